namespace Quillmarrow.Engine;

/// <summary>
/// A running animation of one value, or, as a <see cref="Sequence"/>, of several on one timeline.
/// Made by <see cref="Tweens"/> and the transform shortcuts, it plays from the frame it is made (after
/// its delay), stepped once a frame by the <see cref="TweenRunner"/> in game seconds, or in real seconds
/// after <see cref="SetUpdate"/>. Settings return the tween so they chain; set them before it starts.
/// A routine can <c>yield return</c> a tween to wait until it has completed or been killed. A tween
/// whose target is a destroyed object dies quietly; one whose setter or callback throws is logged and
/// killed, and the others play on.
/// </summary>
public abstract class Tween : IAsyncOperation
{
    private Action? onStart, onUpdate, onComplete;
    private double delay;
    private double clock;                // seconds since it began, the delay included
    private double played;               // seconds played after the delay, over every pass
    private int loops = 1;               // passes; -1 plays until killed
    private int pass;
    private LoopType loopType;
    private bool started, rendered, finished, paused;
    private bool warnedEndless;
    private protected Ease ease = Ease.OutQuad;
    private protected double duration;   // one pass
    internal Sequence? parent;           // set: its sequence drives it, the runner does not
    internal double startInParent;       // where it starts on its sequence's timeline
    internal bool unscaled;
    internal bool joinedMidFrame;        // made in this frame before the tween step: plays from the next frame

    private protected Tween(double duration) => this.duration = Math.Max(0, duration);

    /// <summary>False once it has completed or been killed; it never plays again.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Active and not paused.</summary>
    public bool IsPlaying => IsActive && !paused;

    /// <summary>Completed or killed: a routine waiting on the tween resumes.</summary>
    public bool IsDone => !IsActive;

    /// <summary>How much of all its passes has played, 0 to 1 (0 while it loops forever, 1 once done).</summary>
    public float Progress
    {
        get
        {
            if (!IsActive) return 1f;
            var full = FullDuration;
            return double.IsPositiveInfinity(full) || full <= 0 ? 0f : (float)(played / full);
        }
    }

    /// <summary>Seconds of one pass, the delay and the loops left out.</summary>
    public float Duration
    {
        get
        {
            Prepare();
            return (float)duration;
        }
    }

    /// <summary>Seconds played since the delay ended, over every pass.</summary>
    public float Elapsed => (float)played;

    public float Delay => (float)delay;

    public object? Id { get; private set; }

    /// <summary>What it animates: kills by target find it, and a destroyed target ends it quietly.</summary>
    public object? Target { get; private set; }

    internal bool IsEndless => loops < 0 && duration > 0;

    /// <summary>Seconds of every pass together: infinite while it loops forever, 0 for an instant tween.</summary>
    private double FullDuration => duration <= 0 ? 0 : loops < 0 ? double.PositiveInfinity : duration * loops;

    /// <summary>True when its target is a destroyed object, a component or a transform whose object is gone.</summary>
    internal bool TargetDestroyed => Target switch
    {
        EngineObject o => o.IsDestroyed,
        Transform t => t.SceneObject.IsDestroyed,
        _ => false,
    };

    /// <summary>The curve of each pass; out-quad unless set (sequences and punches play linearly).</summary>
    public Tween SetEase(Ease value) { ease = value; return this; }

    /// <summary>Waits this many seconds, on the tween's own clock, before it starts (and takes its start value).</summary>
    public Tween SetDelay(float seconds) { delay = Math.Max(0, seconds); return this; }

    /// <summary>Plays <paramref name="count"/> passes (-1: until killed); yoyo passes play back and forth.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        loops = count < 0 ? -1 : Math.Max(1, count);
        loopType = type;
        return this;
    }

    /// <summary>
    /// True: plays in real seconds, on through time scale 0 (a paused game's popups still animate).
    /// False (the default): plays in game seconds and freezes with the game. A tween inside a sequence
    /// follows its sequence's clock.
    /// </summary>
    public Tween SetUpdate(bool isUnscaled) { unscaled = isUnscaled; return this; }

    /// <summary>A key (a name, a number, an object) that <see cref="Tweens.Kill"/> and <see cref="Tweens.IsTweening"/> find it by.</summary>
    public Tween SetId(object? id) { Id = id; return this; }

    /// <summary>What it animates; the shortcuts set it. A destroyed object as target ends the tween quietly.</summary>
    public Tween SetTarget(object? target) { Target = target; return this; }

    /// <summary>Runs once, when the delay is over and the tween takes its start value. Replaces an earlier one.</summary>
    public Tween OnStart(Action? action) { onStart = action; return this; }

    /// <summary>Runs every frame the value moves, after it moved. Replaces an earlier one.</summary>
    public Tween OnUpdate(Action? action) { onUpdate = action; return this; }

    /// <summary>Runs once when the last pass ends (or <see cref="Complete"/> jumps there); not after a plain kill. Replaces an earlier one.</summary>
    public Tween OnComplete(Action? action) { onComplete = action; return this; }

    /// <summary>Holds the tween where it is until <see cref="Play"/>.</summary>
    public Tween Pause() { paused = true; return this; }

    /// <summary>Plays a paused tween on from where it was held.</summary>
    public Tween Play() { paused = false; return this; }

    /// <summary>
    /// Stops the tween for good. <paramref name="complete"/> false leaves the value where it is and does
    /// not run on-complete; true jumps to the end value first and runs it (<see cref="Complete"/>).
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Complete();
        else Finish(completed: false);
    }

    /// <summary>
    /// Jumps to the end of the last pass, running the callbacks on the way (a sequence's, in order) and
    /// on-complete, then stops. A tween that loops forever ends on its end value.
    /// </summary>
    public void Complete()
    {
        if (!IsActive) return;
        try { CompleteCore(); }
#pragma warning disable CA1031 // one broken tween must not break the code that completes it
        catch (Exception ex) { Fail(ex); }
#pragma warning restore CA1031
    }

    /// <summary>Moves it on by one frame; a failure is logged and kills it, so the frame goes on.</summary>
    internal void Step(float delta)
    {
        try { Seek(clock + delta); }
#pragma warning disable CA1031 // one broken tween must not stop the others
        catch (Exception ex) { Fail(ex); }
#pragma warning restore CA1031
    }

    /// <summary>
    /// Shows the tween as it is <paramref name="time"/> seconds after it began (its delay included),
    /// playing every pass in between. Before its start it does nothing, unless it has started: then
    /// it shows its start. Unchanged time leaves the value alone for the tweens after it.
    /// </summary>
    internal void Seek(double time)
    {
        clock = time;
        var t = time - delay;
        if (!started && (t < 0 || !Start())) return;
        var full = FullDuration;
        // within a routine wait's tolerance of the end counts as the end, so both finish in one frame
        if (t < full && full - t <= RoutineRunner.TimeEpsilon) t = full;
        t = Math.Clamp(t, 0, full);
        if (rendered && t == played) return;
        var (toPass, position) = Split(t, full);
        GoTo(t, toPass, position, atEnd: t >= full);
    }

    /// <summary>Stops it without callbacks; a sequence stops what it holds too.</summary>
    internal void Finish(bool completed)
    {
        if (!IsActive) return;
        IsActive = false;
        OnFinished(completed);
    }

    /// <summary>Seconds it takes on a sequence's timeline: its delay and every pass (an endless one counts once).</summary>
    internal double Span()
    {
        Prepare();
        if (IsEndless)
        {
            if (!warnedEndless) Log.Warning($"{Describe()} loops forever inside a sequence; it plays one pass there");
            warnedEndless = true;
            loops = 1;
        }
        return delay + FullDuration;
    }

    internal bool Matches(object targetOrId) =>
        Equals(Id, targetOrId) || ReferenceEquals(Target, targetOrId) ||
        (Target is Transform t && ReferenceEquals(t.SceneObject, targetOrId));

    /// <summary>Kills it, or what inside it matches; returns how many were killed.</summary>
    internal virtual int KillMatching(object targetOrId, bool complete)
    {
        if (!IsActive || !Matches(targetOrId)) return 0;
        Kill(complete);
        return 1;
    }

    internal virtual bool IsTweening(object targetOrId) => IsActive && Matches(targetOrId);

    internal string Describe()
    {
        var kind = this is Sequence ? "Sequence" : "Tween";
        var id = Id is null ? "" : $" '{Id}'";
        var on = Target switch
        {
            null => "",
            Transform t => $" on '{t.SceneObject.Path}'",
            SceneObject o => $" on '{o.Path}'",
            Component c => $" on '{c.SafePath()}'",
            var x => $" on {x}",
        };
        return kind + id + on;
    }

    /// <summary>Works out what it needs before its length is read (a sequence lays out its timeline).</summary>
    private protected virtual void Prepare() { }

    /// <summary>Runs once when the delay is over: takes the start value.</summary>
    private protected virtual void Begin() { }

    /// <summary>Shows the point <paramref name="position"/> seconds into one pass's timeline, moving forward or back.</summary>
    private protected abstract void Render(double position, bool forward);

    /// <summary>A restart loop jumped to this point of the timeline: the start, or the end when seeking back.</summary>
    private protected virtual void Jump(double position) { }

    /// <summary>A new pass began: what reports once per pass (keys, callbacks) may report again.</summary>
    internal virtual void ResetPassMarks() { }

    private protected virtual void OnFinished(bool completed) { }

    /// <summary>The eased fraction of a pass at a point of its timeline (an instant tween is at its end).</summary>
    private protected float EasedFraction(double position) =>
        Easing.Evaluate(ease, duration > 0 ? (float)(position / duration) : 1f);

    private void CompleteCore()
    {
        if (!started && !Start()) return;
        var full = FullDuration;
        if (!double.IsPositiveInfinity(full))
        {
            var (toPass, position) = Split(full, full);
            GoTo(full, toPass, position, atEnd: true);
        }
        else
        {
            // Endless: finish this pass, and a yoyo's way back too, so it rests on its end value.
            var endPass = loopType == LoopType.Yoyo && pass % 2 == 1 ? pass + 1 : pass;
            GoTo((endPass + 1) * duration, endPass, duration, atEnd: true);
        }
        Finish(completed: true);       // a tween in a sequence stops here as well
    }

    private bool Start()
    {
        started = true;
        Begin();
        onStart?.Invoke();
        return IsActive;
    }

    /// <summary>The pass a time falls in and the time into it; an exact end of a pass still belongs to it.</summary>
    private (int Pass, double Position) Split(double t, double full)
    {
        if (duration <= 0) return (0, 0);
        if (t >= full) return (loops - 1, duration);
        var p = (int)Math.Clamp(Math.Ceiling(t / duration) - 1, 0, int.MaxValue - 1);
        return (p, Math.Clamp(t - p * duration, 0, duration));
    }

    private void GoTo(double t, int toPass, double position, bool atEnd)
    {
        while (pass != toPass)
        {
            var forward = pass < toPass;
            RenderPass(forward ? duration : 0);    // finish the pass being left, a sequence's callbacks too
            if (!IsActive) return;
            pass += forward ? 1 : -1;
            EnterPass(forward);
            if (!IsActive) return;
        }
        RenderPass(position);
        if (!IsActive) return;
        played = t;
        rendered = true;
        onUpdate?.Invoke();
        if (!IsActive) return;           // killed by its own update: no on-complete
        if (!atEnd)
        {
            finished = false;
            return;
        }
        if (finished) return;
        finished = true;
        if (parent is null) Finish(completed: true);
        onComplete?.Invoke();
    }

    /// <summary>Shows a point of the current pass; a yoyo's odd passes run its timeline backwards.</summary>
    private void RenderPass(double passTime)
    {
        var forward = loopType == LoopType.Restart || pass % 2 == 0;
        Render(forward ? passTime : duration - passTime, forward);
    }

    /// <summary>A restart loop jumps to the start of the pass entered (its end when seeking back); a yoyo turns where it is.</summary>
    private void EnterPass(bool movingForward)
    {
        if (loopType == LoopType.Restart) Jump(movingForward ? 0 : duration);
        ResetPassMarks();
    }

    private void Fail(Exception ex)
    {
        Log.Exception($"{Describe()} failed and was stopped", ex);
        Finish(completed: false);
    }
}
