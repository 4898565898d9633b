namespace Quillmarrow.Shop.DailyReward;

/// <summary>Stand-in: the daily advertisement reward. It records the calls it gets.</summary>
public static class DailyRewardManager
{
    public const string KeyTime = "daily_reward_time";   // stored on players' devices: never rename or reuse

    /// <summary>The latest calls this game, by method name, in order: the map asks every second, so only the last are kept.</summary>
    public static readonly CallRecorder calls = new(CallRecorder.PolledKept);

    static DailyRewardManager() => EngineRuntime.Starting += calls.Clear;

    /// <summary>Whether the map shows the daily reward's button; off until the reward is built, unless a test says otherwise.</summary>
    public static bool CanShowButton()
    {
        calls.Add(nameof(CanShowButton));
        return DailyRewardTestSeams.canShowButton?.Invoke() ?? false;
    }

    /// <summary>Whether another advertisement may be watched today; none until the reward is built, unless a test says otherwise.</summary>
    public static bool CanWatchAds()
    {
        calls.Add(nameof(CanWatchAds));
        return DailyRewardTestSeams.canWatchAds?.Invoke() ?? false;
    }

    /// <summary>Seconds to the next reset of the rewards (the common "daily_reward_time"); -1 when none is saved or it reads as no date.</summary>
    public static int GetTimeCountDown()
    {
        calls.Add(nameof(GetTimeCountDown));
        var end = DataManager.GetDataModel().common.GetString(KeyTime);
        return DateTimeUtils.TryParseExactFormat(end, out var t) ? (int)(t - TimeUtils.GetStableServerTime()).TotalSeconds : -1;
    }

    /// <summary>Daily reset of the advertisement rewards taken today.</summary>
    public static void ResetData() => calls.Add("ResetData");
}
