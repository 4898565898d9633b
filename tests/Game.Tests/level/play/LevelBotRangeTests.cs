/*
 * Checks the text that carries a level's result between processes, and where the bot's taps land.
 * LevelRun.Line writes a run as one line and LevelRun.Read turns it back or gives null, while
 * LevelRange.Summary adds up many runs. The finger tests put a button partly off the screen, send
 * one tap through a frame and compare the pointer with the button's collider.
 */
using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Testing;
using Quillmarrow.Tools.LevelBot;

namespace Quillmarrow.Tests.Level.Play;

/// <summary>The range run's printed lines: what a worker process prints is what the range reads back and sums up.</summary>
public class LevelBotRangeTests
{
    /// <summary>
    /// The line gives seconds where the run holds frames: 5850 / 60 = 97.5. It does not name the
    /// upgrade profile, so Read is told it. The numbers fit the printed digits exactly, which the
    /// comparison of the two runs needs.
    /// </summary>
    [Theory]
    [InlineData(LevelOutcome.Won, 3, "level 12: won stars 3 coins 640 served 11 lost 2 time 97.5 real 1.250 setup 0.375")]
    [InlineData(LevelOutcome.Lost, 0, "level 12: lost stars 0 coins 640 served 11 lost 2 time 97.5 real 1.250 setup 0.375")]
    public void A_printed_level_line_reads_back_as_the_same_run(LevelOutcome outcome, int stars, string line)
    {
        var run = new LevelRun(12, UpgradeProfile.Expected, outcome, stars, 640, 11, 2, 5850, TimeSpan.FromSeconds(1.25), TimeSpan.FromSeconds(0.375));
        Assert.Equal(line, run.Line());
        var back = LevelRun.Read(line, UpgradeProfile.Expected);
        Assert.Equal(run, back);
    }

    /// <summary>
    /// Most of these differ from a good line in one place, such as an unknown outcome, a level that
    /// is no number, or a missing or misnamed field at the end.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("level 12: drew stars 3 coins 640 served 11 lost 2 time 97.5")]
    [InlineData("level x: won stars 3 coins 640 served 11 lost 2 time 97.5")]
    [InlineData("level 12: won stars 3 coins 640 served 11 lost 2")]
    [InlineData("level 12: won stars 3 coins 640 served 11 lost 2 time 97.5")]
    [InlineData("level 12: won stars 3 coins 640 served 11 lost 2 time 97.5 real 1.250 wait 0.375")]
    [InlineData("Unhandled exception. System.InvalidOperationException: no level")]
    public void Any_other_text_is_not_read_as_a_level(string line) => Assert.Null(LevelRun.Read(line, UpgradeProfile.None));

    /// <summary>
    /// The run that ended in an offer counts as lost. Setup is 4 x 0.5 = 2.0 s of 4 x 2 = 8.0 s, so
    /// 25 %; the wall time is passed in and not summed from the runs.
    /// </summary>
    [Fact]
    public void The_summary_counts_wins_losses_each_star_count_and_the_launches_share_of_the_time()
    {
        var runs = new[] { (1, 3), (2, 3), (3, 1), (4, 0) }
            .Select(r => new LevelRun(r.Item1, UpgradeProfile.Full, r.Item2 > 0 ? LevelOutcome.Won : LevelOutcome.Offer, r.Item2, 0, 0, 0, 0,
                TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(0.5)))
            .ToList();
        Assert.Equal("summary full: 4 levels, won 3, lost 1, stars 0:1 1:1 2:0 3:2, wall time 12.5 s, setup 25 % (2.0 of 8.0 s)",
            LevelRange.Summary(runs, UpgradeProfile.Full, TimeSpan.FromSeconds(12.5)));
    }
}

/// <summary>The bot's finger aims as a player does: at the part of a button the screen shows.</summary>
public class LevelBotFingerTests
{
    [Theory]
    [InlineData(0f, 0f, true)]           // in the middle of the screen: its middle
    [InlineData(-5.55f, 0f, false)]      // half past the left edge: the visible half
    [InlineData(5.55f, 9.75f, false)]     // past the right and the top edge: the visible corner
    public void A_tap_lands_on_the_part_of_a_collider_the_screen_shows(float x, float y, bool atMiddle)
    {
        using var host = TestHost.Create();
        new SceneObject("camera").AddComponent<Camera>();
        var box = new SceneObject("button");
        box.Transform.Position = new Vector3(x, y, 0);
        var collider = box.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(0.6f, 0.6f);
        var finger = new TapInput(host.Input);
        finger.Tap(collider);
        // The tap is only noted before; BeforeFrame hands it to the input, and the step after it
        // lets Pointer show it.
        finger.BeforeFrame();
        host.Step();
        var at = Pointer.Position;
        Assert.InRange(at.X, 0, Screen.Width - 1);
        Assert.InRange(at.Y, 0, Screen.Height - 1);
        Assert.True(collider.Contains(Camera.Main!.ScreenToWorld(at)), $"the tap at {at} misses the collider");
        // For a button partly off the screen the tap must also be at least a pixel away from its
        // middle.
        Assert.Equal(atMiddle, Vector2.Distance(at, Camera.Main.WorldToScreen(collider.Bounds.Center)) < 1f);
    }
}
