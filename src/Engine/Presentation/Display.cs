namespace Quillmarrow.Engine;

/// <summary>
/// Where the game is drawn: the renderer, the art pipeline and the font. The window host installs the
/// real ones; headless runs keep the null renderer, and tests may put a recording renderer in.
/// </summary>
public static class Display
{
    private static IRenderer renderer = new NullRenderer();

    public static IRenderer Renderer { get => renderer; set => renderer = value ?? new NullRenderer(); }

    /// <summary>Draws and measures sprites; null draws nothing (sizes fall back to 100 x 100).</summary>
    public static ISpriteSource? Sprites { get; set; }

    /// <summary>The game's font.</summary>
    public static FontHandle Font { get; set; } = FontHandle.Default;

    /// <summary>True when something actually reaches a screen (not the null renderer).</summary>
    public static bool IsDrawing => renderer.GetType() != typeof(NullRenderer);
}
