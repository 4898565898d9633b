namespace Quillmarrow.Social;

/// <summary>Asks for the player's friends; nothing sends it ("friend_get_all"), sent with the player's three identifying fields.</summary>
public sealed class APIUserGetAllFriends : APIBase
{
    public override string protocol => "friend_get_all";

    public override void InitPostData() => AddCommonFields();
}
