namespace Quillmarrow.Core.Server;

/// <summary>The timings of the server link: the push period and the waits before retrying a login or a push.</summary>
public static class APIConstants
{
    /// <summary>Seconds; not read by the link (the transport gives every request its own 30 s).</summary>
    public const int DEFAULT_TIME_OUT = 5;

    /// <summary>The default push period in game seconds.</summary>
    public const int DefaultTimeSchedule = 5;

    /// <summary>
    /// Seconds between two ticks of the data push; the remote configuration's "DEFAULT_TIME_SCHEDULE" replaces
    /// it at start-up. A value below 1 would push without pause and is taken as the default. Read each time the
    /// loop starts.
    /// </summary>
    public static int DEFAULT_TIME_SCHEDULE
    {
        get => timeSchedule;
        set => timeSchedule = value < 1 ? DefaultTimeSchedule : value;
    }

    private static int timeSchedule = DefaultTimeSchedule;

    /// <summary>Seconds before the n-th retry of a login or a push, n from 0; every retry after the fourth waits the last.</summary>
    public static readonly IReadOnlyList<float> DEFAULT_TIME_RETRY = [5f, 7f, 10f, 14f];

    // a new game pushes at the packaged period until the remote configuration says otherwise
    static APIConstants() => EngineRuntime.Starting += () => DEFAULT_TIME_SCHEDULE = DefaultTimeSchedule;

    /// <summary>The wait before the retry numbered <paramref name="retryTimes"/> (0 for the first).</summary>
    public static float RetryDelay(int retryTimes) => DEFAULT_TIME_RETRY[Math.Clamp(retryTimes, 0, DEFAULT_TIME_RETRY.Count - 1)];
}
