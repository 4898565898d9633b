using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quillmarrow.Engine.Raylib;

/// <summary>
/// The game's one window. Each frame <see cref="Update"/> reports the close button as a quit request and
/// losing focus or being minimised as a pause, so the host can raise the engine's pause and quit hooks.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    /// <summary>The smallest window the UI still reads in.</summary>
    private const int MinimumWidth = 270;
    private const int MinimumHeight = 480;

    private static bool isOpen;
    private bool paused;
    private bool disposed;

    public RaylibWindow(WindowOptions options)
    {
        if (isOpen) throw new InvalidOperationException("The game has one window and it is already open");
        // the native window library goes on without a display and crashes the process: refuse first
        if (DisplayCheck.Problem() is { } noDisplay) throw new NoDisplayException(noDisplay);
        Rl.SetTraceLogLevel(options.NativeLogLevel);
        var flags = (ConfigFlags)0;
        if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        if (options.Antialias) flags |= ConfigFlags.Msaa4xHint;
        Rl.SetConfigFlags(flags);
        Rl.InitWindow(Math.Max(options.Width, MinimumWidth), Math.Max(options.Height, MinimumHeight), options.Title);
        if (!Rl.IsWindowReady()) throw new NoDisplayException("the window could not be opened on the display");
        isOpen = true;
        Options = options;
        Rl.SetWindowMinSize(MinimumWidth, MinimumHeight);
        Rl.SetTargetFPS(0);                     // the host paces the frames, reading the window's events while it waits
        SetTargetFps(options.TargetFps);
        Rl.SetExitKey(KeyboardKey.Null);        // Escape is the game's back key, not a way out
        Rlgl.DisableBackfaceCulling();          // polygons and mirrored sprites draw whichever way they wind
        Log.Info($"Window open: {Width} x {Height}");
    }

    public WindowOptions Options { get; }

    /// <summary>Client area width in pixels.</summary>
    public int Width => Rl.GetScreenWidth();

    public int Height => Rl.GetScreenHeight();

    /// <summary>True while the window is minimised or not focused: the game pauses.</summary>
    public bool IsPaused => paused;

    /// <summary>The player pressed the close button (or the system asked the window to close).</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Raised with true when the window loses focus or is minimised, with false when it comes back.</summary>
    public event Action<bool>? PausedChanged;

    /// <summary>Raised once when the close button is pressed.</summary>
    public event Action? QuitRequest;

    /// <summary>Reads the window's state; called once per frame after input is polled.</summary>
    public void Update()
    {
        if (!QuitRequested && Rl.WindowShouldClose())
        {
            QuitRequested = true;
            QuitRequest?.Invoke();
        }
        var nowPaused = Rl.IsWindowMinimized() || !Rl.IsWindowFocused();
        if (nowPaused == paused) return;
        paused = nowPaused;
        PausedChanged?.Invoke(paused);
    }

    public void SetSize(int width, int height) => Rl.SetWindowSize(Math.Max(width, MinimumWidth), Math.Max(height, MinimumHeight));

    public void SetTitle(string title) => Rl.SetWindowTitle(title);

    /// <summary>The time from one frame's start to the next's as the host paces them; zero runs unpaced.</summary>
    public TimeSpan FramePeriod { get; private set; }

    /// <summary>Paces the frames to this many a second; 0 runs unpaced.</summary>
    public void SetTargetFps(int framesPerSecond) =>
        FramePeriod = framesPerSecond > 0 ? TimeSpan.FromSeconds(1.0 / framesPerSecond) : TimeSpan.Zero;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Rl.CloseWindow();
        isOpen = false;
    }
}
