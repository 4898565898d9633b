namespace Quillmarrow.Shop.DailyReward;

/// <summary>Stand-in: the daily advertisement reward. It records the calls it gets.</summary>
public static class DailyRewardManager
{
    /// <summary>Every call this game, by method name, in order.</summary>
    public static readonly CallRecorder calls = [];

    static DailyRewardManager() => EngineRuntime.Starting += calls.Clear;

    /// <summary>Daily reset of the advertisement rewards taken today.</summary>
    public static void ResetData() => calls.Add("ResetData");
}
