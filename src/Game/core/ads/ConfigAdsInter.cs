namespace Quillmarrow.Core.Ads;

/// <summary>
/// The interstitial advertisement rules: from which level and how often an ad shows after a win, a
/// loss, a pause and endless levels, and the least time between two. The tables and the remote
/// configuration fill them; until then every state is 0 and no interstitial shows.
/// </summary>
public static class ConfigAdsInter
{
    public static int LevelUnlockAdsGamewin;
    public static int LevelUnlockAdsGamelose;
    public static int LevelUnlockAdsGamepause;
    public static int LevelUnlockAdsGamewin_Country;
    public static int LevelUnlockAdsGamelose_Country;
    public static int LevelUnlockAdsGamepause_Country;
    public static int TimeDelayAdsInter;
    public static int StateAdsGamewin;
    public static int StateAdsGamelose;
    public static int StateAdsGamepause;
    public static int FrequencyT1_Gamewin;
    public static int FrequencyT1_Gamelose;
    public static int FrequencyT1_Gamepause;
    public static int Trequency_Gamewin;
    public static int Trequency_Gamelose;
    public static int Trequency_Gamepause;
    public static int StateAdsEndLessMode;
    public static int LevelfrequencyEndLessMode;

    /// <summary>The last delay test found the previous interstitial too recent.</summary>
    public static bool isNoShowAds;

    /// <summary>When the last interstitial closed, by the server clock; the zero date before the first.</summary>
    public static DateTime dtBeginShowAds;

    /// <summary>May an interstitial show after winning the played level.</summary>
    public static bool CheckShowAdsInterGamewin(int _level) =>
        Check(_level, StateAdsGamewin, LevelUnlockAdsGamewin, FrequencyT1_Gamewin, Trequency_Gamewin, logWin: true);

    /// <summary>May an interstitial show after losing the played level.</summary>
    public static bool CheckShowAdsInterGamelose(int _level) =>
        Check(_level, StateAdsGamelose, LevelUnlockAdsGamelose, FrequencyT1_Gamelose, Trequency_Gamelose, logWin: false);

    /// <summary>May an interstitial show on pausing the played level.</summary>
    public static bool CheckShowAdsInterGamepause(int _level) =>
        Check(_level, StateAdsGamepause, LevelUnlockAdsGamepause, FrequencyT1_Gamepause, Trequency_Gamepause, logWin: false);

    /// <summary>May an interstitial show in an endless level: every so many endless plays, and not too soon.</summary>
    public static bool CheckShowAdsInterGameEndLess()
    {
        if (NoAds() || StateAdsEndLessMode == 0) return false;
        if (GameSetting.countEndLessMode == LevelfrequencyEndLessMode) isNoShowAds = CheckTimeAdsGame();
        return !isNoShowAds;
    }

    /// <summary>An interstitial has just closed: the delay runs from now.</summary>
    public static void SetTimeShowAds()
    {
        isNoShowAds = true;
        dtBeginShowAds = TimeUtils.GetStableServerTime();
    }

    /// <summary>True while the least delay since the last interstitial has not passed.</summary>
    public static bool CheckTimeAdsGame()
    {
        if ((TimeUtils.GetStableServerTime() - dtBeginShowAds).TotalSeconds >= TimeDelayAdsInter)
        {
            isNoShowAds = false;
            return false;
        }
        return true;
    }

    private static bool Check(int level, int state, int unlock, int frequencyT1, int frequencyOther, bool logWin)
    {
        if (NoAds() || state == 0) return false;
        isNoShowAds = CheckTimeAdsGame();
        if (isNoShowAds) return false;
        if (level < unlock) return false;
        if (level == unlock) return true;
        var tier1 = ConnectDB.lstCountryT1.Contains(CountryCode());
        if (logWin && !tier1)
            Log.Info("_level = " + Num(level) + " LevelUnlockAdsGamewin = " + Num(unlock) + " Frequency_Gamewin = " + Num(frequencyOther));
        var frequency = Math.Abs(tier1 ? frequencyT1 : frequencyOther);
        return frequency != 0 && (level - unlock) % frequency == 0;
    }

    private static string Num(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static bool NoAds() => DataManager.GetInstance() is not null && DataManager.GetDataModel().iap.NoAds == 1;

    private static string CountryCode() =>
        DataManager.GetInstance() is not null ? DataManager.GetDataModel().common.GetString("country_code") : "";

    static ConfigAdsInter() => EngineRuntime.Starting += () =>
    {
        isNoShowAds = false;
        dtBeginShowAds = default;
        LevelUnlockAdsGamewin = 0;
        LevelUnlockAdsGamelose = 0;
        LevelUnlockAdsGamepause = 0;
        LevelUnlockAdsGamewin_Country = 0;
        LevelUnlockAdsGamelose_Country = 0;
        LevelUnlockAdsGamepause_Country = 0;
        TimeDelayAdsInter = 0;
        StateAdsGamewin = 0;
        StateAdsGamelose = 0;
        StateAdsGamepause = 0;
        FrequencyT1_Gamewin = 0;
        FrequencyT1_Gamelose = 0;
        FrequencyT1_Gamepause = 0;
        Trequency_Gamewin = 0;
        Trequency_Gamelose = 0;
        Trequency_Gamepause = 0;
        StateAdsEndLessMode = 0;
        LevelfrequencyEndLessMode = 0;
    };
}
