using System.Numerics;
using Quillmarrow.Engine;

namespace Quillmarrow.Tests.Backend;

public sealed class UiScalerTests
{
    [Theory]
    [InlineData(540, 960, 0.5f, 0, 0)]         // the default window: exact half, no bars
    [InlineData(1080, 1920, 1f, 0, 0)]
    [InlineData(1000, 960, 0.5f, 230, 0)]      // wider: bars left and right
    [InlineData(540, 1200, 0.5f, 0, 120)]      // taller: bars top and bottom
    public void The_reference_layout_fits_the_window_centred(int width, int height, float scale, float offsetX, float offsetY)
    {
        var scaler = UiScaler.ForScreen(width, height);
        Assert.Equal(scale, scaler.Scale, 4);
        Assert.Equal(new Vector2(offsetX, offsetY), scaler.Offset);
        Assert.Equal(new RectF(offsetX, offsetY, 1080 * scale, 1920 * scale), scaler.Viewport);
    }

    [Theory]
    [InlineData(1000, 960, 540, 960)]
    [InlineData(540, 1200, 0, 0)]
    [InlineData(333, 777, 1080, 1920)]
    public void A_pointer_on_screen_maps_back_to_the_reference_point_it_shows(int width, int height, float refX, float refY)
    {
        var scaler = UiScaler.ForScreen(width, height);
        var reference = new Vector2(refX, refY);
        var back = scaler.ToReference(scaler.ToScreen(reference));
        Assert.Equal(reference.X, back.X, 3);
        Assert.Equal(reference.Y, back.Y, 3);
    }

    [Theory]
    [InlineData(1000, 960, 0f, 1000f / 1080)]      // wider, by width: the reference area reaches past the top and bottom
    [InlineData(1000, 960, 1f, 0.5f)]              // wider, by height: the same as fitting
    [InlineData(540, 1200, 0f, 0.5f)]              // taller, by width: the same as fitting
    [InlineData(540, 1200, 1f, 1200f / 1920)]
    [InlineData(2160, 1920, 0.5f, 1.4142135f)]     // halfway: between 2 and 1 on a log scale
    public void Asked_to_match_a_side_the_scale_is_that_sides(int width, int height, float match, float scale)
    {
        var scaler = new UiScaler(UiScaler.DefaultReferenceSize, new Vector2(width, height), match);
        Assert.Equal(scale, scaler.Scale, 4);
        Assert.Equal((new Vector2(width, height) - UiScaler.DefaultReferenceSize * scale) * 0.5f, scaler.Offset);
    }

    [Fact]
    public void A_minimised_window_keeps_conversions_finite()
    {
        var point = UiScaler.ForScreen(0, 0).ToReference(new Vector2(10, 10));
        Assert.True(float.IsFinite(point.X) && float.IsFinite(point.Y));
    }
}
