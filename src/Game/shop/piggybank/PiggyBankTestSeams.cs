namespace Quillmarrow.Shop.PiggyBank;

/// <summary>Tests and the map's showcase set these to decide what the piggy bank answers in place of its rules.</summary>
internal static class PiggyBankTestSeams
{
    /// <summary>Set to decide whether the win screen shows the bank, whatever its rules say; null follows the rules.</summary>
    internal static Func<bool>? canShowButtonGamewin;

    /// <summary>Set to decide whether the map shows the bank's button, whatever its rules say; null follows the rules.</summary>
    internal static Func<bool>? canShowButton;

    /// <summary>Set to decide whether the bank's popup shows itself, whatever its rules say; null follows the rules.</summary>
    internal static Func<bool>? canAutoShowPopup;

    // each new game starts with every seam clear: the first seam a test sets hooks the clearing in
    static PiggyBankTestSeams() => EngineRuntime.Starting += () =>
    {
        canShowButtonGamewin = null;
        canShowButton = null;
        canAutoShowPopup = null;
    };
}
