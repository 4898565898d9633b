/*
 * Checks a reachability monitor against a real TCP listener on the loopback address and, when no
 * server address is set, against a stubbed interface check. Tests build their own monitor, through
 * Manual or directly, with automatic refresh off at first, so the cached answer changes only
 * around an awaited Refresh. xUnit makes a new instance of the class for each test case, so a test
 * may stop the listener without disturbing another.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Platform;

public sealed class ReachabilityMonitorTests : IDisposable
{
    /// <summary>
    /// Bounds the waits, so a check that hangs fails its test instead of blocking the run.
    /// </summary>
    private static readonly TimeSpan CheckDeadline = TimeSpan.FromSeconds(30);

    private readonly LogRecorder log = LogRecorder.Start(thisTestOnly: true);
    /// <summary>
    /// Port 0 lets the system pick a free port; the real number is known only once the constructor
    /// has called Start, and ServerPort reads it from there.
    /// </summary>
    private readonly TcpListener server = new(IPAddress.Loopback, 0);

    public ReachabilityMonitorTests() => server.Start();

    private int ServerPort => ((IPEndPoint)server.LocalEndpoint).Port;

    public void Dispose()
    {
        server.Dispose();
        log.Dispose();
    }

    /// <summary>
    /// The listener neither accepts nor answers, so a completed TCP connection has to be enough,
    /// even for https, where no TLS handshake could succeed.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:{port}/api/")]
    [InlineData("https://localhost:{port}")]
    public async Task A_listening_server_is_reachable(string template)
    {
        var monitor = Manual(WithPort(template));

        await monitor.Refresh().WaitAsync(CheckDeadline);

        Assert.Equal(NetworkReachability.ReachableViaLocalArea, monitor.Status);
        Assert.True(monitor.IsReachable);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public async Task The_answer_is_kept_until_the_next_check_finds_the_server_gone()
    {
        var monitor = Manual($"http://127.0.0.1:{ServerPort}/");
        await monitor.Refresh().WaitAsync(CheckDeadline);

        server.Stop();

        Assert.True(monitor.IsReachable);                // cached: reading never waits on the network
        await monitor.Refresh().WaitAsync(CheckDeadline);
        Assert.False(monitor.IsReachable);
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData("quillmarrow://127.0.0.1/")]               // no port to try
    [InlineData("http://127.0.0.1:{port}/", 0)]            // no time to connect
    public async Task A_server_that_cannot_be_tried_in_time_is_not_reachable(string template, int timeoutMs = 3000)
    {
        // In the second case the server is listening, so only the zero timeout can make it
        // unreachable.
        var monitor = Manual(WithPort(template), TimeSpan.FromMilliseconds(timeoutMs));

        await monitor.Refresh().WaitAsync(CheckDeadline);

        Assert.Equal(NetworkReachability.NotReachable, monitor.Status);
    }

    [Theory]
    [InlineData(true, NetworkReachability.ReachableViaLocalArea)]
    [InlineData(false, NetworkReachability.NotReachable)]
    public async Task Without_a_server_the_network_interfaces_decide(bool interfaceUp, NetworkReachability expected)
    {
        // ServerAddress stays unset, which leaves the decision to the function passed in.
        var monitor = new ReachabilityMonitor(() => interfaceUp) { RefreshInterval = Timeout.InfiniteTimeSpan };

        Assert.Equal(expected, monitor.Status);           // answered at once, before any check has run
        await monitor.Refresh().WaitAsync(CheckDeadline);
        Assert.Equal(expected, monitor.Status);
    }

    [Fact]
    public async Task A_failing_interface_check_means_not_reachable_and_never_throws()
    {
        var monitor = new ReachabilityMonitor(() => throw new NetworkInformationFailure()) { RefreshInterval = Timeout.InfiniteTimeSpan };

        Assert.Equal(NetworkReachability.NotReachable, monitor.Status);
        await monitor.Refresh().WaitAsync(CheckDeadline);
        Assert.Equal(NetworkReachability.NotReachable, monitor.Status);
        Assert.NotEmpty(log.Errors);
    }

    [Fact]
    public async Task A_check_for_an_old_address_does_not_overwrite_the_new_answer()
    {
        using var release = new ManualResetEventSlim();
        var monitor = new ReachabilityMonitor(() => { release.Wait(CheckDeadline); return false; }) { RefreshInterval = Timeout.InfiniteTimeSpan };
        var oldCheck = monitor.Refresh();                 // stuck asking the interfaces

        // The first check began without an address and is still blocked, so the second must finish
        // without waiting for it.
        monitor.ServerAddress = new Uri($"http://127.0.0.1:{ServerPort}/");
        await monitor.Refresh().WaitAsync(CheckDeadline);
        // Released only once the new answer is in, so the old check's false arrives last and would
        // turn the status to NotReachable if it were stored.
        release.Set();
        await oldCheck.WaitAsync(CheckDeadline);

        Assert.Equal(NetworkReachability.ReachableViaLocalArea, monitor.Status);
    }

    [Fact]
    public async Task A_stale_answer_is_refreshed_by_reading_it()
    {
        var monitor = Manual($"http://127.0.0.1:{ServerPort}/");
        await monitor.Refresh().WaitAsync(CheckDeadline);
        server.Stop();
        // A zero interval makes the kept answer stale at once. It is set after the server stops,
        // so a check started by reading finds the port closed.
        monitor.RefreshInterval = TimeSpan.Zero;

        await Stepping.WaitUntilAsync(() => !monitor.IsReachable, CheckDeadline, "reading the stale answer starts a check that finds the server gone");

        Assert.False(monitor.IsReachable);
    }

    /// <summary>A monitor that checks only when told to; the address goes last, as setting it starts a check.</summary>
    private static ReachabilityMonitor Manual(string address, TimeSpan? timeout = null) => new(() => true)
    {
        RefreshInterval = Timeout.InfiniteTimeSpan,
        Timeout = timeout ?? ReachabilityMonitor.DefaultTimeout,
        ServerAddress = new Uri(address),
    };

    /// <summary>
    /// Attribute arguments must be constants, so the port is filled in at run time; a template
    /// without the placeholder passes unchanged.
    /// </summary>
    private string WithPort(string template) =>
        template.Replace("{port}", ServerPort.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>
    /// A type of its own, so a monitor that caught only particular library exceptions would let it
    /// through.
    /// </summary>
    private sealed class NetworkInformationFailure : Exception;
}
