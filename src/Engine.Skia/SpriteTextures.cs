namespace Quillmarrow.Engine.Skia;

/// <summary>
/// Sprites uploaded as textures, kept until <see cref="Clear"/> (or, with <see cref="ReleaseOnSceneChange"/>, until a
/// new scene has drawn without them). Asked for at a scale, a sprite is rasterised at that scale and put on its
/// atlas's page for that scale, so a screen of mixed icons draws from one texture; only the sprites asked for are
/// drawn and held. A page is made with room and its new sprites are written into it; a page that runs out of room
/// is made again larger, with the sprites it held, until it would be as large as the whole atlas packed at once,
/// which it then becomes. A large sprite (a background, a panel) is drawn into a texture of its own once it is asked
/// for. Asked for at an exact pixel size, the sprite gets a texture of its own. The same coin drawn by a hundred
/// counters is drawn from one texture either way.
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

    private readonly Dictionary<(string Atlas, int Thousandths), Sheet> atlases = [];
    private readonly Dictionary<(string Atlas, string Name, int Width, int Height), SpriteTexture> single = [];
    private readonly List<TextureHandle> owned = [];
    // the art of the scene before, held until the new scene has drawn: what it draws again is taken back as it is
    private readonly Dictionary<(string Atlas, int Thousandths), Sheet> setAsideAtlases = [];
    private readonly Dictionary<(string Atlas, string Name, int Width, int Height), SpriteTexture> setAsideSingle = [];

    public SpriteAtlasCatalog Catalog => catalog;

    /// <summary>Textures held (atlas pages and single sprites).</summary>
    public int TextureCount => owned.Count;

    /// <summary>Pixels held in textures, 4 bytes each (what the graphics driver keeps a copy of).</summary>
    public long TextureBytes => owned.Sum(t => (long)t.Width * t.Height * 4);

    /// <summary>The atlases asked for so far, each at the scale it was asked for, with the sprites drawn and the pixels its pages hold.</summary>
    public IEnumerable<(string Atlas, float Scale, int Sprites, long Bytes)> PackedAtlases() =>
        atlases.Select(a => (a.Key.Atlas, a.Key.Thousandths / 1000f, a.Value.Sprites.Count,
            a.Value.Sprites.Values.Select(s => s.Texture).Distinct().Sum(t => (long)t.Width * t.Height * 4)));

    /// <summary>
    /// Counts the times textures handed out went stale: every texture released, or a page made again larger with its
    /// sprites in new places. A drawer holding a sprite from before asks for it again.
    /// </summary>
    public int Generation { get; private set; }

    /// <summary>The sprite rasterised at <paramref name="scale"/> times its native size, from its atlas's shared page.</summary>
    public SpriteTexture Get(string atlas, string name, float scale)
    {
        scale = MathF.Max(scale, 0.001f);
        var key = (atlas, (int)MathF.Round(scale * 1000f, MidpointRounding.AwayFromZero));   // scales a thousandth apart share their pages
        if (!atlases.TryGetValue(key, out var sheet))
        {
            if (!setAsideAtlases.Remove(key, out sheet)) sheet = new Sheet(atlas, scale);
            atlases[key] = sheet;
        }
        if (sheet.Sprites.TryGetValue(name, out var sprite)) return sprite;
        var info = catalog.GetInfo(atlas, name);
        if (info.IsPlaceholder)   // its placeholder stands alone
            return Get(atlas, name, (int)MathF.Ceiling(info.NativeSize.X * scale), (int)MathF.Ceiling(info.NativeSize.Y * scale));
        var size = catalog.RasterSize(atlas, name, sheet.Scale);   // the page holds its sprites at the scale it was first asked for
        if (IsLarge(size) || sheet.Complete || !FitsPage(size)) return sheet.Sprites[name] = PackAlone(atlas, name, scale);
        return AddToPage(sheet, name, size);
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
        foreach (var (key, sheet) in atlases) setAsideAtlases[key] = sheet;
        foreach (var (key, sprite) in single) setAsideSingle[key] = sprite;
        atlases.Clear();
        single.Clear();
        Generation++;
    }

    /// <summary>Frees the textures set aside and not asked for since; a drawer that asks for one later gets it made again.</summary>
    public void ReleaseSetAside()
    {
        var freed = setAsideAtlases.Values.SelectMany(sheet => sheet.Sprites.Values).Concat(setAsideSingle.Values)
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
    public IDisposable ReleaseOnSceneChange(EngineRuntime runtime) =>
        SceneLoadWatch.AfterEachLoad(runtime, FramesToKeep, ReleaseSetAside, onLoad: SetAside);

    /// <summary>Frames drawn after a scene load before the art it did not draw is freed: objects that show from their second frame keep theirs.</summary>
    public const int FramesToKeep = 2;

    public void Dispose() => Clear();

    /// <summary>
    /// Puts a sprite on its sheet's page: into the room left on it, else onto the page made again larger (or, once that
    /// would be as large as the whole atlas, onto the whole atlas packed at once).
    /// </summary>
    private SpriteTexture AddToPage(Sheet sheet, string name, (int Width, int Height) size)
    {
        if (sheet.Shelves is { } shelves && shelves.TryPlace(size.Width, size.Height, out var x, out var y))
        {
            var image = catalog.RasterizeAtScale(sheet.Atlas, name, sheet.Scale);
            var pixels = image.Width == size.Width && image.Height == size.Height ? image.Pixels : Cut(image, size);
            if (renderer.UpdateTexture(sheet.Page, x, y, size.Width, size.Height, pixels))
            {
                sheet.OnPage.Add((name, size.Width, size.Height));
                return sheet.Sprites[name] = new SpriteTexture(sheet.Page, new RectF(x, y, size.Width, size.Height), catalog.GetInfo(sheet.Atlas, name));
            }
            // a renderer that cannot write into a texture gets the page made again, at the same size, with the sprite on it
            MakePage(sheet, [.. sheet.OnPage, (name, size.Width, size.Height)], shelves.Width, shelves.Height);
            return sheet.Sprites[name];
        }
        List<(string Name, int Width, int Height)> wanted = [.. sheet.OnPage, (name, size.Width, size.Height)];
        // a first page is made with room for a screen's worth of icons; a fuller one grows to the next size up
        var smallest = sheet.Shelves is null ? Math.Min(FirstPagePixels, WholeAtlasPixels(sheet)) : (long)sheet.Shelves.Width * sheet.Shelves.Height + 1;
        foreach (var (width, height) in PageSizes)
        {
            if ((long)width * height < smallest || !FitsAll(wanted, width, height)) continue;
            if ((long)width * height >= WholeAtlasPixels(sheet)) break;
            MakePage(sheet, wanted, width, height);
            return sheet.Sprites[name];
        }
        PackWholeAtlas(sheet);
        return sheet.Sprites[name];
    }

    /// <summary>Pixels a sheet's first page holds at least (256 x 256, a quarter of a megabyte), unless the whole atlas takes fewer.</summary>
    private const long FirstPagePixels = 256 * 256;

    /// <summary>The sizes a page is made at, smallest first, the squarer first where two hold as many pixels.</summary>
    private static readonly (int Width, int Height)[] PageSizes =
        [.. (from width in new[] { 256, 512, 1024, 2048 }
             from height in new[] { 64, 128, 256, 512, 1024, 2048 }
             where height <= width
             orderby width * height, width
             select (width, height))];

    private static bool FitsPage((int Width, int Height) size) =>
        size.Width + 2 * SpritePacker.Gap <= MaxPageSize && size.Height + 2 * SpritePacker.Gap <= MaxPageSize;

    private static bool FitsAll(List<(string Name, int Width, int Height)> sprites, int width, int height)
    {
        var shelves = new SpriteShelves(width, height);
        return TallestFirst(sprites).All(s => shelves.TryPlace(s.Width, s.Height, out _, out _));
    }

    private static IEnumerable<(string Name, int Width, int Height)> TallestFirst(List<(string Name, int Width, int Height)> sprites) =>
        sprites.OrderByDescending(s => s.Height).ThenBy(s => s.Name, StringComparer.Ordinal);

    /// <summary>What the whole atlas at the sheet's scale takes when packed at once, the most a page of it ever holds.</summary>
    private long WholeAtlasPixels(Sheet sheet)
    {
        if (sheet.WholePixels < 0)
            sheet.WholePixels = SpritePacker.Pack(SmallSprites(sheet).Select(n => catalog.RasterSize(sheet.Atlas, n, sheet.Scale)).ToArray(), MaxPageSize)
                .Pages.Sum(page => (long)page.Width * page.Height);
        return sheet.WholePixels;
    }

    private string[] SmallSprites(Sheet sheet) =>
        [.. catalog.SpriteNames(sheet.Atlas).Where(name => !IsLarge(catalog.RasterSize(sheet.Atlas, name, sheet.Scale)))];

    /// <summary>
    /// Makes the sheet's page at this size with these sprites on it, drawn on every core, and lets the page before go:
    /// the sprites handed out from it are stale (<see cref="Generation"/> moves on).
    /// </summary>
    private void MakePage(Sheet sheet, List<(string Name, int Width, int Height)> sprites, int width, int height)
    {
        var shelves = new SpriteShelves(width, height);
        var placed = TallestFirst(sprites).Select(s =>
        {
            shelves.TryPlace(s.Width, s.Height, out var x, out var y);
            return (s.Name, s.Width, s.Height, X: x, Y: y);
        }).ToArray();
        var pixels = new byte[width * height * 4];
        Parallel.For(0, placed.Length, i =>
        {
            var (name, w, h, x, y) = placed[i];
            Blit(catalog.RasterizeAtScale(sheet.Atlas, name, sheet.Scale), (w, h), pixels, width, x, y);
        });
        var page = Upload(width, height, pixels);
        LetPageGo(sheet);
        sheet.Page = page;
        sheet.Shelves = shelves;
        sheet.OnPage.Clear();
        foreach (var (name, w, h, x, y) in placed)
        {
            sheet.OnPage.Add((name, w, h));
            sheet.Sprites[name] = new SpriteTexture(page, new RectF(x, y, w, h), catalog.GetInfo(sheet.Atlas, name));
        }
    }

    /// <summary>
    /// Rasterises every small sprite of the atlas at the scale onto shared pages, as many as it takes. Each sprite's pixels
    /// are copied onto its page as soon as they are drawn and then dropped, and each page is let go once uploaded, so no
    /// more than the pages and the sprites being drawn are held at once, however large the atlas.
    /// </summary>
    private void PackWholeAtlas(Sheet sheet)
    {
        var (atlas, scale) = (sheet.Atlas, sheet.Scale);
        var names = SmallSprites(sheet);
        var sizes = names.Select(name => catalog.RasterSize(atlas, name, scale)).ToArray();
        var (placements, pages) = SpritePacker.Pack(sizes, MaxPageSize);

        var pagePixels = pages.Select(page => new byte[page.Width * page.Height * 4]).ToArray();
        Parallel.For(0, names.Length, i =>                           // a first start draws the atlas on every core
        {
            var (page, x, y) = placements[i];
            Blit(catalog.RasterizeAtScale(atlas, names[i], scale), sizes[i], pagePixels[page], pages[page].Width, x, y);
        });
        var textures = new TextureHandle[pages.Count];
        for (var i = 0; i < pages.Count; i++)
        {
            textures[i] = Upload(pages[i].Width, pages[i].Height, pagePixels[i]);
            pagePixels[i] = [];                                      // the driver holds its own copy now
        }
        LetPageGo(sheet);
        sheet.Complete = true;
        for (var i = 0; i < names.Length; i++)
        {
            var (page, x, y) = placements[i];
            sheet.Sprites[names[i]] = new SpriteTexture(textures[page], new RectF(x, y, sizes[i].Width, sizes[i].Height), catalog.GetInfo(atlas, names[i]));
        }
    }

    /// <summary>Releases the sheet's page made so far; the sprites on it are placed anew by the caller.</summary>
    private void LetPageGo(Sheet sheet)
    {
        if (!sheet.Page.IsValid) return;
        renderer.ReleaseTexture(sheet.Page);
        owned.Remove(sheet.Page);
        sheet.Page = TextureHandle.None;
        sheet.Shelves = null;
        Generation++;
    }

    /// <summary>Copies a sprite's pixels onto a page at (x, y), never past the place it was given.</summary>
    private static void Blit(RgbaImage image, (int Width, int Height) place, byte[] page, int pageWidth, int x, int y)
    {
        var (width, height) = (Math.Min(image.Width, place.Width), Math.Min(image.Height, place.Height));
        for (var row = 0; row < height; row++)                       // sprites never overlap on a page: no two threads write one byte
            Buffer.BlockCopy(image.Pixels, row * image.Width * 4, page, ((y + row) * pageWidth + x) * 4, width * 4);
    }

    /// <summary>The sprite's pixels at exactly the size of its place (clear where the image falls short).</summary>
    private static byte[] Cut(RgbaImage image, (int Width, int Height) place)
    {
        var pixels = new byte[place.Width * place.Height * 4];
        Blit(image, place, pixels, place.Width, 0, 0);
        return pixels;
    }

    /// <summary>One atlas at one scale: the sprites asked for, and the page the small ones share while it is being filled.</summary>
    private sealed class Sheet(string atlas, float scale)
    {
        public string Atlas { get; } = atlas;
        public float Scale { get; } = scale;
        public Dictionary<string, SpriteTexture> Sprites { get; } = new(StringComparer.Ordinal);
        public List<(string Name, int Width, int Height)> OnPage { get; } = [];
        public TextureHandle Page { get; set; }
        public SpriteShelves? Shelves { get; set; }
        public bool Complete { get; set; }                           // the whole atlas is on its pages: nothing more is added
        public long WholePixels { get; set; } = -1;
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
