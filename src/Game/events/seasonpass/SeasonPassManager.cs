namespace Quillmarrow.Events.SeasonPass;

/// <summary>Stand-in: the season pass. It records the calls it gets and keeps the configuration the server sends.</summary>
public static class SeasonPassManager
{
    private const string KeyIDSSP = "IDSSP";   // stored on players' devices: never rename or reuse

    /// <summary>The latest calls this game, by method name, in order: the map asks every second, so only the last are kept.</summary>
    public static readonly CallRecorder calls = new(CallRecorder.PolledKept);

    /// <summary>A won level raised the pass's rank: the map shows the pass by itself.</summary>
    public static bool canAutoShow;

    /// <summary>Set by a test to give the pass a closing time (seconds left); null: the seconds to <see cref="Time"/>.</summary>
    public static Func<int>? timeCountDown;

    /// <summary>When the running pass ends ("yyyy/MM/dd HH:mm:ss", as the server sends it); empty while none is kept.</summary>
    public static string Time = "";

    /// <summary>Seconds before the pass's end from which the speed-up pack is offered; 0 until the pass's rows are read.</summary>
    public static int UnlockBonusPoint;

    static SeasonPassManager() => EngineRuntime.Starting += () =>
    {
        calls.Clear();
        LastConfigData = "";
        canAutoShow = false;
        timeCountDown = null;
        Time = "";
        UnlockBonusPoint = 0;
    };

    /// <summary>Whether the pass's button may show: off until the pass is built, unless a test says otherwise.</summary>
    public static bool CanShowButton()
    {
        calls.Add(nameof(CanShowButton));
        return SeasonPassTestSeams.canShowButton?.Invoke() ?? false;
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
