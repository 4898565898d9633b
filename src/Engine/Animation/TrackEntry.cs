namespace Quillmarrow.Engine;

/// <summary>
/// One animation set or queued on a skeleton's track: which one, whether it loops, its own speed,
/// and its completion. Handlers may set other animations; the skeleton then drops this entry.
/// </summary>
public sealed class TrackEntry : IClipCursorListener
{
    private readonly SkeletonAnimation owner;
    private float timeScale = 1f;

    internal TrackEntry(SkeletonAnimation owner, int track, string animation, RigAnimation? data, float duration, bool loop, float delay)
    {
        this.owner = owner;
        TrackIndex = track;
        Animation = animation;
        Data = data;
        Loop = loop;
        Delay = Math.Max(0f, delay);
        Cursor = new ClipCursor(duration, loop, data?.Events ?? []);
    }

    public int TrackIndex { get; private set; }

    /// <summary>The animation's name.</summary>
    public string Animation { get; private set; }

    public bool Loop { get; private set; }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float Duration => Cursor.Duration;

    /// <summary>Game seconds waited after the previous entry ends (or after being added to an empty track).</summary>
    public float Delay { get; private set; }

    /// <summary>This entry's speed on top of the skeleton's; 0 holds it where it is.</summary>
    public float TimeScale { get => timeScale; set => timeScale = Math.Max(0f, value); }

    /// <summary>Animation seconds played, all loop passes together.</summary>
    public float TrackTime => (float)Cursor.Time;

    /// <summary>Where the pose is within the animation: within the current pass, or the end once a one-shot has finished.</summary>
    public float AnimationTime => Cursor.LocalTime;

    /// <summary>A one-shot has reached its end, or a loop its first pass end.</summary>
    public bool IsComplete => Cursor.PassedOnce;

    /// <summary>Raised after each loop pass; for a one-shot once at its end (the pose then holds). Before the skeleton's own Complete.</summary>
    public event Action<TrackEntry>? Complete;

    internal RigAnimation? Data { get; private set; }

    internal ClipCursor Cursor { get; }

    /// <summary>On an empty track: game seconds left before it starts.</summary>
    internal float WaitLeft { get; set; }

    /// <summary>Queued: the previous entry's clip time at which this one takes over; NaN until known.</summary>
    internal double StartAt { get; set; } = double.NaN;

    /// <summary>Set from a handler during a step: it starts moving in the next step, from its first frame.</summary>
    internal bool HoldThisStep { get; set; }

    /// <summary>Made by <see cref="SkeletonAnimation.ChangeAnimation"/>: the skeleton takes it back once it leaves its track.</summary>
    internal bool Recycled { get; init; }

    /// <summary>Still shown: waiting entries show nothing yet.</summary>
    internal bool IsPosing => WaitLeft <= 0f;

    /// <summary>Starts this entry over as a new play of an animation; handlers of its last play are dropped.</summary>
    internal void Restart(int track, string animation, RigAnimation? data, float duration, bool loop)
    {
        TrackIndex = track;
        Animation = animation;
        Data = data;
        Loop = loop;
        Delay = 0f;
        timeScale = 1f;
        WaitLeft = 0f;
        StartAt = double.NaN;
        HoldThisStep = false;
        Complete = null;
        Cursor.Restart(duration, loop, data?.Events ?? []);
    }

    public override string ToString() => $"{Animation} (track {TrackIndex})";

    bool IClipCursorListener.OnClipEvent(ClipCursor cursor, ClipEvent clipEvent) => owner.RaiseEvent(this, clipEvent.Name);

    bool IClipCursorListener.OnClipPass(ClipCursor cursor)
    {
        Complete?.Invoke(this);
        return owner.RaiseComplete(this);
    }
}
