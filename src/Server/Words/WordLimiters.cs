using System.Threading.RateLimiting;

namespace Quillmarrow.Server.Words;

/// <summary>
/// The per-client limits that need the request's form or session to know whose request it is: logins per device id,
/// new players per client address, pushes per session. Windows live in memory only (an instance that restarts
/// forgets them, which only ever lets a client through).
/// </summary>
internal sealed class WordLimiters : IDisposable
{
    private readonly PartitionedRateLimiter<string> loginsPerDevice;
    private readonly PartitionedRateLimiter<string> newPlayersPerAddress;
    private readonly PartitionedRateLimiter<string> pushesPerSession;

    public WordLimiters(ServerLimits limits)
    {
        ArgumentNullException.ThrowIfNull(limits);
        loginsPerDevice = PerKey(limits.LoginsPerDevicePerMinute, TimeSpan.FromMinutes(1));
        newPlayersPerAddress = PerKey(limits.NewPlayersPerAddressPerHour, TimeSpan.FromHours(1));
        pushesPerSession = PerKey(limits.PushesPerSessionPerMinute, TimeSpan.FromMinutes(1));
    }

    /// <summary>The login limiter of the ASP.NET Core pipeline: logins per client address, before the body is read.</summary>
    public static PartitionedRateLimiter<HttpContext> LoginsPerAddress(ServerLimits limits, string loginPath) =>
        PartitionedRateLimiter.Create<HttpContext, string>(context =>
            context.Request.Path.Equals(loginPath, StringComparison.Ordinal)
                ? RateLimitPartition.GetSlidingWindowLimiter(ClientAddress(context), _ => Window(limits.LoginsPerAddressPerMinute, TimeSpan.FromMinutes(1)))
                : RateLimitPartition.GetNoLimiter("other words"));

    /// <summary>The client's address as the limits count it; a request without one shares one window.</summary>
    public static string ClientAddress(HttpContext context) => context.Connection.RemoteIpAddress?.ToString() ?? "unknown";

    public bool TryLogin(string deviceKey) => Take(loginsPerDevice, deviceKey);

    public bool TryCreatePlayer(string clientAddress) => Take(newPlayersPerAddress, clientAddress);

    public bool TryPush(string sessionKey) => Take(pushesPerSession, sessionKey);

    public void Dispose()
    {
        loginsPerDevice.Dispose();
        newPlayersPerAddress.Dispose();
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
