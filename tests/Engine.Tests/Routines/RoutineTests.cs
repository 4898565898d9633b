/*
 * Checks the routine scheduler: when each kind of wait resumes, how routines nest, stop, fail and
 * restart, and in which order they run within a frame. Most tests start the shared Waiting
 * iterator, which notes a label before and after one wait, on a Runner component, then step the
 * host and compare the noted steps. The order of StartRoutine calls matters, because several
 * expected lists depend on it.
 */
using System.Collections;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Routines;

public class RoutineTests
{
    /// <summary>Runs whatever routine a test hands it and notes each step with the game time.</summary>
    private sealed class Runner : Component
    {
        /// <summary>
        /// Holds bare labels in the order noted; the tests learn the timing from when they look.
        /// </summary>
        public List<string> Steps { get; } = [];
        public void Note(string step) => Steps.Add(step);
    }

    /// <summary>
    /// An operation that finishes only when the test sets IsDone, and that remembers being
    /// abandoned.
    /// </summary>
    private sealed class FakeOperation : IAsyncOperation, IAbandonable
    {
        public bool IsDone { get; set; }
        public float Progress => IsDone ? 1 : 0;
        public bool Abandoned { get; private set; }
        public void Abandon() => Abandoned = true;
    }

    /// <summary>
    /// As an iterator it does nothing until it is started; the first step notes the start and hands
    /// over the wait, the second notes the end. A null wait is allowed.
    /// </summary>
    private static IEnumerator Waiting(Runner r, object wait, string label)
    {
        r.Note(label + ":start");
        yield return wait;
        r.Note(label + ":end");
    }

    [Fact]
    public void At_time_scale_zero_game_second_waits_freeze_and_real_second_waits_go_on()
    {
        using var host = TestHost.Create();
        var r = host.Spawn<Runner>();
        r.StartRoutine(Waiting(r, new WaitSeconds(1f), "game"));
        r.StartRoutine(Waiting(r, new WaitRealSeconds(1f), "real"));
        host.Time.TimeScale = 0;

        host.StepSeconds(0.98f);
        Assert.DoesNotContain("real:end", r.Steps);
        host.StepSeconds(0.04f);
        Assert.Contains("real:end", r.Steps);
        host.StepSeconds(10f);
        Assert.DoesNotContain("game:end", r.Steps);

        // The full second is still to be waited: the end is missing after 0.98 s and present after
        // 1.02 s, so none of the frozen time was counted.
        host.Time.TimeScale = 1;
        host.StepSeconds(0.98f);
        Assert.DoesNotContain("game:end", r.Steps);
        host.StepSeconds(0.04f);
        Assert.Contains("game:end", r.Steps);
    }

    [Fact]
    public void A_routine_runs_at_once_to_its_first_wait_and_null_waits_one_frame()
    {
        using var host = TestHost.Create();
        var r = host.Spawn<Runner>();
        r.StartRoutine(Waiting(r, null!, "frame"));
        // The start is noted before any frame has run, so StartRoutine itself performs the first
        // step.
        Assert.Equal(["frame:start"], r.Steps);
        host.Step();
        Assert.Equal(["frame:start", "frame:end"], r.Steps);
    }

    [Fact]
    public void Nested_routines_run_inline_and_waiting_on_a_routine_resumes_when_it_ends()
    {
        using var host = TestHost.Create();
        var r = host.Spawn<Runner>();
        IEnumerator Outer()
        {
            r.Note("outer:start");
            // Yielding an iterator runs it as part of this routine, so "inner:start" is noted
            // before StartRoutine returns.
            yield return Waiting(r, new WaitSeconds(0.5f), "inner");
            r.Note("outer:after-inner");
            // This one is a routine of its own, started about half a second in; Outer resumes
            // after it ends, at about one second.
            var other = r.StartRoutine(Waiting(r, new WaitSeconds(0.5f), "other"));
            yield return other;
            r.Note("outer:end");
        }
        r.StartRoutine(Outer());
        Assert.Equal(["outer:start", "inner:start"], r.Steps);
        host.StepSeconds(0.52f);
        Assert.Equal(["outer:start", "inner:start", "inner:end", "outer:after-inner", "other:start"], r.Steps);
        host.StepSeconds(0.52f);
        Assert.Equal("outer:end", r.Steps[^1]);
    }

    [Fact]
    public void Until_while_and_operation_waits_resume_in_the_first_frame_their_condition_allows()
    {
        using var host = TestHost.Create();
        var r = host.Spawn<Runner>();
        var open = false;
        var op = new FakeOperation();
        r.StartRoutine(Waiting(r, new WaitUntil(() => open), "until"));
        r.StartRoutine(Waiting(r, new WaitWhile(() => !open), "while"));
        r.StartRoutine(Waiting(r, op, "op"));
        host.Step(3);
        // Three frames pass with the conditions unmet, so there are just the three start notes.
        Assert.Equal(3, r.Steps.Count);
        open = true;
        op.IsDone = true;
        host.Step();
        // The three end in one frame, in the order they were started.
        Assert.Equal(["until:end", "while:end", "op:end"], r.Steps.Skip(3));
    }

    [Fact]
    public void Fixed_step_and_end_of_frame_waits_resume_at_their_point_of_the_frame()
    {
        using var host = TestHost.Create(frameSeconds: 0.02f);
        var r = host.Spawn<Runner>();
        // The end-of-frame wait is started first yet ends last, so the order comes from the points
        // of the frame and not from the start order.
        r.StartRoutine(Waiting(r, WaitEndOfFrame.Instance, "eof"));
        r.StartRoutine(Waiting(r, WaitFixedStep.Instance, "fixed"));
        host.Step();
        Assert.Equal(["eof:start", "fixed:start", "fixed:end", "eof:end"], r.Steps);
    }

    [Fact]
    public void Routines_stop_with_their_component_and_a_stopped_wait_abandons_its_operation()
    {
        using var host = TestHost.Create();
        var r = host.Spawn<Runner>();
        var op = new FakeOperation();
        var waiting = r.StartRoutine(Waiting(r, op, "download"));
        r.StartRoutine(Waiting(r, new WaitSeconds(0.1f), "timer"));
        // Deactivating stops both routines at once, without a frame in between, and the pending
        // operation is told through Abandon.
        r.SceneObject.SetActive(false);
        Assert.False(waiting!.IsRunning);
        Assert.True(op.Abandoned);
        // With the operation done, a routine that had survived would note its end; the expected
        // list shows that reactivating revives neither of them.
        op.IsDone = true;
        Assert.Null(r.StartRoutine(Waiting(r, null!, "refused")));   // an inactive component starts nothing
        r.SceneObject.SetActive(true);
        host.StepSeconds(1f);
        Assert.Equal(["download:start", "timer:start"], r.Steps);
    }

    [Fact]
    public void A_routine_that_throws_stops_alone_and_is_logged()
    {
        using var host = TestHost.Create();
        // Registered before the failure happens. The text holds the component type and then the
        // object's name, which is also Runner since Spawn was given none.
        host.ExpectError("Routine of Runner on 'Runner' failed");
        var r = host.Spawn<Runner>();
        IEnumerator Broken()
        {
            // Waits a frame first, so the exception is thrown while the host steps and not inside
            // StartRoutine.
            yield return null;
            throw new InvalidOperationException("tray dropped");
        }
        var broken = r.StartRoutine(Broken());
        r.StartRoutine(Waiting(r, new WaitSeconds(0.05f), "ok"));
        host.Step(5);
        Assert.False(broken!.IsRunning);
        Assert.Contains("ok:end", r.Steps);
    }

    [Fact]
    public void A_restarted_routine_is_the_same_object_and_runs_its_new_body_after_the_routines_already_running()
    {
        using var host = TestHost.Create();
        var r = host.Spawn<Runner>();
        var pause = r.StartRoutine(Waiting(r, new WaitSeconds(1f), "p1"));
        r.StartRoutine(Waiting(r, new WaitSeconds(1f), "q"));
        host.StepSeconds(0.5f);

        // At 0.5 s the new body gets a 0.5 s wait, so it falls due at 1 s together with q. Its
        // start is noted at once.
        var again = r.RestartRoutine(pause, Waiting(r, new WaitSeconds(0.5f), "p2"));
        Assert.Same(pause, again);
        Assert.True(again!.IsRunning);
        host.StepSeconds(0.6f);

        // due in the same frame, the restarted one comes after q, as a new routine would; the first body never ends
        Assert.Equal(["p1:start", "q:start", "p2:start", "q:end", "p2:end"], r.Steps);
        Assert.False(again.IsRunning);
        // With null there is nothing to reuse, so a new routine is made.
        Assert.NotSame(pause, r.RestartRoutine(null, Waiting(r, null!, "fresh")));
    }

    /// <summary>
    /// Covers restarts made while the scheduler is going through its routines. b has already ended
    /// in that pass when Restarter reuses it, and c, which comes after, must still get its turn.
    /// </summary>
    [Fact]
    public void A_routine_restarted_by_another_in_the_same_pass_neither_runs_twice_nor_makes_the_pass_skip_one()
    {
        using var host = TestHost.Create();
        var r = host.Spawn<Runner>();
        Routine? b = null, self = null;
        IEnumerator Restarter()
        {
            yield return new WaitSeconds(1f);
            r.Note("a:end");
            b = r.RestartRoutine(b, Waiting(r, null!, "b2"));
        }
        IEnumerator SelfRestarting()
        {
            // StartRoutine runs the body up to this wait before self is assigned, so self may be
            // read only after it.
            yield return new WaitSeconds(2f);
            r.Note("s:end");
            Assert.NotSame(self, r.RestartRoutine(self, Waiting(r, null!, "s2")));      // while it steps, a new one
        }
        b = r.StartRoutine(Waiting(r, new WaitSeconds(1f), "b"));
        r.StartRoutine(Restarter());
        r.StartRoutine(Waiting(r, new WaitSeconds(1f), "c"));
        self = r.StartRoutine(SelfRestarting());
        host.StepSeconds(1.01f);
        host.Step();
        // "c:end" after "b2:start" shows that c was not skipped, and the single "b2:end" that the
        // reused routine was not stepped twice.
        Assert.Equal(["b:start", "c:start", "b:end", "a:end", "b2:start", "c:end", "b2:end"], r.Steps);

        host.StepSeconds(1.1f);
        Assert.Equal(["s:end", "s2:start", "s2:end"], r.Steps[^3..]);
        // The old object has ended for good; the s2 body ran in the separate routine.
        Assert.False(self!.IsRunning);
    }
}
