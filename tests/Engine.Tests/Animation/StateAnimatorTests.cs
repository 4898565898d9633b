/*
 * Tests how StateAnimator moves between named states that play clips of the same name. The shared
 * Nurse helper spawns an animator on the test's host, wires three states and their transitions,
 * and journals each change as "from>to". Tests set a bool or trigger and then step the host,
 * because the conditions are acted on in a step and not at the moment they are set. The journal
 * therefore shows both the order of the changes and that no extra one happened.
 */
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Animation;

public class StateAnimatorTests
{
    // A nurse's moods: idle and walk follow the "walking" bool, a "serve" trigger serves from any
    // state, and serving goes back to idle once its clip has played.
    private static (StateAnimator Animator, List<string> Journal) Nurse(TestHost host)
    {
        var animator = host.Spawn<StateAnimator>("Nurse");
        var player = animator.GetComponent<ClipPlayer>()!;          // the animator adds its own player
        player.AddClip(new AnimationClip("idle", 1f, loop: true))
            .AddClip(new AnimationClip("walk", 0.6f, loop: true))
            .AddClip(new AnimationClip("serve", 0.5f));
        animator.AddState("idle").AddState("walk").AddState("serve");
        animator.AddTransition("idle", "walk").WhenBool("walking", true);
        animator.AddTransition("walk", "idle").WhenBool("walking", false);
        animator.AddAnyStateTransition("serve").WhenTrigger("serve");
        animator.AddTransition("serve", "idle").AfterClip();
        // Subscribed before the first step, so entering the start state is journalled too; it has
        // no earlier state and reads ">idle".
        var journal = new List<string>();
        animator.StateChanged += (from, to) => journal.Add(from + ">" + to);
        host.Step();
        return (animator, journal);
    }

    [Fact]
    public void A_bool_moves_the_animator_between_states_that_play_their_clips()
    {
        using var host = TestHost.Create();
        var (animator, journal) = Nurse(host);
        Assert.Equal("idle", animator.CurrentState);

        animator.SetBool("walking", true);
        host.Step();
        Assert.Equal("walk", animator.CurrentState);
        Assert.True(animator.GetComponent<ClipPlayer>()!.IsPlaying("walk"));
        Assert.True(animator.GetBool("walking"));

        animator.SetBool("walking", false);
        host.Step();
        Assert.Equal([">idle", "idle>walk", "walk>idle"], journal);
    }

    [Fact]
    public void A_trigger_moves_the_animator_once_and_is_used_up()
    {
        using var host = TestHost.Create();
        var (animator, journal) = Nurse(host);

        animator.SetTrigger("serve");
        host.Step();
        Assert.Equal("serve", animator.CurrentState);
        Assert.False(animator.IsTriggerSet("serve"));
        // Two seconds outlast the 0.5 s serve clip, so AfterClip leads back to idle; a trigger
        // still set would add a second "idle>serve" to the journal.
        host.StepSeconds(2f);
        Assert.Equal([">idle", "idle>serve", "serve>idle"], journal);

        animator.SetTrigger("serve");
        // The reset comes before any step, so no update ever sees the trigger.
        animator.ResetTrigger("serve");
        host.Step();
        Assert.Equal("idle", animator.CurrentState);
    }

    [Fact]
    public void An_exit_time_transition_waits_for_the_clip_to_finish_on_game_time()
    {
        using var host = TestHost.Create();
        var (animator, _) = Nurse(host);
        animator.SetTrigger("serve");
        host.Step();

        // With game time stopped, two seconds of stepping add nothing to the clip's progress.
        host.Time.TimeScale = 0f;
        host.StepSeconds(2f);
        Assert.Equal("serve", animator.CurrentState);
        host.Time.TimeScale = 1f;
        // 0.45 s is still short of the 0.5 s clip; the next 0.1 s brings it to 0.55 s and past the
        // end.
        host.StepSeconds(0.45f);
        Assert.Equal("serve", animator.CurrentState);
        host.StepSeconds(0.1f);
        Assert.Equal("idle", animator.CurrentState);
    }
}
