using System.Collections;

namespace Quillmarrow.Level;

/// <summary>
/// The level scene's start when the scene opened without the map's play button (the first-time player's way in,
/// the development level): prepares the current level as the play button does and then shows what the play button
/// shows once the scene is there, the goal popup or the upgrade screen. With the development level asked for on
/// the command line it goes straight to the goal popup and presses its start. After the play button it does
/// nothing: the loading overlay's callback starts the level.
/// </summary>
public sealed class LevelBoot : Component
{
    /// <summary>Up to this level the hospital is placed with the scene; later levels place it here.</summary>
    public const int PlacedWithSceneUpToLevel = 3;

    /// <summary>Frames the boot waits for the goal popup to open before it starts the level itself.</summary>
    public const int GoalWaitFrames = 120;

    /// <summary>
    /// The row an endless level plays: each hospital's endless tables hold this one row, the one the map's endless
    /// start plays, whatever the player's level (which names no endless row, and would leave a level of no patients).
    /// </summary>
    public const int EndlessRow = 1;

    /// <summary>The level asked for with "--level N"; null for normal play.</summary>
    public static int? RequestedLevel { get => FirstTimePlayerCheck.RequestedLevel; set => FirstTimePlayerCheck.RequestedLevel = value; }

    protected override void OnFirstFrame() => StartRoutine(Boot());

    private IEnumerator Boot()
    {
        if (MapButtonController.isLoadingLevel)
        {
            MapButtonController.isLoadingLevel = false;
            yield break;
        }
        var level = GameData.OnGetLevel();
        GameSetting.Num_Levels = level;
        // a first-time player comes to level 1 before any map has hired the first doctors
        if (level <= 1 && DataManager.GetInstance() is not null) MapController.SetDefaultDoctor();
        MapButtonController.PrepareLevel(GameSetting.IsEndLess ? EndlessRow : level);
        // a hospital placed with the scene drew its patients before the rows were read: draw them from this level's
        GameController.Instance?.LoadInfoAddGroup();
        var preview = GetComponent<HospitalPreview>() is not null;
        if (preview || RequestedLevel is not null)
        {
            if (GameController.Instance is null && level > PlacedWithSceneUpToLevel) ManagerHospital.Instance?.InsHos();
        }
        yield return null;
        if (preview) yield break;                 // a look at the floor plan: no level starts
        if (RequestedLevel is null)
        {
            MapButtonController.ShowLevelStart();
            yield break;
        }
        UIController.Instance?.InitUIGoal();
        for (var i = 0; i < GoalWaitFrames && GoalController.Instance is null; i++) yield return null;
        if (GoalController.Instance is { } goal) goal.OnClickBtnClose();
        else GoalController.StartGame();
    }
}
