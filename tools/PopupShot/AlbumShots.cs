using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Engine;
using Quillmarrow.Map;
using Quillmarrow.UI;

namespace Quillmarrow.Tools.PopupShot;

/// <summary>
/// The album and its banner as a player well into the game sees them: "album:achievements", "album:memories" and
/// "album:patients" open the album on the map on that tab (some milestones reached, one finished, patients met,
/// memories unlocked); "album:banner" starts level 5 and reaches a milestone while it plays, so the banner slides
/// in over the running level (it rests in view from about frame 120 to 200).
/// </summary>
internal static class AlbumShots
{
    public const string Prefix = "album:";
    private const int Level = 5;
    private static bool banner, started, raised;
    private static int playFrames;

    public static bool TryOpen(string path, EngineRuntime runtime)
    {
        if (!path.StartsWith(Prefix, StringComparison.Ordinal)) return false;
        var tab = path[Prefix.Length..];
        if (tab == "banner")
        {
            banner = true;
            DataManager.GetInstance()?.GetDataWorldmap(1).Level = Level;
            runtime.Scenes.LoadScene(SceneName.SCENE_GAMEPLAY);
            return true;
        }
        Played();
        UIController.Instance?.InitUIAchievement();
        AchievementManager.listIDRecomment.Clear();
        var album = AchievementController.Instance;
        if (tab == "memories") album?.OnClickBtnMemory();
        if (tab == "patients") album?.OnClickBtnPatient();
        return true;
    }

    /// <summary>Each frame of the banner shot: starts the level, lets it play a second, then reaches the keys' first milestone.</summary>
    public static void Frame()
    {
        if (!banner || raised) return;
        if (!started)
        {
            if (UpgradeController.Instance is { } upgrade && GoalController.Instance is null) upgrade.OnClickBtnPlay();
            if (GoalController.Instance is not { } goal || !goal.SceneObject.ActiveInHierarchy) return;
            goal.OnClickBtnClose();
            started = true;
            return;
        }
        if (!GameSetting.isPlayGame || ++playFrames < 60) return;
        raised = true;
        DataManager.GetDataModel().achievement.AddScore(2, 10);
    }

    private static void Played()
    {
        var model = DataManager.GetDataModel();
        var records = model.achievement;
        void Save(int id, int score, int level) => records.SetData(new ModelAchievementData(id, score, level) { RecommentState = level + 1 });
        Save(2, 35, 1);
        Save(1, 120, 1);
        Save(4, 12, 0);
        Save(20, 7200, 0);
        Save(13, 40, 3);
        PatientData.SetListUnlockedPatient([1, 2, 3, 4, 5, 7, 8, 9, 10, 11]);
        records.SetInt(PatientManager.KeyProgressPatient + "1", 1);
        foreach (var memory in new[] { 1, 2, 3, 4, 5 }) records.SetInt(AlbumClaims.KeyUnlockedMemory + memory.ToString(System.Globalization.CultureInfo.InvariantCulture), 1);
        records.SetInt(AlbumClaims.KeyProgressMemory + "1", 1);
    }
}
