/*
 * Sends requests to a scripted server and checks which of the caller's actions runs, what the
 * server received and, for a failed login, that the saved data stays as it was. Start sets up most
 * of it: it opens a LinkHost with place: false, points the static base address at the server and
 * spawns a Caller. A test scripts its replies before sending, then runs frames with Settle, Step
 * or StepFrame so that answers can be delivered, and compares Caller.heard. The last test has no
 * Caller: it lets the manager log in and compares the stored texts before and after.
 */
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Server;
using Quillmarrow.Engine;
using Quillmarrow.Social;
using Quillmarrow.Testing;
using Quillmarrow.Tests.Core.Data;

namespace Quillmarrow.Tests.Core.Server;

/// <summary>The transport against a scripted loopback server: which replies are usable, and who hears of them.</summary>
public class APIExtensionsTests
{
    /// <summary>A component that sends, and remembers which of its two actions ran.</summary>
    private sealed class Caller : Component
    {
        /// <summary>
        /// One entry for each action that ran, so comparing the whole list also shows that no
        /// second action followed.
        /// </summary>
        public readonly List<string> heard = [];
        public APIResultBase? result;
        public Action<APIResultBase>? onSuccess;

        /// <summary>
        /// The result and the "success" entry are recorded before onSuccess runs, so they remain
        /// even if onSuccess throws. A failure records its code and only whether there was an error
        /// text, not its wording.
        /// </summary>
        public void Send(string word, WebForm? form = null) =>
            this.SendPostAPI(word, form, r => { result = r; heard.Add("success"); onSuccess?.Invoke(r); },
                (code, error) => heard.Add($"failure {code} {(error.Length > 0 ? "error" : "no error")}"));
    }

    /// <summary>
    /// The link is handed over open: the test must dispose it, and does so with an inner using, so
    /// that it closes before the server does.
    /// </summary>
    private static (LinkHost Link, Caller Caller) Start(ScriptedServer server)
    {
        var link = LinkHost.Start(server.BaseUrl, place: false);
        APIServerManager.SERVER_API_BASE_URL = server.BaseUrl;
        return (link, link.Host.Spawn<Caller>());
    }

    /// <summary>
    /// The transport goes by the HTTP status and the presence of a body, not by what the body says.
    /// A 500 with a readable envelope fails, while a 200 with an HTML page reaches the success
    /// action with an empty status. A 200 without a body fails with code 200 and no error text.
    /// </summary>
    [Theory]
    [InlineData(500, """{"status":"3","data":{}}""", "failure 500 error", "")]
    [InlineData(503, "", "failure 503 error", "")]
    [InlineData(200, "", "failure 200 no error", "")]
    [InlineData(404, "<html>not here</html>", "failure 404 error", "")]
    [InlineData(200, "<html>proxy page</html>", "success", "")]
    [InlineData(200, """{"status":"1","data":{},"msg":"refused"}""", "success", "1")]
    [InlineData(200, """{"status":"0","data":{}}""", "success", "0")]
    public void A_reply_is_usable_only_with_status_200_and_a_body_and_the_callers_test_turns_down_the_rest(int status, string body, string heard, string resultStatus)
    {
        using var server = new ScriptedServer();
        server.On("team_me", new ScriptedReply(status, body));
        var (link, caller) = Start(server);
        using (link)
        {
            caller.Send("team_me");
            link.Settle();

            Assert.Equal([heard], caller.heard);
            // Reaching the success action is not yet a success for the game: statuses "1" and ""
            // arrive here too, and IsSucessRequest turns them down.
            if (heard == "success") Assert.Equal((resultStatus, resultStatus == "0"), (caller.result!.status, caller.result.IsSucessRequest()));
            // After a failure there is no result and the fallback instance is used, so this check
            // bears on the success cases, the HTML page among them.
            Assert.IsType<APITeamMeResult>(caller.result ?? new APITeamMeResult());
        }
    }

    [Fact]
    public void No_server_at_the_address_fails_with_status_0()
    {
        using var server = new ScriptedServer();
        // Stopped before the send, so the base address points where nothing listens. No HTTP
        // status ever arrives, and the code is 0.
        server.Stop();
        var (link, caller) = Start(server);
        using (link)
        {
            caller.Send("team_me");
            link.Settle();
            Assert.Equal(["failure 0 error"], caller.heard);
        }
    }

    [Fact]
    public void Without_a_server_address_nothing_is_sent_and_the_failure_action_runs_in_a_later_frame()
    {
        using var server = new ScriptedServer();
        var (link, caller) = Start(server);
        using (link)
        {
            // Has to follow Start, which sets the address that is cleared here.
            APIServerManager.UseServer(null);
            caller.Send("team_me");
            Assert.Empty(caller.heard);                       // never inside the call that sent it
            link.Host.Step();

            Assert.Equal(["failure 0 error"], caller.heard);
            Assert.Empty(server.Requests);
        }
    }

    [Fact]
    public void The_menu_sends_a_request_as_its_owner_and_hears_exactly_one_answer()
    {
        using var server = new ScriptedServer();
        server.On("user_info_get_list", ScriptedReply.Envelope("1"));
        var (link, _) = Start(server);
        using (link)
        {
            var menu = new SceneObject("SceneMainMenu").AddComponent<Quillmarrow.Core.Launch.MenuController>();
            var heard = new List<string>();
            // The overload that takes a request object, with a component other than Caller as its
            // owner. The reply's status "1" is still heard as a success of the transport.
            menu.SendPostAPI(new APIUserInfoGetList(), r => heard.Add("success " + r.status), (code, _) => heard.Add("failure " + code));
            link.Settle();

            Assert.Equal(["success 1"], heard);
            // No login has been made in this link, so the request carries user id 0 and login type
            // -1.
            Assert.Equal(("0", "-1"), (server.Of("user_info_get_list").Single().Field("user_id"), server.Of("user_info_get_list").Single().Field("login_type")));
        }
    }

    [Fact]
    public void A_post_goes_to_the_base_address_and_its_word_with_the_form_in_order_and_asks_for_json()
    {
        using var server = new ScriptedServer();
        var (link, caller) = Start(server);
        using (link)
        {
            var form = new WebForm();
            form.AddField("team_id", "4");
            // The blanks, "&" and "=" have a meaning of their own in a form body, so the value
            // comes back whole only if it was escaped.
            form.AddField("note", "a & b = c");
            caller.Send("team_join", form);
            caller.Send("");
            link.Settle();

            var join = server.Of("team_join").Single();
            Assert.Equal(("POST", "4", "a & b = c"), (join.Method, join.Field("team_id"), join.Field("note")));
            Assert.Equal("application/json", join.Header("Accept"));
            Assert.Null(join.Header(APIExtensions.SessionTokenHeader));    // no login yet
            Assert.Single(server.Of(""));                                     // the empty word posts to the bare address
        }
    }

    [Fact]
    public void Every_request_after_a_login_carries_its_session_token()
    {
        using var server = new ScriptedServer();
        var (link, caller) = Start(server);
        using (link)
        {
            // Stands in for a login and must come before the sends, since the header is taken from
            // this value.
            DataLoginUtils.SyncSessionToken = "tok-9";
            caller.Send("team_me");
            caller.SendGetAPI("email_user_get", null, null, null);
            link.Settle();

            // Assert.All also passes on an empty list; the Single below makes sure that at least
            // the GET arrived.
            Assert.All(server.Requests, r => Assert.Equal("tok-9", r.Header(APIExtensions.SessionTokenHeader)));
            Assert.Equal("GET", server.Of("email_user_get").Single().Method);
        }
    }

    [Fact]
    public void A_success_action_that_fails_is_logged_and_the_failure_action_does_not_run()
    {
        using var server = new ScriptedServer();
        var (link, caller) = Start(server);
        using (link)
        {
            // Announced before the send, since the error is logged while the reply is being
            // handled. The log names the protocol word, which tells whose handler threw.
            link.ExpectError("\"team_me\": its handler failed");
            caller.onSuccess = _ => throw new InvalidOperationException("the screen is gone");
            caller.Send("team_me");
            link.Settle();

            // The entry was made before the exception. A second one would mean that the exception
            // had been passed on to the failure action.
            Assert.Equal(["success"], caller.heard);
            Assert.True(link.Host.Logs.Contains("the screen is gone"));
        }
    }

    [Fact]
    public void A_request_whose_owner_is_destroyed_while_it_waits_calls_neither_action()
    {
        using var server = new ScriptedServer();
        // Holds the server's reply back until the owner has been destroyed.
        using var answer = new ManualResetEventSlim();
        server.On("team_me", _ =>
        {
            // The limit lets the server's handler end even if the test fails before it sets the
            // event.
            answer.Wait(TimeSpan.FromSeconds(10));
            return ScriptedReply.Ok();
        });
        var (link, caller) = Start(server);
        using (link)
        {
            caller.Send("team_me");
            // Waits until the server has the request, so that the owner is destroyed while the
            // answer is pending and not before anything was sent.
            Stepping.StepUntil(() => link.Host.StepFrame(0), () => server.Of("team_me").Count > 0, TimeSpan.FromSeconds(10), "the request reaches the server");
            SceneObject.Destroy(caller.SceneObject);
            link.Host.Step();
            answer.Set();
            // That nothing is called can only be seen by waiting. The reply travels in real time,
            // so the loop runs for 300 real milliseconds with frames that add no game time.
            var deadline = DateTime.UtcNow.AddMilliseconds(300);
            while (DateTime.UtcNow < deadline) link.Host.StepFrame(0);

            Assert.Empty(caller.heard);
            Assert.Single(server.Of("team_me"));
        }
    }

    /// <summary>
    /// The last case is a readable reply full of data, with need_pull set. Its status "1" alone
    /// must keep that data from being applied.
    /// </summary>
    [Theory]
    [InlineData(500, "{}")]
    [InlineData(200, "")]
    [InlineData(200, "not json")]
    [InlineData(200, """{"status":"1","data":{"user_id":9,"all_data":"{\"currency_i\":\"{}\"}","need_pull":1,"show_choice_popup":1}}""")]
    public void A_login_reply_that_is_no_success_changes_no_saved_data_and_the_login_is_tried_again(int status, string body)
    {
        using var server = new ScriptedServer();
        server.On(APIServerManagerTests.LoginWord, new ScriptedReply(status, body));
        using var link = LinkHost.Start(server.BaseUrl, place: false);
        link.Data.Currency.CurrentGem = 33;
        // Called ahead of the snapshot and its result dropped, so that anything stored on the
        // first read of the device id is already counted in it.
        DataLoginUtils.GetDeviceID();
        link.Host.Step();
        var before = DataHost.StoreTexts();
        // The login begins only here, because the link was started with place: false. What changes
        // after the snapshot is therefore the login's doing.
        link.Place();
        link.Play(5);

        var after = DataHost.StoreTexts();
        after.Remove(CloudAnalytics.KeySessionCount);           // the cloud service's own start counter, not the player's data
        Assert.Equal(before, after);
        Assert.Equal(33, link.Data.Currency.CurrentGem);
        Assert.False(link.Manager.CheckLogin());
        // Five seconds hold the first login and one repeat. The exact count also rules out a retry
        // in each frame.
        Assert.Equal(2, server.Of(APIServerManagerTests.LoginWord).Count);
    }
}
