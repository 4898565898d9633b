/*
 * Keeps its values in static fields that ResetRemote fills with defaults each time
 * GameSetting.Reset runs. A value written later lasts until the next reset, unlike
 * LevelUnlock_Fashion and Open_Avatar, which live in the preferences store. A switch added here
 * also needs a line in ResetRemote, or it carries its last value into the next game.
 */
namespace Quillmarrow.Core.Game;

/// <summary>The remote feature switches and what the configuration database says: the version gate, test devices, the database form.</summary>
public static partial class GameSetting
{
    // ---- remote feature switches ----
    public static int piggyRemote;
    public static int Open_ASMR;
    public static int LevelUnlock_ASMR;
    public static int Open_Social;
    public static int LevelUnlock_Social;
    public static int Open_SSP;
    public static int LevelUnlock_SSP;
    public static int Open_IAP_EventRace;
    public static int TimeWelcomeBack;
    public static int Open_IAP_StarterPack;
    public static int Open_Ads_AutoShow_MySyster;
    public static int Open_Hosp2_Map1;
    public static int OPEN_EVENT_Endless;
    public static int Open_event_Racing;
    public static int OPEN_EVENT_PHAMARCY;
    public static int TimeDelayShowHandAnim;

    // ---- from the configuration database: version gate and test devices ----
    public static string strVersion = "";
    public static string strForce = "";
    public static string strState = "";
    public static int ratioGemUpdate;
    public static bool isUserTest;
    public static int StateTestButton;
    public static int levelUlockTestbutton;
    public static STATEDATABASE _stateDatabase;

    /// <summary>
    /// First reached through the static constructor, which runs before any static field is read, so
    /// readers see 26 in LevelUnlock_Social and not the int default 0.
    /// </summary>
    private static void ResetRemote()
    {
        piggyRemote = 1;
        Open_ASMR = 1;
        LevelUnlock_ASMR = 0;
        Open_Social = 1;
        LevelUnlock_Social = 26;
        Open_SSP = 1;
        LevelUnlock_SSP = 18;
        Open_IAP_EventRace = 1;
        // Counted in seconds: 5 × 24 × 3600 = 432000.
        TimeWelcomeBack = 432000;                    // five days away
        Open_IAP_StarterPack = Open_Ads_AutoShow_MySyster = Open_Hosp2_Map1 = 0;
        OPEN_EVENT_Endless = Open_event_Racing = OPEN_EVENT_PHAMARCY = 0;
        TimeDelayShowHandAnim = 0;

        strVersion = strForce = strState = "";
        ratioGemUpdate = 0;
        isUserTest = false;
        StateTestButton = levelUlockTestbutton = 0;
        // Named outright, so the start value does not depend on which STATEDATABASE member equals
        // 0.
        _stateDatabase = STATEDATABASE.DEV;
    }
}
