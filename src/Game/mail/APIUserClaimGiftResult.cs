namespace Quillmarrow.Mail;

/// <summary>The reply to "email_user_claim_gift" (a mail's gift claimed); the envelope only, until its feature reads its members.</summary>
public sealed class APIUserClaimGiftResult : APIResultBase
{
    public static APIUserClaimGiftResult _Parse(string? json) => ParseAs<APIUserClaimGiftResult>(json);
}
