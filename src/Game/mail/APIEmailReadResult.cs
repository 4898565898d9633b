namespace Quillmarrow.Mail;

/// <summary>The reply to "email_user_read" (a mail read); the envelope only, until its feature reads its members.</summary>
public sealed class APIEmailReadResult : APIResultBase
{
    public static APIEmailReadResult _Parse(string? json) => ParseAs<APIEmailReadResult>(json);
}
