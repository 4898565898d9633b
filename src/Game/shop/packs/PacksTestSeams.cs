namespace Quillmarrow.Shop.Packs;

/// <summary>Tests and the showcase set these to answer for an offer's own rules; null leaves the rules to answer.</summary>
internal static class PacksTestSeams
{
    /// <summary>The special offer: set by a test to let the offer's button show.</summary>
    internal static Func<bool>? specialOfferCanShowButton;

    /// <summary>The new-beginning offer: set by a test to say the offer's countdown has ended.</summary>
    internal static Func<bool>? newBeginningIsEndTimeCountDown;

    /// <summary>The great deals: set by a test to show the offer's button.</summary>
    internal static Func<bool>? greatDealsCanShowButton;

    /// <summary>The never-give-up offer: set by a test to let the offer show itself after a lost level.</summary>
    internal static Func<bool>? neverGiveUpCanAutoShowPopup;

    /// <summary>The starter pack: set by a test to show the pack's button.</summary>
    internal static Func<bool>? starterPackCanShowButton;

    /// <summary>The remove-ads offer: set by a test to let the offer's button show.</summary>
    internal static Func<bool>? noAdsCanShowButton;

    /// <summary>The remove-ads offer: set by a test to let the offer's popup show itself.</summary>
    internal static Func<bool>? noAdsCanAutoShowPopup;

    /// <summary>The great deals: set by a test to let the offer's popup show itself.</summary>
    internal static Func<bool>? greatDealsCanAutoShowPopup;

    /// <summary>The starter pack: set by a test to let the pack's popup show itself.</summary>
    internal static Func<bool>? starterPackCanAutoShowPopup;

    /// <summary>The special offer: set by a test to let the offer's popup show itself.</summary>
    internal static Func<bool>? specialOfferCanAutoShowPopup;

    /// <summary>The new-beginning offer: set by a test to show the offer's button.</summary>
    internal static Func<bool>? newBeginningCanShowButton;

    /// <summary>The new-beginning offer: set by a test to let the offer's popup show itself.</summary>
    internal static Func<bool>? newBeginningCanAutoShowPopup;

    // each new game starts with every seam clear: the first seam a test sets hooks the clearing in
    static PacksTestSeams() => EngineRuntime.Starting += () =>
    {
        specialOfferCanShowButton = null;
        newBeginningIsEndTimeCountDown = null;
        greatDealsCanShowButton = null;
        neverGiveUpCanAutoShowPopup = null;
        starterPackCanShowButton = null;
        noAdsCanShowButton = null;
        noAdsCanAutoShowPopup = null;
        greatDealsCanAutoShowPopup = null;
        starterPackCanAutoShowPopup = null;
        specialOfferCanAutoShowPopup = null;
        newBeginningCanShowButton = null;
        newBeginningCanAutoShowPopup = null;
    };
}
