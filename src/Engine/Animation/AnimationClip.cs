namespace Quillmarrow.Engine;

/// <summary>
/// A named clip for a <see cref="ClipPlayer"/>: its length, whether it loops, curves that set float
/// properties through setters (an offset, a scale, a rotation, an alpha) and named events.
/// <code>
/// var pop = new AnimationClip("pop", 0.3f)
///     .AddCurve(s => transform.LocalScale = new Vector3(s, s, 1), (0f, 0f), (0.2f, 1.15f), (0.3f, 1f))
///     .AddEvent(0.2f, "sparkle");
/// </code>
/// </summary>
public sealed class AnimationClip(string name, float length, bool loop = false)
{
    private readonly List<(Action<float> Set, FloatCurve Curve)> curves = [];
    private readonly List<ClipEvent> events = [];

    public string Name { get; } = name;

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float Length { get; } = Math.Max(0f, length);

    public bool Loop { get; } = loop;

    /// <summary>The clip's events in time order.</summary>
    public IReadOnlyList<ClipEvent> Events => events;

    /// <summary>Adds a curve whose value goes to <paramref name="set"/> each step the clip plays.</summary>
    public AnimationClip AddCurve(Action<float> set, FloatCurve curve)
    {
        curves.Add((set, curve));
        return this;
    }

    /// <summary>Adds a curve through straight-line keys of (seconds, value).</summary>
    public AnimationClip AddCurve(Action<float> set, params (float Time, float Value)[] keys)
    {
        var curve = new FloatCurve();
        foreach (var (time, value) in keys) curve.Add(time, value);
        return AddCurve(set, curve);
    }

    /// <summary>Adds a named event; one later than the clip's length fires at its end.</summary>
    public AnimationClip AddEvent(float time, string eventName)
    {
        var e = new ClipEvent(Math.Clamp(time, 0f, Length), eventName);
        var i = events.FindLastIndex(x => x.Time <= e.Time);
        events.Insert(i + 1, e);
        return this;
    }

    /// <summary>Sets every curve's property to its value at a time of the clip.</summary>
    internal void Apply(float time)
    {
        foreach (var (set, curve) in curves) set(curve.Evaluate(time));
    }
}
