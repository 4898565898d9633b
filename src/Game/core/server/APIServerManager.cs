namespace Quillmarrow.Core.Server;

/// <summary>
/// The game's one connection to its server, placed with the player's data and kept for the run: it logs the
/// device in, fetches the live events at every login, pushes the player's whole data every few seconds while
/// something changed, retries failed logins and pushes with growing waits, settles a conflict between the
/// device's data and the server's copy, and sends every feature's requests as their owner. The timing is the
/// push schedule's, the answers are handled by the login and push replies, the conflict by the data choice.
/// </summary>
public sealed class APIServerManager : SingletonPersistent<APIServerManager>
{
    public const string CountryWord = CountryLookup.Word;
    public const string ConfirmLoginTemplate = "Prefabs/UI/Social/UIConfirmLogin";
    public const string UICanvasName = "UICanvas";

    /// <summary>The standalone server on this machine (its default loopback port); the launch options may point elsewhere.</summary>
    private const string DevBaseUrl = "http://127.0.0.1:5280/";

    /// <summary>
    /// The base address of every request, ending with "/": the development server the launch names, or the live
    /// address when the scene picks it. Empty plays offline: every request takes its failure path.
    /// </summary>
    public static string SERVER_API_BASE_URL = DevBaseUrl;

    private readonly SyncSchedule schedule = new();
    private readonly LoginReply login;
    private readonly PushReply push;
    private readonly DataChoice choice;

    public APIServerManager()
    {
        login = new LoginReply(this);
        push = new PushReply(this);
        choice = new DataChoice(this);
    }

    public bool isRetryPushData
    {
        get => schedule.IsRetryPushData;
        set => schedule.IsRetryPushData = value;
    }

    public int loginRetryTimes
    {
        get => schedule.LoginRetryTimes;
        set => schedule.LoginRetryTimes = value;
    }

    public int pushDataRetryTimes
    {
        get => schedule.PushDataRetryTimes;
        set => schedule.PushDataRetryTimes = value;
    }

    public Action? doChooseDataCb;

    /// <summary>Scene setting: false keeps the game offline (no login, no event fetches).</summary>
    public bool ENABLE = true;

    public bool IsChooseData;

    /// <summary>Scene setting: which server the start step picks.</summary>
    public SERVER_TYPE type_server = SERVER_TYPE.Dev;

    /// <summary>Scene setting: the live server's address, empty until one is configured (its requests then fail).</summary>
    public string LiveBaseUrl = "";

    public bool isLogin;

    /// <summary>Where the confirmation popup is placed.</summary>
    public SceneObject? _parent;

    public Action? actionNextStep;

    /// <summary>The country lookup's request while it runs.</summary>
    public WebRequest? uwr;

    static APIServerManager() => EngineRuntime.Starting += () =>
    {
        SERVER_API_BASE_URL = DevBaseUrl;
        NetworkCheck = DefaultNetworkCheck;
        PushesAsked = 0;
    };

    /// <summary>The device's online check; a test puts its own here.</summary>
    internal static Func<bool> NetworkCheck { get; set; } = DefaultNetworkCheck;

    /// <summary>How often features asked for an immediate push this game, placed link or not; their tests read it.</summary>
    internal static int PushesAsked { get; private set; }

    /// <summary>A push tick waits: the loop runs, or a retry is due.</summary>
    internal bool IsSyncScheduled => schedule.IsSyncScheduled;

    /// <summary>The scenes of the link's game.</summary>
    internal SceneManager Scenes => Runtime.Scenes;

    private double Now => Runtime.Time.TimeAsDouble;

    /// <summary>
    /// Longest the server's copy of the play time lags the device's when nothing else changes: its milestones
    /// count hours, so a minute is under 2 % of the first, and an idle map pushes once a minute, not every tick.
    /// </summary>
    public const double PlayTimePushSeconds = 60;

    private double playTimePushedAt;

    protected override void OnCreated()
    {
        base.OnCreated();
        ConfirmLogin.RegisterDefaultTemplate();
    }

    /// <summary>The start step: pick the server, look up the country once, log in.</summary>
    protected override void OnFirstFrame()
    {
        if (Instance != this) return;
        if (type_server == SERVER_TYPE.Live) SERVER_API_BASE_URL = LiveBaseUrl;
        if (HasInternet() && CountryLookup.IsNeeded()) GetCountry();
        DoLogin();
    }

    // After the frame's replies and delayed calls: a reply that starts the loop has its first tick this frame.
    protected override void OnLateFrame()
    {
        var now = Now;
        if (schedule.TakeLogin(now)) DoLogin();
        if (schedule.TakeSyncTick(now)) DoSyncData();
    }

    protected override void OnDestroyed()
    {
        uwr?.Dispose();
        uwr = null;
        base.OnDestroyed();
    }

    /// <summary>
    /// Points the link at a game server ("http://127.0.0.1:5280/"); null or empty plays offline: the logins fail
    /// and wait, and the pushes wait as they do without a network.
    /// </summary>
    public static void UseServer(string? baseAddress)
    {
        var address = (baseAddress ?? "").Trim();
        if (address.Length > 0 && !address.EndsWith('/')) address += "/";
        SERVER_API_BASE_URL = address;
    }

    /// <summary>Pushes the player's data now (a reward, a purchase, a level's end); nothing before the link is placed.</summary>
    public static void DOPushData()
    {
        PushesAsked++;
        Instance?.DoSyncData();
    }

    /// <summary>Logs the device in and, without waiting for the reply, fetches the live events.</summary>
    public void DoLogin()
    {
        if (!ENABLE) return;
        LoginReply.Track("StartLoginServer");
        LoginByDevice();
        LoginFetches.RunAll();
    }

    public void LoginByDevice() => SendPostAPI(new APILoginByDevice(), login.OnReply, login.OnFailed);

    /// <summary>Logs in again after the next wait of the retry list, unless a login is already waiting.</summary>
    public void DoRetryLogin() => schedule.RetryLogin(Now);

    public void CancelRetryLogin() => loginRetryTimes = 0;

    public void StopDoLoginAfterSeconds() => schedule.CancelLogin();

    /// <summary>Starts the push loop: a tick now and every <see cref="APIConstants.DEFAULT_TIME_SCHEDULE"/> seconds, unless it runs or a retry waits.</summary>
    public void DoSyncAfterSeconds() => schedule.StartLoop(Now, APIConstants.DEFAULT_TIME_SCHEDULE);

    public void StopSyncAfterSeconds() => schedule.StopLoop();

    /// <summary>
    /// One tick of the push loop: nothing before a login; offline, everything is marked for later; otherwise
    /// the whole data goes out when it must override the server's copy, is marked, or the journal has changes.
    /// The play time alone is no such change until <see cref="PlayTimePushSeconds"/> have passed since a push.
    /// </summary>
    public void DoSyncData()
    {
        if (DataLoginUtils.SyncLoginType == -1) return;
        if (!GameSetting.IsLevelPlaying) DataManager.GetDataModel().achievement.SaveHeldScores();
        if (!HasInternet())
        {
            DataLoginUtils.SyncAllDatas = 1;
            return;
        }
        // the play time alone waits for another change, or at the latest PlayTimePushSeconds since it last went out
        if (MustPush() || Now - playTimePushedAt >= PlayTimePushSeconds) DataManager.GetDataModel().achievement.JournalPlayTime();
        if (MustPush())
        {
            playTimePushedAt = Now;
            SendAPIPushData(true, DataLoginUtils.SyncForceLastDeviceId == 1 ? 1 : 0);
        }
        // every push carries everything, and a failed one marks everything again: the journal has done its part
        DataSyncUtils.ClearSyncDatas();
    }

    // the server's copy must be overridden, everything is marked, or the journal has changes
    private static bool MustPush() =>
        DataLoginUtils.SyncForceLastDeviceId == 1 || DataLoginUtils.SyncAllDatas == 1 || DataSyncUtils.IsNeedSync();

    /// <summary>Pushes the player's data: the whole document, or only the journal's changes.</summary>
    public void SendAPIPushData(bool allData, int forceLastDeviceId)
    {
        var data = allData ? DataSyncUtils.ToJson() : DataSyncUtils.ToJsonLite();
        AnalyticsTracking.TrackConnectServer(PushReply.RequestName, State_ConnectServer.StartConnect);
        SendPostAPI(new APIPushData(data, forceLastDeviceId), push.OnReply, push.OnFailed);
    }

    /// <summary>Stops the loop and pushes again after the next wait of the retry list.</summary>
    public void DoRetryPushData() => schedule.RetryPush(Now);

    public void CancelRetryPushData() => ResetRetryPushData();

    public void ResetRetryPushData() => schedule.ResetPushRetry();

    /// <summary>Sends a feature's request with this link as its owner; exactly one of the two actions gets the reply.</summary>
    public void SendPostAPI(APIBase request, Action<APIResultBase>? onSuccess, Action<long, string>? onFailed) =>
        APIExtensions.SendPostAPI(this, request, onSuccess, onFailed);

    /// <summary>Sends a bare form to a protocol word with this link as its owner.</summary>
    public void SendPostAPI(string protocol, WebForm form, Action<APIResultBase>? onSuccess, Action<long, string>? onFailed) =>
        APIExtensions.SendPostAPI(this, protocol, form, onSuccess, onFailed);

    /// <summary>
    /// The data choice at a login whose reply leaves it to the device: the copy further along (world map, level,
    /// upgrades in the server's favour only, gems, coins) is kept; a full tie keeps the device's.
    /// </summary>
    public void DoChooseData(string allData, string dataObject, Action? afterLogin, Action? chooseAction = null) =>
        choice.AtLogin(allData, dataObject, afterLogin, chooseAction);

    /// <summary>True when the automatic data choice takes the server's copy.</summary>
    public static bool TakesServerData(StorageData local, StorageData server) => DataChoice.TakesServerData(local, server);

    public void ChooseDataLocal(Action? action) => action?.Invoke();

    public void ChooseDataServer(Action? action, StorageData? dataServer) => action?.Invoke();

    /// <summary>
    /// Another device pushed since this one: the player is asked, through the confirmation popup, when the
    /// server's progress is ahead; otherwise the device keeps its own data and overrides the server's copy.
    /// </summary>
    public void DoMultipleDeviceLogin(string allData, string dataObject, Action? localAction, Action? serverAction) =>
        choice.AfterOtherDevice(allData, dataObject, localAction, serverAction);

    public void SetChooseDataVariable() => IsChooseData = true;

    public void ResetChooseDataVariable() => IsChooseData = false;

    public void InvokeDoChooseData()
    {
        var pending = doChooseDataCb;
        doChooseDataCb = null;
        pending?.Invoke();
    }

    /// <summary>Logs out: the saved data is wiped but for the device's own keys, and a fresh login is sent.</summary>
    public void DoLogOut()
    {
        IsChooseData = false;
        // TODO: a social login (login type 1) also signs out of the social-login service, once the game has one
        DataSyncUtils.DeleteAllKeyWithIgnore();
        ClearLoginDatas();
        DataSyncUtils.ReloadGameDatas();
        EventManager.RaiseLogoutEvent();
        DoLogin();
    }

    /// <summary>
    /// Forgets the login: no login type (so the loop pushes nothing until a new login answers), no user, no
    /// session, nothing marked for pushing.
    /// </summary>
    public void ClearLoginDatas()
    {
        DataLoginUtils.SyncLoginType = -1;
        DataLoginUtils.SyncUserId = 0;
        DataLoginUtils.SyncUserName = "";
        DataLoginUtils.SyncAllDatas = 0;
        DataLoginUtils.SyncForceLastDeviceId = 0;
        DataLoginUtils.SyncLastTime = "";
        DataLoginUtils.SyncSessionToken = "";
    }

    public bool CheckLogin() => isLogin;

    /// <summary>Looks up the player's country from the server's view of the connection, once per start until one is stored.</summary>
    public void GetCountry() => StartRoutine(CountryLookup.Run(this));

    /// <summary>The friend-add request; nothing in the game sends it yet.</summary>
    public void SendAPISocialLoginFriendAdd()
    {
        var request = new APIFriendSocialLoginAdd();
        request.AddField("friend_social_login_ids", DataLoginUtils.SocialLoginFriendData);
        SendPostAPI(request, result => result.IsSucessRequest(), null);
    }

    /// <summary>
    /// After a failure inside a reply's handling: everything is sent again at the loop's next tick, one period
    /// from now, so a handler that keeps failing cannot make the game push every frame.
    /// </summary>
    internal void ResumeSyncAfterFault()
    {
        DataLoginUtils.SyncAllDatas = 1;
        IsChooseData = false;
        schedule.ResumeLoop(Now, APIConstants.DEFAULT_TIME_SCHEDULE);
    }

    private static bool DefaultNetworkCheck() => GameUtils.CheckHasInternet();

    // Without a server to talk to, the device counts as offline: nothing is pushed, everything waits.
    private static bool HasInternet() => SERVER_API_BASE_URL.Length > 0 && NetworkCheck();
}
