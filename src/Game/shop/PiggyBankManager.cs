namespace Quillmarrow.Shop;

/// <summary>The piggy bank; until the feature is built it records the calls it gets.</summary>
public static class PiggyBankManager
{
    /// <summary>Every call this game, by method name, in order.</summary>
    public static readonly List<string> calls = [];

    static PiggyBankManager() => EngineRuntime.Starting += calls.Clear;

    /// <summary>Seconds until the piggy bank's offer ends; -1 while the feature has no timed offer.</summary>
    public static int GetCountDown() => -1;

    /// <summary>Daily expiry of an unbought piggy bank.</summary>
    public static void ResetData() => calls.Add("ResetData");
}
