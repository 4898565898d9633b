/*
 * Tests how SpriteAtlasCatalog turns SVG files into pixels, caches them on disk and answers for
 * sprites it cannot find. Cache tests work in a temporary folder holding a copy of one shipped
 * sprite, and create a new catalog over the same folders to act as a later start of the game. The
 * catalog's counters then tell a drawing from a cache hit. The last test reads the shipped sprites
 * themselves, with no cache folder.
 */
using Quillmarrow.Engine;
using Quillmarrow.Engine.Skia;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Art;

public sealed class SpriteAtlasCatalogTests : IDisposable
{
    private const string Atlas = "AslatFolder/Icons";
    private readonly TempFolder root = new("qm-sprites-");
    private string Sprites => root.File("Sprites");
    private string Cache => root.File("Cache");

    public SpriteAtlasCatalogTests()
    {
        Directory.CreateDirectory(Path.Combine(Sprites, Atlas));
        // A copy is used because one test rewrites the SVG, which must not change the shipped
        // file.
        File.Copy(Path.Combine(ShippedAssets.Sprites, Atlas, "COIN.svg"), Path.Combine(Sprites, Atlas, "COIN.svg"));
    }

    public void Dispose() => root.Dispose();

    [Fact]
    public void A_second_start_loads_the_coin_from_the_disk_cache_without_drawing_it()
    {
        var first = new SpriteAtlasCatalog(Sprites, Cache).Rasterize(Atlas, "COIN", 48, 48);
        // A new catalog has its counters at zero and nothing in memory, so the pixels can only
        // come from the files the first one left.
        var secondStart = new SpriteAtlasCatalog(Sprites, Cache);
        var second = secondStart.Rasterize(Atlas, "COIN", 48, 48);

        Assert.Equal(0, secondStart.RasterizationCount);
        Assert.Equal(1, secondStart.CacheHitCount);
        Assert.Equal(first.Pixels, second.Pixels);
    }

    [Fact]
    public void An_edited_svg_is_drawn_again_and_its_old_pixels_are_dropped()
    {
        var before = new SpriteAtlasCatalog(Sprites, Cache).Rasterize(Atlas, "COIN", 48, 48);
        var file = Path.Combine(Sprites, Atlas, "COIN.svg");
        // The shipped coin has to contain this colour: if Replace found nothing, the content would
        // stay the same and the cached pixels would be used again.
        File.WriteAllText(file, File.ReadAllText(file).Replace("#FFE066", "#FF0000", StringComparison.Ordinal));

        var afterEdit = new SpriteAtlasCatalog(Sprites, Cache);
        var after = afterEdit.Rasterize(Atlas, "COIN", 48, 48);

        Assert.Equal(1, afterEdit.RasterizationCount);
        Assert.NotEqual(before.Pixels, after.Pixels);
        // The edited file gets a new entry, and a single file left means the entry of the old
        // content was deleted.
        Assert.Single(Directory.GetFiles(Cache));
    }

    [Fact]
    public void A_missing_sprite_draws_the_placeholder_and_warns_once()
    {
        using var log = LogRecorder.Start("GEM_MISSING_IN_TEST");
        var catalog = new SpriteAtlasCatalog(Sprites, Cache);

        var image = catalog.Rasterize(Atlas, "GEM_MISSING_IN_TEST", 32, 32);
        // Asked for at another size, so the single warning is per sprite and not per size.
        catalog.Rasterize(Atlas, "GEM_MISSING_IN_TEST", 64, 64);

        Assert.True(image.IsPlaceholder);
        Assert.Equal((32, 32), (image.Width, image.Height));
        // Looks for magenta anywhere along row 12, so the test does not depend on the exact column
        // of the placeholder's pattern.
        Assert.Contains(PlaceholderImage.Magenta, Enumerable.Range(0, 32).Select(x => image.GetPixel(x, 12)));
        Assert.Equal(LogLevel.Warning, Assert.Single(log.All).Level);
        Assert.False(catalog.Contains(Atlas, "GEM_MISSING_IN_TEST"));
    }

    /// <summary>
    /// Such names give the placeholder's info instead of an exception or a file from elsewhere.
    /// </summary>
    [Theory, InlineData("../Icons"), InlineData("")]
    public void An_atlas_name_that_leaves_the_sprites_folder_is_missing(string atlas) =>
        Assert.True(new SpriteAtlasCatalog(Sprites, null).GetInfo(atlas, "COIN").IsPlaceholder);

    [Theory]
    [InlineData("AslatFolder/Icons", "COIN", 96, 96)]
    [InlineData("AslatFolder/Icons", "GEM_LARGE", 120, 120)]
    [InlineData("AslatFolder/Icons", "HEART", 96, 96)]
    [InlineData("AslatFolder/Icons", "STAR", 96, 96)]
    [InlineData("AslatFolder/Icons", "BOOST_SPEED", 160, 160)]
    [InlineData("AslatFolder/UI", "BTN_GREEN", 400, 150)]
    [InlineData("AslatFolder/UI", "PANEL", 900, 1100)]
    [InlineData("Characters", "NURSE", 120, 170)]
    public void Shipped_sprites_draw_at_the_requested_size_with_their_native_size_and_centre_pivot(string atlas, string name, int width, int height)
    {
        var catalog = new SpriteAtlasCatalog(ShippedAssets.Sprites, null);
        var info = catalog.GetInfo(atlas, name);
        Assert.Equal(new System.Numerics.Vector2(width, height), info.NativeSize);
        Assert.Equal(SpriteInfo.CentrePivot, info.Pivot);

        var image = catalog.RasterizeAtScale(atlas, name, 0.5f);
        Assert.False(image.IsPlaceholder);
        // Half scale halves both sides, so the nurse's 120 by 170 becomes 60 by 85; the sizes
        // listed are even, so the integer division loses nothing.
        Assert.Equal((width / 2, height / 2), (image.Width, image.Height));
        // Pixels are four bytes each with alpha last, so i * 4 + 3 is the alpha of pixel i. More
        // than a quarter must be nearly opaque: for a 48 by 48 coin, over 576 of 2304.
        var opaque = Enumerable.Range(0, image.Width * image.Height).Count(i => image.Pixels[i * 4 + 3] > 200);
        Assert.True(opaque > image.Width * image.Height / 4, $"{atlas}/{name}: only {opaque} opaque pixels");
        Assert.NotEqual(Color.Clear, image.GetPixel(image.Width / 2, image.Height / 2));
    }
}
