/*
 * Tests how SpriteTextures places sprites on shared atlas pages, gives some sprites textures of
 * their own, and lets textures go. A recording renderer counts live textures and draw calls, while
 * a pixel-keeping one mirrors the texture contents so that a sprite on a page can be compared byte
 * for byte with the same sprite drawn alone. Catalogs read the shipped sprites without a disk
 * cache, so their drawing counter shows what was really rasterized. The last two tests cover the
 * packers directly: SpritePacker places a known set at once, SpriteShelves one sprite at a time.
 */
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
        // ToArray makes the requests run here, once each, before anything is asserted.
        var sprites = names.Select(name => textures.Get(Icons, name, 0.5f)).ToArray();

        Assert.Single(sprites.Select(s => s.Texture).Distinct());
        Assert.Equal(1, renderer.LiveTextureCount);
        Assert.Equal(new Vector2(48, 48), sprites[0].PixelSize);
        // Each rectangle is grown by half the gap, so two that still do not overlap have at least
        // a full gap between them.
        foreach (var a in sprites)
            foreach (var b in sprites.Where(b => b != a))
                Assert.False(a.Source.Inflate(SpritePacker.Gap / 2f).Overlaps(b.Source.Inflate(SpritePacker.Gap / 2f)), $"{a.Info.Name} touches {b.Info.Name}");
        Assert.All(sprites, s => Assert.True(s.Source.Right <= s.Texture.Width && s.Source.Bottom <= s.Texture.Height));
    }

    /// <summary>Keeps the pixels of every texture made, to compare a page with the sprites drawn alone.</summary>
    private sealed class PixelKeepingRenderer() : NullRenderer(540, 960), IRenderer
    {
        public Dictionary<int, byte[]> Pixels { get; } = [];

        /// <summary>
        /// Naming IRenderer again on the class makes this method answer calls made through the
        /// interface, although it only hides the base one. Without that, SpriteTextures would reach
        /// the base method and no pixels would be kept.
        /// </summary>
        public new TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
        {
            var texture = base.CreateTexture(width, height, rgba);
            // The span is only valid during the call, so its bytes are copied.
            Pixels[texture.Id] = rgba.ToArray();
            return texture;
        }

        public new bool UpdateTexture(TextureHandle texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
        {
            // A refusal returns false before anything is written, so the kept pixels go on
            // matching the texture.
            if (RefusesUpdates || !base.UpdateTexture(texture, x, y, width, height, rgba)) return false;
            // The incoming rows are packed tightly, but the kept page is texture.Width pixels
            // wide, so each row is copied on its own. For a page 256 wide, x = 2 and y = 3, the
            // first row starts at byte (3 * 256 + 2) * 4 = 3080.
            for (var row = 0; row < height; row++)
                rgba.Slice(row * width * 4, width * 4).CopyTo(Pixels[texture.Id].AsSpan(((y + row) * texture.Width + x) * 4));
            return true;
        }

        /// <summary>Stands for a renderer that cannot write into a texture it made.</summary>
        public bool RefusesUpdates { get; init; }
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.841f)]
    public void Every_sprite_of_a_packed_page_holds_exactly_its_own_pixels(float scale)
    {
        var renderer = new PixelKeepingRenderer();
        var catalog = new SpriteAtlasCatalog(ShippedAssets.Sprites, null);
        using var textures = new SpriteTextures(renderer, catalog);

        // Each sprite is compared right after its request, since a later one may replace the page
        // with a larger texture under another id.
        foreach (var name in catalog.SpriteNames(Icons))
        {
            var packed = textures.Get(Icons, name, scale);
            var alone = catalog.RasterizeAtScale(Icons, name, scale);
            Assert.Equal(new Vector2(alone.Width, alone.Height), packed.PixelSize);
            var page = renderer.Pixels[packed.Texture.Id];
            for (var row = 0; row < alone.Height; row++)
            {
                // Finds the row by the page's width and takes only the sprite's own width, four
                // bytes to a pixel.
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

        // The small sprite comes first so that the atlas already has a page, whose size is noted
        // before the large one is asked for.
        var page = textures.Get(atlas, small, scale);
        var held = textures.TextureBytes;

        var alone = textures.Get(atlas, large, scale);
        Assert.NotEqual(page.Texture, alone.Texture);
        // Memory grows by exactly the large sprite's own texture, so the page had not held it and
        // did not change.
        Assert.Equal(held + (long)alone.Texture.Width * alone.Texture.Height * 4, textures.TextureBytes);   // not on the page before
        // A second request gives the same texture and place instead of making another.
        Assert.Equal(alone, textures.Get(atlas, large, scale));
        Assert.Equal(new Vector2(width, height), alone.PixelSize);
        var drawn = catalog.RasterizeAtScale(atlas, large, scale);
        var pixels = renderer.Pixels[alone.Texture.Id];
        // This is the texture's row length in pixels, which includes the gap beside the sprite.
        var side = alone.Texture.Width;
        for (var row = 0; row < alone.Texture.Height; row++)
        {
            var line = pixels.AsSpan(row * side * 4, side * 4);
            // The row within the sprite: negative above it, and height or more below it, where the
            // texture must be clear.
            var y = row - (int)alone.Source.Y;
            if (y < 0 || y >= height)
            {
                Assert.True(line.IndexOfAnyExcept((byte)0) < 0, $"{large}: gap row {row} is not clear");
                continue;
            }
            // Already in bytes, so only the sprite's width is multiplied by four below. Both sides
            // of the row must be zero and the middle must equal the sprite drawn alone.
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
        // The negative width asks for a mirror image. The destination keeps a positive 48 by 48
        // and the source width turns negative instead, while the origin of 24 by 24, half the
        // size, puts the coin's centre at (100, 100).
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
        // Asking by pixel size instead of scale gives a texture apart from the atlas page, though
        // it is the same sprite.
        var exact = textures.Get(Icons, "COIN", 30, 30);

        Assert.True(missing.Info.IsPlaceholder);
        Assert.Equal(new Vector2(32, 32), missing.PixelSize);
        Assert.Equal(new Vector2(30, 30), exact.PixelSize);
        Assert.Equal(3, new[] { atlasCoin.Texture, missing.Texture, exact.Texture }.Distinct().Count());
        // Textures of exact size are remembered too: the same size gives the same one back.
        Assert.Equal(exact, textures.Get(Icons, "COIN", 30, 30));

        // The count is read before the using statement disposes the textures, so it shows the work
        // of Clear alone.
        textures.Clear();
        Assert.Equal(0, renderer.LiveTextureCount);
    }

    /// <summary>The pixels the whole atlas at the scale takes when packed at once, as many pages as it needs.</summary>
    private static long WholeAtlasBytes(SpriteAtlasCatalog catalog, string atlas, float scale)
    {
        // Sprites above AloneBytes are left out because they get textures of their own and never
        // count towards a page. The cast to long keeps the byte count from overflowing an int.
        var sizes = catalog.SpriteNames(atlas).Select(name => catalog.RasterSize(atlas, name, scale))
            .Where(size => (long)size.Width * size.Height * 4 <= SpriteTextures.AloneBytes).ToArray();
        return SpritePacker.Pack(sizes, SpriteTextures.MaxPageSize).Pages.Sum(page => (long)page.Width * page.Height * 4);
    }

    [Theory]
    [InlineData(Icons, 0.5f, new[] { "COIN" })]
    [InlineData(Icons, 0.297f, new[] { "COIN", "GEM_LARGE", "HEART" })]
    [InlineData("AslatFolder/UI", 0.42f, new[] { "BTN_CLOSE", "TICK" })]
    [InlineData("AslatFolder/Hud", 0.5f, new[] { "BOOST_BADGE", "BOOST_GLOW" })]
    public void Only_the_sprites_asked_for_are_drawn_and_held(string atlas, float scale, string[] names)
    {
        var renderer = new RecordingRenderer(540, 960);
        var catalog = new SpriteAtlasCatalog(ShippedAssets.Sprites, null);
        using var textures = new SpriteTextures(renderer, catalog);

        // The requests must run before the counters are read, which ToArray ensures.
        var sprites = names.Select(name => textures.Get(atlas, name, scale)).ToArray();

        // One drawing for each name shows that the rest of the atlas was not rasterized along with
        // them.
        Assert.Equal(names.Length, catalog.RasterizationCount);
        Assert.Single(sprites.Select(s => s.Texture).Distinct());
        // Holding fewer bytes than the whole atlas needs shows that no room was taken for sprites
        // not asked for.
        Assert.True(textures.TextureBytes < WholeAtlasBytes(catalog, atlas, scale),
            $"{textures.TextureBytes} bytes held for {names.Length} sprites of an atlas of {WholeAtlasBytes(catalog, atlas, scale)}");
        Assert.Equal(names.Length, Assert.Single(textures.PackedAtlases()).Sprites);
    }

    [Fact]
    public void An_atlas_smaller_than_a_first_page_is_packed_whole_on_its_first_sprite()
    {
        var renderer = new RecordingRenderer(540, 960);
        var catalog = new SpriteAtlasCatalog(ShippedAssets.Sprites, null);
        using var textures = new SpriteTextures(renderer, catalog);
        const string devices = "Characters/Devices";

        var first = textures.Get(devices, "AUTO_BADGE", 0.5f);

        Assert.Equal(WholeAtlasBytes(catalog, devices, 0.5f), textures.TextureBytes);
        // The precondition of this test: the atlas has to stay under 256 * 256 * 4 = 262144 bytes.
        // If its sprites outgrow that, this line tells why the whole packing no longer applies.
        Assert.True(WholeAtlasBytes(catalog, devices, 0.5f) < 256 * 256 * 4);
        var generation = textures.Generation;
        // The other sprites are found on the page the first request made, so the generation
        // compared below does not move.
        Assert.All(catalog.SpriteNames(devices), name => Assert.Equal(first.Texture, textures.Get(devices, name, 0.5f).Texture));
        Assert.Equal(generation, textures.Generation);
        // One drawing per sprite in total: the requests in the loop reused what the first one
        // drew.
        Assert.Equal(catalog.SpriteNames(devices).Count, catalog.RasterizationCount);
    }

    [Theory]
    [InlineData(Icons, 0.5f, false)]
    [InlineData(Icons, 0.841f, false)]
    [InlineData(Icons, 0.5f, true)]                  // a renderer that cannot write into a texture gets the page made again
    [InlineData("Characters/Devices", 0.5f, false)]
    [InlineData("AslatFolder/Hud", 0.5f, false)]
    public void A_page_filled_a_sprite_at_a_time_ends_one_texture_no_larger_than_the_whole_atlas_with_every_sprite_exact(string atlas, float scale, bool refusesUpdates)
    {
        var renderer = new PixelKeepingRenderer { RefusesUpdates = refusesUpdates };
        var catalog = new SpriteAtlasCatalog(ShippedAssets.Sprites, null);
        using var textures = new SpriteTextures(renderer, catalog);
        // Sprites too large for a page are skipped, as their own textures would break the count of
        // one live texture.
        var names = catalog.SpriteNames(atlas).Where(name => (long)catalog.RasterSize(atlas, name, scale).Width * catalog.RasterSize(atlas, name, scale).Height * 4 <= SpriteTextures.AloneBytes).ToArray();

        // The first pass fills the page and may replace it with larger ones, which makes places
        // handed out earlier out of date. The second pass only collects where each sprite ended
        // up.
        foreach (var name in names) textures.Get(atlas, name, scale);
        var sprites = names.Select(name => textures.Get(atlas, name, scale)).ToArray();

        Assert.Equal(1, renderer.LiveTextureCount);                  // pages outgrown were let go
        var page = Assert.Single(sprites.Select(s => s.Texture).Distinct());
        // Growing step by step may not cost more memory in the end than packing the whole atlas at
        // once.
        Assert.True(textures.TextureBytes <= WholeAtlasBytes(catalog, atlas, scale));
        for (var i = 0; i < sprites.Length; i++)
        {
            var alone = catalog.RasterizeAtScale(atlas, names[i], scale);
            Assert.Equal(new Vector2(alone.Width, alone.Height), sprites[i].PixelSize);
            for (var row = 0; row < alone.Height; row++)
            {
                // The page's pixels are looked up by its final id; with updates refused, they come
                // from the last CreateTexture alone.
                var onPage = renderer.Pixels[page.Id].AsSpan((((int)sprites[i].Source.Y + row) * page.Width + (int)sprites[i].Source.X) * 4, alone.Width * 4);
                Assert.True(onPage.SequenceEqual(alone.Pixels.AsSpan(row * alone.Width * 4, alone.Width * 4)), $"{names[i]}: row {row} differs");
            }
            // Starting at i + 1 compares each pair once and never a sprite with itself.
            for (var j = i + 1; j < sprites.Length; j++)
                Assert.False(sprites[i].Source.Inflate(SpritePacker.Gap / 2f).Overlaps(sprites[j].Source.Inflate(SpritePacker.Gap / 2f)), $"{names[i]} touches {names[j]}");
        }
    }

    [Fact]
    public void A_drawer_whose_page_grew_draws_from_the_new_page_and_a_sprite_written_into_room_keeps_the_others_in_place()
    {
        var renderer = new RecordingRenderer(540, 960);
        var catalog = new SpriteAtlasCatalog(ShippedAssets.Sprites, null);
        using var textures = new SpriteTextures(renderer, catalog);
        var source = new SkiaSpriteSource(textures);
        var coin = new Sprite(Icons, "COIN");
        // Passed by ref to both draws, so the second starts from what the first left in it, which
        // by then belongs to a page that has been replaced.
        var slot = new SpriteSlot();
        var size = new Vector2(48, 48);

        // 48 is half of the coin's native 96, which matches the scale of 0.5 that the direct
        // requests below use.
        source.Draw(renderer, coin, ref slot, Vector2.Zero, size, 0, Color.White);
        var first = textures.Get(Icons, "COIN", 0.5f);
        var heart = textures.Get(Icons, "HEART", 0.5f);                 // room left: written into the page
        // The whole value is compared, place included, so writing the heart moved neither the coin
        // nor its texture.
        Assert.Equal(first, textures.Get(Icons, "COIN", 0.5f));
        Assert.Equal(first.Texture, heart.Texture);

        // Read after the heart was added, so the change seen below comes from the remaining
        // sprites.
        var generation = textures.Generation;
        foreach (var name in catalog.SpriteNames(Icons)) textures.Get(Icons, name, 0.5f);
        Assert.NotEqual(generation, textures.Generation);               // the page was made again larger
        // A new frame drops the recorded calls of the first draw, leaving only the second for
        // Assert.Single.
        renderer.BeginFrame(Color.White);
        source.Draw(renderer, coin, ref slot, Vector2.Zero, size, 0, Color.White);
        var drawn = Assert.Single(renderer.CallsOf<DrawCall.Texture>());
        Assert.Equal(textures.Get(Icons, "COIN", 0.5f).Texture, drawn.Handle);
        Assert.Equal(1, renderer.LiveTextureCount);
    }

    /// <summary>
    /// A page of 256 holds two sprites of 100 across and two down, so four fill one page and ten
    /// need three (4 + 4 + 2). The 300 exceeds the page size and takes a page of its own, leaving
    /// the 50 on another.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100, 100, 100, 100 }, 256, 1)]
    [InlineData(new[] { 100, 100, 100, 100, 100, 100, 100, 100, 100, 100 }, 256, 3)]
    [InlineData(new[] { 300, 50 }, 256, 2)]          // too large to share: a page of its own
    public void Packing_opens_pages_only_when_one_is_full(int[] sides, int pageSize, int pages)
    {
        var (placements, sizes) = SpritePacker.Pack([.. sides.Select(s => (s, s))], pageSize);
        Assert.Equal(pages, sizes.Count);
        // The 300 allows for the page of the oversized sprite, which is larger than pageSize.
        Assert.All(sizes, page => Assert.True(page.Width <= Math.Max(pageSize, 300) && page.Height <= Math.Max(pageSize, 300)));
        for (var i = 0; i < sides.Length; i++)
        {
            // Placements come back in the order of the input, so index i is the same sprite in
            // both arrays.
            var page = sizes[placements[i].Page];
            Assert.True(placements[i].X + sides[i] <= page.Width && placements[i].Y + sides[i] <= page.Height);
        }
    }

    /// <summary>
    /// Four sprites of 60 take 240 of the 256 across, so a fifth needs a second row, for which a
    /// height of 64 has no room. In the third case the 60 is too tall for the row the first 20
    /// opened and starts another one. The 300 is wider than the page and is refused.
    /// </summary>
    [Theory]
    [InlineData(new[] { 60, 60, 60 }, 256, 64, 3)]                       // one row
    [InlineData(new[] { 60, 60, 60, 60, 60 }, 256, 64, 4)]               // the row is full and no second one fits
    [InlineData(new[] { 20, 60, 20, 20 }, 128, 128, 4)]                  // short sprites open their own row, then fill it
    [InlineData(new[] { 300 }, 256, 256, 0)]
    public void Shelves_place_sprites_inside_the_page_apart_until_it_is_full(int[] sides, int width, int height, int placed)
    {
        var shelves = new SpriteShelves(width, height);
        var places = new List<RectF>();
        // A refused sprite is left out and the loop goes on, since a smaller one later may still
        // fit.
        foreach (var side in sides)
            if (shelves.TryPlace(side, side, out var x, out var y)) places.Add(new RectF(x, y, side, side));
        Assert.Equal(placed, places.Count);
        // The gap is kept towards the page's four edges as well as between sprites.
        Assert.All(places, p => Assert.True(p.X >= SpritePacker.Gap && p.Y >= SpritePacker.Gap && p.Right + SpritePacker.Gap <= width && p.Bottom + SpritePacker.Gap <= height, $"{p} leaves the page"));
        for (var i = 0; i < places.Count; i++)
            for (var j = i + 1; j < places.Count; j++)
                Assert.False(places[i].Inflate(SpritePacker.Gap / 2f).Overlaps(places[j].Inflate(SpritePacker.Gap / 2f)), $"{places[i]} touches {places[j]}");
    }
}
