namespace Quillmarrow.Social;

/// <summary>The reply to "team_top_country" (the country's team ranking); the envelope only, until its feature reads its members.</summary>
public sealed class APITeamTopCountryResult : APIResultBase
{
    public static APITeamTopCountryResult _Parse(string? json) => ParseAs<APITeamTopCountryResult>(json);
}
