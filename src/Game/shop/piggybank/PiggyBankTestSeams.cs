namespace Quillmarrow.Shop.PiggyBank;

/// <summary>Tests set these to decide what the piggy bank's stand-in answers.</summary>
internal static class PiggyBankTestSeams
{
    /// <summary>Set by a test to show the bank on the win screen; null: never.</summary>
    internal static Func<bool>? canShowButtonGamewin;

    /// <summary>Set by a test to show the bank's map button; null: never.</summary>
    internal static Func<bool>? canShowButton;

    /// <summary>Set by a test to let the bank's popup show itself; null: never.</summary>
    internal static Func<bool>? canAutoShowPopup;

    // each new game starts with every seam clear: the first seam a test sets hooks the clearing in
    static PiggyBankTestSeams() => EngineRuntime.Starting += () =>
    {
        canShowButtonGamewin = null;
        canShowButton = null;
        canAutoShowPopup = null;
    };
}
