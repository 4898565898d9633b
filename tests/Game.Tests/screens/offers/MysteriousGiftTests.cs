/*
 * Tests the two halves of the mysterious gift: the decision to offer it and the popup itself.
 * CanAutoShowPopup decides from the streaks of wins and losses, the table's conditions, the day's
 * counts and the map level, and leaves a static flag telling which kind of gift came up. Tests
 * about one kind therefore call it before Open, which shows the popup and returns its controller.
 * The popup tests then cover the close bubble, the rolling strip and the advertisement, reading
 * the saved daily counts through Common.
 */
using Quillmarrow.Core.Ads;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Screens.Offers;
using Quillmarrow.Shop.Purchase;
using Quillmarrow.Tests.Core.Data;
using Quillmarrow.Tests.UI;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Screens.Offers;

/// <summary>The mysterious gift: when the map offers it, its warning bubble, and what its advertisement gives.</summary>
public class MysteriousGiftTests
{
    private static readonly DateTime Noon = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The default level of 10 is high enough for gifts to be offered, so only a test about the
    /// unlock level has to pass its own.
    /// </summary>
    private static PopupHost Player(int level = 10)
    {
        var popups = OffersHost.Store(Noon);
        popups.Data.Manager.GetDataWorldmap(GameSetting.IDWorldMap).Level = level;
        return popups;
    }

    /// <summary>
    /// The tests write their conditions and limits into this table before they ask
    /// CanAutoShowPopup, which answers by them.
    /// </summary>
    private static TableConfigBoxReward Boxes => OffersHost.Config.tableConfigBoxReward!;

    private static MysteriousGiftController Open(PopupHost popups, Action? onHide = null)
    {
        popups.UI.InitUIMysteriousGift(onHideCallBack: onHide);
        popups.Settle();
        return MysteriousGiftController.Instance!;
    }

    private static DataCommonOf Common => new();

    /// <summary>
    /// Gives the saved counters an indexer. A key never written reads as 0, and each access asks
    /// the current data model again, so a value is not held over between assertions.
    /// </summary>
    private sealed class DataCommonOf
    {
        public int this[string key] => Quillmarrow.Core.Data.DataManager.GetDataModel().common.GetInt(key, 0);
    }

    [Fact]
    public void Three_wins_with_losses_between_bring_the_win_gift_and_a_loss_does_not_restart_the_count()
    {
        using var popups = Player();
        // Three wins are needed, while 99 losses are out of reach, so a true answer can only come
        // from the wins.
        Boxes.MysteryWin.Condition = 3;
        Boxes.MysteryLose.Condition = 99;
        var answers = new List<bool>();
        // The win streak goes 1, 1, 2, 2, 3 over the five games, so only the last answer is true.
        // The two losses add to their own streak and leave the wins alone.
        foreach (var won in (bool[])[true, false, true, false, true])
        {
            if (won) GameSetting.streakWinMysteriousGift += 1;
            else GameSetting.streakLoseMysteriousGift += 1;
            answers.Add(MysteriousGiftController.CanAutoShowPopup());
        }
        Assert.Equal([false, false, false, false, true], answers);
        Assert.True(MysteriousGiftController.adsGameWin);
        // Offering the gift uses up the streak, so the next win gift has to be earned from 0.
        Assert.Equal(0, GameSetting.streakWinMysteriousGift);
    }

    [Fact]
    public void A_used_up_daily_limit_falls_through_to_the_losses_and_the_new_day_gives_it_back()
    {
        using var popups = Player();
        (Boxes.MysteryWin.Condition, Boxes.MysteryLose.Condition) = (1, 1);
        // The day's count is put at its limit while both streaks meet their condition of 1. The
        // wins would otherwise qualify, so the lose flag shows that the spent limit passed the
        // choice on.
        Quillmarrow.Core.Data.DataManager.GetDataModel().common.SetInt(MysteriousGiftController.KeyWinCount, Boxes.MysteryWin.Num);
        (GameSetting.streakWinMysteriousGift, GameSetting.streakLoseMysteriousGift) = (1, 1);
        Assert.True(MysteriousGiftController.CanAutoShowPopup());
        Assert.Equal((false, true), (MysteriousGiftController.adsGameWin, MysteriousGiftController.adsGameLose));

        // Calls the reset directly instead of moving the clock to the next day.
        MysteriousGiftController.ResetData();
        Assert.Equal(0, Common[MysteriousGiftController.KeyWinCount]);
    }

    [Fact]
    public void Below_the_unlock_level_no_gift_is_offered_and_the_game_start_gift_stays_off_as_the_table_has_it()
    {
        using var popups = Player(level: 7);
        // The same streak of 5 serves both halves of the test. Only the level changes between the
        // false and the true answer, which shows that the level held the gift back.
        GameSetting.streakWinMysteriousGift = 5;
        Assert.False(MysteriousGiftController.CanAutoShowPopup());
        popups.Data.Manager.GetDataWorldmap(GameSetting.IDWorldMap).Level = 20;
        Assert.Equal(0, Boxes.MySteryOpenGame.Condition);            // shipped off: the game start never offers it
        Assert.True(MysteriousGiftController.CanAutoShowPopup());
        Assert.False(MysteriousGiftController.isShowOpenGame);
    }

    [Fact]
    public void With_one_bubble_a_day_the_first_close_tap_warns_and_the_second_closes_and_the_next_gift_closes_at_once()
    {
        using var popups = Player();
        (Boxes.MysteryWin.Condition, Boxes.MysteryWin.ShowBubble, Boxes.MysteryWin.Num) = (1, 1, 5);
        GameSetting.streakWinMysteriousGift = 1;
        Assert.True(MysteriousGiftController.CanAutoShowPopup());
        var gift = Open(popups);
        Assert.True(gift.goRewardBubble!.ActiveSelf);

        // The first tap swaps the reward bubble for the warning, plays the lose animation and
        // counts the bubble for the day. That count is what lets the next gift close at the first
        // tap.
        gift.btnClose!.Click();
        Assert.True(gift.IsAlive() && gift.SceneObject.ActiveSelf);
        Assert.Equal((false, true), (gift.goRewardBubble.ActiveSelf, gift.goWarningBubble!.ActiveSelf));
        Assert.Equal(MysteriousGiftController.AnimLose, gift.animMC!.CurrentAnimation());
        Assert.Equal(1, Common[MysteriousGiftController.KeyBubbleWin]);
        gift.btnClose.Click();
        popups.Host.Step(2);
        Assert.Null(MysteriousGiftController.Instance);

        // The streak is set again because the first offer used it up.
        GameSetting.streakWinMysteriousGift = 1;
        Assert.True(MysteriousGiftController.CanAutoShowPopup());
        Open(popups).btnClose!.Click();
        popups.Host.Step(2);
        Assert.Null(MysteriousGiftController.Instance);
    }

    [Fact]
    public void A_tap_outside_leaves_the_gift_open()
    {
        using var popups = Player();
        var gift = Open(popups);
        gift.btnOutside!.Click();
        // Two frames are enough for a close to take effect in the bubble test, so a gift still
        // there after them was really left open.
        popups.Host.Step(2);
        Assert.NotNull(MysteriousGiftController.Instance);
    }

    [Fact]
    public void The_strip_rolls_a_real_second_after_the_gift_shows_with_the_five_kinds_pictured()
    {
        using var popups = Player();
        popups.UI.InitUIMysteriousGift();
        // Takes a single frame instead of using Open, whose settling could use up part of the
        // delay measured below.
        popups.Host.Step();
        var gift = MysteriousGiftController.Instance!;
        // The order of the names matters as well as the set. A slot without a sprite gives an
        // empty name, so it shows up as a difference in the list.
        Assert.Equal(["COIN_LARGE_1", "GEM_LARGE", "SPEED_LARGE", "FREEZE_LARGE", "FAST_SERVE_LARGE"],
            gift.imgReward.Select(i => i.Sprite?.Name ?? ""));
        // Stops 0.1 seconds short of the delay, then goes 0.1 seconds past it, so a strip that
        // starts too early or too late fails.
        popups.Host.StepSeconds(MysteriousGiftController.ScrollDelaySeconds - 0.1f);
        Assert.False(gift.animScroll!.IsPlaying());
        popups.Host.StepSeconds(0.2f);
        Assert.True(gift.animScroll.IsPlaying(MysteriousGiftController.ClipScroll));
    }

    [Fact]
    public void The_ad_gives_100_coins_and_two_boosters_in_one_batch_and_the_chain_goes_on_once_at_the_reward_popup_s_close()
    {
        using var popups = Player();
        OffersHost.AdsReady(popups.Host);
        // With a single entry in the list the reward is known, so the sums below can be exact.
        OffersHost.Config.tableRewardConfig!.Mystery = [new ConfigRewardData { Coin = 100, Gem = 0, Boost = 2 }];
        (Boxes.MysteryLose.Condition, Boxes.MysteryWin.Condition) = (1, 99);
        GameSetting.streakLoseMysteriousGift = 1;
        Assert.True(MysteriousGiftController.CanAutoShowPopup());
        var coins = popups.Data.Manager.GetWorldmapCoin(GameSetting.IDWorldMap);
        var currency = popups.Data.Currency;
        // The entry gives a number of boosters but not their kinds, so the three balances are
        // compared as one total.
        var boosters = currency.Boost1 + currency.Boost2 + currency.Boost3;
        // Counts the calls instead of noting that one came, so a chain continued twice would show
        // as 2.
        var nextSteps = 0;
        var gift = Open(popups, () => nextSteps++);

        gift.btnWatch!.Click();
        OffersHost.WatchVideo(popups.Host);
        popups.Settle();

        Assert.Equal(coins + 100, popups.Data.Manager.GetWorldmapCoin(GameSetting.IDWorldMap));
        Assert.Equal(boosters + 2, currency.Boost1 + currency.Boost2 + currency.Boost3);
        Assert.Equal(1, Common[MysteriousGiftController.KeyLoseCount]);
        Assert.False(MysteriousGiftController.adsGameLose);
        Assert.False(gift.IsAlive() && gift.SceneObject.ActiveInHierarchy);
        var reward = IAPRewardController.Instance!;
        // Coins and all other rewards are summed apart, since the boosters may come as one entry
        // or as several.
        Assert.Equal(100, reward.rewards.Where(r => r.type == (int)REWARD_TYPE.COIN).Sum(r => r.quantity));
        Assert.Equal(2, reward.rewards.Where(r => r.type != (int)REWARD_TYPE.COIN).Sum(r => r.quantity));
        Assert.Equal(0, nextSteps);                               // not when the gift hid

        popups.Host.StepSeconds(2f);
        reward.btnClaim!.Click();                                 // the rewards fly to the top bar, then it hides
        popups.Host.StepSeconds(3f);
        Assert.Equal(1, nextSteps);
        Assert.Contains(AllAdsController.calls, c => c == "ShowRewardedVideo MysteriousGift Click_MysteriousGift");
    }

    [Fact]
    public void An_ad_that_could_not_be_shown_gives_and_counts_nothing()
    {
        using var popups = Player();
        var coins = popups.Data.Manager.GetWorldmapCoin(GameSetting.IDWorldMap);
        var gift = Open(popups);
        gift.btnWatch!.Click();                                   // no ad network started: no video to show
        popups.Host.StepSeconds(2f);
        Assert.Equal(coins, popups.Data.Manager.GetWorldmapCoin(GameSetting.IDWorldMap));
        Assert.Equal(0, Common[MysteriousGiftController.KeyOpenGameCount]);
        Assert.Null(IAPRewardController.Instance);
        // The gift has to stay open, so that the player can try again or close it.
        Assert.NotNull(MysteriousGiftController.Instance);
    }

    [Fact]
    public void A_gift_the_store_refuses_keeps_neither_the_count_nor_the_reward()
    {
        using var popups = Player();
        OffersHost.AdsReady(popups.Host);
        OffersHost.Config.tableRewardConfig!.Mystery = [new ConfigRewardData { Coin = 100 }];
        var coins = popups.Data.Manager.GetWorldmapCoin(GameSetting.IDWorldMap);
        var gift = Open(popups);
        // The errors are announced before the tap that leads to them, because the refused save
        // reports them while the ad's reward is being given.
        popups.Host.ExpectError("could not be saved");
        popups.Host.ExpectError("refused");
        popups.Host.ExpectError("rolled back");
        // Refuses the key under which the common integers are stored, which hits the write of the
        // daily count. The coins must then go back too: count and reward are kept together or not
        // at all.
        StoreFaults.Refuse(Quillmarrow.Core.Data.DataManager.GetDataModel().common.GetIntStorageKey());

        gift.btnWatch!.Click();
        OffersHost.WatchVideo(popups.Host);

        Assert.Equal((coins, 0), (popups.Data.Manager.GetWorldmapCoin(GameSetting.IDWorldMap), Common[MysteriousGiftController.KeyOpenGameCount]));
        Assert.Null(IAPRewardController.Instance);
    }

    [Fact]
    public void Offline_the_watch_button_shows_the_no_internet_warning_only()
    {
        using var popups = Player();
        OffersHost.AdsReady(popups.Host);
        var gift = Open(popups);
        // The ads are made ready before the network is cut, so it is the lost connection and not a
        // missing video that stops the ad.
        OffersHost.Network(popups.Host, online: false);
        WarningController.calls.Clear();
        gift.btnWatch!.Click();
        popups.Host.Step(2);
        Assert.Equal(["NO_INTERNET 0"], WarningController.calls);
        Assert.DoesNotContain(AllAdsController.calls, c => c.StartsWith("ShowRewardedVideo", StringComparison.Ordinal));
        Assert.False(AdOverlay.IsShowing);
        Assert.NotNull(MysteriousGiftController.Instance);
    }
}
