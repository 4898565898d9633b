namespace Quillmarrow.Engine.Raylib;

/// <summary>How a window loop ended: frames drawn, whether the player closed the window, and the screenshot written if any.</summary>
public sealed record HostRunResult(int Frames, bool ClosedByPlayer, string? Screenshot, TimeSpan FirstFrameAfter);
