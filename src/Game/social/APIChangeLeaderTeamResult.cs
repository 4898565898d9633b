namespace Quillmarrow.Social;

/// <summary>The reply to "team_change_leader" (a team handed over); the envelope only, until its feature reads its members.</summary>
public sealed class APIChangeLeaderTeamResult : APIResultBase
{
    public static APIChangeLeaderTeamResult _Parse(string? json) => ParseAs<APIChangeLeaderTeamResult>(json);
}
