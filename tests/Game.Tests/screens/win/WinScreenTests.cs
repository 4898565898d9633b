/*
 * Plays the win screen frame by frame on a level hosted by WinLoseLevel and compares what is saved
 * with what is shown. Each test sets the map totals, seams or tables it needs first, because
 * play.Win creates the screen and the win is credited at that moment. The steps after it only move
 * time and press buttons, so later balance checks show whether the show itself credits anything.
 * Time is driven by hand through play.Host, where TimeScale separates real-time waits from
 * game-time ones. Progress is followed through GroupAnimActive, IsLeaving and the labels, with
 * bounded waits that fail when a stage never comes.
 */
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Localisation;
using Quillmarrow.Core.Popups;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Events.Pharmacy;
using Quillmarrow.Events.SeasonPass;
using Quillmarrow.Map;
using Quillmarrow.Screens.Hud;
using Quillmarrow.Screens.Results;
using Quillmarrow.Screens.Win;
using Quillmarrow.Shop.PiggyBank;
using Quillmarrow.Tests.Screens.Results;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Screens.Win;

/// <summary>The win screen as a won level opens it: what it saves at once, its show, its ad bonus and its way out.</summary>
public class WinScreenTests
{
    [Fact]
    public void A_win_with_two_keys_and_47_coins_is_saved_whole_before_the_show_then_counted_lit_boxed_claimed_and_left()
    {
        using var play = WinLoseLevel.At(5);
        new SceneObject(nameof(I18nManager)).AddComponent<I18nManager>();   // the map writes its level through it
        // One key already held plus the two won makes exactly three, the goal shown later as
        // "3/3", so this win also opens the key box.
        play.Map.TotalKeys = 1;
        var coins = play.Map.CurrentCoin;
        var stars = play.Map.TotalStars;
        var win = play.Win(coins: 47, keys: 2);

        // saved at creation, before any frame of the show
        Assert.True(win.Credited);
        // Level 5 becomes 6, one star is added, 47 coins are added and the keys go from 1 to 3.
        // The same tuple is checked again after the show, so a second credit would be caught
        // there.
        Assert.Equal((6, stars + 1, coins + 47, 3), (play.Map.Level, play.Map.TotalStars, play.Map.CurrentCoin, play.Map.TotalKeys));

        // real-time waits run while the game is paused, game-time waits stand still
        play.Host.Time.TimeScale = 0f;
        // The extra 0.05 s carries the clock just past the banner's delay. With TimeScale at 0 the
        // banner can only appear if its wait runs on real time.
        play.Host.StepSeconds(GameWinController.BannerDelay + 0.05f);
        Assert.True(win.animStarCongratulation!.ActiveSelf);
        play.Host.StepSeconds(GameWinController.CannonDelay + GameWinController.GroupsDelay + 2f);
        Assert.True(win.GroupAnimActive[1]!.ActiveSelf);
        Assert.Equal("0", win.txtCoin!.Text);                 // the item show waits on game time
        Assert.False(win.lstFlyKey[0]!.ActiveSelf);
        play.Host.Time.TimeScale = 1f;

        // Game time runs again from here, so the coin count and the flying keys that stood still
        // above can finish before the continue button's group comes up.
        Assert.True(play.Level.StepUntil(() => win.GroupAnimActive[2]!.ActiveSelf, 600), "the continue button never came");
        Assert.Equal("47", win.txtCoin!.Text);
        Assert.True(win.lstObjectKey[0]!.ActiveSelf && win.lstObjectKey[1]!.ActiveSelf);
        Assert.Equal((6, stars + 1, coins + 47, 3), (play.Map.Level, play.Map.TotalStars, play.Map.CurrentCoin, play.Map.TotalKeys));   // the show credits nothing

        play.Press(win.btnContinue);
        Assert.True(play.Level.StepUntil(() => win.btnClaim!.SceneObject.ActiveSelf, 900), "the key box never opened");
        Assert.Equal("3/3", win.txtKey!.Text);
        var first = GameConfigManager.Instance!.tableRewardConfig!.KeyReward[0];
        Assert.Same(first, win.rewardGameWin);
        // The box pays at opening and not at the claim: its three keys are already spent and its
        // coins added before the claim button is pressed. The totals after the claim are the same,
        // which shows that pressing it pays nothing more.
        Assert.Equal((0, coins + 47 + first.Coin, "OK"), (play.Map.TotalKeys, play.Map.CurrentCoin, GameWinController.FirstTimeClaimGift));

        play.Press(win.btnClaim);
        Assert.True(play.Level.StepUntil(() => win.IsLeaving, 600), "the claim never started the way out");
        // The frame count is taken when leaving starts and the difference is divided by 60 to get
        // seconds. The allowed range is therefore about 3 frames early to 6 frames late around
        // LeaveDelay.
        var left = play.Host.Time.FrameCount;
        // IsAlive is asked first because the screen may already be destroyed, in which case its
        // SceneObject must not be read.
        Assert.True(play.Level.StepUntil(() => !win.IsAlive() || !win.SceneObject.ActiveInHierarchy, 600));
        Assert.InRange((play.Host.Time.FrameCount - left) / 60f, GameWinController.LeaveDelay - 0.05f, GameWinController.LeaveDelay + 0.1f);
        Assert.Equal((6, coins + 47 + first.Coin, 0), (play.Map.Level, play.Map.CurrentCoin, play.Map.TotalKeys));
        Assert.Equal(6, GameSetting.Num_Levels);

        // the map shows the next level, whose play button, upgrade screen and goal popup start it afresh
        Assert.True(play.Level.StepUntil(() => play.Host.Scenes.ActiveScene.Name == SceneName.SCENE_MAP && MapButtonController.Instance is not null, 900));
        play.Host.Step(3);
        Assert.Equal("Level 6", MapButtonController.Instance!.txtLevel!.Text);
        MapButtonController.Instance.btnPlay!.Click();
        Assert.True(play.Level.StepUntil(() => UpgradeController.Instance is not null, 1800), "no upgrade screen");
        play.Host.StepSeconds(PopWindowsBase.PopSeconds + 0.05f);
        UpgradeController.Instance!.OnClickBtnPlay();
        Assert.True(play.Level.StepUntil(() => GoalController.Instance is not null, 600), "no goal popup");
        play.Host.StepSeconds(PopWindowsBase.PopSeconds + 0.05f);
        GoalController.Instance!.OnClickBtnClose();
        play.Host.Step(2);
        // The upcoming level must start from its own values: level 6 with a completed count of
        // "0", not the figures of the win just left.
        Assert.Equal((6, "0"), (GameSetting.Level, UIGameplay.Instance!.TextComplete));
        Assert.True(GameSetting.isPlayGame);
    }

    /// <summary>The banner as drawn once it is in: the stars this win earned gold, the others grey.</summary>
    [Theory]
    [InlineData(45, 1)]
    [InlineData(60, 2)]
    [InlineData(95, 3)]
    public void The_banner_lights_the_stars_of_this_win_and_greys_the_others(int coins, int stars)
    {
        using var play = WinLoseLevel.At(5);
        play.Host.UseRecorder();
        // With goals at 40, 60 and 80, 45 coins reach only the first and give one star, 60 meets
        // the second exactly and gives two, and 95 passes all three.
        var win = play.Win(coins, keys: 0, goals: (40, 60, 80));
        Assert.True(play.Level.StepUntil(() => win.animStarCongratulation!.ActiveInHierarchy, 200), "the banner never came");
        play.Host.StepSeconds(0.5f);

        var drawn = (Quillmarrow.Testing.RecordingSpriteSource)Display.Sprites!;
        // The recorder has been collecting since the banner came, so it is emptied to leave the
        // sprites of a single frame to count.
        drawn.Drawn.Clear();
        play.Host.DrawFrame();
        var banner = win.imgStars.Select(s => s!.Sprite!.Name).ToList();
        Assert.Equal([.. Enumerable.Repeat(ResultScreenLayouts.SprStar, stars), .. Enumerable.Repeat(ResultScreenLayouts.SprStarEmpty, 3 - stars)], banner);
        // The count covers the whole frame, so a star drawn twice or hidden behind its assigned
        // sprite fails here even when the three images hold the right names.
        Assert.Equal((stars, 3 - stars), (drawn.Drawn.Count(d => d.Sprite.Name == ResultScreenLayouts.SprStar), drawn.Drawn.Count(d => d.Sprite.Name == ResultScreenLayouts.SprStarEmpty)));
    }

    [Fact]
    public void A_second_win_screen_removes_itself_before_it_credits_anything()
    {
        using var play = WinLoseLevel.At(5);
        var win = play.Win(coins: 30, keys: 0);
        var saved = (play.Map.Level, play.Map.CurrentCoin, play.Map.TotalStars);
        UIController.Instance!.InitUIGameWin();
        play.Host.Step(2);
        Assert.Same(win, GameWinController.Instance);
        Assert.Equal(saved, (play.Map.Level, play.Map.CurrentCoin, play.Map.TotalStars));
        // Inactive objects are included, so a second screen that was merely hidden instead of
        // removed would still be counted.
        Assert.Single(SceneObject.FindAllOfType<GameWinController>(includeInactive: true));
    }

    [Fact]
    public void Without_keys_continue_leaves_once_even_when_close_is_also_pressed()
    {
        using var play = WinLoseLevel.At(5);
        var win = play.Win(coins: 0, keys: 0);
        Assert.True(play.Level.StepUntil(() => win.GroupAnimActive[2]!.ActiveSelf, 600));
        Assert.Equal("0", win.txtCoin!.Text);                 // a coin total of 0 still counts and goes on
        Assert.False(win.btnClose!.Interactable);
        play.Press(win.btnContinue);
        Assert.True(play.Level.StepUntil(() => win.IsLeaving, 300));
        // The close button is not interactable, so its handler is called directly to reach the
        // leaving code a second time.
        win.OnClickBtnClose();                                // a second way out while the first is under way
        play.Host.StepSeconds(1f);
        // The balance report belongs to the way out, so a single SetBalanceLevel call shows that
        // the second request did not run it again.
        Assert.Single(EconomyTracking.calls, c => c.StartsWith("SetBalanceLevel", StringComparison.Ordinal));
        Assert.False(win.IsAlive() && win.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("season pass")]
    [InlineData("pharmacy")]
    public void The_event_countdowns_tick_once_a_real_second_while_the_screen_is_up(string which)
    {
        using var play = WinLoseLevel.At(20);
        // The countdown seams below capture this variable, so changing it in the loop changes the
        // time the screen reads at its next tick.
        var left = 3600;
        Label? text;
        if (which == "season pass")
        {
            // The seams and table rows are set before play.Win because the countdown text is
            // expected as soon as the screen exists.
            SeasonPassTestSeams.canShowButton = () => true;
            DataSeasonPass.showIntro = 1;
            GameConfigManager.Instance!.tableSeasonPass!.SeasonPass = [new SeasonPassData { MinPoint = 4, MaxPoint = 5 }];
            SeasonPassManager.timeCountDown = () => left;
            text = play.Win(10, keys: 0).txtTimeSSP;
        }
        else
        {
            PharmacyTestSeams.checkOpenEventPharmacy = () => true;
            GameConfigManager.Instance!.tablePointPhamarcy!.Event_Pharmacy_Level = [new ItemPointPhamarcyData { LevelPlay = 0, A = 3 }];
            PhamarcyEventController.timeCloseEvent = () => left;
            text = play.Win(10, keys: 0).txtTimeEvent;
        }
        Assert.Equal(GameUtils.GetTimeStringUIMap(3600), text!.Text);      // written at once
        play.Host.Time.TimeScale = 0f;                                      // real seconds: a paused game still counts
        for (var second = 1; second <= 3; second++)
        {
            // The remaining time is lowered first, so a label that still shows the old value
            // proves it has not been rewritten yet.
            left = 3600 - second;
            // Each round lasts 0.85 + 0.2 = 1.05 s, so the checks fall at 0.85 and 1.05, 1.90 and
            // 2.10, then 2.95 and 3.15 s, on either side of each whole second.
            play.Host.StepSeconds(0.85f);
            Assert.Equal(GameUtils.GetTimeStringUIMap(left + 1), text.Text);   // not before the second is up
            play.Host.StepSeconds(0.2f);
            Assert.Equal(GameUtils.GetTimeStringUIMap(left), text.Text);
        }
    }

    [Fact]
    public void The_piggy_bank_shows_its_gems_plays_its_notice_then_counts_up_the_win_s_gems_and_plays_its_collect()
    {
        using var play = WinLoseLevel.At(5);
        PiggyBankTestSeams.canShowButtonGamewin = () => true;
        PiggyBankManager.Gem = 95;                                   // a win below the first mark crosses it
        var row = PiggyBankManager.data!;
        var win = play.Win(10, keys: 0);
        Assert.True(play.Level.StepUntil(() => win.btnPiggyBank!.ActiveSelf, 600), "the piggy bank never showed");
        // At this point only the old total and the notice have played. The longer list below
        // repeats these two entries, so it also fixes the order and rules out repeats.
        Assert.Equal(["SetTextGem 95", "PlayAnimation"], ButtonPiggyBank.calls);
        Assert.Equal($"95/{row.Rank2}", win.txtPiggyGem!.Text);
        // The bank already holds the win's gems while the label still reads 95; the count that
        // follows only brings the label up to the saved total.
        Assert.Equal(95 + row.GemLevel1, PiggyBankManager.Gem);
        Assert.True(play.Level.StepUntil(() => ButtonPiggyBank.calls.Contains("PlayCollectGemAnimation"), 600), "the gems never reached the bank");
        Assert.Equal(["SetTextGem 95", "PlayAnimation", "PlayCountGemAnimation 95", "PlayCollectGemAnimation"], ButtonPiggyBank.calls);
        var piggy = win.btnPiggyBank!.GetComponent<ButtonPiggyBank>()!;
        Assert.Equal($"+{row.GemLevel2}", piggy.txtAddGem!.Text);     // the gain at the rank the win reached
        play.Host.StepSeconds(ButtonPiggyBank.CountSeconds + 0.1f);
        Assert.Equal($"{95 + row.GemLevel1}/{row.Rank2}", win.txtPiggyGem!.Text);
    }
}
