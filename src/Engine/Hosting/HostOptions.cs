namespace Quillmarrow.Engine;

/// <summary>How a host runs the frame loop.</summary>
public sealed record HostOptions
{
    /// <summary>The frame rate the loop paces itself to.</summary>
    public const int TargetFramesPerSecond = 60;

    /// <summary>Each frame advances the clock by exactly 1/60 s and frames run as fast as they can.</summary>
    public bool FixedStep { get; init; }

    /// <summary>Quit cleanly after this many frames; null runs until the game quits.</summary>
    public int? Frames { get; init; }
}
