namespace Quillmarrow.Tests;

/// <summary>
/// A test of the game in a real window: skipped, with the reason, when there is no display to open one on. CI runs
/// the classes named "…WindowTests" under Xvfb after the plain test run (.ci/smoke).
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!HasDisplay) Skip = "needs a display: run under xvfb-run";
    }

    /// <summary>Whether a window can be opened here.</summary>
    public static bool HasDisplay =>
        Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } || Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 };
}
