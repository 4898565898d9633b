namespace Quillmarrow.Engine;

/// <summary>
/// Tweens and callbacks placed on one timeline: a reward popup that pops in, waits, then flies its
/// coins away. The sequence drives what it holds (they no longer play on their own) and may loop,
/// delay and ease like any tween; its timeline plays linearly unless eased. A callback runs exactly
/// once per pass, in time order, even when one frame passes several; the tweens are brought up to its
/// time before it runs. Build it before its first frame: additions after it started are refused.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = [];     // as added; the timeline is laid out from them
    private readonly List<Tween> children = [];    // by start time, then as added
    private readonly List<Marker> markers = [];    // callbacks by time, then as added
    private bool begun, laidOut;
    private double head;                           // the point of the timeline shown now

    internal Sequence()
        : base(0) => ease = Ease.Linear;

    private enum Placement { Append, Join, Insert, Interval, AppendCallback, InsertCallback }

    /// <summary>Adds a tween after everything already on the timeline.</summary>
    public Sequence Append(Tween tween) => AddTween(Placement.Append, tween, 0);

    /// <summary>Adds a tween that starts with the one appended last.</summary>
    public Sequence Join(Tween tween) => AddTween(Placement.Join, tween, 0);

    /// <summary>Adds a tween that starts <paramref name="at"/> seconds into the timeline.</summary>
    public Sequence Insert(float at, Tween tween) => AddTween(Placement.Insert, tween, Math.Max(0, at));

    /// <summary>Adds a pause of this many seconds after everything already on the timeline.</summary>
    public Sequence AppendInterval(float seconds) =>
        CanAdd() ? Add(new Entry(Placement.Interval, null, null, Math.Max(0, seconds))) : this;

    /// <summary>Runs a callback after everything already on the timeline.</summary>
    public Sequence AppendCallback(Action callback) => AddMarker(Placement.AppendCallback, callback, 0);

    /// <summary>Runs a callback <paramref name="at"/> seconds into the timeline.</summary>
    public Sequence InsertCallback(float at, Action callback) => AddMarker(Placement.InsertCallback, callback, Math.Max(0, at));

    internal override int KillMatching(object targetOrId, bool complete)
    {
        var killed = base.KillMatching(targetOrId, complete);
        if (killed > 0 || !IsActive) return killed;
        foreach (var c in children) killed += c.KillMatching(targetOrId, complete);
        return killed;
    }

    internal override bool IsTweening(object targetOrId)
    {
        if (!IsActive) return false;
        if (Matches(targetOrId)) return true;
        foreach (var c in children)
            if (c.IsTweening(targetOrId)) return true;
        return false;
    }

    internal override void ResetPassMarks()
    {
        foreach (var m in markers) m.Fired = false;
        foreach (var c in children) c.ResetPassMarks();
    }

    private protected override void Prepare()
    {
        if (!laidOut) LayOut();
    }

    private protected override void Begin()
    {
        begun = true;
        LayOut();                       // again: the tweens in it may have been set up after they were added
        head = 0;
    }

    private protected override void Render(double position, bool forward)
    {
        var to = duration > 0 ? duration * Math.Clamp(EasedFraction(position), 0f, 1f) : 0;
        if (position >= duration) to = duration;
        MoveHead(to);
    }

    private protected override void Jump(double position)
    {
        SeekChildren(position, forward: position >= head, double.PositiveInfinity);
        head = position;
    }

    private protected override void OnFinished(bool completed)
    {
        foreach (var c in children) c.Finish(completed);
    }

    /// <summary>Moves the timeline, stopping at each callback on the way to run it with the tweens caught up.</summary>
    private void MoveHead(double to)
    {
        const double Epsilon = RoutineRunner.TimeEpsilon;
        var from = head;
        var forward = to >= from;
        for (var k = 0; k < markers.Count; k++)
        {
            var m = markers[forward ? k : markers.Count - 1 - k];
            if (m.Fired) continue;
            var (low, high) = forward ? (from, to) : (to, from);
            if (m.At < low - Epsilon || m.At > high + Epsilon) continue;
            SeekChildren(m.At, forward, forward ? m.At : double.PositiveInfinity);
            if (!IsActive) return;
            head = m.At;
            m.Fired = true;
            m.Callback();
            if (!IsActive) return;
        }
        SeekChildren(to, forward, double.PositiveInfinity);
        head = to;
    }

    /// <summary>
    /// Brings the tweens that start before <paramref name="startsBefore"/> to a point of the timeline:
    /// forward in start order, so a later tween's value wins, and back in reverse, so rewinding ends on
    /// the earliest one's start. A callback stops with those before it, so a tween starting with it
    /// starts from what the callback set.
    /// </summary>
    private void SeekChildren(double at, bool forward, double startsBefore)
    {
        for (var k = 0; k < children.Count && IsActive; k++)
        {
            var c = children[forward ? k : children.Count - 1 - k];
            if (!c.IsActive || c.startInParent >= startsBefore - RoutineRunner.TimeEpsilon) continue;
            if (c.TargetDestroyed) c.Finish(completed: false);
            else c.Seek(at - c.startInParent);
        }
    }

    private Sequence AddTween(Placement placement, Tween tween, double at)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.parent is not null || !tween.IsActive || Contains(tween))
        {
            Log.Error($"{tween.Describe()} is in a sequence already, over, or holds {Describe()}; not added to it");
            return this;
        }
        if (!CanAdd())
        {
            tween.Kill();               // it would otherwise play on its own, out of step with the popup
            return this;
        }
        tween.parent = this;
        return Add(new Entry(placement, tween, null, at));
    }

    private Sequence AddMarker(Placement placement, Action callback, double at)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return CanAdd() ? Add(new Entry(placement, null, new Marker(callback), at)) : this;
    }

    private Sequence Add(Entry entry)
    {
        entries.Add(entry);
        laidOut = false;
        return this;
    }

    private bool CanAdd()
    {
        if (!begun && IsActive) return true;
        Log.Error($"{Describe()} is already playing or over; what was added to it is dropped");
        return false;
    }

    /// <summary>True when the tween is this sequence or one that holds it: adding it would loop the timeline.</summary>
    private bool Contains(Tween tween)
    {
        for (Tween? s = this; s is not null; s = s.parent)
            if (s == tween) return true;
        return false;
    }

    /// <summary>Works out where everything starts and how long one pass is.</summary>
    private void LayOut()
    {
        laidOut = true;
        children.Clear();
        markers.Clear();
        double end = 0, lastAppended = 0;
        foreach (var e in entries)
        {
            var at = e.Placement switch
            {
                Placement.Join => lastAppended,
                Placement.Insert or Placement.InsertCallback => e.Value,
                _ => end,
            };
            if (e.Placement == Placement.Append) lastAppended = at;
            if (e.Tween is { } t)
            {
                t.startInParent = at;
                end = Math.Max(end, at + t.Span());
                InsertSorted(children, t, at, static c => c.startInParent);
            }
            else if (e.Marker is { } m)
            {
                m.At = at;
                end = Math.Max(end, at);
                InsertSorted(markers, m, at, static x => x.At);
            }
            else end += e.Value;
        }
        duration = end;
    }

    private static void InsertSorted<T>(List<T> list, T item, double at, Func<T, double> timeOf)
    {
        var i = list.Count;
        while (i > 0 && timeOf(list[i - 1]) > at) i--;
        list.Insert(i, item);
    }

    /// <summary>One addition as made: a tween, a callback or a pause, and its time or length.</summary>
    private readonly record struct Entry(Placement Placement, Tween? Tween, Marker? Marker, double Value);

    /// <summary>A callback on the timeline and whether it ran in this pass.</summary>
    private sealed class Marker(Action callback)
    {
        public Action Callback { get; } = callback;
        public double At { get; set; }
        public bool Fired { get; set; }
    }
}
