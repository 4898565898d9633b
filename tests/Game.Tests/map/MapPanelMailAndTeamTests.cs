/*
 * Presses the map panel's mail and teams buttons while a scripted server supplies the replies,
 * then checks the popups, the requests, the saved team and the analytics reports. Replies are
 * scripted before the map host is built on the server's address; the test then taps or calls the
 * panel and lets the host play or settle before reading results. Reachability, the mail count and
 * the warning and analytics lists are static, so a test sets or clears those it depends on, or
 * compares just the end of a list.
 */
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Events;
using Quillmarrow.Engine;
using Quillmarrow.Map;
using Quillmarrow.Screens.Tutorial;
using Quillmarrow.Social;
using Quillmarrow.Tests.Core.Server;
using Quillmarrow.UI;
using ReachabilityMonitor = Quillmarrow.Core.Util.ReachabilityMonitor;

namespace Quillmarrow.Tests.Map;

/// <summary>The panel's unread mail notice, its mailbox and its teams entries, against a test server.</summary>
public class MapPanelMailAndTeamTests
{
    /// <summary>
    /// The team is JSON inside a JSON string, hence the escaped quotes. Its id 12, avatar 3 and
    /// name are what the online test expects to find in the saved social data.
    /// </summary>
    private const string Member = """{"team_info":"{\"id\":12,\"name\":\"Night Shift\",\"avatar_id\":3,\"join_status\":0}","mem":"[]"}""";

    /// <summary>
    /// Picks one request's reports out of the shared list, in call order. The space after the name
    /// keeps out a longer request name that begins the same way.
    /// </summary>
    private static string[] Reports(string request) =>
        [.. AnalyticsTracking.calls.Where(c => c.StartsWith("TrackConnectServer " + request + " ", StringComparison.Ordinal))];

    /// <summary>
    /// The two numbers in the reply act separately: has_email gives the count and the notice,
    /// has_show_button the button, so 2 and 0 leave an active notice beside a hidden button. The
    /// failing row repeats the first row's body, which shows that the body of a 500 is ignored: the
    /// count stays 0 and the button stays as it was.
    /// </summary>
    [Theory]
    [InlineData(200, """{"has_email":3,"has_show_button":1}""", true, true, 3, "Connected")]
    [InlineData(200, """{"has_email":0,"has_show_button":1}""", false, true, 0, "Connected")]     // nothing unread: no notice
    [InlineData(200, """{"has_email":2,"has_show_button":0}""", true, false, 2, "Connected")]     // the server hides the button
    [InlineData(200, "{}", false, false, 0, "Connected")]                                           // no mail, no button
    [InlineData(500, """{"has_email":3,"has_show_button":1}""", false, true, 0, "ConnectError")]  // no answer: the button stays
    public void The_unread_mail_check_shows_the_notice_and_the_mail_button_as_the_server_counts(
        int http, string data, bool notice, bool button, int count, string report)
    {
        using var server = new ScriptedServer();
        server.On("email_user_check_has_mail", ScriptedReply.Ok(data) with { Status = http });
        using var map = MapOnlineHost.Create(server.BaseUrl, 12);
        var buttons = map.Buttons;
        buttons.btnMail!.SceneObject.SetActive(true);              // the mail button as an earlier answer left it
        buttons.imgNoticeMail!.SetActive(true);
        // Static, so a count left by another test could be taken for this answer's, above all in
        // the failing row, where 0 means that nothing was written.
        MapButtonController.mailCount = 0;

        buttons.CheckShowNoticeMail();
        // No frame has played yet, so the call itself must hide the notice, not the reply.
        Assert.False(buttons.imgNoticeMail.ActiveSelf);            // hidden while the server is asked
        map.Link.Play(0.05);

        Assert.Equal((notice, button, count), (buttons.imgNoticeMail.ActiveSelf, buttons.btnMail.SceneObject.ActiveSelf, MapButtonController.mailCount));
        Assert.NotEmpty(server.Of("email_user_check_has_mail"));
        // Comparing the last two reports leaves room for earlier checks of the same request, as
        // does asking for a non-empty request list instead of exactly one.
        Assert.Equal(["TrackConnectServer APIHasEmail StartConnect", "TrackConnectServer APIHasEmail " + report], Reports("APIHasEmail")[^2..]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_mail_button_opens_the_mailbox_online_and_the_no_internet_warning_offline(bool online)
    {
        using var server = new ScriptedServer();
        server.On("email_user_get", ScriptedReply.Ok("""[{"id":4,"title":"Welcome","is_read":0}]"""));
        using var map = MapOnlineHost.Create(server.BaseUrl, 12);
        // Switched after the map is built, and the warnings are cleared after that, so what the
        // assertions see comes from the tap.
        ReachabilityMonitor.platformReachable = () => online;
        WarningController.calls.Clear();

        PanelTaps.Tap(map.Host, map.Buttons.btnMail);
        map.Settle();

        Assert.Equal(online, map.UI.IsActivePopup(UIConstants.UIMailbox));
        Assert.Equal(online ? [] : ["NO_INTERNET 0"], WarningController.calls);
        // Offline the request is not sent at all; the warning does not come from a failed fetch.
        Assert.Equal(online ? 1 : 0, server.Of("email_user_get").Count);
        Assert.Equal(1, map.Buttons.btnMail!.ClickListenerCount);     // the mailbox entry alone answers the button
    }

    /// <summary>
    /// The callback given to ClickButtonSocial is the tutorial's finishing action. Offline the
    /// press still clears both tutorial flags and the social notice, but opens the warning in place
    /// of the social screen and drops the callback.
    /// </summary>
    [Fact]
    public void Offline_a_tutorials_press_on_the_teams_button_ends_the_tutorial_without_its_finishing_action()
    {
        using var server = new ScriptedServer();
        using var map = MapOnlineHost.Create(server.BaseUrl, 30);
        ReachabilityMonitor.platformReachable = () => false;
        var tutorial = map.Host.Spawn<TutorialManage>();
        (tutorial.isTutorial, tutorial.hasTutorial) = (true, true);
        map.Buttons.imgNoticeSocial!.SetActive(true);
        WarningController.calls.Clear();
        var finished = 0;

        map.Buttons.ClickButtonSocial(() => finished++);
        map.Settle();

        Assert.Equal((false, false), (tutorial.isTutorial, tutorial.hasTutorial));
        Assert.Equal(0, finished);
        Assert.Equal(["NO_INTERNET 0"], WarningController.calls);
        Assert.False(map.UI.IsActivePopup(UIConstants.UISocial));
        Assert.False(map.Buttons.imgNoticeSocial.ActiveSelf);
        Assert.Empty(server.Of("team_me"));
        // Closing the warning is another moment at which the callback could run. The count must
        // still be 0, so the action is dropped and not merely postponed.
        map.UI.currentPopup!.GetComponent<WarningController>()!.OnClickBtnOK();
        map.Settle();
        Assert.Equal(0, finished);
    }

    [Fact]
    public void Online_the_teams_button_fetches_the_team_behind_the_spinner_then_opens_the_social_screen()
    {
        using var server = new ScriptedServer();
        server.On("team_me", ScriptedReply.Ok(Member));
        using var map = MapOnlineHost.Create(server.BaseUrl, 30);
        var teams = new List<int?>();
        // Kept in a variable because the same delegate has to be removed in the finally block; the
        // event is static and would otherwise go on calling this handler in later tests. A null
        // team would be recorded as null and fail the comparison with [12].
        EventManager.OnTeamDataEvent raised = (_, team) => teams.Add(team?.id);
        EventManager.onTeamDataEvent += raised;
        try
        {
            PanelTaps.Tap(map.Host, map.Buttons.btnSocial);
            Assert.True(UIController.loading.IsAlive());              // the spinner while the server answers
            // Read before the host settles: the tap starts the fetch, and the screen has to wait
            // for its reply.
            Assert.False(map.UI.IsActivePopup(UIConstants.UISocial));
            map.Settle();
        }
        finally
        {
            EventManager.onTeamDataEvent -= raised;
        }

        Assert.True(map.UI.IsActivePopup(UIConstants.UISocial));
        Assert.False(UIController.loading.IsAlive());
        var social = DataManager.GetDataModel().social;
        Assert.Equal((12, 3, "Night Shift"), (social.TeamID, social.LogoTeamID, social.teamName));
        Assert.Equal(12, SocialManager.m_teamData!.id);
        // The whole list is compared, so a second event for the same fetch would fail here.
        Assert.Equal([12], teams);
        Assert.Equal(["TrackConnectServer APITeamMe StartConnect", "TrackConnectServer APITeamMe Connected"], Reports("APITeamMe"));
    }

    [Fact]
    public void The_social_screen_opened_for_a_tutorial_runs_its_finishing_action_when_it_closes()
    {
        using var server = new ScriptedServer();
        server.On("team_me", ScriptedReply.Ok(Member));
        using var map = MapOnlineHost.Create(server.BaseUrl, 30);
        var finished = 0;

        map.Buttons.ClickButtonSocial(() => finished++);
        map.Settle();
        // The screen is open by now, and opening it must not count as finishing; the callback
        // waits for the close button.
        Assert.Equal(0, finished);
        SocialManager.instance!.OnClickBtnClose();
        map.Settle();

        Assert.Equal(1, finished);
    }

    [Fact]
    public void Without_an_answer_to_the_team_fetch_the_server_error_warning_opens_and_the_saved_team_stays()
    {
        using var server = new ScriptedServer();
        server.On("team_me", new ScriptedReply(500, ""));
        using var map = MapOnlineHost.Create(server.BaseUrl, 30, link =>
        {
            // The saved team is written through the set-up callback, so the failed fetch has
            // something to lose. Its values must come through unchanged, although the request did
            // reach the server and was reported as a ConnectError.
            var social = link.Data.Model.social;
            (social.TeamID, social.LogoTeamID, social.teamName) = (12, 3, "Night Shift");
        });
        WarningController.calls.Clear();

        PanelTaps.Tap(map.Host, map.Buttons.btnSocial);
        map.Settle();

        Assert.Equal(["SERVER_ERROR 0"], WarningController.calls);
        Assert.False(map.UI.IsActivePopup(UIConstants.UISocial));
        Assert.False(UIController.loading.IsAlive());
        var saved = DataManager.GetDataModel().social;
        Assert.Equal((12, 3, "Night Shift"), (saved.TeamID, saved.LogoTeamID, saved.teamName));
        Assert.Equal(["TrackConnectServer APITeamMe StartConnect", "TrackConnectServer APITeamMe ConnectError"], Reports("APITeamMe"));
    }
}
