namespace Quillmarrow.Social;

/// <summary>Asks for the player's team and its members ("team_me"), sent with the player's three identifying fields.</summary>
public sealed class APITeamMe : APIBase
{
    public override string protocol => "team_me";

    public override void InitPostData() => AddCommonFields();
}
