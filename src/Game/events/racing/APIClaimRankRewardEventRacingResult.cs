namespace Quillmarrow.Events.Racing;

/// <summary>The reply to "event_racing_claiming_reward" (a race's rank reward claimed); the envelope only, until its feature reads its members.</summary>
public sealed class APIClaimRankRewardEventRacingResult : APIResultBase
{
    public static APIClaimRankRewardEventRacingResult _Parse(string? json) => ParseAs<APIClaimRankRewardEventRacingResult>(json);
}
