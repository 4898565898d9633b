using Quillmarrow.Engine.Skia;

namespace Quillmarrow.Engine.Raylib;

/// <summary>
/// Puts a window's doors in the engine's place: its renderer (or one wrapping it), the game's art drawn into it
/// (<see cref="SpriteTextures"/> from an art catalog), the game's bold font and its sound output. Disposing puts the
/// headless ones back: the null renderer, no sprites, the default font and silence. One for every window the
/// engine draws into: the game's, the screenshot tools' and the benchmarks'.
/// </summary>
public sealed class WindowBinding : IDisposable
{
    /// <summary>The game's font, under the assets' Fonts folder.</summary>
    public const string FontFile = "DejaVuSans-Bold.ttf";

    private bool disposed;

    /// <summary>
    /// Binds the window of <paramref name="host"/>: the art of <paramref name="art"/> (by default the shipped sprites,
    /// cached under the data folder), the font of the assets folder <paramref name="assets"/> (by default the game's),
    /// drawn through <paramref name="renderer"/> when given (a recorder passing the draws on), else the window's own.
    /// </summary>
    public WindowBinding(RaylibHost host, SpriteAtlasCatalog? art = null, string? assets = null, IRenderer? renderer = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        Textures = new SpriteTextures(host.Renderer, art ?? SpriteAtlasCatalog.FromAssets());
        Font = host.Renderer.LoadFont(Path.Combine(assets ?? AppFolders.AssetsPath, "Fonts", FontFile));
        Display.Renderer = renderer ?? host.Renderer;
        Display.Sprites = new SkiaSpriteSource(Textures);
        Display.Font = Font;
        SoundBank.Output = host.Audio;
    }

    /// <summary>The art's pages in the window.</summary>
    public SpriteTextures Textures { get; }

    /// <summary>The game's font as the window loaded it.</summary>
    public FontHandle Font { get; }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Display.Renderer = new NullRenderer();
        Display.Sprites = null;
        Display.Font = FontHandle.Default;
        SoundBank.Output = new NullAudioOut();
        Textures.Dispose();
    }
}
