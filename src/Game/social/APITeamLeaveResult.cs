namespace Quillmarrow.Social;

/// <summary>The reply to "team_leave" (leaving a team, or a member removed from it); the envelope only, until its feature reads its members.</summary>
public sealed class APITeamLeaveResult : APIResultBase
{
    public static APITeamLeaveResult _Parse(string? json) => ParseAs<APITeamLeaveResult>(json);
}
