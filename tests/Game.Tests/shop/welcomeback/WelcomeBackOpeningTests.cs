/*
 * Exercises CheckShowWelcomBack, which compares the visit time stored in the common data with the
 * server clock and answers whether the programme shows. Host sets up the save, the connection and
 * the required absence, then each test moves the clock between checks. A first check records the
 * visit, and a later one after the full absence opens the programme and clears the previous one's
 * progress. An unclaimed gift keeps the answer true and leaves the stored visit alone.
 */
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Game;
using Quillmarrow.Shop.WelcomeBack;
using Quillmarrow.Tests.Core.Data;

namespace Quillmarrow.Tests.Shop.WelcomeBack;

/// <summary>The opening check: a player away for the configured time gets the programme, starting clean.</summary>
public class WelcomeBackOpeningTests
{
    /// <summary>
    /// Seconds: 5 * 86400, so five days. Host copies it into the static GameSetting, which the
    /// check under test reads.
    /// </summary>
    private const int Away = 432000;

    /// <summary>
    /// The clock starts at a fixed moment and the connection is set before the test's first check,
    /// since the check depends on both.
    /// </summary>
    private static DataHost Host(bool online = true, bool serverTime = true)
    {
        var data = DataHost.Create(WelcomeBackClock.Start);
        WelcomeBackClock.Online(data.Host, online, serverTime);
        GameSetting.TimeWelcomeBack = Away;
        return data;
    }

    /// <summary>
    /// Null means no visit was ever stored, which keeps the offline cases apart from a visit stored
    /// as some text.
    /// </summary>
    private static string? Seen(DataHost data) =>
        data.Model.common.HasKey(WelcomeBackController.KeyTimeWelcomeBack) ? data.Model.common.GetString(WelcomeBackController.KeyTimeWelcomeBack) : null;

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void Offline_or_without_the_server_s_time_nothing_opens_and_nothing_is_recorded(bool online, bool serverTime)
    {
        using var data = Host(online, serverTime);
        Assert.False(WelcomeBackController.CheckShowWelcomBack());
        Assert.Null(Seen(data));
        Assert.Equal(0, data.Model.welcomeBack.OpenWelComeBack);
    }

    /// <summary>
    /// The limit is inclusive: exactly 432000 seconds opens the programme, 431999 does not.
    /// </summary>
    [Theory]
    [InlineData(Away, true)]
    [InlineData(Away + 86400, true)]
    [InlineData(Away - 1, false)]
    [InlineData(60, false)]
    public void A_second_check_opens_the_programme_only_after_the_whole_absence(int seconds, bool opens)
    {
        using var data = Host();
        Assert.False(WelcomeBackController.CheckShowWelcomBack());             // a first visit is only recorded
        Assert.Equal(WelcomeBackClock.In(0), Seen(data));

        WelcomeBackClock.Step(seconds);
        // In(0) is the clock's present moment, so it is taken after the step and gives the text
        // the check should store as the new visit.
        var now = WelcomeBackClock.In(0);
        Assert.Equal(opens, WelcomeBackController.CheckShowWelcomBack());

        Assert.Equal(opens ? 1 : 0, data.Model.welcomeBack.OpenWelComeBack);
        Assert.Equal(now, Seen(data));                                         // either way the visit moves on
        var reported = EventLog.Of(EventLog.Primary).Where(e => e.Name == "WelcomeBack").ToList();
        Assert.Equal(opens ? 1 : 0, reported.Count);
        if (opens) Assert.Equal("ShowWelcomeBack", reported[0]["Type"]);
    }

    [Fact]
    public void While_the_gift_waits_every_check_opens_it_without_moving_the_last_visit()
    {
        using var data = Host();
        WelcomeBackController.CheckShowWelcomBack();
        WelcomeBackClock.Step(Away);
        Assert.True(WelcomeBackController.CheckShowWelcomBack());
        var opened = Seen(data);

        // An hour is far below the five days, so this true answer can come from the waiting gift
        // alone and not from a new absence.
        WelcomeBackClock.Step(3600);
        Assert.True(WelcomeBackController.CheckShowWelcomBack());
        WelcomeBackClock.Step(3600);
        Assert.True(WelcomeBackController.CheckShowWelcomBack());
        Assert.Equal(opened, Seen(data));

        // The stored visit is still the opening one, 7200 seconds back. That is under the limit,
        // so once the gift is claimed the check answers false and stores the present moment.
        data.Model.welcomeBack.ClaimRewardWCB = 1;                             // claimed: the next visit is only recorded
        Assert.False(WelcomeBackController.CheckShowWelcomBack());
        Assert.Equal(WelcomeBackClock.In(0), Seen(data));
    }

    [Fact]
    public void A_visit_stored_as_no_date_is_recorded_again_and_opens_nothing()
    {
        using var data = Host();
        // The key exists but its text is no date, so no absence can be worked out from it. The
        // check treats this like a first visit.
        data.Model.common.SetString(WelcomeBackController.KeyTimeWelcomeBack, "last week");
        Assert.False(WelcomeBackController.CheckShowWelcomBack());
        Assert.Equal(WelcomeBackClock.In(0), Seen(data));
    }

    [Fact]
    public void A_programme_opened_over_a_stored_one_starts_clean_and_keeps_its_running_bonus()
    {
        using var data = Host();
        var wcb = data.Model.welcomeBack;
        // Stores a visit at the start, which the step of Away further down turns into a full
        // absence.
        WelcomeBackController.CheckShowWelcomBack();
        // the last programme: gift and day 1 claimed, kinds drawn, clocks and counters running, a bonus still on
        wcb.OpenWelComeBack = 1;
        wcb.ClaimRewardWCB = 1;
        wcb.ClaimRewardTask1 = 1;
        (wcb.IDTask1, wcb.IDTask2, wcb.IDTask3) = (1, 3, 2);
        (wcb.PointTask1_D1, wcb.PointTask2_D3, wcb.PointTask4_D2) = (4, 6, 2);
        wcb.TimeOpen = WelcomeBackClock.In(-3600);
        wcb.TimeCloseD3 = WelcomeBackClock.In(-60);
        wcb.Wcb_Extra1 = 10;
        // Counted from before the step of Away, so two hours of the bonus are left when the new
        // programme opens. That makes it a running bonus that has to survive the clean start.
        var bonusEnd = WelcomeBackClock.In(Away + 7200);
        wcb.SetString(DataWelcomeBack.KeysTimeExtra[0], bonusEnd);

        WelcomeBackClock.Step(Away);
        Assert.True(WelcomeBackController.CheckShowWelcomBack());

        Assert.Equal((1, 0), (wcb.OpenWelComeBack, wcb.ClaimRewardWCB));
        Assert.Equal((0, 0, 0), (wcb.ClaimRewardTask1, wcb.ClaimRewardTask2, wcb.ClaimRewardTask3));
        Assert.Equal((0, 0, 0), (wcb.IDTask1, wcb.IDTask2, wcb.IDTask3));
        // The default of 0 lets a removed counter and a zeroed one both pass.
        Assert.All(DataWelcomeBack.KeysPoint, k => Assert.Equal(0, wcb.GetInt(k, 0)));
        Assert.Equal(("", ""), (wcb.TimeOpen, wcb.TimeCloseD3));
        Assert.Equal((10, bonusEnd), (wcb.Wcb_Extra1, wcb.GetString(DataWelcomeBack.KeysTimeExtra[0])));
        Assert.True(WelcomeBackController.CheckShowWelcomBack());               // the gift now waits again
    }
}
