using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Map;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Map;

public class MapPictureTests
{
    /// <summary>Where and how big the hospital's picture is drawn in the frame just drawn.</summary>
    private static (Vector2 Position, Vector2 Size) Picture(MapHost map)
    {
        var sprites = (RecordingSpriteSource)Display.Sprites!;
        sprites.Drawn.Clear();
        map.Host.DrawFrame();
        return sprites.Drawn.Single(d => d.Sprite == SceneMapBuilder.HospitalPicture(1)) is var (_, position, size) ? (position, size) : default;
    }

    /// <summary>The picture as the level's hospital fits: the design's 1080 x 1920 at one scale, as large as fits, in the window's middle.</summary>
    private static void AssertFitted((Vector2 Position, Vector2 Size) picture, int width, int height)
    {
        var scale = MathF.Min(width / 1080f, height / 1920f);
        Assert.Equal(1080 * scale, picture.Size.X, 0.5f);
        Assert.Equal(1920 * scale, picture.Size.Y, 0.5f);
        Assert.Equal(width / 2f, picture.Position.X, 0.5f);
        Assert.Equal(height / 2f, picture.Position.Y, 0.5f);
    }

    [Theory, InlineData(900, 600), InlineData(1920, 1080), InlineData(540, 960), InlineData(540, 1200)]
    public void The_hospital_picture_keeps_its_shape_in_a_window_of_any_shape(int width, int height)
    {
        using var map = MapHost.Create(3, m => m.Host.UseRecorder(width, height));
        AssertFitted(Picture(map), width, height);
    }

    [Fact]
    public void A_window_turned_landscape_keeps_the_hospital_picture_in_its_shape()
    {
        using var map = MapHost.Create(3, m => m.Host.UseRecorder(540, 960));
        AssertFitted(Picture(map), 540, 960);
        Screen.SetSize(900, 600);
        AssertFitted(Picture(map), 900, 600);
    }
}
