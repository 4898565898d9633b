/*
 * Plays short heart situations on a TopbarHost whose clock the tests move, then compares the
 * stored count, the bar's text and whether a refill period is running. The table of cases feeds
 * one theory, and two further tests cover the countdown label and a count above the maximum. A
 * heart takes 1800 s to refill, and Period is empty when no refill is running.
 */
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;

namespace Quillmarrow.Tests.UI.Topbar;

/// <summary>Hearts on the map's top bar as the device's clock moves: refills, unlimited hearts and their countdown.</summary>
public class TopbarHeartTests
{
    /// <summary>One situation: hearts held, a refill started seconds ago (or none), what happens, then the checks.</summary>
    private sealed record HeartCase(string Name, int Hearts, int? PeriodAgo, Action<TopbarHost> Play, int ExpectedHearts, string ExpectedText, bool PeriodRuns);

    /// <summary>
    /// Pass takes about a second more than its argument: the last case counts 30.1 s for Pass(0)
    /// and Pass(28) together. So 1797 stops just short of 1800 s, and 2 more goes beyond it.
    /// </summary>
    private static readonly HeartCase[] Cases =
    [
        new("a spend at full refills in 1800 s and ends the period", 5, null, h =>
        {
            HeartController.MinusHeart(true);
            h.ShowMap();
            h.Pass(1797);
            Assert.Equal("4/5", h.HeartText);                       // not a second early
            h.Pass(2);
        }, 5, "5/5", false),
        new("2 hearts after 4500 s: two refilled, the 900 s beyond are dropped", 2, 4500, h =>
        {
            // 4500 s hold two whole periods of 1800 s, so 2 hearts become 4, and the next period
            // starts afresh when the map shows.
            h.ShowMap();
            Assert.Equal(4, h.Currency.CurrentHeart);
            h.Pass(1000);                                           // 900 s carried over would have refilled by now
            Assert.Equal(4, h.Currency.CurrentHeart);
            h.Pass(800);
        }, 5, "5/5", false),
        new("4 hearts and a reward of 3 give 5, not 7", 4, 60, h =>
        {
            h.ShowMap();
            HeartController.AddHeart(3, true);
            h.Pass(0);
        }, 5, "5/5", false),
        new("two unlimited grants of an hour end two hours after the first", 3, 60, h =>
        {
            h.ShowMap();
            HeartController.AddTimeSecondsInfinity(3600, true);
            h.Pass(600);
            HeartController.AddTimeSecondsInfinity(3600, true);
            h.Pass(0);
            // The second hour is added to the end of the first, not to the current time. About 602
            // s of the 7200 s are gone by then, which leaves 1h 49m.
            Assert.Equal("2026/06/01 14:00:00", h.Currency.GetString(HeartController.KeyTimeInfinity));
        }, 3, "1h 49m", true),
        new("a level lost during unlimited hearts costs nothing", 3, 60, h =>
        {
            HeartController.AddTimeSecondsInfinity(600, true);
            // Read after the grant and compared after the loss, so a loss that restarted the
            // refill would show even with the count unchanged.
            var period = h.Period;
            h.ShowMap();
            HeartController.MinusHeart(true);
            Assert.Equal(period, h.Period);
            h.Pass(0);
        }, 3, "9m", true),
        new("unlimited hearts granted unseen join at the next refresh", 3, 60, h =>
        {
            // The seconds wait in this field with no end time stored. Showing the map turns them
            // into one and sets the field back to 0.
            HeartController.TimeSecondsInfinityBackup = 1800;
            Assert.Equal("", h.Currency.GetString(HeartController.KeyTimeInfinity));
            h.ShowMap();
            Assert.Equal(0, HeartController.TimeSecondsInfinityBackup);
            h.Pass(0);
        }, 3, "29m", true),
        new("the count returns within a second of the unlimited end", 3, 60, h =>
        {
            h.ShowMap();
            HeartController.AddTimeSecondsInfinity(30, true);
            h.Pass(0);
            Assert.Equal("28s", h.HeartText);
            h.Pass(28);                                             // 30.1 s after the grant
        }, 3, "3/5", true),
    ];

    /// <summary>
    /// Only the names go to the runner, since a case holds a delegate; the test looks the case up
    /// again.
    /// </summary>
    public static TheoryData<string> All => [.. Cases.Select(static c => c.Name)];

    [Theory, MemberData(nameof(All))]
    public void Hearts_on_the_top_bar_follow_the_device_clock(string name)
    {
        // Single throws on a repeated name, so case names must be unique.
        var c = Cases.Single(c => c.Name == name);
        using var h = TopbarHost.Create(c.Hearts, c.PeriodAgo);
        c.Play(h);
        Assert.Equal(c.ExpectedHearts, h.Currency.CurrentHeart);
        Assert.Equal(c.ExpectedText, h.HeartText);
        Assert.Equal(c.PeriodRuns, h.Period.Length > 0);
    }

    [Fact]
    public void The_refill_countdown_shows_under_the_count_and_moves_each_second()
    {
        using var h = TopbarHost.Create(3, 600);
        var bar = h.ShowMap();
        h.Host.StepSeconds(0.2f);
        // 1800 s less the 600 s already gone leave 1200 s, shown as 20:00.
        Assert.Equal(("3/5", "20:00"), (h.HeartText, bar.txtHeartTime!.Text));
        h.Host.StepSeconds(2f);
        Assert.Equal("19:58", bar.txtHeartTime.Text);
        Assert.True(bar.imgPlusHeart!.ActiveSelf);
    }

    [Fact]
    public void A_grant_above_a_lowered_maximum_keeps_every_heart_and_shows_no_add_badge()
    {
        using var h = TopbarHost.Create(8);                      // left from last season's gold pass, the cap is 5 again
        var bar = h.ShowMap();
        var raised = 0;
        // Subscribed after the map is shown, so the count covers the grant and not the setup.
        DataManagerEvent.onHeartChange += () => raised++;
        HeartController.AddHeart(1, true);
        h.Pass(0);
        Assert.Equal(8, h.Currency.CurrentHeart);
        Assert.Equal(1, raised);                                 // the bar is still told, and redraws the same count
        Assert.Equal("8/5", h.HeartText);
        Assert.False(bar.imgPlusHeart!.ActiveSelf);
        Assert.Equal("", h.Period);
    }
}
