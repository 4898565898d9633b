namespace Quillmarrow.Social;

/// <summary>The reply to "team_create" (a new team); the envelope only, until its feature reads its members.</summary>
public sealed class APICreateTeamResult : APIResultBase
{
    public static APICreateTeamResult _Parse(string? json) => ParseAs<APICreateTeamResult>(json);
}
