namespace Quillmarrow.Screens.Offers;

/// <summary>Stand-in: the mysterious gift. It records the calls it gets.</summary>
public static class MysteriousGiftController
{
    /// <summary>The latest calls this game, by method name, in order.</summary>
    public static readonly CallRecorder calls = new(CallRecorder.PolledKept);

    static MysteriousGiftController() => EngineRuntime.Starting += calls.Clear;

    /// <summary>Whether the gift shows itself on the map; never until the gift is built, unless a test says otherwise.</summary>
    public static bool CanAutoShowPopup()
    {
        calls.Add(nameof(CanAutoShowPopup));
        return OffersTestSeams.mysteriousGiftCanAutoShowPopup?.Invoke() ?? false;
    }

    /// <summary>Daily reset of the mysterious gift's counters.</summary>
    public static void ResetData() => calls.Add("ResetData");
}
