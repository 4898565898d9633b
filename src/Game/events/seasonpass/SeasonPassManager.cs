namespace Quillmarrow.Events.SeasonPass;

/// <summary>
/// Stand-in: the season pass. It records the calls it gets and keeps the configuration the server sends; the running
/// season's id, end time and row are the saved ones and the table's.
/// </summary>
public static class SeasonPassManager
{
    // stored on players' devices: never rename or reuse
    public const string KeyIDSSP = "IDSSP";
    public const string KeyTime = "SSP_time";
    public const string KeyStartEventSSP = "StartEventSSP";
    public const string ProgressionName = "EventSSP";

    /// <summary>The latest calls this game, by method name, in order: the map asks every second, so only the last are kept.</summary>
    public static readonly CallRecorder calls = new(CallRecorder.PolledKept);

    /// <summary>A won level raised the pass's rank: the map shows the pass by itself.</summary>
    public static bool canAutoShow;

    /// <summary>Set by a test to give the pass a closing time (seconds left); null: the seconds to <see cref="Time"/>.</summary>
    public static Func<int>? timeCountDown;

    /// <summary>
    /// When the running season ends ("yyyy/MM/dd HH:mm:ss" of the server clock): the purchase category's "SSP_time";
    /// empty while none is kept or before the saved data is there.
    /// </summary>
    public static string Time
    {
        get => DataManager.GetInstance()?.dataModel.iap.GetString(KeyTime, "") ?? "";
        set => DataManager.GetInstance()?.dataModel.iap.SetString(KeyTime, value ?? "");
    }

    /// <summary>
    /// Seconds before the season's end from which the speed-up pack is offered: the running season's row (0 without
    /// one), unless a value was set here (a test's or a tool's).
    /// </summary>
    public static int UnlockBonusPoint
    {
        get => unlockBonusPoint ?? data?.UnlockBonusPoint ?? 0;
        set => unlockBonusPoint = value;
    }

    /// <summary>True while the development season runs (<see cref="SeasonPassDevelopment"/>): the pass shows until its end.</summary>
    public static bool developmentSeason;

    private static int? unlockBonusPoint;
    private static bool progressionStarted;                   // asked of the preferences once a run

    static SeasonPassManager() => EngineRuntime.Starting += () =>
    {
        calls.Clear();
        LastConfigData = "";
        canAutoShow = false;
        timeCountDown = null;
        unlockBonusPoint = null;
        developmentSeason = false;
        progressionStarted = false;
    };

    /// <summary>
    /// Whether the pass's button may show: while the development season runs and has time left; else off until the
    /// pass is built, unless a test says otherwise. The first yes of a player starts the payments service's "EventSSP"
    /// progression, once (the preference "StartEventSSP").
    /// </summary>
    public static bool CanShowButton()
    {
        calls.Add(nameof(CanShowButton));
        var shows = SeasonPassTestSeams.canShowButton?.Invoke() ?? (developmentSeason && GetTimeCountDown() > 0);
        if (shows && !progressionStarted) StartProgression();
        return shows;
    }

    private static void StartProgression()
    {
        if (DataManager.GetInstance() is null) return;
        progressionStarted = true;
        if (DataUtils.GetInt(KeyStartEventSSP, 0) != 0) return;
        DataUtils.SetInt(KeyStartEventSSP, 1);
        EventLog.Write(EventLog.Economy, "progression", "Start", new Dictionary<string, string> { ["progression01"] = ProgressionName });
    }

    /// <summary>The data of the last successful season-pass reply, as the server sent it.</summary>
    public static string LastConfigData { get; private set; } = "";

    /// <summary>Seconds until the season pass closes (to <see cref="Time"/>); -1 while none is kept or it reads as no date.</summary>
    public static int GetTimeCountDown()
    {
        calls.Add(nameof(GetTimeCountDown));
        if (timeCountDown is not null) return timeCountDown();
        return DateTimeUtils.TryParseExactFormat(Time, out var end) ? (int)(end - TimeUtils.GetStableServerTime()).TotalSeconds : -1;
    }

    /// <summary>Whether a pass reward waits to be claimed (the map button's notice); none until the pass is built, unless a test says otherwise.</summary>
    public static bool CanClaimReward()
    {
        calls.Add(nameof(CanClaimReward));
        return SeasonPassTestSeams.canClaimReward?.Invoke() ?? false;
    }

    /// <summary>Whether the pass's intro is due on the map; never until the pass is built, unless a test says otherwise.</summary>
    public static bool CanShowIntro()
    {
        calls.Add(nameof(CanShowIntro));
        return SeasonPassTestSeams.canShowIntro?.Invoke() ?? false;
    }

    /// <summary>Whether the map shows the pass by itself: a won level raised its rank (<see cref="canAutoShow"/>) and its button may show.</summary>
    public static bool CanAutoShowPopup()
    {
        calls.Add(nameof(CanAutoShowPopup));
        return canAutoShow && CanShowButton();
    }

    /// <summary>Asks the server for the season pass's configuration.</summary>
    public static void GetDataSSP()
    {
        calls.Add(nameof(GetDataSSP));
        APIServerManager.Instance?.SendPostAPI(new APIGetSeasonPass(), OnConfig, null);
    }

    /// <summary>Daily reset of the season-pass tasks.</summary>
    public static void ResetData() => calls.Add("ResetData");

    /// <summary>The running season's row of "SeasonPass": the row of its id, else the first; none while the table is empty.</summary>
    public static SeasonPassData? data =>
        GameConfigManager.Instance?.tableSeasonPass?.SeasonPass is { Count: > 0 } rows ? rows.Find(r => r.ID == ID) ?? rows[0] : null;

    /// <summary>The running season pass's id: the purchase category's "IDSSP", 0 when missing.</summary>
    public static int ID => DataManager.GetInstance()?.dataModel.iap.GetInt(KeyIDSSP) ?? 0;

    private static void OnConfig(APIResultBase result)
    {
        if (result.IsSucessRequest()) LastConfigData = result.data;
    }
}
