namespace Quillmarrow.Social;

/// <summary>The reply to "team_join" (joining a team); the envelope only, until its feature reads its members.</summary>
public sealed class APITeamJoinResult : APIResultBase
{
    public static APITeamJoinResult _Parse(string? json) => ParseAs<APITeamJoinResult>(json);
}
