namespace Quillmarrow.Social;

/// <summary>The reply to "team_get_info" (one team's details); the envelope only, until its feature reads its members.</summary>
public sealed class APITeamGetInfoResult : APIResultBase
{
    public static APITeamGetInfoResult _Parse(string? json) => ParseAs<APITeamGetInfoResult>(json);
}
