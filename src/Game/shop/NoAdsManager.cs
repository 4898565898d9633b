namespace Quillmarrow.Shop;

/// <summary>
/// The remove-ads offer; until the feature is built its button and its popup stay away unless a test lets them
/// show, and it records the calls it gets.
/// </summary>
public static class NoAdsManager
{
    /// <summary>Every call this game, by method name, in order.</summary>
    public static readonly CallRecorder calls = [];

    /// <summary>Set by a test to let the offer's button show; null keeps it hidden.</summary>
    public static Func<bool>? canShowButton;

    /// <summary>Set by a test to let the offer's popup show itself; null keeps it away.</summary>
    public static Func<bool>? canAutoShowPopup;

    static NoAdsManager() => EngineRuntime.Starting += () =>
    {
        calls.Clear();
        canShowButton = null;
        canAutoShowPopup = null;
    };

    /// <summary>Whether the map and the offer panels may show the remove-ads button.</summary>
    public static bool CanShowButton()
    {
        calls.Add(nameof(CanShowButton));
        return canShowButton?.Invoke() ?? false;
    }

    /// <summary>Whether the remove-ads popup is due now.</summary>
    public static bool CanAutoShowPopup()
    {
        calls.Add(nameof(CanAutoShowPopup));
        return canAutoShowPopup?.Invoke() ?? false;
    }
}
