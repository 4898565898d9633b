namespace Quillmarrow.Shop;

/// <summary>The remove-ads offer; until the feature is built it records the calls it gets.</summary>
public static class NoAdsManager
{
    /// <summary>Every call this game, by method name, in order.</summary>
    public static readonly List<string> calls = [];

    /// <summary>Set by a test to let the offer show itself; null: never.</summary>
    public static Func<bool>? canAutoShowPopup;

    static NoAdsManager() => EngineRuntime.Starting += () =>
    {
        calls.Clear();
        canAutoShowPopup = null;
    };

    /// <summary>Whether the offer may open by itself now; off until the offer is built, unless a test says otherwise.</summary>
    public static bool CanAutoShowPopup()
    {
        calls.Add(nameof(CanAutoShowPopup));
        return canAutoShowPopup?.Invoke() ?? false;
    }
}
