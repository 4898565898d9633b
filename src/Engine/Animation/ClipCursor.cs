namespace Quillmarrow.Engine;

/// <summary>
/// How far a playing clip has got: clip seconds over all its passes. Moving it forward reports the
/// clip's events and pass ends in time order, each once per pass, however long the step: a hitch
/// that skips three loops of a walk still plays three footsteps.
/// </summary>
internal sealed class ClipCursor
{
    /// <summary>Shorter loops are held still: a zero-length loop would end a pass forever.</summary>
    private const float MinLoopDuration = 0.001f;

    private bool started;
    private IReadOnlyList<ClipEvent> events;

    public ClipCursor(float duration, bool loop, IReadOnlyList<ClipEvent> events)
    {
        this.events = events;
        Restart(duration, loop, events);
    }

    public float Duration { get; private set; }

    /// <summary>True when the clip starts over after each pass.</summary>
    public bool Loops { get; private set; }

    /// <summary>Clip seconds played, all passes together.</summary>
    public double Time { get; private set; }

    /// <summary>Back to the start of a clip, maybe another one: a reused cursor is as good as a new one.</summary>
    public void Restart(float duration, bool loop, IReadOnlyList<ClipEvent> clipEvents)
    {
        events = clipEvents;
        Duration = Math.Max(0f, duration);
        Loops = loop && duration >= MinLoopDuration;
        Time = 0;
        started = false;
    }

    /// <summary>Where in the clip the pose is: within the pass for a loop, held at the end otherwise.</summary>
    public float LocalTime => Loops ? (float)(Time % Duration) : (float)Math.Min(Time, Duration);

    /// <summary>At least one pass ended.</summary>
    public bool PassedOnce => started && Time >= Duration;

    /// <summary>
    /// The clip time at which the current pass ends (for a finished one-shot: now), where a clip
    /// queued after this one takes over.
    /// </summary>
    public double PassEnd => Loops ? (Math.Floor(Time / Duration) + 1) * Duration : Math.Max(Duration, Time);

    /// <summary>
    /// Moves to clip time <paramref name="to"/>, reporting events and pass ends on the way. Events at
    /// the very start count on the first move. False when a listener dropped the clip on the way.
    /// </summary>
    public bool MoveTo(double to, IClipCursorListener listener)
    {
        var from = Time;
        if (started && to <= from) return true;
        var fromStart = !started;
        started = true;
        Time = Math.Max(to, from);
        return Loops ? MoveLooping(from, Time, fromStart, listener) : MoveOnce(from, Time, fromStart, listener);
    }

    private bool MoveOnce(double from, double to, bool fromStart, IClipCursorListener listener)
    {
        for (var i = 0; i < events.Count; i++)                // by index: a foreach over the list's interface boxes its enumerator every step
        {
            var e = events[i];
            if (e.Time > to) break;
            if (Passes(e.Time, from, fromStart) && !listener.OnClipEvent(this, e)) return false;
        }
        return !(Passes(Duration, from, fromStart) && Duration <= to) || listener.OnClipPass(this);
    }

    private bool MoveLooping(double from, double to, bool fromStart, IClipCursorListener listener)
    {
        for (var pass = Math.Floor(from / Duration); pass * Duration <= to; pass++)
        {
            var passStart = pass * Duration;
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                var at = passStart + e.Time;
                if (at > to) break;
                if (Passes(at, from, fromStart) && !listener.OnClipEvent(this, e)) return false;
            }
            var passEnd = (pass + 1) * Duration;
            if (passEnd > to) break;
            if (passEnd > from && !listener.OnClipPass(this)) return false;
        }
        return true;
    }

    private static bool Passes(double at, double from, bool fromStart) => at > from || (fromStart && at >= from);
}
