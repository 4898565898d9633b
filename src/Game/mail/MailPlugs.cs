/*
 * Pairs each mailbox request name with the `_Parse` method of its result class as the module
 * loads, so no host has to call `Register` itself.
 */
#pragma warning disable CA2255 // fills the core's slots with the mailbox's part, for every host that loads the game
using System.Runtime.CompilerServices;

namespace Quillmarrow.Mail;

/// <summary>Plugs the mailbox into the core: the result classes of its requests' replies.</summary>
internal static class MailPlugs
{
    [ModuleInitializer]
    internal static void Register()
    {
        // Only the method is handed over here; no reply is parsed during load.
        ServerReplies.Register("email_user_get", APIGetListEmailResult._Parse);
        ServerReplies.Register("email_user_read", APIEmailReadResult._Parse);
        ServerReplies.Register("email_user_claim_gift", APIUserClaimGiftResult._Parse);
        ServerReplies.Register("email_user_check_has_mail", APIHasMailResult._Parse);
    }
}
