namespace Quillmarrow.Profile;

/// <summary>Sends the player's profile; the sender adds "new_profile" ("user_change_profile"), sent with the player's three identifying fields.</summary>
public sealed class APIChangeProfile : APIBase
{
    public override string protocol => "user_change_profile";

    public override void InitPostData() => AddCommonFields();
}
