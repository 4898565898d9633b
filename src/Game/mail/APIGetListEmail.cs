namespace Quillmarrow.Mail;

/// <summary>Asks for the player's mails ("email_user_get"), sent with the player's three identifying fields.</summary>
public sealed class APIGetListEmail : APIBase
{
    public override string protocol => "email_user_get";

    public override void InitPostData() => AddCommonFields();
}
