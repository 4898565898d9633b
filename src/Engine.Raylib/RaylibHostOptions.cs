namespace Quillmarrow.Engine.Raylib;

/// <summary>How the window loop runs: the window, the clock, when to stop and what to capture before stopping.</summary>
public sealed record RaylibHostOptions
{
    public WindowOptions Window { get; init; } = new();

    /// <summary>Every frame advances exactly 1/60 s, whatever the wall clock did: screenshot and replay runs look the same every time.</summary>
    public bool FixedStep { get; init; }

    /// <summary>Stop after this many frames; 0 runs until the frame callback or the player stops it.</summary>
    public int MaxFrames { get; init; }

    /// <summary>Written from the last frame before the loop stops (frame limit, callback, or close button).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>What the window shows where nothing is drawn (the bars beside the UI).</summary>
    public Color ClearColor { get; init; } = Color.Black;

    /// <summary>Open the sound device (off for benchmarks and silent runs).</summary>
    public bool OpenAudio { get; init; } = true;
}
