namespace Quillmarrow.Screens.Offers;

/// <summary>Stand-in: the mysterious gift. It records the calls it gets.</summary>
public static class MysteriousGiftController
{
    /// <summary>Every call this game, by method name, in order.</summary>
    public static readonly CallRecorder calls = [];

    static MysteriousGiftController() => EngineRuntime.Starting += calls.Clear;

    /// <summary>Daily reset of the mysterious gift's counters.</summary>
    public static void ResetData() => calls.Add("ResetData");
}
