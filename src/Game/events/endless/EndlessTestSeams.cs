namespace Quillmarrow.Events.Endless;

/// <summary>Tests set these to decide what the endless event's stand-in answers.</summary>
internal static class EndlessTestSeams
{
    /// <summary>Set by a test to open this week's endless train; null: the event is not built yet, so closed.</summary>
    internal static Func<bool>? checkOpenEventEndlessTrain;

    /// <summary>Set by a test to let the endless screen open by itself; null: never.</summary>
    internal static Func<bool>? canAutoShow;

    // each new game starts with every seam clear: the first seam a test sets hooks the clearing in
    static EndlessTestSeams() => EngineRuntime.Starting += () =>
    {
        checkOpenEventEndlessTrain = null;
        canAutoShow = null;
    };
}
