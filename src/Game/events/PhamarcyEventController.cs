namespace Quillmarrow.Events;

/// <summary>The pharmacy event; until the feature is built it records the calls it gets.</summary>
public static class PhamarcyEventController
{
    /// <summary>Every call this game, by method name, in order.</summary>
    public static readonly List<string> calls = [];

    static PhamarcyEventController() => EngineRuntime.Starting += calls.Clear;

    /// <summary>Weekly reset of the pharmacy event, on Mondays.</summary>
    public static void ResetDataEvent() => calls.Add("ResetDataEvent");
}
