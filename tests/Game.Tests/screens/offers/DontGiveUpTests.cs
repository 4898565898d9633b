/*
 * Drives the don't-give-up offer from its conditions to its purchase and daily reset.
 * CanAutoShowPopup does more than answer: a yes clears the losing streak, marks the day and, the
 * first time, starts the timed window that the countdown and the map button depend on. Tests
 * therefore set the level, coins and streak first, call it, and then open the popup through Open.
 * The marks are kept in the data model's iap store, which the tests read and write by key.
 */
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Server;
using Quillmarrow.Map;
using Quillmarrow.Screens.Offers;
using Quillmarrow.Services.Purchases;
using Quillmarrow.Shop.Purchase;
using Quillmarrow.Tests.UI;

namespace Quillmarrow.Tests.Screens.Offers;

/// <summary>The don't-give-up pack: when it shows itself, its window and map button, its purchase and its daily reset.</summary>
public class DontGiveUpTests
{
    private static readonly DateTime Noon = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Looked up on each use, so it follows the data model current at that moment and not one kept
    /// from an earlier test.
    /// </summary>
    private static DataIAP Iap => DataManager.GetDataModel().iap;

    /// <summary>
    /// Level and coins are set together, since the offer depends on both; each caller sets the
    /// losing streak itself.
    /// </summary>
    private static PopupHost AtLevel(int level, int coins)
    {
        var popups = OffersHost.Store(Noon);
        popups.Data.Manager.GetDataWorldmap(1).Level = level;
        OffersHost.Coins(popups.Data, coins);
        return popups;
    }

    private static DontGiveUpController Open(PopupHost popups, Action? onHide = null)
    {
        // The popup is told it opened by itself after a lost level, and onHide runs when the chain
        // of popups may go on.
        popups.UI.InitUIDontGiveUp(w =>
        {
            if (w is not DontGiveUpController popup) return;
            popup.locationInit = DontGiveUpController.LocationGameLose;
            popup.typeShow = TYPE_POPUP.AUTO_SHOW;
        }, onHideCallBack: onHide);
        popups.Settle();
        return DontGiveUpController.Instance!;
    }

    /// <summary>
    /// Each refused row breaks a single condition: streak 2 instead of 3, 101 coins instead of 100,
    /// or level 4 instead of 5.
    /// </summary>
    [Theory]
    [InlineData(5, 100, 3, true)]
    [InlineData(5, 100, 2, false)]                 // the first time needs three losses in a row
    [InlineData(5, 101, 5, false)]                 // a player with more than 100 coins never gets it
    [InlineData(4, 0, 5, false)]                   // below its unlock level
    public void The_first_showing_needs_three_losses_in_a_row_and_at_most_100_coins_and_starts_the_window(int level, int coins, int streak, bool shows)
    {
        using var popups = AtLevel(level, coins);
        GameSetting.streakLoseDontGiveUp = streak;
        Assert.Equal(shows, DontGiveUpManager.CanAutoShowPopup());
        // Only a showing uses up the streak; a refusal leaves it for the next loss to build on.
        Assert.Equal(shows ? 0 : streak, GameSetting.streakLoseDontGiveUp);
        var left = DontGiveUpManager.GetTimeCountDown();            // whole seconds: the saved end has none of the fraction
        // A new window may already read one second less than its full length, and -1 means that
        // there is no window.
        Assert.True(shows ? left >= DontGiveUpManager.data!.Time - 1 && left <= DontGiveUpManager.data.Time : left == -1, $"{left} s left");
        Assert.Equal(shows, DontGiveUpManager.CanShowButton());
        GameSetting.streakLoseDontGiveUp = 9;
        // The check on shows keeps refused rows from asking again, because a streak of 9 would now
        // let the row with 2 losses through.
        Assert.False(shows && DontGiveUpManager.CanAutoShowPopup());   // once a day
    }

    [Fact]
    public void On_a_later_day_two_losses_show_it_again_without_a_countdown_or_map_button_and_it_can_still_be_bought()
    {
        using var popups = AtLevel(6, 20);
        // The reset works by comparing days, so today has to be marked before the clock moves on.
        popups.Data.Manager.CheckResetNewDay();                     // today is marked
        GameSetting.streakLoseDontGiveUp = 3;
        Assert.True(DontGiveUpManager.CanAutoShowPopup());
        popups.Data.Clock.Advance(TimeSpan.FromDays(2));
        popups.Data.Manager.CheckResetNewDay();
        popups.Data.Manager.CheckResetNewDay();
        Assert.Equal("", DontGiveUpManager.Time);                   // the window was over and is cleared
        // One loss is still too few, and two are enough now that the first showing has been used.
        GameSetting.streakLoseDontGiveUp = 1;
        Assert.False(DontGiveUpManager.CanAutoShowPopup());
        GameSetting.streakLoseDontGiveUp = 2;
        Assert.True(DontGiveUpManager.CanAutoShowPopup());
        Assert.Equal(-1, DontGiveUpManager.GetTimeCountDown());     // no new window
        Assert.False(DontGiveUpManager.CanShowButton());
        var popup = Open(popups);
        Assert.False(popup.txtTimeCountdown!.SceneObject.ActiveSelf);  // no window: no countdown, rather than "ended"
        Assert.False(popup.IsCounting);
        // An approving store answers without the payment sheet, so the purchase is recorded right
        // after the click.
        LocalStore.answer = StoreAnswer.Approve;
        popup.btnBuy!.Click();
        Assert.Equal(1, Iap.GetInt(DontGiveUpManager.KeyPurchased));
    }

    [Fact]
    public void The_popup_counts_its_window_down_each_real_second()
    {
        using var popups = AtLevel(6, 20);
        GameSetting.streakLoseDontGiveUp = 3;
        // Called for its effect: it starts the window that the popup counts down.
        DontGiveUpManager.CanAutoShowPopup();
        var popup = Open(popups);
        Assert.True(popup.IsCounting);
        Assert.Equal(GameUtils.GetTimeStringUIMap(DontGiveUpManager.GetTimeCountDown()), popup.txtTimeCountdown!.Text);
        popups.Host.StepSeconds(DontGiveUpController.TickSeconds);
        // The expected text is worked out anew from the remaining time, so a label that stopped
        // ticking would no longer match.
        Assert.Equal(GameUtils.GetTimeStringUIMap(DontGiveUpManager.GetTimeCountDown()), popup.txtTimeCountdown.Text);
        Assert.Equal("$1.99", popup.txtPrice!.Text);
        Assert.Equal("3000", popup.txtCoin!.Text);
    }

    [Fact]
    public void Buying_grants_the_pack_shows_the_rewards_adds_the_price_and_hides_the_map_button_and_the_next_step_waits_for_the_rewards()
    {
        using var popups = AtLevel(6, 20);
        popups.UI.InitUIMapButtons();
        popups.Host.Step();
        GameSetting.streakLoseDontGiveUp = 3;
        DontGiveUpManager.CanAutoShowPopup();
        // The button was created before the window existed, so it has to be asked to check again.
        MapButtonController.Instance!.CheckShowBtnDontGiveUp();
        Assert.True(MapButtonController.Instance.btnDontGiveUp!.SceneObject.ActiveSelf);
        var next = 0;
        // The counter stands for whatever follows the popup and shows exactly when that step is
        // released.
        var popup = Open(popups, () => next++);
        var spent = GameSetting.TotalBuyIAP;
        popup.btnBuy!.Click();
        popups.Host.Step();
        var sheet = PurchaseSheet.Showing!;                      // the payment sheet asks first; nothing is granted yet
        Assert.Equal(20, popups.Data.Manager.GetWorldmapCoin(1));
        sheet.btnPay!.Click();
        popups.Host.Step();
        Assert.False(PurchaseSheet.IsShowing);
        // The pack adds 3000 to the 20 coins held, and only after the sheet's pay button is
        // clicked.
        Assert.Equal(20 + 3000, popups.Data.Manager.GetWorldmapCoin(1));
        Assert.Equal((2, 2), (popups.Data.Currency.Boost1, popups.Data.Currency.Boost2));
        Assert.Equal(spent + 1.99f, GameSetting.TotalBuyIAP, 3);
        Assert.False(MapButtonController.Instance.btnDontGiveUp!.SceneObject.ActiveSelf);
        Assert.False(DontGiveUpManager.CanShowButton());
        Assert.Null(DontGiveUpController.Instance);
        var reward = IAPRewardController.Instance!;
        Assert.Equal([1, 5, 6], reward.rewards.Select(r => r.type));
        // The offer popup is already gone, yet the next step is held back until the rewards have
        // been claimed.
        Assert.Equal(0, next);
        popups.Host.StepSeconds(1f);
        reward.btnClaim!.Click();
        popups.Host.StepSeconds(1.5f);                           // the rewards fly to the top bar, then the popup goes
        Assert.Equal(1, next);
        Assert.Contains(IAPController.calls, c => c == "BuyProductID hospital.dontgiveup DontGiveUp");
    }

    [Fact]
    public void A_refused_purchase_grants_nothing_and_the_popup_stays()
    {
        using var popups = AtLevel(6, 20);
        LocalStore.answer = StoreAnswer.Cancel;
        // The popup is opened directly, without asking CanAutoShowPopup, so no window is needed to
        // test the refusal.
        var popup = Open(popups);
        popup.btnBuy!.Click();
        popups.Host.Step();
        Assert.Equal(20, popups.Data.Manager.GetWorldmapCoin(1));
        Assert.Equal(0, Iap.GetInt(DontGiveUpManager.KeyPurchased));
        Assert.Same(popup, DontGiveUpController.Instance);
        Assert.Null(IAPRewardController.Instance);
    }

    [Theory]
    [InlineData(3600, true)]                       // a window still open survives the night
    [InlineData(-60, false)]
    public void The_daily_reset_clears_the_day_s_marks_and_only_a_window_that_is_over(int secondsLeft, bool kept)
    {
        using var popups = AtLevel(6, 20);
        // The end of the window is saved as text relative to server time: 3600 lies an hour ahead,
        // -60 a minute in the past.
        Iap.SetString(DontGiveUpManager.KeyTime, DateTimeUtils.ToStringFormatExact(TimeUtils.GetStableServerTime().AddSeconds(secondsLeft)));
        Iap.SetInt(DontGiveUpManager.KeyShowed, 1);
        Iap.SetInt(DontGiveUpManager.KeyFirstShow, 1);
        DontGiveUpManager.ResetData();
        Assert.Equal(kept, DontGiveUpManager.Time.Length > 0);
        // The showing mark returns to 0 for the new day, while the first-showing mark stays 1
        // because it is not a daily one.
        Assert.Equal((0, 0, 1), (Iap.GetInt(DontGiveUpManager.KeyShowed), Iap.GetInt(DontGiveUpManager.KeyPurchased), Iap.GetInt(DontGiveUpManager.KeyFirstShow)));
    }

    [Fact]
    public void A_never_give_up_showing_today_keeps_this_offer_and_its_button_away()
    {
        using var popups = AtLevel(6, 20);
        GameSetting.streakLoseDontGiveUp = 3;
        Assert.True(DontGiveUpManager.CanAutoShowPopup());
        // The window is still open here, so this mark alone takes the button away.
        Iap.SetInt(DontGiveUpManager.KeyNeverGiveUpShowed, 1);
        Assert.False(DontGiveUpManager.CanShowButton());
    }
}
