namespace Quillmarrow.Engine;

/// <summary>A named animation of a rig: its length in seconds, its events in time order, and the bones and parts it keys.</summary>
public sealed class RigAnimation
{
    internal RigAnimation(string name, float duration, IReadOnlyList<ClipEvent> events,
        IReadOnlyList<BoneTimeline> bones, IReadOnlyList<PartTimeline> parts)
    {
        Name = name;
        Duration = duration;
        Events = events;
        BoneTimelines = [.. bones];
        PartTimelines = [.. parts];
        var first = float.PositiveInfinity;
        var last = float.NegativeInfinity;
        foreach (var tl in BoneTimelines)
        {
            Span(tl.X, ref first, ref last);
            Span(tl.Y, ref first, ref last);
            Span(tl.Rotation, ref first, ref last);
            Span(tl.ScaleX, ref first, ref last);
            Span(tl.ScaleY, ref first, ref last);
        }
        foreach (var tl in PartTimelines)
        {
            Span(tl.R, ref first, ref last);
            Span(tl.G, ref first, ref last);
            Span(tl.B, ref first, ref last);
            Span(tl.A, ref first, ref last);
            Span(tl.Visible, ref first, ref last);
        }
        FirstKeyTime = first;
        LastKeyTime = last;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass at time scale 1.</summary>
    public float Duration { get; }

    public IReadOnlyList<ClipEvent> Events { get; }

    internal BoneTimeline[] BoneTimelines { get; }

    internal PartTimeline[] PartTimelines { get; }

    /// <summary>Keyed curves this animation evaluates: five a bone (x, y, turn, two scales), five a part (four channels, shown).</summary>
    internal int CurveSlots => (BoneTimelines.Length + PartTimelines.Length) * 5;

    /// <summary>
    /// The pose it gives is the same at any two times that are both at or before its first key, or both at or after
    /// its last one (a curve holds its end values): a character resting on a finished one-shot or a keyless
    /// animation need not be posed again.
    /// </summary>
    internal bool SamePose(float a, float b) =>
        a == b || (a <= FirstKeyTime && b <= FirstKeyTime) || (a >= LastKeyTime && b >= LastKeyTime);

    /// <summary>The earliest key of any curve; +infinity without keys.</summary>
    internal float FirstKeyTime { get; }

    /// <summary>The latest key of any curve; -infinity without keys.</summary>
    internal float LastKeyTime { get; }

    private static void Span(FloatCurve? curve, ref float first, ref float last)
    {
        if (curve is null || curve.KeyCount == 0) return;
        first = Math.Min(first, curve.FirstTime);
        last = Math.Max(last, curve.LastTime);
    }
}
