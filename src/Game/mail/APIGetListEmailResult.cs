namespace Quillmarrow.Mail;

/// <summary>The reply to "email_user_get" (the mailbox); the envelope only, until its feature reads its members.</summary>
public sealed class APIGetListEmailResult : APIResultBase
{
    public static APIGetListEmailResult _Parse(string? json) => ParseAs<APIGetListEmailResult>(json);
}
