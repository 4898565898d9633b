/*
 * Checks delayed and repeating method calls on a component: when they fire, how they are queried
 * and cancelled, and what stops them. Fountain counts its own calls, and each test schedules some,
 * steps simulated time and compares the counts.
 */
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Routines;

public class InvokeTests
{
    private sealed class Fountain : Component
    {
        public int Sparkles;
        public int Chimes;
        public bool WasInvokingInside;
        /// <summary>
        /// Asks from within the call whether it is still scheduled, which the one-shot test reads
        /// afterwards.
        /// </summary>
        public void Sparkle() { Sparkles++; WasInvokingInside = IsInvoking(Sparkle); }
        public void Chime() => Chimes++;
    }

    [Fact]
    public void A_repeating_call_fires_after_its_delay_then_every_rate_and_not_a_frame_early()
    {
        using var host = TestHost.Create();
        var f = host.Spawn<Fountain>();
        f.InvokeRepeating(f.Sparkle, 4f, 4f);
        // The steps add up to 3.98, 4.02, 7.96 and 8.00 seconds, so the checks sit just before and
        // just after each due time of 4 and 8.
        host.StepSeconds(3.98f); Assert.Equal(0, f.Sparkles);
        host.StepSeconds(0.04f); Assert.Equal(1, f.Sparkles);
        host.StepSeconds(3.94f); Assert.Equal(1, f.Sparkles);
        host.StepSeconds(0.04f); Assert.Equal(2, f.Sparkles);
        // At scale zero game time stands still, so 20 stepped seconds, enough for five more calls,
        // add none.
        host.Time.TimeScale = 0;
        host.StepSeconds(20f); Assert.Equal(2, f.Sparkles);
    }

    [Fact]
    public void Calls_are_known_and_cancelled_by_method_name()
    {
        using var host = TestHost.Create();
        var f = host.Spawn<Fountain>();
        f.Invoke(f.Sparkle, 1f);
        f.Invoke(f.Chime, 1f);
        Assert.True(f.IsInvoking(f.Sparkle));
        // Each mention of f.Sparkle creates a new delegate object, so the lookup has to match the
        // method and not the reference. The pending Chime must stay untouched.
        f.CancelInvoke(f.Sparkle);
        Assert.False(f.IsInvoking(f.Sparkle));
        Assert.True(f.IsInvoking());
        host.StepSeconds(1.1f);
        Assert.Equal((0, 1), (f.Sparkles, f.Chimes));
        Assert.False(f.IsInvoking());
    }

    [Fact]
    public void A_one_shot_call_is_no_longer_pending_while_it_runs()
    {
        using var host = TestHost.Create();
        var f = host.Spawn<Fountain>();
        f.Invoke(f.Sparkle, 0.1f);
        host.StepSeconds(0.2f);
        Assert.Equal(1, f.Sparkles);
        Assert.False(f.WasInvokingInside);
    }

    [Fact]
    public void Real_time_calls_run_through_a_frozen_game_and_calls_end_with_their_component()
    {
        using var host = TestHost.Create();
        var f = host.Spawn<Fountain>();
        f.InvokeRepeating(f.Chime, 1f, 1f, realTime: true);
        f.InvokeRepeating(f.Sparkle, 1f, 1f);
        host.Time.TimeScale = 0;
        host.StepSeconds(3.05f);
        // The real-time call fires at 1, 2 and 3 seconds; the one on game time has not advanced at
        // all.
        Assert.Equal((0, 3), (f.Sparkles, f.Chimes));
        EngineObject.Destroy(f.SceneObject);
        host.Step();
        // Three more seconds would bring the count to 6 if the repeating call outlived its
        // component.
        host.StepSeconds(3f);
        Assert.Equal(3, f.Chimes);
    }
}
