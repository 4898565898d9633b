using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Engine;
using Quillmarrow.Level;
using Quillmarrow.Map;
using Quillmarrow.Screens.Hud;

namespace Quillmarrow.Tools.PopupShot;

/// <summary>
/// A result screen over the level it ends, reached as a player reaches it: "levelwin" and "levellose" leave the
/// map (its top bar made) for level 5, start it from its goal popup and end it, won with 47 coins or lost 57 coins
/// short of its goal, so the top bar shows over the level's own top panel; "levelwinpatients" is the win of a level in
/// which three patients were met for the first time, their faces in the win's new-patient row.
/// </summary>
internal static class LevelResultShots
{
    public const string Win = "levelwin";
    public const string Lose = "levellose";
    public const string WinWithPatients = "levelwinpatients";
    private static readonly int[] MetPatients = [3, 7, 12];
    private const int Level = 5;
    private static string? mode;
    private static bool started, ended;

    public static bool TryOpen(string path, EngineRuntime runtime)
    {
        if (path is not (Win or Lose or WinWithPatients)) return false;
        mode = path;
        DataManager.GetInstance()?.GetDataWorldmap(1).Level = Level;
        runtime.Scenes.LoadScene(SceneName.SCENE_GAMEPLAY);
        return true;
    }

    /// <summary>Each frame: presses the level's start once its popup is in, then ends the level once it runs.</summary>
    public static void Frame()
    {
        if (mode is null || ended) return;
        if (!started)
        {
            if (UpgradeController.Instance is { } upgrade && GoalController.Instance is null) upgrade.OnClickBtnPlay();
            if (GoalController.Instance is not { } goal || !goal.SceneObject.ActiveInHierarchy) return;
            goal.OnClickBtnClose();
            started = true;
            return;
        }
        if (GameController.Instance is not { } game || !GameSetting.isPlayGame) return;
        ended = true;
        GameSetting.Type = 1;
        (GameSetting.Goal1, GameSetting.Goal2, GameSetting.Goal3) = (40, 60, 80);
        GameSetting.collectedKey = 0;
        if (mode == WinWithPatients && Quillmarrow.Level.Patients.CusController.Instance is { } patients)
            foreach (var id in MetPatients)
                if (!patients.lstSavedPatient.Contains(id)) patients.lstSavedPatient.Add(id);   // met in this level, as a served patient is
        if (mode is Win or WinWithPatients)
        {
            GameSetting.Mode = 5;
            GameSetting._CoinCusFinish = 47;
        }
        else
        {
            GameSetting.Mode = 1;
            GameSetting.Goal1 = 100;
            GameSetting._CoinCusFinish = 43;
            game._TimePlay = 0.01f;
        }
        UIGameplay.Instance?.SetTextComplete(GameSetting._CoinCusFinish);
    }
}
