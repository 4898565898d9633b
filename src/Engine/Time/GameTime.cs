namespace Quillmarrow.Engine;

/// <summary>
/// The frame clock. Game time is scaled by <see cref="TimeScale"/> (0 freezes it, and with it every
/// game-second wait); real time always runs. Read through the static <see cref="GameTime"/> facade.
/// </summary>
public sealed class TimeState
{
    /// <summary>Length of one fixed step in game seconds.</summary>
    public const float DefaultFixedDelta = 0.02f;

    /// <summary>Longest game step of one frame: a long hitch slows the game instead of teleporting it.</summary>
    public const float MaximumDelta = 1f / 3f;

    private float timeScale = 1f;

    public float Delta { get; internal set; }
    public float UnscaledDelta { get; internal set; }
    public float FixedDelta { get; set; } = DefaultFixedDelta;
    public double TimeAsDouble { get; internal set; }
    public double UnscaledTimeAsDouble { get; internal set; }
    public double RealTimeAsDouble { get; internal set; }
    public long FrameCount { get; internal set; }
    public bool InFixedStep { get; internal set; }
    internal double FixedAccumulator;

    public float TimeScale { get => timeScale; set => timeScale = Math.Max(0f, value); }

    /// <summary>Advances the clock by one frame of <paramref name="unscaledDelta"/> seconds.</summary>
    internal void Advance(float unscaledDelta)
    {
        var real = Math.Max(0f, unscaledDelta);
        var clamped = Math.Min(real, MaximumDelta);
        FrameCount++;
        UnscaledDelta = clamped;
        Delta = clamped * timeScale;
        TimeAsDouble += Delta;
        UnscaledTimeAsDouble += clamped;
        RealTimeAsDouble += real;
        FixedAccumulator += Delta;
    }
}

/// <summary>The frame clock of the running game: delta, unscaled delta, fixed delta, time scale, real time.</summary>
public static class GameTime
{
    private static TimeState Clock => EngineRuntime.Current.Time;

    /// <summary>Game seconds of this frame (the fixed delta inside a fixed step), scaled.</summary>
    public static float Delta => Clock.InFixedStep ? Clock.FixedDelta : Clock.Delta;

    /// <summary>Seconds of this frame, ignoring the time scale.</summary>
    public static float UnscaledDelta => Clock.UnscaledDelta;

    public static float FixedDelta => Clock.FixedDelta;

    /// <summary>Game seconds since start-up (scaled).</summary>
    public static float Time => (float)Clock.TimeAsDouble;

    public static double TimeAsDouble => Clock.TimeAsDouble;

    /// <summary>Seconds since start-up, ignoring the time scale.</summary>
    public static float UnscaledTime => (float)Clock.UnscaledTimeAsDouble;

    /// <summary>Real seconds since start-up, hitches included.</summary>
    public static float RealTimeSinceStartup => (float)Clock.RealTimeAsDouble;

    public static long FrameCount => Clock.FrameCount;

    /// <summary>1 runs the game at speed, 0 freezes game time (real-time waits go on).</summary>
    public static float TimeScale { get => Clock.TimeScale; set => Clock.TimeScale = value; }
}
