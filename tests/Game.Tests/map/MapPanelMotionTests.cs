/*
 * Checks the movement of the map's button panel: columns scrolled by arrows, column heights after
 * a resize, groups that slide away and back, and the hand that points at the play button. Set-up
 * callbacks fix the screen size or the static flags, then the tests tap, call a handler or
 * dispatch a HideNavi or ShowNavi event, and step the host through time before reading positions.
 * Show fills one column and hands back its scroll view and arrows, which the scrolling tests then
 * work with.
 */
using System.Numerics;
using Quillmarrow.Core.Events;
using Quillmarrow.Engine;
using Quillmarrow.Map;

namespace Quillmarrow.Tests.Map;

public class MapPanelMotionTests
{
    private const float ScrollSettled = 1f;             // the arrow's scroll and the spring back past an end

    /// <summary>
    /// Two portrait shapes that the panel treats differently: width to height is 540 / 960 = 0.5625
    /// for the phone and 768 / 1024 = 0.75 for the tablet.
    /// </summary>
    private static readonly Vector2 Phone = new(540, 960), Tablet = new(768, 1024);

    /// <summary>
    /// A step is a share of the whole scroll range. Five buttons in the phone's right column give 1
    /// / (5 - 3) = 0.5, four in its left column 1 / (4 - 3) = 1, and five on a tablet 1 / (5 - 4) =
    /// 1. The phone's right column still holds four buttons without arrows, while its left column
    /// needs them at four.
    /// </summary>
    public static TheoryData<bool, bool, int, bool, float> Columns() => new()
    {
        // tablet shape, right column, buttons shown, arrows, one arrow step
        { false, true, 4, false, 0f },
        { false, true, 5, true, 0.5f },                  // a phone counts its steps past three buttons
        { false, false, 3, false, 0f },
        { false, false, 4, true, 1f },
        { true, true, 4, false, 0f },
        { true, true, 5, true, 1f },
        { true, false, 4, false, 0f },
        { true, false, 5, true, 1f },
    };

    [Theory]
    [MemberData(nameof(Columns))]
    public void A_column_scrolls_by_its_arrows_one_step_at_a_time_and_overshoots_its_ends(bool tablet, bool right, int shown, bool arrows, float step)
    {
        using var map = MapHost.Greeted(30, _ =>
        {
            Screen.SetSize((int)(tablet ? Tablet : Phone).X, (int)(tablet ? Tablet : Phone).Y);
            Quillmarrow.Shop.PiggyBank.PiggyBankTestSeams.canShowButton = () => false;   // the column holds only the buttons shown here
        });
        var panel = map.Buttons;
        var column = Show(panel, right, shown);
        var (scroll, up, down) = column;
        map.Host.Step();

        Assert.Equal(arrows, scroll.Vertical);
        Assert.False(up.SceneObject.ActiveSelf);               // at the top there is nothing above
        Assert.Equal(arrows, down.SceneObject.ActiveSelf);
        if (!arrows)
        {
            Assert.Equal(0f, scroll.ScrollDistance.Y);          // the buttons stand from the column's top
            return;
        }

        // Position 1 is the top, 0 the bottom, and below 0 is overshoot. The scroll springs back,
        // so its resting position would not show an overshoot; the lowest value has to be caught
        // on the way.
        var lowest = 1f;
        scroll.ValueChanged += p => lowest = MathF.Min(lowest, p.Y);
        // A step of 0.5 takes two presses to the bottom, a step of 1 takes one. Rounding comes
        // before the cast because the cast alone would cut a quotient just under a whole number.
        var presses = (int)MathF.Round(1f / step);
        for (var i = 0; i < presses; i++)
        {
            Tap(map, down);
            map.Host.StepSeconds(ScrollSettled);
            Assert.Equal(step, panel.scrollAmount, 3);
        }
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        Assert.True(up.SceneObject.ActiveSelf);
        Assert.False(down.SceneObject.ActiveSelf);
        Assert.True(lowest > -0.01f, "no overshoot while the steps stay inside the column");

        // The down arrow is hidden at the bottom, so no tap can reach it and its handler is called
        // directly.
        if (right) panel.OnClickBtnArrowDownRight();           // a press past the end: overshoot, then back
        else panel.OnClickBtnArrowDownLeft();
        map.Host.StepSeconds(ScrollSettled);
        // The overshoot depends on the shape and not on the step: the phone rows have steps of 0.5
        // and 1, yet both dip to -0.05.
        Assert.Equal(tablet ? -0.1f : -0.05f, lowest, 3);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);

        Tap(map, up);
        map.Host.StepSeconds(ScrollSettled);
        // The press past the end must leave nothing to make up for: one press up moves a full step
        // from the bottom, to 0.5 in the phone's right column and to the top elsewhere.
        Assert.Equal(MathF.Min(1f, step), scroll.VerticalNormalizedPosition, 3);
        Assert.Empty(map.Host.UnexpectedErrors);
    }

    [Fact]
    public void A_resize_to_another_shape_changes_the_columns_height_and_the_left_columns_arrows()
    {
        using var map = MapHost.Create(30, _ => Screen.SetSize(540, 960));
        var panel = map.Buttons;
        // Four buttons in the left column is the case where the shapes disagree, with arrows on a
        // phone and none on a tablet. Four in the right column would need none on either.
        var (scroll, _, down) = Show(panel, right: false, 4);
        var height = panel.objBtnLeft!.GetComponent<RectTransform>()!.SizeDelta.Y;
        Assert.True(scroll.Vertical);
        Assert.True(down.SceneObject.ActiveSelf);

        Screen.SetSize(768, 1024);
        map.Host.Step();
        Assert.False(scroll.Vertical);
        Assert.False(down.SceneObject.ActiveSelf);
        Assert.Equal(MapButtonController.TabletColumnHeight, panel.objBtnLeft.GetComponent<RectTransform>()!.SizeDelta.Y);
        Assert.Equal(MapButtonController.TabletColumnHeight, panel.objBtnRight!.GetComponent<RectTransform>()!.SizeDelta.Y);

        Screen.SetSize(540, 960);
        map.Host.Step();
        Assert.True(scroll.Vertical);
        Assert.True(down.SceneObject.ActiveSelf);
        // Compared with the height read at the start, so going to the tablet shape and back must
        // restore it exactly.
        Assert.Equal(height, panel.objBtnLeft.GetComponent<RectTransform>()!.SizeDelta.Y);
    }

    [Fact]
    public void Hiding_twice_slides_the_groups_away_once_and_showing_brings_them_back()
    {
        using var map = MapHost.Greeted(30);                    // the greetings, which slide the groups away themselves, closed
        var panel = map.Buttons;
        // Lets a second pass before the resting positions are taken, since all later comparisons
        // are made against them.
        map.Host.StepSeconds(1f);
        var play = Box(panel.btnPlay!.SceneObject);
        var right = Box(panel.groupRightButtons[^1]);
        var left = Box(panel.groupLeftButtons[^1]);
        var (playAt, rightAt, leftAt) = (play.AnchoredPosition, right.AnchoredPosition, left.AnchoredPosition);

        EventDispatcher.Instance.Dispatch(EventName.HideNavi, null);
        map.Host.StepSeconds(0.1f);
        // Arrives 0.1 seconds into the first slide. A second slide measured from there would carry
        // the groups farther than one slide distance, which the exact positions below rule out.
        EventDispatcher.Instance.Dispatch(EventName.HideNavi, null);
        map.Host.StepSeconds(1f);
        Assert.False(panel.isShowing);
        // The play button leaves downwards, so its y falls; the right group moves to a larger x
        // and the left group to a smaller one.
        Assert.Equal(playAt - new Vector2(0, MapButtonController.BottomSlideDistance), play.AnchoredPosition);
        Assert.Equal(rightAt + new Vector2(MapButtonController.SideSlideDistance, 0), right.AnchoredPosition);
        Assert.Equal(leftAt - new Vector2(MapButtonController.SideSlideDistance, 0), left.AnchoredPosition);

        EventDispatcher.Instance.Dispatch(EventName.ShowNavi, null);
        map.Host.StepSeconds(MapButtonController.SlideSeconds / 2);
        Assert.NotEqual(playAt, play.AnchoredPosition);        // under way
        map.Host.StepSeconds(1f);
        Assert.True(panel.isShowing);
        Assert.Equal(playAt, play.AnchoredPosition);
        Assert.Equal(rightAt, right.AnchoredPosition);
        Assert.Equal(leftAt, left.AnchoredPosition);
    }

    /// <summary>
    /// The second value is the wait in seconds, and a negative one means that the hand stays away.
    /// Five ticks with the first at once leave four waits of one second, hence 4.
    /// </summary>
    [Theory]
    [InlineData(2, 0f)]                                  // a player who just learnt to press play sees it at once
    [InlineData(3, 4f)]                                  // five ticks, the first at once
    [InlineData(6, -1f)]                                 // past the first levels: never
    public void The_hand_points_at_the_play_button_by_the_players_level(int level, float after)
    {
        using var map = MapHost.Create(level, _ => MapButtonController.canShowHand = true);
        var hand = map.Buttons.hand!;
        // A positive wait is checked from both sides: for 4, the hand is still off at 3.9 seconds
        // and on at 4.1.
        if (after > 0)
        {
            map.Host.StepSeconds(after - 0.1f);
            Assert.False(hand.ActiveSelf);
        }
        map.Host.StepSeconds(after < 0 ? 20f : 0.2f);
        Assert.Equal(after >= 0, hand.ActiveSelf);

        EventDispatcher.Instance.Dispatch(EventName.HideNavi, null);
        // No frame is stepped after the dispatch, so the hand has to go within the event itself.
        Assert.False(hand.ActiveSelf);
    }

    [Fact]
    public void Showing_while_shown_moves_nothing_but_starts_a_new_players_hand_timer()
    {
        using var map = MapHost.Greeted(3);
        var panel = map.Buttons;
        map.Host.StepSeconds(10f);
        Assert.True(panel.hand!.ActiveSelf);                   // the greeting's end let the hand point, and its timer is done
        // Switched off by the test, so that if the hand comes back, a timer must have done it.
        panel.hand.SetActive(false);
        map.Host.StepSeconds(10f);
        Assert.False(panel.hand.ActiveSelf);                   // no timer runs any more

        EventDispatcher.Instance.Dispatch(EventName.ShowNavi, null);
        // With the groups already in place the event may start no tween on the play button, but it
        // does restart the hand's wait, the same four seconds as for level 3 above.
        Assert.False(Tweens.IsTweening(panel.btnPlay!.SceneObject.Transform));
        map.Host.StepSeconds(4.1f);
        Assert.True(panel.hand.ActiveSelf);
    }

    /// <summary>
    /// Switches on the first count buttons of a fixed list of five through the panel's own setters.
    /// Take stops at the end of the list, so a count above five shows five.
    /// </summary>
    private static (ScrollView Scroll, Button Up, Button Down) Show(MapButtonController panel, bool right, int count)
    {
        if (right)
        {
            Button[] buttons = [panel.btnGreatDeals!, panel.btnStarterPack!, panel.btnNewBeginning!, panel.btnSpecialOffer!, panel.btnNoAds!];
            foreach (var button in buttons.Take(count)) panel.SetActiveRightButton(button, true);
            return (panel.scrollButtonsRight!, panel.btnArrowUpRight!, panel.btnArrowDownRight!);
        }
        Button[] left = [panel.btnEvent!, panel.btnEventEndless!, panel.btnSeasonPass!, panel.btnWCB!, panel.btnSummerKickoffPack!];
        foreach (var button in left.Take(count)) panel.SetActiveLeftButton(button, true);
        return (panel.scrollButtonsLeft!, panel.btnArrowUpLeft!, panel.btnArrowDownLeft!);
    }

    /// <summary>
    /// Presses the middle of the button's current screen rectangle, so the tap lands where the
    /// button stands after layout and scrolling and does not go straight to its handler.
    /// </summary>
    private static void Tap(MapHost map, Button button) => map.Host.Tap(Box(button.SceneObject).ScreenRect.Center);

    private static RectTransform Box(SceneObject o) => o.GetComponent<RectTransform>()!;
}
