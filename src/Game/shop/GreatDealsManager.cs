namespace Quillmarrow.Shop;

/// <summary>The great-deals offer; until the feature is built it records the calls it gets.</summary>
public static class GreatDealsManager
{
    /// <summary>Every call this game, by method name, in order.</summary>
    public static readonly List<string> calls = [];

    static GreatDealsManager() => EngineRuntime.Starting += calls.Clear;

    /// <summary>Daily reset of the great deals.</summary>
    public static void ResetData() => calls.Add("ResetData");
}
