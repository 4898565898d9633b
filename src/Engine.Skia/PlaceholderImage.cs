namespace Quillmarrow.Engine.Skia;

/// <summary>
/// What a missing sprite shows: a magenta and white checkerboard in a dark border, loud enough that
/// nobody mistakes it for art, and never a crash.
/// </summary>
public static class PlaceholderImage
{
    public static readonly Color Magenta = Color.FromHex("#FF00FF");
    public static readonly Color Border = Color.FromHex("#3A0040");

    private const int CellsAcross = 4;

    public static RgbaImage Create(int width, int height)
    {
        width = Math.Max(width, 1);
        height = Math.Max(height, 1);
        var pixels = new byte[width * height * 4];
        var cell = Math.Max(1, Math.Min(width, height) / CellsAcross);
        var border = Math.Max(1, Math.Min(width, height) / 16);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var onBorder = x < border || y < border || x >= width - border || y >= height - border;
                var color = onBorder ? Border : ((x / cell + y / cell) % 2 == 0 ? Magenta : Color.White);
                var at = (y * width + x) * 4;
                pixels[at] = color.R;
                pixels[at + 1] = color.G;
                pixels[at + 2] = color.B;
                pixels[at + 3] = 255;
            }
        }
        return new RgbaImage(width, height, pixels) { IsPlaceholder = true };
    }
}
