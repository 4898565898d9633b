namespace Quillmarrow.Shop.Packs;

/// <summary>Stand-in: the starter pack offer. It records the calls it gets.</summary>
public static class StarterPackManager
{
    /// <summary>Every call this game, by method name, in order.</summary>
    public static readonly CallRecorder calls = [];

    static StarterPackManager() => EngineRuntime.Starting += () =>
    {
        calls.Clear();
    };

    /// <summary>Whether the pack's button may show; off until the pack is built, unless a test says otherwise.</summary>
    public static bool CanShowButton()
    {
        calls.Add(nameof(CanShowButton));
        return PacksTestSeams.starterPackCanShowButton?.Invoke() ?? false;
    }

    /// <summary>Clears the pack's offer time so it starts again later.</summary>
    public static void ResetTime() => calls.Add(nameof(ResetTime));

    /// <summary>Daily reset of the starter pack's purchase and display flags.</summary>
    public static void ResetData() => calls.Add("ResetData");
}
