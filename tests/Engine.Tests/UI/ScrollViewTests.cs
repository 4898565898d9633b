/*
 * Drives a ScrollView through a TestHost with swipes, wheel turns, taps and direct setters, and
 * checks how far its content has moved. Each test gets a fresh host and view from Make and
 * disposes the host at its end. Pointer positions are in screen pixels while scroll distances are
 * in layout pixels, twice as many because Ui.ScreenScale is 0.5: a finger moving 100 up the screen
 * should scroll 200. Both layouts that Make builds leave 1200 to scroll, the number the expected
 * normalised positions divide by.
 */
using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.UI;

// The viewport is 600 x 800 in the middle of the layout; the content 2000 tall, so it scrolls 1200 down.
public class ScrollViewTests
{
    /// <summary>
    /// (270, 480) in screen pixels, the centre of the window and of the viewport, so a press here
    /// lands on the scroll view.
    /// </summary>
    private static readonly Vector2 Middle = Ui.Screen(540, 960);

    /// <summary>
    /// Switches on one axis only. Inertia is off unless asked for, so a distance read straight
    /// after a swipe owes nothing to leftover speed.
    /// </summary>
    private static (TestHost Host, ScrollView View) Make(ScrollMovement movement = ScrollMovement.Clamped, bool inertia = false, bool across = false)
    {
        var host = TestHost.Create();
        host.UseRecorder(540, 960);
        var viewport = Ui.Image(Ui.Canvas().SceneObject, "Viewport", new Vector2(600, 800));
        viewport.SceneObject.AddComponent<RectMask>();
        var view = viewport.SceneObject.AddComponent<ScrollView>();
        var content = RectTransform.Create("Content", viewport.SceneObject);
        if (across)
        {
            // Pinned to the left edge and stretched over the viewport's height; 1800 wide less the
            // 600 shown leaves the same 1200 to scroll.
            content.AnchorMin = Vector2.Zero;
            content.AnchorMax = new Vector2(0, 1);
            content.Pivot = new Vector2(0, 0.5f);
            content.SizeDelta = new Vector2(1800, 0);
        }
        else
        {
            // Pinned to the top edge. The anchors span the width, so a SizeDelta of 0 there means
            // exactly as wide as the viewport.
            content.AnchorMin = new Vector2(0, 1);
            content.AnchorMax = Vector2.One;
            content.Pivot = new Vector2(0.5f, 1);
            content.SizeDelta = new Vector2(0, 2000);
        }
        view.Content = content;
        view.Vertical = !across;
        view.Horizontal = across;
        view.Movement = movement;
        view.Inertia = inertia;
        return (host, view);
    }

    /// <summary>A finger moving up the screen by reference pixels (the content follows it, so the list scrolls down).</summary>
    private static void Swipe(TestHost host, float up, int moves = 4) => host.Drag(Middle, Middle - new Vector2(0, up * Ui.ScreenScale), moves);

    [Fact]
    public void The_content_follows_the_finger_exactly()
    {
        var (host, view) = Make();
        using var _ = host;
        Swipe(host, 200);
        Assert.Equal(200, view.ScrollDistance.Y, 0.01f);
        Assert.Equal(1 - 200 / 1200f, view.VerticalNormalizedPosition, 0.001f);
    }

    [Fact]
    public void A_clamped_view_stops_hard_at_its_ends()
    {
        var (host, view) = Make(ScrollMovement.Clamped);
        using var _ = host;
        host.Press(Middle);
        host.MovePointer(Middle + new Vector2(0, 150));            // pulling down at the top
        Assert.Equal(0, view.ScrollDistance.Y);
        host.Release(Middle + new Vector2(0, 150));

        // The finger goes 800 screen pixels up from y = 480 and ends at -320, above the window.
        // The moves out there have to count too: reaching the window's edge would scroll only 960.
        Swipe(host, 1600);
        Assert.Equal(1200, view.ScrollDistance.Y, 0.01f);
        host.StepSeconds(1);
        Assert.Equal(1200, view.ScrollDistance.Y, 0.01f);
    }

    [Fact]
    public void An_elastic_view_stretches_less_than_the_pull_and_springs_back_inside()
    {
        var (host, view) = Make(ScrollMovement.Elastic);
        using var _ = host;
        host.Press(Middle);
        host.MovePointer(Middle + new Vector2(0, 150));            // a 300 px pull at the top
        var stretched = view.ScrollDistance.Y;
        // A negative distance is content pulled past its start. It has to give way, but by less
        // than the 300 pulled.
        Assert.InRange(stretched, -299f, -1f);
        host.Release(Middle + new Vector2(0, 150));
        host.StepSeconds(1);
        // Compared without a tolerance: the spring must land on the end, not merely come near it.
        Assert.Equal(0, view.ScrollDistance.Y);
    }

    [Fact]
    public void A_flick_carries_on_after_the_finger_lifts_and_slows_to_a_stop()
    {
        var (host, view) = Make(ScrollMovement.Clamped, inertia: true);
        using var _ = host;
        // Covering 300 in three moves leaves speed at the lift, which inertia then carries on.
        Swipe(host, 300, moves: 3);
        var lifted = view.ScrollDistance.Y;
        host.StepSeconds(0.2f);
        Assert.True(view.ScrollDistance.Y > lifted + 50, $"{view.ScrollDistance.Y} after lifting at {lifted}");
        host.StepSeconds(4f);
        var stopped = view.ScrollDistance.Y;
        // A second reading half a second later tells a real stop from a very slow glide.
        host.StepSeconds(0.5f);
        Assert.Equal(stopped, view.ScrollDistance.Y);
        Assert.Equal(Vector2.Zero, view.Velocity);
        Assert.InRange(stopped, lifted, 1200f);
    }

    /// <summary>
    /// The step is 200, so 260 is 1.3 steps and goes back to 200, 330 is 1.65 steps and goes on to
    /// 400, and 1150 is 5.75 steps and goes on to 1200.
    /// </summary>
    [Theory]
    [InlineData(260, 200)]
    [InlineData(330, 400)]
    [InlineData(1150, 1200)]                 // the last step is the end itself
    public void A_view_with_a_step_settles_on_the_nearest_one(float swiped, float settled)
    {
        var (host, view) = Make(ScrollMovement.Elastic, inertia: true);
        using var _ = host;
        view.SnapStep = 200;
        Swipe(host, swiped, moves: 60);                  // slow: no flick
        host.StepSeconds(1.5f);
        Assert.Equal(settled, view.ScrollDistance.Y);
    }

    [Fact]
    public void The_normalised_position_runs_from_one_at_the_top_to_zero_at_the_bottom()
    {
        var (host, view) = Make();
        using var _ = host;
        Assert.Equal(1f, view.VerticalNormalizedPosition);
        // Setting the position scrolls to (1 - position) * 1200, so 0 gives 1200 and 0.75 gives
        // 300, with no frame stepped in between.
        view.VerticalNormalizedPosition = 0;
        Assert.Equal(1200, view.ScrollDistance.Y, 0.01f);
        view.VerticalNormalizedPosition = 0.75f;
        Assert.Equal(300, view.ScrollDistance.Y, 0.01f);
        Assert.Equal(0.75f, view.VerticalNormalizedPosition, 0.001f);
    }

    [Fact]
    public void Focusing_an_item_brings_it_to_the_middle_at_the_speed_asked_and_stops_at_the_end()
    {
        var (host, view) = Make();
        using var _ = host;
        var item = RectTransform.Create("Row 15", view.Content!.SceneObject);
        item.AnchorMin = item.AnchorMax = new Vector2(0.5f, 1);
        item.SizeDelta = new Vector2(600, 100);
        item.AnchoredPosition = new Vector2(0, -1500);              // its centre 1500 below the content's top

        // The viewport's middle is 400 below its top, so the row is centred at 1500 - 400 = 1100.
        // At 1000 a second that takes 1.1 s: about 500 after the first 0.5 s, and arrived by 1.2
        // s.
        view.FocusOn(item, speed: 1000);
        host.StepSeconds(0.5f);
        Assert.Equal(500, view.ScrollDistance.Y, 20f);
        host.StepSeconds(0.7f);
        Assert.Equal(1100, view.ScrollDistance.Y, 0.01f);
        Assert.True(Vector2.Distance(Ui.CentreOf(view), Ui.CentreOf(item)) < 0.01f);

        // Centring this would need 1900 - 400 = 1500, more than the 1200 there is, so it stops at
        // the end. Without a speed the move is done before the next frame.
        item.AnchoredPosition = new Vector2(0, -1900);
        view.FocusOn(item);
        Assert.Equal(1200, view.ScrollDistance.Y, 0.01f);
    }

    [Fact]
    public void An_across_view_scrolls_right_as_the_finger_goes_left()
    {
        var (host, view) = Make(across: true);
        using var _ = host;
        // 150 to the left is 300 in the layout. The 40 upwards must leave no trace, because the
        // vertical axis is off.
        host.Drag(Middle, Middle - new Vector2(150, 40));
        Assert.Equal(new Vector2(300, 0), view.ScrollDistance);
        Assert.Equal(300 / 1200f, view.HorizontalNormalizedPosition, 0.001f);
    }

    [Fact]
    public void The_wheel_scrolls_towards_the_player_to_go_down()
    {
        var (host, view) = Make();
        using var _ = host;
        // Two notches give 120, so one is worth 60. Five notches back ask for 300 with only 120
        // left, and the view stops at 0.
        host.Wheel(Middle, -2);
        Assert.Equal(120, view.ScrollDistance.Y, 0.01f);
        host.Wheel(Middle, 5);
        Assert.Equal(0, view.ScrollDistance.Y, 0.01f);
    }

    [Fact]
    public void A_button_in_the_list_clicks_on_a_tap_but_not_when_the_finger_scrolls_from_it()
    {
        var (host, view) = Make();
        using var _ = host;
        var journal = new List<string>();
        var row = Ui.Button(view.Content!.SceneObject, "btnClaim", new Vector2(500, 400), Vector2.Zero, journal);
        var box = row.SceneObject.GetComponent<RectTransform>()!;
        // Ui.Button centres the row on the content, 1000 down. Anchored to the top instead, it
        // lies under Middle, so the swipe below begins on the button itself.
        box.AnchorMin = box.AnchorMax = new Vector2(0.5f, 1);
        box.AnchoredPosition = new Vector2(0, -400);                 // centred in the viewport

        Swipe(host, 200);
        Assert.Empty(journal);
        Assert.False(row.IsPressed);
        Assert.Equal(200, view.ScrollDistance.Y, 0.01f);

        // CentreOf reads where the row is now, 200 higher than before the swipe, so the tap still
        // hits it.
        host.Tap(Ui.CentreOf(row));
        Assert.Equal(["btnClaim"], journal);
    }
}
