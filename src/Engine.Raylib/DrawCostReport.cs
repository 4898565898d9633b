using System.Globalization;

namespace Quillmarrow.Engine.Raylib;

/// <summary>Average milliseconds per frame of a busy screen drawn in the window, per kind of load.</summary>
public sealed record DrawCostReport(int Frames, int Width, int Height, double EmptyMs, double SpritesMs, double LabelsMs, double OutlinedLabelsMs, double EverythingMs)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Frames} frames at {Width}x{Height}: empty {EmptyMs:F2} ms, 2000 sprites {SpritesMs:F2} ms, 500 labels {LabelsMs:F2} ms, " +
        $"500 outlined labels {OutlinedLabelsMs:F2} ms, sprites + outlined labels {EverythingMs:F2} ms");
}
