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
