using Quillmarrow.Engine;
using Quillmarrow.Engine.Raylib;
using Quillmarrow.Engine.Skia;

namespace Quillmarrow.Tools;

/// <summary>
/// The game's window as the screenshot tools open it: the default size, a fixed step, the last frame written as PNG,
/// the game's art and bold font in place. Shared by the tools' projects as a linked source file.
/// </summary>
internal sealed class ShotWindow : IDisposable
{
    private readonly SpriteTextures textures;

    public ShotWindow(int frames, string screenshotPath, int width = 540, int height = 960)
    {
        Host = new RaylibHost(new RaylibHostOptions
        {
            Window = new WindowOptions { Width = width, Height = height },
            FixedStep = true,
            MaxFrames = frames,
            ScreenshotPath = screenshotPath,
        });
        textures = new SpriteTextures(Host.Renderer, SpriteAtlasCatalog.FromAssets());
        Display.Renderer = Host.Renderer;
        Display.Sprites = new SkiaSpriteSource(textures);
        Display.Font = Host.Renderer.LoadFont(Path.Combine(AppFolders.AssetsPath, "Fonts", "DejaVuSans-Bold.ttf"));
    }

    public RaylibHost Host { get; }

    public void Dispose()
    {
        textures.Dispose();
        Host.Dispose();
    }
}
