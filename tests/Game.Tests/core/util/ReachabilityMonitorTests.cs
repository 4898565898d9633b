using Quillmarrow.Core.Server;
using Quillmarrow.Core.Util;
using Quillmarrow.Engine;
using Quillmarrow.Services;
using Quillmarrow.Testing;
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
        verifier.isReachable = reachable;
        ReachabilityMonitor.platformReachable = static () => false;
        return (verifier, obj.AddComponent<ReachabilityMonitor>());
    }

    private static APIServerManager Server(bool loggedIn)
    {
        var server = new SceneObject("APIServerManager").AddComponent<APIServerManager>();
        server.isLogin = loggedIn;
        return server;
    }

    [Theory]
    [InlineData(true, "DOPushData")]
    [InlineData(false, "DoLogin")]
    public void The_network_coming_back_pushes_the_data_or_logs_in_and_starts_the_support_desk(bool loggedIn, string call)
    {
        using var host = TestHost.Create();
        Server(loggedIn);
        new SceneObject("SupportDesk").AddComponent<SupportDeskManager>();
        var online = false;
        Watcher(() => online);
        host.Step(2);
        Assert.Empty(APIServerManager.calls);

        online = true;
        host.StepSeconds(1f);

        Assert.Equal([call], APIServerManager.calls);
        Assert.Equal(["DoInit"], SupportDeskManager.calls);
    }

    [Theory]
    [InlineData(Status.PendingVerification)]
    [InlineData(Status.Error)]
    [InlineData(Status.Mismatch)]
    public void An_unsettled_status_changes_nothing(Status status)
    {
        using var host = TestHost.Create();
        Server(true);
        new SceneObject("SupportDesk").AddComponent<SupportDeskManager>();
        var (_, monitor) = Watcher(() => false);
        ReachabilityMonitor.isOnline = true;

        monitor.netStatusChanged(status);

        Assert.Empty(APIServerManager.calls);
        Assert.Empty(SupportDeskManager.calls);
        Assert.True(ReachabilityMonitor.isOnline);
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
        monitor.netStatusChanged(Status.NetVerified);
        Assert.Empty(APIServerManager.calls);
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
        Assert.False(ReachabilityMonitor.isNetVerified());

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
        verifier.statusChangedDelegate += seen.Add;

        ReachabilityMonitor.forceReverification();
        Assert.False(ReachabilityMonitor.isNetVerified());
        host.StepSeconds(1.05f);

        Assert.Equal([Status.PendingVerification, Status.NetVerified], seen);
    }

    [Fact]
    public void The_device_counts_as_online_seven_real_seconds_after_the_connected_check_starts()
    {
        using var host = TestHost.Create();
        var (_, monitor) = Watcher(() => false);
        host.Time.TimeScale = 0;
        monitor.StartRoutine(ReachabilityMonitor.CheckConnected());
        host.StepSeconds(6.9f);
        Assert.False(ReachabilityMonitor.isOnline);
        host.StepSeconds(0.2f);
        Assert.True(ReachabilityMonitor.isOnline);
    }
}
