using BenchmarkDotNet.Attributes;
using Quillmarrow.Engine;
using Quillmarrow.Engine.Skia;

namespace Quillmarrow.Bench;

/// <summary>Start-up cost of art: drawing an SVG, reading it back from the disk cache, packing an atlas page.</summary>
[MemoryDiagnoser]
public class SpritePipelineBenchmarks
{
    private string sprites = "";
    private string cache = "";
    private SpriteAtlasCatalog cached = null!;

    [GlobalSetup]
    public void Setup()
    {
        sprites = Path.Combine(BenchAssets.Folder, "Sprites");
        cache = Directory.CreateTempSubdirectory("qm-bench-cache-").FullName;
        cached = new SpriteAtlasCatalog(sprites, cache);
        cached.Rasterize("AslatFolder/UI", "PANEL", 450, 550);
        cached.Rasterize("AslatFolder/Icons", "COIN", 96, 96);
        foreach (var name in cached.SpriteNames("AslatFolder/Icons")) cached.RasterizeAtScale("AslatFolder/Icons", name, 1f);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(cache, recursive: true);

    [Benchmark]
    public int Coin_96px_drawn_from_svg() => new SpriteAtlasCatalog(sprites, null).Rasterize("AslatFolder/Icons", "COIN", 96, 96).Width;

    [Benchmark]
    public int Panel_450x550_drawn_from_svg() => new SpriteAtlasCatalog(sprites, null).Rasterize("AslatFolder/UI", "PANEL", 450, 550).Width;

    [Benchmark]
    public int Panel_450x550_from_disk_cache() => cached.Rasterize("AslatFolder/UI", "PANEL", 450, 550).Width;

    /// <summary>The first icon a screen asks for: a first page is made with room and the icon written onto it.</summary>
    [Benchmark]
    public int First_icon_put_on_a_page_from_disk_cache()
    {
        using var textures = new SpriteTextures(new NullRenderer(), new SpriteAtlasCatalog(sprites, cache));
        return textures.Get("AslatFolder/Icons", "COIN", 1f).Texture.Width;
    }

    /// <summary>A screen asking for every icon in turn: the page is written into and made again larger as it fills.</summary>
    [Benchmark]
    public int Every_icon_asked_in_turn_from_disk_cache()
    {
        using var textures = new SpriteTextures(new NullRenderer(), new SpriteAtlasCatalog(sprites, cache));
        var width = 0;
        foreach (var name in cached.SpriteNames("AslatFolder/Icons")) width += textures.Get("AslatFolder/Icons", name, 1f).Texture.Width;
        return width;
    }
}
