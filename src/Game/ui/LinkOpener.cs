namespace Quillmarrow.UI;

/// <summary>
/// Opens the game's links (the help page, the support mail, the privacy policy, the game's page) in the player's
/// browser or mail program. Where that cannot be done the warning popup says so, never nothing: a link with no
/// address (or one of a kind never opened) says the page has none, and a desktop with no opener, or one that
/// failed to start, shows the address written out for the player to type in themselves.
/// </summary>
public static class LinkOpener
{
    private const string MailScheme = "mailto:";

    /// <summary>Opens the link; false, with the warning shown, when it was not opened.</summary>
    public static bool Open(string? address)
    {
        if (IsUnset(address))
        {
            Log.Warning("A link with no address was asked for: the player is told the page has none");
            Warn(w => w.SetTextContent(WarningController.WARNING_TYPE.LINK_NOT_SET, 0));
            return false;
        }
        if (UrlOpener.Open(address!)) return true;                    // a refusal or a failed start is logged there
        if (UrlOpener.TryAccept(address, out var accepted)) Warn(w => w.SetTextLink(Shown(accepted)));
        else Warn(w => w.SetTextContent(WarningController.WARNING_TYPE.LINK_NOT_SET, 0));
        return false;
    }

    /// <summary>
    /// The address as a player would type it: a web page whole, a mail only its recipient (the subject and the body
    /// with the player's details are for a mail program, far too long to copy by hand).
    /// </summary>
    public static string Shown(string accepted) =>
        accepted.StartsWith(MailScheme, StringComparison.OrdinalIgnoreCase) ? Recipient(accepted) : accepted;

    /// <summary>No address at all, or a mail to nobody.</summary>
    private static bool IsUnset(string? address) =>
        string.IsNullOrWhiteSpace(address) ||
        address.Trim().StartsWith(MailScheme, StringComparison.OrdinalIgnoreCase) && Recipient(address.Trim()).Trim().Length == 0;

    private static string Recipient(string mail)
    {
        var to = mail[MailScheme.Length..];
        var query = to.IndexOf('?', StringComparison.Ordinal);
        return Uri.UnescapeDataString(query < 0 ? to : to[..query]);
    }

    private static void Warn(Action<WarningController> show) =>
        UIController.Instance?.InitUIWarning(w => { if (w is WarningController warning) show(warning); });
}
