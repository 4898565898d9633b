using System.Globalization;

namespace Quillmarrow.Services;

/// <summary>
/// The interstitial rules' tables: the rules after a win, a loss and the pause screen, which the menu's start of the
/// game loads once a run, and the endless levels' rule, which the endless-level play button loads.
/// </summary>
public static class AdsTables
{
    internal const string RulesTable = "AdsInterRemote";
    private const string EndlessTable = "EndlessMode_AdsInter";
    private const int RulesEntry = 1;          // the interstitial rules of the first hospital stand for every hospital

    private static Dictionary<int, List<AdsInterRemote>> rules = [];
    private static Dictionary<int, AdsInterEndLessMode> endless = [];

    static AdsTables() => EngineRuntime.Starting += () =>
    {
        rules = [];
        endless = [];
    };

    extension(ConnectDB)
    {
        /// <summary>The interstitial rules by hospital ("AdsInterRemote"), read once a run.</summary>
        public static Dictionary<int, List<AdsInterRemote>> dictAdsInterRemote => rules;

        /// <summary>The endless levels' interstitial rules by hospital ("EndlessMode_AdsInter").</summary>
        public static Dictionary<int, AdsInterEndLessMode> adsInterEndLessMode => endless;

        /// <summary>The interstitial rule of the current hospital's endless levels ("EndlessMode_AdsInter").</summary>
        public static void LoadDataAdsInterEndLess()
        {
            endless = ConnectDB.LoadTable<Dictionary<int, AdsInterEndLessMode>>(EndlessTable) ?? [];
            if (!endless.TryGetValue(GameSetting.IDHospital, out var rule)) return;
            ConfigAdsInter.StateAdsEndLessMode = rule.enabled;
            ConfigAdsInter.LevelfrequencyEndLessMode = rule.frequency;
        }
    }

    /// <summary>
    /// The interstitial rules after a win, a loss and the pause screen ("AdsInterRemote", read once a run). A player
    /// from a first-tier country, or whose country is not known yet, gets the table's unlock levels; others get the
    /// remote configuration's per-country ones.
    /// </summary>
    internal static void LoadRules()
    {
        if (rules.Count == 0) rules = ConnectDB.LoadTable<Dictionary<int, List<AdsInterRemote>>>(RulesTable) ?? [];
        if (!rules.TryGetValue(RulesEntry, out var rows)) return;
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
        if (string.IsNullOrEmpty(country) || ConnectDB.lstCountryT1.Contains(country))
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
}
