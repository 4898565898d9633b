namespace Quillmarrow.Engine;

/// <summary>The size of the drawing surface in pixels; the host keeps it current as the window resizes.</summary>
public static class Screen
{
    public static int Width { get; set; } = 540;
    public static int Height { get; set; } = 960;

    /// <summary>Raised after the host changed the size.</summary>
    public static event Action? Resized;

    public static void SetSize(int width, int height)
    {
        if (width == Width && height == Height) return;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Resized?.Invoke();
    }
}
