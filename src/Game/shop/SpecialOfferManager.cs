namespace Quillmarrow.Shop;

/// <summary>The special offer; until the feature is built it records the calls it gets.</summary>
public static class SpecialOfferManager
{
    /// <summary>Every call this game, by method name, in order.</summary>
    public static readonly List<string> calls = [];

    static SpecialOfferManager() => EngineRuntime.Starting += calls.Clear;

    /// <summary>Daily reset of the special offer's display flags.</summary>
    public static void ResetData() => calls.Add("ResetData");
}
