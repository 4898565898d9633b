using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using SkiaSharp;
using Svg.Skia;

namespace Quillmarrow.Engine.Skia;

/// <summary>Turns an SVG file into pixels at the size it will be drawn, so sprites stay crisp at any window size.</summary>
public static class SvgRasterizer
{
    /// <summary>
    /// The size the artist drew the file at: its width and height in px (the size at the 1080 x 1920
    /// reference), else its view box. Null when the file is not a readable SVG.
    /// </summary>
    /// <remarks>
    /// Only the root element's opening tag is read, by hand: every sprite's size is asked for at start, and an
    /// XML reader for that alone would load the XML library for the whole session.
    /// </remarks>
    public static Vector2? ReadNativeSize(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
        return NativeSizeOf(text);
    }

    /// <summary>The native size read from an SVG document's text; null when its root is not a readable svg element.</summary>
    internal static Vector2? NativeSizeOf(string text)
    {
        if (SvgRootTag.Read(text) is not { } root) return null;
        var width = ParseLength(root.Attribute("width"));
        var height = ParseLength(root.Attribute("height"));
        if (width > 0 && height > 0) return new Vector2(width.Value, height.Value);
        var box = root.Attribute("viewBox")?.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
        if (box is { Length: 4 } && ParseLength(box[2]) is > 0 and var w && ParseLength(box[3]) is > 0 and var h)
            return new Vector2(w, h);
        return null;
    }

    /// <summary>
    /// Draws the whole SVG stretched to exactly <paramref name="width"/> x <paramref name="height"/> pixels.
    /// Null (and a warning) when the file cannot be read or drawn.
    /// </summary>
    public static RgbaImage? Rasterize(string path, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        try
        {
            using var svg = new SKSvg();
            var picture = svg.Load(path);
            if (picture is null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
            {
                Log.Warning("Sprite file could not be drawn: " + path);
                return null;
            }
            var bounds = picture.CullRect;
            using var drawn = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(drawn))
            {
                canvas.Clear(SKColors.Transparent);
                canvas.Scale(width / bounds.Width, height / bounds.Height);
                canvas.Translate(-bounds.Left, -bounds.Top);
                canvas.DrawPicture(picture);
                canvas.Flush();
            }
            // textures blend with straight alpha, so the premultiplied drawing is converted on the way out
            var pixels = new byte[width * height * 4];
            var straight = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            using var view = drawn.PeekPixels();
            var pin = GCHandle.Alloc(pixels, GCHandleType.Pinned);
            try
            {
                if (!view.ReadPixels(straight, pin.AddrOfPinnedObject(), width * 4, 0, 0))
                {
                    Log.Warning("Sprite pixels could not be read back: " + path);
                    return null;
                }
            }
            finally { pin.Free(); }
            return new RgbaImage(width, height, pixels);
        }
#pragma warning disable CA1031 // a broken art file must draw a placeholder, not stop the game
        catch (Exception ex)
#pragma warning restore CA1031
        {
            Log.Warning("Sprite file could not be drawn: " + path + ": " + ex.Message);
            return null;
        }
    }

    /// <summary>A length in px ("120", "120px", "120.5"); null for units we do not draw at (%, em).</summary>
    private static float? ParseLength(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var span = text.AsSpan().Trim();
        if (span.EndsWith("px", StringComparison.Ordinal)) span = span[..^2];
        return float.TryParse(span, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : null;
    }
}
