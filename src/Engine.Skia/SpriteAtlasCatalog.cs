using System.Collections.Concurrent;
using System.Numerics;

namespace Quillmarrow.Engine.Skia;

/// <summary>
/// Every sprite under assets/Sprites, addressed by atlas (its folder, "AslatFolder/Icons") and name (the
/// file without ".svg"). Pixels are rasterised once per size and kept in a disk cache in the data
/// folder, so the next start loads them without drawing any SVG again. A missing sprite gives the
/// placeholder and one warning per name.
/// </summary>
public sealed class SpriteAtlasCatalog
{
    /// <summary>Size of a missing sprite's stand-in at the reference size.</summary>
    public static readonly Vector2 PlaceholderSize = new(64, 64);

    // by atlas and name as they are, so the lookup every drawn image makes each frame builds no string
    private readonly ConcurrentDictionary<(string Atlas, string Name), SpriteInfo> infos = new();
    private readonly ConcurrentDictionary<(string Atlas, string Name), byte> reportedMissing = new();
    private readonly SpriteDiskCache? cache;
    private int rasterizations;
    private int cacheHits;

    /// <param name="spritesRoot">The folder whose sub-folders are the atlases.</param>
    /// <param name="cacheFolder">Where rasterised pixels are kept between starts; null keeps nothing.</param>
    public SpriteAtlasCatalog(string spritesRoot, string? cacheFolder)
    {
        SpritesRoot = Path.GetFullPath(spritesRoot);
        if (cacheFolder is not null) cache = new SpriteDiskCache(cacheFolder);
    }

    /// <summary>The shipped sprites, cached under the persistent data folder.</summary>
    public static SpriteAtlasCatalog FromAssets() =>
        new(Path.Combine(AppFolders.AssetsPath, "Sprites"), Path.Combine(AppFolders.PersistentDataPath, "Cache", "Sprites"));

    public string SpritesRoot { get; }

    /// <summary>SVG files drawn so far; a load served by the disk cache does not count.</summary>
    public int RasterizationCount => Volatile.Read(ref rasterizations);

    /// <summary>Loads served by the disk cache.</summary>
    public int CacheHitCount => Volatile.Read(ref cacheHits);

    /// <summary>True when the sprite has a file.</summary>
    public bool Contains(string atlas, string name) => !GetInfo(atlas, name, report: false).IsPlaceholder;

    /// <summary>The sprite's size and pivot; for a missing sprite the placeholder's, with one warning per name.</summary>
    public SpriteInfo GetInfo(string atlas, string name) => GetInfo(atlas, name, report: true);

    /// <summary>The atlases (folders holding sprites), as the game names them.</summary>
    public IReadOnlyList<string> Atlases()
    {
        if (!Directory.Exists(SpritesRoot)) return [];
        return [.. Directory.EnumerateFiles(SpritesRoot, "*.svg", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(SpritesRoot, Path.GetDirectoryName(file)!).Replace('\\', '/'))
            .Where(atlas => atlas != ".")
            .Distinct(StringComparer.Ordinal)
            .Order(StringComparer.Ordinal)];
    }

    /// <summary>The sprite names in one atlas.</summary>
    public IReadOnlyList<string> SpriteNames(string atlas)
    {
        var folder = AtlasFolder(atlas);
        if (folder is null || !Directory.Exists(folder)) return [];
        return [.. Directory.EnumerateFiles(folder, "*.svg").Select(Path.GetFileNameWithoutExtension).OfType<string>().Order(StringComparer.Ordinal)];
    }

    /// <summary>The sprite at its native size times <paramref name="scale"/> (the UI scale of the window), rounded up.</summary>
    public RgbaImage RasterizeAtScale(string atlas, string name, float scale)
    {
        var (width, height) = RasterSize(atlas, name, scale);
        return Rasterize(atlas, name, width, height);
    }

    /// <summary>The pixel size <see cref="RasterizeAtScale"/> gives the sprite at <paramref name="scale"/>, known without drawing it.</summary>
    public (int Width, int Height) RasterSize(string atlas, string name, float scale)
    {
        var size = GetInfo(atlas, name).NativeSize * MathF.Max(scale, 0.001f);
        return (Math.Max((int)MathF.Ceiling(size.X), 1), Math.Max((int)MathF.Ceiling(size.Y), 1));
    }

    /// <summary>
    /// The sprite's pixels at exactly <paramref name="width"/> x <paramref name="height"/>: from the disk
    /// cache when this file's content was drawn at this size before, else drawn now and cached.
    /// </summary>
    public RgbaImage Rasterize(string atlas, string name, int width, int height)
    {
        width = Math.Max(width, 1);
        height = Math.Max(height, 1);
        var info = GetInfo(atlas, name);
        if (info.FilePath is null) return PlaceholderImage.Create(width, height);

        var key = cache?.KeyFor(info, width, height);
        if (key is not null && cache!.TryLoad(key.Value, width, height) is { } cached)
        {
            Interlocked.Increment(ref cacheHits);
            return cached;
        }
        Interlocked.Increment(ref rasterizations);
        var image = SvgRasterizer.Rasterize(info.FilePath, width, height);
        if (image is null) return PlaceholderImage.Create(width, height);
        if (key is not null) cache!.Store(key.Value, image);
        return image;
    }

    private SpriteInfo GetInfo(string atlas, string name, bool report)
    {
        if (!infos.TryGetValue((atlas, name), out var info))
        {
            info = Find(atlas, name);
            infos[(atlas, name)] = info;
        }
        if (report && info.IsPlaceholder && reportedMissing.TryAdd((atlas, name), 0))
            Log.Warning("Sprite missing, drawing a placeholder: " + atlas + "/" + name);
        return info;
    }

    private SpriteInfo Find(string atlas, string name)
    {
        var folder = AtlasFolder(atlas);
        var valid = folder is not null && IsPlainName(name);
        var path = valid ? Path.Combine(folder!, name + ".svg") : null;
        if (path is not null && File.Exists(path) && SvgRasterizer.ReadNativeSize(path) is { } size)
            return new SpriteInfo(atlas, name, size, SpriteInfo.CentrePivot, path);
        return new SpriteInfo(atlas, name, PlaceholderSize, SpriteInfo.CentrePivot, null);
    }

    /// <summary>The atlas's folder, or null for a name that would leave the sprites folder.</summary>
    private string? AtlasFolder(string atlas)
    {
        if (string.IsNullOrWhiteSpace(atlas) || atlas.Split('/', '\\').Any(part => !IsPlainName(part))) return null;
        return Path.Combine(SpritesRoot, atlas);
    }

    private static bool IsPlainName(string part) =>
        part.Length > 0 && part != "." && part != ".." && part.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
}
