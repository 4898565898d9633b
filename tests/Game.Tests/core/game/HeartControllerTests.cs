/*
 * Checks how HeartController adds and takes hearts, runs the refill period and handles unlimited
 * time. Each test opens a fresh DataHost, calls the static controller, then reads the heart count
 * or the time texts back from the currency store, where the controller keeps its state. Time moves
 * only when a test sets the host's clock, so the expected stamps are exact. Unlimited time affects
 * MinusHeart, which is why some tests clear it or let it run out before taking a heart.
 */
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Tests.Core.Data;

namespace Quillmarrow.Tests.Core.Game;

public class HeartControllerTests
{
    /// <summary>
    /// Given in UTC, while the stored stamps are local time. The two agree in these tests except
    /// where a test sets another time zone.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The maximum is 5 here, so 4 plus 3 stops at 5. Simply capping the sum would cut a player
    /// holding 7 down to 5, so a count already above the maximum has to be left as it is.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2)]
    [InlineData(3, 1, 4)]
    [InlineData(3, 2, 5)]
    [InlineData(4, 3, 5)]
    [InlineData(5, 2, 5)]
    [InlineData(7, 1, 7)]                                   // above a lowered maximum: a grant takes nothing away
    [InlineData(8, 0, 8)]
    public void Added_hearts_stop_at_the_maximum_and_never_take_hearts_away(int held, int added, int after)
    {
        using var data = DataHost.Create();
        data.Currency.SetHeart(held, false);
        HeartController.AddHeart(added, false);
        Assert.Equal(after, data.Currency.CurrentHeart);
    }

    [Fact]
    public void Heart_events_follow_the_flag_and_a_heart_taken_always_tells_the_top_bar()
    {
        using var data = DataHost.Create();
        var raised = new List<string>();
        DataManagerEvent.onHeartChange += () => raised.Add("heart");
        DataManagerEvent.onInfinityHeartChange += () => raised.Add("infinity");
        HeartController.AddHeart(1, false);
        HeartController.AddTimeSecondsInfinity(60, false);
        Assert.Empty(raised);
        // The 60 unlimited seconds added above are still running and would make the next heart
        // free, so no event would come.
        HeartController.DeleteKeyCountInfinity();
        HeartController.MinusHeart(false);                   // a heart taken: told once
        Assert.Equal(["heart"], raised);
        HeartController.MinusHeart(true);                    // and once more when asked
        // The second call raises the event twice, once for the heart taken and once for the flag,
        // which makes three in all.
        Assert.Equal(["heart", "heart", "heart"], raised);
        raised.Clear();
        HeartController.AddHeart(1, true);
        HeartController.AddTimeSecondsInfinity(60, true);
        HeartController.MinusHeart(true);                    // free under unlimited hearts: nothing changes, nothing raised
        Assert.Equal(["heart", "infinity"], raised);
    }

    [Fact]
    public void A_lost_level_takes_one_heart_and_starts_the_refill_period_only_when_none_runs()
    {
        using var data = DataHost.Create(Noon);
        data.Currency.SetHeart(3, false);
        HeartController.MinusHeart(true);
        Assert.Equal(2, data.Currency.CurrentHeart);
        // The stamp marks the start of the refill period, not the time when the next heart is due.
        Assert.Equal("2026/06/01 12:00:00", data.Currency.GetString(HeartController.KeyTimeHeart));

        data.Currency.SetHeart(0, false);
        // Five minutes later a period is already running. Overwriting its stamp would throw away
        // the five minutes the player has already waited.
        data.Clock.UtcNow = Noon.AddMinutes(5);
        HeartController.MinusHeart(false);
        Assert.Equal(0, data.Currency.CurrentHeart);
        Assert.Equal("2026/06/01 12:00:00", data.Currency.GetString(HeartController.KeyTimeHeart));   // the running period goes on

        HeartController.DeleteKeyCountTime();
        HeartController.MinusHeart(false);                   // at 0 nothing is taken, but a period starts
        Assert.Equal("2026/06/01 12:05:00", data.Currency.GetString(HeartController.KeyTimeHeart));
    }

    /// <summary>
    /// The end is exclusive: at 599 of 600 seconds a lost level costs nothing and starts no refill
    /// period, while at exactly 600 the heart is taken again.
    /// </summary>
    [Fact]
    public void Unlimited_hearts_make_levels_free_until_they_end()
    {
        using var data = DataHost.Create(Noon);
        data.Currency.SetHeart(3, false);
        HeartController.AddTimeSecondsInfinity(600, false);
        data.Clock.UtcNow = Noon.AddSeconds(599);
        HeartController.MinusHeart(false);
        Assert.Equal(3, data.Currency.CurrentHeart);
        Assert.Equal("", data.Currency.GetString(HeartController.KeyTimeHeart));
        data.Clock.UtcNow = Noon.AddSeconds(600);
        HeartController.MinusHeart(false);
        Assert.Equal(2, data.Currency.CurrentHeart);
    }

    /// <summary>
    /// While time remains, the new seconds extend the stored end: 13:00 plus an hour is 14:00,
    /// although the second grant comes at 12:30. At 17:00 that end has passed, so 60 seconds count
    /// from now and give 17:01.
    /// </summary>
    [Fact]
    public void Unlimited_time_adds_to_a_running_end_and_starts_from_now_once_it_has_passed()
    {
        using var data = DataHost.Create(Noon);
        HeartController.AddTimeSecondsInfinity(3600, false);
        data.Clock.UtcNow = Noon.AddMinutes(30);
        HeartController.AddTimeSecondsInfinity(3600, false);
        Assert.Equal("2026/06/01 14:00:00", data.Currency.GetString(HeartController.KeyTimeInfinity));

        data.Clock.UtcNow = Noon.AddHours(5);
        HeartController.AddTimeSecondsInfinity(60, false);
        Assert.Equal("2026/06/01 17:01:00", data.Currency.GetString(HeartController.KeyTimeInfinity));
    }

    /// <summary>
    /// A text that cannot be read as a time must neither throw nor grant free levels. The heart is
    /// taken, and the next grant counts from now, overwriting the damaged value.
    /// </summary>
    [Fact]
    public void A_damaged_unlimited_end_counts_as_never_run()
    {
        using var data = DataHost.Create(Noon);
        data.Currency.SetString(HeartController.KeyTimeInfinity, "tomorrow");
        data.Currency.SetHeart(2, false);
        HeartController.MinusHeart(false);
        Assert.Equal(1, data.Currency.CurrentHeart);
        HeartController.AddTimeSecondsInfinity(60, false);
        Assert.Equal("2026/06/01 12:01:00", data.Currency.GetString(HeartController.KeyTimeInfinity));
    }

    /// <summary>
    /// The setter stores the value and does not add to it: 1800 followed by 3600 leaves 3600, not
    /// 5400.
    /// </summary>
    [Fact]
    public void Writing_the_pending_unlimited_time_replaces_what_was_pending()
    {
        using var data = DataHost.Create();
        HeartController.TimeSecondsInfinityBackup = 1800;
        HeartController.TimeSecondsInfinityBackup = 3600;
        Assert.Equal(3600, HeartController.TimeSecondsInfinityBackup);
        Assert.Equal(3600, data.Currency.GetInt(HeartController.KeyTimeInfinityBackup));
    }

    /// <summary>
    /// The season number is part of the purchase key, so season 3 looks up "3GoldPass_purchased".
    /// The pass raises the maximum from 5 to 8.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 5)]
    [InlineData(3, 0, 5)]
    [InlineData(3, 1, 8)]
    public void The_maximum_grows_with_this_season_s_gold_pass_only(int season, int goldBought, int max)
    {
        using var data = DataHost.Create();
        data.Model.iap.SetInt("IDSSP", season);
        data.Model.iap.SetInt("2GoldPass_purchased", 1);     // an earlier season's pass does not count
        data.Model.iap.SetInt(season + "GoldPass_purchased", goldBought);
        Assert.Equal(max, HeartController.GetMaxHeart());
    }

    [Fact]
    public void Heart_times_are_kept_on_the_device_s_local_clock()
    {
        using var data = DataHost.Create(Noon);
        data.Clock.TimeZone = TimeZoneInfo.CreateCustomTimeZone("UTC+7", TimeSpan.FromHours(7), "UTC+7", "UTC+7");
        data.Currency.SetHeart(3, false);
        HeartController.MinusHeart(false);
        HeartController.AddTimeSecondsInfinity(60, false);
        Assert.Equal("2026/06/01 19:00:00", data.Currency.GetString(HeartController.KeyTimeHeart));
        Assert.Equal("2026/06/01 19:01:00", data.Currency.GetString(HeartController.KeyTimeInfinity));
        // Reading must use the same local clock as writing. Measured against UTC, the stored 19:01
        // would seem seven hours further away.
        Assert.Equal(60, HeartController.GetTotalTimeRemainInfinity());
    }

    [Fact]
    public void Setting_unlimited_hearts_ends_them_that_many_seconds_from_now_whatever_remained()
    {
        using var data = DataHost.Create(Noon);
        HeartController.AddTimeSecondsInfinity(7200, false);
        // Two hours were still running to 14:00; setting replaces that end even though the new one
        // is earlier.
        HeartController.SetTimeInfinity(600);
        Assert.Equal("2026/06/01 12:10:00", data.Currency.GetString(HeartController.KeyTimeInfinity));
        data.Clock.UtcNow = Noon.AddSeconds(601);
        // This read is also what clears the passed end, so it has to come before the check for an
        // empty text.
        Assert.Equal(0, HeartController.GetTotalTimeRemainInfinity());
        Assert.Equal("", data.Currency.GetString(HeartController.KeyTimeInfinity));   // a passed end is cleared
    }
}
