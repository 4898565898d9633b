namespace Quillmarrow.Mail;

/// <summary>The reply to "email_user_check_has_mail": how many mails are unread and whether the map shows its mail button.</summary>
public sealed class APIHasMailResult : APIResultBase
{
    /// <summary>The unread mails, from the reply's "has_email".</summary>
    public int mailCount;

    /// <summary>Above 0: the map shows its mail button; a reply without it leaves the button hidden.</summary>
    public int has_show_button;

    public static APIHasMailResult _Parse(string? json) => ParseAs<APIHasMailResult>(json);

    public override APIResultBase Parse(string json)
    {
        base.Parse(json);
        ReadMembers(("has_email", node => mailCount = ReadInt(node)), ("has_show_button", node => has_show_button = ReadInt(node)));
        return this;
    }
}
