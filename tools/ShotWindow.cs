using Quillmarrow.Engine.Raylib;

namespace Quillmarrow.Tools;

/// <summary>
/// The game's window as the screenshot tools open it: the default size, a fixed step, the last frame written as PNG,
/// the game's art and bold font in place, and no sound. Shared by the tools' projects as a linked source file.
/// </summary>
internal sealed class ShotWindow : IDisposable
{
    private readonly WindowBinding binding;

    public ShotWindow(int frames, string screenshotPath, int width = 540, int height = 960)
    {
        Host = new RaylibHost(new RaylibHostOptions
        {
            Window = new WindowOptions { Width = width, Height = height },
            FixedStep = true,
            MaxFrames = frames,
            ScreenshotPath = screenshotPath,
            OpenAudio = false,
        });
        binding = new WindowBinding(Host);
    }

    public RaylibHost Host { get; }

    public void Dispose()
    {
        binding.Dispose();
        Host.Dispose();
    }
}
