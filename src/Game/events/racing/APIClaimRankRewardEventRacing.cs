namespace Quillmarrow.Events.Racing;

/// <summary>Claims a finished race's rank reward ("event_racing_claiming_reward"); the sender adds "event_id".</summary>
public sealed class APIClaimRankRewardEventRacing : APIBase
{
    public override string protocol => "event_racing_claiming_reward";

    public override void InitPostData() => AddUserIdField();
}
