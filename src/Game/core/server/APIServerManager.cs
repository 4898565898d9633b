using System.Collections;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillmarrow.Core.Server;

/// <summary>
/// The game's one connection to its server, placed in the first scene and kept for the run: it logs the
/// device in, fetches the live events at every login, pushes the player's whole data every few seconds
/// while something changed, retries failed logins and pushes with growing waits, settles a conflict
/// between the device's data and the server's copy, and sends every feature's requests as their owner.
/// </summary>
public sealed class APIServerManager : SingletonPersistent<APIServerManager>
{
    public const string CountryWord = "country";
    public const string ConfirmLoginTemplate = "Prefabs/UI/Social/UIConfirmLogin";
    public const string UICanvasName = "UICanvas";

    private const string KeyCountryCode = "country_code";       // common category: stored on players' devices
    private const string KeyPlayerName = "player_name";
    private const string KeyStartVersion = "start_version";
    private const string LoginRequestName = "APILoginByDevice";
    private const string PushRequestName = "APIPushData";
    private const int UiCanvasKeptChildren = 2;                  // the canvas's fixed layers; the screens above them go
    private const string DefaultBaseUrl = "http://127.0.0.1:5280/";

    /// <summary>The push failures that mean "no server right now": wait, then send again.</summary>
    private static readonly long[] PushRetryStatuses = [0, 404, 408, 502, 504];

    /// <summary>The standalone server on this machine (its default loopback port); the launch options may point elsewhere.</summary>
    public static string DevBaseUrl = DefaultBaseUrl;

    /// <summary>The live server's address; a setting, the same machine until one is configured.</summary>
    public static string LiveBaseUrl = DefaultBaseUrl;

    /// <summary>The base address of every request, ending with "/".</summary>
    public static string SERVER_API_BASE_URL = DefaultBaseUrl;

    public bool isRetryPushData;
    public int loginRetryTimes;
    public int pushDataRetryTimes;
    public Action? doChooseDataCb;

    /// <summary>Scene setting: false keeps the game offline (no login, no event fetches).</summary>
    public bool ENABLE = true;

    public bool IsChooseData;

    /// <summary>Scene setting: which server the start step picks.</summary>
    public SERVER_TYPE type_server = SERVER_TYPE.Dev;

    public bool isLogin;

    /// <summary>Where the confirmation popup is placed.</summary>
    public SceneObject? _parent;

    public Action? actionNextStep;

    /// <summary>The country lookup's request while it runs.</summary>
    public WebRequest? uwr;

    // A reply asking for a new device id gets one immediate re-login; until a login answers otherwise,
    // later ones wait for the retry delays, so a server that keeps asking cannot make the game spin.
    private bool newDeviceLoginSent;

    // Set once a successful login's session is stored: a fault after that point (an after-login listener,
    // a restore) leaves the player logged in, and the loop is what must go on.
    private bool loginStored;

    static APIServerManager() => EngineRuntime.Starting += () =>
    {
        DevBaseUrl = DefaultBaseUrl;
        LiveBaseUrl = DefaultBaseUrl;
        SERVER_API_BASE_URL = DefaultBaseUrl;
        NetworkCheck = DefaultNetworkCheck;
        PushesAsked = 0;
    };

    /// <summary>The device's online check; a test puts its own here.</summary>
    internal static Func<bool> NetworkCheck { get; set; } = DefaultNetworkCheck;

    /// <summary>How often features asked for an immediate push this game, placed link or not; their tests read it.</summary>
    internal static int PushesAsked { get; private set; }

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
        else if (type_server == SERVER_TYPE.Dev) SERVER_API_BASE_URL = DevBaseUrl;
        if (HasInternet() && string.IsNullOrEmpty(DataManager.GetDataModel().common.GetString(KeyCountryCode))) GetCountry();
        DoLogin();
    }

    protected override void OnDestroyed()
    {
        uwr?.Dispose();
        uwr = null;
        base.OnDestroyed();
    }

    /// <summary>
    /// Points the link at a game server ("http://127.0.0.1:5280/"), whichever kind the scene chooses; null or empty
    /// plays offline: no login, and the pushes wait as they do without a network.
    /// </summary>
    public static void UseServer(string? baseAddress)
    {
        var address = (baseAddress ?? "").Trim();
        if (address.Length > 0 && !address.EndsWith('/')) address += "/";
        DevBaseUrl = LiveBaseUrl = SERVER_API_BASE_URL = address;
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
        if (!ENABLE || !HasServer) return;
        TrackLoginEvent("StartLoginServer");
        LoginByDevice();
        SeasonPassManager.GetDataSSP();
        PhamarcyEventController.CheckEvent();
        EventRacingManager.GetData();
        EventEndLessController.CheckOpenEvent();
        if (EventRacingManager.CanClaimGift() && EventRacingManager.ID != 0 && EventRacingManager.ScoreERCurrent > 0
            && EventRacingManager.ClaimBoxRankTop == 0)
            EventRacingManager.CheckReward(false);
    }

    public void LoginByDevice() => Send(new APILoginByDevice(), OnLoginReply, OnLoginFailed);

    /// <summary>Logs in again after the next wait of the retry list, unless a login is already waiting.</summary>
    public void DoRetryLogin()
    {
        if (IsInvoking(DoLogin)) return;
        Invoke(DoLogin, APIConstants.RetryDelay(loginRetryTimes));
        loginRetryTimes++;
    }

    public void CancelRetryLogin() => loginRetryTimes = 0;

    public void StopDoLoginAfterSeconds() => CancelInvoke(DoLogin);

    /// <summary>Starts the push loop: a tick now and every <see cref="APIConstants.DEFAULT_TIME_SCHEDULE"/> seconds, unless it runs or a retry waits.</summary>
    public void DoSyncAfterSeconds()
    {
        if (IsInvoking(DoSyncData) || isRetryPushData) return;
        InvokeRepeating(DoSyncData, 0f, APIConstants.DEFAULT_TIME_SCHEDULE);
    }

    public void StopSyncAfterSeconds() => CancelInvoke(DoSyncData);

    /// <summary>
    /// One tick of the push loop: nothing before a login; offline, everything is marked for later; otherwise
    /// the whole data goes out when it must override the server's copy, is marked, or the journal has changes.
    /// </summary>
    public void DoSyncData()
    {
        if (DataLoginUtils.SyncLoginType == -1) return;
        if (!HasInternet())
        {
            DataLoginUtils.SyncAllDatas = 1;
            return;
        }
        if (DataLoginUtils.SyncForceLastDeviceId == 1) SendAPIPushData(true, 1);
        else if (DataLoginUtils.SyncAllDatas == 1 || DataSyncUtils.IsNeedSync()) SendAPIPushData(true, 0);
        // every push carries everything, and a failed one marks everything again: the journal has done its part
        DataSyncUtils.ClearSyncDatas();
    }

    /// <summary>Pushes the player's data: the whole document, or only the journal's changes.</summary>
    public void SendAPIPushData(bool allData, int forceLastDeviceId)
    {
        var data = allData ? DataSyncUtils.ToJson() : DataSyncUtils.ToJsonLite();
        AnalyticsTracking.TrackConnectServer(PushRequestName, State_ConnectServer.StartConnect);
        Send(new APIPushData(data, forceLastDeviceId), OnPushReply, OnPushFailed);
    }

    /// <summary>Stops the loop and pushes again after the next wait of the retry list.</summary>
    public void DoRetryPushData()
    {
        if (!isRetryPushData && IsInvoking(DoSyncData)) StopSyncAfterSeconds();
        Invoke(DoSyncData, APIConstants.RetryDelay(pushDataRetryTimes));
        isRetryPushData = true;
        pushDataRetryTimes++;
    }

    public void CancelRetryPushData() => ResetRetryPushData();

    public void ResetRetryPushData()
    {
        isRetryPushData = false;
        pushDataRetryTimes = 0;
    }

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
    public void DoChooseData(string allData, string dataObject, Action? afterLogin, Action? chooseAction = null)
    {
        var server = DataSyncUtils.GetServerStorageData(allData, dataObject);
        var local = DataSyncUtils.GetLocalStorageData();
        SetChooseDataVariable();
        EventManager.RaiseBeforeChooseDataEvent();
        if (TakesServerData(local, server)) ChooseDataServer(() => LoginServerStep(allData, afterLogin, chooseAction), server);
        else ChooseDataLocal(() => LoginLocalStep(afterLogin, chooseAction));
    }

    /// <summary>True when the automatic data choice takes the server's copy.</summary>
    public static bool TakesServerData(StorageData local, StorageData server)
    {
        if (local.mapId != server.mapId) return local.mapId < server.mapId;
        if (local.levelId != server.levelId) return local.levelId < server.levelId;
        // more upgrades on the server win; more on the device only lets the gems decide
        if (local.countUpgrade < server.countUpgrade) return true;
        if (local.playerGem != server.playerGem) return local.playerGem < server.playerGem;
        return local.coins < server.coins;
    }

    public void ChooseDataLocal(Action? action) => action?.Invoke();

    public void ChooseDataServer(Action? action, StorageData? dataServer) => action?.Invoke();

    /// <summary>
    /// Another device pushed since this one: the player is asked, through the confirmation popup, when the
    /// server's progress is ahead; otherwise the device keeps its own data and overrides the server's copy.
    /// </summary>
    public void DoMultipleDeviceLogin(string allData, string dataObject, Action? localAction, Action? serverAction)
    {
        var server = DataSyncUtils.GetServerStorageData(allData, dataObject);
        var local = DataSyncUtils.GetLocalStorageData();
        SetChooseDataVariable();
        EventManager.RaiseBeforeChooseDataEvent();
        if (Runtime.Scenes.FindByName(UICanvasName) is { } canvas) _parent = canvas;
        void LocalStep() => MultipleDeviceLocalStep(localAction);
        void ServerStep() => MultipleDeviceServerStep(allData, serverAction);
        var serverAhead = local.mapId < server.mapId || (local.mapId == server.mapId && local.levelId < server.levelId);
        if (!serverAhead)
        {
            ChooseDataLocal(LocalStep);
            return;
        }
        var popup = Resources.Instantiate(ConfirmLoginTemplate, _parent)?.GetComponent<ConfirmLogin>();
        if (popup is null)
        {
            Log.Error($"APIServerManager: the popup '{ConfirmLoginTemplate}' has no {nameof(ConfirmLogin)}; the device keeps its data");
            ChooseDataLocal(LocalStep);
            return;
        }
        popup.ShowInfo(ServerStep, server, LocalStep, local);
    }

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
    public void GetCountry() => StartRoutine(LookUpCountry());

    /// <summary>The friend-add request; nothing in the game sends it yet.</summary>
    public void SendAPISocialLoginFriendAdd()
    {
        var request = new APIFriendSocialLoginAdd();
        request.AddField("friend_social_login_ids", DataLoginUtils.SocialLoginFriendData);
        SendPostAPI(request, result => result.IsSucessRequest(), null);
    }

    public void SetUserPropertyStartVersion(string startVersion) { }

    public void DoNotifyLoginState(bool result, bool loginCloud) { }

    private static bool DefaultNetworkCheck() => GameUtils.CheckHasInternet();

    private static bool HasServer => SERVER_API_BASE_URL.Length > 0;

    // Without a server to talk to, the device counts as offline: nothing is sent, everything waits.
    private static bool HasInternet() => HasServer && NetworkCheck();

    private void Send(APIBase request, Action<APIResultBase> onSuccess, Action<long, string> onFailed) =>
        APIExtensions.SendPostAPI(this, request, onSuccess, onFailed);

    // The reply's handling may fail inside a listener or a restore: whatever happens, a login that was not
    // settled is retried, and a settled one leaves the loop running, so the game never stops syncing.
    private void OnLoginReply(APIResultBase reply)
    {
        var settled = false;
        loginStored = false;
        try { settled = HandleLoginReply(reply as APILoginResult); }
        finally
        {
            if (!settled)
            {
                if (loginStored) ResumeSyncAfterFault();
                else DoRetryLogin();
            }
        }
    }

    private bool HandleLoginReply(APILoginResult? result)
    {
        loginRetryTimes = 0;
        if (result is null)
        {
            DoRetryLogin();
            return true;
        }
        if (result.IsSucessRequest())
        {
            newDeviceLoginSent = false;
            TrackLoginEvent("EndLoginServer");
            // the server clock was set from "server_time" as the reply was read
            isLogin = true;
            DataLoginUtils.SyncSessionToken = result.sessionToken;
            loginStored = true;
            void AfterLogin() => AfterLoginSteps(result);
            AfterLogin();
            if (result.showChoicePopup != 0)
            {
                if (result.needForcePush == 1) DataLoginUtils.SyncAllDatas = 1;
                else if (result.needPull == 1 && DataSyncUtils.SaveData(result.allDatas)) DataSyncUtils.ClearSyncDatas();
                DoSyncAfterSeconds();
            }
            else
            {
                StopSyncAfterSeconds();
                DoChooseData(result.allDatas, result.data, AfterLogin);
            }
            return true;
        }
        if (result.needCreateNewDeviceId == 1)
        {
            DataLoginUtils.CreateNewDeviceID();
            if (!newDeviceLoginSent)
            {
                newDeviceLoginSent = true;
                DoLogin();
                return true;
            }
        }
        DoRetryLogin();
        return true;
    }

    private void AfterLoginSteps(APILoginResult result)
    {
        DataLoginUtils.SyncUserId = result.userId;
        DataLoginUtils.SyncLoginType = (int)LOGIN_TYPE.DEVICE;
        DataLoginUtils.ReferralCode = result.ref_code;
        DataLoginUtils.SyncFullName = result.fullName;
        DataManager.GetDataModel().common.SetString(KeyPlayerName, result.fullName);
        EventManager.RaiseAfterLoginEvent(true, false);
        if (AnalyticsTracking.isInitDone)
            AnalyticsTracking.TrackEvent(KeyStartVersion, new Dictionary<string, string> { [KeyStartVersion] = result.start_version });
    }

    private static void TrackLoginEvent(string eventName)
    {
        AnalyticsTracking.TrackEvent(eventName);
        CloudTracking.TrackCustomeEvent(eventName);
    }

    private void OnLoginFailed(long code, string error)
    {
        try { CloudTracking.TrackCustomeEvent("ErrorLoginServer"); }
        finally
        {
            DoRetryLogin();
            AnalyticsTracking.TrackConnectServer(LoginRequestName, State_ConnectServer.ConnectError);
        }
    }

    private void OnPushReply(APIResultBase reply)
    {
        var settled = false;
        try { settled = HandlePushReply(reply as APIPushDataResult); }
        finally
        {
            if (!settled) ResumeSyncAfterFault();
        }
    }

    private bool HandlePushReply(APIPushDataResult? result)
    {
        if (result is null)
        {
            DoSyncAfterSeconds();
            return true;
        }
        ResetRetryPushData();
        if (result.IsSucessRequest())
        {
            DataLoginUtils.SyncForceLastDeviceId = 0;
            DataLoginUtils.SyncAllDatas = 0;
            DoSyncAfterSeconds();
            DataLoginUtils.SyncLastTime = result.lastTimeSync;
        }
        else if (result.showChoicePopup == 1)
        {
            // stopped first: keeping the device's data starts the loop again at once
            StopSyncAfterSeconds();
            DoMultipleDeviceLogin(result.allDatas, result.data, null, null);
        }
        else if (result.needReLogin == 1)
        {
            // the refused push stored nothing: the first push of the new login carries everything
            DataLoginUtils.SyncAllDatas = 1;
            DoLogin();
            StopSyncAfterSeconds();
        }
        else
        {
            DataLoginUtils.SyncAllDatas = 1;
            DoSyncAfterSeconds();
        }
        AnalyticsTracking.TrackConnectServer(PushRequestName, State_ConnectServer.Connected);
        return true;
    }

    private void OnPushFailed(long code, string error)
    {
        try
        {
            DataLoginUtils.SyncAllDatas = 1;
            if (PushRetryStatuses.Contains(code)) DoRetryPushData();
            else
            {
                // a server that answers, even badly, is there: a retry that was waiting ends, and the loop goes on
                ResetRetryPushData();
                DoSyncAfterSeconds();
            }
        }
        finally
        {
            if (!isRetryPushData && !IsInvoking(DoSyncData)) ResumeSyncAfterFault();
            AnalyticsTracking.TrackConnectServer(PushRequestName, State_ConnectServer.ConnectError);
        }
    }

    /// <summary>
    /// After a failure inside a reply's handling: everything is sent again at the loop's next tick, one period
    /// from now, so a handler that keeps failing cannot make the game push every frame.
    /// </summary>
    private void ResumeSyncAfterFault()
    {
        DataLoginUtils.SyncAllDatas = 1;
        IsChooseData = false;
        if (IsInvoking(DoSyncData)) return;
        ResetRetryPushData();
        InvokeRepeating(DoSyncData, APIConstants.DEFAULT_TIME_SCHEDULE, APIConstants.DEFAULT_TIME_SCHEDULE);
    }

    private void LoginLocalStep(Action? afterLogin, Action? chooseAction)
    {
        afterLogin?.Invoke();
        chooseAction?.Invoke();
        KeepChosenCopy(restoreFrom: null);
        doChooseDataCb = null;
        var next = actionNextStep;
        actionNextStep = null;
        next?.Invoke();
    }

    private void LoginServerStep(string allData, Action? afterLogin, Action? chooseAction)
    {
        chooseAction?.Invoke();
        KeepChosenCopy(restoreFrom: allData);
        afterLogin?.Invoke();
        doChooseDataCb = null;
        actionNextStep = null;
        LeaveForMap();
    }

    private void MultipleDeviceLocalStep(Action? localAction)
    {
        localAction?.Invoke();
        KeepChosenCopy(restoreFrom: null, racingReload: false);
    }

    private void MultipleDeviceServerStep(string allData, Action? serverAction)
    {
        serverAction?.Invoke();
        KeepChosenCopy(restoreFrom: allData, racingReload: false);
    }

    /// <summary>
    /// What every choice step does: the choice ends, the next push overrides the server's copy, the server's
    /// copy replaces the device's when it was chosen, and the loop runs again.
    /// </summary>
    private void KeepChosenCopy(string? restoreFrom, bool racingReload = true)
    {
        IsChooseData = false;
        DataLoginUtils.SyncForceLastDeviceId = 1;
        if (racingReload) EventRacingManager.isLoadEventDone = false;
        if (restoreFrom is not null) DataSyncUtils.SaveData(restoreFrom);
        DataSyncUtils.ClearSyncDatas();
        DoSyncAfterSeconds();
        EventManager.RaiseAfterChooseDataEvent();
    }

    /// <summary>
    /// After the server's copy replaced the device's, the screens show stale data: outside the main menu the
    /// canvas is cleared but for its first children (the top bar's and the overlays' roots), every window is
    /// closed and the map is loaded afresh behind the loading overlay.
    /// </summary>
    private void LeaveForMap()
    {
        if (GameSetting.STATE_GAME == StateGame.MAINMENU) return;
        var scenes = Runtime.Scenes;
        if (scenes.FindByName(UICanvasName) is { } canvas)
            foreach (var child in canvas.Children.Skip(UiCanvasKeptChildren).ToList()) Destroy(child);
        UIController.Instance?.ClearAllPopWindows();
        if (!scenes.IsRegistered(SceneName.SCENE_MAP))
        {
            Log.Warning($"APIServerManager: no scene '{SceneName.SCENE_MAP}' to show the server's copy in");
            return;
        }
        if (UIController.Instance is { } ui)
        {
            ui.CreatLoadingScene(SceneName.SCENE_MAP, null, isAllowActiveScene: true, showTips: false);
            return;
        }
        var loading = LoadingOverlayBuilder.Build();
        loading.ShowTips(false);
        loading.LoadNextScene(SceneName.SCENE_MAP, null, isAllowActiveScene: true);
    }

    private IEnumerator LookUpCountry()
    {
        uwr?.Dispose();
        var request = uwr = WebRequest.Post(APIExtensions.Url(CountryWord), new WebForm());
        APIExtensions.AddSessionToken(request);
        try
        {
            yield return request.Send();
            if (!string.IsNullOrEmpty(request.Error)) yield break;
            var code = ReadCountryCode(request.Text);
            if (string.IsNullOrEmpty(code)) yield break;
            if (ConnectDB.lstCountry.Contains(code))
            {
                ConfigAdsInter.LevelUnlockAdsGamewin = ConfigAdsInter.LevelUnlockAdsGamewin_Country;
                ConfigAdsInter.LevelUnlockAdsGamepause = ConfigAdsInter.LevelUnlockAdsGamepause_Country;
                ConfigAdsInter.LevelUnlockAdsGamelose = ConfigAdsInter.LevelUnlockAdsGamelose_Country;
            }
            DataManager.GetDataModel().common.SetString(KeyCountryCode, code);
        }
        finally
        {
            if (uwr == request) uwr = null;
            request.Dispose();
        }
    }

    /// <summary>The reply's "countryCode" (at the top, or inside the envelope's data); empty when the reply has none.</summary>
    private static string ReadCountryCode(string body)
    {
        try
        {
            if (JsonNode.Parse(body) is not JsonObject reply) return "";
            if (reply.TryGetPropertyValue("countryCode", out var code)) return code?.GetValue<string>() ?? "";
            return reply["data"] is JsonObject data && data.TryGetPropertyValue("countryCode", out code) ? code?.GetValue<string>() ?? "" : "";
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException)
        {
            return "";
        }
    }
}
