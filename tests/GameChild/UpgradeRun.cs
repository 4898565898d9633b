using System.Globalization;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Localisation;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Map;
using Quillmarrow.Screens.Offers;
using Quillmarrow.UI;

namespace Quillmarrow.GameChild;

/// <summary>
/// "upgrade FOLDER": a player at level 40 of the first hospital with a small purse of coins and many gems buys the
/// upgrade items' ranks in passes over the nurse, the stations, revenue and patience, one rank of each item a pass,
/// by the buy button; once the coins fall short each purchase goes through the converter, which takes every coin
/// held and gems. It prints the number of ranks bought once each purchase has returned.
/// "upgradestate FOLDER": prints what is saved: "coins gems upgrades achievement" then " | " and each item's
/// "Kind+id:rank:value", the value the level reads (slots/time, revenue, patience; the nurse none).
/// </summary>
internal static class UpgradeRun
{
    public const int Coins = 3000, Gems = 100000, Level = 40;
    private const float Frame = 1f / 60f;
    private const string KeyPurse = "UpgradeRunPurse";

    public static int Run(EngineRuntime runtime, DataManager manager, bool state)
    {
        if (!state && DataUtils.GetInt(KeyPurse, 0) == 0)
        {
            // one batch for the starting purse: a kill before it leaves the default one
            DataUtils.RunInTransaction(_ =>
            {
                manager.GetDataWorldmap(1).CurrentCoin = Coins;
                manager.dataModel.currency.CurrentGem = Gems;
                DataUtils.SetInt(KeyPurse, 1);
            });
        }
        OpenMap(runtime, manager);
        var items = Items();
        if (state)
        {
            Console.WriteLine(Saved(manager, items));
            return 0;
        }
        var bought = 0;
        for (var more = true; more;)
        {
            more = false;
            foreach (var item in items)
            {
                if (item.maxedRank) continue;
                var rank = item.currentRank;
                item.btnUpgrade!.Click();
                if (item.currentRank == rank && !Convert(runtime)) return 1;
                if (item.currentRank != rank + 1) return 1;
                Console.WriteLine((++bought).ToString(CultureInfo.InvariantCulture));
                more = true;
            }
        }
        Console.WriteLine("done");
        Console.ReadLine();
        return 0;
    }

    // the converter the purchase opened: its convert button once it shows, then until it has gone
    private static bool Convert(EngineRuntime runtime)
    {
        for (var i = 0; i < 60 && ConvertController.Instance?.btnConvert is not { } b; i++) runtime.Step(Frame);
        for (var i = 0; i < 60 && ConvertController.Instance?.btnConvert?.SceneObject.ActiveInHierarchy != true; i++) runtime.Step(Frame);
        if (ConvertController.Instance?.btnConvert is not { } convert) return false;
        for (var i = 0; i < 40; i++) runtime.Step(Frame);
        convert.Click();
        for (var i = 0; i < 60; i++) runtime.Step(Frame);         // the converter closes before the next purchase
        return true;
    }

    private static void OpenMap(EngineRuntime runtime, DataManager manager)
    {
        new SceneObject("GameConfigManager").AddComponent<GameConfigManager>();
        new SceneObject(nameof(I18nManager)).AddComponent<I18nManager>();
        GameSetting.IDWorldMap = 1;
        manager.GetDataWorldmap(1).Level = Level;
        manager.SetTutorial(MapController.TutorialFirstTimeOpenGame, 1);
        Screen.SetSize(1800, 1000);
        GameScenes.Register(runtime.Scenes);
        runtime.Scenes.LoadScene(SceneName.SCENE_MAP);
        for (var i = 0; i < 3; i++) runtime.Step(Frame);
    }

    // the coin items in buying order: the nurse, the stations, revenue, patience
    private static List<UpgradeItemBase> Items()
    {
        var list = new SceneObject("UpgradeRunItems", UIController.Instance?.uiCanvas?.SceneObject);
        var items = new List<UpgradeItemBase>();
        foreach (var group in new[] { TabUpgradeWantShow.Nurse, TabUpgradeWantShow.Devices, TabUpgradeWantShow.Revenue, TabUpgradeWantShow.Patience })
            items.AddRange(UpgradeItems.Fill(list, group, 1).Where(i => i is not UpgradeAutoDeviceItem));
        foreach (var item in items) item.SceneObject.SetActive(true);
        return items;
    }

    private static string Saved(DataManager manager, List<UpgradeItemBase> items)
    {
        var map = manager.GetDataWorldmap(1);
        var achievement = manager.dataModel.achievement.GetAchievementData(7).Score;
        var records = items.Select(i => Kind(i) + N(i.ItemId) + ":" + N(i.currentRank) + ":" + Value(i));
        return string.Create(CultureInfo.InvariantCulture,
            $"{map.CurrentCoin} {manager.dataModel.currency.CurrentGem} {map.CountUpgrade} {achievement} | {string.Join(' ', records)}");
    }

    private static string Kind(UpgradeItemBase item) => item switch
    {
        UpgradeNurseItem => "Nurse",
        UpgradeDeviceItem => "Device",
        UpgradeRevenueItem => "Revenue",
        _ => "Patience",
    };

    private static string Value(UpgradeItemBase item) => item switch
    {
        UpgradeDeviceItem d => F(GameData.GetSlot(d.deviceID, -1)) + "/" + F(GameData.GetSpeed(d.deviceID, -1)),
        UpgradeRevenueItem r => F(GameData.GetRevenue(r.revenueID, -1)),
        UpgradePatienceItem p => F(GameData.GetPatience(p.patienceID, -1)),
        _ => "-",
    };

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);
}
