using System.Globalization;

namespace Quillmarrow.Mail;

/// <summary>Tells the server one mail was read ("email_user_read"): the player's three identifying fields, then "email_id".</summary>
public sealed class APIEmailRead : APIBase
{
    public APIEmailRead(int emailId) => AddField("email_id", emailId.ToString(CultureInfo.InvariantCulture));

    public override string protocol => "email_user_read";

    public override void InitPostData() => AddCommonFields();
}
