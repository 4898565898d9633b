namespace Quillmarrow.Social;

/// <summary>The reply to "team_search" (teams found by name); the envelope only, until its feature reads its members.</summary>
public sealed class APITeamSearchResult : APIResultBase
{
    public static APITeamSearchResult _Parse(string? json) => ParseAs<APITeamSearchResult>(json);
}
