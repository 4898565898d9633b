namespace Quillmarrow.Engine;

/// <summary>Colour arithmetic the UI needs beyond <see cref="Color"/>'s own.</summary>
internal static class UiColors
{
    /// <summary>Channel by channel product: a tint over a tint.</summary>
    public static Color Multiply(Color a, Color b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}
