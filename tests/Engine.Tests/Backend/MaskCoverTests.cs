using System.Numerics;
using Quillmarrow.Engine;

namespace Quillmarrow.Tests.Backend;

/// <summary>
/// The mask cover's holes as the window's shaders cut them: clear inside each elliptic hole, the cover's alpha away
/// from them, a fade across the edge only as wide as the feather, and nothing outside the cover's area.
/// </summary>
public sealed class MaskCoverTests
{
    private static readonly RectF Screen = new(0, 0, 400, 300);
    private static readonly Color Dark = new(0, 0, 0, 204);
    private static readonly MaskHole Wide = new(new Vector2(100, 150), new Vector2(60, 30));     // 120 x 60 pixels
    private static readonly MaskHole Round = new(new Vector2(300, 100), new Vector2(40, 40));

    [Theory]
    [InlineData(100f, 150f, 0f)]          // the hole's centre
    [InlineData(155f, 150f, 0f)]          // inside along the long half-axis (60)
    [InlineData(100f, 175f, 0f)]          // inside along the short half-axis (30)
    [InlineData(100f, 185f, 0.8f)]        // past the short half-axis: covered, though still within the long one
    [InlineData(165f, 150f, 0.8f)]        // past the long half-axis
    [InlineData(150f, 170f, 0.8f)]        // inside the hole's box but outside the ellipse (a corner)
    [InlineData(300f, 100f, 0.8f)]        // where the second hole would be: one hole only
    [InlineData(-5f, 150f, 0f)]           // left of the cover's area
    [InlineData(100f, 300.5f, 0f)]        // below it
    public void One_hole_leaves_its_ellipse_clear_and_covers_the_rest(float x, float y, float alpha)
    {
        var cover = new MaskCover(Screen, Dark, Wide, null, Feather: 0f);

        Assert.Equal(alpha, cover.AlphaAt(new Vector2(x, y)), 3);
        Assert.Equal(IMaskRenderer.CircleShader, cover.ShaderName);
    }

    [Theory]
    [InlineData(100f, 150f, 0f)]
    [InlineData(300f, 100f, 0f)]
    [InlineData(335f, 100f, 0f)]
    [InlineData(300f, 145f, 0.8f)]
    [InlineData(200f, 150f, 0.8f)]        // between the two holes
    public void Two_holes_are_both_clear(float x, float y, float alpha)
    {
        var cover = new MaskCover(Screen, Dark, Wide, Round, Feather: 0f);

        Assert.Equal(alpha, cover.AlphaAt(new Vector2(x, y)), 3);
        Assert.Equal(IMaskRenderer.TwoCircleShader, cover.ShaderName);
    }

    [Theory]
    [InlineData(128f, 0f)]      // 2 px inside the edge of a round hole of radius 40 with a 4 px feather: half open
    [InlineData(124f, 0f)]      // 6 px in: wholly open
    [InlineData(130f, 0.8f)]    // on the edge: covered whole (the fade lies inside the hole)
    [InlineData(150f, 0.8f)]
    public void The_edge_fades_over_the_feather_inside_the_hole(float x, float alpha)
    {
        var cover = new MaskCover(Screen, Dark, new MaskHole(new Vector2(90, 150), new Vector2(40, 40)), null, Feather: 4f);

        var expected = x == 128f ? 0.4f : alpha;
        Assert.Equal(expected, cover.AlphaAt(new Vector2(x, 150)), 3);
    }

    [Theory]
    [InlineData(0f, 30f)]
    [InlineData(60f, 0f)]
    [InlineData(-10f, 30f)]
    public void A_hole_of_no_size_cuts_nothing(float ax, float ay)
    {
        var hole = new MaskHole(new Vector2(100, 150), new Vector2(ax, ay));
        var cover = new MaskCover(Screen, Dark, hole, null);

        Assert.Equal(0.8f, cover.AlphaAt(new Vector2(100, 150)), 3);
        Assert.True(float.IsPositiveInfinity(hole.Reach(new Vector2(100, 150))));
    }

    [Fact]
    public void The_recording_renderer_notes_each_cover_with_its_holes_in_draw_order()
    {
        var renderer = new RecordingRenderer(400, 300);
        renderer.BeginFrame(Color.Black);
        renderer.FillRect(Screen, Color.White);
        renderer.DrawMask(new MaskCover(Screen, Dark, Wide, null));
        renderer.DrawMask(new MaskCover(Screen, Dark, Wide, Round));

        Assert.IsType<DrawCall.Rect>(renderer.Calls[0]);
        var masks = renderer.CallsOf<MaskCall>().Select(m => m.Cover).ToList();
        Assert.Equal(2, masks.Count);
        Assert.Equal(Wide, masks[0].Hole0);
        Assert.Null(masks[0].Hole1);
        Assert.Equal(Round, masks[1].Hole1);
    }
}
