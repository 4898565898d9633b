/*
 * Checks how images and buttons reach the renderer. Each test builds a small scene on a canvas,
 * draws a frame into a 540 by 960 recorder, and compares the recorded calls with positions worked
 * out by hand. The canvas is laid out at 1080 by 1920, so sizes set on a component come back
 * halved in the calls. Rectangles are read from the recorder and sprites from the
 * RecordingSpriteSource in Display.Sprites, which is fetched only after UseRecorder. A frame has
 * to be drawn after a property changes before the calls show it.
 */
using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.UI;

public class ImageTests
{
    /// <summary>
    /// Expected exactly, both for the button whose usable fill is #FFF6E3 and for the white sprite.
    /// The grey therefore replaces the cream fill and is not multiplied with it, which would give a
    /// darker, yellower colour.
    /// </summary>
    private static readonly Color Grey = Color.FromHex("#B8B8B8");

    [Fact]
    public void A_plain_image_draws_its_shadow_fill_and_outline_scaled_to_the_window()
    {
        using var host = TestHost.Create();
        var recorder = host.UseRecorder(540, 960);
        var panel = Ui.Image(Ui.Canvas().SceneObject, "Panel", new Vector2(900, 1000));
        panel.CornerRadius = 48;
        panel.OutlineColor = Color.FromHex("#B07A45");
        panel.OutlineWidth = 6;
        panel.ShadowDistance = 8;

        host.DrawFrame();
        // A 900 by 1000 box centred in the 1080 by 1920 layout starts at (1080 - 900) / 2 = 90 and
        // (1920 - 1000) / 2 = 460.
        var box = Ui.Screen(new RectF(90, 460, 900, 1000));
        var calls = recorder.CallsOf<DrawCall.Rect>().ToList();
        Assert.Equal(3, calls.Count);
        // The order matters because later calls paint over earlier ones: shadow, then fill, then
        // outline. Lengths are halved with the window, so the shadow distance 8 becomes 4 pixels
        // down, the radius 48 becomes 24 and the outline 6 becomes 3.
        Assert.Equal(new DrawCall.Rect(box with { Y = box.Y + 4 }, 24, Color.Black.WithAlpha(0.2f), true, 0), calls[0]);
        Assert.Equal(new DrawCall.Rect(box, 24, Color.FromHex("#FFF6E3"), true, 0), calls[1]);
        Assert.Equal(new DrawCall.Rect(box, 24, Color.FromHex("#B07A45"), false, 3), calls[2]);
    }

    /// <summary>
    /// The four numbers are fractions of the box, with y growing downwards. A vertical bar filled
    /// from its start thus shows its lowest quarter, y 0.75 to 1, and from its end the top quarter.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, false, 0, 0, 0.25f, 1)]
    [InlineData(FillMethod.Horizontal, true, 0.75f, 0, 0.25f, 1)]
    [InlineData(FillMethod.Vertical, false, 0, 0.75f, 1, 0.25f)]
    [InlineData(FillMethod.Vertical, true, 0, 0, 1, 0.25f)]
    public void A_quarter_filled_bar_shows_through_a_clip_on_its_filled_side(FillMethod method, bool fromEnd, float x, float y, float w, float h)
    {
        using var host = TestHost.Create();
        var recorder = host.UseRecorder(540, 960);
        var bar = Ui.Image(Ui.Canvas().SceneObject, "Bar", new Vector2(400, 200));
        bar.FillMethod = method;
        bar.FillFromEnd = fromEnd;
        bar.FillAmount = 0.25f;

        host.DrawFrame();
        // The bar stays one rectangle and only its clip shrinks, so the expected clip is worked
        // out from the bounds of that same call. At 0.25 from the end, a bar 200 pixels wide keeps
        // the last 50.
        var fill = Assert.Single(recorder.CallsOf<DrawCall.Rect>());
        var box = fill.Bounds;
        Ui.AssertNear(new RectF(box.X + x * box.Width, box.Y + y * box.Height, w * box.Width, h * box.Height), fill.Clip!.Value);
    }

    // Quadrants of the box on screen: 0 upper right, 1 lower right, 2 lower left, 3 upper left.
    [Theory]
    [InlineData(0f, true, 0.25f, new[] { 0 })]
    [InlineData(0f, false, 0.25f, new[] { 3 })]
    [InlineData(90f, true, 0.5f, new[] { 1, 2 })]
    [InlineData(180f, false, 0.75f, new[] { 0, 1, 2 })]
    public void A_radial_fill_sweeps_from_its_start_the_way_it_turns(float start, bool clockwise, float amount, int[] quadrants)
    {
        using var host = TestHost.Create();
        var recorder = host.UseRecorder(540, 960);
        var clock = Ui.Image(Ui.Canvas().SceneObject, "Cooldown", new Vector2(200, 200));
        clock.FillMethod = FillMethod.Radial;
        clock.FillStartAngle = start;
        clock.FillClockwise = clockwise;
        clock.FillAmount = amount;

        host.DrawFrame();
        // A sector cannot be cut with one rectangular clip, so the fill is drawn as several
        // rectangles, each clipped to a strip. Starting at 90, clockwise, by half, the strips run
        // from the right edge through the lower right and lower left.
        var strips = recorder.CallsOf<DrawCall.Rect>().Select(r => r.Clip!.Value).ToList();
        var centre = new Vector2(270, 480);
        foreach (var strip in strips)
        {
            var quadrant = QuadrantOf(strip.Center, centre);
            Assert.True(quadrants.Contains(quadrant), $"strip {strip} lies in quadrant {quadrant}");
        }
        var covered = strips.Sum(s => s.Width * s.Height);
        // The 200 by 200 box covers 100 by 100 pixels. Strips only approximate the slanted edges,
        // hence the 4% margin. Summing the areas also catches missing strips, which the quadrant
        // check alone would let pass.
        Assert.InRange(covered / (100f * 100f), amount - 0.04f, amount + 0.04f);
    }

    /// <summary>
    /// Screen y grows downwards, so a smaller Y is the upper half. A point on a dividing line
    /// counts as right or lower.
    /// </summary>
    private static int QuadrantOf(Vector2 p, Vector2 centre) => (p.X >= centre.X, p.Y < centre.Y) switch
    {
        (true, true) => 0,
        (true, false) => 1,
        (false, false) => 2,
        _ => 3,
    };

    [Fact]
    public void A_sprite_fills_its_box_or_keeps_its_own_shape_when_asked()
    {
        using var host = TestHost.Create();
        host.UseRecorder(540, 960);
        var sprites = (RecordingSpriteSource)Display.Sprites!;
        var icon = Ui.Image(Ui.Canvas().SceneObject, "Coin", new Vector2(300, 100), new Vector2(100, 0));
        icon.Sprite = new Sprite("AslatFolder/Icons", "COIN");

        host.DrawFrame();
        // The centre lies 100 layout units right of the middle: (540 + 100) / 2 = 320. Reading the
        // last sprite drawn gives the newest frame's draw.
        Assert.Equal((new Vector2(320, 480), new Vector2(150, 50)), (sprites.Drawn[^1].Position, sprites.Drawn[^1].Size));

        icon.PreserveAspect = true;                 // the recorder's sprites are square
        host.DrawFrame();
        Assert.Equal(new Vector2(50, 50), sprites.Drawn[^1].Size);

        // Changes the rectangle itself, in layout units, so the size can be read back without
        // drawing a frame.
        icon.SetNativeSize();
        Assert.Equal(new Vector2(100, 100), icon.RectTransform.Size);
    }

    [Fact]
    public void A_button_that_cannot_be_used_draws_grey_until_it_can_again()
    {
        using var host = TestHost.Create();
        var recorder = host.UseRecorder(540, 960);
        var canvas = Ui.Canvas().SceneObject;
        var plain = Ui.Button(canvas, "Later", new Vector2(300, 120), new Vector2(-200, 0), []);
        // Both buttons sit under the canvas, so the group added to it later reaches them both. One
        // keeps its plain fill and the other gets a sprite, so that each way of drawing is
        // covered.
        var art = Ui.Button(canvas, "Claim", new Vector2(300, 120), new Vector2(200, 0), []);
        var artImage = art.SceneObject.GetComponent<Image>()!;
        artImage.Sprite = new Sprite("AslatFolder/UI", "BTN_GREEN");
        artImage.Color = Color.White;
        var sprites = (RecordingSpriteSource)Display.Sprites!;

        plain.Interactable = false;
        var group = canvas.AddComponent<CanvasGroup>();
        group.Interactable = false;
        host.DrawFrame();
        // Single also shows that the button with a sprite draws no plain rectangle. Its sprite is
        // recorded as a text call, which is why the tint is read from there.
        Assert.Equal(Grey, recorder.CallsOf<DrawCall.Rect>().Single().Color);
        Assert.Equal(Grey, recorder.CallsOf<DrawCall.Text>().Single().Color);       // the sprite's tint

        // The plain button was blocked twice, by itself and by the group, so both flags must be
        // set before its own colour returns.
        plain.Interactable = true;
        group.Interactable = true;
        host.DrawFrame();
        Assert.Equal(Color.FromHex("#FFF6E3"), recorder.CallsOf<DrawCall.Rect>().Single().Color);
        Assert.Equal(Color.White, recorder.CallsOf<DrawCall.Text>().Single().Color);
        Assert.NotEmpty(sprites.Drawn);
    }
}
