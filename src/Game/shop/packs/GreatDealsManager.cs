namespace Quillmarrow.Shop.Packs;

/// <summary>Stand-in: the great-deals offer. It records the calls it gets.</summary>
public static class GreatDealsManager
{
    /// <summary>Every call this game, by method name, in order.</summary>
    public static readonly CallRecorder calls = [];

    static GreatDealsManager() => EngineRuntime.Starting += () =>
    {
        calls.Clear();
    };

    /// <summary>Whether the offer's button may show; off until the offer is built, unless a test says otherwise.</summary>
    public static bool CanShowButton()
    {
        calls.Add(nameof(CanShowButton));
        return PacksTestSeams.greatDealsCanShowButton?.Invoke() ?? false;
    }

    /// <summary>Daily reset of the great deals.</summary>
    public static void ResetData() => calls.Add("ResetData");
}
