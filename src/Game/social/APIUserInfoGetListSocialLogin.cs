namespace Quillmarrow.Social;

/// <summary>Asks for a list of social-login players; nothing sends it ("user_info_get_list_social_login"), sent with the player's three identifying fields.</summary>
public sealed class APIUserInfoGetListSocialLogin : APIBase
{
    public override string protocol => "user_info_get_list_social_login";

    public override void InitPostData() => AddCommonFields();
}
