namespace Quillmarrow.Social;

/// <summary>The reply to "team_offer_join" (teams offered to join); the envelope only, until its feature reads its members.</summary>
public sealed class APITeamOfferJoinResult : APIResultBase
{
    public static APITeamOfferJoinResult _Parse(string? json) => ParseAs<APITeamOfferJoinResult>(json);
}
