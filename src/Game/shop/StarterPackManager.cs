namespace Quillmarrow.Shop;

/// <summary>The starter pack offer; until the feature is built it records the calls it gets.</summary>
public static class StarterPackManager
{
    /// <summary>Every call this game, by method name, in order.</summary>
    public static readonly List<string> calls = [];

    static StarterPackManager() => EngineRuntime.Starting += calls.Clear;

    /// <summary>Daily reset of the starter pack's purchase and display flags.</summary>
    public static void ResetData() => calls.Add("ResetData");
}
