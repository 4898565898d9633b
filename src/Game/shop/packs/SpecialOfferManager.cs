namespace Quillmarrow.Shop.Packs;

/// <summary>Stand-in: the special offer. It records the calls it gets.</summary>
public static class SpecialOfferManager
{
    /// <summary>Every call this game, by method name, in order.</summary>
    public static readonly CallRecorder calls = [];

    static SpecialOfferManager() => EngineRuntime.Starting += () =>
    {
        calls.Clear();
    };

    /// <summary>Whether the special offer is available now.</summary>
    public static bool CanShowButton()
    {
        calls.Add(nameof(CanShowButton));
        return PacksTestSeams.specialOfferCanShowButton?.Invoke() ?? false;
    }

    /// <summary>Daily reset of the special offer's display flags.</summary>
    public static void ResetData() => calls.Add("ResetData");
}
