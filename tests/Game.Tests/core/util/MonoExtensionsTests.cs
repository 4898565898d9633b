/*
 * Checks the delayed and repeating calls that MonoExtensions runs as routines on a component. The
 * tests step the host by fixed amounts of time and count how often the callback ran. A routine
 * ends when its work is done, when its handle is stopped or when its object is deactivated.
 */
using Quillmarrow.Core.Util;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Util;

public class MonoExtensionsTests
{
    private sealed class Screen : Component { }

    [Fact]
    public void A_delayed_call_runs_once_after_its_real_seconds_also_while_the_game_is_paused()
    {
        using var host = TestHost.Create();
        var screen = host.Spawn<Screen>();
        var calls = 0;
        // With game time frozen, only a delay measured in real time can elapse.
        host.Time.TimeScale = 0;

        var routine = MonoExtensions.InvokeSafe(screen, () => calls++, 1f);
        host.StepSeconds(0.9f);
        Assert.Equal(0, calls);
        // The total is now 1.1 seconds, just past the delay of 1.
        host.StepSeconds(0.2f);
        Assert.Equal(1, calls);
        host.StepSeconds(5f);
        Assert.Equal(1, calls);
        Assert.False(routine!.IsRunning);
    }

    [Fact]
    public void A_delayed_call_without_a_method_waits_and_ends()
    {
        using var host = TestHost.Create();
        // A null method is accepted: the routine keeps its full delay and then ends without
        // calling anything.
        var routine = MonoExtensions.InvokeSafe(host.Spawn<Screen>(), null, 0.5f);
        host.StepSeconds(0.4f);
        Assert.True(routine!.IsRunning);
        host.StepSeconds(0.2f);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void A_once_a_second_ticker_ticks_at_once_then_every_second_until_its_screen_closes()
    {
        using var host = TestHost.Create();
        var screen = host.Spawn<Screen>();
        var ticks = 0;

        MonoExtensions.InvokeRepeatingSafe(screen, () => ticks++, 0f, 1f);
        host.Step();
        Assert.Equal(1, ticks);
        // Ticks fall at 0, 1, 2 and 3 seconds, which makes four. The extra 0.05 leaves room for
        // frame steps that do not land exactly on a second.
        host.StepSeconds(3.05f);
        Assert.Equal(4, ticks);

        screen.SceneObject.SetActive(false);
        host.StepSeconds(3f);
        Assert.Equal(4, ticks);
    }

    [Fact]
    public void A_ticker_stops_through_its_handle()
    {
        using var host = TestHost.Create();
        var screen = host.Spawn<Screen>();
        var ticks = 0;
        var routine = MonoExtensions.InvokeRepeatingSafe(screen, () => ticks++, 0.5f, 1f);
        // The first tick comes at 0.5 and the next would come at 1.5, so stopping at 0.6 leaves
        // one.
        host.StepSeconds(0.6f);
        screen.StopRoutine(routine);
        host.StepSeconds(3f);
        Assert.Equal(1, ticks);
    }

    [Fact]
    public void The_call_routines_cannot_be_rewound()
    {
        Assert.Throws<NotSupportedException>(() => new InvokeSafeRoutine(null, 1f).Reset());
        Assert.Throws<NotSupportedException>(() => new InvokeSafeRepeatingRoutine(null, 0f, 1f).Reset());
    }
}
