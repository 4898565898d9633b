using System.ComponentModel;
using System.Diagnostics;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Server;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Services;
using Quillmarrow.UI;
using Quillmarrow.UI.Settings;

namespace Quillmarrow.Tests.UI;

/// <summary>The game's links where the desktop cannot open them: the player always sees a warning, with the address where there is one.</summary>
public class LinkOpenerTests
{
    private const string Server = "http://127.0.0.1:5280/";

    /// <summary>The map's popups online, the "Links" table as given (the shipped one when null), the desktop's opener recorded.</summary>
    private static PopupHost Online(string server, string? links, List<ProcessStartInfo> launched, bool openerMissing = false)
    {
        var popups = PopupHost.Create();
        if (links is not null)
        {
            // the downloaded configuration database carries the table as it carries every other
            var database = Path.Combine(AppFolders.PersistentDataPath, ConnectDB.FolderDatabase);
            Directory.CreateDirectory(database);
            File.WriteAllText(Path.Combine(database, TableLinks.TableName + ".json"), links);
        }
        popups.Host.Spawn<Quillmarrow.Core.Util.ReachabilityMonitor>();
        Quillmarrow.Core.Util.ReachabilityMonitor.platformReachable = () => true;
        APIServerManager.UseServer(server);
        UrlOpener.Launch = info =>
        {
            launched.Add(info);
            if (openerMissing) throw new Win32Exception(2, "No such file or directory");   // no xdg-open on the PATH
        };
        popups.Host.Step();
        return popups;
    }

    /// <summary>Taps the link of a screen as a player would reach it.</summary>
    private static void Tap(PopupHost popups, string link)
    {
        switch (link)
        {
            case "policy":
                popups.UI.InitUISetting();
                popups.Settle();
                SettingController.Instance!.btnPolicy!.Click();
                break;
            case "update": popups.Host.Spawn<UIUpdateVersion>().OnClickUpdate(); break;
            case "help": popups.Host.Spawn<SupportDeskManager>().ShowFAQsWithConfig(); break;
            case "conversation": popups.Host.Spawn<SupportDeskManager>().ShowConversationWithConfig(); break;
            case "mail": SupportMail.Open(); break;
            default: throw new ArgumentOutOfRangeException(nameof(link), link, "no such link");
        }
        popups.Settle();
    }

    /// <summary>The warning's text as the player reads it; fails when no warning shows.</summary>
    private static string Warning()
    {
        var warning = WarningController.Instance;
        Assert.True(warning is not null && warning.SceneObject.ActiveInHierarchy, "a warning shows");
        return warning.txtContent.Text;
    }

    [Theory]
    [InlineData("policy", Server + "privacy")]
    [InlineData("update", Server + "help#update")]
    [InlineData("help", Server + "help")]
    [InlineData("conversation", "support@quillmarrow.example")]   // the mail's recipient, not its long body
    [InlineData("mail", "support@quillmarrow.example")]
    public void With_no_opener_on_the_desktop_each_link_shows_its_address(string link, string address)
    {
        var launched = new List<ProcessStartInfo>();
        using var popups = Online(Server, null, launched, openerMissing: true);
        popups.Host.ExpectError("could not be opened");

        Tap(popups, link);

        Assert.Equal("xdg-open", Assert.Single(launched).FileName);      // it was tried, with the link as its one argument
        var text = Warning();
        Assert.Contains(address, text, StringComparison.Ordinal);
        Assert.DoesNotContain("{[0]}", text, StringComparison.Ordinal);
        Assert.Equal(Localization.Translate(WarningController.TermLinkNotOpened).Replace("{[0]}", address, StringComparison.Ordinal), text);
    }

    [Theory]
    [InlineData("update", "", "support@quillmarrow.example")]
    [InlineData("mail", Server, "")]                                    // no support address set
    [InlineData("conversation", Server, " ")]
    public void A_link_with_no_address_says_so(string link, string server, string mail)
    {
        var launched = new List<ProcessStartInfo>();
        using var popups = Online(server, null, launched);
        GameConstan.MailSupport = mail;

        Tap(popups, link);

        Assert.Empty(launched);
        Assert.Equal(Localization.Translate(WarningController.TermLinkNotSet), Warning());
    }

    [Theory]
    [InlineData("update")]                                              // the policy is the server's own page: no setting to spoil
    public void A_link_that_is_no_web_or_mail_address_is_refused(string link)
    {
        var launched = new List<ProcessStartInfo>();
        using var popups = Online(Server, "{\"Link_App\":\"javascript:alert(1)\"}", launched);
        popups.Host.ExpectError("is not an http, https or mailto address");

        Tap(popups, link);

        Assert.Empty(launched);
        Assert.Equal(Localization.Translate(WarningController.TermLinkNotSet), Warning());
    }

    [Fact]
    public void A_link_that_opens_shows_no_warning()
    {
        var launched = new List<ProcessStartInfo>();
        using var popups = Online(Server, null, launched);

        Tap(popups, "policy");

        Assert.Equal(Server + "privacy", Assert.Single(Assert.Single(launched).ArgumentList));
        Assert.Null(WarningController.Instance);
    }
}
