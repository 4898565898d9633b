namespace Quillmarrow.Mail;

/// <summary>The reply to "email_user_check_has_mail" (whether mail is waiting); the envelope only, until its feature reads its members.</summary>
public sealed class APIHasMailResult : APIResultBase
{
    public static APIHasMailResult _Parse(string? json) => ParseAs<APIHasMailResult>(json);
}
