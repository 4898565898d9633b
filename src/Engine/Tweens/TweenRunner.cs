namespace Quillmarrow.Engine;

/// <summary>
/// Plays the game's tweens: once a frame, after routines and delayed calls, it steps every tween that
/// plays on its own by the frame's game seconds (real seconds for unscaled ones); one made earlier in the
/// same frame waits for the next. Tweens inside a
/// sequence are stepped by their sequence. A tween whose target was destroyed is killed quietly before
/// its step. One per engine: <c>runtime.Service&lt;TweenRunner&gt;()</c>, or through <see cref="Tweens"/>.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> tweens = [];
    private readonly TimeState time;
    private long steppedFrame;             // the frame of the last tween step

    public TweenRunner(EngineRuntime runtime)
    {
        time = runtime.Time;
        runtime.AddSystem(FramePhase.Tweens, Step);
    }

    /// <summary>Tweens playing on their own now (a sequence counts once, with all it holds).</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in tweens)
                if (t.IsActive && t.parent is null) n++;
            return n;
        }
    }

    /// <summary>Kills every tween whose target or id is <paramref name="targetOrId"/>, also inside sequences; returns how many.</summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        var killed = 0;
        var n = tweens.Count;                  // tweens made by on-complete callbacks are not matched
        for (var i = 0; i < n; i++)
        {
            var t = tweens[i];
            if (t.parent is null) killed += t.KillMatching(targetOrId, complete);
        }
        return killed;
    }

    /// <summary>True while a tween with this target or id plays (or waits out its delay or a pause).</summary>
    public bool IsTweening(object targetOrId)
    {
        foreach (var t in tweens)
            if (t.parent is null && t.IsTweening(targetOrId)) return true;
        return false;
    }

    /// <summary>Kills every tween (a scene change that keeps nothing of the last one).</summary>
    public void KillAll(bool complete = false)
    {
        var n = tweens.Count;
        for (var i = 0; i < n; i++)
            if (tweens[i].parent is null) tweens[i].Kill(complete);
    }

    /// <summary>
    /// Starts stepping a new tween. Its time counts from the clock as it stands: one made in a frame before the
    /// tween step (by a routine, a delayed call, a frame hook) only takes its start value there and plays from
    /// the next frame on, so it ends in the same frame as a routine's wait of the same length started with it.
    /// </summary>
    internal void Add(Tween tween)
    {
        tween.joinedMidFrame = time.FrameCount > steppedFrame;
        tweens.Add(tween);
    }

    private void Step()
    {
        steppedFrame = time.FrameCount;
        var n = tweens.Count;
        for (var i = 0; i < n; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || t.parent is not null) continue;
            var delta = t.joinedMidFrame ? 0f : t.unscaled ? time.UnscaledDelta : time.Delta;
            t.joinedMidFrame = false;
            if (t.TargetDestroyed) t.Finish(completed: false);      // a closed popup's tweens end without a word
            else if (t.IsPlaying) t.Step(delta);
        }
        Compact();
    }

    /// <summary>Drops finished tweens and those a sequence took over, keeping the order of the rest.</summary>
    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < tweens.Count; r++)
        {
            var t = tweens[r];
            if (!t.IsActive || t.parent is not null) continue;
            tweens[w++] = t;
        }
        tweens.RemoveRange(w, tweens.Count - w);
    }
}
