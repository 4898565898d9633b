namespace Quillmarrow.Social;

/// <summary>The reply to "team_edit" (a team's settings changed); the envelope only, until its feature reads its members.</summary>
public sealed class APITeamEditResult : APIResultBase
{
    public static APITeamEditResult _Parse(string? json) => ParseAs<APITeamEditResult>(json);
}
