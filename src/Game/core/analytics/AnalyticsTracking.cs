using System.Globalization;

namespace Quillmarrow.Core.Analytics;

/// <summary>
/// The game's one door to analytics. An operation adds its own keys and the context keys (level, hospital,
/// world map, user id) to the caller's map and sends one custom event to the primary service; some also send
/// a progression event, a mirror to the economy service, an attribution event or a twin while the racing
/// event's button shows. Every send is a line of the local event log. Until the primary service has reported
/// its start finished every operation does nothing at all: nothing is sent, queued, counted or stored.
/// The start step of the tracker sets off the first scene's version-file download (online) or reads the
/// local copy (offline).
/// </summary>
public sealed class AnalyticsTracking : SingletonPersistent<AnalyticsTracking>
{
    // device-local counters of this run's ads (the first scene sets both to 0 at every start)
    public const string KeyTotalAdsInter = "totalAdsInter";
    public const string KeyTotalAdsReward = "totalAdsReward";

    // the attribution tokens of the five level events and the ad identifiers sent with ad events
    public const string TokenLevelStart = "qlst01";
    public const string TokenLevelComplete = "qlcp01";
    public const string TokenLevelFail = "qlfl01";
    public const string TokenMiniStart = "qmst01";
    public const string TokenMiniComplete = "qmcp01";
    public const string AdUnitRewarded = "rewarded_video";
    public const string AdUnitInterstitial = "interstitial";
    public const string AdProvider = "LocalAds";

    /// <summary>Every call asked of the tracker this run, in the short form "Name arg …" (a journal for tests).</summary>
    public static readonly CallRecorder calls = [];

    /// <summary>Engine time of the first scene's start; the map reports the time from launch to the map with it.</summary>
    public static float timeOpenGameToMap;

    /// <summary>Set by the first scene's start; the map clears it after reporting the time to the map.</summary>
    public static bool isStartGame;

    /// <summary>True while the racing event's button shows, when the twins are sent; the racing event fills it.</summary>
    public static Func<bool> RacingOpen { get; set; } = static () => false;

    /// <summary>Logs an app event on the social platform's service; the services fill it.</summary>
    public static Action<string> SocialAppEvent { get; set; } = static _ => { };

    /// <summary>The primary service has reported its start finished. Until then nothing is sent.</summary>
    public static bool isInitDone = true;

    /// <summary>A test holds the primary service's start back: its start then never reports finished.</summary>
    public static bool holdStart;

    /// <summary>The user properties set this run.</summary>
    public static readonly Dictionary<string, string> userProperties = [];

    /// <summary>The last tutorial step sent; screens report the following step as this + 1.</summary>
    public static int stepTus;

    /// <summary>The last first-run milestone sent.</summary>
    public static int step;

    /// <summary>Engine time stored by the last <see cref="TrackStartScene"/>.</summary>
    public static float timeNextScene;

    static AnalyticsTracking() => EngineRuntime.Starting += () =>
    {
        calls.Clear();
        userProperties.Clear();
        timeOpenGameToMap = 0f;
        isStartGame = false;
        isInitDone = true;
        holdStart = false;
        stepTus = 0;
        step = 0;
        timeNextScene = 0f;
    };

    /// <summary>Starts the primary service; ours reports its start finished at once unless a test holds it.</summary>
    public static void InitPrimary()
    {
        if (!holdStart) isInitDone = true;
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        InitPrimary();
    }

    /// <summary>The start step: online, the version file is downloaded; offline, the local copy is read.</summary>
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (Instance != this) return;
        var data = DataController.Instance;
        if (data is null) return;                    // not the first scene: nothing to set off
        if (GameUtils.CheckHasInternet()) data.StartDownFileVersion();
        else data.SetVersionInfo(true);
    }

    /// <summary>At quit every queued line of the event log reaches the disk.</summary>
    protected override void OnAppQuit()
    {
        base.OnAppQuit();
        EventLog.Flush();
    }

    // ---- plain events ----

    /// <summary>A custom event without parameters.</summary>
    public static void TrackEvent(string eventName)
    {
        calls.Add(eventName);
        if (!isInitDone) return;
        Custom(eventName, []);
    }

    /// <summary>A custom event with text parameters, sent in the order given.</summary>
    public static void TrackEvent(string eventName, IReadOnlyDictionary<string, string> param)
    {
        calls.Add(eventName + string.Concat(param.Select(p => " " + p.Key + "=" + p.Value)));
        if (!isInitDone) return;
        Custom(eventName, [.. param]);
    }

    /// <summary>A custom event of the game's own services (not a caller's ask): sent, but kept out of the journal.</summary>
    internal static void SendService(string eventName)
    {
        if (isInitDone) Custom(eventName, []);
    }

    /// <summary>Sets a user property of the primary service.</summary>
    public static void SetUserProperty(string key, string value)
    {
        calls.Add($"SetUserProperty {key}={value}");
        if (!isInitDone) return;
        userProperties[key] = value;
        EventLog.Write(EventLog.Primary, "user_property", key, [new KeyValuePair<string, string>("value", value)]);
    }

    // ---- currencies and boosters ----

    /// <summary>A change of the gem balance, reported after it was applied; nothing at all for a change of 0.</summary>
    public static void TrackGemChange(string changeType, TYPE_ECONOMY type, string detail, int value, Dictionary<string, string>? param)
    {
        calls.Add(string.Create(CultureInfo.InvariantCulture, $"TrackGemChange {changeType} {type} {detail} {value}"));
        if (!isInitDone || value == 0) return;
        ValueChange("GemChange", changeType, type, detail, value, Gems(), param);
    }

    /// <summary>A change of the current world map's coins, reported after it was applied; nothing for a change of 0.</summary>
    public static void TrackCoinChange(string changeType, TYPE_ECONOMY type, string detail, int value, Dictionary<string, string>? param)
    {
        calls.Add(string.Create(CultureInfo.InvariantCulture, $"TrackCoinChange {changeType} {type} {detail} {value}"));
        if (!isInitDone || value == 0) return;
        ValueChange("CoinChange", changeType, type, detail, value, CurrentCoins(), param);
    }

    /// <summary>A booster bought, used or granted; the caller's keys come first.</summary>
    public static void TrackBoostChange(string changeType, string detail, TYPE_ECONOMY type, Dictionary<string, string>? param)
    {
        calls.Add($"TrackBoostChange {changeType} {detail} {type}" + string.Concat((param ?? []).Select(p => " " + p.Key + "=" + p.Value)));
        if (!isInitDone) return;
        var map = Start(param);
        map["ChangeType"] = changeType;
        map["Detail"] = detail;
        map["Type"] = type.ToString();
        Context(map, userId: true);
        Custom("BoostChange", map);
        Mirror("BoostChange", map);
    }

    // ---- server, shop and features ----

    /// <summary>A server request sent or answered.</summary>
    public static void TrackConnectServer(string eventName, State_ConnectServer state)
    {
        calls.Add($"TrackConnectServer {eventName} {state}");
        if (!isInitDone) return;
        var map = new Params { ["State"] = state.ToString() };
        Context(map, userId: true);
        Custom(eventName, map);
    }

    /// <summary>A shop or offer popup opened by a click or by itself; no context keys.</summary>
    public static void TrackIAPPopupShow(string popupName, TYPE_POPUP typeShow, string location, Dictionary<string, string>? param = null)
    {
        calls.Add(string.Join(' ', nameof(TrackIAPPopupShow), popupName, typeShow, location));
        if (!isInitDone) return;
        var map = Start(param);
        map["PopupName"] = popupName;
        map["Type"] = typeShow.ToString();
        map["Definition"] = location;
        Custom("IAP_POPUP_SHOW", map);
    }

    /// <summary>The buy button of a paid pack pressed.</summary>
    public static void TrackIAPClickBuy(string popupName, TYPE_POPUP type, string productId, Dictionary<string, string>? param = null) =>
        ClickBuy("IAP_CLICK_BUY", popupName, type, productId, param);

    /// <summary>A purchase granted.</summary>
    public static void TrackIAPClickBuySuccess(string popupName, TYPE_POPUP type, string productId, Dictionary<string, string>? param = null) =>
        ClickBuy("IAP_BUY_RESULT_SUCCESS", popupName, type, productId, param);

    /// <summary>A purchase failed.</summary>
    public static void TrackIAPClickBuyFail(string popupName, TYPE_POPUP type, string productId, string detail, Dictionary<string, string>? param = null)
    {
        if (!isInitDone) return;
        var map = Start(param);
        map["PopupName"] = popupName;
        map["Type"] = type.ToString();
        map["ProductId"] = productId;
        map["Detail"] = detail;
        Context(map, userId: true);
        Custom("IAP_BUY_RESULT_FAIL", map);
        Twin("IAP_BUY_RESULT_FAIL_WHEN_EVENT_RACING_OPEN", map);
    }

    /// <summary>A purchase processed.</summary>
    public static void TrackBuyIAPForLevel() => WithContext("BuyIAPLevel", null, userId: true);

    public static void TrackingMailCMS(string nameEvent, Dictionary<string, string>? param) => WithContext(nameEvent, param, userId: true);
    public static void TrackFashion(Dictionary<string, string>? param) => WithContext("Fashion", param, userId: true);
    public static void TrackSocial(Dictionary<string, string>? param) => WithContext("Social", param, userId: true);
    public static void TrackEventRacing(Dictionary<string, string>? param) => WithContext("EventRacing", param, userId: true);
    public static void TrackSSP(Dictionary<string, string>? param) => WithContext("SeasionPass", param, userId: true);
    public static void TrackWelcomeBack(Dictionary<string, string>? param) => WithContext("WelcomeBack", param, userId: true);
    public static void TrackingRate(Dictionary<string, string>? param) => WithContext("TrackingRate", param, userId: true);
    public static void TrackEventEndlessTrain(Dictionary<string, string>? param) => WithContext("EventEndlessTrain", param, userId: true);
    public static void TrackCusInit(Dictionary<string, string>? param) => WithContext("CusInit", param, userId: false);
    public static void TrackCusServeDone(Dictionary<string, string>? param) => WithContext("CusServeDone", param, userId: false);
    public static void TrackCusOut(Dictionary<string, string>? param) => WithContext("CusOut", param, userId: false);

    /// <summary>A decoration changed.</summary>
    public static void TrackChangeDecor(string type, Dictionary<string, string>? param)
    {
        if (!isInitDone) return;
        var map = Start(param);
        map["Type"] = type;
        Context(map, userId: false);
        Custom("ChangeDecor", map);
    }

    // ---- levels ----

    public static void TrackLevelStart(Dictionary<string, string>? param) => Level("Started", param);
    public static void TrackLevelComplete(Dictionary<string, string>? param) => Level("Completed", param);
    public static void TrackLevelFail(Dictionary<string, string>? param) => Level("Failed", param);
    public static void TrackLevelMiniStart(Dictionary<string, string>? param) => MiniLevel("Started", param);
    public static void TrackLevelMiniComplete(Dictionary<string, string>? param) => MiniLevel("Completed", param);

    /// <summary>The last level of hospital <paramref name="idHos"/> won.</summary>
    public static void TrackCompeteHos(int idHos)
    {
        if (!isInitDone) return;
        var map = new Params { ["Level"] = PlayerLevel(), ["Hospital"] = Num(idHos), ["WorldMap"] = Num(GameSetting.IDWorldMap), ["User_id"] = UserId() };
        Custom("CompleteHos" + Num(idHos), map);
    }

    /// <summary>A tutorial step passed; only in hospital 1. The level argument is not used.</summary>
    public static void TrackTutorial(int level, int steptut)
    {
        if (!isInitDone || Read(ReportedHospital) != "1") return;
        stepTus = steptut;
        Custom("TutorialLevel_" + Num(GameSetting.Num_Levels),
            new Params { ["Step"] = Num(steptut), ["Level"] = PlayerLevel(), ["Hospital"] = Read(ReportedHospital) });
    }

    /// <summary>A first-run milestone; only while the player's level is 1; also a cloud event.</summary>
    public static void TrackUserOpenToCompleteLevel1(int setStep)
    {
        if (!isInitDone || PlayerLevel() != "1") return;
        step = setStep;
        Custom("UserOpenToCompleteLevel1", new Params { ["Step"] = Num(setStep), ["Level"] = PlayerLevel(), ["Hospital"] = Read(ReportedHospital) });
        CloudTracking.TrackStepOpenGame(setStep);
    }

    // ---- ads ----

    public static void TrackClickAdsInter(Dictionary<string, string>? param, string location) => AdAsk("ClickAdsInter", param, location, userId: true);
    public static void TrackShowAdsInter(Dictionary<string, string>? param, string location) => AdAsk("ShowAdsInter", param, location, userId: true);
    public static void TrackClickAdsReward(Dictionary<string, string>? param, string location) => AdAsk("ClickAdsReward", param, location, userId: false);
    public static void TrackShowAdsReward(Dictionary<string, string>? param, string location) => AdAsk("ShowAdsReward", param, location, userId: false);

    /// <summary>An interstitial closed: the run's interstitial count goes up by one.</summary>
    public static void TrackCompleteAdsInter(Dictionary<string, string>? param = null)
    {
        if (!isInitDone) return;
        var total = DataUtils.GetInt(KeyTotalAdsInter, 0) + 1;
        var map = Start(param);
        PlayedContext(map);
        map["User_id"] = UserId();
        map["TotalAds"] = Num(total);
        Custom("CompleteAdsInter", map);
        DataUtils.SetInt(KeyTotalAdsInter, total);
    }

    /// <summary>A watched video's reward granted: the event, the primary service's ad event, the run's count, the social app event.</summary>
    public static void TrackAdsRewardComplete(Dictionary<string, string>? param, string location)
    {
        if (!isInitDone) return;
        var total = DataUtils.GetInt(KeyTotalAdsReward, 0) + 1;
        var map = Start(param);
        PlayedContext(map);
        map["Location"] = location;
        map["TotalAds"] = Num(total);
        map["User_id"] = UserId();
        Custom("CompleteAdsReward", map);
        AdEvent("reward", location, AdUnitRewarded);
        DataUtils.SetInt(KeyTotalAdsReward, total);
        SocialAppEvent("User_WatchAds");
    }

    /// <summary>The primary service's ad event (kind, placement, ad unit, provider).</summary>
    public static void AdEvent(string kind, string placement, string adUnit) =>
        EventLog.Write(EventLog.Primary, "ad", kind,
            [new KeyValuePair<string, string>("placement", placement), new("ad_unit", adUnit), new("provider", AdProvider)]);

    // ---- daily bonus, upgrades ----

    public static void TrackClaimDailyBonus(Dictionary<string, string>? param)
    {
        if (!isInitDone) return;
        var map = Start(param);
        map["Level"] = PlayerLevel();
        Custom("DailyBonus", map);
    }

    public static void TrackClickUpgradeItem(Dictionary<string, string>? param) => Upgrade("UpgradeHos", param, userId: true);
    public static void TrackUpgradeItemComplete(Dictionary<string, string>? param) => Upgrade("ClickUpgradeHos", param, userId: false);

    // ---- scenes ----

    /// <summary>Stores the engine time as the scene's start and reports "StartScene" with the active scene's name.</summary>
    public static void TrackStartScene()
    {
        if (!isInitDone) return;
        timeNextScene = GameTime.Time;
        calls.Add("StartScene SceneName=" + SceneName());
        Custom("StartScene", new Params { ["SceneName"] = SceneName() });
    }

    /// <summary>Reports "CompleteScene" with the seconds since <paramref name="time"/> (0: since the stored scene start).</summary>
    public static void TrackCompleteScene(float time)
    {
        if (!isInitDone) return;
        var from = time == 0f ? timeNextScene : time;
        var seconds = GameTime.Time - from;
        calls.Add(string.Create(CultureInfo.InvariantCulture, $"CompleteScene SceneName={SceneName()} TimeLoadScene={seconds:0.###}"));
        Custom("CompleteScene", new Params { ["SceneName"] = SceneName(), ["TimeLoadScene"] = Num(seconds) });
    }

    /// <summary>The map has shown for the first time this run: seconds since the first scene started.</summary>
    public static void TrackTimeOpenGameToMap(float time)
    {
        if (!isInitDone) return;
        Custom("TimeOpenGameToMap", new Params
        {
            ["Internet"] = GameUtils.CheckHasInternet() ? "True" : "False",
            ["Time"] = Num(GameTime.Time - timeOpenGameToMap),
        });
    }

    // ---- the pieces ----

    /// <summary>An ordered map of text parameters: keys keep the order they were first set in.</summary>
    public sealed class Params : List<KeyValuePair<string, string>>
    {
        public Params() { }

        public Params(IEnumerable<KeyValuePair<string, string>> from) : base(from) { }

        public string this[string key]
        {
            get => this.FirstOrDefault(p => p.Key == key).Value ?? "";
            set
            {
                var at = FindIndex(p => p.Key == key);
                if (at >= 0) base[at] = new(key, value);
                else Add(new(key, value));
            }
        }
    }

    private static Params Start(Dictionary<string, string>? param) => param is null ? [] : new Params(param);

    private static void Custom(string name, Params map) => EventLog.Write(EventLog.Primary, "custom", name, map);

    private static void Mirror(string name, IEnumerable<KeyValuePair<string, string>> map) => EventLog.Write(EventLog.Economy, "custom", name, map);

    private static void Twin(string name, Params map)
    {
        if (RacingOpen()) Custom(name, map);
    }

    private static void WithContext(string name, Dictionary<string, string>? param, bool userId)
    {
        if (!isInitDone) return;
        var map = Start(param);
        Context(map, userId);
        Custom(name, map);
    }

    private static void Context(Params map, bool userId)
    {
        map["Level"] = PlayerLevel();
        map["Hospital"] = Read(ReportedHospital);
        map["WorldMap"] = Num(GameSetting.IDWorldMap);
        if (userId) map["User_id"] = UserId();
    }

    private static void PlayedContext(Params map)
    {
        map["Level"] = Num(GameSetting.Num_Levels);
        map["Hospital"] = Read(ReportedHospital);
        map["WorldMap"] = Num(GameSetting.IDWorldMap);
    }

    private static void ValueChange(string name, string changeType, TYPE_ECONOMY type, string detail, int value, string balance, Dictionary<string, string>? param)
    {
        var map = Start(param);
        map["ChangeType"] = changeType;
        map["Type"] = type.ToString();
        map["Definition"] = detail;
        map["ValueBefor"] = int.TryParse(balance, CultureInfo.InvariantCulture, out var now) ? Num(now - value) : "";
        map["ValueAfter"] = balance;
        map["ValueChange"] = Num(value);
        Context(map, userId: true);
        Custom(name, map);
        Mirror(name, map);
    }

    private static void ClickBuy(string name, string popupName, TYPE_POPUP type, string productId, Dictionary<string, string>? param)
    {
        if (!isInitDone) return;
        var map = Start(param);
        map["PopupName"] = popupName;
        map["Type"] = type.ToString();
        map["ProductId"] = productId;
        Context(map, userId: true);
        Custom(name, map);
        Twin(name + "_WHEN_EVENT_RACING_OPEN", map);
    }

    private static void Level(string state, Dictionary<string, string>? param)
    {
        if (!isInitDone) return;
        var map = Start(param);
        PlayedContext(map);
        map["ModeLevel"] = GameSetting.Mode == 0 ? "ModeCus" : "ModeTimes";
        map["StateLevel"] = state;
        var played = Num(GameSetting.Num_Levels);
        EventLog.Write(EventLog.Primary, "progression", state,
            [new KeyValuePair<string, string>("environment", "Hospital" + map["Hospital"]), new("stage", "Level" + played)]);
        Custom("Level", map);
        if (state != "Started")
            Mirror("Level", [.. map, new("CurrentCoins", CurrentCoins()), new("CurrentGems", Gems())]);
        var (token, twin) = state switch
        {
            "Started" => (TokenLevelStart, "LevelWhenOpenEvent"),
            "Completed" => (TokenLevelComplete, "LevelCompletedWhenEventOpen"),
            _ => (TokenLevelFail, "LevelFailedWhenEventOpen"),
        };
        Attribution(token);
        Twin(twin, map);
    }

    private static void MiniLevel(string state, Dictionary<string, string>? param)
    {
        if (!isInitDone) return;
        var map = Start(param);
        map["Level"] = Num(GameSetting.LevelMiniGame);
        map["Rank"] = Num(GameSetting.RankMiniGame);
        map["IDMiniGame"] = Num(GameSetting.IDMiniGame);
        map["WorldMap"] = Num(GameSetting.IDWorldMap);
        map["StateLevel"] = state;
        EventLog.Write(EventLog.Primary, "progression", state,
            [new KeyValuePair<string, string>("environment", "MiniGame" + Num(GameSetting.IDMiniGame)), new("stage", "Level" + Num(GameSetting.LevelMiniGame))]);
        Custom("LevelMinigame", map);
        Attribution(state == "Started" ? TokenMiniStart : TokenMiniComplete);
    }

    private static void Attribution(string token) =>
        EventLog.Write(EventLog.Attribution, "event", token, [new KeyValuePair<string, string>("Level", Num(GameSetting.Num_Levels))]);

    private static void AdAsk(string name, Dictionary<string, string>? param, string location, bool userId)
    {
        if (!isInitDone) return;
        var map = Start(param);
        PlayedContext(map);
        map["Location"] = location;
        if (userId) map["User_id"] = UserId();
        Custom(name, map);
    }

    private static void Upgrade(string name, Dictionary<string, string>? param, bool userId)
    {
        if (!isInitDone) return;
        var map = Start(param);
        Context(map, userId: false);
        map["CurrentCoins"] = CurrentCoins();
        map["CurrentGems"] = Gems();
        if (userId) map["User_id"] = UserId();
        Custom(name + map["Hospital"], map);
    }

    private static string SceneName() => EngineRuntime.Current.Scenes.ActiveScene.Name;

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Num(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string UserId() => Read(() => DataLoginUtils.SyncUserId);

    private static string PlayerLevel() => Read(ReportedLevel);

    /// <summary>
    /// The player's level as reports read it: a level never stored yet is 1, and reading it stores nothing
    /// (a report must not write the player's data).
    /// </summary>
    internal static int ReportedLevel()
    {
        if (DataManager.GetInstance() is not { } manager) throw new InvalidOperationException("no player data");
        var map = manager.GetDataWorldmap(GameSetting.IDWorldMap);
        return map.HasKey(StoredLevelKey) ? map.GetInt(StoredLevelKey) : 1;
    }

    /// <summary>The reported level, or <paramref name="fallback"/> without player data.</summary>
    internal static int ReportedLevelOr(int fallback)
    {
        try { return ReportedLevel(); }
        catch (InvalidOperationException) { return fallback; }
    }

    /// <summary>The hospital as reports read it, without storing a default level.</summary>
    internal static int ReportedHospital()
    {
        if (GameSetting.IsEndLess) return GameSetting.INTEndLess;
        if (DataManager.GetInstance() is not { } manager) throw new InvalidOperationException("no player data");
        return manager.GetDataWorldmap(GameSetting.IDWorldMap).HasKey(StoredLevelKey) ? GameSetting.IDHospital : 1;
    }

    private const string StoredLevelKey = "level";       // the world map's saved level

    private static string Gems() => Read(() => DataManager.GetInstance() is not null ? DataManager.GetDataModel().currency.CurrentGem : throw new InvalidOperationException());

    private static string CurrentCoins() => Read(() => DataManager.GetInstance() is { } m ? m.GetWorldmapCoin(GameSetting.IDWorldMap) : throw new InvalidOperationException());

    /// <summary>A value read from the player's data, as text; empty when it cannot be read (no data placed yet).</summary>
    private static string Read(Func<int> value)
    {
        try { return Num(value()); }
        catch (InvalidOperationException) { return ""; }
    }
}
