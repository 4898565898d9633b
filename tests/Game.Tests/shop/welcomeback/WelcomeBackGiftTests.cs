/*
 * Follows the welcome gift from its popup to the end of its bonuses. Most popup tests start a map
 * with Greeted, set the saved state in its before callback, open the gift with OpenGift and tap
 * Claim, then read the save, the currencies and the next popups. The expiry tests need no gift
 * popup: they write bonus sizes and end times to the save and run the check directly or by
 * starting a level. End times are texts made by WelcomeBackClock.In, so they are compared as exact
 * strings.
 */
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Map;
using Quillmarrow.Shop.Purchase;
using Quillmarrow.Shop.WelcomeBack;
using Quillmarrow.Tests.Core.Data;
using Quillmarrow.Tests.Map;
using Quillmarrow.UI;
using static Quillmarrow.Tests.Shop.WelcomeBack.WelcomeBackScreens;

namespace Quillmarrow.Tests.Shop.WelcomeBack;

/// <summary>The welcome gift: its rows and bonus texts, its claim with the three bonuses, and the bonuses' expiry.</summary>
public class WelcomeBackGiftTests
{
    /// <summary>
    /// The default times cover different shapes of duration: 5400 s is an hour and a half, 59 s
    /// stays under a minute and 86400 s is a full day.
    /// </summary>
    private static TableRewardWCB Gift(int time1 = 5400, int time2 = 59, int time3 = 86400)
    {
        var table = new TableRewardWCB
        {
            ID_Reward = [(int)REWARD_TYPE.COIN, (int)REWARD_TYPE.GEM, (int)REWARD_TYPE.SPEED],
            Num_Reward = [100, 5, 1],
            Extra_1 = 10,
            Extra_2 = 15,
            Extra_3 = 20,
            Time_1 = time1,
            Time_2 = time2,
            Time_3 = time3,
        };
        // Rewards is built from the two lists above, so this has to run after they are set.
        table.BuildRewards();
        return table;
    }

    private static RewardWelcomeBackController OpenGift(MapHost map, TableRewardWCB? table = null)
    {
        // The table is handed to the config manager before the popup opens, so that the popup
        // shows these numbers.
        GameConfigManager.Instance!.KeepFeatureTable(TableRewardWCB.TableName, table ?? Gift());
        map.UI.InitUIRewardWelcomeBack();
        map.Settle();
        return RewardWelcomeBackController.Instance ?? throw new InvalidOperationException("no gift popup");
    }

    /// <summary>
    /// Hours run on past a day: 90061 s is 25 x 3600 + 60 + 1 and reads 25:01:01, with no day part.
    /// </summary>
    [Theory]
    [InlineData(5400, "01:30:00")]
    [InlineData(59, "00:00:59")]
    [InlineData(0, "00:00:00")]
    [InlineData(90061, "25:01:01")]
    public void A_bonus_duration_reads_as_hours_minutes_and_seconds(int seconds, string text) =>
        Assert.Equal(text, RewardWelcomeBackController.Duration(seconds));

    [Fact]
    public void Coins_gems_and_a_booster_fill_two_coin_or_gem_rows_and_one_other_beside_the_three_bonuses()
    {
        using var map = Greeted(before: w => w.OpenWelComeBack = 1);
        var gift = OpenGift(map);

        Assert.Equal(2, gift.groupReward1!.Children.Count);
        Assert.Single(gift.groupReward2!.Children);
        // Coins and gems show the bare amount, while the booster gets an x in front.
        Assert.Equal(["100", "5", "x1"], gift.Rows.Select(r => r.Find(RewardWelcomeBackController.RowText)!.GetComponent<Label>()!.Text));
        Assert.Equal(["COIN_LARGE_0", "GEM_LARGE"], gift.Rows.Take(2).Select(r => r.Find(RewardWelcomeBackController.RowImage)!.GetComponent<Image>()!.Sprite!.Name));
        Assert.Equal(("01:30:00", "00:00:59", "24:00:00"), (gift.txtTime1!.Text, gift.txtTime2!.Text, gift.txtTime3!.Text));
        Assert.Equal(("10%", "15%", "20%"), (gift.txtReward1!.Text, gift.txtReward2!.Text, gift.txtReward3!.Text));
    }

    [Fact]
    public void Claim_pays_the_gift_starts_the_bonuses_shows_the_rewards_then_the_days_and_the_map_shows_the_bonus_button()
    {
        using var map = Greeted(before: w => w.OpenWelComeBack = 1);
        var wcb = map.Data.Model.welcomeBack;
        var (coins, gems) = (map.Data.Manager.GetDataWorldmap(1).CurrentCoin, map.Data.Currency.CurrentGem);
        var gift = OpenGift(map);
        Assert.False(map.Buttons.btnInforRewardWCB!.SceneObject.ActiveSelf);

        // Worked out before the tap, as each end counts from the moment of the claim: now plus
        // 5400, 59 and 86400 seconds.
        var ends = new[] { WelcomeBackClock.In(5400), WelcomeBackClock.In(59), WelcomeBackClock.In(86400) };
        Tap(map.Host, gift.btnClaim);

        Assert.Equal(1, wcb.ClaimRewardWCB);
        Assert.Equal((10, 15, 20), (wcb.Wcb_Extra1, wcb.Wcb_Extra2, wcb.Wcb_Extra3));
        Assert.Equal(ends, DataWelcomeBack.KeysTimeExtra.Select(k => wcb.GetString(k)).ToArray());
        Assert.Equal((coins + 100, gems + 5), (map.Data.Manager.GetDataWorldmap(1).CurrentCoin, map.Data.Currency.CurrentGem));
        Assert.Equal(["100", "5", "1"], IAPRewardController.Instance!.rewards.Select(r => r.quantity.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // The gift popup may be gone or merely inactive after the claim; both cases come out as
        // null here.
        Assert.Null(RewardWelcomeBackController.Instance?.SceneObject is { ActiveSelf: true } ? RewardWelcomeBackController.Instance : null);

        // The popups follow in a chain: taking the rewards brings up the days, and closing those
        // returns to the map, where the bonus button must now be on.
        TakeRewards(map);
        Assert.True(map.UI.IsActivePopup(UIConstants.UIWelcomeBack));
        CloseTasks(map, WelcomeBackController.Instance!);
        Assert.True(map.Buttons.btnInforRewardWCB.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_claim_over_a_running_bonus_sets_the_table_s_size_and_a_fresh_end()
    {
        using var map = Greeted(before: w =>
        {
            w.OpenWelComeBack = 1;
            w.Wcb_Extra1 = 10;
            // Bonus 1 still has 600 s to run. The claim must replace that, giving an end 5400 s
            // from now and not 6000, and a size of 10 and not 20.
            w.SetString(DataWelcomeBack.KeysTimeExtra[0], WelcomeBackClock.In(600));
        });
        var wcb = map.Data.Model.welcomeBack;
        var gift = OpenGift(map);
        var end = WelcomeBackClock.In(5400);
        Tap(map.Host, gift.btnClaim);
        Assert.Equal(10, wcb.Wcb_Extra1);
        Assert.Equal(end, wcb.GetString(DataWelcomeBack.KeysTimeExtra[0]));
    }

    [Fact]
    public void A_second_tap_on_Claim_pays_nothing_more()
    {
        using var map = Greeted(before: w => w.OpenWelComeBack = 1);
        var gems = map.Data.Currency.CurrentGem;
        var gift = OpenGift(map);
        // Calls the handler twice in a row with no frame between, so the guard cannot depend on
        // the popup having closed in the meantime.
        gift.ClaimReward();
        gift.ClaimReward();
        map.Host.Step();
        Assert.Equal(gems + 5, map.Data.Currency.CurrentGem);
    }

    // seconds from now to each bonus's end (null: none saved, int.MinValue: a text that is no date), and what stays running
    [Theory]
    [InlineData(-1, 3600, 3600, false, true, true)]        // a second after its end: only that one goes
    [InlineData(0, 3600, 3600, true, true, true)]          // at its end it still runs
    [InlineData(3600, 3600, 3600, true, true, true)]
    [InlineData(int.MinValue, -100, 3600, false, false, true)]
    public void The_expiry_clears_only_the_bonuses_whose_end_has_passed(int end1, int end2, int end3, bool keeps1, bool keeps2, bool keeps3)
    {
        using var data = DataHost.Create(WelcomeBackClock.Start);
        WelcomeBackClock.Online(data.Host);
        var wcb = data.Model.welcomeBack;
        int[] ends = [end1, end2, end3];
        string[] texts = new string[3];
        for (var b = 0; b < 3; b++)
        {
            wcb.SetInt(DataWelcomeBack.KeysExtra[b], 10 * (b + 1));
            // int.MinValue stands for a saved text that does not parse as a date; other values are
            // offsets in seconds from the server clock.
            texts[b] = ends[b] == int.MinValue ? "soon" : WelcomeBackClock.In(ends[b]);
            wcb.SetString(DataWelcomeBack.KeysTimeExtra[b], texts[b]);
        }

        WelcomeBackController.CheckCoutTimeRewardWelcomeBack();

        bool[] keeps = [keeps1, keeps2, keeps3];
        for (var b = 0; b < 3; b++)
        {
            Assert.Equal(keeps[b] ? 10 * (b + 1) : 0, wcb.Extra(b));
            // A bonus that is switched off has its size set to 0 in both cases, but its end text
            // is emptied only when it was a real date that has passed. The unreadable "soon" stays
            // in the save as it was.
            var passed = !keeps[b] && ends[b] != int.MinValue;
            Assert.Equal(passed ? "" : texts[b], wcb.GetString(DataWelcomeBack.KeysTimeExtra[b]));
        }
    }

    [Fact]
    public void A_level_started_from_the_map_below_the_upgrade_screen_switches_off_an_ended_bonus()
    {
        using var map = Greeted(level: 2, before: w =>
        {
            (w.Wcb_Extra1, w.Wcb_Extra3) = (10, 20);
            // Bonus 1 ended five seconds ago and bonus 3 has a day left, so one level start must
            // clear the first and leave the other at 20.
            w.SetString(DataWelcomeBack.KeysTimeExtra[0], WelcomeBackClock.In(-5));
            w.SetString(DataWelcomeBack.KeysTimeExtra[2], WelcomeBackClock.In(86400));
        });
        map.PressPlay();
        map.StepIntoLevel();
        // No upgrade screen came up on the way, which shows that the expiry check also runs when
        // play leads straight into the level.
        Assert.Null(UpgradeController.Instance);
        var wcb = map.Data.Model.welcomeBack;
        Assert.Equal((0, 20), (wcb.Wcb_Extra1, wcb.Wcb_Extra3));
    }
}
