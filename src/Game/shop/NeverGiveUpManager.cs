namespace Quillmarrow.Shop;

/// <summary>The never-give-up offer; until the feature is built it records the calls it gets.</summary>
public static class NeverGiveUpManager
{
    /// <summary>Every call this game, by method name, in order.</summary>
    public static readonly List<string> calls = [];

    static NeverGiveUpManager() => EngineRuntime.Starting += calls.Clear;

    /// <summary>Daily reset of the never-give-up offer.</summary>
    public static void ResetData() => calls.Add("ResetData");
}
