using System.Diagnostics;

namespace Quillmarrow.Engine.Raylib;

/// <summary>
/// The window and its doors (renderer, input, sound) with the loop that drives them. Each iteration
/// reads the window's state (pause, close), opens a frame, calls the frame callback with the frame's
/// delta in seconds (exactly 1/60 in fixed-step runs) to update and draw, then shows the frame and waits
/// out the rest of the frame's time, gathering the window's events about every millisecond so that a press
/// and its lift between two frames are both seen. The callback returns false to stop. Knows nothing of
/// scenes or objects: the executable hands <see cref="Input"/> to the engine (which polls it as its frame
/// starts), glues the engine's frame step into the callback and its pause and quit hooks onto the events.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    public const float FixedDelta = 1f / 60f;

    /// <summary>A stall (a window drag, a breakpoint) never advances the game by more than this in one frame.</summary>
    public const float MaxDelta = 0.25f;

    private readonly RaylibHostOptions options;
    private readonly Stopwatch sinceOpen;
    private readonly RaylibAudioOut? audio;

    public RaylibHost(RaylibHostOptions options)
    {
        sinceOpen = Stopwatch.StartNew();
        this.options = options;
        Window = new RaylibWindow(options.Window);
        Renderer = new RaylibRenderer();
        Input = new RaylibInput();
        if (options.OpenAudio) audio = new RaylibAudioOut();
        Audio = audio is not null ? audio : new NullAudioOut();
    }

    public RaylibWindow Window { get; }

    public RaylibRenderer Renderer { get; }

    public RaylibInput Input { get; }

    public IAudioOut Audio { get; }

    /// <summary>Frames drawn by <see cref="Run"/> so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Time from opening the window to the end of the first frame shown.</summary>
    public TimeSpan FirstFrameAfter { get; private set; }

    /// <summary>Runs frames until the callback returns false, the frame limit is reached or the player closes the window.</summary>
    public HostRunResult Run(Func<float, bool> frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed;
        var frameRate = 0;
        while (true)
        {
            var frameStart = clock.Elapsed;
            if (Application.TargetFrameRate != frameRate)
            {
                frameRate = Application.TargetFrameRate;
                Window.SetTargetFps(frameRate > 0 ? frameRate : options.Window.TargetFps);
            }
            Window.Update();
            var now = clock.Elapsed;
            var delta = options.FixedStep ? FixedDelta : MathF.Min((float)(now - last).TotalSeconds, MaxDelta);
            last = now;

            Renderer.BeginFrame(options.ClearColor);
            var keepGoing = frame(delta);
            Frames++;
            var stopping = !keepGoing || Window.QuitRequested || (options.MaxFrames > 0 && Frames >= options.MaxFrames);
            if (stopping && options.ScreenshotPath is not null) Renderer.TakeScreenshot(options.ScreenshotPath);
            Renderer.EndFrame();
            Input.Gather();                     // the poll the window made as it showed the frame
            Audio.Update();
            if (Frames == 1) FirstFrameAfter = sinceOpen.Elapsed;
            if (stopping) return new HostRunResult(Frames, Window.QuitRequested, Renderer.LastScreenshot, FirstFrameAfter);
            WaitForNextFrame(clock, frameStart + Window.FramePeriod);
        }
    }

    /// <summary>
    /// Waits until the next frame is due, polling the window's events after each millisecond: a press and its lift a
    /// few milliseconds apart land in different polls, where one poll a frame would see neither.
    /// </summary>
    private void WaitForNextFrame(Stopwatch clock, TimeSpan due)
    {
        while (due - clock.Elapsed is var left && left > TimeSpan.Zero)
        {
            Raylib_cs.Raylib.WaitTime(Math.Min(left.TotalSeconds, PollEverySeconds));
            Input.PollWindow();
        }
    }

    private const double PollEverySeconds = 0.001;

    public void Dispose()
    {
        audio?.Dispose();
        Input.Dispose();
        Renderer.Dispose();
        Window.Dispose();
    }
}
