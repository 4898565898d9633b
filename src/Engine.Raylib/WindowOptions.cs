using Raylib_cs;

namespace Quillmarrow.Engine.Raylib;

/// <summary>How the game window opens: portrait 540 x 960 by default, resizable, vsync and 60 frames a second.</summary>
public sealed record WindowOptions
{
    public string Title { get; init; } = "Quillmarrow";

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public bool Resizable { get; init; } = true;

    public bool VSync { get; init; } = true;

    /// <summary>Frames per second the loop waits for; 0 runs as fast as it can (benchmarks, quick screenshot runs).</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>
    /// Multisamples the window to smooth the edges of flat shapes (rounded panels, circles). Off by default: the
    /// game's sprites carry their own smoothed edges, and at the map and in a level it changes only a few hundred
    /// pixels of shape outlines, while the four samples a pixel cost about 16 MiB with a software GL driver.
    /// </summary>
    public bool Antialias { get; init; }

    /// <summary>How much of the native library's own log reaches standard output.</summary>
    public TraceLogLevel NativeLogLevel { get; init; } = TraceLogLevel.Error;
}
