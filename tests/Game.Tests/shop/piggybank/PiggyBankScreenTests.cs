/*
 * Checks what the bank's popup, its information popup and its button show for a given number of
 * gems and window. Popups prepares the row, the level, the network and the store, and Open shows
 * the popup and steps past the bar's fill, so a test that uses both reads settled values. The
 * bank's state sits in static managers, so it has to be set before the screen that reads it is
 * opened. Animations are checked by stepping the host and sampling a position, rotation or alpha,
 * or by waiting out the animation's own constants.
 */
using System.Numerics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Popups;
using Quillmarrow.Core.Server;
using Quillmarrow.Engine;
using Quillmarrow.Services.Purchases;
using Quillmarrow.Shop.PiggyBank;
using Quillmarrow.Shop.Purchase;
using Quillmarrow.Tests.Screens.Offers;
using Quillmarrow.Tests.UI;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Shop.PiggyBank;

/// <summary>
/// The bank's popup, its information popup and its button, as their layouts build them, with the marks 100 and 200:
/// the bar and its markers, the buy button's face and price, the countdown, the purchase and what follows it, the
/// steps coming in one by one, and the button's texts, shake, pig and count-up.
/// </summary>
public sealed class PiggyBankScreenTests
{
    /// <summary>
    /// Asks for the data model at every use, so it follows the model of the host the running test
    /// has created and never holds one from an earlier test.
    /// </summary>
    private static DataIAP Iap => DataManager.GetDataModel().iap;

    /// <summary>
    /// Builds a host whose bank is unlocked and switched on. With prices false the store is not
    /// started, so a test can open the popup first and call DoInit itself; with online false the
    /// store is still started, but the network is down.
    /// </summary>
    private static PopupHost Popups(int gems, bool prices = true, bool online = true)
    {
        var popups = PopupHost.Create(new DateTime(2026, 6, 10, 12, 0, 0, DateTimeKind.Utc));
        PiggyHost.Row();
        popups.Data.Manager.GetDataWorldmap(1).Level = PiggyHost.UnlockLevel;
        GameSetting.piggyRemote = 1;
        PiggyBankManager.Gem = gems;
        // Marks the one-time map window as already given. Left at 0, a map check of a bank with
        // 100 gems or more would start a fresh window over the one a test has set.
        PiggyBankManager.ResetTimePiggy = 1;
        OffersHost.Network(popups.Host, online);
        if (prices)
        {
            IAPController.DoInit();
            popups.Host.Step();
        }
        return popups;
    }

    private static PiggyBankController Open(PopupHost popups, Action? onHide = null)
    {
        var bank = (PiggyBankController)popups.Open(UIConstants.UIPiggyBank, onHide: onHide);
        // Steps past the bar's fill so that its value is final. This also uses up window time,
        // which the countdown test has to allow for.
        popups.Host.StepSeconds(PiggyBankController.BarSeconds + 0.1f);
        return bank;
    }

    [Fact]
    public void A_bank_below_its_first_mark_fills_a_quarter_of_the_bar_grey_with_no_marker_and_says_how_many_gems_open_it()
    {
        using var popups = Popups(50);
        var bank = Open(popups);
        // The bar is measured against the second mark: 50 of 200 is 0.25. Measured against the
        // first mark it would be 0.5.
        Assert.Equal(0.25f, bank.progressBar!.NormalizedValue, 3);
        Assert.False(bank.Rank1MarkerPlaying);
        Assert.False(bank.Rank2MarkerPlaying);
        Assert.Equal(PiggyBankLayouts.SprBtnGrey, bank.btnBuy!.GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal(Localization.Translate(PiggyBankController.TermContent1).Replace("{[0]}", "100", StringComparison.Ordinal), bank.txtContent!.Text);
        Assert.Equal(("50", "100", "200"), (bank.txtGem!.Text, bank.txtGemRank1!.Text, bank.txtGemRank2!.Text));
    }

    [Fact]
    public void A_full_bank_fills_the_bar_bobs_both_markers_and_offers_its_price_in_green()
    {
        using var popups = Popups(200);
        var bank = Open(popups);
        Assert.Equal(1f, bank.progressBar!.NormalizedValue, 3);
        Assert.True(bank.Rank1MarkerPlaying);
        Assert.True(bank.Rank2MarkerPlaying);
        Assert.Equal(PopupLook.SprBtnGreen, bank.btnBuy!.GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal(Localization.Translate(PiggyBankController.TermContent3), bank.txtContent!.Text);
        var marker = bank.imgGemRank2!.GetComponent<RectTransform>()!;
        var heights = new List<float>();
        // Thirty samples 0.05 s apart cover 1.5 s of the bobbing. A sample seldom falls exactly on
        // a turning point, so the highest and lowest may miss the limits by 1.5, but they may not
        // go beyond them.
        for (var i = 0; i < 30; i++)
        {
            popups.Host.StepSeconds(0.05f);
            heights.Add(marker.AnchoredPosition.Y);
        }
        Assert.InRange(heights.Max(), PiggyBankController.MarkerHigh - 1.5f, PiggyBankController.MarkerHigh);
        Assert.InRange(heights.Min(), PiggyBankController.MarkerLow, PiggyBankController.MarkerLow + 1.5f);
    }

    /// <summary>
    /// Guards against a rise that adds up. If the second opening started from where the first had
    /// left the header, it would end one HeaderRise too high.
    /// </summary>
    [Fact]
    public void The_header_rises_from_its_layout_place_at_each_opening()
    {
        using var popups = Popups(50);
        var layoutY = 0f;
        for (var opening = 0; opening < 2; opening++)
        {
            var bank = Open(popups);
            var header = bank.imgHeader!.GetComponent<RectTransform>()!;
            // The layout's own height is worked back from the first opening, after the rise has
            // finished, so the comparison below only tells something at the second opening.
            if (opening == 0) layoutY = header.AnchoredPosition.Y - PiggyBankController.HeaderRise;
            Assert.Equal(layoutY + PiggyBankController.HeaderRise, header.AnchoredPosition.Y, 3);
            bank.OnClickBtnClose();
            popups.Host.StepSeconds(1f);
        }
    }

    /// <summary>The window: seconds left (null: none), then whether the countdown shows and what it reads.</summary>
    [Theory]
    [InlineData(null, false, "")]
    [InlineData(3661, true, "01:01:01")]
    [InlineData(-5, true, "IAP/Ended")]
    public void The_countdown_shows_the_window_s_time_left_hides_without_one_and_ends_with_ended(int? secondsLeft, bool shown, string text)
    {
        using var popups = Popups(150);
        // The key holds the formatted end of the window, worked out from the server time. A value
        // of -5 gives an end already past, and null stores an empty text, which counts as no
        // window.
        Iap.SetString(PiggyBankManager.KeyTime, secondsLeft is { } s ? DateTimeUtils.ToStringFormatExact(TimeUtils.GetStableServerTime().AddSeconds(s)) : "");
        var bank = Open(popups);
        Assert.Equal(shown, bank.txtTimeCountdown!.SceneObject.ActiveSelf);
        Assert.Equal(shown, bank.objCoutime!.ActiveSelf);
        if (!shown) return;
        var expected = text.StartsWith("IAP/", StringComparison.Ordinal) ? Localization.Translate(text) : text;
        if (secondsLeft > 0)
        {
            // 3661 s is 01:01:01 when the window is stored. Opening takes the fill time plus a
            // tenth, so one second has gone by the first reading, and the next full second crosses
            // the minute to 01:00:59.
            Assert.Equal("01:01:00", bank.txtTimeCountdown.Text);     // the bar's fill took most of a second
            popups.Host.StepSeconds(1f);
            Assert.Equal("01:00:59", bank.txtTimeCountdown.Text);
            return;
        }
        Assert.Equal(expected, bank.txtTimeCountdown.Text);
        // Reading the ended text is not enough: the countdown must also have stopped running.
        Assert.False(bank.IsCounting);
    }

    [Fact]
    public void The_price_reads_buy_until_the_store_s_prices_arrive_and_then_the_bank_s_price()
    {
        using var popups = Popups(150, prices: false);
        var bank = Open(popups);
        Assert.Equal(Localization.Translate(PiggyBankController.TermBuy), bank.txtPrice!.Text);
        // The store starts while the popup is already open, so the label has to change in place,
        // without the popup being opened again.
        IAPController.DoInit();
        popups.Host.Step();
        Assert.Equal(GameSetting.getIAPPriceText(PiggyHost.Bundle), bank.txtPrice.Text);
        Assert.Equal("$2.99", bank.txtPrice.Text);
    }

    [Fact]
    public void Buying_a_bank_not_yet_buyable_opens_the_information_popup_and_starts_no_purchase()
    {
        // 50 gems are below the first mark of 100, so the same button that would start a purchase
        // leads to the explanation instead.
        using var popups = Popups(50);
        var bank = Open(popups);
        bank.btnBuy!.Click();
        popups.Host.Step();
        Assert.True(popups.UI.IsActivePopup(UIConstants.UIPiggyBankInfo));
        Assert.Null(IAPController.PendingProduct);
    }

    [Fact]
    public void Buying_offline_warns_that_a_purchase_needs_the_internet_and_starts_nothing()
    {
        // The bank is buyable at 150 gems and the store has been started, which leaves the missing
        // network as the only reason for the refusal.
        using var popups = Popups(150, online: false);
        var bank = Open(popups);
        bank.btnBuy!.Click();
        popups.Host.Step();
        Assert.NotNull(OffersHost.Top<WarningController>(popups.UI));
        Assert.Null(IAPController.PendingProduct);
        Assert.False(PiggyBankManager.IsPurchased);
    }

    /// <summary>
    /// The opener's action is given to the bank's popup but must not run when that popup closes for
    /// the purchase. It is carried over to the reward popup, so next stays 0 until Claim and is
    /// exactly 1 afterwards.
    /// </summary>
    [Fact]
    public void A_purchase_closes_the_popup_shows_the_gems_and_runs_the_opener_s_next_step_when_the_reward_popup_closes()
    {
        using var popups = Popups(150);
        var next = 0;
        var gems = OffersHost.Gems;
        var bank = Open(popups, () => next++);
        popups.Settle();
        bank.btnBuy!.Click();
        popups.Host.StepSeconds(0.3f);
        PurchaseSheet.Showing!.btnPay!.Click();
        popups.Host.StepSeconds(1f);

        // A closed popup may be destroyed or only hidden, and either one passes. The IsAlive check
        // comes first so that a destroyed popup's scene object is not read.
        Assert.False(bank.IsAlive() && bank.SceneObject.ActiveInHierarchy);
        Assert.True(PiggyBankManager.IsPurchased);
        // The gems are already paid here, before Claim is pressed. The reward popup only shows
        // them.
        Assert.Equal(gems + 150, OffersHost.Gems);
        var reward = IAPRewardController.Instance!;
        Assert.Equal(0, next);
        popups.Host.StepUntil(() => reward.btnClaim!.SceneObject.ActiveInHierarchy, 5f, "the reward popup shows its Claim");
        Assert.Contains(reward.rootReward!.GetComponentsInChildren<Label>(), l => l.Text.Contains("150", StringComparison.Ordinal));
        reward.btnClaim!.Click();
        popups.Host.StepSeconds(3f);
        Assert.Equal(1, next);
    }

    [Fact]
    public void The_information_popup_brings_its_steps_and_arrows_in_one_after_another_and_counts_down_the_window()
    {
        using var popups = Popups(150);
        PiggyBankManager.Time = "7200";
        var info = (PiggyBankInfoController)popups.Open(UIConstants.UIPiggyBankInfo);
        popups.Host.Step();
        Image[] pictures = [info.item1!, info.item2!, info.item3!];
        Label[] texts = [info.txtItem1!, info.txtItem2!, info.txtItem3!];
        Assert.All(pictures, p => Assert.Equal((0f, 0f), (p.Alpha, p.Transform.LocalScale.X)));
        Assert.All(texts, t => Assert.Equal(0f, t.Alpha));
        // The expected text is built from the manager's current countdown and not from 7200, so it
        // stays right if a second has passed since the window was set.
        Assert.Equal(Localization.Translate(PiggyBankInfoController.TermEndsIn).Replace("{[0]}", GameUtils.GetTimeStringUIMap(PiggyBankManager.GetTimeCountDown()), StringComparison.Ordinal), info.txtTimeCountdown!.Text);
        // Taken before the arrow moves, because its shift is checked relative to where the layout
        // put it.
        var arrowAt = info.arrow1!.GetComponent<RectTransform>()!.AnchoredPosition.X;

        // The waits add up: the first ends just after step one, the next just after the arrow, and
        // the last lasts a whole ShowSeconds more, so every step is in by then.
        popups.Host.StepSeconds(PiggyBankInfoController.StartDelay + PiggyBankInfoController.StepSeconds + 0.02f);
        Assert.Equal(1f, pictures[0].Alpha, 2);
        Assert.Equal(1f, texts[0].Alpha, 2);
        Assert.Equal(0f, pictures[1].Alpha);                              // the second step waits for the arrow
        popups.Host.StepSeconds(PiggyBankInfoController.ArrowTotal + 0.02f);
        Assert.Equal(1f, info.arrow1.Alpha, 2);
        Assert.Equal(arrowAt + PiggyBankInfoController.ArrowShift, info.arrow1.GetComponent<RectTransform>()!.AnchoredPosition.X, 1);
        popups.Host.StepSeconds(PiggyBankInfoController.ShowSeconds);
        Assert.All(pictures, p => Assert.Equal((1f, 1f), (MathF.Round(p.Alpha, 2), MathF.Round(p.Transform.LocalScale.X, 2))));
        Assert.All(texts, t => Assert.Equal(1f, t.Alpha, 2));
    }

    /// <summary>
    /// The rows stand on each side of the marks: 40 is below the first, so nothing moves; 120 is
    /// past it, so the button shakes; 200 equals the second, which already counts as full and adds
    /// the pig and the light.
    /// </summary>
    [Theory]
    [InlineData(40, "40/200", false, false)]
    [InlineData(120, "120/200", true, false)]
    [InlineData(200, "Full", true, true)]
    public void The_bank_s_button_shows_its_gems_or_full_shakes_while_buyable_and_wobbles_its_pig_with_the_light_when_full(int gems, string text, bool notice, bool full)
    {
        using var popups = Popups(gems);
        var button = PiggyBankLayouts.WinButton(popups.UI.SceneObject, "btnPiggyBank", new Vector2(170, 150), Vector2.Zero);
        popups.Host.Step();
        button.SetTextGem();
        button.PlayAnimation();
        Assert.Equal(text == "Full" ? Localization.Translate(ButtonPiggyBank.TermFull) : text, button.txtGem!.Text);
        Assert.Equal(notice, button.imgPiggyBankNoti!.SceneObject.ActiveSelf);
        Assert.Equal(full, button.effectLight!.ActiveSelf);
        Assert.Equal(full ? ButtonPiggyBank.AnimPig : null, button.pigRig!.CurrentAnimation());
        var turns = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            popups.Host.StepSeconds(0.05f);
            turns.Add(button.imgPiggyBankNoti.Transform.LocalRotation);
        }
        // Over 2 s of samples, a spread of more than 5 in rotation means the button shook. For the
        // bank below its first mark the same comparison must be false.
        Assert.Equal(notice, turns.Max() - turns.Min() > 5f);

        button.PlayAnimation();                                           // a second shake replaces the first
        // The pattern is also false for a null tween, so the row without a shake passes whether no
        // tween was made or it is no longer active.
        Assert.Equal(notice, button.tween is { IsActive: true });
    }

    [Fact]
    public void The_count_up_of_a_win_across_the_first_mark_labels_the_gain_of_the_rank_it_reached()
    {
        using var popups = Popups(95);
        var button = PiggyBankLayouts.WinButton(popups.UI.SceneObject, "btnPiggyBank", new Vector2(170, 150), Vector2.Zero);
        popups.Host.Step();
        // 95 is below the first mark, so this win adds 10 and the bank holds 105. That is past
        // 100, and the label takes its gain from the rank held now, so it reads +20 while the
        // number counts from 95 to 105.
        PiggyBankManager.AddGem();
        button.PlayCountGemAnimation(95);
        Assert.Equal("+20", button.txtAddGem!.Text);
        Assert.True(button.txtAddGem.SceneObject.ActiveSelf);
        popups.Host.StepSeconds(ButtonPiggyBank.CountSeconds / 2);
        // Halfway through, any whole number from 95 to 105 is accepted, so the test does not
        // depend on the curve of the count.
        Assert.Matches(@"^(9[5-9]|10[0-5])/200$", button.txtGem!.Text);
        popups.Host.Time.TimeScale = 0f;                                   // the count runs on real time
        popups.Host.StepSeconds(ButtonPiggyBank.CountSeconds);
        Assert.Equal("105/200", button.txtGem.Text);
    }
}
