/*
 * Drives a ClipPlayer with clips built in code, whose curves write to a plain Popup object through
 * callbacks. Spawn adds the two clips and records completions and events in one journal, so a test
 * can check both how often they were raised and in what order. Each test then plays, steps
 * simulated time and reads the scale and the journal. Speed is covered at three levels: the clip,
 * the player and the game's time scale.
 */
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Animation;

public class ClipPlayerTests
{
    private sealed class Popup
    {
        /// <summary>
        /// Starts at full size, so reading 0 right after Play proves that the clip wrote its first
        /// key.
        /// </summary>
        public float Scale { get; set; } = 1f;
        public List<string> Journal { get; } = [];
    }

    // "pop" overshoots to 1.2 and settles at 1; "pulse" loops with a mid-way "blink".
    private static (ClipPlayer Player, Popup Popup) Spawn(TestHost host)
    {
        var popup = new Popup();
        var player = host.Spawn<ClipPlayer>("Popup");
        player.AddClip(new AnimationClip("pop", 0.4f).AddCurve(v => popup.Scale = v, (0f, 0f), (0.2f, 1.2f), (0.4f, 1f)))
            .AddClip(new AnimationClip("pulse", 0.5f, loop: true).AddCurve(v => popup.Scale = v, (0f, 1f), (0.25f, 1.1f), (0.5f, 1f)).AddEvent(0.25f, "blink"));
        player.Complete += clip => popup.Journal.Add(clip + ":done");
        player.Event += (clip, name) => popup.Journal.Add(clip + ":" + name);
        return (player, popup);
    }

    [Fact]
    public void A_one_shot_clip_sets_its_curves_from_its_first_frame_and_holds_its_end()
    {
        using var host = TestHost.Create();
        var (player, popup) = Spawn(host);

        Assert.True(player.Play("pop"));
        Assert.Equal(0f, popup.Scale);                           // no frame at full size before the pop
        host.StepSeconds(0.1f);
        // Half way to the 0.2 s key, so 1.2 * 0.5 = 0.6.
        Assert.Equal(0.6f, popup.Scale, 0.01f);
        Assert.True(player.IsPlaying("pop"));
        // 0.45 s in all, past the 0.4 s length: the clip completes once and leaves its last value
        // in place.
        host.StepSeconds(0.35f);

        Assert.Equal(1f, popup.Scale, 0.0001f);
        Assert.False(player.IsPlaying());
        Assert.Equal(["pop:done"], popup.Journal);
        Assert.Equal(0.4f, player.ClipLength("pop"));
    }

    [Fact]
    public void A_looping_clip_fires_its_event_and_completion_once_per_pass_until_stopped()
    {
        using var host = TestHost.Create();
        var (player, popup) = Spawn(host);
        player.Play("pulse");
        // Two passes of 0.5 s and 0.1 s of a third, which stops short of the next "blink" at 0.25
        // s, hence four entries.
        host.StepSeconds(1.1f);
        Assert.Equal(["pulse:blink", "pulse:done", "pulse:blink", "pulse:done"], popup.Journal);
        Assert.True(player.IsPlaying("pulse"));

        player.Stop();
        // Stop leaves the scale where the clip had put it; it neither rewinds nor jumps to the
        // end.
        var held = popup.Scale;
        host.StepSeconds(0.3f);
        Assert.False(player.IsPlaying());
        Assert.Equal(held, popup.Scale);
        Assert.Equal(4, popup.Journal.Count);
    }

    [Theory, InlineData("speed"), InlineData("game")]
    public void A_clip_holds_still_at_speed_or_time_scale_zero(string which)
    {
        using var host = TestHost.Create();
        var (player, popup) = Spawn(host);
        player.Play("pop");
        host.StepSeconds(0.1f);

        if (which == "speed") player.Speed = 0f;
        else host.Time.TimeScale = 0f;
        // A full second is longer than the whole clip, so if either zero failed to hold it, "pop"
        // would be finished by now.
        host.StepSeconds(1f);
        Assert.Equal(0.6f, popup.Scale, 0.01f);
        Assert.True(player.IsPlaying("pop"));

        // Both are set back whichever was zeroed. The clip goes on from 0.1 s, and 0.4 s more
        // takes it past its end.
        player.Speed = 1f;
        host.Time.TimeScale = 1f;
        host.StepSeconds(0.4f);
        Assert.Equal(["pop:done"], popup.Journal);
    }

    [Fact]
    public void An_unknown_clip_is_a_warning_and_the_playing_one_goes_on()
    {
        using var host = TestHost.Create();
        var (player, _) = Spawn(host);
        player.Play("pulse");

        // Play returns false for an unknown name without stopping "pulse", and the length of such
        // a clip reads as 0.
        Assert.False(player.Play("dance"));
        Assert.Equal(0f, player.ClipLength("dance"));
        Assert.True(player.IsPlaying("pulse"));
        Assert.True(host.Logs.Contains("Clip 'dance' is not on 'Popup'", LogLevel.Warning));
    }

    [Fact]
    public void A_clip_held_at_speed_zero_stands_still_while_another_clip_plays_at_speed()
    {
        using var host = TestHost.Create();
        var (player, popup) = Spawn(host);
        // The speed belongs to the clip and may be set before it plays. At 0 the clip still
        // applies its first key and counts as playing.
        player.SetClipSpeed("pop", 0f);

        player.Play("pop");
        host.StepSeconds(1f);
        Assert.Equal(0f, popup.Scale);
        Assert.True(player.IsPlaying("pop"));

        player.Play("pulse");
        // "pulse" reaches its middle key, 1.1 at 0.25 s, so the zero speed of "pop" did not carry
        // over to it.
        host.StepSeconds(0.25f);
        Assert.Equal(1.1f, popup.Scale, 0.01f);
        player.SetClipSpeed("pop", 1f);
        player.Play("pop");
        host.StepSeconds(0.5f);
        Assert.Equal(1f, popup.Scale, 0.0001f);
        Assert.Equal(1f, player.GetClipSpeed("pulse"));
    }
}
