namespace Quillmarrow.Events.Racing;

/// <summary>Tests set these to decide what the racing event's stand-in answers in place of the race it keeps.</summary>
internal static class RacingTestSeams
{
    /// <summary>Set by a test to open or close the race for play whatever the kept race says; null reads the race.</summary>
    internal static Func<bool>? canPlayEvent;

    /// <summary>Set by a test to show or hide the race's button whatever the kept race says; null reads the race.</summary>
    internal static Func<bool>? canShowButton;

    // each new game starts with every seam clear: the first seam a test sets hooks the clearing in
    static RacingTestSeams() => EngineRuntime.Starting += () =>
    {
        canPlayEvent = null;
        canShowButton = null;
    };
}
