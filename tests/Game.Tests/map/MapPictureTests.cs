/*
 * Builds the map with a recording sprite source and judges the hospital picture by what a frame
 * really draws. Drawn empties the record, draws one frame and keeps the map atlas's sprites, while
 * Root finds the object that a pan moves. The layout tests compare sizes and positions from Drawn,
 * and the pan tests compare the root's position before and after a drag. The lawn test instead
 * rasterizes the tiles themselves and inspects their border pixels through Ring and Pixel.
 */
using System.Numerics;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Engine;
using Quillmarrow.Engine.Skia;
using Quillmarrow.Map;
using Quillmarrow.Screens.Tutorial;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Map;

/// <summary>The hospital picture as the map's builder makes it: its pieces, what is drawn, its start positions and the finger's pan.</summary>
public class MapPictureTests
{
    private const int Width = 1080, Height = 1920;

    /// <summary>Levels that open each hospital's map.</summary>
    public static TheoryData<int, int> Hospitals => new() { { 1, 3 }, { 2, 60 }, { 3, 130 } };

    private static MapHost Map(int level = 3) => MapHost.Create(level, m => m.Host.UseRecorder(Width, Height));

    private static SceneObject Root() => SceneObject.FindByName(SceneMapBuilder.PictureRoot) ?? throw new InvalidOperationException("no picture");

    private static List<(Sprite Sprite, Vector2 Position, Vector2 Size)> Drawn(MapHost map)
    {
        // The cast holds because the maps here are created with UseRecorder in their set-up
        // callback; a map without it could not be passed to this method.
        var sprites = (RecordingSpriteSource)Display.Sprites!;
        // The record grows from frame to frame, so without this a piece drawn earlier would count
        // as drawn now.
        sprites.Drawn.Clear();
        map.Host.DrawFrame();
        return [.. sprites.Drawn.Where(d => d.Sprite.Atlas == SceneMapBuilder.MapAtlas)];
    }

    [Theory, MemberData(nameof(Hospitals))]
    public void Each_hospital_opens_on_its_building_in_the_middle_at_209_pixels_a_unit(int hospital, int level)
    {
        using var map = Map(level);
        Assert.Equal(hospital, GameSetting.IDHospital);
        // Hospitals count from 1 and the start positions from 0, so hospital 3 uses index 2.
        Assert.Equal(PicturePan.StartPositions[hospital - 1], Root().Transform.LocalPosition);
        // Single is a check as well: it throws if the building is missing from the frame or drawn
        // twice.
        var building = Drawn(map).Single(d => d.Sprite == SceneMapBuilder.HospitalPicture(hospital));
        // the building's art, 1080 px wide, drawn as wide as the screen: about 209 px a unit, as the level's hospital at 100
        Assert.Equal(Width, building.Size.X, 2f);
        Assert.Equal(Width / 2f, building.Position.X, 1f);
        Assert.Equal(Height / 2f + 130, building.Position.Y, 1f);   // where it stood in the map's first full-screen picture
    }

    [Theory, InlineData(900, 600), InlineData(1920, 1080), InlineData(540, 960), InlineData(540, 1200)]
    public void The_building_keeps_its_shape_and_its_place_in_a_window_of_any_shape(int width, int height)
    {
        using var map = MapHost.Create(3, m => m.Host.UseRecorder(width, height));
        AssertBuildingFits(map, width, height);
    }

    [Fact]
    public void A_window_turned_landscape_keeps_the_building_in_its_shape_and_place()
    {
        using var map = MapHost.Create(3, m => m.Host.UseRecorder(540, 960));
        AssertBuildingFits(map, 540, 960);
        // The window changes while the map is open, so the second check covers the adjustment of a
        // standing picture and not a fresh build.
        Screen.SetSize(900, 600);
        AssertBuildingFits(map, 900, 600);
    }

    private static void AssertBuildingFits(MapHost map, int width, int height)
    {
        var building = Drawn(map).Single(d => d.Sprite == SceneMapBuilder.HospitalPicture(1));
        Assert.Equal(1080f / 1660f, building.Size.X / building.Size.Y, 3);
        // The scale comes from the window's height alone. At 1920 high it is about 209 pixels a
        // unit, and 5.175 units make 1080; at 960 it is half that, so the building is 540 wide.
        var pixelsPerUnit = height / (2 * CameraController.NormalSize);
        Assert.Equal(5.175f * pixelsPerUnit, building.Size.X, 1f);           // 5.175 units wide, at the window's own scale
        Assert.Equal(width / 2f, building.Position.X, 1f);
    }

    [Fact]
    public void Only_the_pieces_in_view_are_drawn_and_a_pan_brings_others_into_view()
    {
        using var map = Map();
        var picture = Root().GetComponent<MapPicture>()!;
        var first = Drawn(map);
        // The upper limit is what proves the culling: at most a quarter of the pieces may be drawn
        // at the start.
        Assert.InRange(first.Count, 4, picture.Pieces.Count / 4);
        Assert.Equal(first.Count, picture.Shown);
        // Positions are centres, so half the size is added or taken off to reach an edge. A piece
        // that just touches the border still counts as in view.
        Assert.All(first, d => Assert.True(d.Position.X + d.Size.X / 2 >= 0 && d.Position.X - d.Size.X / 2 <= Width
            && d.Position.Y + d.Size.Y / 2 >= 0 && d.Position.Y - d.Size.Y / 2 <= Height, $"{d.Sprite} drawn outside the view"));
        // The list is a snapshot. Left as a query, it would be evaluated again after the pan and
        // give the new pieces.
        var before = picture.Pieces.Where(p => p.Enabled).ToList();
        // Three drags of 700 pixels to the left ask for 2100 in all, nearly two screen widths, so
        // pieces have to enter and leave unless the pan's bounds stop it sooner.
        for (var i = 0; i < 3; i++) map.Host.Drag(new Vector2(900, 1100), new Vector2(200, 1100));
        var after = Drawn(map);
        Assert.Equal(after.Count, picture.Shown);
        Assert.Contains(picture.Pieces, p => p.Enabled && !before.Contains(p));
        Assert.Contains(before, p => !p.Enabled);
    }

    [Fact]
    public void The_picture_follows_the_finger_within_its_bounds()
    {
        using var map = Map();
        var root = Root().Transform;
        var start = root.Position;
        var unitsPerPixel = Camera.Main!.UnitsPerPixel;
        map.Host.Drag(new Vector2(500, 1000), new Vector2(400, 1100));
        // The finger goes 100 pixels left and 100 down. Screen Y grows downwards and world Y
        // upwards, so both world coordinates fall by the same amount.
        Assert.Equal(start.X - 100 * unitsPerPixel, root.Position.X, 3);
        Assert.Equal(start.Y - 100 * unitsPerPixel, root.Position.Y, 3);
        // Thirty drags of 900 pixels right and 1700 down ask for far more than the pan allows, so
        // the picture must stop exactly at the right and lower bounds.
        for (var i = 0; i < 30; i++) map.Host.Drag(new Vector2(100, 100), new Vector2(1000, 1800));
        Assert.Equal(PicturePan.BoundX, root.Position.X, 3);
        Assert.Equal(-PicturePan.BoundY, root.Position.Y, 3);
    }

    [Fact]
    public void A_press_that_stays_within_the_drag_threshold_does_not_move_the_picture()
    {
        using var map = Map();
        var root = Root().Transform;
        var start = root.Position;
        // One pixel short of the threshold, the longest whole-pixel move that must still count as
        // a press.
        map.Host.Drag(new Vector2(500, 1000), new Vector2(500 + UiEvents.DragThresholdPixels - 1, 1000));
        Assert.Equal(start, root.Position);
        Assert.False(PicturePan.Panned);
    }

    [Fact]
    public void No_pan_in_a_tutorial_nor_from_a_press_on_the_buttons()
    {
        using var map = Map();
        var root = Root().Transform;
        var start = root.Position;
        var tutorial = map.Host.Spawn<TutorialManage>();
        tutorial.isTutorial = true;
        map.Host.Drag(new Vector2(500, 1000), new Vector2(200, 700));
        Assert.Equal(start, root.Position);
        // With the tutorial over, the button under the finger is the one thing left that can hold
        // the picture still.
        tutorial.isTutorial = false;
        var play = map.Buttons.btnPlay!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        var onPlay = new Vector2(play.X + play.Width / 2, play.Y + play.Height / 2);
        // Makes sure that the press really starts on the interface; otherwise the drag below would
        // test the wrong case.
        Assert.True(UiEvents.IsOverUi(onPlay));
        map.Host.Drag(onPlay, onPlay - new Vector2(300, 300));
        Assert.Equal(start, root.Position);
    }

    [Fact]
    public void The_lawn_is_its_colour_behind_tiles_whose_edges_are_clear_so_no_seam_shows_between_them()
    {
        using var map = Map();
        var catalog = new SpriteAtlasCatalog(Path.Combine(AppFolders.AssetsPath, "Sprites"), cacheFolder: null);
        var layout = MapPicture.LoadLayout();
        Assert.True(layout.tiles.Count > 1);
        // the window blends textures with straight alpha: a tile's opaque edge, smoothed against its atlas's clear gap,
        // draws a dark line over its neighbour; clear edges over the lawn's colour have nothing to show
        foreach (var tile in layout.tiles)
            foreach (var scale in (float[])[0.25f, 0.2617f, 0.5213f])
            {
                var image = catalog.RasterizeAtScale(SceneMapBuilder.MapAtlas, tile, scale);
                // A placeholder image would be judged in place of the tile's own art, so it is
                // ruled out before the edges are looked at.
                Assert.False(image.IsPlaceholder, tile);
                Assert.All(Ring(image), p => Assert.True(p.A == 0, $"{tile} at {scale}: edge {p} is not clear"));
            }
        // the lawn's colour is behind them everywhere: the map camera's background
        Assert.Equal(Color.FromHex(layout.ground), Camera.Main!.Background);
        // The lawn's colour must differ from the sky's, so the match above cannot come from a
        // camera left on the sky colour.
        Assert.NotEqual(SceneLook.Sky, Camera.Main.Background);
    }

    /// <summary>
    /// Yields each border pixel once, corners included, so an image 4 wide and 3 high gives 10 of
    /// its 12. One that is a single pixel wide or high is all border.
    /// </summary>
    private static IEnumerable<(byte R, byte G, byte B, byte A)> Ring(RgbaImage image)
    {
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
                if (x == 0 || y == 0 || x == image.Width - 1 || y == image.Height - 1) yield return Pixel(image, x, y);
    }

    private static (byte R, byte G, byte B, byte A) Pixel(RgbaImage image, int x, int y)
    {
        // Pixels lie row after row at four bytes each. In an image 10 wide, the pixel at x 2, y 1
        // starts at (1 * 10 + 2) * 4 = 48, with its alpha at 51.
        var at = (y * image.Width + x) * 4;
        return (image.Pixels[at], image.Pixels[at + 1], image.Pixels[at + 2], image.Pixels[at + 3]);
    }
}
