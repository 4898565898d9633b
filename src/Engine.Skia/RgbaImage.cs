namespace Quillmarrow.Engine.Skia;

/// <summary>Pixels ready for a texture: 4 bytes each (red, green, blue, straight alpha), rows top to bottom.</summary>
public sealed class RgbaImage
{
    public RgbaImage(int width, int height, byte[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (pixels.Length != width * height * 4) throw new ArgumentException("Pixel count does not match the size", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    /// <summary>True for the stand-in drawn when a sprite is missing.</summary>
    public bool IsPlaceholder { get; init; }

    /// <summary>The pixel at (x, y).</summary>
    public Color GetPixel(int x, int y)
    {
        var at = (y * Width + x) * 4;
        return new Color(Pixels[at], Pixels[at + 1], Pixels[at + 2], Pixels[at + 3]);
    }
}
