namespace Quillmarrow.Events.Racing;

/// <summary>Tests set these to decide what the racing event's stand-in answers in place of the race it keeps.</summary>
internal static class RacingTestSeams
{
    /// <summary>Set by a test to open or close the race for play whatever the kept race says; null reads the race.</summary>
    internal static Func<bool>? canPlayEvent;

    /// <summary>Set by a test to show or hide the race's button whatever the kept race says; null reads the race.</summary>
    internal static Func<bool>? canShowButton;

    /// <summary>Set by a test to say the player has no points yet; null: the player has some.</summary>
    internal static Func<bool>? checkNonePoint;

    /// <summary>Set by a test to say a finished race's gift waits whatever the kept race says; null reads the race.</summary>
    internal static Func<bool>? canClaimGift;

    /// <summary>Set by a test to let the map open the race by itself; null: never.</summary>
    internal static Func<bool>? canShowEventPopup;

    /// <summary>Set by a test to answer a running-leaderboard fetch with these rows (null: no answer); null: no answer ever comes.</summary>
    internal static Func<IReadOnlyList<string>?>? leaderBoard;

    /// <summary>Set by a test to answer a final-leaderboard fetch with these rows (null: no answer); null: no answer ever comes.</summary>
    internal static Func<IReadOnlyList<string>?>? leaderBoardFinal;

    /// <summary>Set by a test to give the player this score in the current race; null: the score the race keeps.</summary>
    internal static Func<int>? scoreERCurrent;

    // each new game starts with every seam clear: the first seam a test sets hooks the clearing in
    static RacingTestSeams() => EngineRuntime.Starting += () =>
    {
        canPlayEvent = null;
        canShowButton = null;
        checkNonePoint = null;
        canClaimGift = null;
        canShowEventPopup = null;
        leaderBoard = null;
        leaderBoardFinal = null;
        scoreERCurrent = null;
    };
}
