using Quillmarrow.Core.Server;
using Quillmarrow.Testing;
using ReachabilityMonitor = Quillmarrow.Core.Util.ReachabilityMonitor;

namespace Quillmarrow.Tests.Shop.WelcomeBack;

/// <summary>
/// The welcome-back programme's clock in a test: online (or not), on a server clock (or not) that a test steps by
/// whole seconds or days, and the time texts the programme stores.
/// </summary>
internal static class WelcomeBackClock
{
    public static readonly DateTime Start = new(2026, 6, 10, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>Puts the network watcher in place and the server clock on the device clock.</summary>
    public static void Online(TestHost host, bool online = true, bool serverTime = true)
    {
        host.Spawn<ReachabilityMonitor>();
        ReachabilityMonitor.platformReachable = () => online;
        if (serverTime) TimeUtils.SyncServerTime(host.Clock.UtcNow);
    }

    /// <summary>Moves the server clock on (or back) by <paramref name="seconds"/>, as a stay away from the game does.</summary>
    public static void Step(double seconds) => TimeUtils.SyncServerTime(TimeUtils.GetStableServerTime().AddSeconds(seconds));

    public static void StepDays(double days) => Step(days * 86400d);

    /// <summary>The time text of the server clock <paramref name="seconds"/> from now.</summary>
    public static string In(double seconds) => DateTimeUtils.ToStringFormatExact(TimeUtils.GetStableServerTime().AddSeconds(seconds));
}
