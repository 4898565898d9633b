/*
 * Checks a single tween's life: easing, delay, loops, pausing, completing and killing, and what
 * happens when its target is destroyed or its code throws. Most tests tween a Gauge linearly and
 * read its value after stepping the host, so expected numbers come straight from the elapsed time.
 * The gauge's journal shows which callbacks ran. Many tests step on after the tween has ended, to
 * prove that nothing moves or fires any more.
 */
using System.Collections;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Tweening;

public class TweenTests
{
    /// <summary>Waits in a routine for whatever a test hands it.</summary>
    private sealed class Waiter : Component
    {
        public List<string> Steps { get; } = [];

        /// <summary>
        /// Gets past the yield only once the operation counts as done, so the number of steps tells
        /// how many waits have ended.
        /// </summary>
        public IEnumerator WaitFor(IAsyncOperation op)
        {
            yield return op;
            Steps.Add("resumed");
        }
    }

    /// <summary>A popup's panel: a component a tween can target.</summary>
    private sealed class Panel : Component;

    [Fact]
    public void A_tween_eases_out_by_default_and_lands_exactly_on_its_end_once()
    {
        using var host = TestHost.Create();
        var gauge = new Gauge();
        var completions = 0;
        // Set up without SetEase, as the default ease is what is tested here; Gauge.Linear would
        // hide it.
        Tweens.To(() => gauge.Value, v => gauge.Value = v, 10f, 1f).OnComplete(() => completions++);

        host.StepSeconds(0.5f);
        Assert.Equal(7.5f, gauge.Value, 1e-3f);                 // out-quad: three quarters at half time
        host.StepSeconds(0.5f);
        // A second beyond the end, in which the completion callback must not run again.
        host.StepSeconds(1f);
        Assert.Equal(10f, gauge.Value);
        Assert.Equal(1, completions);
    }

    [Theory, InlineData(false), InlineData(true)]
    public void Killing_leaves_the_value_and_skips_on_complete_unless_asked_to_complete(bool complete)
    {
        using var host = TestHost.Create();
        var gauge = new Gauge();
        var tween = gauge.Linear(10f, 1f).OnComplete(gauge.Note("complete"));
        host.StepSeconds(0.4f);

        tween.Kill(complete);
        // Read before another frame runs: completing must write the end value at once, while a
        // plain kill leaves 0.4 of the way to 10, which is 4.
        var atKill = gauge.Value;
        host.StepSeconds(1f);

        Assert.False(tween.IsActive);
        Assert.Equal(complete ? 10f : 4f, atKill, 1e-3f);
        Assert.Equal(atKill, gauge.Value);
        Assert.Equal(complete ? ["complete"] : [], gauge.Journal);
    }

    [Fact]
    public void At_time_scale_zero_an_unscaled_tween_plays_on_and_a_scaled_one_freezes()
    {
        using var host = TestHost.Create();
        var game = new Gauge();
        var real = new Gauge();
        game.Linear(1f, 1f);
        // SetUpdate(true) puts this tween on real time, which the time scale does not touch.
        real.Linear(1f, 1f).SetUpdate(true);
        host.Time.TimeScale = 0;

        host.StepSeconds(0.5f);
        Assert.Equal(0.5f, real.Value, 1e-3f);
        host.StepSeconds(1f);
        Assert.Equal(1f, real.Value);
        Assert.Equal(0f, game.Value);

        host.Time.TimeScale = 2;
        host.StepSeconds(0.25f);
        // At double speed 0.25 s of real time is 0.5 s of game time. The frozen tween goes on from
        // 0, with none of the stopped time made up.
        Assert.Equal(0.5f, game.Value, 1e-3f);
    }

    [Fact]
    public void A_delayed_tween_waits_then_starts_from_the_value_it_finds_then()
    {
        using var host = TestHost.Create();
        var gauge = new Gauge();
        gauge.Linear(10f, 1f).SetDelay(0.5f).OnStart(gauge.Note("start"));
        // The steps add up to 0.45, 0.49, 0.51 and 1.0 s around a delay that ends at 0.5, so the
        // last check falls half a second into the tween.
        host.StepSeconds(0.45f);
        gauge.Value = 6f;                                       // moved meanwhile by something else
        host.StepSeconds(0.04f);
        Assert.Empty(gauge.Journal);                            // not a frame early
        Assert.Equal(6f, gauge.Value);

        host.StepSeconds(0.02f);
        Assert.Equal(["start"], gauge.Journal);
        host.StepSeconds(0.49f);
        // 6 + (10 - 6) / 2 = 8. A start value read on creation would have given 5.
        Assert.Equal(8f, gauge.Value, 1e-2f);                   // half-way from where it started
    }

    /// <summary>
    /// After 1.25 s the second pass is a quarter done: Yoyo has come back from 1 to 0.75, while
    /// Restart has climbed from 0 to 0.25. At 2 s both passes are over and the value rests where
    /// the last one ended.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Yoyo, 1.25f, 0.75f)]                   // on its way back
    [InlineData(LoopType.Yoyo, 2f, 0f)]                         // back at the start
    [InlineData(LoopType.Restart, 1.25f, 0.25f)]                // jumped back and going again
    [InlineData(LoopType.Restart, 2f, 1f)]
    public void Looping_tweens_come_back_or_jump_back_to_the_start(LoopType type, float seconds, float expected)
    {
        using var host = TestHost.Create();
        var gauge = new Gauge();
        var tween = gauge.Linear(1f, 1f).SetLoops(2, type);
        host.StepSeconds(seconds);
        Assert.Equal(expected, gauge.Value, 1e-3f);
        host.StepSeconds(1f);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void An_endless_loop_keeps_going_until_killed()
    {
        using var host = TestHost.Create();
        var gauge = new Gauge();
        // A loop count of -1 repeats without end, so only a kill or Complete stops this tween.
        var tween = gauge.Linear(1f, 1f).SetLoops(-1, LoopType.Yoyo).OnComplete(gauge.Note("complete"));

        // One hundred passes are an even number, so the next one runs forward and is half-way at
        // 100.5 s.
        host.StepSeconds(100.5f);
        Assert.True(tween.IsActive);
        Assert.Equal(0.5f, gauge.Value, 1e-2f);
        host.StepSeconds(0.2f);
        Assert.Equal(0.7f, gauge.Value, 1e-2f);

        tween.Kill();
        host.StepSeconds(1f);
        Assert.False(tween.IsActive);
        // The kill leaves the value where it was, and for an endless loop too OnComplete is
        // skipped.
        Assert.Equal(0.7f, gauge.Value, 1e-2f);
        Assert.Empty(gauge.Journal);
    }

    [Fact]
    public void Completing_an_endless_yoyo_rests_on_its_end_value()
    {
        using var host = TestHost.Create();
        var gauge = new Gauge();
        var tween = gauge.Linear(1f, 1f).SetLoops(-1, LoopType.Yoyo).OnComplete(gauge.Note("complete"));
        host.StepSeconds(1.5f);                                 // on a way back
        tween.Complete();
        // The second pass was heading for 0, yet completing goes to the tween's end value and not
        // to the end of the pass under way.
        Assert.Equal(1f, gauge.Value);
        Assert.Equal(["complete"], gauge.Journal);
    }

    [Fact]
    public void A_paused_tween_holds_until_played()
    {
        using var host = TestHost.Create();
        var gauge = new Gauge();
        var tween = gauge.Linear(1f, 1f);
        host.StepSeconds(0.25f);
        tween.Pause();
        host.StepSeconds(1f);
        Assert.Equal(0.25f, gauge.Value, 1e-3f);
        Assert.False(tween.IsPlaying);
        tween.Play();
        host.StepSeconds(0.25f);
        // A quarter second before the pause and a quarter after it; the paused second does not
        // count.
        Assert.Equal(0.5f, gauge.Value, 1e-3f);
    }

    [Fact]
    public void Whole_numbers_count_up_rounded_and_colours_blend()
    {
        using var host = TestHost.Create();
        var coins = 0;
        var tint = Color.Black;
        Tweens.To(() => coins, v => coins = v, 10, 1f).SetEase(Ease.Linear);
        Tweens.To(() => tint, v => tint = v, Color.White, 1f).SetEase(Ease.Linear);
        host.StepSeconds(0.26f);
        Assert.Equal(3, coins);                                 // 2.6 shows as 3
        host.StepSeconds(0.24f);
        // Half-way between 0 and 255 is 127.5, which rounds up to 128.
        Assert.Equal(new Color(128, 128, 128), tint);
        host.StepSeconds(0.5f);
        Assert.Equal(10, coins);
        Assert.Equal(Color.White, tint);
    }

    [Fact]
    public void A_routine_waiting_on_a_tween_resumes_when_it_completes_or_is_killed()
    {
        using var host = TestHost.Create();
        var waiter = host.Spawn<Waiter>();
        var flight = new Gauge().Linear(1f, 0.5f);
        // Far longer than the test runs, so its waiter can only be released by the kill.
        var pulse = new Gauge().Linear(1f, 5f);
        waiter.StartRoutine(waiter.WaitFor(flight));
        waiter.StartRoutine(waiter.WaitFor(pulse));

        host.StepSeconds(0.45f);
        Assert.Empty(waiter.Steps);
        host.StepSeconds(0.1f);
        Assert.Equal(["resumed"], waiter.Steps);
        pulse.Kill();
        // Gives the waiting routine frames in which to notice the kill and resume.
        host.Step(2);
        Assert.Equal(["resumed", "resumed"], waiter.Steps);
    }

    [Fact]
    public void Killing_by_target_or_id_stops_only_the_matching_tweens()
    {
        using var host = TestHost.Create();
        var coin = new SceneObject("coin").Transform;
        var other = new SceneObject("gem").Transform;
        var gauge = new Gauge();
        var move = coin.MoveTo(new(5, 0, 0), 1f);
        var scale = coin.ScaleTo(2f, 1f);
        var otherMove = other.MoveTo(new(5, 0, 0), 1f);
        // The gauge's tween has no scene object behind it, so it is found by its id.
        var counter = gauge.Linear(100f, 1f).SetId("coins");
        host.Step();

        Assert.True(Tweens.IsTweening(coin));
        // Kill returns how many tweens it stopped: the coin's move and scale, but not the gem's
        // move, which is checked at the end.
        Assert.Equal(2, Tweens.Kill(coin));
        Assert.Equal(1, Tweens.Kill("coins"));
        Assert.False(Tweens.IsTweening(coin));
        Assert.False(Tweens.IsTweening("coins"));
        Assert.True(Tweens.IsTweening(other.SceneObject));      // its scene object finds a transform's tweens
        Assert.False(move.IsActive || scale.IsActive || counter.IsActive);
        Assert.True(otherMove.IsActive);
    }

    [Theory]
    [InlineData("transform")]
    [InlineData("scene object")]
    [InlineData("component")]
    public void A_tween_on_a_destroyed_target_dies_quietly(string targetKind)
    {
        using var host = TestHost.Create();
        var panel = host.Spawn<Panel>("Popup");
        // Each case ties the tween to a different part of the same object, and destroying the
        // scene object must end it in all three.
        object target = targetKind switch
        {
            "transform" => panel.Transform,
            "scene object" => panel.SceneObject,
            _ => panel,
        };
        var gauge = new Gauge();
        // The update callback throws once the panel is gone, so a single extra update would leave
        // an error in the log.
        var fade = gauge.Linear(1f, 1f).SetTarget(target).OnComplete(gauge.Note("complete"))
            .OnUpdate(() => { if (!panel.IsAlive()) throw new InvalidOperationException("touched a closed popup"); });
        host.StepSeconds(0.25f);

        EngineObject.Destroy(panel.SceneObject);
        host.StepSeconds(1f);

        Assert.False(fade.IsActive);
        Assert.Empty(gauge.Journal);
        Assert.Empty(host.Logs.Errors);
    }

    [Theory]
    [InlineData("setter")]
    [InlineData("on-update")]
    [InlineData("on-complete")]
    public void A_throwing_tween_is_logged_and_killed_and_the_others_play_on(string where)
    {
        using var host = TestHost.Create();
        host.ExpectError("Tween 'broken' failed");
        var good = new Gauge();
        // Started before the failing tween and still running when that one fails, so it shows
        // whether the rest of the update goes on.
        var goodTween = good.Linear(1f, 0.5f).OnComplete(good.Note("complete"));
        // OnComplete throws in every case, but in the other two the tween has already been killed
        // by its earlier failure and never gets that far.
        var bad = Tweens.To(() => 0f, _ => { if (where == "setter") throw new InvalidOperationException("bad setter"); }, 1f, 0.1f)
            .SetId("broken")
            .OnUpdate(() => { if (where == "on-update") throw new InvalidOperationException("bad update"); })
            .OnComplete(() => throw new InvalidOperationException("bad complete"));

        host.StepSeconds(1f);

        Assert.False(bad.IsActive);
        // Exactly one entry, although many frames follow: a tween that was logged but left alive
        // would fail again on the next frame.
        Assert.Single(host.Logs.Errors, e => e.Contains("Tween 'broken' failed", StringComparison.Ordinal));
        Assert.Equal(1f, good.Value);
        Assert.Equal(["complete"], good.Journal);
        Assert.False(goodTween.IsActive);
    }
}
