using Quillmarrow.Core.Game;
using Quillmarrow.Engine;
using Quillmarrow.Shop.DailyReward;
using Quillmarrow.Shop.Purchase;
using Quillmarrow.Tests.UI;
using Quillmarrow.UI.Topbar;

namespace Quillmarrow.Tests.Shop.DailyReward;

/// <summary>
/// The calendar popup as a player uses it: the week around today, the way Claim shows the day (the fly of one plain
/// reward, the reward popup for anything more), the top bar it pushed popped exactly once on every way out, and the
/// cells' pictures.
/// </summary>
public class DailyBonusPopupTests
{
    private static readonly DateTime Noon = new(2026, 6, 10, 12, 0, 0, DateTimeKind.Utc);

    private static PopupHost Player(int lastDay = 0, int round = 0)
    {
        var popups = PopupHost.Create(Noon);
        popups.Data.Manager.GetDataWorldmap(1).Level = 12;
        DailyBonusManager.KeyDailyBonus = 1;
        (DailyBonusManager.LastDay, DailyBonusManager.RoundLogin) = (lastDay, round);
        TopbarManager.Instance!.ShowTopbarMap(1);                 // the map's top bar, which the calendar's layout covers
        TopbarManager.Instance.ShowTopbarCoin(false, true, false); // and a layout of a screen below, which must stay
        popups.Host.Step();
        return popups;
    }

    private static DailyBonusController Open(PopupHost popups, Action? onHide = null)
    {
        popups.UI.InitUIDailyBonus(onHideCallBack: onHide);
        popups.Settle();
        return DailyBonusController.Instance!;
    }

    private static int Depth => TopbarManager.Instance!.topbarStates.Count;

    [Fact]
    public void The_week_of_day_5_shows_days_1_to_7_with_four_ticked_today_marked_and_a_blank_after_day_3()
    {
        using var popups = Player(lastDay: 4);
        var calendar = Open(popups);

        Assert.Equal([1, 2, 3, 4, 5, 6, 7], calendar.listDayData);
        Assert.Equal(5, calendar.idToday);
        Assert.Same(calendar.dailyBonusItemControllers[4], calendar.itemToday);
        Assert.Equal([true, true, true, true, false, false, false], calendar.dailyBonusItemControllers.Select(c => c.imgCheck!.ActiveSelf));
        var grid = calendar.dailyBonusItemParent!.Children.Where(c => c.ActiveSelf && !c.IsDestroyed).Select(c => c.GetComponent<DailyBonusItemController>()?.id ?? 0);
        Assert.Equal([1, 2, 3, 0, 4, 5, 6, 7], grid);
        Assert.Equal(Localization.Translate("DailyBonus/Today"), calendar.itemToday!.txtDay!.Text);
        Assert.Equal(Localization.Translate("DailyBonus/Day").Replace("{[0]}", "6", StringComparison.Ordinal), calendar.dailyBonusItemControllers[5].txtDay!.Text);
        Assert.Equal("Skin1", calendar.iconMC!.Skin);
        Assert.Empty(popups.Host.UnexpectedErrors);
    }

    [Theory]
    [InlineData(0, 1)]                    // day 1 of week 1
    [InlineData(13, 8)]                   // day 14 is in week 2
    [InlineData(27, 22)]                  // day 28 in week 4
    public void Each_week_shows_its_own_seven_days(int lastDay, int firstShown)
    {
        using var popups = Player(lastDay);
        Assert.Equal(Enumerable.Range(firstShown, 7), Open(popups).listDayData);
    }

    // the ways a day ends: the reward popup, or one reward flying from today's cell
    [Theory]
    [InlineData(0, false, new[] { 1 })]                   // day 1: one coin reward flies
    [InlineData(3, true, new[] { 1, 6 })]                 // day 4: coins and a booster, the popup
    [InlineData(6, true, new[] { 1, 2, 5 })]              // day 7, a gift box: the popup
    [InlineData(10, false, new[] { 20 })]                 // day 11: one outfit flies as an outfit
    [InlineData(17, true, new[] { 20, 1 })]               // day 18: an outfit and coins, the popup
    public void Claim_pays_the_day_and_shows_it_then_the_calendar_closes_with_the_top_bar_as_it_was(int lastDay, bool popup, int[] kinds)
    {
        using var popups = Player(lastDay);
        var closed = 0;
        var calendar = Open(popups, () => closed++);
        var before = Depth;

        calendar.btnClaim!.Click();

        Assert.Equal(lastDay + 1, DailyBonusManager.LastDay);
        popups.Host.Step(2);
        Assert.Equal(before + (popup ? 2 : 1), Depth);           // the calendar's full bar, and the reward popup's
        Assert.Equal(kinds, calendar._rewardItem.Select(r => r.type));
        Assert.False(calendar.btnClaim.SceneObject.ActiveSelf);
        Assert.Equal(popup, IAPRewardController.Instance is not null);
        if (popup)
        {
            popups.Host.StepSeconds(2f);
            Assert.Equal(0, closed);
            IAPRewardController.Instance!.btnClaim!.Click();
        }
        popups.Host.StepSeconds(4f);
        Assert.Equal(1, closed);
        Assert.Null(DailyBonusController.Instance);
        Assert.Equal(before, Depth);
        Assert.Empty(popups.Host.UnexpectedErrors);
    }

    [Fact]
    public void The_fly_ticks_today_s_cell_as_it_lands_and_the_calendar_closes_half_a_second_later()
    {
        using var popups = Player();
        var calendar = Open(popups);
        var today = calendar.itemToday!;
        calendar.btnClaim!.Click();
        popups.Host.StepUntil(() => today.imgCheck!.ActiveSelf, 5f, "the coins land");
        Assert.NotNull(DailyBonusController.Instance);
        popups.Host.StepSeconds(DailyBonusController.HideAfterFlySeconds + 0.1f);
        Assert.Null(DailyBonusController.Instance);
    }

    [Fact]
    public void Closed_without_a_claim_the_calendar_takes_no_top_bar_away_and_the_day_stays_due()
    {
        using var popups = Player();
        var closed = 0;
        var calendar = Open(popups, () => closed++);
        var before = Depth;
        calendar.btnClose!.Click();
        popups.Host.StepSeconds(1f);
        Assert.Equal((1, before), (closed, Depth));
        Assert.True(DailyBonusManager.CanAutoShowPopup());
    }

    [Fact]
    public void A_tap_beside_the_calendar_does_nothing()
    {
        using var popups = Player();
        var calendar = Open(popups);
        calendar.btnOutside!.Click();
        popups.Host.StepSeconds(1f);
        Assert.NotNull(DailyBonusController.Instance);
        Assert.True(calendar.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_gift_box_s_tap_shows_its_rewards_in_a_bubble_and_the_box_answers_again_once_it_goes()
    {
        using var popups = Player();
        var gift = Open(popups).dailyBonusItemControllers[6];
        var box = gift.btnReward!;
        Assert.True(box.Interactable);
        box.Click();
        Assert.False(box.Interactable);
        var bubble = popups.UI.uiCanvas!.SceneObject.GetComponentsInChildren<Quillmarrow.UI.Effects.BubbleRewardController>().Single();
        Assert.NotNull(bubble);
        popups.Host.StepSeconds(0.5f);
        popups.Host.Tap(new System.Numerics.Vector2(10, 10));     // a tap anywhere closes the bubble
        popups.Host.StepSeconds(1f);
        Assert.True(box.Interactable);
    }

    [Fact]
    public void After_the_first_cycle_the_cells_show_the_second_lists()
    {
        using var popups = Player(lastDay: 0, round: 1);
        var day1 = Open(popups).dailyBonusItemControllers[0];
        Assert.Equal(DailyBonusManager.Days[0].Rewards_2[0].quantity.ToString(System.Globalization.CultureInfo.InvariantCulture), day1.txtReward!.Text);
    }

    // only an outfit of the calendar's set takes its part and scale; coins of the same amount stay coins
    [Theory]
    [InlineData(20, 8, 0, 0.7f)]
    [InlineData(20, 24, 1, 0.6f)]
    [InlineData(20, 40, 2, 0.45f)]
    [InlineData(20, 56, 3, 0.5f)]
    [InlineData(20, 3, 0, null)]
    [InlineData(1, 40, -1, null)]
    [InlineData(2, 8, -1, null)]
    [InlineData(6, 24, -1, null)]
    public void Only_an_outfit_reward_takes_an_outfit_part_and_scale(int kind, int amount, int part, float? scale)
    {
        using var host = Quillmarrow.Testing.TestHost.Create();
        var cell = new SceneObject("cell").AddComponent<DailyBonusItemController>();
        Assert.Equal(scale, cell.LoadRewardFashion((REWARD_TYPE)kind, amount));
        Assert.Equal(part, cell.idPartFashion);
    }
}
