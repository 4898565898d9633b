namespace Quillmarrow.Screens.Offers;

/// <summary>Tests set these to decide what the offers answer in place of their rules.</summary>
internal static class OffersTestSeams
{
    /// <summary>The don't-give-up pack: set by a test to decide whether the offer shows itself, whatever its rules say; null follows the rules.</summary>
    internal static Func<bool>? dontGiveUpCanAutoShowPopup;

    /// <summary>The mysterious gift: set by a test to decide whether it shows itself on the map, whatever its rules say; null follows the rules.</summary>
    internal static Func<bool>? mysteriousGiftCanAutoShowPopup;

    /// <summary>The rating request: set by a test to decide whether it shows itself on the map, whatever its rules say; null follows the rules.</summary>
    internal static Func<bool>? rateCanAutoShowPopup;

    // each new game starts with every seam clear: the first seam a test sets hooks the clearing in
    static OffersTestSeams() => EngineRuntime.Starting += () =>
    {
        dontGiveUpCanAutoShowPopup = null;
        mysteriousGiftCanAutoShowPopup = null;
        rateCanAutoShowPopup = null;
    };
}
