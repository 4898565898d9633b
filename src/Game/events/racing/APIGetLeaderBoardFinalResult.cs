namespace Quillmarrow.Events.Racing;

/// <summary>The reply to "event_racing_get_leaderboard_final" (a finished race's leaderboard); the envelope only, until its feature reads its members.</summary>
public sealed class APIGetLeaderBoardFinalResult : APIResultBase
{
    public static APIGetLeaderBoardFinalResult _Parse(string? json) => ParseAs<APIGetLeaderBoardFinalResult>(json);
}
