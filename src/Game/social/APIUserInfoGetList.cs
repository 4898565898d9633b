namespace Quillmarrow.Social;

/// <summary>Asks for a list of players; nothing sends it ("user_info_get_list"), sent with the player's three identifying fields.</summary>
public sealed class APIUserInfoGetList : APIBase
{
    public override string protocol => "user_info_get_list";

    public override void InitPostData() => AddCommonFields();
}
