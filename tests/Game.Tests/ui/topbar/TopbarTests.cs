/*
 * Drives the map's top bar in a headless game and checks which currency groups show, how popup
 * layouts stack, when the smile meter opens its reward box and what the buttons do. Apart from the
 * goal arithmetic, a test builds its own TopbarHost, usually calls ShowMap so that a bar exists,
 * acts through the manager or a button, then steps frames before reading the result. The bar,
 * popups, audio cues and analytics calls are reached through static members, so the host is
 * disposed when its test ends. xUnit runs the tests of one class one after another, which keeps
 * these hosts from overlapping.
 */
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Audio;
using Quillmarrow.Core.Events;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Tables;
using Quillmarrow.Map;
using Quillmarrow.Shop.Store;
using Quillmarrow.UI;
using Quillmarrow.UI.Topbar;

namespace Quillmarrow.Tests.UI.Topbar;

/// <summary>The top bar's layouts, its buttons and the smile meter, as the map shows them.</summary>
public class TopbarTests
{
    /// <summary>
    /// Reads each group's own active flag into one tuple, so an assert compares the whole layout at
    /// once and a failure shows all three values.
    /// </summary>
    private static (bool Coin, bool Gem, bool Heart) Shown(TopbarMapController bar) =>
        (bar.groupCoin!.SceneObject.ActiveSelf, bar.groupGem!.SceneObject.ActiveSelf, bar.groupHeart!.SceneObject.ActiveSelf);

    [Fact]
    public void Popup_layouts_stack_and_the_default_returns_when_the_last_closes()
    {
        using var h = TopbarHost.Create();
        var bar = h.ShowMap();
        Assert.Equal((true, true, true), Shown(bar));
        Assert.Equal(0, bar.canvasComponent!.SortingOrder);

        // The first argument is false here and true for the gem layout below; it decides whether
        // the plus badge shows, as the two badge asserts check.
        h.Manager.ShowTopbarCoin(false, true, true);             // a popup A
        var orderA = bar.canvasComponent.SortingOrder;
        Assert.Equal(UIController.popupOrderInLayer, orderA);   // drawn above the popup that asked
        h.Manager.ShowTopbarGem(true, true, true);               // a popup B over it
        Assert.Equal((false, true, false), Shown(bar));
        Assert.False(bar.imgPlusGem!.ActiveSelf);                // blocked: no badges

        h.Manager.UpdateTopBarState();                           // B closes: A's layout again
        Assert.Equal((true, false, false), Shown(bar));
        Assert.True(bar.imgPlusCoin!.ActiveSelf);
        h.Manager.UpdateTopBarState();                           // A closes: the map's default
        Assert.Equal((true, true, true), Shown(bar));
        Assert.Equal(0, bar.canvasComponent.SortingOrder);
        h.Manager.UpdateTopBarState();                           // nothing left: still the default
        Assert.Equal((true, true, true), Shown(bar));
    }

    [Fact]
    public void A_scene_change_empties_the_stack_but_leaves_what_is_shown()
    {
        using var h = TopbarHost.Create();
        var bar = h.ShowMap();
        // The builder is empty, so whatever is still shown after the load was carried over from
        // the map.
        h.Host.Scenes.Register("Next", _ => { });
        h.Manager.ShowTopbarCoin(false, true, true);
        h.Host.Scenes.LoadScene("Next");
        h.Host.Step(2);
        Assert.Empty(h.Manager.topbarStates);
        Assert.Same(bar, TopbarMapController.Instance);         // the bar lives across scenes
        Assert.Equal((true, false, false), Shown(bar));
        // With the stack already empty there is no layout to go back to, so this call must bring
        // the default.
        h.Manager.UpdateTopBarState();
        Assert.Equal((true, true, true), Shown(bar));
    }

    /// <summary>
    /// ShowMap is left out on purpose. Instance is read directly because the host's Bar property
    /// throws when there is no bar.
    /// </summary>
    [Fact]
    public void A_layout_asked_for_before_the_bar_exists_is_ignored()
    {
        using var h = TopbarHost.Create();
        h.Manager.ShowTopbarFull(true, true, true, false);
        Assert.Empty(h.Manager.topbarStates);
        Assert.Null(TopbarMapController.Instance);
    }

    /// <summary>
    /// With the list 5, 10, 20, steps 0 and 1 take the second and third entries. From step 2 on the
    /// goal is the last entry plus the first for each step past 2: step 4 gives 20 + 2 × 5 = 30.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 20)]
    [InlineData(2, 20)]
    [InlineData(3, 25)]
    [InlineData(4, 30)]
    public void Smile_goals_follow_the_list_then_grow_by_its_first_entry(int step, int goal) =>
        Assert.Equal(goal, TopbarMapController.GoalOfStep([5, 10, 20], step));

    [Fact]
    public void A_full_smile_bar_opens_the_reward_box_once_per_step()
    {
        using var h = TopbarHost.Create();
        h.Data.Manager.GetDataWorldmap(1).Level = 5;
        GameConfigManager.Instance!.tableConfigBoxReward!.SmileMap.Goal = [5, 10, 20];
        h.Currency.TotalSmiles = 10;
        var bar = h.ShowMap();
        var opened = 0;
        // HideNavi serves as the sign that a box has opened, so the count also catches a second
        // box that Instance alone would not reveal.
        EventDispatcher.Instance.AddListener(EventName.HideNavi, (_, _) => opened++, 0);
        bar.UpdateSmile();
        h.Host.StepSeconds(0.6f);
        Assert.Equal(1, opened);
        var box = UIRewardBox.Instance;
        Assert.NotNull(box);
        // Step 0 costs 10, so 10 smiles drop to 0 and the step becomes 1 before any claim is made.
        Assert.Equal((1, 0), (h.Currency.currentStepSmile, h.Currency.TotalSmiles));   // the box paid its goal at once
        h.Currency.TotalSmiles = 20;
        bar.UpdateSmile();                                       // full again while the box is up: no second box
        h.Host.StepSeconds(0.6f);
        Assert.Equal(1, opened);
        Assert.Same(box, UIRewardBox.Instance);

        h.Host.StepSeconds(UIRewardBox.ClaimableAfter);          // the box claimed and gone: the next step fills at 20
        box.OnClaim();
        h.Host.StepUntil(() => UIRewardBox.Instance is null, 5f, "the claimed box goes");
        // UpdateSmile is not called again here: the second box has to follow from the first one
        // closing, with the 20 smiles already held.
        h.Host.StepSeconds(0.6f);
        Assert.Equal(2, opened);
    }

    [Theory]
    [InlineData(true, "Click_ShopCoin")]
    [InlineData(false, "Click_ShopGem")]
    public void A_shop_button_opens_the_store_and_reports_where_it_was_opened(bool coin, string location)
    {
        using var h = TopbarHost.Create();
        var bar = h.ShowMap();
        (coin ? bar.btnShopCoin : bar.btnShopGem)!.Click();
        h.Host.StepSeconds(0.5f);
        Assert.Contains($"TrackIAPPopupShow STORE_FULL CLICK_OPEN {location}", AnalyticsTracking.calls);
        var store = StoreController.Instance;
        Assert.NotNull(store);
        // The coin flag is expected twice: the coin button must scroll and land on TabCoin, the
        // gem button must do neither.
        Assert.Equal((location, TYPE_POPUP.CLICK_OPEN, coin, coin), (store.locationShow, store.typeShow, store.scrolling, store.idCurrentTab == StoreController.TabCoin));
        Assert.Contains(nameof(AudioType.Sound_click_close), AudioManager.playedCues);
    }

    [Fact]
    public void The_add_heart_button_does_nothing_while_unlimited_hearts_run()
    {
        using var h = TopbarHost.Create(3, 60);
        var bar = h.ShowMap();
        HeartController.AddTimeSecondsInfinity(600, true);
        h.Host.Step();
        // Earlier cues are dropped so that the empty list below speaks for this click alone.
        AudioManager.playedCues.Clear();
        bar.btnAddHeart!.Click();
        h.Host.StepSeconds(0.5f);
        Assert.False(h.UI.IsActivePopup(UIConstants.UILostHeart));
        Assert.Empty(AudioManager.playedCues);
        Assert.False(bar.imgPlusHeart!.ActiveSelf);

        // Ending the unlimited time and clicking the same button again proves that the silence
        // above came from that state, not from a dead button.
        HeartController.DeleteKeyCountInfinity();
        bar.btnAddHeart.Click();
        h.Host.StepSeconds(0.5f);
        Assert.True(h.UI.IsActivePopup(UIConstants.UILostHeart));
        Assert.Contains(nameof(AudioType.Sound_click_close), AudioManager.playedCues);
    }

    [Fact]
    public void The_bar_hides_in_a_level_and_a_popup_there_shows_it_again()
    {
        using var h = TopbarHost.Create();
        var bar = h.ShowMap();
        h.Manager.HideTopbarMap();
        // Hiding scales the bar to zero and keeps the object, so the same reference can be checked
        // again once a layout is asked for.
        Assert.Equal(System.Numerics.Vector3.Zero, bar.Transform.LocalScale);
        h.Manager.ShowTopbarFull(true, true, true, false);
        Assert.Equal(System.Numerics.Vector3.One, bar.Transform.LocalScale);
    }
}
