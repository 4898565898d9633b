namespace Quillmarrow.Engine.Skia;

/// <summary>
/// Sprites uploaded as textures, kept until <see cref="Clear"/> (or, with <see cref="ReleaseOnSceneChange"/>, until a
/// new scene has drawn without them). Asked for at a scale, every sprite of
/// the atlas is rasterised at that scale and packed onto shared pages on first use, so a screen of
/// mixed icons draws from one texture; a large sprite (a background, a panel) is drawn into a texture of
/// its own only once it is asked for. Asked for at an exact pixel size, the sprite gets a texture of
/// its own. The same coin drawn by a hundred counters is drawn from one texture either way.
/// </summary>
public sealed class SpriteTextures(IRenderer renderer, SpriteAtlasCatalog catalog) : IDisposable
{
    /// <summary>Largest page side; every graphics card takes textures of this size.</summary>
    public const int MaxPageSize = 2048;

    /// <summary>
    /// Pixels (4 bytes each) past which a sprite at a scale is left off its atlas's shared page and drawn into a
    /// texture of its own when first asked for: a background or a panel is one draw, and one not shown costs nothing,
    /// where on the page it would be held, with the tall row it opens, whether shown or not.
    /// </summary>
    public const long AloneBytes = 256 * 1024;

    private readonly Dictionary<(string Atlas, int Thousandths), Dictionary<string, SpriteTexture>> atlases = [];
    private readonly Dictionary<(string Atlas, string Name, int Width, int Height), SpriteTexture> single = [];
    private readonly List<TextureHandle> owned = [];
    // the art of the scene before, held until the new scene has drawn: what it draws again is taken back as it is
    private readonly Dictionary<(string Atlas, int Thousandths), Dictionary<string, SpriteTexture>> setAsideAtlases = [];
    private readonly Dictionary<(string Atlas, string Name, int Width, int Height), SpriteTexture> setAsideSingle = [];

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
            if (!setAsideAtlases.Remove(key, out sprites)) sprites = PackAtlas(atlas, scale);
            atlases[key] = sprites;
        }
        if (sprites.TryGetValue(name, out var sprite)) return sprite;
        var info = catalog.GetInfo(atlas, name);
        if (!info.IsPlaceholder) return sprites[name] = PackAlone(atlas, name, scale);   // a large sprite, drawn once it is asked for
        return Get(atlas, name, (int)MathF.Ceiling(info.NativeSize.X * scale), (int)MathF.Ceiling(info.NativeSize.Y * scale));   // its placeholder stands alone
    }

    /// <summary>The sprite rasterised at exactly this pixel size, in a texture of its own.</summary>
    public SpriteTexture Get(string atlas, string name, int width, int height)
    {
        var key = (atlas, name, Math.Max(width, 1), Math.Max(height, 1));
        if (single.TryGetValue(key, out var sprite)) return sprite;
        if (setAsideSingle.Remove(key, out sprite)) return single[key] = sprite;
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
        setAsideAtlases.Clear();
        setAsideSingle.Clear();
        Generation++;
    }

    /// <summary>
    /// Sets every texture aside: drawers ask for their sprites again (<see cref="Generation"/> moves on), and what
    /// is asked for is handed back at once, without drawing or uploading it again. <see cref="ReleaseSetAside"/>
    /// then frees what nobody asked for.
    /// </summary>
    public void SetAside()
    {
        foreach (var (key, sprites) in atlases) setAsideAtlases[key] = sprites;
        foreach (var (key, sprite) in single) setAsideSingle[key] = sprite;
        atlases.Clear();
        single.Clear();
        Generation++;
    }

    /// <summary>Frees the textures set aside and not asked for since; a drawer that asks for one later gets it made again.</summary>
    public void ReleaseSetAside()
    {
        var freed = setAsideAtlases.Values.SelectMany(sprites => sprites.Values).Concat(setAsideSingle.Values)
            .Select(sprite => sprite.Texture).ToHashSet();
        setAsideAtlases.Clear();
        setAsideSingle.Clear();
        if (freed.Count == 0) return;
        foreach (var texture in freed) renderer.ReleaseTexture(texture);
        owned.RemoveAll(freed.Contains);
    }

    /// <summary>
    /// Frees the art of a screen left behind each time a new scene replaces the old one, so it does not stay in
    /// memory for the rest of the game. The textures are set aside when the scene loads; what the new scene and the
    /// objects kept across loads draw in its first frames is taken back untouched, and the rest is freed at the start
    /// of the frame after those (<see cref="FramesToKeep"/>). A sprite of the old art drawn later is made again from
    /// the disk cache, without drawing its SVG. Dispose the result to stop.
    /// </summary>
    public IDisposable ReleaseOnSceneChange(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var framesLeft = 0;
        void Loaded(Scene _)
        {
            SetAside();
            framesLeft = FramesToKeep;
        }
        void FrameStart()
        {
            if (framesLeft > 0 && --framesLeft == 0) ReleaseSetAside();
        }
        runtime.Scenes.SceneLoaded += Loaded;
        runtime.AddSystem(FramePhase.Input, FrameStart);
        return new SceneWatch(() =>
        {
            runtime.Scenes.SceneLoaded -= Loaded;
            runtime.RemoveSystem(FramePhase.Input, FrameStart);
        });
    }

    /// <summary>Frames drawn after a scene load before the art it did not draw is freed: objects that show from their second frame keep theirs.</summary>
    public const int FramesToKeep = 2;

    public void Dispose() => Clear();

    private sealed class SceneWatch(Action stop) : IDisposable
    {
        public void Dispose() => stop();
    }

    /// <summary>
    /// Rasterises every sprite of the atlas at the scale onto shared pages. Each sprite's pixels are copied onto its
    /// page as soon as they are drawn and then dropped, and each page is let go once uploaded, so no more than the
    /// pages and the sprites being drawn are held at once, however large the atlas.
    /// </summary>
    private Dictionary<string, SpriteTexture> PackAtlas(string atlas, float scale)
    {
        var names = catalog.SpriteNames(atlas).Where(name => !IsLarge(catalog.RasterSize(atlas, name, scale))).ToArray();
        var sizes = names.Select(name => catalog.RasterSize(atlas, name, scale)).ToArray();
        var (placements, pages) = SpritePacker.Pack(sizes, MaxPageSize);

        var pagePixels = pages.Select(page => new byte[page.Width * page.Height * 4]).ToArray();
        Parallel.For(0, names.Length, i =>                           // a first start draws the atlas on every core
        {
            var image = catalog.RasterizeAtScale(atlas, names[i], scale);
            var (page, x, y) = placements[i];
            var (width, height) = (Math.Min(image.Width, sizes[i].Width), Math.Min(image.Height, sizes[i].Height));   // never past its place
            var pageWidth = pages[page].Width;
            for (var row = 0; row < height; row++)                   // sprites never overlap on a page: no two threads write one byte
                Buffer.BlockCopy(image.Pixels, row * image.Width * 4, pagePixels[page], ((y + row) * pageWidth + x) * 4, width * 4);
        });
        var textures = new TextureHandle[pages.Count];
        for (var i = 0; i < pages.Count; i++)
        {
            textures[i] = Upload(pages[i].Width, pages[i].Height, pagePixels[i]);
            pagePixels[i] = [];                                      // the driver holds its own copy now
        }

        var sprites = new Dictionary<string, SpriteTexture>(StringComparer.Ordinal);
        for (var i = 0; i < names.Length; i++)
        {
            var (page, x, y) = placements[i];
            sprites[names[i]] = new SpriteTexture(textures[page], new RectF(x, y, sizes[i].Width, sizes[i].Height), catalog.GetInfo(atlas, names[i]));
        }
        return sprites;
    }

    private static bool IsLarge((int Width, int Height) size) => (long)size.Width * size.Height * 4 > AloneBytes;

    /// <summary>
    /// One sprite at the scale in a texture of its own, framed by the same transparent gap it would have on a page,
    /// so its smoothed edges come out as they would there.
    /// </summary>
    private SpriteTexture PackAlone(string atlas, string name, float scale)
    {
        var (width, height) = catalog.RasterSize(atlas, name, scale);
        var image = catalog.RasterizeAtScale(atlas, name, scale);
        var (pageWidth, pageHeight) = (width + 2 * SpritePacker.Gap, height + 2 * SpritePacker.Gap);
        var pixels = new byte[pageWidth * pageHeight * 4];
        var (copyWidth, copyHeight) = (Math.Min(image.Width, width), Math.Min(image.Height, height));
        for (var row = 0; row < copyHeight; row++)
            Buffer.BlockCopy(image.Pixels, row * image.Width * 4, pixels, ((SpritePacker.Gap + row) * pageWidth + SpritePacker.Gap) * 4, copyWidth * 4);
        var texture = Upload(pageWidth, pageHeight, pixels);
        return new SpriteTexture(texture, new RectF(SpritePacker.Gap, SpritePacker.Gap, width, height), catalog.GetInfo(atlas, name));
    }

    private TextureHandle Upload(int width, int height, byte[] pixels)
    {
        var texture = renderer.CreateTexture(width, height, pixels);
        owned.Add(texture);
        return texture;
    }
}
