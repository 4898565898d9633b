using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Engine.Skia;

namespace Quillmarrow.Tests.Art;

public sealed class SpriteTexturesTests
{
    private const string Icons = "AslatFolder/Icons";

    [Fact]
    public void Icons_of_one_atlas_share_a_page_without_overlapping()
    {
        var renderer = new RecordingRenderer(540, 960);
        using var textures = new SpriteTextures(renderer, new SpriteAtlasCatalog(ShippedAssets.Sprites, null));

        string[] names = ["COIN", "GEM_LARGE", "HEART", "STAR", "BOOST_SPEED"];
        var sprites = names.Select(name => textures.Get(Icons, name, 0.5f)).ToArray();

        Assert.Single(sprites.Select(s => s.Texture).Distinct());
        Assert.Equal(1, renderer.LiveTextureCount);
        Assert.Equal(new Vector2(48, 48), sprites[0].PixelSize);
        foreach (var a in sprites)
            foreach (var b in sprites.Where(b => b != a))
                Assert.False(a.Source.Inflate(SpritePacker.Gap / 2f).Overlaps(b.Source.Inflate(SpritePacker.Gap / 2f)), $"{a.Info.Name} touches {b.Info.Name}");
        Assert.All(sprites, s => Assert.True(s.Source.Right <= s.Texture.Width && s.Source.Bottom <= s.Texture.Height));
    }

    /// <summary>Keeps the pixels of every texture made, to compare a page with the sprites drawn alone.</summary>
    private sealed class PixelKeepingRenderer() : NullRenderer(540, 960), IRenderer
    {
        public Dictionary<int, byte[]> Pixels { get; } = [];

        public new TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
        {
            var texture = base.CreateTexture(width, height, rgba);
            Pixels[texture.Id] = rgba.ToArray();
            return texture;
        }
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.841f)]
    public void Every_sprite_of_a_packed_page_holds_exactly_its_own_pixels(float scale)
    {
        var renderer = new PixelKeepingRenderer();
        var catalog = new SpriteAtlasCatalog(ShippedAssets.Sprites, null);
        using var textures = new SpriteTextures(renderer, catalog);

        foreach (var name in catalog.SpriteNames(Icons))
        {
            var packed = textures.Get(Icons, name, scale);
            var alone = catalog.RasterizeAtScale(Icons, name, scale);
            Assert.Equal(new Vector2(alone.Width, alone.Height), packed.PixelSize);
            var page = renderer.Pixels[packed.Texture.Id];
            for (var row = 0; row < alone.Height; row++)
            {
                var onPage = page.AsSpan((((int)packed.Source.Y + row) * packed.Texture.Width + (int)packed.Source.X) * 4, alone.Width * 4);
                Assert.True(onPage.SequenceEqual(alone.Pixels.AsSpan(row * alone.Width * 4, alone.Width * 4)), $"{name}: row {row} differs");
            }
        }
    }

    [Theory]
    [InlineData("AslatFolder/UI", "PANEL", "BTN_CLOSE", 0.5f)]
    [InlineData("AslatFolder/UI", "BANNER", "TICK", 0.595f)]
    [InlineData("Res1/Room", "Room", "Door", 0.5f)]
    public void A_large_sprite_is_drawn_only_once_asked_for_in_a_texture_of_its_own_with_its_own_pixels(string atlas, string large, string small, float scale)
    {
        var renderer = new PixelKeepingRenderer();
        var catalog = new SpriteAtlasCatalog(ShippedAssets.Sprites, null);
        using var textures = new SpriteTextures(renderer, catalog);
        var (width, height) = catalog.RasterSize(atlas, large, scale);

        var page = textures.Get(atlas, small, scale);
        var held = textures.TextureBytes;

        var alone = textures.Get(atlas, large, scale);
        Assert.NotEqual(page.Texture, alone.Texture);
        Assert.Equal(held + (long)alone.Texture.Width * alone.Texture.Height * 4, textures.TextureBytes);   // not on the page before
        Assert.Equal(alone, textures.Get(atlas, large, scale));
        Assert.Equal(new Vector2(width, height), alone.PixelSize);
        var drawn = catalog.RasterizeAtScale(atlas, large, scale);
        var pixels = renderer.Pixels[alone.Texture.Id];
        var side = alone.Texture.Width;
        for (var row = 0; row < alone.Texture.Height; row++)
        {
            var line = pixels.AsSpan(row * side * 4, side * 4);
            var y = row - (int)alone.Source.Y;
            if (y < 0 || y >= height)
            {
                Assert.True(line.IndexOfAnyExcept((byte)0) < 0, $"{large}: gap row {row} is not clear");
                continue;
            }
            var x = (int)alone.Source.X * 4;
            Assert.True(line[..x].IndexOfAnyExcept((byte)0) < 0 && line[(x + width * 4)..].IndexOfAnyExcept((byte)0) < 0, $"{large}: gap beside row {row} is not clear");
            Assert.True(line.Slice(x, width * 4).SequenceEqual(drawn.Pixels.AsSpan(y * width * 4, width * 4)), $"{large}: row {y} differs");
        }
    }

    [Fact]
    public void A_sprite_is_drawn_by_its_centre_and_mirrors_with_a_negative_width()
    {
        var renderer = new RecordingRenderer(540, 960);
        using var textures = new SpriteTextures(renderer, new SpriteAtlasCatalog(ShippedAssets.Sprites, null));
        var coin = textures.Get(Icons, "COIN", 0.5f);

        renderer.BeginFrame(Color.White);
        coin.Draw(renderer, new Vector2(100, 100), new Vector2(-48, 48), Color.White);
        var drawn = Assert.Single(renderer.CallsOf<DrawCall.Texture>());

        Assert.Equal(new Vector2(24, 24), drawn.Origin);
        Assert.Equal(new RectF(100, 100, 48, 48), drawn.Destination);
        Assert.Equal(-coin.Source.Width, drawn.Source.Width);
    }

    [Fact]
    public void Missing_and_exact_size_sprites_get_textures_of_their_own_and_clear_releases_all()
    {
        var renderer = new RecordingRenderer(540, 960);
        using var textures = new SpriteTextures(renderer, new SpriteAtlasCatalog(ShippedAssets.Sprites, null));

        var atlasCoin = textures.Get(Icons, "COIN", 0.5f);
        var missing = textures.Get(Icons, "NOT_DRAWN_YET", 0.5f);
        var exact = textures.Get(Icons, "COIN", 30, 30);

        Assert.True(missing.Info.IsPlaceholder);
        Assert.Equal(new Vector2(32, 32), missing.PixelSize);
        Assert.Equal(new Vector2(30, 30), exact.PixelSize);
        Assert.Equal(3, new[] { atlasCoin.Texture, missing.Texture, exact.Texture }.Distinct().Count());
        Assert.Equal(exact, textures.Get(Icons, "COIN", 30, 30));

        textures.Clear();
        Assert.Equal(0, renderer.LiveTextureCount);
    }

    [Theory]
    [InlineData(new[] { 100, 100, 100, 100 }, 256, 1)]
    [InlineData(new[] { 100, 100, 100, 100, 100, 100, 100, 100, 100, 100 }, 256, 3)]
    [InlineData(new[] { 300, 50 }, 256, 2)]          // too large to share: a page of its own
    public void Packing_opens_pages_only_when_one_is_full(int[] sides, int pageSize, int pages)
    {
        var (placements, sizes) = SpritePacker.Pack([.. sides.Select(s => (s, s))], pageSize);
        Assert.Equal(pages, sizes.Count);
        Assert.All(sizes, page => Assert.True(page.Width <= Math.Max(pageSize, 300) && page.Height <= Math.Max(pageSize, 300)));
        for (var i = 0; i < sides.Length; i++)
        {
            var page = sizes[placements[i].Page];
            Assert.True(placements[i].X + sides[i] <= page.Width && placements[i].Y + sides[i] <= page.Height);
        }
    }
}
