namespace Quillmarrow.Social;

/// <summary>The reply to "team_me" (the player's team); the envelope only, until its feature reads its members.</summary>
public sealed class APITeamMeResult : APIResultBase
{
    public static APITeamMeResult _Parse(string? json) => ParseAs<APITeamMeResult>(json);
}
