/*
 * Follows the purchase-reward popup from its opening to its hide action by stepping the host and
 * counting calls. Open hands the rewards over while the popup is being created and returns the
 * instance one step later. The tests then press Claim and compare counters for currency, booster
 * and hide calls at chosen moments, which shows the order of events as well as their number. The
 * last test runs the flying arc alone, without a popup.
 */
using System.Numerics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Engine;
using Quillmarrow.Shop.Purchase;
using Quillmarrow.Tests.UI;
using Quillmarrow.UI.Topbar;

namespace Quillmarrow.Tests.Shop.Purchase;

/// <summary>
/// The purchase-reward popup: the items rise, Claim shows a second later, on Claim each item flies along its arc
/// to its counter (coins, gems, hearts) or the booster target and raises its counter's change as it lands; the
/// popup closes half a second after the first arrival and runs the opener's on-hide action once.
/// </summary>
public sealed class IAPRewardTests
{
    /// <summary>
    /// The rewards go in through the set-up callback, so the popup has its items before the first
    /// step. The instance is read only after that step.
    /// </summary>
    private static IAPRewardController Open(PopupHost popups, IReadOnlyList<GameRewardItem> rewards, Action? onHide = null)
    {
        popups.UI.InitUIIAPReward(w => (w as IAPRewardController)?.SetReward(rewards, false), onHide);
        popups.Host.Step();
        return IAPRewardController.Instance!;
    }

    [Fact]
    public void Coins_gems_and_a_booster_each_land_on_their_counter_which_changes_only_then_and_the_popup_hides_once()
    {
        using var popups = PopupHost.Create();
        var (currency, boosts) = (0, 0);
        DataManagerEvent.onCurrencyChange += () => currency++;
        DataManagerEvent.onBoostChange += () => boosts++;
        var hidden = 0;
        // Coins and gems each raise the currency event and the speed booster raises the boost
        // event, which gives the expected counts of 2 and 1.
        var popup = Open(popups, [GameRewardItem.CreateNew(REWARD_TYPE.COIN, 500, -1), GameRewardItem.CreateNew(REWARD_TYPE.GEM, 40, -1),
            GameRewardItem.CreateNew(REWARD_TYPE.SPEED, 2, -1)], () => hidden++);
        Assert.Equal(3, popup.listRewardItem.Count);
        Assert.False(popup.btnClaim!.SceneObject.ActiveSelf);
        popups.Host.StepSeconds(IAPRewardController.ClaimDelay + 0.05f);
        Assert.True(popup.btnClaim.SceneObject.ActiveSelf);
        Assert.Equal(["500", "40", "2"], popup.listRewardItem.Select(i => i.txtQuantity!.Text));
        var items = popup.listRewardItem.ToList();
        // The targets are read before Claim, while the popup still exists. Asking for the
        // booster's end point is also what makes its target active.
        var ends = items.Select(i => popup.EndPoint(i.rewardType)).ToList();
        Assert.True(popup.transformBoost!.ActiveSelf);               // the booster's target shows once it is used
        if (TopbarMapController.Instance is { } bar)
        {
            Assert.Equal(bar.imgCoin!.Transform.Position, ends[0]);
            Assert.Equal(bar.imgGem!.Transform.Position, ends[1]);
        }
        Assert.Equal(popup.transformBoost.Transform.Position, ends[2]);
        Assert.Equal((0, 0), (currency, boosts));
        popup.btnClaim.Click();
        popups.Host.Step();
        Assert.False(popup.btnClaim.SceneObject.ActiveSelf);
        Assert.False(popup.goHeader!.ActiveSelf);
        // The flight takes 0.48 s, so at 0.6 s all three have landed, but the popup closes only
        // half a second after the first arrival, at about 0.98 s. The HideDelay step that follows
        // reaches about 1.1 s and passes that moment.
        popups.Host.StepSeconds(0.6f);                               // 0.24 s + 0.24 s to land
        Assert.Equal((2, 1), (currency, boosts));
        Assert.Equal(0, hidden);
        popups.Host.StepSeconds(IAPRewardController.HideDelay);
        Assert.Equal(1, hidden);
        Assert.Null(IAPRewardController.Instance);
        // A further second shows that no landing or hide action runs twice.
        popups.Host.StepSeconds(1f);
        Assert.Equal((1, 2, 1), (hidden, currency, boosts));
    }

    [Fact]
    public void Infinite_hearts_show_their_minutes_and_fly_to_the_heart_and_an_outfit_shows_no_amount()
    {
        using var popups = PopupHost.Create();
        var popup = Open(popups, [GameRewardItem.CreateNew(REWARD_TYPE.INFINITY_HEART, 3600, -1), GameRewardItem.CreateNew(REWARD_TYPE.FASHION, 20, 1)]);
        popups.Host.StepSeconds(1.1f);
        // The heart's 3600 is in seconds and is shown as 60 minutes. The outfit's label stays
        // empty although its reward carries the number 20.
        Assert.Equal(["60M", ""], popup.listRewardItem.Select(i => i.txtQuantity!.Text));
        if (TopbarMapController.Instance is { } bar) Assert.Equal(bar.imgHeart!.Transform.Position, popup.EndPoint(REWARD_TYPE.INFINITY_HEART));
    }

    /// <summary>
    /// With no items there is no rise to wait for and no arrival to start the closing, so Claim
    /// must be there after the first step and must close the popup by itself, within two steps.
    /// </summary>
    [Fact]
    public void An_empty_list_shows_Claim_at_once_and_Claim_closes_it()
    {
        using var popups = PopupHost.Create();
        var hidden = 0;
        var popup = Open(popups, [], () => hidden++);
        Assert.True(popup.btnClaim!.SceneObject.ActiveSelf);
        popup.btnClaim.Click();
        popups.Host.Step(2);
        Assert.Equal(1, hidden);
        Assert.Null(IAPRewardController.Instance);
    }

    [Fact]
    public void The_arc_takes_its_first_forty_percent_in_0_24_s_and_one_of_no_length_lands_at_once()
    {
        using var popups = PopupHost.Create();
        var arc = new SceneObject("arc").AddComponent<RewardArc>();
        var landed = 0;
        arc.Fly(Vector3.Zero, new Vector3(300, 400, 0), IAPRewardController.FlyBase, () => landed++);
        // At 0.24 s the arc should be 0.4 of the way, and the range allows 0.02 on each side for
        // the size of a step. Another 0.3 s brings the time to 0.54 s, past the 0.48 s of the
        // whole flight.
        popups.Host.StepSeconds(0.24f);
        Assert.InRange(arc.Progress, 0.38f, 0.42f);
        Assert.Equal(0, landed);
        popups.Host.StepSeconds(0.3f);
        Assert.Equal(1, landed);
        Assert.Equal(new Vector3(300, 400, 0), arc.Transform.Position);
        var still = new SceneObject("still").AddComponent<RewardArc>();
        // Start and end are the same point. No step follows, so the landing must be reported
        // inside Fly itself, taking the count from 1 to 2.
        still.Fly(new Vector3(5, 5, 0), new Vector3(5, 5, 0), IAPRewardController.FlyBase, () => landed++);
        Assert.Equal(2, landed);
    }
}
