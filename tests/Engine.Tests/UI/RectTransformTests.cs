/*
 * Checks where boxes end up on screen, given their anchors, pivot, size, scale and rotation, under
 * overlay and world canvases. Expected rectangles are mostly written in the 1080 x 1920 layout
 * measured from the top left, and Ui.Screen turns them into window pixels. Positions and offsets
 * set on a box count upwards instead, so a positive Y there means a smaller Y in the expected
 * rectangle.
 */
using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.UI;

public class RectTransformTests
{
    public enum Setup { Centred, TopRightCorner, StretchedWithInsets, BottomStrip, ScaledFromLowerLeft, TurnedQuarter }

    // The panel is 600 x 800 in the middle of the 1080 x 1920 layout: x 240..840, y 560..1360 from the top.
    [Theory]
    [InlineData(Setup.Centred, 440, 910, 200, 100)]
    [InlineData(Setup.TopRightCorner, 734, 570, 96, 96)]
    [InlineData(Setup.StretchedWithInsets, 288, 660, 504, 680)]
    [InlineData(Setup.BottomStrip, 260, 1210, 560, 120)]
    [InlineData(Setup.ScaledFromLowerLeft, 250, 1250, 200, 100)]
    [InlineData(Setup.TurnedQuarter, 490, 860, 100, 200)]
    public void An_element_lands_on_screen_by_its_anchors_pivot_size_and_position(Setup setup, float x, float y, float w, float h)
    {
        using var host = TestHost.Create();
        host.UseRecorder(540, 960);
        var panel = Ui.Box(Ui.Canvas().SceneObject, "Panel", new Vector2(600, 800));
        var box = RectTransform.Create("Element", panel.SceneObject);
        switch (setup)
        {
            case Setup.Centred:
                box.SizeDelta = new Vector2(200, 100);
                break;
            case Setup.TopRightCorner:
                // The corner given is both anchor and pivot: the element's top right corner sits
                // 10 in from the panel's, at 830 and 570, so its left edge is 830 - 96 = 734.
                box.Place(Vector2.One, new Vector2(96, 96), new Vector2(-10, -10));
                break;
            case Setup.StretchedWithInsets:
                box.Stretch(left: 48, top: 100, right: 48, bottom: 20);
                break;
            case Setup.BottomStrip:
                box.AnchorMin = Vector2.Zero;
                box.AnchorMax = new Vector2(1, 0);
                box.Pivot = new Vector2(0.5f, 0);
                // Across a stretched axis the size is added to the anchored span: 600 - 40 = 560
                // wide. The height is plain, and the bottom edge stands 30 above the panel's, at
                // 1330, so the top is at 1210.
                box.SizeDelta = new Vector2(-40, 120);
                box.AnchoredPosition = new Vector2(0, 30);
                break;
            case Setup.ScaledFromLowerLeft:
                box.Place(Vector2.Zero, new Vector2(100, 50), new Vector2(10, 10));
                // Scaling goes out from the pivot, so the lower left corner stays at (250, 1350)
                // and the doubled box grows right and up, to a top of 1250.
                box.Transform.LocalScale = new Vector3(2, 2, 1);
                break;
            case Setup.TurnedQuarter:
                box.SizeDelta = new Vector2(200, 100);
                // ScreenRect is the upright rectangle around the turned box, so the sides swap to
                // 100 x 200 about the same centre.
                box.Transform.LocalRotation = 90;
                break;
        }
        Ui.AssertNear(Ui.Screen(new RectF(x, y, w, h)), box.ScreenRect);
    }

    [Fact]
    public void Offsets_move_the_edges_of_a_stretched_box_and_keep_the_others()
    {
        using var host = TestHost.Create();
        var box = RectTransform.Create("Bar", Ui.Canvas().SceneObject);
        box.Stretch();
        box.OffsetMin = new Vector2(20, 30);
        // The upper offsets are negative to pull the edges inwards: 1080 - 20 - 40 = 1020 wide.
        // Setting them must leave the lower left edges where the line before put them.
        box.OffsetMax = new Vector2(-40, -50);
        Assert.Equal(new Vector2(1080 - 60, 1920 - 80), box.Size);
        Assert.Equal(new Vector2(20, 30), box.OffsetMin);
        Assert.Equal(new Vector2(-40, -50), box.OffsetMax);
    }

    [Fact]
    public void A_local_move_of_the_transform_is_a_move_of_the_anchored_position()
    {
        using var host = TestHost.Create();
        var box = Ui.Box(Ui.Canvas().SceneObject, "Button", new Vector2(100, 100));
        box.Transform.LocalPosition = new Vector3(50, -20, 0);
        Assert.Equal(new Vector2(50, -20), box.AnchoredPosition);
        // The centre moves 50 right and 20 down, to (590, 980), and the top left corner is 50 less
        // in both.
        Ui.AssertNear(Ui.Screen(new RectF(540, 930, 100, 100)), box.ScreenRect);
    }

    [Fact]
    public void An_overlay_canvas_covers_a_wider_window_and_keeps_the_reference_area_inside_it()
    {
        using var host = TestHost.Create();
        host.UseRecorder(1080, 1080);                       // scale 0.5625: the reference area is 607.5 wide, centred
        var canvas = Ui.Canvas().SceneObject;
        var topBar = RectTransform.Create("Top bar", canvas);
        topBar.AnchorMin = new Vector2(0, 1);
        topBar.AnchorMax = Vector2.One;
        topBar.Pivot = new Vector2(0.5f, 1);
        // No width of its own means the full width of the canvas, which here is wider than the
        // layout. The height is 160 * 0.5625 = 90 px.
        topBar.SizeDelta = new Vector2(0, 160);
        var layout = Ui.Box(canvas, "Layout", new Vector2(1080, 1920));

        Ui.AssertNear(new RectF(0, 0, 1080, 90), topBar.ScreenRect);               // at the window's top, across all of it
        Ui.AssertNear(UiScaler.ForScreen(1080, 1080).Viewport, layout.ScreenRect);
        Assert.True(layout.ScreenToLocal(new Vector2(540, 540), out var middle));
        Assert.True(middle.Length() < 0.01f, $"window centre maps to {middle}");
    }

    [Fact]
    public void A_world_canvas_stands_where_the_camera_sees_its_object_a_hundred_units_to_a_metre()
    {
        using var host = TestHost.Create();
        host.UseRecorder(540, 960);
        new SceneObject("Main Camera").AddComponent<Camera>();           // 50 px per world unit at 960 tall
        var canvas = Ui.Canvas("Bubble");
        canvas.Mode = CanvasMode.World;
        canvas.Transform.Position = new Vector3(2, 1, 0);
        canvas.RectTransform.SizeDelta = new Vector2(200, 100);
        var bar = Ui.Box(canvas.SceneObject, "Bar", new Vector2(100, 20), new Vector2(50, 0));

        // Two right and one up from the window's centre (270, 480) is (370, 430). The canvas is 2
        // x 1 world units, 100 x 50 px around that point, and the bar's offset of 50 units moves
        // it 25 px.
        Ui.AssertNear(new RectF(320, 405, 100, 50), canvas.RectTransform.ScreenRect);
        Ui.AssertNear(new RectF(370, 425, 50, 10), bar.ScreenRect);
    }
}
