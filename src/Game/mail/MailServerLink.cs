/*
 * Gives `ServerReplies` one parser per mailbox request name, run by the runtime before other code
 * in this module is used.
 */
using System.Runtime.CompilerServices;

namespace Quillmarrow.Mail;

/// <summary>Hands the server link the result classes of the mailbox requests' replies.</summary>
internal static class MailServerLink
{
#pragma warning disable CA2255 // registers this feature's part of the server link into the core's slots, for every host that loads the game
    /// <summary>
    /// The attribute needs a static, parameterless, non-generic method that is at least internal;
    /// making it private breaks the build.
    /// </summary>
    [ModuleInitializer]
    internal static void Register()
    {
        ServerReplies.Register("email_user_get", APIGetListEmailResult._Parse);
        ServerReplies.Register("email_user_read", APIEmailReadResult._Parse);
        ServerReplies.Register("email_user_claim_gift", APIUserClaimGiftResult._Parse);
        ServerReplies.Register("email_user_check_has_mail", APIHasMailResult._Parse);
    }
#pragma warning restore CA2255
}
