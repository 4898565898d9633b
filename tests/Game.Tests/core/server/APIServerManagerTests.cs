/*
 * Exercises the running server link end to end: tests script replies by request word on a loopback
 * ScriptedServer, start the link with LinkHost.Start, move the stepped game clock with Play, then
 * check the recorded requests and the stored login state. The first login goes out inside Start,
 * so replies it needs are scripted earlier, and local state it must see is set in the prepare
 * callback. Much of that state is static (DataLoginUtils, APIConstants, ConfigAdsInter,
 * EventManager). Timing is checked in game seconds through AssertGaps, and pushed content through
 * GemsIn.
 */
using System.Text.Json.Nodes;
using Quillmarrow.Core.Ads;
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Events;
using Quillmarrow.Core.Server;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Events.Endless;
using Quillmarrow.Events.Pharmacy;
using Quillmarrow.Events.Racing;
using Quillmarrow.Events.SeasonPass;
using Quillmarrow.Profile;

namespace Quillmarrow.Tests.Core.Server;

/// <summary>The server link against a scripted loopback server: the login, the push loop, retries and log-out.</summary>
public class APIServerManagerTests
{
    /// <summary>
    /// Request words serve as keys twice: On picks the reply by them and Of filters the recorded
    /// requests by them.
    /// </summary>
    internal const string LoginWord = "user_login_by_device_id";
    internal const string PushWord = "user_sync_data";
    private const double Frame = 0.02;                     // one frame of slack on the stepped clock

    /// <summary>
    /// Checks the spacing of consecutive requests in game seconds, and with it their number: n gaps
    /// demand exactly n + 1 requests. Requests at 0, 5.01 and 12 s satisfy gaps of 5 and 7, since
    /// 5.01 and 6.99 are each within one frame. Called with no gaps, it accepts one request or
    /// none.
    /// </summary>
    internal static void AssertGaps(IReadOnlyList<ScriptedRequest> requests, params double[] gaps)
    {
        // Zipping the list with itself shifted by one pairs each request with its successor and
        // stops at the shorter list, so an empty or single-item list yields no gaps instead of an
        // error.
        var seen = requests.Zip(requests.Skip(1), (a, b) => b.GameTime - a.GameTime).ToList();
        // The count is compared first because the loop below indexes seen by the length of gaps.
        // The invariant culture keeps the decimal point from being confused with the commas that
        // separate the listed gaps.
        Assert.True(seen.Count == gaps.Length, $"expected {gaps.Length} gaps, saw {string.Join(", ", seen.Select(g => g.ToString("F3", System.Globalization.CultureInfo.InvariantCulture)))}");
        for (var i = 0; i < gaps.Length; i++)
            Assert.True(Math.Abs(seen[i] - gaps[i]) <= Frame, $"gap {i}: expected {gaps[i]} s, saw {seen[i]:F3} s");
    }

    /// <summary>
    /// The data_sync field is a JSON object sent as form text, so it has to be parsed out of the
    /// field. GemsIn then parses once more, because the "ch" member of the currency map is itself a
    /// string holding JSON.
    /// </summary>
    private static JsonObject Snapshot(ScriptedRequest push) => JsonNode.Parse(push.Field("data_sync"))!.AsObject();

    /// <summary>The gems a push carried, from its snapshot's currency map.</summary>
    internal static int GemsIn(ScriptedRequest push) =>
        JsonNode.Parse(Snapshot(push)["currency_i"]!["ch"]!.GetValue<string>())!["player_gem"]!.GetValue<int>();

    /// <summary>
    /// Follows the identity from the login reply into the static login state, and from there into
    /// the fields and header of later requests.
    /// </summary>
    [Fact]
    public void A_login_stores_the_player_and_every_later_request_names_them_and_carries_the_session_token()
    {
        using var server = new ScriptedServer();
        server.On(LoginWord, LinkReplies.Login());
        using var link = LinkHost.Start(server.BaseUrl);

        // No Play is needed before this check, as Start returns with the login already sent and
        // its reply handled.
        var login = Assert.Single(server.Of(LoginWord));
        var deviceId = DataLoginUtils.GetDeviceID();
        // Before any login has been answered the user id goes out as "0", and the device id
        // doubles as the user name.
        Assert.Equal([deviceId, "0", deviceId], [login.Field("username"), login.Field("user_id"), login.Field("device_id")]);
        Assert.Null(login.Header(APIExtensions.SessionTokenHeader));              // the first login has no session yet
        Assert.Equal("application/json", login.Header("Accept"));
        Assert.Equal((7, 0, "Nurse Joy", "REF7"), (DataLoginUtils.SyncUserId, DataLoginUtils.SyncLoginType, DataLoginUtils.SyncFullName, DataLoginUtils.ReferralCode));
        Assert.Equal("Nurse Joy", link.Data.Model.common.GetString("player_name"));
        Assert.True(link.Manager.CheckLogin());

        var profile = new APIChangeProfile();
        link.Manager.SendPostAPI(profile, null, null);
        // Requests move with the stepped clock, so the profile change is only recorded once some
        // game time has been played.
        link.Play(0.1);
        var sent = Assert.Single(server.Of("user_change_profile"));
        Assert.Equal(("7", "0"), (sent.Field("user_id"), sent.Field("login_type")));
        Assert.Equal(LinkReplies.Token, sent.Header(APIExtensions.SessionTokenHeader));
        // Assert.All accepts an empty list: this checks the token on whatever pushes went out,
        // without demanding that there was one.
        Assert.All(server.Of(PushWord), push => Assert.Equal(LinkReplies.Token, push.Header(APIExtensions.SessionTokenHeader)));
        // The second word of a tracked call is the event name. Comparing the filtered list whole
        // pins both the order, start before end, and that each was tracked once.
        Assert.Equal(["StartLoginServer", "EndLoginServer"], CloudTracking.calls.Where(c => c.StartsWith("TrackCustomeEvent", StringComparison.Ordinal)).Select(c => c.Split(' ')[1]));
    }

    /// <summary>
    /// Two periods are run so that the ticks are shown to follow the configured value and not a
    /// fixed 5 seconds.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(3)]
    public void After_a_login_the_data_goes_out_every_schedule_only_while_something_changed(int schedule)
    {
        using var server = new ScriptedServer();
        server.On(LoginWord, LinkReplies.Login());
        server.On(PushWord, LinkReplies.PushStored());
        // The period is set in prepare, before the login that starts the push loop, so the loop
        // uses it from its first wait.
        using var link = LinkHost.Start(server.BaseUrl, prepare: _ => APIConstants.DEFAULT_TIME_SCHEDULE = schedule);
        var loginAt = server.Of(LoginWord)[0].GameTime;
        // Three periods and a half second let the pushes caused by the login itself drain, and
        // leave the clock between two ticks. The changes below then both fall before the same
        // tick.
        link.Play(schedule * 3 + 0.5);
        server.ClearRequests();

        link.Data.Currency.CurrentGem = 77;                  // one change, then another before the next tick
        link.Play(0.3);
        link.Data.Currency.CurrentGem = 78;
        link.Play(schedule * 3);

        // One push carrying the later value shows that both changes were merged, and that the
        // ticks after it stayed silent although three periods were played.
        var push = Assert.Single(server.Of(PushWord));
        Assert.Equal(78, GemsIn(push));
        // Finds which tick the push belongs to. With a period of 5 and a push 20.01 s after the
        // login, (20.01 - 0.02) / 5 is 3.998, which rounds up to 4, and 4 * 5 is 0.01 s from the
        // push. Without taking off the frame, 4.002 would round up to 5 and a push on time would
        // look almost a whole period off.
        var ticksBefore = Math.Ceiling((push.GameTime - loginAt - Frame) / schedule);
        Assert.True(Math.Abs(push.GameTime - loginAt - ticksBefore * schedule) <= 2 * Frame, $"pushed at {push.GameTime - loginAt:F3} s after the login, off the {schedule} s ticks");
        Assert.Equal("0", push.Field("is_force_update"));
        Assert.Equal("2026/06/01 12:00:05", DataLoginUtils.SyncLastTime);
        // A stored push must leave nothing marked as changed, or the next tick would send the same
        // data again.
        Assert.False(DataSyncUtils.IsNeedSync());
    }

    /// <summary>
    /// The two rows differ only in the flag of the login reply, so the single push of the first row
    /// can be put down to that flag.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void A_login_that_asks_for_everything_pushes_at_the_next_tick_though_nothing_changed_and_does_not_override(int needForcePush, int pushes)
    {
        using var server = new ScriptedServer();
        server.On(LoginWord, LinkReplies.Login());
        server.On(PushWord, LinkReplies.PushStored());
        using var link = LinkHost.Start(server.BaseUrl);
        link.Play(1);
        // Scripting the same word again replaces its reply. The first login was answered without
        // the flag, and only the second one, made by DoLogin below, sees it.
        server.On(LoginWord, LinkReplies.Login(needForcePush: needForcePush));
        server.ClearRequests();

        link.Manager.DoLogin();
        link.Play(0.05);
        DataSyncUtils.ClearSyncDatas();                      // what the login itself stored is not what makes the push
        // The clock ends at about 6.05 s, which takes in a 5 second tick whether it is counted
        // from the first login at 0 s or from the second at 1 s.
        link.Play(5);

        Assert.Equal(pushes, server.Of(PushWord).Count);
        // In the row without pushes this passes on an empty list; the count above is what decides
        // that row.
        Assert.All(server.Of(PushWord), push => Assert.Equal("0", push.Field("is_force_update")));
        Assert.Equal(0, DataLoginUtils.SyncAllDatas);
    }

    [Fact]
    public void A_login_that_asks_for_a_pull_takes_the_servers_copy()
    {
        using var server = new ScriptedServer();
        server.On(LoginWord, LinkReplies.Login(needPull: 1, allData: LinkReplies.ServerCopy(level: 9, gems: 40)));
        // The local 500 gems are in place before the login is answered, so finding 40 afterwards
        // proves that the server's copy replaced local data and did not merely fill a gap.
        using var link = LinkHost.Start(server.BaseUrl, prepare: l => l.Data.Currency.CurrentGem = 500);

        Assert.Equal(40, link.Data.Currency.CurrentGem);
        Assert.Equal(9, link.Data.Manager.GetDataWorldmap(1).Level);
        Assert.Equal(LinkReplies.Token, DataLoginUtils.SyncSessionToken);     // the restore keeps the session
    }

    /// <summary>
    /// Being offline holds back the country lookup and the pushes but not the login: its attempts
    /// still reach the loopback server, which answers them with 503.
    /// </summary>
    [Fact]
    public void With_no_network_at_first_start_no_country_is_asked_the_login_is_retried_and_nothing_is_pushed()
    {
        using var server = new ScriptedServer();
        server.On(LoginWord, new ScriptedReply(503, "busy"));
        using var link = LinkHost.Start(server.BaseUrl, prepare: l => l.Online = false);
        link.Data.Currency.CurrentGem = 12;
        // The waits add up to 50 s, putting logins at 0, 5, 12, 22, 36 and 50 s. The extra second
        // lets the last one be recorded, while the next is not due before 64 s.
        link.Play(5 + 7 + 10 + 14 + 14 + 1);

        Assert.Empty(server.Of(APIServerManager.CountryWord));
        AssertGaps(server.Of(LoginWord), 5, 7, 10, 14, 14);
        Assert.Empty(server.Of(PushWord));
        // A login type of -1 is the logged-out state, so no failed attempt may have changed it.
        Assert.Equal(-1, DataLoginUtils.SyncLoginType);
    }

    [Fact]
    public void Unanswered_logins_wait_5_and_7_seconds_and_a_refusing_reply_starts_the_waits_over()
    {
        using var server = new ScriptedServer();
        // Logins fall at 0, 5, 12, 17 and 24 s. The third gets a readable reply that refuses it,
        // so the wait after it is 5 s again and not the 10 s that a third unanswered login would
        // bring.
        var answers = new Queue<ScriptedReply>([new(500, ""), new(500, ""), ScriptedReply.Envelope("1"), new(500, ""), new(500, "")]);
        server.On(LoginWord, _ => answers.Count > 0 ? answers.Dequeue() : new ScriptedReply(500, ""));
        using var link = LinkHost.Start(server.BaseUrl);
        link.Play(5 + 7 + 5 + 7 + 1);

        AssertGaps(server.Of(LoginWord), 5, 7, 5, 7);
    }

    /// <summary>
    /// Every login here is told to make a new device id, which would loop without end if each were
    /// obeyed at once. Only the first repeat is immediate; the later ones come 5 s apart, giving
    /// logins at 0, 0, 5 and 10 s.
    /// </summary>
    [Fact]
    public void A_login_reply_asking_for_a_new_device_id_gets_one_at_once_and_later_ones_wait()
    {
        using var server = new ScriptedServer();
        server.On(LoginWord, ScriptedReply.Envelope("1", """{"need_create_new_device":1}"""));
        using var link = LinkHost.Start(server.BaseUrl, prepare: _ => DataLoginUtils.SyncDeviceId = "old-device");
        link.Play(5 + 5 + 1);

        var logins = server.Of(LoginWord);
        AssertGaps(logins, 0, 5, 5);
        Assert.Equal("old-device", logins[0].Field("device_id"));
        // Four different ids across four logins: the old one and a fresh one for each later
        // attempt, so the waiting retries change the id as well.
        Assert.Equal(4, logins.Select(l => l.Field("device_id")).Distinct().Count());
        Assert.StartsWith(DeviceInfo.PlatformName, logins[1].Field("device_id"), StringComparison.Ordinal);
        Assert.Equal(DeviceInfo.PlatformName.Length + 36, DataLoginUtils.SyncDeviceId.Length);
    }

    /// <summary>
    /// These statuses do not start the separate retry waits. The push loop keeps running, and the
    /// failed data goes with its next tick.
    /// </summary>
    [Theory]
    [InlineData(503)]
    [InlineData(500)]
    [InlineData(403)]
    public void A_push_failing_outside_the_retry_list_is_sent_whole_again_at_the_next_tick(int status)
    {
        using var server = new ScriptedServer();
        server.On(LoginWord, LinkReplies.Login());
        var answers = new Queue<ScriptedReply>([new(status, "down")]);
        server.On(PushWord, _ => answers.Count > 0 ? answers.Dequeue() : LinkReplies.PushStored());
        using var link = LinkHost.Start(server.BaseUrl, prepare: l => l.Data.Currency.CurrentGem = 5);
        link.Play(5 + 1);

        var pushes = server.Of(PushWord);
        AssertGaps(pushes, 5);
        // The gems have not changed since the first push, so their presence here shows that the
        // failure marked the data for sending again. The stored push then clears that mark.
        Assert.Equal(5, GemsIn(pushes[1]));
        Assert.Equal(0, DataLoginUtils.SyncAllDatas);
    }

    [Theory]
    [InlineData(504)]
    [InlineData(502)]
    [InlineData(404)]
    [InlineData(408)]
    public void A_push_failing_in_the_retry_list_stops_the_loop_and_is_retried_after_5_7_10_14_and_14_seconds(int status)
    {
        using var server = new ScriptedServer();
        server.On(LoginWord, LinkReplies.Login());
        // The closure counts down across calls. Pushes at 0, 5, 12, 22, 36 and 50 s fail, and the
        // seventh, at 64 s, is stored.
        var failures = 6;
        server.On(PushWord, _ => failures-- > 0 ? new ScriptedReply(status, "gateway") : LinkReplies.PushStored());
        using var link = LinkHost.Start(server.BaseUrl, prepare: l => l.Data.Currency.CurrentGem = 5);
        link.Play(5 + 7 + 10 + 14 + 14 + 14 + 1);
        link.Data.Currency.CurrentGem = 6;                   // the loop runs again after the first stored push
        link.Play(5);

        var pushes = server.Of(PushWord);
        // Six failures, one stored push and one for the later change make eight. Had the loop kept
        // ticking during the retries, its extra pushes would break this count.
        Assert.Equal(8, pushes.Count);
        // The eighth push is left out of the gaps because it belongs to the restarted loop and not
        // to the series of waits.
        AssertGaps([.. pushes.Take(7)], 5, 7, 10, 14, 14, 14);
        Assert.Equal(6, GemsIn(pushes[7]));
    }

    /// <summary>
    /// Pushes fall at 0 s (504), 5 s (the retry, 500), 5 s again (the restarted loop, stored) and
    /// 15 s. The tick at 10 s has nothing to send, and the change made at 11 s goes with the next
    /// one.
    /// </summary>
    [Fact]
    public void A_retried_push_that_fails_outside_the_retry_list_leaves_the_loop_running()
    {
        using var server = new ScriptedServer();
        server.On(LoginWord, LinkReplies.Login());
        var answers = new Queue<ScriptedReply>([new(504, ""), new(500, "")]);
        server.On(PushWord, _ => answers.Count > 0 ? answers.Dequeue() : LinkReplies.PushStored());
        using var link = LinkHost.Start(server.BaseUrl, prepare: l => l.Data.Currency.CurrentGem = 5);
        link.Play(5 + 5 + 1);
        link.Data.Currency.CurrentGem = 6;
        link.Play(5);

        var pushes = server.Of(PushWord);
        AssertGaps(pushes, 5, 0, 10);                         // the retry, the loop started again at once, its tick
        Assert.Equal(5, GemsIn(pushes[2]));
        Assert.Equal(6, GemsIn(pushes[3]));
        // The retry state must end even though the retry itself failed, because the loop has taken
        // over again.
        Assert.False(link.Manager.isRetryPushData);
    }

    [Fact]
    public void A_push_refused_for_a_new_login_logs_in_at_once_and_the_new_login_sends_everything()
    {
        using var server = new ScriptedServer();
        server.On(LoginWord, LinkReplies.Login());
        var answers = new Queue<ScriptedReply>([LinkReplies.Relogin()]);
        server.On(PushWord, _ => answers.Count > 0 ? answers.Dequeue() : LinkReplies.PushStored());
        using var link = LinkHost.Start(server.BaseUrl, prepare: l => l.Data.Currency.CurrentGem = 5);
        // One second is shorter than the 5 second period, so the second login and second push seen
        // here cannot come from a tick or a retry wait.
        link.Play(1);

        var logins = server.Of(LoginWord);
        var pushes = server.Of(PushWord);
        Assert.Equal(2, logins.Count);
        Assert.Equal(2, pushes.Count);
        // The lower bound proves the order, login first and push after it; the upper one that the
        // push followed within a frame.
        Assert.True(pushes[1].GameTime >= logins[1].GameTime && pushes[1].GameTime - logins[1].GameTime <= Frame);
        Assert.Equal(5, GemsIn(pushes[1]));
        Assert.Equal(0, DataLoginUtils.SyncAllDatas);
    }

    /// <summary>Replies that cannot be read whole: a null where the envelope has a member, or a member of the wrong form.</summary>
    public static TheoryData<string> UnreadableReplies() =>
    [
        """{"status":"1","data":null}""",
        """{"status":"1","data":{},"msg":null}""",
        """{"status":"1","data":{},"msg":"m","msg_params":null}""",
        """{"status":"0","data":"not an object"}""",
        """{"status":"0","data":{"user_id":7,"last_time_sync":"x"},"msg":{"text":"m"}}""",
    ];

    [Theory]
    [MemberData(nameof(UnreadableReplies))]
    public void A_login_reply_that_cannot_be_read_is_a_failed_login_and_is_retried(string reply)
    {
        using var server = new ScriptedServer();
        // Two bad replies are needed to see the waits start over: logins come at 0, 5 and 10 s. If
        // the second wait had grown to 7 s, the third login would fall at 12 s, beyond the 11 s
        // played.
        var answers = new Queue<ScriptedReply>([new(200, reply), new(200, reply)]);
        server.On(LoginWord, _ => answers.Count > 0 ? answers.Dequeue() : LinkReplies.Login());
        using var link = LinkHost.Start(server.BaseUrl);
        link.Play(5 + 5 + 1);

        AssertGaps(server.Of(LoginWord), 5, 5);               // each reply starts the waits over
        Assert.True(link.Manager.CheckLogin());
        Assert.Equal(7, DataLoginUtils.SyncUserId);
    }

    /// <summary>
    /// Although the status is 200, the outcome matches that of a push failing with 500: no retry
    /// waits, and the whole data again at the next tick.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnreadableReplies))]
    public void A_push_reply_that_cannot_be_read_is_a_failed_push_and_everything_goes_again_at_the_next_tick(string reply)
    {
        using var server = new ScriptedServer();
        server.On(LoginWord, LinkReplies.Login());
        var answers = new Queue<ScriptedReply>([new(200, reply)]);
        server.On(PushWord, _ => answers.Count > 0 ? answers.Dequeue() : LinkReplies.PushStored());
        using var link = LinkHost.Start(server.BaseUrl, prepare: l => l.Data.Currency.CurrentGem = 5);
        link.Play(5 + 1);

        var pushes = server.Of(PushWord);
        AssertGaps(pushes, 5);
        Assert.Equal(5, GemsIn(pushes[1]));
        Assert.Equal(0, DataLoginUtils.SyncAllDatas);
        // The time comes from the second, stored reply. One of the bad replies carries a
        // last_time_sync of "x", which must not be left behind.
        Assert.Equal("2026/06/01 12:00:05", DataLoginUtils.SyncLastTime);
    }

    [Fact]
    public void The_push_period_of_the_version_file_reaches_the_push_loop_of_the_launched_game()
    {
        using var server = new ScriptedServer();
        server.On(LoginWord, LinkReplies.Login());
        server.On(PushWord, LinkReplies.PushStored());
        // With place set to false the login waits for Launch, which leaves room to supply the
        // version file first. The period in that file is a quoted string and ends up as the number
        // 12.
        using var link = LinkHost.Start(server.BaseUrl, place: false);
        link.UseVersionFile("""{"DEFAULT_TIME_SCHEDULE":"12"}""");
        link.Launch();
        var loginAt = server.Of(LoginWord)[0].GameTime;
        for (var i = 0; i < 40; i++)
        {
            link.Data.Currency.CurrentGem = 100 + i;              // something changes every second
            link.Play(1);
        }

        var pushes = server.Of(PushWord);
        Assert.True(pushes.Count >= 3, $"{pushes.Count} pushes");
        Assert.True(Math.Abs(pushes[0].GameTime - loginAt) <= Frame, "the first push follows the login");
        // Three gaps need four pushes, at 0, 12, 24 and 36 s, all inside the 40 s played. The
        // change made every second gives each of those ticks something to send.
        AssertGaps([.. pushes.Take(4)], 12, 12, 12);
        Assert.Equal(12, APIConstants.DEFAULT_TIME_SCHEDULE);
    }

    [Fact]
    public void An_offline_tick_marks_everything_and_sends_nothing_and_the_first_online_tick_sends_it()
    {
        using var server = new ScriptedServer();
        server.On(LoginWord, LinkReplies.Login());
        using var link = LinkHost.Start(server.BaseUrl);
        link.Play(1);
        server.ClearRequests();
        link.Online = false;
        link.Data.Currency.CurrentGem = 31;
        // Eleven seconds cover at least two ticks, so staying silent is shown to hold beyond the
        // first offline tick.
        link.Play(11);
        Assert.Empty(server.Of(PushWord));
        Assert.Equal(1, DataLoginUtils.SyncAllDatas);

        link.Online = true;
        link.Play(5);
        Assert.Equal(31, GemsIn(Assert.Single(server.Of(PushWord))));
    }

    /// <summary>
    /// Covers both halves of a log-out: the time with no valid login, when changes stay local, and
    /// the new login that finally sends them.
    /// </summary>
    [Fact]
    public void Logging_out_wipes_the_data_forgets_the_login_and_pushes_nothing_until_a_new_login_answers()
    {
        using var server = new ScriptedServer();
        server.On(LoginWord, LinkReplies.Login());
        using var link = LinkHost.Start(server.BaseUrl, prepare: l => l.Data.Currency.CurrentGem = 70);
        link.Play(1);
        var logouts = 0;
        EventManager.onLogoutEvent += () => logouts++;
        // The login is made to fail before logging out, because the link tries to log in again by
        // itself. An answered login would overwrite the cleared state that is checked below.
        server.On(LoginWord, new ScriptedReply(500, "down"));
        server.ClearRequests();

        link.Manager.DoLogOut();
        // Changed after the wipe, so the later push must carry 3; a 70 would mean that data from
        // before the log-out had survived.
        link.Data.Currency.CurrentGem = 3;
        link.Play(20);

        Assert.Equal(1, logouts);
        Assert.Empty(server.Of(PushWord));
        Assert.Equal((-1, 0, ""), (DataLoginUtils.SyncLoginType, DataLoginUtils.SyncUserId, DataLoginUtils.SyncSessionToken));
        Assert.NotEmpty(server.Of(LoginWord));

        server.On(LoginWord, LinkReplies.Login(token: "tok-new"));
        // Fifteen seconds exceed the longest retry wait of 14 s, so a login attempt is bound to
        // fall within them and receive the new token.
        link.Play(15);
        Assert.Equal(3, GemsIn(Assert.Single(server.Of(PushWord))));
        Assert.Equal("tok-new", server.Of(PushWord)[0].Header(APIExtensions.SessionTokenHeader));
    }

    [Fact]
    public void A_failing_after_login_listener_is_logged_and_the_loop_still_runs()
    {
        using var server = new ScriptedServer();
        server.On(LoginWord, LinkReplies.Login());
        server.On(PushWord, LinkReplies.PushStored());
        // The listener is attached in prepare so that it already throws during the first login,
        // when the loop is about to start.
        using var link = LinkHost.Start(server.BaseUrl, prepare: l =>
        {
            l.ExpectError("\"user_login_by_device_id\": its handler failed");
            EventManager.onAfterLoginEvent += (_, _) => throw new InvalidOperationException("a screen broke");
        });
        link.Play(6);
        server.ClearRequests();
        link.Data.Currency.CurrentGem = 9;
        link.Play(5);

        Assert.Equal(9, GemsIn(Assert.Single(server.Of(PushWord))));
        Assert.Empty(server.Of(LoginWord));                  // logged in once: the fault is not taken for a failed login
    }

    [Fact]
    public void A_failing_listener_inside_the_push_reply_is_logged_and_the_loop_still_runs()
    {
        using var server = new ScriptedServer();
        server.On(LoginWord, LinkReplies.Login());
        // Every push gets this reply, so the listener throws each time. Pushes at 0, 5 and 10 s
        // show that the loop survives repeated faults, not just one.
        server.On(PushWord, LinkReplies.OtherDevicePushed(LinkReplies.ServerCopy(level: 1)));
        using var link = LinkHost.Start(server.BaseUrl, prepare: l =>
        {
            l.ExpectError("\"user_sync_data\": its handler failed");
            l.Data.Currency.CurrentGem = 5;
            EventManager.onBeforeChooseDataEvent += () => throw new InvalidOperationException("a screen broke");
        });
        link.Play(10 + 1);

        AssertGaps(server.Of(PushWord), 5, 5);
        // The fault comes before any choice between the two copies of the data is offered, so the
        // link must not be left waiting for one.
        Assert.False(link.Manager.IsChooseData);
    }

    [Fact]
    public void Every_login_fetches_the_four_live_events_with_the_user_id_as_stored_then()
    {
        using var server = new ScriptedServer();
        server.On(LoginWord, LinkReplies.Login());
        using var link = LinkHost.Start(server.BaseUrl);
        link.Manager.DoLogin();
        link.Play(0.1);

        string[] words = ["event_getall_config_ssp_v3", "event_pharmacy_get_event_info_this_week", "event_racing_get_current", "event_EndlessTreasure_get_event_info_this_week"];
        foreach (var word in words) Assert.Equal(2, server.Of(word).Count);
        // The racing and pharmacy requests of the first login carry "0" because they are sent
        // before its reply has stored the id; those of the second login carry the 7 stored by the
        // first.
        Assert.Equal(["0", "7"], server.Of("event_racing_get_current").Select(r => r.Field("user_id")));
        Assert.Equal(["0", "7"], server.Of("event_pharmacy_get_event_info_this_week").Select(r => r.Field("user_id")));
        Assert.Empty(server.Of("event_getall_config_ssp_v3")[0].Form);
        Assert.Equal(["GetDataSSP", "GetDataSSP"], SeasonPassManager.calls);
        Assert.Equal(["CheckEvent", "CheckEvent"], PhamarcyEventController.calls);
        Assert.Equal(["CheckOpenEvent", "CheckOpenEvent"], EventEndLessController.calls);
    }

    /// <summary>
    /// Three logins are made in all. The first finds a finished race without a score, the second
    /// claims, and the third sees the same race again but is held back by the claim mark checked at
    /// the end.
    /// </summary>
    [Fact]
    public void A_login_after_a_finished_race_with_a_score_claims_its_reward_once()
    {
        using var server = new ScriptedServer();
        server.On(LoginWord, LinkReplies.Login());
        server.On("event_racing_get_current", ScriptedReply.Ok("""[{"id":42,"time_to":"2026/06/01 11:00:00"}]"""));
        using var link = LinkHost.Start(server.BaseUrl);
        Assert.Equal(42, EventRacingManager.ID);
        Assert.Empty(server.Of("event_racing_claiming_reward"));         // no score yet

        EventRacingManager.AddScore(1, 3);
        EventRacingManager.PushScore();
        link.Manager.DoLogin();
        link.Play(0.1);
        link.Manager.DoLogin();
        link.Play(0.1);

        var claim = Assert.Single(server.Of("event_racing_claiming_reward"));
        Assert.Equal(("42", "7"), (claim.Field("event_id"), claim.Field("user_id")));
        Assert.Equal(1, EventRacingManager.ClaimBoxRankTop);
    }

    /// <summary>
    /// Only a non-empty countryCode is stored. An empty code, a missing member and text that is not
    /// JSON all leave the stored value empty, and none of them causes a second lookup in the time
    /// played.
    /// </summary>
    [Theory]
    [InlineData("""{"countryCode":"DE"}""", "DE")]
    [InlineData("""{"countryCode":""}""", "")]
    [InlineData("""{"country":"Germany"}""", "")]
    [InlineData("not json", "")]
    public void The_first_start_online_looks_up_the_country_and_stores_a_code_it_gets(string reply, string stored)
    {
        using var server = new ScriptedServer();
        server.On(LoginWord, LinkReplies.Login());
        server.On(APIServerManager.CountryWord, new ScriptedReply(200, reply));
        using var link = LinkHost.Start(server.BaseUrl);
        link.Play(0.1);

        Assert.Single(server.Of(APIServerManager.CountryWord));
        Assert.Equal(stored, link.Data.Model.common.GetString("country_code"));
    }

    /// <summary>
    /// DE is in the table, so 3, 4, 5 become 9, 10, 11. FR is not, so it keeps 3, 4, 5, though its
    /// code is stored all the same.
    /// </summary>
    [Theory]
    [InlineData("DE", 9)]
    [InlineData("FR", 3)]
    public void A_country_of_the_country_table_switches_the_interstitials_to_its_unlock_levels(string code, int winLevel)
    {
        using var server = new ScriptedServer();
        server.On(LoginWord, LinkReplies.Login());
        server.On(APIServerManager.CountryWord, new ScriptedReply(200, "{\"countryCode\":\"" + code + "\"}"));
        using var link = LinkHost.Start(server.BaseUrl, prepare: _ =>
        {
            ConnectDB.lstCountry = ["DE", "IT"];
            (ConfigAdsInter.LevelUnlockAdsGamewin, ConfigAdsInter.LevelUnlockAdsGamelose, ConfigAdsInter.LevelUnlockAdsGamepause) = (3, 4, 5);
            (ConfigAdsInter.LevelUnlockAdsGamewin_Country, ConfigAdsInter.LevelUnlockAdsGamelose_Country, ConfigAdsInter.LevelUnlockAdsGamepause_Country) = (9, 10, 11);
        });
        link.Play(0.1);

        Assert.Equal(code, link.Data.Model.common.GetString("country_code"));
        // One expected number per row is enough because both sets of levels run in steps of one,
        // for example 9, 9 + 1 and 9 + 2.
        Assert.Equal((winLevel, winLevel + 1, winLevel + 2),
            (ConfigAdsInter.LevelUnlockAdsGamewin, ConfigAdsInter.LevelUnlockAdsGamelose, ConfigAdsInter.LevelUnlockAdsGamepause));
    }

    [Fact]
    public void A_start_with_a_stored_country_asks_for_none()
    {
        using var server = new ScriptedServer();
        server.On(LoginWord, LinkReplies.Login());
        using var link = LinkHost.Start(server.BaseUrl, prepare: l => l.Data.Model.common.SetString("country_code", "FR"));
        link.Play(0.1);

        Assert.Empty(server.Of(APIServerManager.CountryWord));
    }

    [Fact]
    public void A_disabled_link_sends_nothing()
    {
        using var server = new ScriptedServer();
        using var link = LinkHost.Start(server.BaseUrl, configure: m => m.ENABLE = false);
        link.Play(12);

        // The country lookup is exempt from this check, so the test makes no statement on whether
        // a disabled link asks for it.
        Assert.DoesNotContain(server.Requests, r => r.Word != APIServerManager.CountryWord);
    }

    [Fact]
    public void A_scene_that_picks_the_live_server_with_no_live_address_fails_its_logins_and_retries_them()
    {
        using var server = new ScriptedServer();
        // A working login reply is scripted although none should be fetched: if the link fell back
        // to the loopback address, the login would succeed and the checks below would fail.
        server.On(LoginWord, LinkReplies.Login());
        using var link = LinkHost.Start(server.BaseUrl, configure: m => m.type_server = SERVER_TYPE.Live);
        link.Play(5 + 7 + 1);

        Assert.Empty(server.Requests);
        Assert.Equal("", APIServerManager.SERVER_API_BASE_URL);
        Assert.Equal(3, CloudTracking.calls.Count(c => c == "TrackCustomeEvent ErrorLoginServer"));
        // Nothing reaches the server, so the attempts are timed from the host's own list of
        // logins. They fall at 0, 5 and 12 s, the same waits as for an unanswered login.
        var logins = link.Logins.ToList();
        Assert.Equal(3, logins.Count);
        Assert.True(Math.Abs(logins[1] - logins[0] - 5) <= Frame && Math.Abs(logins[2] - logins[1] - 7) <= Frame, string.Join(", ", logins));
        Assert.False(link.Manager.CheckLogin());
    }

    [Fact]
    public void A_live_address_set_in_the_scene_is_the_one_the_link_talks_to()
    {
        using var server = new ScriptedServer();
        server.On(LoginWord, LinkReplies.Login());
        // Start is given a different address from that of the scripted server, so a recorded login
        // can only have come through LiveBaseUrl.
        using var link = LinkHost.Start("http://127.0.0.1:9/", configure: m => (m.type_server, m.LiveBaseUrl) = (SERVER_TYPE.Live, server.BaseUrl));
        link.Play(0.1);

        Assert.Single(server.Of(LoginWord));
        Assert.True(link.Manager.CheckLogin());
    }

    [Fact]
    public void A_game_playing_offline_sends_nothing_and_keeps_everything_for_later()
    {
        using var server = new ScriptedServer();
        // A null address puts the game in offline play, while login type 0 makes it look logged
        // in. The missing server alone is thus what stops the pushes.
        using var link = LinkHost.Start(server.BaseUrl, prepare: _ => DataLoginUtils.SyncLoginType = 0, configure: _ => APIServerManager.UseServer(null));
        link.Data.Currency.CurrentGem = 8;
        APIServerManager.DOPushData();
        link.Play(6);

        Assert.Empty(server.Requests);
        Assert.Equal(1, DataLoginUtils.SyncAllDatas);
        // The address is given without a closing slash and gains one when it is stored.
        APIServerManager.UseServer("http://127.0.0.1:5280");
        Assert.Equal("http://127.0.0.1:5280/", APIServerManager.SERVER_API_BASE_URL);
    }

    [Fact]
    public void A_push_asked_for_by_a_feature_goes_out_at_once()
    {
        using var server = new ScriptedServer();
        server.On(LoginWord, LinkReplies.Login());
        server.On(PushWord, LinkReplies.PushStored());
        using var link = LinkHost.Start(server.BaseUrl);
        link.Play(1);
        server.ClearRequests();

        link.Data.Currency.CurrentGem = 64;
        APIServerManager.DOPushData();
        // The clock stands about 1 s after the login and the next tick is seconds away, so a push
        // within 0.05 s can only come from DOPushData.
        link.Play(0.05);

        Assert.Equal(64, GemsIn(Assert.Single(server.Of(PushWord))));
    }

    [Fact]
    public void The_friend_add_request_sends_the_stored_friend_list_as_it_is()
    {
        using var server = new ScriptedServer();
        server.On(LoginWord, LinkReplies.Login());
        using var link = LinkHost.Start(server.BaseUrl);
        // The stored list is already JSON text. Encoding it a second time would wrap it in quotes
        // and escape the inner ones, which the exact comparison below would catch.
        DataLoginUtils.SocialLoginFriendData = "[\"f1\",\"f2\"]";
        link.Manager.SendAPISocialLoginFriendAdd();
        link.Play(0.05);

        var sent = Assert.Single(server.Of("friend_add_social_login_friends"));
        Assert.Equal(("7", "[\"f1\",\"f2\"]"), (sent.Field("user_id"), sent.Field("friend_social_login_ids")));
    }
}
