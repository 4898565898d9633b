/*
 * Plays the offers through running level and map hosts instead of opening the popups by hand. Each
 * test builds its own host, drives it with button presses and stepped time, and then reads the
 * controllers' static Instance, where null means that the screen or popup is not up. GameSetting
 * is static and shared with the game code, so a test sets the values it relies on just before the
 * step that reads them. Waits of PopSeconds plus a small margin let a popup finish its opening or
 * closing before the next press or check.
 */
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Popups;
using Quillmarrow.Level;
using Quillmarrow.Map;
using Quillmarrow.Screens.Hud;
using Quillmarrow.Screens.Lose;
using Quillmarrow.Screens.Offers;
using Quillmarrow.Tests.Level;
using Quillmarrow.Tests.Level.Patients;
using Quillmarrow.Tests.Map;
using Quillmarrow.Tests.Screens.Results;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Screens.Offers;

/// <summary>The offers as the player meets them in play: after losses, at an empty booster, at an empty heart bar and at a failing patience.</summary>
public class OfferScenarioTests
{
    [Theory]
    [InlineData(100, true)]
    [InlineData(101, false)]                                   // more coins than the pack's limit: never offered
    public void Three_losses_in_a_row_short_of_coins_bring_the_dont_give_up_pack_by_itself_after_the_third(int coins, bool offered)
    {
        using var play = WinLoseLevel.At(5);
        play.Map.CurrentCoin = coins;
        for (var loss = 1; loss <= 3; loss++)
        {
            var lose = LoseNow(play);
            Assert.Equal(0, lose._AddCoin);                    // nothing earned, nothing consoled: the coins stay
            play.Press(lose.btnContinue);
            // Both halves of the condition matter: LoseNow waits for GameLoseController.Instance
            // to appear, so a lose popup left over from this loss would make the next round return
            // at once with the old one.
            Assert.True(play.Level.StepUntil(() => UpgradeController.Instance is not null && GameLoseController.Instance is null, 900), "no upgrade screen after loss " + loss);
            // When the pack is due the wait ends as soon as it shows. In the other rounds a full
            // second runs, so that a pack coming up when it should not has time to appear before
            // the null checks.
            if (loss == 3 && offered) Assert.True(play.Level.StepUntil(() => DontGiveUpController.Instance is not null, 120), "the pack never showed");
            else play.Host.StepSeconds(1f);
            // The last round stops on the upgrade screen, because a replay would leave the state
            // that the checks below read.
            if (loss == 3) break;
            Assert.Null(DontGiveUpController.Instance);
            UpgradeController.Instance!.OnClickBtnPlay();      // play the level again: the upgrade screen, then the goal popup
            play.Host.StepSeconds(PopWindowsBase.PopSeconds + 0.05f);
            GoalController.Instance!.OnClickBtnClose();
            play.Host.Step();
        }
        // Unchanged coins mean that all three losses were judged at the same amount, 100 or 101,
        // so the two cases differ only by the limit.
        Assert.Equal(coins, play.Map.CurrentCoin);
        var popup = DontGiveUpController.Instance;
        Assert.Equal(offered, popup is not null);
        Assert.Equal(offered, DontGiveUpManager.GetTimeCountDown() > 0);
        Assert.Equal(offered, DontGiveUpManager.CanShowButton());
        if (popup is null) return;
        Assert.Equal((DontGiveUpController.LocationGameLose, TYPE_POPUP.AUTO_SHOW), (popup.locationInit, popup.typeShow));
        Assert.True(popup.IsCounting);
        Assert.Equal(0, GameSetting.streakLoseDontGiveUp);      // the streak starts over once offered
    }

    // The level's own controller ends the rebuilt level in a loss with no coins earned.
    private static GameLoseController LoseNow(WinLoseLevel play)
    {
        (GameSetting.Type, GameSetting.Mode, GameSetting.Goal1, GameSetting._CoinCusFinish, GameSetting.collectedKey) = (1, 1, 100, 0, 0);
        // Leaves a hundredth of a second on the clock, so the level runs out within the next steps
        // while the goal of 100 stands against 0 coins earned.
        GameController.Instance!._TimePlay = 0.01f;
        Assert.True(play.Level.StepUntil(() => GameLoseController.Instance is not null, 200), "the level did not end in a loss");
        return GameLoseController.Instance!;
    }

    [Fact]
    public void A_booster_tap_at_no_stock_waits_behind_the_buy_popup_and_the_one_bought_for_its_price_is_used_by_the_next_tap()
    {
        using var level = LevelHost.Create(1, 14);            // every HUD booster is open
        level.Start();
        level.Host.Step();
        var currency = level.Data.Currency;
        // Takes away whatever count the save holds, so the stock is zero without relying on the
        // starting data.
        currency.MinusBoost(BOOST_TYPE.BOOST1, currency.GetBoost(BOOST_TYPE.BOOST1), true);
        var hud = UIGameplay.Instance!;
        hud.btnBoot2!.Click();                                 // the speed booster
        Assert.True(GameSetting.isPauseGame);
        Assert.False(GameSetting.Boost1);
        level.Host.StepSeconds(PopWindowsBase.PopSeconds + 0.05f);
        var buy = BuyBoostController.Instance!;
        Assert.Equal(BOOST_TYPE.BOOST1, buy.boostType);
        // The purse holds exactly the price, so the 0 gems left after the purchase show that the
        // full price was taken, and no more.
        OffersHost.Gems = buy.data!.PriceGem;
        buy.btnBuy!.Click();
        Assert.Equal((0, 1), (OffersHost.Gems, currency.GetBoost(BOOST_TYPE.BOOST1)));
        Assert.True(GameSetting.isPauseGame);                  // bought, but the level waits until the popup closes
        Assert.False(GameSetting.Boost1);

        // Closing is what lifts the pause. The purchase only raises the stock from 0 to 1 and does
        // not switch the booster on, so a second tap is needed.
        buy.btnClose!.Click();
        level.Host.StepSeconds(PopWindowsBase.PopSeconds + 0.05f);
        Assert.False(GameSetting.isPauseGame);
        Assert.Null(BuyBoostController.Instance);
        Assert.Equal("1", hud.txtBoot2!.Text);
        hud.btnBoot2.Click();
        Assert.True(GameSetting.Boost1);
        Assert.Equal(0, currency.GetBoost(BOOST_TYPE.BOOST1));
        Assert.False(GameSetting.isPauseGame);
        Assert.Null(BuyBoostController.Instance);
    }

    [Fact]
    public void The_map_s_play_button_without_hearts_opens_the_out_of_hearts_popup_and_starts_no_level()
    {
        using var map = MapHost.Create(6, m => m.Data.Currency.CurrentHeart = 0);
        map.PressPlay();
        // Three seconds give a wrongly started level or goal popup time to appear, which gives the
        // null checks below their weight.
        map.Host.StepSeconds(3f);
        Assert.NotNull(LostHeartController.Instance);
        Assert.True(map.UI.IsActivePopup(UIConstants.UILostHeart));
        Assert.Equal(SceneName.SCENE_MAP, map.Scene);
        Assert.Null(GameController.Instance);
        Assert.Null(UpgradeController.Instance);
        Assert.Null(GoalController.Instance);
        Assert.Equal(0, map.Data.Currency.CurrentHeart);
    }

    [Fact]
    public void The_patience_continue_lifts_a_patient_who_came_in_and_waits_from_80_to_130_percent_and_the_wait_runs_on()
    {
        using var queue = QueueLevel.Create(chairs: 2).Start([1f], gap: 0.5f, pause: 1f);
        Assert.Single(queue.Arrivals(1, 10f));
        // Set only after the first arrival, so the list keeps the one patient whose wait is
        // measured.
        queue.Patients._timeCreateCus = float.MaxValue;        // no more patients come
        // TrueForAll also holds for an empty list, so the Single on the next line is what proves
        // that a patient is there.
        Assert.True(queue.Level.StepUntil(() => queue.Patients._ListCus.TrueForAll(static c => c.isStartCusTimeWait)), "the patient never waited");
        var patient = Assert.Single(queue.Patients._ListCus);
        patient.timeCus = 0.8f * patient.TimeWait_Cus;
        // The 50 is a share of the full wait, added to what is left: 0.8 + 0.5 = 1.3. The result
        // is not cut off at 1.
        queue.Patients.UseNMP(50);
        Assert.Equal(1.3f, patient.timeCus / patient.TimeWait_Cus, 3);
        queue.Level.Host.StepSeconds(1f);                      // (taking a chair doubles both the wait and what is left)
        // The check uses the ratio because doubling both values leaves it unchanged. The upper
        // bound of 1.2999 asks for a visible drop from 1.3, and the lower one allows at most a
        // hundredth of the full wait to pass in that second.
        Assert.InRange(patient.timeCus / patient.TimeWait_Cus, 1.29f, 1.2999f);   // beyond full, and still counting down
        Assert.False(patient.isLeave);
    }
}
