namespace Quillmarrow.Events;

/// <summary>The endless event; until the feature is built it records the calls it gets.</summary>
public static class EventEndLessController
{
    /// <summary>Every call this game, by method name, in order.</summary>
    public static readonly List<string> calls = [];

    static EventEndLessController() => EngineRuntime.Starting += calls.Clear;

    /// <summary>Weekly reset of the endless event, on Mondays.</summary>
    public static void ResetData() => calls.Add("ResetData");
}
