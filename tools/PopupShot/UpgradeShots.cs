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
/// first hospital's beds.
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
            UIController.Instance?.InitUIDetail(w => (w as DetailController)?.SetUI(row, new Sprite(UpgradeController.Atlas, "icon_device")));
            return true;
        }
        if (path is not (Screen or ThirdHospital or Panel)) return false;
        mode = path;
        var level = path == ThirdHospital ? 101 : 6;
        GameSetting.Open_Hosp2_Map1 = 1;
        DataManager.GetInstance()?.GetDataWorldmap(1).Level = level;
        Log.Info("UpgradeShots: level " + level.ToString(CultureInfo.InvariantCulture));
        runtime.Scenes.LoadScene(SceneName.SCENE_GAMEPLAY);
        return true;
    }

    /// <summary>Each frame: once the screen has opened, makes the level difficult for its doctors and places the marks.</summary>
    public static void Frame()
    {
        if (mode is null || set || UpgradeController.Instance is not { } upgrade || upgrade.time == 0) return;
        set = true;
        GameSetting.Difficulty = ShownDifficulty;
        upgrade.UpdateUI();
        upgrade.SetDifficulty(false);
        upgrade.CheckShowRecommend();
        if (mode == Panel) upgrade.ShowUpgrade(TabUpgradeWantShow.Staff);
    }
}
