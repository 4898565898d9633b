namespace Quillmarrow.Engine.Skia;

/// <summary>
/// Sprites uploaded as textures, kept until <see cref="Clear"/>. Asked for at a scale, every sprite of
/// the atlas is rasterised at that scale and packed onto shared pages on first use, so a screen of
/// mixed icons draws from one texture; asked for at an exact pixel size, the sprite gets a texture of
/// its own. The same coin drawn by a hundred counters is drawn from one texture either way.
/// </summary>
public sealed class SpriteTextures(IRenderer renderer, SpriteAtlasCatalog catalog) : IDisposable
{
    /// <summary>Largest page side; every graphics card takes textures of this size.</summary>
    public const int MaxPageSize = 2048;

    private readonly Dictionary<(string Atlas, int Thousandths), Dictionary<string, SpriteTexture>> atlases = [];
    private readonly Dictionary<(string Atlas, string Name, int Width, int Height), SpriteTexture> single = [];
    private readonly List<TextureHandle> owned = [];

    public SpriteAtlasCatalog Catalog => catalog;

    /// <summary>Textures held (atlas pages and single sprites).</summary>
    public int TextureCount => owned.Count;

    /// <summary>Pixels held in textures, 4 bytes each (what the graphics driver keeps a copy of).</summary>
    public long TextureBytes => owned.Sum(t => (long)t.Width * t.Height * 4);

    /// <summary>The atlases packed so far, each at the scale it was asked for, with the pixels its pages hold.</summary>
    public IEnumerable<(string Atlas, float Scale, int Sprites, long Bytes)> PackedAtlases() =>
        atlases.Select(a => (a.Key.Atlas, a.Key.Thousandths / 1000f, a.Value.Count,
            a.Value.Values.Select(s => s.Texture).Distinct().Sum(t => (long)t.Width * t.Height * 4)));

    /// <summary>Counts the times every texture was released: a texture handed out before is stale once this moves on.</summary>
    public int Generation { get; private set; }

    /// <summary>The sprite rasterised at <paramref name="scale"/> times its native size, from its atlas's shared page.</summary>
    public SpriteTexture Get(string atlas, string name, float scale)
    {
        scale = MathF.Max(scale, 0.001f);
        var key = (atlas, (int)MathF.Round(scale * 1000f, MidpointRounding.AwayFromZero));   // scales a thousandth apart share their pages
        if (!atlases.TryGetValue(key, out var sprites))
        {
            sprites = PackAtlas(atlas, scale);
            atlases[key] = sprites;
        }
        if (sprites.TryGetValue(name, out var sprite)) return sprite;
        var info = catalog.GetInfo(atlas, name);                  // missing: its placeholder stands alone
        return Get(atlas, name, (int)MathF.Ceiling(info.NativeSize.X * scale), (int)MathF.Ceiling(info.NativeSize.Y * scale));
    }

    /// <summary>The sprite rasterised at exactly this pixel size, in a texture of its own.</summary>
    public SpriteTexture Get(string atlas, string name, int width, int height)
    {
        var key = (atlas, name, Math.Max(width, 1), Math.Max(height, 1));
        if (single.TryGetValue(key, out var sprite)) return sprite;
        var image = catalog.Rasterize(atlas, name, key.Item3, key.Item4);
        var texture = Upload(image.Width, image.Height, image.Pixels);
        sprite = new SpriteTexture(texture, new RectF(0, 0, image.Width, image.Height), catalog.GetInfo(atlas, name));
        single[key] = sprite;
        return sprite;
    }

    /// <summary>Releases every texture (a window resized to a new UI scale draws them again at the new size).</summary>
    public void Clear()
    {
        foreach (var texture in owned) renderer.ReleaseTexture(texture);
        owned.Clear();
        atlases.Clear();
        single.Clear();
        Generation++;
    }

    /// <summary>
    /// Frees every texture each time a new scene replaces the old one, so the art of a screen left behind does not
    /// stay in memory for the rest of the game. What the new scene and the objects kept across loads draw is made
    /// again as they draw it (from the disk cache, without drawing an SVG). Dispose the result to stop.
    /// </summary>
    public IDisposable ReleaseOnSceneChange(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        void Release(Scene _)
        {
            if (owned.Count > 0) Clear();
        }
        scenes.SceneLoaded += Release;
        return new SceneWatch(() => scenes.SceneLoaded -= Release);
    }

    public void Dispose() => Clear();

    private sealed class SceneWatch(Action stop) : IDisposable
    {
        public void Dispose() => stop();
    }

    private Dictionary<string, SpriteTexture> PackAtlas(string atlas, float scale)
    {
        var names = catalog.SpriteNames(atlas);
        var images = new RgbaImage[names.Count];
        Parallel.For(0, names.Count, i => images[i] = catalog.RasterizeAtScale(atlas, names[i], scale));   // a first start draws the atlas on every core
        var (placements, pages) = SpritePacker.Pack([.. images.Select(image => (image.Width, image.Height))], MaxPageSize);

        var pagePixels = pages.Select(page => new byte[page.Width * page.Height * 4]).ToArray();
        for (var i = 0; i < images.Length; i++)
        {
            var (page, x, y) = placements[i];
            var rowBytes = images[i].Width * 4;
            for (var row = 0; row < images[i].Height; row++)
                Buffer.BlockCopy(images[i].Pixels, row * rowBytes, pagePixels[page], ((y + row) * pages[page].Width + x) * 4, rowBytes);
        }
        var textures = pages.Select((page, i) => Upload(page.Width, page.Height, pagePixels[i])).ToArray();

        var sprites = new Dictionary<string, SpriteTexture>(StringComparer.Ordinal);
        for (var i = 0; i < names.Count; i++)
        {
            var (page, x, y) = placements[i];
            sprites[names[i]] = new SpriteTexture(textures[page], new RectF(x, y, images[i].Width, images[i].Height), catalog.GetInfo(atlas, names[i]));
        }
        return sprites;
    }

    private TextureHandle Upload(int width, int height, byte[] pixels)
    {
        var texture = renderer.CreateTexture(width, height, pixels);
        owned.Add(texture);
        return texture;
    }
}
