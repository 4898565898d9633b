namespace Quillmarrow.Services;

/// <summary>
/// The interstitial advertisement rules: from which level and how often an ad shows after a win, a
/// loss, a pause and endless levels. The tables and the remote configuration fill them; the ad
/// checks come with the ad service.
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

    /// <summary>Whether the interstitial rules let one show now; until the rules are built, a setting a test can turn off.</summary>
    public static bool interstitialsAllowed = true;

    /// <summary>May an interstitial show on pausing this level.</summary>
    public static bool CheckShowAdsInterGamepause(int _level) => interstitialsAllowed;

    /// <summary>May an interstitial show in an endless level.</summary>
    public static bool CheckShowAdsInterGameEndLess() => interstitialsAllowed;

    static ConfigAdsInter() => EngineRuntime.Starting += () =>
    {
        interstitialsAllowed = true;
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
