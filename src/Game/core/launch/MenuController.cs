using System.Globalization;

namespace Quillmarrow.Core.Launch;

/// <summary>
/// The menu scene's start-up: carries the loading bar on, classifies the player once per new day, stops at the
/// update popup when the "Update" table names a newer version, starts the store, ads and support desk, and hands
/// over to the scene loader.
/// </summary>
public sealed class MenuController : Component
{
    private const string StateOn = "ON";
    private const string KeyCurrentDayActive = "CurrentDayActive";   // saved on players' devices: never rename
    private const string KeySessionCount = "session_count";
    private const string KeyTimePlaying = "time_playing";
    private const string PropertyDebugUser = "IS_DEBUB_USER";
    private const int SecondsPerMinute = 60;

    public LoadingBar? loadingBar;
    public UIUpdateVersion? ObjUpdate;               // inactive in the scene until the version gate opens it
    public bool isPauseChangeOutline;

    private float shown;

    /// <summary>The loading bar's bar.</summary>
    public ProgressBar? progressBar => loadingBar?.progressBar;

    /// <summary>The percentage text under the bar.</summary>
    public Label? txtPercent => loadingBar?.txtPercent;

    private static readonly InstanceGuard<MenuController> guard = new();

    /// <summary>The enabled menu controller; null while none is.</summary>
    public static MenuController? Instance => guard.Current;

    protected override void OnActivated()
    {
        guard.Take(this);
        UpdateProgress(GameSetting._currentProcessValue);
        AnalyticsTracking.TrackStartScene();
    }

    protected override void OnFirstFrame()
    {
        if (string.IsNullOrEmpty(DataManager.GetDataModel().common.GetString(EconomyTracking.KeyTypeUser))) CheckNextDay();
        if (GameSetting.strState == StateOn && GameConstan.CompareString(DeviceInfo.ApplicationVersion, GameSetting.strVersion) && ObjUpdate is not null)
        {
            ObjUpdate.SceneObject.SetActive(true);
            ObjUpdate.ShowInfo(GameSetting.strForce);
            return;                                  // the popup's buttons go on
        }
        StartGame();
    }

    protected override void OnDeactivated()
    {
        guard.Release(this);
    }

    /// <summary>Sends a server request with the menu as its owner; exactly one of the two actions gets the reply.</summary>
    public void SendPostAPI(APIBase request, Action<APIResultBase>? onSuccess, Action<long, string>? onFailed) =>
        APIExtensions.SendPostAPI(this, request, onSuccess, onFailed);

    /// <summary>Moves the bar forward to <paramref name="percent"/> (0 to 1); a smaller value changes nothing.</summary>
    public void UpdateProgress(float percent)
    {
        if (percent <= shown) return;
        if (percent >= GameSetting._currentProcessValue && !isPauseChangeOutline)
        {
            isPauseChangeOutline = true;
            loadingBar?.MarkStop();
        }
        shown = percent;
        loadingBar?.Show(percent, (int)(percent * 100f));
    }

    /// <summary>
    /// Starts the services and hands over to the scene loader; also the update popup's update-later button. Until the
    /// player agreed to the privacy notice it asks for that first; the agree button calls this again.
    /// </summary>
    public void StartGame()
    {
        if (!PrivacyConsent.IsGiven)
        {
            PrivacyConsent.Ask();
            return;
        }
        GameSetting.Num_Levels = GameData.OnGetLevel();
        MenuServices.Start(MenuServices.Store);
        ConnectDB.LoadDataGame();
        ConnectDB.LoadDataAdsInterRemote();
        AllAdsController.DoStart();
        ServiceHooks.StartSupportDesk();
        CheckOpenTestButton();
        Initialize();
    }

    /// <summary>Classifies the player once per new day of the year from the sessions and the time played before today.</summary>
    public void CheckNextDay()
    {
        if (DataUtils.HasKey(KeyCurrentDayActive))
        {
            if (!GameSetting.TryParseExactFormat(DataUtils.GetString(KeyCurrentDayActive, ""), out var last)) return;
            if (last.DayOfYear == DeviceClock.Now.DayOfYear) return;
            var n = DataUtils.GetInt(KeySessionCount, 0) - 1;
            var t = DataUtils.GetInt(KeyTimePlaying, 0);
            var m = (n == 0 ? 0 : t / n) / SecondsPerMinute;
            EconomyTracking.SetTypeUser(n, m);
            DataUtils.SetInt(KeySessionCount, 1);
            DataUtils.DeleteKey(KeyTimePlaying);
        }
        DataUtils.SetString(KeyCurrentDayActive, GameSetting.ConvertTimeToString(DeviceClock.Now));
    }

    /// <summary>Opens the QA panel on a listed test device; the cloud service hears that this player is not a test user.</summary>
    public void CheckOpenTestButton()
    {
        ConnectDB.LoadInfoTestButton();
        ServiceHooks.MarkTestDevice(GameSetting.StateTestButton == 1);
        CloudTracking.SetUserProperties(PropertyDebugUser, 0.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Reports the menu scene's load time and hands over to the scene loader.</summary>
    public void Initialize()
    {
        AnalyticsTracking.TrackCompleteScene(0f);
        if (SceneLoadingHandle.Instance is { } loader) loader.CheckFirstTimePlayGame();
        else Log.Warning("No scene loader in the menu scene; the map is not loaded");
    }
}
