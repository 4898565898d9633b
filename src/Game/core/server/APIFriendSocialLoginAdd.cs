namespace Quillmarrow.Core.Server;

/// <summary>Adds the player's social-login friends; the sender adds "friend_social_login_ids" ("friend_add_social_login_friends"), sent with the player's three identifying fields.</summary>
public sealed class APIFriendSocialLoginAdd : APIBase
{
    public override string protocol => "friend_add_social_login_friends";

    public override void InitPostData() => AddCommonFields();
}
