namespace Quillmarrow.Profile;

/// <summary>A profile change without a profile; nothing sends it ("user_change_profile"), sent with the player's three identifying fields.</summary>
public sealed class APIUserChangeProfile : APIBase
{
    public override string protocol => "user_change_profile";

    public override void InitPostData() => AddCommonFields();
}
