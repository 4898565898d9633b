/*
 * Checks how ReachabilityMonitor reacts to the status of an InternetReachabilityVerifier on the
 * same object: pushing data or logging in, starting the support desk and keeping the online flag.
 * Some tests let the verifier run and change its scripted answer, while others call
 * netStatusChanged directly to isolate one status. Tests of server traffic use a scripted server
 * and a link host, both disposed at the end. The online flag and the platform check are static, so
 * a test sets the values it relies on.
 */
using Quillmarrow.Core.Server;
using Quillmarrow.Core.Util;
using Quillmarrow.Engine;
using Quillmarrow.Services;
using Quillmarrow.Testing;
using Quillmarrow.Tests.Core.Server;
using ReachabilityMonitor = Quillmarrow.Core.Util.ReachabilityMonitor;
using Status = Quillmarrow.Core.Util.InternetReachabilityVerifier.Status;

namespace Quillmarrow.Tests.Core.Util;

public class ReachabilityMonitorTests
{
    /// <summary>The watcher on the verifier's object, with the link answering as <paramref name="reachable"/> says.</summary>
    private static (InternetReachabilityVerifier Verifier, ReachabilityMonitor Monitor) Watcher(Func<bool> reachable)
    {
        var obj = new SceneObject("Reachability");
        var verifier = obj.AddComponent<InternetReachabilityVerifier>();
        // The delegate is asked again at each check, so a test can bring the network up by
        // changing the variable it captured.
        verifier.isReachable = reachable;
        // The platform check is static and may hold another test's answer. Starting from false
        // leaves the verifier as the only source of a connection.
        ReachabilityMonitor.platformReachable = static () => false;
        return (verifier, obj.AddComponent<ReachabilityMonitor>());
    }

    /// <summary>The server link against a scripted server whose login answers, or fails when the player is not logged in.</summary>
    private static (ScriptedServer Server, LinkHost Link) Linked(bool loggedIn)
    {
        var server = new ScriptedServer();
        // A login answered with status 500 leaves the manager logged out, which is the second
        // starting point the theory needs.
        server.On(APIServerManagerTests.LoginWord, loggedIn ? LinkReplies.Login() : new ScriptedReply(500, "down"));
        return (server, LinkHost.Start(server.BaseUrl));
    }

    /// <summary>
    /// A logged-in player gets one push and keeps the single login made at start. Otherwise there
    /// is no push, and a second login attempt is made.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 1)]
    [InlineData(false, 0, 2)]
    public void The_network_coming_back_pushes_the_data_or_logs_in_and_starts_the_support_desk(bool loggedIn, int pushesAsked, int logins)
    {
        var (server, link) = Linked(loggedIn);
        using (server)
        using (link)
        {
            // Guards the starting state, since the expected counts make sense only if the first
            // login went as scripted.
            Assert.Equal(loggedIn, link.Manager.isLogin);
            new SceneObject("SupportDesk").AddComponent<SupportDeskManager>();
            var online = false;
            Watcher(() => online);
            // Two frames offline show that nothing is pushed and no login is added before the
            // network appears.
            link.Play(2 * link.Host.FrameSeconds);
            Assert.Equal(0, APIServerManager.PushesAsked);
            Assert.Single(link.Logins);

            online = true;
            link.Play(1);

            Assert.Equal(pushesAsked, APIServerManager.PushesAsked);
            Assert.Equal(logins, link.Logins.Count);
            // The support desk is started exactly once, whichever way the login went.
            Assert.Equal(["DoInit"], SupportDeskManager.calls);
        }
    }

    [Theory]
    [InlineData(Status.PendingVerification)]
    [InlineData(Status.Error)]
    [InlineData(Status.Mismatch)]
    public void An_unsettled_status_changes_nothing(Status status)
    {
        var (server, link) = Linked(true);
        using (server)
        using (link)
        {
            new SceneObject("SupportDesk").AddComponent<SupportDeskManager>();
            var (_, monitor) = Watcher(() => false);
            // Set to true beforehand, so that a status which wrongly cleared the flag would be
            // noticed.
            ReachabilityMonitor.isOnline = true;

            // Called directly, so the outcome depends on this status alone and not on the timing
            // of the verifier.
            monitor.netStatusChanged(status);

            Assert.Equal(0, APIServerManager.PushesAsked);
            Assert.Single(link.Logins);
            Assert.Empty(SupportDeskManager.calls);
            Assert.True(ReachabilityMonitor.isOnline);
        }
    }

    [Fact]
    public void Going_offline_clears_the_online_flag()
    {
        using var host = TestHost.Create();
        var (_, monitor) = Watcher(() => false);
        ReachabilityMonitor.isOnline = true;
        monitor.netStatusChanged(Status.Offline);
        Assert.False(ReachabilityMonitor.isOnline);
    }

    [Fact]
    public void A_verified_link_without_a_server_link_or_support_desk_is_fine()
    {
        using var host = TestHost.Create();
        var (_, monitor) = Watcher(() => true);
        // No manager or support desk exists in this scene, so the handler must skip both without
        // throwing.
        monitor.netStatusChanged(Status.NetVerified);
        Assert.Equal(0, APIServerManager.PushesAsked);
    }

    [Fact]
    public void The_player_is_online_when_the_link_is_verified_or_else_when_the_platform_sees_a_network()
    {
        using var host = TestHost.Create();
        var online = false;
        var (verifier, monitor) = Watcher(() => online);
        host.Step();
        Assert.False(monitor.HasInternet());

        ReachabilityMonitor.platformReachable = static () => true;
        Assert.True(monitor.HasInternet());
        // A network seen by the platform is enough for HasInternet but does not count as a
        // verified link.
        Assert.False(ReachabilityMonitor.isNetVerified());

        // Switched off again so that the final answer can come only from the verifier.
        ReachabilityMonitor.platformReachable = static () => false;
        online = true;
        host.StepSeconds(1f);
        Assert.Equal(Status.NetVerified, verifier.status);
        Assert.True(monitor.HasInternet());
    }

    [Fact]
    public void Asking_for_a_new_verification_forgets_the_verified_link_until_the_next_check()
    {
        using var host = TestHost.Create();
        var (verifier, _) = Watcher(() => true);
        host.Step();
        var seen = new List<Status>();
        // Subscribed after the first step, so the list holds only the changes caused by the new
        // verification.
        verifier.statusChangedDelegate += seen.Add;

        ReachabilityMonitor.forceReverification();
        Assert.False(ReachabilityMonitor.isNetVerified());
        // The pending status is immediate, but the verified one returns only with the next check,
        // which falls within this wait.
        host.StepSeconds(1.05f);

        Assert.Equal([Status.PendingVerification, Status.NetVerified], seen);
    }

    [Fact]
    public void The_device_counts_as_online_seven_real_seconds_after_the_connected_check_starts()
    {
        using var host = TestHost.Create();
        var (_, monitor) = Watcher(() => false);
        // Game time stands still and the link stays unreachable, so only the routine's real-time
        // wait can set the flag. It is still clear at 6.9 seconds and set by 7.1.
        host.Time.TimeScale = 0;
        monitor.StartRoutine(ReachabilityMonitor.CheckConnected());
        host.StepSeconds(6.9f);
        Assert.False(ReachabilityMonitor.isOnline);
        host.StepSeconds(0.2f);
        Assert.True(ReachabilityMonitor.isOnline);
    }
}
