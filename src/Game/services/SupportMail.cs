using System.Globalization;
using System.Text;

namespace Quillmarrow.Services;

/// <summary>
/// The support mail: the player's mail program opens with a mail to the support address whose body
/// carries the player's details (ids, level, world, version, platform, device), so support can find them. The
/// device id logs the player in, so the mail carries its one-way hash, the one the event log reports.
/// </summary>
public static class SupportMail
{
    private const string Subject = "Quillmarrow_Feedback.";
    private const int BlankLines = 10;
    private const int TopRule = 81;
    private const int BottomRule = 82;
    private const int TrailingLines = 5;

    /// <summary>Opens the mail; offline, the no-internet warning instead, and with no mail program the support address.</summary>
    public static void Open()
    {
        if (!GameUtils.CheckHasInternet())
        {
            UIController.Instance?.InitUIWarning(warning => (warning as WarningController)?.SetTextContent(WarningController.WARNING_TYPE.NO_INTERNET, 0));
            return;
        }
        LinkOpener.Open(Url());
    }

    /// <summary>The "mailto:" link: the support address, the subject and a body with the player's details, all escaped.</summary>
    public static string Url()
    {
        var body = new StringBuilder();
        for (var i = 0; i < BlankLines; i++) body.Append(" \n");
        body.Append("Please tell us what we can improve in the game\n")
            .Append('-', TopRule)
            .Append("\nPlease keep this user information: \n[UserID:]")
            .Append(DataLoginUtils.SyncUserId.ToString(CultureInfo.InvariantCulture))
            .Append(" -- ").Append(DataUtils.GetString(DataLoginUtils.KeySyncUserName, ""))
            .Append(" -- ").Append(DataUtils.GetString(DataLoginUtils.KeySyncFullName, ""))
            .Append("\n[Current Level:]").Append(GameData.OnGetLevel().ToString(CultureInfo.InvariantCulture))
            .Append("\n[Current World:]").Append(GameSetting.IDWorldMap.ToString(CultureInfo.InvariantCulture))
            .Append("\n[Version:]").Append(DeviceInfo.ApplicationVersion)
            .Append("\n[Platform:]").Append(DeviceInfo.PlatformName).Append(" Version ").Append(DeviceInfo.OperatingSystem)
            .Append("\n[DeviceID:] ").Append(DeviceIdHash.Current())
            .Append('\n').Append('-', BottomRule)
            .Append('\n', TrailingLines);
        return "mailto:" + GameConstan.MailSupport + "?subject=" + GameSetting.MyEscapeURL(Subject) + "&body=" + GameSetting.MyEscapeURL(body.ToString());
    }
}
