namespace Quillmarrow.Events.SeasonPass;

/// <summary>Stand-in: the season pass. It records the calls it gets and keeps the configuration the server sends.</summary>
public static class SeasonPassManager
{
    private const string KeyIDSSP = "IDSSP";   // stored on players' devices: never rename or reuse

    /// <summary>Every call this game, by method name, in order.</summary>
    public static readonly CallRecorder calls = [];

    /// <summary>A won level raised the pass's rank: the map shows the pass by itself.</summary>
    public static bool canAutoShow;

    /// <summary>Set by a test to give the pass a closing time (seconds left); null: no closing time is kept.</summary>
    public static Func<int>? timeCountDown;

    static SeasonPassManager() => EngineRuntime.Starting += () =>
    {
        calls.Clear();
        LastConfigData = "";
        canAutoShow = false;
        timeCountDown = null;
    };

    /// <summary>Whether the pass's button may show: off until the pass is built, unless a test says otherwise.</summary>
    public static bool CanShowButton()
    {
        calls.Add(nameof(CanShowButton));
        return SeasonPassTestSeams.canShowButton?.Invoke() ?? false;
    }

    /// <summary>The data of the last successful season-pass reply, as the server sent it.</summary>
    public static string LastConfigData { get; private set; } = "";

    /// <summary>Seconds until the season pass closes; -1 while no closing time is kept.</summary>
    public static int GetTimeCountDown() => timeCountDown?.Invoke() ?? -1;

    /// <summary>Asks the server for the season pass's configuration.</summary>
    public static void GetDataSSP()
    {
        calls.Add(nameof(GetDataSSP));
        APIServerManager.Instance?.SendPostAPI(new APIGetSeasonPass(), OnConfig, null);
    }

    /// <summary>Daily reset of the season-pass tasks.</summary>
    public static void ResetData() => calls.Add("ResetData");

    /// <summary>The running season pass's id: the purchase category's "IDSSP", 0 when missing.</summary>
    public static int ID => DataManager.GetInstance()?.dataModel.iap.GetInt(KeyIDSSP) ?? 0;

    private static void OnConfig(APIResultBase result)
    {
        if (result.IsSucessRequest()) LastConfigData = result.data;
    }
}
