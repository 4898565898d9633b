/*
 * Checks, on a simulated host, a button's press zoom, a backdrop's fade, and the scroll positions
 * that bring a point or item of a ScrollView to the middle. Canvas and Box build the objects, and
 * Canvas also sets the 540 x 960 window in which ScreenMiddle is the centre. Scroller builds on
 * both and hands its TestHost to the caller, which has to dispose it. Time moves when a test
 * steps, holds or waits on the host, so each expected value follows from the seconds passed so
 * far.
 */
using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Testing;
using Quillmarrow.UI.Effects;

namespace Quillmarrow.Tests.UI.Effects;

public class PressZoomAndFocusTests
{
    private static readonly Vector2 ScreenMiddle = new(270, 480);     // the 1080 x 1920 canvas on a 540 x 960 window

    private static SceneObject Canvas(TestHost host)
    {
        host.UseRecorder(540, 960);
        return new SceneObject("Canvas").AddComponent<Canvas>().SceneObject;
    }

    private static RectTransform Box(SceneObject parent, string name, Vector2 size)
    {
        var box = RectTransform.Create(name, parent);
        box.SizeDelta = size;
        return box;
    }

    /// <summary>
    /// The box starts at 1.2 rather than 1, so an effect that returned to a fixed scale of 1 would
    /// fail here. A tenth off gives 1.2 x 0.9 = 1.08, which is both the lower bound after the quick
    /// release and the fully pressed scale.
    /// </summary>
    [Fact]
    public void A_pressed_button_shrinks_by_a_tenth_and_greys_and_a_quick_release_still_brings_it_back_to_its_own_scale()
    {
        using var host = TestHost.Create();
        var box = Box(Canvas(host), "btnPlay", new Vector2(300, 120));
        box.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1);
        var icon = box.SceneObject.AddComponent<Image>();
        var button = box.SceneObject.AddComponent<Button>();
        var zoom = box.SceneObject.AddComponent<ClickZoomButton>();
        zoom.objImg = [box.SceneObject];
        host.Step();
        Assert.Equal(1f, button.PressScale);                       // the kit's own press zoom is off

        host.Press(ScreenMiddle);
        Assert.Equal("#C8C8C8FF", icon.Color.ToHex());
        // Half of the press's 0.2 s, so the release catches the scale between 1.2 and 1.08.
        host.Hold(0.1f);
        host.Release(ScreenMiddle);                                 // within the press's 0.2 s
        Assert.Equal("#FFFFFFFF", icon.Color.ToHex());
        host.StepSeconds(0.1f);
        Assert.InRange(box.Transform.LocalScale.X, 1.08f, 1.2f);
        host.StepSeconds(0.2f);
        Assert.Equal(new Vector3(1.2f, 1.2f, 1), box.Transform.LocalScale);

        host.Press(ScreenMiddle);
        // Outlasts the 0.2 s, so the shrink has finished at 1.08 before the release.
        host.Hold(0.3f);
        Assert.Equal(1.08f, box.Transform.LocalScale.X, 1e-5f);
        host.Release(ScreenMiddle);
        host.StepSeconds(0.3f);
        Assert.Equal(1.2f, box.Transform.LocalScale.X, 1e-5f);
    }

    [Fact]
    public void A_backdrop_hidden_mid_fade_shows_its_laid_out_opacity_again_and_fades_in_from_clear_once_more()
    {
        using var host = TestHost.Create();
        var backdrop = Box(Canvas(host), "Blur", new Vector2(1080, 1920)).SceneObject.AddComponent<Image>();
        backdrop.Alpha = 0.8f;
        // The object is inactive while the effect is added, so the 0.8 is in place before the
        // first showing starts a fade.
        backdrop.SceneObject.SetActive(false);
        backdrop.SceneObject.AddComponent<DOFadeBlur>();

        backdrop.SceneObject.SetActive(true);
        Assert.Equal(0f, backdrop.Alpha);
        host.StepSeconds(0.25f);
        Assert.InRange(backdrop.Alpha, 0.1f, 0.79f);
        backdrop.SceneObject.SetActive(false);
        // No step lies between hiding and this check, so hiding itself has to put 0.8 back. The
        // next showing then fades towards 0.8 again and not towards the half-way value.
        Assert.Equal(0.8f, backdrop.Alpha, 1e-6f);

        backdrop.SceneObject.SetActive(true);
        Assert.Equal(0f, backdrop.Alpha);
        host.StepSeconds(0.55f);
        Assert.Equal(0.8f, backdrop.Alpha, 1e-6f);
    }

    /// <summary>A 600 x 400 visible area with content of the given size, scrolling both ways, its pivot at the top left.</summary>
    private static (TestHost Host, ScrollView View, RectTransform Content) Scroller(Vector2 contentSize)
    {
        var host = TestHost.Create();
        var viewport = Box(Canvas(host), "Viewport", new Vector2(600, 400));
        var view = viewport.SceneObject.AddComponent<ScrollView>();
        var content = Box(viewport.SceneObject, "Content", contentSize);
        // Anchor and pivot both sit at the top left, so the content starts with its top left
        // corner on the view's, at normalized position (0, 1).
        content.AnchorMin = content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 1);
        view.Content = content;
        view.Horizontal = view.Vertical = true;
        view.Movement = ScrollMovement.Clamped;
        host.Step();
        return (host, view, content);
    }

    /// <summary>
    /// Where the content is larger than the view, the position is (point - half the view) /
    /// (content - view), clamped to 0..1. For 1800 wide and x 600 that is (600 - 300) / 1200 =
    /// 0.25; for 1400 high and y 1300 it is (1300 - 200) / 1000 = 1.1, cut to 1.
    /// </summary>
    [Theory]
    // content size, point from its lower-left corner, the position it gives (from the start at the top left)
    [InlineData(500f, 1000f, 250f, 500f, 0f, 0.5f)]          // narrower than the view: x stays where it was
    [InlineData(1800f, 400f, 1700f, 200f, 1f, 1f)]           // within half a view of the right end: 1
    [InlineData(1800f, 400f, 100f, 200f, 0f, 1f)]            // within half a view of the left end: 0
    [InlineData(1800f, 1400f, 900f, 700f, 0.5f, 0.5f)]
    [InlineData(1800f, 1400f, 600f, 1300f, 0.25f, 1f)]
    public void The_focus_position_centres_the_point_where_the_content_can_scroll(float w, float h, float px, float py, float x, float y)
    {
        var (host, view, _) = Scroller(new Vector2(w, h));
        using (host)
        {
            var at = ScrollViewFocusFunctions.CalculateFocusedScrollPosition(view, new Vector2(px, py));
            Assert.Equal(x, at.X, 1e-4f);
            Assert.Equal(y, at.Y, 1e-4f);
        }
    }

    [Fact]
    public void An_items_focus_is_its_centre_measured_from_the_contents_lower_left_corner()
    {
        var (host, view, content) = Scroller(new Vector2(1800, 1400));
        using (host)
        {
            var item = Box(content.SceneObject, "Item", new Vector2(100, 100));
            // Anchored at the lower-left corner, so AnchoredPosition is already in the coordinates
            // the focus uses: (900 - 300) / 1200 and (700 - 200) / 1000 both give 0.5.
            item.AnchorMin = item.AnchorMax = Vector2.Zero;
            item.AnchoredPosition = new Vector2(900, 700);
            host.Step();
            var at = ScrollViewFocusFunctions.CalculateFocusedScrollPosition(view, item);
            Assert.Equal(0.5f, at.X, 1e-3f);
            Assert.Equal(0.5f, at.Y, 1e-3f);
        }
    }

    /// <summary>
    /// Has no behaviour of its own; it gives the coroutine a component to run on.
    /// </summary>
    private sealed class Runner : Component;

    /// <summary>
    /// The item at (1700, 100) lies within half a view of the right and bottom edges, so the target
    /// clamps to (1, 0). The run with a time scale of 0 proves that the scroll counts real time.
    /// </summary>
    [Theory, InlineData(1f), InlineData(0f)]
    public void A_smooth_scroll_at_speed_1_5_lands_exactly_in_the_frame_after_two_thirds_of_a_second_of_real_time(float timeScale)
    {
        var (host, view, content) = Scroller(new Vector2(1800, 1400));
        using (host)
        {
            var item = Box(content.SceneObject, "Item", new Vector2(100, 100));
            item.AnchorMin = item.AnchorMax = Vector2.Zero;
            item.AnchoredPosition = new Vector2(1700, 100);
            host.Step();
            host.Time.TimeScale = timeScale;
            var runner = host.Spawn<Runner>("store");
            var start = host.Time.RealTimeAsDouble;
            var routine = runner.StartRoutine(ScrollViewFocusFunctions.FocusOnItemCoroutine(view, item, 1.5f));
            var positions = new List<Vector2>();
            while (routine!.IsRunning)
            {
                host.Step();
                positions.Add(view.NormalizedPosition);
            }
            var seconds = host.Time.RealTimeAsDouble - start;
            // 1 / 1.5 is 0.667 s; the upper bound allows one more frame of 1/60 s and a little
            // rounding.
            Assert.InRange(seconds, 1 / 1.5, 1 / 1.5 + 1.0 / 60 + 1e-6);
            Assert.Equal(new Vector2(1, 0), positions[^1]);
            // The frame before the last must still be short of the target, so the scroll may not
            // arrive early and idle; on failure the message lists the last positions and the frame
            // count.
            Assert.True(positions[^2] != new Vector2(1, 0), string.Join(" ", positions.TakeLast(4)) + " " + positions.Count);
            // At constant speed one frame would cover 1.5 / 60 = 0.025, so more than 0.04 shows an
            // eased start.
            Assert.True(positions[0].X > 0.04f);                        // fast at first
        }
    }
}
