using System.Threading.RateLimiting;

namespace Quillmarrow.Server.Words;

/// <summary>
/// The per-client limits that need the request's form or session to know whose request it is: logins per device id,
/// logins and new players per client address, pushes per session. Windows live in memory only (an instance that
/// restarts forgets them, which only ever lets a client through); the address budgets run on the server's clock.
/// </summary>
internal sealed class WordLimiters : IDisposable
{
    private readonly PartitionedRateLimiter<string> loginsPerDevice;
    private readonly AddressBudget loginsPerAddress;
    private readonly AddressBudget newPlayersPerAddress;
    private readonly PartitionedRateLimiter<string> pushesPerSession;

    public WordLimiters(ServerLimits limits, TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(limits);
        loginsPerDevice = PerKey(limits.LoginsPerDevicePerMinute, TimeSpan.FromMinutes(1));
        loginsPerAddress = new AddressBudget(limits.LoginsPerAddressPerMinute, limits.LoginsPerAddressPerMinute * 60.0, clock);
        newPlayersPerAddress = new AddressBudget(limits.NewPlayersPerAddressBurst, limits.NewPlayersPerAddressPerHour, clock);
        pushesPerSession = PerKey(limits.PushesPerSessionPerMinute, TimeSpan.FromMinutes(1));
    }

    /// <summary>The client's address as the limits count it; a request without one shares one window.</summary>
    public static string ClientAddress(HttpContext context) => context.Connection.RemoteIpAddress?.ToString() ?? "unknown";

    /// <summary>A login from an address, counted unless it carries its install's session (a returning player).</summary>
    public bool TryLoginFromAddress(string clientAddress) => loginsPerAddress.TryTake(clientAddress);

    public bool TryLogin(string deviceKey) => Take(loginsPerDevice, deviceKey);

    public bool TryCreatePlayer(string clientAddress) => newPlayersPerAddress.TryTake(clientAddress);

    public bool TryPush(string sessionKey) => Take(pushesPerSession, sessionKey);

    public void Dispose()
    {
        loginsPerDevice.Dispose();
        pushesPerSession.Dispose();
    }

    private static bool Take(PartitionedRateLimiter<string> limiter, string key)
    {
        using var lease = limiter.AttemptAcquire(key);
        return lease.IsAcquired;
    }

    private static PartitionedRateLimiter<string> PerKey(int permits, TimeSpan window) =>
        PartitionedRateLimiter.Create<string, string>(key => RateLimitPartition.GetSlidingWindowLimiter(key, _ => Window(permits, window)));

    private static SlidingWindowRateLimiterOptions Window(int permits, TimeSpan window) => new()
    {
        PermitLimit = Math.Max(1, permits),
        Window = window,
        SegmentsPerWindow = 6,
        QueueLimit = 0,                     // refused at once: a waiting login would only hold a connection open
        AutoReplenishment = true,
    };
}
