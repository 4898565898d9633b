using System.Globalization;
using System.Net;
using System.Text;

namespace Quillmarrow.Core.Game;

/// <summary>
/// Everything global for one run that is not saved data: the game state, the current map and hospital,
/// the level being played (copied from the level tables), the level's counters, the remote switches, the
/// offers' auto-show bookkeeping, the store's price texts, and a few settings kept directly in the
/// preferences store. Every field starts at the value <see cref="Reset"/> gives it, each time a game starts;
/// only the preference-backed properties outlive a restart.
/// </summary>
public static class GameSetting
{
    /// <summary>A hospital row with this id is a placeholder of the map and never becomes the current hospital.</summary>
    public const int SkippedHospitalId = 99;

    // the five doctor kinds; a doctor's kind is also the sickness it treats
    public const int IDDoctor1 = 1;
    public const int IDDoctor2 = 2;
    public const int IDDoctor3 = 3;
    public const int IDDoctor4 = 4;
    public const int IDDoctor5 = 5;

    public const string IconsAtlasPath = "AslatFolder/Icons";
    public const string AvatarsAtlasPath = "AslatFolder/Avatars";
    public const string FashionHairAtlasPath = "AslatFolder/FashionHair";
    public const string FashionDressesAtlasPath = "AslatFolder/FashionDresses";
    public const string FashionShoeAtlasPath = "AslatFolder/FashionShoe";
    public const string FashionAccessoryAtlasPath = "AslatFolder/FashionAccessory";

    // stored on players' devices: never rename or reuse
    private const string KeyLevelUnlockFashion = "LevelUnlock_Fashion";
    private const string KeyOpenFashion = "Open_Fashion";
    private const string KeyOpenAvatar = "Open_Avatar";
    private const string KeyStreakWinRate = "streakWinRate";
    private const string KeyCountAds = "Count_ads";

    private const string SupportMailSubject = "Quillmarrow_Feedback.";
    private const int SupportMailBlankLines = 10;
    private const int SupportMailTopRule = 81;
    private const int SupportMailBottomRule = 82;
    private const int SupportMailTrailingLines = 5;

    // ---- game state ----
    public static bool isPlayGame;
    public static bool isPauseGame;
    public static bool isEndGame;
    public static StateGame STATE_GAME;

    // ---- location ----
    public static int IDWorldMap;
    public static bool IsEndLess;
    public static int INTEndLess;
    public static int LvEndLessOld;
    public static int LvEndLessNew;
    public static int countEndLessMode;
    public static int Num_Levels;

    // ---- the level's row of "GamePlay_" (or "GamePlayEndLess_") + hospital ----
    public static int Level;
    public static int Mode;
    public static int Type;
    public static int Cus;
    public static float Time;
    public static int Condition1;
    public static int Condition2;
    public static int Goal1;
    public static int Goal2;
    public static int Goal3;
    public static List<float> Weather = [];
    public static int Difficulty;

    // ---- the level's row of "TimeCus_" + hospital: patient timing ----
    public static float DelayFisrtCus;
    public static float TimeWait;
    public static float TimeInit;
    public static float TimeStartSOS;
    public static List<float> ListCusWays = [];
    public static List<float> ListTimeInitWay = [];
    public static List<float> ListCusSos = [];
    public static List<float> Sos_time_init = [];

    // ---- the level's row of "CusOrder_" + hospital: patient mix ----
    public static int AllCus;
    public static int Check;
    public static List<int> TypeCus = [];
    public static List<int> List_ID_Order = [];
    public static List<int> Group = [];
    public static int Num;
    public static List<int> lstSumOrder = [];
    public static List<int> NumOrder2_3 = [];
    public static float coinOrder;
    public static float coinTB;

    // ---- fixed gameplay values ----
    public static int CoinBed;
    public static int SmileBedvCheck;
    public static int CoinCusFinishBed;
    public static int CoinCusFinishSos;

    // ---- the current hospital's upgrade table: one entry per row, replaced by each table load ----
    public static List<int> DeviceID = [];
    public static List<int> DeviceSlot = [];
    public static List<float> DeviceSpeed = [];
    public static List<int> RevenueID = [];
    public static List<int> RevenueCoin = [];
    public static List<int> PatienceID = [];
    public static List<int> PatienceUnlockLevel = [];
    public static float SpeedMove;
    public static float SpeedHealing_Default;

    // ---- unlock rows of the current hospital, by position ----
    public static Dictionary<int, LoadInfoDoctor> _LoadInfoDoctor = [];
    public static Dictionary<int, LoadInfoItem> _LoadInfoItem = [];

    // ---- order pools of the running level ----
    public static List<int> List_ID_OrderCheckUp = [];
    public static List<int> Group1 = [];
    public static List<int> Group2 = [];
    public static List<int> Group3 = [];
    public static List<int> List_ID_OrderMedicineStore = [];
    public static List<int> Lst_Sick = [];

    // ---- boosters of the running level ----
    public static bool Boost1;
    public static bool Boost2;
    public static bool Boost3;
    public static bool Boost4;
    public static float TimeBoost1;
    public static float TimeBoost2;
    public static float TimeBoost3;
    public static float TimeBoost4;

    // ---- counters of the running level, read by the result screens ----
    public static bool _CusOut;
    public static bool _CusTrash;
    public static bool hadCusOut;
    public static int _CoinCusFinish;
    public static int _CusFinishOrder;
    public static int _CusOutOrder;
    public static int _SmileCusFinish;
    public static int collectedKey;
    public static int countServedOrder;
    public static int countServedOrderUsingFastTravel;
    public static int countServedOrder1s;
    public static int countCusFreeze;
    public static int countTreatPatient;
    public static int countPlacePatientGreen;
    public static int countCleanBed;
    public static int countStopWeather;
    public static DateTime timeStartCheckup;
    public static int pointWcbTask2;
    public static int pointWcbTask3;

    // ---- the mini-game being played ----
    public static int LevelMiniGame;
    public static int RankMiniGame;
    public static int IDMiniGame;
    public static int rewardCoin;
    public static int rewardGem;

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

    // ---- the store, once it has initialised ----
    public static bool isLoadIAPDone;
    public static string IAP_Currency = "";
    public static Dictionary<string, float> _priceDictionary = [];
    public static Dictionary<string, string> localPriceDictionary = [];

    // ---- advertisements and offers ----
    public static bool isClickWatchAds;
    public static int countAdsInter;
    public static bool watchedAdsPatience;
    public static bool watchedAdsNMC;
    public static bool watchedAdsNMT;
    public static bool watchedAdsNSC;
    public static bool canShowGreatDeal;
    public static bool FirstTimeShowGreatDeal;
    public static int streakLoseDontGiveUp;
    public static int streakLoseNeverGiveUp;
    public static int streakWinStarterPack;
    public static int streakWinMysteriousGift;
    public static int streakLoseMysteriousGift;
    public static string CurrentStepAutoShowSpecialOffer = "";
    public static string CurrentStepAutoShowDontGiveUp = "";
    public static string CurrentStepAutoStarterPack = "";

    // ---- map and profile flags ----
    public static bool unlockNewAvatar;
    public static int idNewAvatar;
    public static bool is_first_click_fashion;
    public static bool isfirsttimeShowEvent;
    public static bool isFirstTimeSSP;
    public static string? flagDownFashion;
    public static float _currentProcessValue;

    // ---- icon atlases, loaded on first use ----
    public static SpriteAtlas? Icons;
    public static SpriteAtlas? Avatars;
    public static SpriteAtlas? FashionHair;
    public static SpriteAtlas? FashionDresses;
    public static SpriteAtlas? FashionShoe;
    public static SpriteAtlas? FashionAccessory;

    static GameSetting()
    {
        Reset();
        EngineRuntime.Starting += Reset;
    }

    /// <summary>
    /// The hospital being played. In an endless level it is the endless hospital; otherwise the last hospital
    /// of the current map (in table order) that opens below the player's level, 1 when none does.
    /// </summary>
    public static int IDHospital
    {
        get
        {
            if (IsEndLess) return INTEndLess;
            // without the hospital table (the configuration manager not placed yet) no hospital qualifies
            if (GameConfigManager.Instance?.tableHospitals is not { } maps || !maps.TryGetValue(IDWorldMap, out var hospitals))
                return 1;
            var level = GameData.OnGetLevel();
            var current = 1;
            foreach (var hospital in hospitals)
                if (hospital.ID != SkippedHospitalId && hospital.UnlockLevel < level) current = hospital.ID;
            return current;
        }
    }

    /// <summary>The level number from which the fashion screen opens; a remote setting kept on the device.</summary>
    public static int LevelUnlock_Fashion { get => DataUtils.GetInt(KeyLevelUnlockFashion, 11); set => DataUtils.SetInt(KeyLevelUnlockFashion, value); }

    /// <summary>1 when the fashion feature is on; a remote setting kept on the device.</summary>
    public static int Open_Fashion { get => DataUtils.GetInt(KeyOpenFashion, 1); set => DataUtils.SetInt(KeyOpenFashion, value); }

    /// <summary>1 when avatars can be chosen; a remote setting kept on the device.</summary>
    public static int Open_Avatar { get => DataUtils.GetInt(KeyOpenAvatar, 0); set => DataUtils.SetInt(KeyOpenAvatar, value); }

    /// <summary>Levels won in a row towards the rating popup.</summary>
    public static int streakWinRate { get => DataUtils.GetInt(KeyStreakWinRate, 0); set => DataUtils.SetInt(KeyStreakWinRate, value); }

    /// <summary>Advertisements counted by the advertisement rules.</summary>
    public static int Count_Ads { get => DataUtils.GetInt(KeyCountAds, 0); set => DataUtils.SetInt(KeyCountAds, value); }

    /// <summary>The sum the player spent in the store, kept by the purchase category; a change reclassifies the player.</summary>
    public static float TotalBuyIAP
    {
        get => DataManager.GetDataModel().iap.TotalBuyIAP;
        set
        {
            DataManager.GetDataModel().iap.TotalBuyIAP = value;
            DataManagerEvent.RaiseOnTypeUserChange();
        }
    }

    /// <summary>True when the pointer is over the interface, so a tap there does not also reach the hospital behind it.</summary>
    public static bool IsPointerOverUI => Pointer.IsOverUi(Pointer.Position);

    /// <summary>The shown price of a store product; empty text before the store knows it.</summary>
    public static string getIAPPriceText(string key) => localPriceDictionary.TryGetValue(key, out var text) ? text : "";

    /// <summary>A date in the one text form of stored and exchanged dates.</summary>
    public static string ConvertTimeToString(DateTime time) => DateTimeUtils.ToStringFormatExact(time);

    /// <summary>Reads a date in the form "yyyy/MM/dd HH:mm:ss"; false, with the minimum date, for anything else.</summary>
    public static bool TryParseExactFormat(string? time, out DateTime returnValue) => DateTimeUtils.TryParseExactFormat(time, out returnValue);

    /// <summary>Escapes a text for a link; blanks become %20, as mail programs show a plus sign literally.</summary>
    public static string MyEscapeURL(string url) => WebUtility.UrlEncode(url).Replace("+", "%20", StringComparison.Ordinal);

    /// <summary>Opens the player's mail program with a support mail that carries the player's details; offline, the no-internet warning.</summary>
    public static void ContactUs()
    {
        if (!GameUtils.CheckHasInternet())
        {
            UIController.Instance?.InitUIWarning(warning => (warning as WarningController)?.SetTextContent(WarningController.WARNING_TYPE.NO_INTERNET, 0));
            return;
        }
        UrlOpener.Open(SupportMailUrl());
    }

    /// <summary>The "mailto:" link of the support mail: the support address, the subject and a body with the player's details.</summary>
    public static string SupportMailUrl()
    {
        var body = new StringBuilder();
        for (var i = 0; i < SupportMailBlankLines; i++) body.Append(" \n");
        body.Append("Please tell us what we can improve in the game\n")
            .Append('-', SupportMailTopRule)
            .Append("\nPlease keep this user information: \n[UserID:]")
            .Append(DataLoginUtils.SyncUserId.ToString(CultureInfo.InvariantCulture))
            .Append(" -- ").Append(DataUtils.GetString(DataLoginUtils.KeySyncUserName, ""))
            .Append(" -- ").Append(DataUtils.GetString(DataLoginUtils.KeySyncFullName, ""))
            .Append("\n[Current Level:]").Append(GameData.OnGetLevel().ToString(CultureInfo.InvariantCulture))
            .Append("\n[Current World:]").Append(IDWorldMap.ToString(CultureInfo.InvariantCulture))
            .Append("\n[Version:]").Append(DeviceInfo.ApplicationVersion)
            .Append("\n[Platform:]").Append(DeviceInfo.PlatformName).Append(" Version ").Append(DeviceInfo.OperatingSystem)
            .Append("\n[DeviceID:] ").Append(DeviceInfo.UniqueId)
            .Append('\n').Append('-', SupportMailBottomRule)
            .Append('\n', SupportMailTrailingLines);
        return "mailto:" + GameConstan.MailSupport + "?subject=" + MyEscapeURL(SupportMailSubject) + "&body=" + MyEscapeURL(body.ToString());
    }

    /// <summary>Keeps the push service's user id on the device.</summary>
    public static void SavePushNotifyUserID(string user_id) => DataUtils.SetString(DataLoginUtils.KeyPushNotifyUserId, user_id);

    /// <summary>Keeps the push service's token on the device.</summary>
    public static void SavePushNotifyUserToken(string token) => DataUtils.SetString(DataLoginUtils.KeyPushNotifyToken, token);

    /// <summary>Every field back to its value at the start of a game.</summary>
    private static void Reset()
    {
        isPlayGame = isPauseGame = isEndGame = false;
        STATE_GAME = StateGame.None;

        IDWorldMap = 1;
        IsEndLess = false;
        INTEndLess = LvEndLessOld = LvEndLessNew = countEndLessMode = 0;
        Num_Levels = 1;

        Level = Mode = Type = Cus = Condition1 = Condition2 = Goal1 = Goal2 = Goal3 = Difficulty = 0;
        Time = 0f;
        Weather = [];
        DelayFisrtCus = TimeWait = TimeInit = TimeStartSOS = 0f;
        ListCusWays = [];
        ListTimeInitWay = [];
        ListCusSos = [];
        Sos_time_init = [];
        AllCus = Check = Num = 0;
        TypeCus = [];
        List_ID_Order = [];
        Group = [];
        lstSumOrder = [];
        NumOrder2_3 = [];
        coinOrder = coinTB = 0f;

        CoinBed = 4;
        SmileBedvCheck = 1;
        CoinCusFinishBed = 40;
        CoinCusFinishSos = 0;

        DeviceID = [];
        DeviceSlot = [];
        DeviceSpeed = [];
        RevenueID = [];
        RevenueCoin = [];
        PatienceID = [];
        PatienceUnlockLevel = [];
        SpeedMove = SpeedHealing_Default = 0f;
        _LoadInfoDoctor = [];
        _LoadInfoItem = [];

        List_ID_OrderCheckUp = [];
        Group1 = [];
        Group2 = [];
        Group3 = [];
        List_ID_OrderMedicineStore = [];
        Lst_Sick = [];

        Boost1 = Boost2 = Boost3 = Boost4 = false;
        TimeBoost1 = TimeBoost2 = TimeBoost3 = TimeBoost4 = 0f;

        _CusOut = _CusTrash = hadCusOut = false;
        _CoinCusFinish = _CusFinishOrder = _CusOutOrder = _SmileCusFinish = collectedKey = 0;
        countServedOrder = countServedOrderUsingFastTravel = countServedOrder1s = countCusFreeze = 0;
        countTreatPatient = countPlacePatientGreen = countCleanBed = countStopWeather = 0;
        timeStartCheckup = DateTime.MinValue;
        pointWcbTask2 = pointWcbTask3 = 0;

        LevelMiniGame = RankMiniGame = IDMiniGame = rewardCoin = rewardGem = 0;

        piggyRemote = 1;
        Open_ASMR = 1;
        LevelUnlock_ASMR = 0;
        Open_Social = 1;
        LevelUnlock_Social = 26;
        Open_SSP = 1;
        LevelUnlock_SSP = 18;
        Open_IAP_EventRace = 1;
        TimeWelcomeBack = 432000;                    // five days away
        Open_IAP_StarterPack = Open_Ads_AutoShow_MySyster = Open_Hosp2_Map1 = 0;
        OPEN_EVENT_Endless = Open_event_Racing = OPEN_EVENT_PHAMARCY = 0;
        TimeDelayShowHandAnim = 0;

        strVersion = strForce = strState = "";
        ratioGemUpdate = 0;
        isUserTest = false;
        StateTestButton = levelUlockTestbutton = 0;
        _stateDatabase = STATEDATABASE.DEV;

        isLoadIAPDone = false;
        IAP_Currency = "";
        _priceDictionary = [];
        localPriceDictionary = [];

        isClickWatchAds = false;
        countAdsInter = 0;
        watchedAdsPatience = watchedAdsNMC = watchedAdsNMT = watchedAdsNSC = false;
        canShowGreatDeal = FirstTimeShowGreatDeal = false;
        streakLoseDontGiveUp = streakLoseNeverGiveUp = streakWinStarterPack = streakWinMysteriousGift = streakLoseMysteriousGift = 0;
        CurrentStepAutoShowSpecialOffer = CurrentStepAutoShowDontGiveUp = CurrentStepAutoStarterPack = "";

        unlockNewAvatar = false;
        idNewAvatar = 0;
        is_first_click_fashion = isfirsttimeShowEvent = isFirstTimeSSP = false;
        flagDownFashion = null;
        _currentProcessValue = 0f;

        Icons = Avatars = FashionHair = FashionDresses = FashionShoe = FashionAccessory = null;
    }

    /// <summary>One doctor kind of the current hospital and the levels at which it is hired and its upgrade opens.</summary>
    public sealed class LoadInfoDoctor
    {
        public int ID { get; set; }
        public int Lv_UnlockBs { get; set; }
        public int LevelUnlockBs { get; set; }
    }

    /// <summary>One item of the current hospital (a station's goods) and the level at which it is unlocked.</summary>
    public sealed class LoadInfoItem
    {
        public int ID_Item { get; set; }
        public string Name_Item { get; set; } = "";
        public int Lv_unlock_Item { get; set; }
        public int ID_Order_Item { get; set; }
    }
}
