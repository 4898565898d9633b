namespace Quillmarrow.Tests;

/// <summary>
/// A test of the game in a real window: skipped, with the reason, when there is no display to open one on, or when
/// the program it drives the window with (<see cref="Needs"/>) is not on the path. CI runs the classes named
/// "…WindowTests" under Xvfb after the plain test run (.ci/smoke).
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    private string? needs;

    public WindowFactAttribute()
    {
        if (!HasDisplay) Skip = "needs a display: run under xvfb-run";
    }

    /// <summary>A program the test plays the window with (xdotool): without it on the path the test is skipped.</summary>
    public string? Needs
    {
        get => needs;
        set
        {
            needs = value;
            if (Skip is null && value is not null && !OnPath(value)) Skip = $"needs {value} on the path to play the window";
        }
    }

    /// <summary>Whether a window can be opened here.</summary>
    public static bool HasDisplay =>
        Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } || Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 };

    /// <summary>Whether <paramref name="program"/> is an executable file in a folder of the path.</summary>
    public static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, program)));
}
