using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Quillmarrow.Engine;

/// <summary>
/// Keeps a recent answer to "can the game reach its server?" without ever making the main thread wait:
/// checks run in the background and <see cref="Status"/> gives the last answer.
/// </summary>
/// <remarks>
/// With a server address the check is a TCP connect to its host and port, given <see cref="Timeout"/>.
/// Without one it asks whether any network interface other than loopback is up. Until the first check
/// finishes, that interface answer stands in. Never throws.
/// </remarks>
public sealed class ReachabilityMonitor
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(3);
    public static readonly TimeSpan DefaultRefreshInterval = TimeSpan.FromSeconds(10);

    private readonly Lock gate = new();
    private readonly Func<bool> anyInterfaceUp;
    private Uri? serverAddress;
    private int addressVersion;                     // a check for an older address must not overwrite a newer one
    private Task? running;
    private int runningVersion;
    private NetworkReachability status;
    private bool hasAnswer;
    private long checkedAtMs = long.MinValue / 2;

    public ReachabilityMonitor() : this(NetworkInterface.GetIsNetworkAvailable) { }

    /// <param name="anyInterfaceUp">Whether a non-loopback interface is up; a test puts its own here.</param>
    internal ReachabilityMonitor(Func<bool> anyInterfaceUp) => this.anyInterfaceUp = anyInterfaceUp;

    /// <summary>The game server's address (its host and port are tried); null checks the network itself. Setting it starts a check.</summary>
    public Uri? ServerAddress
    {
        get { lock (gate) return serverAddress; }
        set
        {
            lock (gate)
            {
                serverAddress = value;
                addressVersion++;
            }
            Refresh();
        }
    }

    /// <summary>How long a TCP connect may take before the server counts as unreachable (real time); applies from the next check.</summary>
    public TimeSpan Timeout { get; set; } = DefaultTimeout;

    /// <summary>
    /// How old an answer may get before reading <see cref="Status"/> starts a fresh check (real time);
    /// a negative interval leaves refreshing to <see cref="Refresh"/> alone.
    /// </summary>
    public TimeSpan RefreshInterval { get; set; } = DefaultRefreshInterval;

    /// <summary>The last answer; reading it starts a background check when the answer is stale.</summary>
    public NetworkReachability Status
    {
        get
        {
            lock (gate)
            {
                if (!hasAnswer)
                {
                    status = InterfaceAnswer();
                    hasAnswer = true;
                }
                var interval = RefreshInterval;
                if (interval >= TimeSpan.Zero && Environment.TickCount64 - checkedAtMs >= interval.TotalMilliseconds) StartCheck();
                return status;
            }
        }
    }

    public bool IsReachable => Status != NetworkReachability.NotReachable;

    /// <summary>
    /// Starts a background check (or joins the one running for the same address). The task completes,
    /// never faults, once <see cref="Status"/> holds its answer.
    /// </summary>
    public Task Refresh()
    {
        lock (gate) return StartCheck();
    }

    private Task StartCheck()
    {
        if (running is { IsCompleted: false } && runningVersion == addressVersion) return running;
        var address = serverAddress;
        var version = addressVersion;
        var timeout = Timeout;
        runningVersion = version;
        running = Task.Run(async () =>
        {
            var answer = await Probe(address, timeout).ConfigureAwait(false);
            Store(answer, version, address);
        });
        return running;
    }

    private void Store(NetworkReachability answer, int version, Uri? address)
    {
        lock (gate)
        {
            if (version != addressVersion) return;
            if (answer != status || !hasAnswer)
                Log.Info($"Network reachability: {answer} ({(address is null ? "network interfaces" : address.Authority)})");
            status = answer;
            hasAnswer = true;
            checkedAtMs = Environment.TickCount64;
        }
    }

    private async Task<NetworkReachability> Probe(Uri? address, TimeSpan timeout)
    {
        if (address is null) return InterfaceAnswer();
        if (!address.IsAbsoluteUri || address.Port is < 1 or > 65535 || address.IdnHost.Length == 0)
            return NetworkReachability.NotReachable;
        try
        {
            using var deadline = new CancellationTokenSource(timeout);
            using var client = new TcpClient();
            await client.ConnectAsync(address.IdnHost, address.Port, deadline.Token).ConfigureAwait(false);
            return NetworkReachability.ReachableViaLocalArea;
        }
        catch (Exception ex) when (ex is SocketException or OperationCanceledException or IOException)
        {
            return NetworkReachability.NotReachable;
        }
    }

    private NetworkReachability InterfaceAnswer()
    {
        try
        {
            return anyInterfaceUp() ? NetworkReachability.ReachableViaLocalArea : NetworkReachability.NotReachable;
        }
#pragma warning disable CA1031 // the system's interface list can fail in many ways; none may reach the game
        catch (Exception ex)
#pragma warning restore CA1031
        {
            Log.Exception("Network interfaces could not be checked", ex);
            return NetworkReachability.NotReachable;
        }
    }
}
