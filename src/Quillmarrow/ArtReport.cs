using System.Globalization;
using Quillmarrow.Engine;
using Quillmarrow.Engine.Skia;

namespace Quillmarrow.App;

/// <summary>
/// The art the window holds when the game stops, in one log line beside the collector's: sprite textures, glyph
/// atlases, label pages and the shared pages small textures sit on, each a count and the pixels the graphics driver
/// keeps a copy of, so a run's art cost can be read from its log.
/// </summary>
internal static class ArtReport
{
    private const double KiB = 1024d;
    private const double MiB = 1024d * 1024d;

    /// <summary>The line; glyph atlases are given in pixels, as they keep one byte a pixel where the driver reads them so, else two.</summary>
    public static string Line(SpriteTextures sprites, IEnumerable<(int Font, int Size, int Width, int Height)> glyphAtlases, LabelCachePages labels,
        IReadOnlyCollection<long> sharedPageUse, long sharedPagePixels)
    {
        var glyphs = glyphAtlases.ToList();
        var used = sharedPageUse.Sum() * 100d / Math.Max(1, sharedPageUse.Count * sharedPagePixels);
        var glyphPixels = glyphs.Sum(a => (long)a.Width * a.Height);
        return string.Create(CultureInfo.InvariantCulture,
            $"the art held: {sprites.TextureCount} sprite textures {sprites.TextureBytes / MiB:0.0} MiB; " +
            $"{glyphs.Count} glyph atlases of {glyphs.Select(a => a.Size).Distinct().Count()} sizes, {glyphPixels / KiB:0} Ki pixels; " +
            $"{labels.PageCount} label pages; {sharedPageUse.Count} shared pages, {used:0}% of their pixels in use");
    }
}
