/*
 * Checks the daily login calendar by claiming days on a clock the tests set. LastDay counts the
 * days claimed in the current cycle, so it is also the index in Days of the next one, and
 * RoundLogin counts finished cycles. A claim pays the row's rewards, moves these two on and stores
 * the last second of the current day as next_time; CanAutoShowPopup compares the clock with that.
 * The state lives in static properties and the saved dailyBonus data, so each test creates its own
 * DataHost first.
 */
using Quillmarrow.Core.Game;
using Quillmarrow.Shop.DailyReward;
using Quillmarrow.Tests.Core.Data;

namespace Quillmarrow.Tests.Shop.DailyReward;

/// <summary>
/// The login calendar's rules on the stepped clock: due once a day from its unlock level, each claim the next day of
/// the cycle whatever days were skipped, the cycle's end after day 28, the one-time start-over, and a claim that pays
/// and records itself whole or not at all.
/// </summary>
public class DailyBonusManagerTests
{
    /// <summary>
    /// One second past midnight, so a next_time of 23:59:59 on the day before has only just gone
    /// by.
    /// </summary>
    private static readonly DateTime June10 = new(2026, 6, 10, 0, 0, 1, DateTimeKind.Utc);

    [Theory]
    [InlineData(7, null, true)]                              // never claimed
    [InlineData(7, "2026/06/10 23:59:59", false)]            // claimed today
    [InlineData(7, "2026/06/09 23:59:59", true)]             // claimed yesterday
    [InlineData(7, "2026/06/01 23:59:59", true)]             // days skipped count as one
    [InlineData(7, "yesterday", true)]                       // unreadable: due
    [InlineData(6, null, false)]                             // below its unlock level
    public void The_bonus_is_due_once_a_day_from_its_level(int level, string? nextTime, bool due)
    {
        using var data = DataHost.Create(June10);
        data.Manager.GetDataWorldmap(1).Level = level;
        // A null case writes nothing, which leaves the state of a player who has never claimed.
        if (nextTime is not null) data.Model.dailyBonus.SetString("next_time", nextTime);
        Assert.Equal(due, DailyBonusManager.CanAutoShowPopup());
    }

    [Fact]
    public void A_claim_s_day_is_due_again_from_the_next_midnight()
    {
        using var data = DataHost.Create(new DateTime(2026, 6, 10, 23, 59, 58, DateTimeKind.Utc));
        data.Manager.GetDataWorldmap(1).Level = 7;
        data.Model.dailyBonus.SetString("next_time", "2026/06/10 23:59:59");
        Assert.False(DailyBonusManager.CanAutoShowPopup());
        // Two seconds take 23:59:58 to exactly 00:00:00 of June 11, past the stored 23:59:59.
        data.Clock.Advance(TimeSpan.FromSeconds(2));
        Assert.True(DailyBonusManager.CanAutoShowPopup());
    }

    [Fact]
    public void A_first_claim_is_day_1_and_the_next_is_not_due_before_tomorrow()
    {
        using var data = DataHost.Create(new DateTime(2026, 6, 10, 9, 30, 0, DateTimeKind.Utc));
        data.Manager.GetDataWorldmap(1).Level = 12;
        Assert.True(DailyBonusManager.CanAutoShowPopup());
        var coins = data.Manager.GetWorldmapCoin(1);

        var shown = DailyBonusManager.Claim(DailyBonusManager.Days[0]);

        // After the first claim one day is done in cycle 0, and next_time is the end of the day,
        // not 24 hours after the claim at 9:30.
        Assert.Equal((1, 0, "2026/06/10 23:59:59"), (DailyBonusManager.LastDay, DailyBonusManager.RoundLogin, data.Model.dailyBonus.GetString("next_time")));
        Assert.Equal(coins + DailyBonusManager.Days[0].Rewards[0].quantity, data.Manager.GetWorldmapCoin(1));
        Assert.Equal([(int)REWARD_TYPE.COIN], shown!.Select(r => r.type));
        // At the stored second itself the bonus is still not due: the clock must be strictly
        // later, which midnight is.
        data.Clock.UtcNow = new DateTime(2026, 6, 10, 23, 59, 59, DateTimeKind.Utc);
        Assert.False(DailyBonusManager.CanAutoShowPopup());
        data.Clock.UtcNow = new DateTime(2026, 6, 11, 0, 0, 0, DateTimeKind.Utc);
        Assert.True(DailyBonusManager.CanAutoShowPopup());
    }

    [Fact]
    public void A_player_who_claims_day_5_and_skips_two_days_claims_day_6()
    {
        using var data = DataHost.Create(June10);
        data.Manager.GetDataWorldmap(1).Level = 12;
        for (var day = 1; day <= 5; day++)
        {
            Assert.True(DailyBonusManager.CanAutoShowPopup(), "day " + day);
            // LastDay is the index of the next row: at 0 it takes day 1, and after four claims it
            // takes day 5.
            DailyBonusManager.Claim(DailyBonusManager.Days[DailyBonusManager.LastDay]);
            data.Clock.Advance(TimeSpan.FromDays(1));
        }
        // Days 1 to 5 are claimed on June 10 to 14 and the loop ends on the 15th; two more days
        // pass unclaimed, so on the 17th the next is day 6, not day 8.
        data.Clock.Advance(TimeSpan.FromDays(2));
        Assert.True(DailyBonusManager.CanAutoShowPopup());
        Assert.Equal(6, DailyBonusManager.LastDay + 1);
    }

    [Theory]
    [InlineData(26, 0, 27, 0)]            // day 27: the cycle goes on
    [InlineData(27, 0, 0, 1)]             // day 28: the first cycle is over, day 1 of the second next
    [InlineData(27, 3, 0, 4)]             // and so on for every cycle
    [InlineData(0, 1, 1, 1)]              // day 1 of a later cycle
    public void Claiming_day_28_completes_the_cycle_and_starts_the_next_at_day_1(int last, int round, int lastAfter, int roundAfter)
    {
        using var data = DataHost.Create(June10);
        (DailyBonusManager.LastDay, DailyBonusManager.RoundLogin) = (last, round);
        // This moves the counters without paying anything. LastDay 27 would become 28, so it wraps
        // to 0 and the round goes up by one; 26 simply becomes 27.
        DailyBonusManager.SaveDailyBonusState();
        Assert.Equal((lastAfter, roundAfter), (DailyBonusManager.LastDay, DailyBonusManager.RoundLogin));
    }

    [Fact]
    public void After_the_first_cycle_each_day_pays_its_second_list()
    {
        using var data = DataHost.Create(June10);
        // Any finished cycle switches a row from Rewards to Rewards_2, so setting the round is
        // enough and 28 claims aren't needed.
        DailyBonusManager.RoundLogin = 1;
        var row = DailyBonusManager.Days[0];
        var coins = data.Manager.GetWorldmapCoin(1);
        DailyBonusManager.Claim(row);
        Assert.Equal(coins + row.Rewards_2[0].quantity, data.Manager.GetWorldmapCoin(1));
        // Unless the two amounts differ, the check above couldn't tell which list was paid.
        Assert.NotEqual(row.Rewards[0].quantity, row.Rewards_2[0].quantity);
    }

    [Fact]
    public void An_outfit_reward_unlocks_and_buys_its_item_and_shows_it_as_its_part()
    {
        using var data = DataHost.Create(June10);
        // The row is built by hand, so the test doesn't depend on what the calendar table holds
        // for day 18.
        var row = new DailyBonusItemData { Day = 18, ListID = [(int)REWARD_TYPE.FASHION, (int)REWARD_TYPE.COIN], ListReward = [40, 100] };
        row.Rewards = [GameRewardItem.CreateNew(REWARD_TYPE.FASHION, 40, 2), GameRewardItem.CreateNew(REWARD_TYPE.COIN, 100, -1)];

        var shown = DailyBonusManager.Claim(row)!;

        var item = data.Model.fashion.GetFashionData(40);
        Assert.Equal((1, 1), (item.Unlock, item.BuyOption));
        // The outfit keeps its item number 40 and its part 2 in the list to show, while the coins
        // carry -1 for no part.
        Assert.Equal([(20, 40, 2), (1, 100, -1)], shown.Select(r => (r.type, r.quantity, r.idPartFashion)));
    }

    [Fact]
    public void A_claim_the_store_refuses_pays_and_records_nothing()
    {
        using var data = DataHost.Create(June10);
        data.Manager.GetDataWorldmap(1).Level = 12;
        var coins = data.Manager.GetWorldmapCoin(1);
        data.ExpectError("could not be saved");
        data.ExpectError("refused");
        data.ExpectError("rolled back");
        // The refusal hits the calendar's own record, so coins already paid in the same claim have
        // to be taken back with it.
        StoreFaults.Refuse(data.Model.dailyBonus.GetStringStorageKey());

        Assert.Null(DailyBonusManager.Claim(DailyBonusManager.Days[0]));

        // A null result goes with unchanged coins and day, and the bonus remains due, so the
        // player can claim again.
        Assert.Equal((0, coins), (DailyBonusManager.LastDay, data.Manager.GetWorldmapCoin(1)));
        Assert.True(DailyBonusManager.CanAutoShowPopup());
    }

    [Fact]
    public void A_calendar_saved_without_its_marker_starts_over_once_at_day_1_of_the_first_cycle()
    {
        using var data = DataHost.Create(June10);
        // Day 12 of the third cycle is saved without the marker, which is what makes ResetOnce
        // clear it.
        data.Model.dailyBonus.SetInt("last_idx", 12);
        data.Model.dailyBonus.SetInt("RoundLogin", 2);
        data.Model.dailyBonus.SetString("next_time", "2026/06/09 23:59:59");

        DailyBonusManager.ResetOnce();
        Assert.Equal((0, 0, "", 1), (DailyBonusManager.LastDay, DailyBonusManager.RoundLogin, data.Model.dailyBonus.GetString("next_time"), DailyBonusManager.KeyDailyBonus));

        // Progress made after the reset has to outlast a second call, as would happen if it ran
        // again at a later launch.
        DailyBonusManager.LastDay = 3;
        DailyBonusManager.ResetOnce();                       // the marker is there: nothing goes
        Assert.Equal(3, DailyBonusManager.LastDay);
    }
}
