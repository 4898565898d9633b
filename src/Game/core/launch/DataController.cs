using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace Quillmarrow.Core.Launch;

/// <summary>
/// The first scene's start-up: counts the launch, runs the simulated loading bar, fetches the remote configuration
/// file and applies its switches, fetches and unpacks the configuration database when the stored one does not
/// match, loads the menu's tables and moves on to the menu scene. Every path ends in <see cref="CheckNextScene"/>.
/// </summary>
public sealed class DataController : DownloadHandle
{
    public const string FileVersion = "VersionDB";

    /// <summary>Where the version file is downloaded to; it replaces "VersionDB" only once it reads as a version file.</summary>
    public const string FileVersionDownload = "VersionDB.download";
    public const string PackagedVersionFile = "Data/hospital_config";
    public const string TermLoading = LoadingBar.TermLoading;

    public const int IndexVersionFile = 1;
    public const int IndexDatabase = 2;

    /// <summary>Seconds the bar holds at its stop before its routine ends.</summary>
    private const float PauseAtStop = 2f;
    private const float StopMin = 0.45f;
    private const float StopMax = 0.55f;

    // Saved keys on players' devices: never rename.
    private const string KeyCurrentVersion = "CurrentVersion";
    private const string KeySessionStart = "session_start";
    private const string KeySessionCount = "session_count";
    private const string KeySessionPlay = "session_play";
    private const string KeyTotalAdsInter = "totalAdsInter";
    private const string KeyTotalAdsReward = "totalAdsReward";
    private const string KeyTimePlaying = "time_playing";
    private const string KeyTimePlayingTemp = "time_playingTemp";
    private const string KeyFirstOpen = "first_open";
    private const string KeyVersionDB = "VersionDB";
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

    private static string VersionFilePath => Path.Combine(AppFolders.PersistentDataPath, FileVersion);

    protected override void OnCreated()
    {
        guard.Take(this);
        if (!DataUtils.HasKey(KeyCurrentVersion)) DataUtils.SetString(KeyCurrentVersion, AppVersion);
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

        var now = GameSetting.ConvertTimeToString(DeviceClock.Now);
        if (!DataUtils.HasKey(KeySessionStart)) DataUtils.SetString(KeySessionStart, now);
        DataUtils.SetInt(KeySessionCount, DataUtils.GetInt(KeySessionCount, 0) + 1);
        DataUtils.SetString(KeySessionPlay, now);
        DataUtils.SetInt(KeyTotalAdsInter, 0);
        DataUtils.SetInt(KeyTotalAdsReward, 0);

        foreach (var label in Runtime.Scenes.FindAllOfType<LocalizedLabel>(includeInactive: true)) label.Refresh();

        DataUtils.SetInt(KeyTimePlaying, DataUtils.GetInt(KeyTimePlaying, 0) + DataUtils.GetInt(KeyTimePlayingTemp, 0));
        DataUtils.DeleteKey(KeyTimePlayingTemp);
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
            var text = File.Exists(VersionFilePath) && DataUtils.GetString(ConnectDB.KeyVersionApp, "") == AppVersion
                ? ReadVersionFile()
                : Resources.LoadText(PackagedVersionFile) ?? "";
            if (TryParse(text, PackagedVersionFile, out var local) && local.Count > 0) TryApply(local);
            CheckNextScene();
            return;
        }
        if (!File.Exists(VersionFilePath) || !TryParse(ReadVersionFile(), FileVersion, out var data) || data.Count == 0 || !TryApply(data))
        {
            CheckNextScene();
            return;
        }
        if (NeedsDatabase()) StartDownDatabase();
        else CheckNextScene();
    }

    /// <summary>Applies the switches of the version file in their order; a bad value stops there and throws.</summary>
    public void SetData(Dictionary<string, string> data)
    {
        foreach (var option in Switches)
        {
            var text = data.TryGetValue(option.Key, out var given) ? given : option.Missing(this);
            if (text is not null) option.Apply(this, text);
        }
    }

    /// <summary>
    /// One switch of the version file: its key, the text it takes when the file has none (null leaves the value as
    /// it is) and where it goes. Number switches refuse a value that is not a signed 32-bit decimal.
    /// </summary>
    private sealed record RemoteSwitch(string Key, Func<DataController, string?> Missing, Action<DataController, string> Apply);

    private static RemoteSwitch Number(string key, int missing, Action<int> set)
    {
        var missingText = missing.ToString(CultureInfo.InvariantCulture);
        return new(key, _ => missingText, (_, text) => set(ParseInt(key, text)));
    }

    /// <summary>The switches in the order they are applied.</summary>
    private static readonly RemoteSwitch[] Switches =
    [
        Number("piggyRemote", 0, v => GameSetting.piggyRemote = v),
        Number("Open_ASMR", 0, v => GameSetting.Open_ASMR = v),
        Number("LevelUnlock_ASMR", 0, v => GameSetting.LevelUnlock_ASMR = v),
        Number("Open_Fashion", 0, v => GameSetting.Open_Fashion = v),
        Number("Open_Avatar", 0, v => GameSetting.Open_Avatar = v),
        Number("LevelUnlock_Fashion", 0, v => GameSetting.LevelUnlock_Fashion = v),
        Number("Open_Social", 1, v => GameSetting.Open_Social = v),
        Number("LevelUnlock_Social", 26, v => GameSetting.LevelUnlock_Social = v),
        Number("Open_SSP", 1, v => GameSetting.Open_SSP = v),
        Number("LevelUnlock_SSP", 18, v => GameSetting.LevelUnlock_SSP = v),
        Number("Open_IAP_EventRace", 1, v => GameSetting.Open_IAP_EventRace = v),
        new("db", _ => DataUtils.GetString(KeyVersionDB + AppVersion, ""), (c, v) => c.strDBVersion = v),
        new("mailsupport", _ => null, (_, v) => GameConstan.MailSupport = v),
        Number("DEFAULT_TIME_SCHEDULE", APIConstants.DefaultTimeSchedule, v => APIConstants.DEFAULT_TIME_SCHEDULE = v),   // below 1 is taken as the default
        Number("Time_Open_Welcomeback", 432000, v => GameSetting.TimeWelcomeBack = v),
        Number("Open_IAP_StarterPack", 0, v => GameSetting.Open_IAP_StarterPack = v),
        Number("Open_Ads_AutoShow_MySyster", 0, v => GameSetting.Open_Ads_AutoShow_MySyster = v),
        Number("Open_Hosp2_Map1", 0, v => GameSetting.Open_Hosp2_Map1 = v),
        Number("OPEN_EVENT_Endless", 0, v => GameSetting.OPEN_EVENT_Endless = v),
        Number("Open_event_Racing", 0, v => GameSetting.Open_event_Racing = v),
        Number("OPEN_EVENT_PHAMARCY", 0, v => GameSetting.OPEN_EVENT_PHAMARCY = v),
        Number("LevelUnlock_AdsInter_Gamewin", 3, v => ConfigAdsInter.LevelUnlockAdsGamewin_Country = v),
        Number("LevelUnlock_AdsInter_Lose", 2, v => ConfigAdsInter.LevelUnlockAdsGamelose_Country = v),
        Number("LevelUnlock_AdsInter_Pause", 2, v => ConfigAdsInter.LevelUnlockAdsGamepause_Country = v),
        Number("TimeDelayShowHandAnim", 3, v => GameSetting.TimeDelayShowHandAnim = v),
    ];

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
        if (DataUtils.HasKey(KeyFirstOpen)) return;
        AnalyticsTracking.TrackEvent(KeyFirstOpen);
        DataUtils.SetString(KeyFirstOpen, GameSetting.ConvertTimeToString(DeviceClock.Now));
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
            SetVersionInfo(!KeepDownloadedVersionFile());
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

    private bool TryApply(Dictionary<string, string> data)
    {
        try
        {
            SetData(data);
            return true;
        }
        catch (Exception ex) when (ex is FormatException or OverflowException)
        {
            Log.Error($"Version file: {ex.Message}; the switches read before it stay");
            return false;
        }
    }

    private static int ParseInt(string key, string text)
    {
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)) return value;
        throw new FormatException($"key '{key}' is not an integer ('{text}')");
    }

    /// <summary>Puts the downloaded version file in place of "VersionDB" when it reads as one; otherwise drops it. True when kept.</summary>
    private static bool KeepDownloadedVersionFile()
    {
        var downloaded = Path.Combine(AppFolders.PersistentDataPath, FileVersionDownload);
        try
        {
            var text = File.Exists(downloaded) ? File.ReadAllText(downloaded) : "";
            if (TryParse(text, Url_FileConfig, out var data) && data.Count > 0)
            {
                File.Move(downloaded, VersionFilePath, overwrite: true);
                return true;
            }
            Log.Error($"The version file from {Url_FileConfig} is not one; the last good copy stays");
            File.Delete(downloaded);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Exception($"Version file {downloaded} could not be put in place", ex);
        }
        return false;
    }

    private static string ReadVersionFile()
    {
        try { return File.ReadAllText(VersionFilePath); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Exception($"Version file {VersionFilePath} could not be read", ex);
            return "";
        }
    }

    /// <summary>The version file's members, every value as text (a number's digits as written).</summary>
    private static bool TryParse(string text, string source, out Dictionary<string, string> data)
    {
        data = [];
        if (string.IsNullOrWhiteSpace(text)) return false;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not a JSON object");
            foreach (var member in doc.RootElement.EnumerateObject())
                data[member.Name] = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString()! : member.Value.GetRawText();
            return true;
        }
        catch (JsonException ex)
        {
            Log.Error($"Version file {source} does not parse: {ex.Message}");
            return false;
        }
    }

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
