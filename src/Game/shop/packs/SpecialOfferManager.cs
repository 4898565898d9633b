namespace Quillmarrow.Shop.Packs;

/// <summary>Stand-in: the special offer. It records the calls it gets.</summary>
public static class SpecialOfferManager
{
    /// <summary>Every call this game, by method name, in order.</summary>
    public static readonly CallRecorder calls = [];

    /// <summary>Set by a test to let the offer's button show; null keeps it hidden.</summary>
    public static Func<bool>? canShowButton;

    static SpecialOfferManager() => EngineRuntime.Starting += () =>
    {
        calls.Clear();
        canShowButton = null;
    };

    /// <summary>Whether the special offer is available now.</summary>
    public static bool CanShowButton()
    {
        calls.Add(nameof(CanShowButton));
        return canShowButton?.Invoke() ?? false;
    }

    /// <summary>Daily reset of the special offer's display flags.</summary>
    public static void ResetData() => calls.Add("ResetData");
}
