namespace Quillmarrow.Social;

/// <summary>The reply to "team_top_global" (the worldwide team ranking); the envelope only, until its feature reads its members.</summary>
public sealed class APITeamTopGlobalResult : APIResultBase
{
    public static APITeamTopGlobalResult _Parse(string? json) => ParseAs<APITeamTopGlobalResult>(json);
}
