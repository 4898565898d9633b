namespace Quillmarrow.Events.SeasonPass;

/// <summary>Tests set these to decide what the season pass's stand-in answers.</summary>
internal static class SeasonPassTestSeams
{
    /// <summary>Set by a test to show the pass's button; null: the pass is not built yet, so never.</summary>
    internal static Func<bool>? canShowButton;

    // each new game starts with every seam clear: the first seam a test sets hooks the clearing in
    static SeasonPassTestSeams() => EngineRuntime.Starting += () => canShowButton = null;
}
