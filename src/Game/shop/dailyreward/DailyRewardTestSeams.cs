namespace Quillmarrow.Shop.DailyReward;

/// <summary>Tests set these to decide what the daily advertisement reward's stand-in answers.</summary>
internal static class DailyRewardTestSeams
{
    /// <summary>Set by a test to show the reward's map button; null: never.</summary>
    internal static Func<bool>? canShowButton;

    /// <summary>Set by a test to let another advertisement be watched today; null: none.</summary>
    internal static Func<bool>? canWatchAds;

    // each new game starts with every seam clear: the first seam a test sets hooks the clearing in
    static DailyRewardTestSeams() => EngineRuntime.Starting += () =>
    {
        canShowButton = null;
        canWatchAds = null;
    };
}
