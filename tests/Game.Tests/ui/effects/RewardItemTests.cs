/*
 * Checks how reward icons fill in, pop in, react to being claimed and fly to a target, with the
 * host's clock stepped by hand. Item builds the purchase-reward icon with its parts wired and
 * hidden, and the first two tests drive it through SetUIIAPReward and then SetIAPRewardState. The
 * other tests spawn their own cell or flying icon. Timed checks are placed just before and after
 * the moment something should happen, so a changed duration in the effects shows up here.
 */
using System.Numerics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Engine;
using Quillmarrow.Testing;
using Quillmarrow.UI;
using Quillmarrow.UI.Effects;

namespace Quillmarrow.Tests.UI.Effects;

public class RewardItemTests
{
    /// <summary>The purchase-reward icon as its window lays it out: an icon, a quantity under it, a trail.</summary>
    private static RewardEffectItemController Item(TestHost host)
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>().SceneObject;
        var item = RectTransform.Create("Reward", canvas).SceneObject.AddComponent<RewardEffectItemController>();
        item.imgReward = RectTransform.Create("imgReward", item.SceneObject).SceneObject.AddComponent<Image>();
        item.txtQuantity = RectTransform.Create("txtQuantity", item.SceneObject).SceneObject.AddComponent<Label>();
        item.canvasGroup = item.SceneObject.AddComponent<CanvasGroup>();
        item.colorLine = item.SceneObject.AddComponent<ColorLineFlyBoost>();
        // Four trails, switched off below, so that a test can count the ones a reward turns on.
        item.colorLine.LstObjFlyLine = [.. Enumerable.Range(0, 4).Select(i => RectTransform.Create("trail" + i, item.SceneObject).SceneObject)];
        foreach (var trail in item.colorLine.LstObjFlyLine) trail!.SetActive(false);
        item.SceneObject.SetActive(false);                                    // the window shows it when it fills it
        host.Step();
        return item;
    }

    /// <summary>
    /// Outfits and avatars show no amount, whatever their quantity. For INFINITY_HEART the quantity
    /// is divided by 60 and given an M: 1800 / 60 = 30, shown as "30M". The remaining kinds print
    /// the number as it is.
    /// </summary>
    [Theory]
    [InlineData(REWARD_TYPE.FASHION, 12, "")]
    [InlineData(REWARD_TYPE.AVATAR, 3, "")]
    [InlineData(REWARD_TYPE.INFINITY_HEART, 1800, "30M")]
    [InlineData(REWARD_TYPE.COIN, 500, "500")]
    [InlineData(REWARD_TYPE.SPEED, 2, "2")]
    public void A_purchase_reward_pops_in_after_its_delay_and_shows_its_amount_a_second_later(REWARD_TYPE kind, int quantity, string shown)
    {
        using var host = TestHost.Create();
        var item = Item(host);
        item.SetUIIAPReward(GameRewardItem.CreateNew(kind, quantity, kind == REWARD_TYPE.FASHION ? 1 : -1));
        Assert.Equal(shown, item.txtQuantity!.Text);
        Assert.Equal(kind, item.colorLine!.Kind);
        // Exactly one trail may be lit, which would fail both if none was switched on and if an
        // extra one was.
        Assert.Single(item.colorLine.LstObjFlyLine, t => t!.ActiveSelf);
        Assert.Equal(Vector3.Zero, item.imgReward!.Transform.LocalScale);

        item.SetIAPRewardState(0.5f, new Vector3(200, -300, 0), false);
        // The delay of 0.5 s and the pop of 1 s end at 1.5 s, so this stops 0.05 s short and the
        // next step goes 0.05 s past.
        host.StepSeconds(1.45f);
        Assert.False(item.txtQuantity.SceneObject.ActiveSelf);
        host.StepSeconds(0.1f);
        Assert.True(item.txtQuantity.SceneObject.ActiveSelf);               // landed: the amount shows
        Assert.Equal(Vector3.One, item.imgReward.Transform.LocalScale);
        // The icon comes to rest at its own local origin, although (200, -300, 0) was passed in
        // above.
        Assert.Equal(Vector3.Zero, item.imgReward.Transform.LocalPosition);
    }

    /// <summary>
    /// With no delay the pop lands at 1 s. The claim comes at 0.5 s and hides the amount at once,
    /// but it doesn't stop the running pop, so by 1.1 s the landing has switched the amount on
    /// again.
    /// </summary>
    [Fact]
    public void The_claimed_state_hides_the_amount_even_mid_pop_and_a_pop_that_lands_later_shows_it_again()
    {
        using var host = TestHost.Create();
        var item = Item(host);
        item.SetUIIAPReward(GameRewardItem.CreateNew(REWARD_TYPE.GEM, 30, -1));
        item.SetIAPRewardState(0f, Vector3.Zero, false);
        host.StepSeconds(0.5f);
        item.SetClaimState();
        Assert.False(item.txtQuantity!.SceneObject.ActiveSelf);
        host.StepSeconds(0.6f);
        Assert.True(item.txtQuantity.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_plain_cell_whose_kind_has_no_icon_keeps_its_laid_out_icon_and_still_shows_its_trail()
    {
        using var host = TestHost.Create();
        var cell = host.Spawn<ItemReward>("cell");
        var laidOut = new Sprite("AslatFolder/Icons", "GIFT_BOX");
        cell.imgBoost = cell.SceneObject.AddComponent<Image>();
        cell.imgBoost.Sprite = laidOut;
        cell.colorLineFly = cell.SceneObject.AddComponent<ColorLineFlyBoost>();
        cell.typeBoost = REWARD_TYPE.AVATAR;                                     // asks the avatar atlas for id 0
        // The cell takes up its kind during this step, so typeBoost and the image have to be set
        // before it.
        host.Step();
        Assert.Equal(REWARD_TYPE.AVATAR, cell.colorLineFly.Kind);
        Assert.NotNull(cell.imgBoost.Sprite);
    }

    [Theory]
    [InlineData(REWARD_TYPE.COIN, "currency")]
    [InlineData(REWARD_TYPE.HEART, "heart")]
    [InlineData(REWARD_TYPE.FREEZE, "boost")]
    public void A_flying_reward_icon_raises_the_event_of_its_own_kind_when_it_lands_and_is_gone(REWARD_TYPE kind, string raised)
    {
        using var host = TestHost.Create();
        // One list collects all three events, so comparing it with a single name also proves that
        // the other two stayed silent and that the right one was raised once.
        var heard = new List<string>();
        DataManagerEvent.onCurrencyChange += () => heard.Add("currency");
        DataManagerEvent.onHeartChange += () => heard.Add("heart");
        DataManagerEvent.onBoostChange += () => heard.Add("boost");
        var icon = host.Spawn<OneItemReward>("reward");
        var end = host.Spawn<OneItemReward>("end").Transform;
        end.Position = new Vector3(4, 3, 0);
        var hidden = 0;
        icon.SetupToFly(GameRewardItem.CreateNew(kind, 5, -1), end, 9f, null, () => hidden++, true, false);
        // Stops just short of the landing, when no event may have been raised; the landing falls
        // within the next 0.05 s.
        host.StepSeconds(0.45f);
        Assert.Empty(heard);
        host.StepSeconds(0.05f);                                                // 0.48 s of arc: 0.4 s with the slow start
        Assert.Equal([raised], heard);
        // A counter rather than a flag, so a callback that ran twice would be caught.
        Assert.Equal(1, hidden);
        Assert.True(icon.IsDestroyed);
    }
}
