namespace Quillmarrow.Shop.DailyReward;

/// <summary>
/// Stand-in: the daily login bonus. It answers whether the bonus is due, from the day of the last claim it saves,
/// and records the calls it gets.
/// </summary>
public static class DailyBonusManager
{
    public const string KeyNextTime = "next_time";   // stored on players' devices: never rename or reuse

    /// <summary>The latest calls this game, by method name, in order.</summary>
    public static readonly CallRecorder calls = new(CallRecorder.PolledKept);

    static DailyBonusManager() => EngineRuntime.Starting += calls.Clear;

    /// <summary>
    /// Due from the bonus's unlock level once a day lies between the end of the last claim's day ("next_time") and the
    /// end of today: so from midnight after a claim, and a missing or unreadable day makes it due.
    /// </summary>
    public static bool CanAutoShowPopup()
    {
        calls.Add(nameof(CanAutoShowPopup));
        var unlock = GameConfigManager.Instance?.tableLevelUnlockFeature?.Level_unlock_dailyBonus ?? 0;
        if (GameData.OnGetLevel() < unlock) return false;
        var next = DateTimeUtils.TryParseExactFormat(DataManager.GetDataModel().dailyBonus.GetString(KeyNextTime), out var t) ? t : DateTime.MinValue;
        return TimeUtils.GetTomorrowTimeStamp() - next >= TimeSpan.FromDays(1);
    }
}
