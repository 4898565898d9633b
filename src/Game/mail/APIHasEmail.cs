namespace Quillmarrow.Mail;

/// <summary>Asks whether mail is waiting ("email_user_check_has_mail"), sent with the player's three identifying fields.</summary>
public sealed class APIHasEmail : APIBase
{
    public override string protocol => "email_user_check_has_mail";

    public override void InitPostData() => AddCommonFields();
}
