/*
 * Checks the dark cover with its holes at two levels: HoleOf as plain arithmetic on four corners,
 * then whole frames drawn into the recorder, where each cover appears as a MaskCall. The frame
 * tests place markers with OnSetTarget, draw, and compare the recorded holes with the ring's
 * rectangle on screen. A frame has to be drawn after each change, because the cover is read from
 * the recording and not from the scene.
 */
using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Screens.Tutorial;

namespace Quillmarrow.Tests.Tutorial;

/// <summary>
/// The masks of markers 0 and 4: each hole is its focus rectangle's (90 % of its half-width across, that times the
/// rectangle's height-to-width share high, at its centre), drawn over the whole screen; both markers at once cut two
/// holes in one cover; a hidden layer draws no cover.
/// </summary>
public sealed class TutorialTargetMaskTests
{
    /// <summary>
    /// The arguments are the rectangle's corner and size, then the expected centre, half-width and
    /// height-to-width share. For the last row, 40 wide and 160 high from (10, 10), the centre is
    /// (10 + 20, 10 + 80) = (30, 90), the half-width 40 / 2 = 20 and the share 160 / 40 = 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 200f, 100f, 100f, 50f, 100f, 0.5f)]
    [InlineData(-60f, 20f, 120f, 120f, 0f, 80f, 60f, 1f)]
    [InlineData(10f, 10f, 40f, 160f, 30f, 90f, 20f, 4f)]
    public void A_rectangles_hole_is_centred_on_it_half_its_width_across(float x, float y, float w, float h, float cx, float cy, float half, float tile)
    {
        // The corners run around the rectangle from its lowest x and y, up the left side, across
        // and down the right.
        Vector2[] corners = [new(x, y), new(x, y + h), new(x + w, y + h), new(x + w, y)];

        var hole = UITutorialPlus.HoleOf(corners, new Vector2(w, h));

        Assert.Equal(new Vector2(cx, cy), hole.Center);
        Assert.Equal(half, hole.HalfWidth, 3);
        Assert.Equal(tile, hole.Tile, 3);
    }

    [Fact]
    public void A_rectangle_of_no_width_has_no_share()
    {
        // Left and right corners coincide, so the share would be 45 / 0. The result must be 0 and
        // not infinity, which would otherwise reach the shader.
        Vector2[] corners = [new(5, 5), new(5, 50), new(5, 50), new(5, 5)];
        var hole = UITutorialPlus.HoleOf(corners, new Vector2(0, 45));
        Assert.Equal((0f, 0f), (hole.HalfWidth, hole.Tile));
    }

    /// <summary>
    /// halfW and halfH are the hole's half axes in canvas units before HoleShare is applied. The
    /// wide ring gives 440 / 2 = 220 across and 220 * 240 / 440 = 120 high. In the stretched row
    /// the width grows to 120 * 1.5 = 180, and the height becomes 180 as well although sy is 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 1f, 120f, 120f)]         // the round ring, 240 x 240
    [InlineData(0, 1.5f, 1f, 180f, 180f)]       // stretched wide: its height follows its width by the unscaled share
    [InlineData(4, 1f, 1f, 220f, 120f)]         // the wide ring, 440 x 240
    public void A_masked_marker_cuts_one_hole_on_its_ring_in_a_cover_over_the_screen(int id, float sx, float sy, float halfW, float halfH)
    {
        using var tut = TutorialTargetHost.Create();
        tut.Target.OnSetTarget([new Target { idTarget = id, Pos = 2, Scale = [sx, sy] }]);

        tut.Level.Host.DrawFrame();

        var cover = Assert.Single(tut.Recorder.CallsOf<MaskCall>()).Cover;
        Assert.Null(cover.Hole1);
        Assert.Equal(new RectF(0, 0, Screen.Width, Screen.Height), cover.Area);
        var ring = tut.Target.lstTarget[id]!.Find("imgFocus")!.GetComponent<RectTransform>()!;
        Near(ring.ScreenRect.Center, cover.Hole0.Center, "centre");
        // The recorder holds pixels, so the canvas units are multiplied by HoleShare and then by
        // the canvas scale.
        Near(new Vector2(halfW, halfH) * UITutorialPlus.HoleShare * tut.CanvasScale(), cover.Hole0.HalfAxes, "axes");
        Assert.Equal(IMaskRenderer.CircleShader, tut.Target.lstTarget[id]!.GetComponentInChildren<UITutorialPlus>()!._material.shader);
        // the ring shows over the cover, not dimmed by it
        var calls = tut.Recorder.Calls.ToList();
        // FindIndex gives -1 for a call that is not there. The mask call is known to exist from
        // the check above, so a ring that was not drawn fails the comparison too.
        var ringName = "sprite:" + (id == 0 ? "TUT_RING" : "TUT_RING_WIDE");
        Assert.True(calls.FindIndex(c => c is MaskCall) < calls.FindIndex(c => c is DrawCall.Text { Value: var v } && v == ringName));
    }

    [Fact]
    public void Both_masked_markers_cut_two_holes_in_one_cover()
    {
        using var tut = TutorialTargetHost.Create();
        tut.Target.OnSetTarget([
            new Target { idTarget = 0, Pos = 2, Scale = [1f, 1f] },
            new Target { idTarget = 4, Pos = 35, Scale = [1f, 1f] },
        ]);

        tut.Level.Host.DrawFrame();

        var cover = Assert.Single(tut.Recorder.CallsOf<MaskCall>()).Cover;
        Assert.Equal(IMaskRenderer.TwoCircleShader, cover.ShaderName);
        Near(tut.Target.lstTarget[0]!.Find("imgFocus")!.GetComponent<RectTransform>()!.ScreenRect.Center, cover.Hole0.Center);
        Near(tut.Target.lstTarget[4]!.Find("imgFocus")!.GetComponent<RectTransform>()!.ScreenRect.Center, cover.Hole1!.Value.Center);
        // The second hole is written into the material of marker 0's cover, which draws for both
        // markers.
        var material = tut.Target.lstTarget[0]!.GetComponentInChildren<UITutorialPlus>()!._material;
        Assert.NotEqual(Vector4.Zero, material.GetVector("_Center1"));
        // Marker 4's ring is 440 by 240, so the second hole must be flatter than it is wide.
        Assert.True(material.GetFloat("_SilderY1") < material.GetFloat("_SilderX1"));

        // the next step shows the round one alone: one hole again
        tut.Target.OnClear();
        // The material is the one taken from marker 0 above, so the check below shows that its
        // shader switches back from two circles to one.
        tut.Target.OnSetTarget([new Target { idTarget = 0, Pos = 2, Scale = [1f, 1f] }]);
        tut.Level.Host.DrawFrame();
        Assert.Null(Assert.Single(tut.Recorder.CallsOf<MaskCall>()).Cover.Hole1);
        Assert.Equal(IMaskRenderer.CircleShader, material.shader);

        // and the wide one alone: its own cover is back
        tut.Target.OnClear();
        // Marker 4 gave up its own cover while both were shown, so it has to draw again once it is
        // alone.
        tut.Target.OnSetTarget([new Target { idTarget = 4, Pos = 35, Scale = [1f, 1f] }]);
        tut.Level.Host.DrawFrame();
        var wide = Assert.Single(tut.Recorder.CallsOf<MaskCall>()).Cover;
        Near(tut.Target.lstTarget[4]!.Find("imgFocus")!.GetComponent<RectTransform>()!.ScreenRect.Center, wide.Hole0.Center);
    }

    [Fact]
    public void No_cover_is_drawn_while_no_masked_marker_shows_nor_by_a_renderer_without_masks()
    {
        using var tut = TutorialTargetHost.Create();
        // Marker 1 has a ring but no mask, so showing it must not darken the screen.
        tut.Target.OnSetTarget([new Target { idTarget = 1, Pos = 2, Scale = [1f, 1f] }]);
        tut.Level.Host.DrawFrame();
        Assert.Empty(tut.Recorder.CallsOf<MaskCall>());

        tut.Target.OnSetTarget([new Target { idTarget = 0, Pos = 2, Scale = [1f, 1f] }]);
        // Marker 0 stays active itself and only the layer above it is hidden, so the cover must
        // depend on being active in the hierarchy.
        tut.Target.SceneObject.SetActive(false);
        tut.Level.Host.DrawFrame();
        Assert.Empty(tut.Recorder.CallsOf<MaskCall>());

        tut.Target.SceneObject.SetActive(true);
        // This comes last because the recorder receives no more frames once the renderer is
        // replaced. Reaching the end of the test without an exception is the check.
        Display.Renderer = new NullRenderer(Screen.Width, Screen.Height);
        tut.Level.Host.DrawFrame();                       // headless: nothing drawn, nothing thrown
    }

    /// <summary>
    /// Allows a distance of one screen pixel, which leaves room for rounding in the conversions
    /// between canvas and screen.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, string what = "") =>
        Assert.True(Vector2.Distance(expected, actual) <= 1f, $"{what} expected {expected}, was {actual}");
}
