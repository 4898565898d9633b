/*
 * Checks sequences: how steps are laid out in time, when callbacks run, and how looping, nesting,
 * pausing, killing and failing affect the tweens inside. Most tests tween a Gauge linearly, so the
 * expected value is simply the share of time passed, and write callbacks into its journal to show
 * their order. Each test builds its sequence in full before the first step, because a playing
 * sequence takes no more additions.
 */
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// The whole sequence lasts 0.15 s, so at 1/60 s the callbacks fall in different frames, while
    /// a single 0.3 s frame runs over all of them.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.3f)]                                          // one hitch frame passes every callback at once
    public void Callbacks_run_once_each_in_time_order_with_the_tweens_caught_up(float frameSeconds)
    {
        using var host = TestHost.Create(frameSeconds: frameSeconds);
        var gauge = new Gauge();
        // Notes the gauge's value at the moment the callback runs. Even when one frame jumps over
        // everything, "half" at 0.05 s must find the 0.1 s tween at 0.5 and not already at its
        // end.
        void Note(string what) => gauge.Journal.Add(FormattableString.Invariant($"{what}@{gauge.Value:0.##}"));
        Tweens.Sequence()
            .AppendCallback(() => Note("open"))
            .Append(gauge.Linear(1f, 0.1f))
            .AppendCallback(() => Note("filled"))
            .AppendInterval(0.05f)
            .AppendCallback(() => Note("close"))
            .InsertCallback(0.05f, () => Note("half"));

        host.Step(3);
        host.StepSeconds(1f);

        Assert.Equal(["open@0", "half@0.5", "filled@1", "close@1"], gauge.Journal);
    }

    [Fact]
    public void A_tween_right_after_a_callback_starts_from_what_the_callback_set()
    {
        using var host = TestHost.Create();
        var gauge = new Gauge();
        Tweens.Sequence()
            .AppendCallback(() => gauge.Value = 5f)
            .Append(gauge.Linear(10f, 0.5f));
        host.StepSeconds(0.25f);
        // The tween reads its start when its turn comes: 5 + (10 - 5) / 2 = 7.5. Had it read 0
        // while the sequence was being built, it would stand at 5.
        Assert.Equal(7.5f, gauge.Value, 1e-2f);
    }

    [Fact]
    public void Append_follows_join_runs_alongside_and_insert_starts_at_its_time()
    {
        using var host = TestHost.Create(frameSeconds: 0.05f);
        Gauge a = new(), b = new(), c = new(), d = new();
        var sequence = Tweens.Sequence()
            .Append(a.Linear(1f, 0.2f))
            .Append(b.Linear(1f, 0.2f))
            .Join(c.Linear(1f, 0.1f))
            .Insert(0.1f, d.Linear(1f, 0.1f).SetDelay(0.05f));
        // a runs from 0 to 0.2 s, b from 0.2 to 0.4, c beside b until 0.3, and d from 0.15 to
        // 0.25, its insert time plus its delay. The latest end, b's, is the duration.
        Assert.Equal(0.4f, sequence.Duration, 1e-5f);

        host.StepSeconds(0.1f);
        // At 0.1 s a is half-way and d is still in its delay. At 0.3 s b is half-way and the
        // others have ended.
        Assert.Equal([0.5f, 0f, 0f, 0f], Read(a, b, c, d));
        host.StepSeconds(0.2f);
        Assert.Equal([1f, 0.5f, 1f, 1f], Read(a, b, c, d));
    }

    [Fact]
    public void A_sequence_drives_its_tweens_so_pausing_it_holds_them()
    {
        using var host = TestHost.Create();
        var gauge = new Gauge();
        var pop = gauge.Linear(1f, 1f);
        var sequence = Tweens.Sequence().AppendInterval(0.5f).Append(pop);
        host.StepSeconds(0.49f);
        Assert.Equal(0f, gauge.Value);                          // on its own it would be half-way
        host.StepSeconds(0.26f);
        // Paused at 0.75 s, which is 0.25 s into the one-second tween that began at 0.5. The
        // second that follows must not move it.
        sequence.Pause();
        host.StepSeconds(1f);
        Assert.Equal(0.25f, gauge.Value, 1e-2f);
        Assert.True(pop.IsActive);
    }

    [Theory]
    [InlineData(LoopType.Restart, 1f)]
    [InlineData(LoopType.Yoyo, 0f)]
    public void A_looping_sequence_runs_its_callbacks_once_a_pass_and_ends_as_its_loop_type_says(LoopType type, float end)
    {
        using var host = TestHost.Create();
        var gauge = new Gauge();
        Tweens.Sequence()
            .Append(gauge.Linear(1f, 0.5f))
            .InsertCallback(0.25f, gauge.Note("ping"))
            .SetLoops(2, type)
            .OnComplete(gauge.Note("complete"));

        // The second pass is 0.3 s old. Restart has filled 0.3 / 0.5 = 0.6; Yoyo runs back from
        // the end and stands at 0.2 / 0.5 = 0.4, having met the 0.25 s callback again on the way.
        host.StepSeconds(0.8f);
        Assert.Equal(["ping", "ping"], gauge.Journal);
        Assert.Equal(type == LoopType.Restart ? 0.6f : 0.4f, gauge.Value, 1e-2f);
        host.StepSeconds(1f);
        Assert.Equal(["ping", "ping", "complete"], gauge.Journal);
        Assert.Equal(end, gauge.Value);
    }

    [Fact]
    public void A_sequence_inside_a_looping_sequence_replays_its_tweens_and_callbacks_each_pass()
    {
        using var host = TestHost.Create();
        var gauge = new Gauge();
        var inner = Tweens.Sequence()
            .Append(gauge.Linear(1f, 0.2f))
            .AppendCallback(gauge.Note("inner"));
        Tweens.Sequence()
            .AppendInterval(0.1f)
            .Append(inner)
            .AppendCallback(gauge.Note("outer"))
            .SetLoops(2);

        // One outer pass takes 0.1 + 0.2 = 0.3 s, so the second is 0.2 s old: the interval is over
        // and the inner tween is half-way.
        host.StepSeconds(0.5f);
        Assert.Equal(["inner", "outer"], gauge.Journal);
        Assert.Equal(0.5f, gauge.Value, 1e-2f);                // jumped back and filling again
        host.StepSeconds(0.5f);
        Assert.Equal(["inner", "outer", "inner", "outer"], gauge.Journal);
        Assert.Equal(1f, gauge.Value);
        // The inner sequence stays usable between passes and ends with the outer one.
        Assert.False(inner.IsActive);
    }

    [Theory, InlineData(false), InlineData(true)]
    public void Killing_a_sequence_stops_its_tweens_and_completing_it_runs_whatever_was_left_in_order(bool complete)
    {
        using var host = TestHost.Create();
        Gauge a = new(), b = new();
        // Kept in a variable to show that a tween whose turn never came is ended along with its
        // sequence.
        var second = b.Linear(1f, 0.5f);
        var sequence = Tweens.Sequence()
            .Append(a.Linear(1f, 0.5f))
            .AppendCallback(a.Note("half"))
            .Append(second)
            .AppendCallback(a.Note("end"));
        sequence.OnComplete(a.Note("complete"));
        host.StepSeconds(0.25f);

        // At 0.25 s the first tween is half-way and no callback has run. A plain kill leaves it
        // so; completing brings both tweens to their ends and runs the remaining callbacks in time
        // order, OnComplete last.
        sequence.Kill(complete);
        host.StepSeconds(1f);

        Assert.False(second.IsActive);
        Assert.Equal(complete ? [1f, 1f] : [0.5f, 0f], Read(a, b));
        Assert.Equal(complete ? ["half", "end", "complete"] : [], a.Journal);
    }

    [Fact]
    public void A_tween_in_a_sequence_dies_quietly_with_its_target_and_the_sequence_goes_on()
    {
        using var host = TestHost.Create();
        var badge = new SceneObject("Badge");
        var gauge = new Gauge();
        var sequence = Tweens.Sequence()
            .Append(badge.Transform.ScaleTo(2f, 0.5f))
            .Join(gauge.Linear(1f, 0.5f))
            .AppendCallback(gauge.Note("done"));
        host.StepSeconds(0.1f);

        // Only the badge's tween goes. The gauge joined beside it still fills, and the callback
        // after both still runs.
        EngineObject.Destroy(badge);
        host.StepSeconds(1f);

        Assert.Equal(["done"], gauge.Journal);
        Assert.Equal(1f, gauge.Value);
        Assert.False(sequence.IsActive);
        Assert.False(Tweens.IsTweening(badge));
    }

    [Fact]
    public void A_throwing_callback_stops_its_sequence_and_the_other_tweens_play_on()
    {
        using var host = TestHost.Create();
        host.ExpectError("Sequence 'reward' failed");
        var gauge = new Gauge();
        var other = new Gauge();
        // Stands outside the sequence, to show that the failure does not spread.
        other.Linear(1f, 0.5f);
        var sequence = Tweens.Sequence()
            .AppendCallback(() => throw new InvalidOperationException("no reward table"))
            .Append(gauge.Linear(1f, 0.5f))
            .SetId("reward");

        host.StepSeconds(1f);

        Assert.False(sequence.IsActive);
        // The tween after the throwing callback never gets its turn, as the failure ends the whole
        // sequence.
        Assert.Equal(0f, gauge.Value);
        Assert.Equal(1f, other.Value);
    }

    [Fact]
    public void Adding_to_a_sequence_that_already_plays_is_refused_and_logged()
    {
        using var host = TestHost.Create();
        host.ExpectError("already playing");
        var gauge = new Gauge();
        var sequence = Tweens.Sequence().AppendInterval(1f);
        // The first step sets the sequence playing, which closes it to additions.
        host.Step();
        var late = gauge.Linear(1f, 0.5f);
        sequence.Append(late);
        host.StepSeconds(1f);
        // The refused tween does not play on its own instead; it is ended without having moved the
        // gauge.
        Assert.False(late.IsActive);
        Assert.Equal(0f, gauge.Value);
    }

    /// <summary>The gauges' values to a thousandth, as a player would read the bars.</summary>
    private static float[] Read(params Gauge[] gauges) => [.. gauges.Select(g => MathF.Round(g.Value, 3))];
}
