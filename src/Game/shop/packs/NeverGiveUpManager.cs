namespace Quillmarrow.Shop.Packs;

/// <summary>Stand-in: the never-give-up offer. It records the calls it gets.</summary>
public static class NeverGiveUpManager
{
    /// <summary>Every call this game, by method name, in order.</summary>
    public static readonly CallRecorder calls = [];

    static NeverGiveUpManager() => EngineRuntime.Starting += () =>
    {
        calls.Clear();
    };

    /// <summary>Whether the offer may open by itself now; off until the offer is built, unless a test says otherwise.</summary>
    public static bool CanAutoShowPopup()
    {
        calls.Add(nameof(CanAutoShowPopup));
        return PacksTestSeams.neverGiveUpCanAutoShowPopup?.Invoke() ?? false;
    }

    /// <summary>Daily reset of the never-give-up offer.</summary>
    public static void ResetData() => calls.Add("ResetData");
}
