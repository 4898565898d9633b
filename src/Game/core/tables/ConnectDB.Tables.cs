using System.Globalization;

namespace Quillmarrow.Core.Tables;

/// <summary>The tables the loader keeps itself: version gate, countries, test devices, outfits, decorations, ads, prices, tutorials.</summary>
public static partial class ConnectDB
{
    private const int AdsRulesEntry = 1;          // the interstitial rules of the first hospital stand for every hospital

    public static Dictionary<int, ItemDecorCfg> dictDecorate = [];
    public static List<string> lstCountry = [];
    public static List<string> lstCountryT1 = [];
    public static Dictionary<int, TableFashion> dictFashion = [];
    public static Dictionary<int, List<AdsInterRemote>> dictAdsInterRemote = [];
    public static Dictionary<int, AdsInterEndLessMode> adsInterEndLessMode = [];
    public static Dictionary<string, float> dictPriceIAP = [];
    public static TableTypeUser? tblType;

    /// <summary>The rows of a table written as an object keyed by row id, in the order of the file; null when its text is empty.</summary>
    public static List<TRow>? LoadRows<TRow>(string fileName) where TRow : class =>
        LoadTable<Dictionary<string, TRow>>(fileName) is { } rows ? [.. rows.Values] : null;

    /// <summary>The version gate's values ("Update").</summary>
    public static void LoadInfoVersion()
    {
        if (LoadTable<TableVersion>("Update") is not { } version) return;
        GameSetting.strVersion = version.Version;
        GameSetting.strForce = version.ForceUpdate;
        GameSetting.strState = version.State;
        GameSetting.ratioGemUpdate = version.GemX;
    }

    /// <summary>The player classification's thresholds ("ConfigTypeUser").</summary>
    public static void LoadConfigTypeUser() => tblType = LoadTable<TableTypeUser>("ConfigTypeUser");

    /// <summary>The countries whose players get the per-country ad levels ("Country").</summary>
    public static void LoadCountry()
    {
        lstCountry = LoadTable<List<string>>("Country") ?? [];
        Log.Info("ConnectDB: " + lstCountry.Count.ToString(CultureInfo.InvariantCulture) + " countries loaded");
    }

    /// <summary>The first-tier countries ("CountryT1").</summary>
    public static void LoadCountryT1() => lstCountryT1 = LoadTable<List<string>>("CountryT1") ?? [];

    /// <summary>This device's row of the test devices ("TestButton"): a listed device opens the QA panel.</summary>
    public static void LoadInfoTestButton()
    {
        var devices = LoadTable<Dictionary<string, TableTestButton>>("TestButton") ?? [];
        if (devices.TryGetValue(DeviceInfo.UniqueId, out var row))
        {
            GameSetting.StateTestButton = row.State;
            GameSetting.levelUlockTestbutton = row.LevelUnlock;
            GameSetting.isUserTest = true;
        }
        else GameSetting.StateTestButton = 0;
    }

    /// <summary>The decorations of the current world map ("Decorate_change_" + map).</summary>
    public static void LoadDataDecorate() =>
        dictDecorate = LoadTable<Dictionary<int, ItemDecorCfg>>("Decorate_change_" + GameSetting.IDWorldMap.ToString(CultureInfo.InvariantCulture)) ?? [];

    /// <summary>The outfit items ("Fashion").</summary>
    public static void LoadDataFashion() => dictFashion = LoadTable<Dictionary<int, TableFashion>>("Fashion") ?? [];

    /// <summary>What the menu loads before the map: the update gifts, the map tutorials and, once, the outfits.</summary>
    public static void LoadDataGame()
    {
        LoadThanksUpdate();
        LoadTutorial(GameSetting.IDWorldMap);
        if (dictFashion.Count == 0) LoadDataFashion();
    }

    /// <summary>The thank-you gifts for updating ("ThanksForUpdate").</summary>
    public static void LoadThanksUpdate() => ItemThankUpdate.Current = LoadTable<ItemThankUpdate>("ThanksForUpdate") ?? new ItemThankUpdate();

    /// <summary>The world map's tutorials ("TutorialsMap"); one list serves every map.</summary>
    public static void LoadTutorial(int idMap)
    {
        _ = idMap;
        TutorialManage.TutorialMap = LoadTable<List<DataTutorialMap>>("TutorialsMap") ?? [];
    }

    /// <summary>The store's prices by product id ("IAPPrice").</summary>
    public static void LoadIAPPrice() => dictPriceIAP = LoadTable<Dictionary<string, float>>("IAPPrice") ?? [];

    /// <summary>
    /// The interstitial rules after a win, a loss and the pause screen ("AdsInterRemote", read once a
    /// run). A player from a first-tier country, or whose country is not known yet, gets the table's
    /// unlock levels; others get the remote configuration's per-country ones.
    /// </summary>
    public static void LoadDataAdsInterRemote()
    {
        if (dictAdsInterRemote.Count == 0) dictAdsInterRemote = LoadTable<Dictionary<int, List<AdsInterRemote>>>("AdsInterRemote") ?? [];
        if (!dictAdsInterRemote.TryGetValue(AdsRulesEntry, out var rows)) return;
        if (rows.Count < 3)
        {
            Log.Error("ConnectDB: table 'AdsInterRemote' needs three rules (win, lose, pause) under entry 1; it has " + rows.Count.ToString(CultureInfo.InvariantCulture));
            return;
        }
        var (win, lose, pause) = (rows[0], rows[1], rows[2]);
        ConfigAdsInter.StateAdsGamewin = win.ShowEvery;
        ConfigAdsInter.FrequencyT1_Gamewin = win.FrequencyT1;
        ConfigAdsInter.Trequency_Gamewin = win.Trequency;
        ConfigAdsInter.TimeDelayAdsInter = win.TimeDelay;
        ConfigAdsInter.StateAdsGamelose = lose.ShowEvery;
        ConfigAdsInter.FrequencyT1_Gamelose = lose.FrequencyT1;
        ConfigAdsInter.Trequency_Gamelose = lose.Trequency;
        ConfigAdsInter.StateAdsGamepause = pause.ShowEvery;
        ConfigAdsInter.FrequencyT1_Gamepause = pause.FrequencyT1;
        ConfigAdsInter.Trequency_Gamepause = pause.Trequency;
        var country = DataManager.GetDataModel().common.GetString("country_code");
        if (string.IsNullOrEmpty(country) || lstCountryT1.Contains(country))
        {
            ConfigAdsInter.LevelUnlockAdsGamewin = win.LevelUnlock;
            ConfigAdsInter.LevelUnlockAdsGamelose = lose.LevelUnlock;
            ConfigAdsInter.LevelUnlockAdsGamepause = pause.LevelUnlock;
        }
        else
        {
            ConfigAdsInter.LevelUnlockAdsGamewin = ConfigAdsInter.LevelUnlockAdsGamewin_Country;
            ConfigAdsInter.LevelUnlockAdsGamelose = ConfigAdsInter.LevelUnlockAdsGamelose_Country;
            ConfigAdsInter.LevelUnlockAdsGamepause = ConfigAdsInter.LevelUnlockAdsGamepause_Country;
        }
    }

    /// <summary>The interstitial rule of the current hospital's endless levels ("EndlessMode_AdsInter").</summary>
    public static void LoadDataAdsInterEndLess()
    {
        adsInterEndLessMode = LoadTable<Dictionary<int, AdsInterEndLessMode>>("EndlessMode_AdsInter") ?? [];
        if (!adsInterEndLessMode.TryGetValue(GameSetting.IDHospital, out var rule)) return;
        ConfigAdsInter.StateAdsEndLessMode = rule.enabled;
        ConfigAdsInter.LevelfrequencyEndLessMode = rule.frequency;
    }

    private static void ResetOwnTables()
    {
        dictDecorate = [];
        lstCountry = [];
        lstCountryT1 = [];
        dictFashion = [];
        dictAdsInterRemote = [];
        adsInterEndLessMode = [];
        dictPriceIAP = [];
        tblType = null;
    }
}
