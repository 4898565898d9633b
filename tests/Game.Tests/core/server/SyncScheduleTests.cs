/*
 * Drives SyncSchedule without a server or a real clock, passing it the time by hand. Run steps
 * through frames, takes the logins and push ticks that are due, lets callbacks answer them, then
 * runs the actions planned for that moment. It returns the times at which ticks and logins came,
 * and AssertNear compares them with whole-second expectations within a frame and a half. The last
 * test calls the schedule directly, because it needs uneven gaps between calls.
 */
using Quillmarrow.Core.Server;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Server;

/// <summary>The push schedule alone, on a clock stepped by frames: when the loop ticks, when retries come, what each start does.</summary>
public class SyncScheduleTests
{
    private const double Frame = TestHost.DefaultFrameSeconds;

    /// <summary>
    /// Steps the schedule frame by frame to <paramref name="until"/>: the push ticks and logins due each frame are
    /// taken first (the link sends them), then what happens at that time runs; a tick or login may answer at once.
    /// </summary>
    private static (List<double> Ticks, List<double> Logins) Run(SyncSchedule schedule, double until,
        Action<SyncSchedule, double, int>? onTick = null, Action<SyncSchedule, double, int>? onLogin = null,
        params (double At, Action<SyncSchedule, double> Act)[] actions)
    {
        var ticks = new List<double>();
        var logins = new List<double>();
        var pending = actions.OrderBy(a => a.At).ToList();
        // Time is the frame index times the frame length, not a running sum, so rounding errors do
        // not pile up. The 1e-9 keeps a last frame whose product lands just above the end time.
        for (var frame = 0; frame * Frame <= until + 1e-9; frame++)
        {
            var now = frame * Frame;
            if (schedule.TakeLogin(now))
            {
                logins.Add(now);
                onLogin?.Invoke(schedule, now, logins.Count - 1);
            }
            if (schedule.TakeSyncTick(now))
            {
                ticks.Add(now);
                // The callback gets a zero-based index: 0 is the first tick of the run, which is
                // how the tests pick the push to answer.
                onTick?.Invoke(schedule, now, ticks.Count - 1);
            }
            // Actions run after the frame's takes, so a loop started at 1 s gives its first tick
            // one frame later. Several actions due in the same frame run in order of time.
            while (pending.Count > 0 && pending[0].At <= now + 1e-9)
            {
                pending[0].Act(schedule, now);
                pending.RemoveAt(0);
            }
        }
        return (ticks, logins);
    }

    private static void AssertNear(IEnumerable<double> expected, IEnumerable<double> seen)
    {
        var e = expected.ToList();
        var s = seen.ToList();
        Assert.True(e.Count == s.Count, $"expected {string.Join(", ", e)}; saw {string.Join(", ", s.Select(t => t.ToString("F3", System.Globalization.CultureInfo.InvariantCulture)))}");
        // One frame of delay is normal, because a tick scheduled by an action or callback is taken
        // on the next frame. The extra half frame absorbs rounding.
        for (var i = 0; i < e.Count; i++) Assert.True(Math.Abs(e[i] - s[i]) <= 1.5 * Frame, $"tick {i}: expected {e[i]}, saw {s[i]:F3}");
    }

    [Theory]
    [InlineData(5, new double[] { 1, 6, 11, 16 })]
    [InlineData(12, new double[] { 1, 13 })]
    [InlineData(0, new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17 })]   // below 1 would push every frame
    public void The_loop_ticks_at_its_start_and_then_every_period(int period, double[] ticks)
    {
        var schedule = new SyncSchedule();
        // With period 5 the second StartLoop at 3.5 must not move the beat: ticks stay at 6, 11
        // and 16 instead of 8.5, 13.5. Period 0 is handled as 1 second.
        var (seen, _) = Run(schedule, 17.5, actions:
        [
            (1, (s, now) => s.StartLoop(now, period)),
            (3.5, (s, now) => s.StartLoop(now, period)),     // a running loop keeps its beat
        ]);
        AssertNear(ticks, seen);
        Assert.True(schedule.IsLoopRunning);
    }

    [Fact]
    public void A_push_retry_stops_the_loop_waits_5_7_10_14_and_14_seconds_and_keeps_the_loop_off_until_the_retry_is_reset()
    {
        var schedule = new SyncSchedule();
        // each retried push fails again at once, as a push to a server that is away does; the fifth is stored
        var (seen, _) = Run(schedule, 60, onTick: (s, now, i) =>
        {
            // Tick 0 is the loop's own, and the action at 2 s asks for the first retry. Ticks 1 to
            // 4 are retries that fail again, each asking for the next, longer wait.
            if (i is >= 1 and <= 4) s.RetryPush(now);
            if (i == 5)
            {
                s.ResetPushRetry();
                s.StartLoop(now, 5);
            }
        }, actions:
        [
            (0, (s, now) => s.StartLoop(now, 5)),
            (2, (s, now) => s.RetryPush(now)),
            (40, (s, now) => s.StartLoop(now, 5)),           // ignored: a retry waits
        ]);
        // The waits add up as 2+5=7, 7+7=14, 14+10=24, 24+14=38 and 38+14=52. The second 52 is the
        // restarted loop's first tick, one frame after the retry, and 57 is its next beat.
        AssertNear([0, 7, 14, 24, 38, 52, 52, 57], seen);
        Assert.Equal(0, schedule.PushDataRetryTimes);
        Assert.True(schedule.IsLoopRunning);
    }

    [Fact]
    public void A_push_retry_that_was_answered_badly_leaves_nothing_scheduled_until_a_reply_resets_it()
    {
        var schedule = new SyncSchedule();
        var (seen, _) = Run(schedule, 30, actions:
        [
            (0, (s, now) => s.StartLoop(now, 5)),
            (1, (s, now) => s.RetryPush(now)),
            (8, (s, now) => s.StartLoop(now, 5)),
        ]);
        // The retry asked for at 1 s comes at 6 s, but taking it does not end the retry state.
        // StartLoop at 8 s is therefore ignored, and only ResetPushRetry would let it through.
        AssertNear([0, 6], seen);
        Assert.True(schedule.IsRetryPushData);
        Assert.False(schedule.IsSyncScheduled);
    }

    [Fact]
    public void Logins_are_retried_after_5_7_10_14_and_14_seconds_and_a_waiting_login_is_not_doubled()
    {
        var schedule = new SyncSchedule();
        var doubled = true;
        var (_, logins) = Run(schedule, 60, onLogin: (s, now, i) =>
        {
            if (i < 4) s.RetryLogin(now);                     // each login goes unanswered
        }, actions:
        [
            (0, (s, now) => s.RetryLogin(now)),
            (3, (s, now) => doubled = s.RetryLogin(now)),
        ]);
        // Each wait counts from the login before it: 0+5, 5+7, 12+10, 22+14 and 36+14. The fifth
        // login, index 4, asks for no retry, so the list ends there.
        AssertNear([5, 12, 22, 36, 50], logins);
        Assert.False(doubled);
        // One request at 0 s and four from the callback make five; the refused request at 3 s is
        // not counted.
        Assert.Equal(5, schedule.LoginRetryTimes);
    }

    [Fact]
    public void A_cancelled_login_never_comes_and_a_reset_count_starts_the_waits_over()
    {
        var schedule = new SyncSchedule();
        var (_, logins) = Run(schedule, 20, actions:
        [
            (0, (s, now) => s.RetryLogin(now)),
            (1, (s, _) => s.CancelLogin()),
            (2, (s, now) => { s.LoginRetryTimes = 0; s.RetryLogin(now); }),
        ]);
        // The login due at 5 s was cancelled. The one asked for at 2 s uses the first wait again,
        // 2+5=7, where the second wait would give 9.
        AssertNear([7], logins);
    }

    [Fact]
    public void After_a_fault_the_loop_resumes_one_period_later_and_a_waiting_tick_stays()
    {
        var schedule = new SyncSchedule();
        var (seen, _) = Run(schedule, 30, actions:
        [
            (1, (s, now) => { s.RetryPush(now); s.RetryPush(now); }),
            (3, (s, now) => s.ResumeLoop(now, 5)),           // the retry at 8 still waits
            (9, (s, now) => s.ResumeLoop(now, 5)),
        ]);
        // Two RetryPush calls at 1 s leave one tick, at the second wait: 1+7=8. ResumeLoop at 9 s
        // first ticks a full period later, at 14, and unlike StartLoop it is not blocked by the
        // earlier retry.
        AssertNear([8, 14, 19, 24, 29], seen);
        Assert.False(schedule.IsRetryPushData);
    }

    [Fact]
    public void A_long_frame_gives_one_tick_and_the_loop_keeps_its_period_from_there()
    {
        var schedule = new SyncSchedule();
        schedule.StartLoop(0, 5);
        Assert.True(schedule.TakeSyncTick(0));
        Assert.False(schedule.TakeSyncTick(4.9));
        Assert.True(schedule.TakeSyncTick(23));               // a hitch of 18 s: one push, not four
        // The next tick counts from the late one, 23+5=28, and not from the old beat, which would
        // give 25.
        Assert.False(schedule.TakeSyncTick(27.9));
        Assert.True(schedule.TakeSyncTick(28));
    }
}
