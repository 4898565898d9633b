using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Map;
using Quillmarrow.UI;

namespace Quillmarrow.Tools.LevelBot;

/// <summary>
/// Opens a level as a player reaches it from the map: the player's saved data at that level, the configuration
/// tables, the popup canvas, then the level scene, whose boot copies the level's row and opens the goal popup (from
/// the upgrade screen's level on, the upgrade screen first).
/// Hospital 2 opens from level 41, hospital 3 from level 101. With <c>endless</c> the hospital's endless level
/// plays instead of a numbered one. An upgrade profile writes the purchases of a player at that level into the data
/// before the scene loads, as the upgrade screen would have stored them.
/// </summary>
public static class LevelLaunch
{
    /// <summary>Frames the launch waits at most for the goal popup's start to be pressable.</summary>
    public const int GoalWaitFrames = 600;

    /// <summary>Places the player's data and the popup canvas and loads the level scene; the frames that follow boot it.</summary>
    public static DataManager Open(EngineRuntime runtime, int level, int? endless = null, UpgradeProfile profile = UpgradeProfile.None)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        new SceneObject(nameof(GameConfigManager)).AddComponent<GameConfigManager>();
        var data = new SceneObject(nameof(DataManager)).AddComponent<DataManager>();
        GameSetting.IDWorldMap = 1;
        data.GetDataWorldmap(1).Level = level;
        GameSetting.IsEndLess = endless is not null;
        GameSetting.INTEndLess = endless ?? 0;
        HireDoctors(level);
        if (endless is null) UpgradeShop.Apply(profile, level);
        GameScenes.Register(runtime.Scenes);
        GameSetting.STATE_GAME = StateGame.GAMEPLAY;
        UIController.Place();
        runtime.Scenes.LoadScene(SceneName.SCENE_GAMEPLAY);
        return data;
    }

    /// <summary>
    /// The doctors a player has by the time he plays <paramref name="level"/>: the map's first opening hires one
    /// of each of the first two specialities, and every speciality the hospital's unlock row has opened below the
    /// level has one doctor, two once it is past the row's second-doctor level, as the level jump tool hires them.
    /// </summary>
    public static void HireDoctors(int level)
    {
        if (GameData.GetDataDoctor(1).numDoctor == 0) GameData.SetDataDoctor(1, 1);
        if (GameData.GetDataDoctor(2).numDoctor == 0) GameData.SetDataDoctor(2, 0);
        ConnectDB.LoadInfoDoctor(GameSetting.IDHospital);
        foreach (var (_, row) in GameSetting._LoadInfoDoctor)
        {
            if (level > row.Lv_UnlockBs && GameData.GetDataDoctor(row.ID).numDoctor == 0) GameData.SetDataDoctor(row.ID, 1);
            if (level > row.LevelUnlockBs && GameData.GetDataDoctor(row.ID).numDoctor == 1) GameData.SetDataDoctor(row.ID, 1);
        }
    }

    /// <summary>
    /// Steps until the goal popup's start can be pressed and presses it with a tap, as the player does; then
    /// steps until the level plays. <paramref name="step"/> runs one frame, the finger's <see cref="TapInput.BeforeFrame"/>
    /// first. False when either did not come within <see cref="GoalWaitFrames"/>.
    /// </summary>
    public static bool PressStart(TapInput finger, Action step)
    {
        ArgumentNullException.ThrowIfNull(finger);
        ArgumentNullException.ThrowIfNull(step);
        for (var i = 0; i < GoalWaitFrames && !GameSetting.isPlayGame; i++)
        {
            AimAtStart(finger);
            step();
        }
        return GameSetting.isPlayGame;
    }

    /// <summary>
    /// Taps the goal popup's start once it shows and can be pressed, unless the finger is busy; from the upgrade
    /// screen's level on, that screen's play comes first.
    /// </summary>
    public static void AimAtStart(TapInput finger)
    {
        ArgumentNullException.ThrowIfNull(finger);
        if (!finger.Idle) return;
        if (GoalController.Instance is { btnClose: { Interactable: true } start } goal && goal.SceneObject.ActiveInHierarchy)
            finger.Tap(start);
        else if (UpgradeController.Instance is { btnPlay: { Interactable: true } play } upgrade && upgrade.SceneObject.ActiveInHierarchy)
            finger.Tap(play);
    }
}
