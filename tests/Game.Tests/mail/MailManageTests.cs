/*
 * Drives the mailbox calls of MailManage and the server's mail check, and reads the outcome from
 * static state: the fetched mails, the unread count, the open popups and the recorded tracking and
 * warning calls. The mailbox cases start a scripted server, then let MapOnline put the game on the
 * map and online before the call under test. Replies are handled while link.Play runs, so what is
 * asserted before it is the waiting state and what follows is the handled reply. The last two
 * cases use a running game server and the reply parser alone.
 */
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Server;
using Quillmarrow.Engine;
using Quillmarrow.Mail;
using Quillmarrow.Map;
using Quillmarrow.Testing;
using Quillmarrow.Tests.Core.Server;
using Quillmarrow.UI;
using ReachabilityMonitor = Quillmarrow.Core.Util.ReachabilityMonitor;

namespace Quillmarrow.Tests.Mail;

/// <summary>The mailbox's fetch and the unread mail count the map shows, against a server.</summary>
public sealed class MailManageTests
{
    /// <summary>
    /// The second mail has no sender and is already read. The warning cases send these same two
    /// mails with a failing status, so the warning there cannot come from an empty list.
    /// </summary>
    private const string Mails = """[{"id":4,"title":"Welcome","sent_by":"Ward","is_read":0},{"id":5,"title":"Gift","is_read":1}]""";

    /// <summary>The map's popups online, talking to the given server.</summary>
    private static LinkHost MapOnline(string url)
    {
        var link = LinkHost.Start(url, configure: m => m.ENABLE = false);
        GameSetting.STATE_GAME = StateGame.MAP;
        UIController.Place();
        link.Host.Spawn<ReachabilityMonitor>();
        // Replaces the static reachability check, so the result does not depend on the machine's
        // network. A case that wants to be offline must replace it again after MapOnline has
        // returned.
        ReachabilityMonitor.platformReachable = () => true;
        link.Play(0.05);
        return link;
    }

    /// <summary>
    /// The space after the request name keeps out requests whose names merely start with the same
    /// text. The reports stay in the order they were recorded.
    /// </summary>
    private static string[] Reports(string request) =>
        [.. AnalyticsTracking.calls.Where(c => c.StartsWith("TrackConnectServer " + request + " ", StringComparison.Ordinal))];

    [Fact]
    public void The_fetched_mails_open_the_mailbox_and_the_wait_overlay_goes_with_the_reply()
    {
        using var server = new ScriptedServer();
        server.On("email_user_get", ScriptedReply.Ok(Mails));
        using var link = MapOnline(server.BaseUrl);
        // A stale mail is planted first; with the list already empty, the check right after the
        // call would prove nothing.
        MailManage.datas = [new EmailData { id = 99 }];

        MailManage.GetListMail();
        Assert.Empty(MailManage.datas);                                         // the last fetch's mails go at once
        // Seen alive before the reply, so that its absence further down shows the reply removed
        // it.
        Assert.True(UIController.loading.IsAlive());
        link.Play(0.05);

        Assert.Equal([4, 5], MailManage.datas.Select(m => m.id));
        Assert.Equal(("Welcome", "Ward", 0), (MailManage.datas[0].title, MailManage.datas[0].sent_by, MailManage.datas[0].is_read));
        Assert.True(UIController.Instance!.IsActivePopup(UIConstants.UIMailbox));
        Assert.False(UIController.loading.IsAlive());
        // Assert.Single also proves that one fetch sent one request, and the key comparison is
        // sensitive to order.
        Assert.Equal(["user_id", "username", "login_type"], Assert.Single(server.Of("email_user_get")).Form.Keys);
        Assert.Equal(["TrackConnectServer APIGetListEmail StartConnect", "TrackConnectServer APIGetListEmail Connected"], Reports("APIGetListEmail"));
    }

    /// <summary>
    /// The warning and the report follow different things. Status 5 under HTTP 200 warns
    /// SERVER_ERROR yet still reports Connected, while HTTP 500 reports ConnectError even though
    /// its envelope says 0 and holds two mails.
    /// </summary>
    [Theory]
    [InlineData(200, "[]", "0", "NO_MAIL 0", "Connected")]
    [InlineData(200, "{}", "0", "NO_MAIL 0", "Connected")]                    // data that is no list holds no mail
    [InlineData(200, Mails, "5", "SERVER_ERROR 0", "Connected")]
    [InlineData(500, Mails, "0", "SERVER_ERROR 0", "ConnectError")]
    public void Without_mails_to_show_a_warning_opens_in_place_of_the_mailbox(int http, string data, string status, string warning, string report)
    {
        using var server = new ScriptedServer();
        var reply = ScriptedReply.Envelope(status, data);
        // Copies the reply with only the HTTP status changed, so the envelope's own status and
        // data stay as the row gives them.
        server.On("email_user_get", reply with { Status = http });
        using var link = MapOnline(server.BaseUrl);

        MailManage.GetListMail();
        link.Play(0.05);

        Assert.Equal(warning, WarningController.calls[^1]);
        Assert.False(UIController.Instance!.IsActivePopup(UIConstants.UIMailbox));
        Assert.False(UIController.loading.IsAlive());
        Assert.Equal("TrackConnectServer APIGetListEmail " + report, Reports("APIGetListEmail")[^1]);
    }

    [Fact]
    public void Each_mail_the_server_marks_read_lowers_the_maps_unread_count_and_the_last_one_hides_its_notice()
    {
        using var server = new ScriptedServer();
        server.On("email_user_read", ScriptedReply.Ok());
        using var link = MapOnline(server.BaseUrl);
        var map = link.Host.Spawn<MapButtonController>();
        map.imgNoticeMail = new SceneObject("imgNoticeMail");
        // Starting at 2 covers both sides of the notice: the first read leaves 1 and the notice
        // shown, the refused one leaves 1, and the last read reaches 0 and hides it.
        MapButtonController.mailCount = 2;
        var first = new EmailData { id = 4 };

        MailManage.ReadMail(first);
        link.Play(0.05);
        Assert.Equal((1, 1, true), (MapButtonController.mailCount, first.is_read, map.imgNoticeMail.ActiveSelf));
        Assert.Equal(["user_id", "username", "login_type", "email_id"], server.Of("email_user_read")[0].Form.Keys);
        Assert.Equal("4", server.Of("email_user_read")[0].Field("email_id"));

        // Scripting the same request name again changes the answer for the reads that follow.
        server.On("email_user_read", ScriptedReply.Envelope("2"));              // refused: the mail stays unread
        var refused = new EmailData { id = 6 };
        MailManage.ReadMail(refused);
        link.Play(0.05);
        Assert.Equal((1, 0, true), (MapButtonController.mailCount, refused.is_read, map.imgNoticeMail.ActiveSelf));

        server.On("email_user_read", ScriptedReply.Ok());
        MailManage.ReadMail(new EmailData { id = 5 });
        link.Play(0.05);
        Assert.Equal((0, false), (MapButtonController.mailCount, map.imgNoticeMail.ActiveSelf));
    }

    [Fact]
    public void Offline_a_mail_read_tells_the_server_nothing()
    {
        using var server = new ScriptedServer();
        using var link = MapOnline(server.BaseUrl);
        // Has to come after MapOnline, which sets the check to true.
        ReachabilityMonitor.platformReachable = () => false;
        MapButtonController.mailCount = 1;

        MailManage.ReadMail(new EmailData { id = 4 });
        link.Play(0.05);

        Assert.Empty(server.Of("email_user_read"));
        // The count is lowered by the server's answer, not by the call itself, so it stays at 1
        // here.
        Assert.Equal(1, MapButtonController.mailCount);
    }

    [Fact]
    public void The_game_servers_mail_check_answers_a_logged_in_player_with_no_mail_and_no_button()
    {
        using var server = ServerRun.Start();
        using var link = LinkHost.Start(server.Address);
        link.Play(1);
        APIHasMailResult? reply = null;

        // The cast gives null for any other result type, so the null check below covers both a
        // missing reply and one of the wrong type.
        APIServerManager.Instance!.SendPostAPI(new APIHasEmail(), r => reply = r as APIHasMailResult, null);
        link.Play(0.05);

        Assert.NotNull(reply);
        Assert.True(reply.IsSucessRequest(), reply.msg);
        Assert.Equal((0, 0), (reply.mailCount, reply.has_show_button));
    }

    /// <summary>
    /// A count written as text is still read, so "2" gives 2, while "many" gives 0 without stopping
    /// the button flag from being read as 1.
    /// </summary>
    [Theory]
    [InlineData("""{"has_email":3,"has_show_button":1}""", 3, 1)]
    [InlineData("""{"has_email":"2"}""", 2, 0)]                                  // no button flag: the button stays hidden
    [InlineData("""{"has_email":"many","has_show_button":1}""", 0, 1)]           // a bad count keeps its default, the rest is read
    [InlineData("[]", 0, 0)]
    public void The_mail_check_reads_the_unread_count_and_the_button_flag(string data, int count, int button)
    {
        using var host = TestHost.Create(seed: 1);
        // The data is pasted in unquoted, so each row must be valid JSON by itself. The request
        // name goes along with the text, and the result must be the mail check's type for the cast
        // to hold.
        var reply = (APIHasMailResult)APIResultBase._Parse("""{"status":"0","data":""" + data + "}", "email_user_check_has_mail");
        Assert.Equal((count, button), (reply.mailCount, reply.has_show_button));
    }
}
