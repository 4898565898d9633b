namespace Quillmarrow.Shop;

/// <summary>The new-beginning offer; until the feature is built it records the calls it gets.</summary>
public static class NewBeginningManager
{
    /// <summary>Every call this game, by method name, in order.</summary>
    public static readonly List<string> calls = [];

    static NewBeginningManager() => EngineRuntime.Starting += calls.Clear;

    /// <summary>Daily renewal of the new-beginning offer.</summary>
    public static void ResetData() => calls.Add("ResetData");
}
