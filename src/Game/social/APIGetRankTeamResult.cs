namespace Quillmarrow.Social;

/// <summary>The reply to "User_get_rank_team" (the player's team rank); the envelope only, until its feature reads its members.</summary>
public sealed class APIGetRankTeamResult : APIResultBase
{
    public static APIGetRankTeamResult _Parse(string? json) => ParseAs<APIGetRankTeamResult>(json);
}
