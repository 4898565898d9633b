namespace Quillmarrow.Tests.Backend;

/// <summary>A theory drawn in a real window: skipped, with the reason, when there is no display to open one on (run under xvfb-run).</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!HasDisplay) Skip = "needs a display: run under xvfb-run";
    }

    public static bool HasDisplay =>
        Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } || Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 };
}
