namespace Quillmarrow.Events.SeasonPass;

/// <summary>Tests set these to decide what the season pass's stand-in answers.</summary>
internal static class SeasonPassTestSeams
{
    /// <summary>Set by a test to show the pass's button; null: the pass is not built yet, so never.</summary>
    internal static Func<bool>? canShowButton;

    /// <summary>Set by a test to say a pass reward waits; null: none.</summary>
    internal static Func<bool>? canClaimReward;

    /// <summary>Set by a test to make the pass's intro due; null: never.</summary>
    internal static Func<bool>? canShowIntro;

    // each new game starts with every seam clear: the first seam a test sets hooks the clearing in
    static SeasonPassTestSeams() => EngineRuntime.Starting += () =>
    {
        canShowButton = null;
        canClaimReward = null;
        canShowIntro = null;
    };
}
