namespace Quillmarrow.Core.Game;

/// <summary>
/// The game's global state: the hospital being played, the database form the tables are read in, the
/// values the configuration loaders copy out of the tables (version gate, test devices, the hospital's
/// upgrade defaults). The rest of the settings join it with the level flow.
/// </summary>
public static class GameSetting
{
    static GameSetting() => EngineRuntime.Starting += () =>
    {
        IDHospital = 1;
        IDWorldMap = 1;
        IsEndLess = false;
        _stateDatabase = STATEDATABASE.DEV;
        strVersion = "";
        strForce = "";
        strState = "";
        ratioGemUpdate = 0;
        isUserTest = false;
        StateTestButton = 0;
        levelUlockTestbutton = 0;
        SpeedMove = 0;
        SpeedHealing_Default = 0;
        DeviceID = [];
        DeviceSlot = [];
        DeviceSpeed = [];
        RevenueID = [];
        RevenueCoin = [];
        PatienceID = [];
        PatienceUnlockLevel = [];
    };

    /// <summary>The hospital currently played (1 to 3, or the endless hospital).</summary>
    public static int IDHospital { get; set; } = 1;

    /// <summary>The current world map.</summary>
    public static int IDWorldMap = 1;

    /// <summary>The level being played is an endless level.</summary>
    public static bool IsEndLess;

    /// <summary>Which copy of the configuration database the tables are read from.</summary>
    public static STATEDATABASE _stateDatabase = STATEDATABASE.DEV;

    // the version gate's table ("Update")
    public static string strVersion = "";
    public static string strForce = "";
    public static string strState = "";
    public static int ratioGemUpdate;

    // this device's row of the test devices table ("TestButton")
    public static bool isUserTest;
    public static int StateTestButton;
    public static int levelUlockTestbutton;

    // the current hospital's upgrade defaults, replaced whenever an upgrade table is loaded
    public static float SpeedMove;
    public static float SpeedHealing_Default;
    public static List<int> DeviceID = [];
    public static List<int> DeviceSlot = [];
    public static List<float> DeviceSpeed = [];
    public static List<int> RevenueID = [];
    public static List<int> RevenueCoin = [];
    public static List<int> PatienceID = [];
    public static List<int> PatienceUnlockLevel = [];
}
