using Quillmarrow.Server.Players;
using Quillmarrow.Server.Storage;

namespace Quillmarrow.Server.Words;

/// <summary>What every protocol word may use: the store, the device keys, the limits, the refusal log, the clock and the log.</summary>
internal sealed record WordServices(
    IGameStore Store,
    DeviceKeys DeviceKeys,
    ServerLimits Limits,
    WordLimiters Limiters,
    RefusalLog Refusals,
    TimeProvider Clock,
    ILogger Log)
{
    /// <summary>The oldest last use of a session that has not expired, in the stored date form.</summary>
    public string SessionsUsedSince() =>
        ServerDatabase.Format(Clock.GetUtcNow().UtcDateTime - Limits.SessionIdleExpiry);
}
