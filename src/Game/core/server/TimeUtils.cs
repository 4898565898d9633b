namespace Quillmarrow.Core.Server;

/// <summary>
/// The server-synchronised clock every timed feature reads (daily resets, event windows, offer
/// timers). Until a login brings a server time it is the device's UTC clock; from then on it is the
/// last server time plus the real time elapsed since it arrived, so moving the device's clock does not
/// move game time. Nothing is stored: every run starts on the device's clock again.
/// </summary>
public static class TimeUtils
{
    // Real seconds since start-up at the last synchronisation. Kept in double so a long session still
    // reads whole milliseconds; the engine's real time runs regardless of pauses and time scale.
    private static double m_TimeSinceStartup;
    private static DateTime m_ServerTime;
    private static DateTime m_ServerTimeToLocal;

    static TimeUtils()
    {
        Reset();
        EngineRuntime.Starting += Reset;
    }

    /// <summary>A server time has been received in this run.</summary>
    public static bool useServerTime { get; private set; }

    /// <summary>The current server time, in UTC.</summary>
    public static DateTime StableServerTime => GetStableServerTime();

    /// <summary>The current server time in the device's time zone.</summary>
    public static DateTime StableLocalTime => GetStableLocalTime();

    /// <summary>
    /// Sets the clock to <paramref name="serverTime"/> as of now. A value of unspecified kind (a parsed
    /// server time) is taken as UTC; a local value is turned into UTC first, so the clock never runs on
    /// the device's time of day. The minimum date (a reply whose time did not parse) is refused and the
    /// clock keeps what it had, or the device's UTC clock before the first synchronisation.
    /// </summary>
    public static void SyncServerTime(DateTime serverTime)
    {
        if (serverTime == DateTime.MinValue)
        {
            Log.Error("TimeUtils.SyncServerTime: no server time in the reply; the clock keeps its base");
            return;
        }
        var utc = ToUtc(serverTime);
        m_TimeSinceStartup = RealTimeSinceStartup();
        m_ServerTime = utc;
        m_ServerTimeToLocal = TimeZoneInfo.ConvertTimeFromUtc(utc, DeviceClock.TimeZone);
        useServerTime = true;
    }

    /// <summary>
    /// Sets the clock from a reply's "server_time" text ("yyyy/MM/dd HH:mm:ss", UTC). A text that does
    /// not parse is logged and leaves the clock as it was. True when the clock was set.
    /// </summary>
    public static bool TrySyncServerTime(string? serverTime)
    {
        if (!DateTimeUtils.TryParseExactFormat(serverTime, out var parsed))
        {
            Log.Error("TimeUtils: server_time \"" + serverTime + "\" does not parse; the clock keeps its base");
            return false;
        }
        SyncServerTime(parsed);
        return true;
    }

    /// <summary>The current server time in UTC: the device's UTC clock until the first synchronisation.</summary>
    public static DateTime GetStableServerTime() =>
        useServerTime ? AddElapsed(m_ServerTime) : DeviceClock.UtcNow;

    /// <summary>The current server time in the device's time zone: the device's local time until the first synchronisation.</summary>
    public static DateTime GetStableLocalTime() =>
        useServerTime ? AddElapsed(m_ServerTimeToLocal) : DeviceClock.Now;

    /// <summary>
    /// The last second (23:59:59) of the current server day: despite the name, not a time tomorrow.
    /// The clock is read once, so a call across midnight cannot mix the dates of two days.
    /// </summary>
    public static DateTime GetTomorrowTimeStamp()
    {
        var now = GetStableServerTime();
        return new DateTime(now.Year, now.Month, now.Day, 23, 59, 59, now.Kind);
    }

    private static void Reset()
    {
        useServerTime = false;
        m_TimeSinceStartup = 0;
        m_ServerTime = DeviceClock.UtcNow;
        m_ServerTimeToLocal = DeviceClock.Now;
    }

    // The base plus the real seconds since the synchronisation, rounded to the nearest whole millisecond.
    private static DateTime AddElapsed(DateTime baseTime)
    {
        var elapsed = RealTimeSinceStartup() - m_TimeSinceStartup;
        var millis = (long)Math.Round(elapsed * 1000.0, MidpointRounding.AwayFromZero);
        return baseTime.AddTicks(millis * TimeSpan.TicksPerMillisecond);
    }

    private static DateTime ToUtc(DateTime time) => time.Kind switch
    {
        DateTimeKind.Utc => time,
        DateTimeKind.Unspecified => DateTime.SpecifyKind(time, DateTimeKind.Utc),
        // A device-local time: take off the device zone's offset at that wall time.
        _ => DateTime.SpecifyKind(time - DeviceClock.TimeZone.GetUtcOffset(DateTime.SpecifyKind(time, DateTimeKind.Unspecified)), DateTimeKind.Utc),
    };

    private static double RealTimeSinceStartup() =>
        EngineRuntime.IsRunning ? EngineRuntime.Current.Time.RealTimeAsDouble : 0;
}
