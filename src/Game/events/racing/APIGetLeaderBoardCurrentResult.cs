namespace Quillmarrow.Events.Racing;

/// <summary>The reply to "event_racing_get_leaderboard" (the running race's leaderboard); the envelope only, until its feature reads its members.</summary>
public sealed class APIGetLeaderBoardCurrentResult : APIResultBase
{
    public static APIGetLeaderBoardCurrentResult _Parse(string? json) => ParseAs<APIGetLeaderBoardCurrentResult>(json);
}
