using System.Globalization;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Map;
using Quillmarrow.UI;

namespace Quillmarrow.Tools.PopupShot;

/// <summary>
/// The upgrade screen as the play button opens it: "upgrade" for level 6 of the first hospital, "upgrade3" for level
/// 101 of the third, both at difficulty 3 with the first doctor at rank 1 (a difficult level), shot once the hint
/// hand has come; "upgradepanel" opens the upgrade panel on the doctors' tab. "detail" opens the detail popup of the
/// first hospital's beds. "items0" to "items4" show a page of the upgrade panel at level 12 of the first hospital with
/// items locked, unlocked and full (the tray and the shelves bought to the top, a second doctor of the first kind
/// hired as a girl); "items3h2" and so on show the page in the second or third hospital.
/// </summary>
internal static class UpgradeShots
{
    public const string Screen = "upgrade", ThirdHospital = "upgrade3", Panel = "upgradepanel", Detail = "detail";
    private const int ShownDifficulty = 3;
    private static string? mode;
    private static bool set;

    public static bool TryOpen(string path, EngineRuntime runtime)
    {
        if (path == Detail)
        {
            var row = UpgradeData.LoadLocalCfg(1).Device.FirstOrDefault() ?? new UpgradeItemData();
            UIController.Instance?.InitUIDetail(w => (w as DetailController)?.SetUI(row, new Sprite("Res1/Upgrade", row.IconName + "1")));
            return true;
        }
        if (path.StartsWith(Items, StringComparison.Ordinal)) return OpenItems(path, runtime);
        if (path is not (Screen or ThirdHospital or Panel)) return false;
        mode = path;
        var level = path == ThirdHospital ? 101 : 6;
        GameSetting.Open_Hosp2_Map1 = 1;
        DataManager.GetInstance()?.GetDataWorldmap(1).Level = level;
        Log.Info("UpgradeShots: level " + level.ToString(CultureInfo.InvariantCulture));
        runtime.Scenes.LoadScene(SceneName.SCENE_GAMEPLAY);
        return true;
    }

    private const string Items = "items";
    private static int page = -1;

    // a page of the panel with some items bought: "items" + page, then "h" + hospital
    private static bool OpenItems(string path, EngineRuntime runtime)
    {
        var rest = path[Items.Length..].Split('h');
        page = int.Parse(rest[0], CultureInfo.InvariantCulture);
        var hospital = rest.Length > 1 ? int.Parse(rest[1], CultureInfo.InvariantCulture) : 1;
        int[] levels = [12, 50, 125];          // the hospital follows the level
        mode = Panel;
        GameSetting.Open_Hosp2_Map1 = 1;
        DataManager.GetInstance()?.GetDataWorldmap(1).Level = levels[hospital - 1];
        var h = hospital.ToString(CultureInfo.InvariantCulture);
        GameData.SetDefaultDoctor();
        GameData.SetDataDoctor(1, 0);
        GameData.SetRankUpgrade("RankNurseItem" + h + "1", 3);
        GameData.SetRankUpgrade("RankNurseItem" + h + "2", 2);
        GameData.SetRankUpgrade("RankDeviceItem" + h + "2", 3);
        GameData.SetRankUpgrade("RankDeviceItem" + h + "1", 3);
        GameData.SetRankUpgrade("RankDoctorItem" + h + "1", 4);
        GameData.SetRankUpgrade("RankRevenueItem" + h + "1", 3);
        GameData.SetRankUpgrade("RankPatienceItem" + h + "1", 3);
        runtime.Scenes.LoadScene(SceneName.SCENE_GAMEPLAY);
        return true;
    }

    /// <summary>Each frame: once the screen has opened, makes the level difficult for its doctors and places the marks.</summary>
    public static void Frame()
    {
        if (page >= 0 && set && UpgradeController.Instance?.scrollRect is { } scroll)
            scroll.HorizontalNormalizedPosition = page / 4f;          // held there: the screen's first frame scrolls home
        if (mode is null || set || UpgradeController.Instance is not { } upgrade || upgrade.time == 0) return;
        set = true;
        if (page >= 0)
        {
            upgrade.ShowUpgrade(TabUpgradeWantShow.Nurse);
            return;
        }
        GameSetting.Difficulty = ShownDifficulty;
        upgrade.UpdateUI();
        upgrade.SetDifficulty(false);
        upgrade.CheckShowRecommend();
        if (mode == Panel) upgrade.ShowUpgrade(TabUpgradeWantShow.Staff);
    }
}
