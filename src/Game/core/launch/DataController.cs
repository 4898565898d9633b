using System.Collections;
using System.Globalization;

namespace Quillmarrow.Core.Launch;

/// <summary>
/// The first scene's start-up: counts the launch (<see cref="LaunchCounters"/>), runs the simulated loading bar,
/// fetches the remote configuration file and applies its switches (<see cref="VersionFile"/>), fetches and unpacks
/// the configuration database when the stored one does not match, loads the menu's tables and moves on to the menu
/// scene. Every path ends in <see cref="CheckNextScene"/>.
/// </summary>
public sealed class DataController : DownloadHandle
{
    public const string FileVersion = VersionFile.FileName;

    /// <summary>Where the version file is downloaded to; it replaces "VersionDB" only once it reads as a version file.</summary>
    public const string FileVersionDownload = VersionFile.DownloadName;
    public const string PackagedVersionFile = VersionFile.PackagedFile;
    public const string TermLoading = LoadingBar.TermLoading;

    public const int IndexVersionFile = 1;
    public const int IndexDatabase = 2;

    /// <summary>Seconds the bar holds at its stop before its routine ends.</summary>
    private const float PauseAtStop = 2f;
    private const float StopMin = 0.45f;
    private const float StopMax = 0.55f;

    // Saved keys on players' devices: never rename.
    private const string KeyVersionDB = VersionFile.KeyVersionDB;
    private const string KeyDataName = "dataName";

    public STATEDATABASE _stateDatabase = STATEDATABASE.DEV;
    public LoadingBar? loadingBar;
    public int percentFake;
    public float speedLoadFake = 0.5f;
    public float fillAmountFake;
    public float maxPercentDownload = 0.5f;
    public bool isPauseLoadFake;
    public float timeNextScene;
    public string strDBVersion = "";

    private Routine? loadingFake;
    private bool menuRequested;

    /// <summary>The loading bar's bar.</summary>
    public ProgressBar? progressBar => loadingBar?.progressBar;

    /// <summary>The percentage text under the bar.</summary>
    public Label? txtPercent => loadingBar?.txtPercent;

    /// <summary>The simulated bar has reached its stop (or has nothing left to fill): the menu scene may take over.</summary>
    public bool IsBarAtStop => isPauseLoadFake || fillAmountFake >= maxPercentDownload || percentFake >= 100;

    private static readonly InstanceGuard<DataController> guard = new();

    /// <summary>The first scene's controller; null outside it.</summary>
    public static DataController? Instance => guard.Current;

    private static string AppVersion => DeviceInfo.ApplicationVersion;

    protected override void OnCreated()
    {
        guard.Take(this);
        LaunchCounters.KeepFirstVersion();
        if (_stateDatabase != STATEDATABASE.DEV) return;
        Url_FileConfig = Url_FileConfigDev;
        Url_Database = Url_DatabaseDev;
        GameSetting._stateDatabase = STATEDATABASE.DEV;
    }

    protected override void OnActivated() => timeNextScene = GameTime.Time;

    protected override void OnFirstFrame()
    {
        StartLoading();
        AnalyticsTracking.timeOpenGameToMap = GameTime.Time;
        AnalyticsTracking.isStartGame = true;

        LaunchCounters.StartSession(GameSetting.ConvertTimeToString(DeviceClock.Now));

        foreach (var label in Runtime.Scenes.FindAllOfType<LocalizedLabel>(includeInactive: true)) label.Refresh();

        LaunchCounters.AddLastSessionTime();
    }

    protected override void OnDestroyed()
    {
        guard.Release(this);
    }

    /// <summary>Downloads the remote configuration file to "VersionDB".</summary>
    public void StartDownFileVersion()
    {
        TrackBoth("StartDownloadFlagDB");
        IndexDownload = IndexVersionFile;
        DownloadFile(Url_FileConfig, FileVersionDownload, null, null, null, false);
    }

    /// <summary>Downloads the configuration database archive to "Database.zip".</summary>
    public void StartDownDatabase()
    {
        TrackBoth("StartDownloadDatabase");
        IndexDownload = IndexDatabase;
        DownloadFile(Url_Database, GameConstan.dataName, null, null, null, false);
    }

    /// <summary>Reads and applies the version file (the local copy when <paramref name="isLocal"/>) and decides what comes next.</summary>
    public void SetVersionInfo(bool isLocal)
    {
        if (isLocal)
        {
            if (VersionFile.TryParse(VersionFile.ReadLocal(), PackagedVersionFile, out var local) && local.Count > 0) VersionFile.TryApply(this, local);
            CheckNextScene();
            return;
        }
        if (!File.Exists(VersionFile.StoredPath) || !VersionFile.TryParse(VersionFile.ReadStored(), FileVersion, out var data) || data.Count == 0
            || !VersionFile.TryApply(this, data))
        {
            CheckNextScene();
            return;
        }
        if (NeedsDatabase()) StartDownDatabase();
        else CheckNextScene();
    }

    /// <summary>Applies the switches of the version file in their order; a bad value stops there and throws.</summary>
    public void SetData(Dictionary<string, string> data) => VersionFile.Apply(this, data);

    /// <summary>Loads the menu's tables and moves on to the menu scene; only the first call of a launch does.</summary>
    public void CheckNextScene()
    {
        if (menuRequested) return;
        menuRequested = true;
        AnalyticsTracking.TrackEvent("StartLoadSceneMenu");
        ConnectDB.LoadInfoVersion();
        ConnectDB.LoadConfigTypeUser();
        ConnectDB.LoadCountry();
        ConnectDB.LoadCountryT1();
        LoadSceneMenu();
        if (LaunchCounters.FirstOpenMarked) return;
        AnalyticsTracking.TrackEvent(LaunchCounters.FirstOpen);
        LaunchCounters.MarkFirstOpen(GameSetting.ConvertTimeToString(DeviceClock.Now));
    }

    public void StartLoadMenu() => CheckNextScene();

    /// <summary>Starts the simulated bar and draws its random stop near half way.</summary>
    public void StartLoading()
    {
        InitLoadingFake();
        maxPercentDownload = GameRandom.Range(StopMin, StopMax);
        GameSetting._currentProcessValue = maxPercentDownload;
    }

    /// <summary>Shows the scene's starting percentage and starts the bar's routine.</summary>
    public void InitLoadingFake()
    {
        fillAmountFake = percentFake / 100f;
        isPauseLoadFake = false;
        loadingBar?.Show(fillAmountFake, percentFake);
        StartLoadingFake();
    }

    /// <summary>Restarts the bar's routine.</summary>
    public void StartLoadingFake()
    {
        StopRoutine(loadingFake);
        loadingFake = StartRoutine(LoadingFake());
    }

    public override void OnSavedToDisk()
    {
        base.OnSavedToDisk();
        if (IndexDownload == IndexDatabase)
        {
            AnalyticsTracking.TrackEvent("EndDownloadDatabase");
            var zip = Path.Combine(AppFolders.PersistentDataPath, GameConstan.dataName);
            if (!ArchiveUnpacker.Unpack(zip, AppFolders.PersistentDataPath))
            {
                OnDownloadError();                   // the tables already on the device stay in use
                return;
            }
            // stored only now: a cut-short unpack must make the next launch fetch the database again
            DataUtils.SetString(ConnectDB.KeyVersionApp, AppVersion);
            DataUtils.SetString(KeyVersionDB + AppVersion, strDBVersion);
            DataUtils.SetString(KeyDataName + AppVersion, GameConstan.dataName);
            CheckNextScene();
        }
        else if (IndexDownload == IndexVersionFile)
        {
            AnalyticsTracking.TrackEvent("EndDownloadFlagDB");
            // a reply that is not a version file (an error page, a cut body) keeps the last good copy in use
            SetVersionInfo(!VersionFile.KeepDownloaded(Url_FileConfig));
        }
    }

    public override void OnDownloadError()
    {
        if (isError) return;                         // this download's failure was handled
        base.OnDownloadError();
        if (AnalyticsTracking.isInitDone)
            AnalyticsTracking.TrackEvent("DownloadError", new Dictionary<string, string> { ["IndexDownload"] = IndexDownload.ToString(CultureInfo.InvariantCulture) });
        CloudTracking.TrackCustomeEvent("DownloadError");
        if (IndexDownload == IndexVersionFile) SetVersionInfo(true);
        else CheckNextScene();
    }

    private IEnumerator LoadingFake()
    {
        while (percentFake < 100 && fillAmountFake < maxPercentDownload)
        {
            var fill = Math.Clamp(fillAmountFake + GameTime.FixedDelta * speedLoadFake, 0f, 1f);
            fillAmountFake = fill;
            percentFake = (int)MathF.Round(fill * 100f);
            if (fillAmountFake >= maxPercentDownload && !isPauseLoadFake)
            {
                isPauseLoadFake = true;
                // the bar shows its stop itself, the value the menu scene's bar carries on from
                loadingBar?.Show(maxPercentDownload, (int)(maxPercentDownload * 100f));   // as the menu's bar shows it
                loadingBar?.MarkStop();
                yield return new WaitSeconds(PauseAtStop);
            }
            else loadingBar?.Show(fillAmountFake, percentFake);
            yield return WaitFixedStep.Instance;
        }
    }

    private bool NeedsDatabase() =>
        !DataUtils.HasKey(ConnectDB.KeyVersionApp)
        || DataUtils.GetString(ConnectDB.KeyVersionApp, "") != AppVersion
        || !DataUtils.HasKey(KeyVersionDB + AppVersion)
        || DataUtils.GetString(KeyVersionDB + AppVersion, "") != strDBVersion;

    private static void TrackBoth(string eventName)
    {
        AnalyticsTracking.TrackEvent(eventName);
        CloudTracking.TrackCustomeEvent(eventName);
    }

    private void LoadSceneMenu()
    {
        AnalyticsTracking.TrackCompleteScene(timeNextScene);
        if (SceneLoadingHandle.Instance is { } loader) loader.LoadSceneMainMenu();
        else Log.Warning("No scene loader in the first scene; the menu is not loaded");
    }
}
