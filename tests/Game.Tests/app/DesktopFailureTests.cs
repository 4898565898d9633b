/*
 * Starts the built game as a separate process in situations where it cannot play, and checks its
 * exit code, its error lines and that the player's data was left alone. Run does the starting,
 * optionally through a wrapper command, and returns an Ended with the code and both outputs. The
 * codes expected are 2 for a bad argument, 4 for a data folder that cannot be used and 5 for no
 * usable display. Every run gets a data folder under temp, so no real save is touched.
 */
using System.Diagnostics;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.App;

/// <summary>What the built executable says when it cannot play: one line on the error output and its own exit code.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class DesktopFailureTests : IDisposable
{
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(60);   // a busy machine starts .NET slowly

    /// <summary>
    /// xUnit makes a new instance for each test case, so no two cases share this folder.
    /// </summary>
    private readonly TempFolder temp = new("quillmarrow-failure-");

    public void Dispose() => temp.Dispose();

    private sealed record Ended(int Code, IReadOnlyList<string> ErrorLines, string Output);

    /// <summary>
    /// Run recognises this array by reference, not by content, so pass this very instance: an equal
    /// copy would start the game without the changed home folder.
    /// </summary>
    private static readonly string[] AsNobody = ["setpriv", "--reuid=65534", "--regid=65534", "--clear-groups"];

    /// <summary>
    /// Runs the game to its end, started through <paramref name="wrapper"/> (none, as "nobody", in a display server);
    /// <paramref name="environment"/> sets (or, with null, removes) variables.
    /// </summary>
    private static Ended Run(IReadOnlyDictionary<string, string?> environment, string[] wrapper, params string[] args)
    {
        var asNobody = wrapper == AsNobody;
        // The wrapper's words come first, then the dotnet host, the game's dll and its arguments.
        // With an empty wrapper, program[0] is the host itself.
        var program = new List<string>(wrapper) { DotnetProgram.Host };
        program.Add(Path.Combine(AppContext.BaseDirectory, "Quillmarrow.dll"));
        program.AddRange(args);
        var info = new ProcessStartInfo(program[0]) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in program.Skip(1)) info.ArgumentList.Add(a);
        // The unprivileged user cannot count on writing in the home folder inherited from root, so
        // both variables point to the temporary folder. The caller's variables are applied
        // afterwards and win.
        if (asNobody) info.Environment["HOME"] = info.Environment["DOTNET_CLI_HOME"] = Path.GetTempPath();
        foreach (var (name, value) in environment)
            if (value is null) info.Environment.Remove(name);
            else info.Environment[name] = value;
        using var process = Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
        // Both reads start before the wait. A child that fills a pipe nobody empties would block,
        // and the wait would then run to the deadline.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Deadline))
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException("the game did not end");
        }
        process.WaitForExit();
        // Blank lines are dropped, so a test asking for a single error line counts only lines with
        // something on them.
        var lines = errors.GetAwaiter().GetResult().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return new Ended(process.ExitCode, lines, output.GetAwaiter().GetResult());
    }

    private static readonly Dictionary<string, string?> NoChange = [];

    /// <summary>
    /// 161 is the first level past the last one, 160; 99999 is far beyond it.
    /// </summary>
    [Theory]
    [InlineData("161")]
    [InlineData("99999")]
    public void A_development_level_beyond_the_last_is_refused_with_the_usage_and_the_save_untouched(string level)
    {
        var folder = temp.File("data");

        var ended = Run(NoChange, [], "--headless", "--server", "none", "--frames", "5", "--data-dir", folder, "--level", level);

        Assert.Equal(2, ended.Code);
        Assert.Contains(ended.ErrorLines, l => l.Contains("--level needs a level from 1 to 160", StringComparison.Ordinal));
        Assert.Contains(ended.ErrorLines, l => l.StartsWith("Usage:", StringComparison.Ordinal));
        Assert.False(Directory.Exists(folder));                      // no save was opened, let alone written
    }

    /// <summary>
    /// The columns are a label for the failure message, DISPLAY and WAYLAND_DISPLAY. Null removes
    /// the variable, so a display on the machine running the tests is not inherited.
    /// </summary>
    public static TheoryData<string, string?, string?> MissingDisplays => new()
    {
        { "none set", null, null },
        { "an X display nobody serves", ":4242", null },
        { "a Wayland display nobody serves", null, "quillmarrow-no-such-display" },
    };

    [Theory, MemberData(nameof(MissingDisplays))]
    public void Without_a_display_the_game_says_it_needs_one_or_headless_and_ends_with_its_own_code(string what, string? x, string? wayland)
    {
        var folder = temp.File("data");
        // Wayland sockets are looked up by name in XDG_RUNTIME_DIR. Pointing it at the temporary
        // folder keeps a real session's socket from being found, even when no display is named.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = x, ["WAYLAND_DISPLAY"] = wayland, ["XDG_RUNTIME_DIR"] = temp.Path };

        var ended = Run(environment, [], "--server", "none", "--frames", "5", "--data-dir", folder);

        Assert.True(ended.Code == 5, $"{what}: exit {ended.Code}; {string.Join("\n", ended.ErrorLines)}");
        var line = Assert.Single(ended.ErrorLines);
        Assert.Contains("needs a display", line, StringComparison.Ordinal);
        Assert.Contains("--headless", line, StringComparison.Ordinal);
        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void A_display_without_OpenGL_is_no_display_for_the_window()
    {
        if (!File.Exists("/usr/bin/xvfb-run")) return;          // the case needs a display server to start without OpenGL
        var folder = temp.File("data");

        // Xvfb runs with its GLX extension off, so the display opens but offers no OpenGL.
        // xvfb-run picks a free display number (-a) and passes on the exit code of the game.
        var ended = Run(NoChange, ["/usr/bin/xvfb-run", "-a", "-s", "-screen 0 640x480x24 -extension GLX"], "--server", "none", "--frames", "5", "--data-dir", folder);

        Assert.Equal(5, ended.Code);
        Assert.Contains("has no OpenGL", Assert.Single(ended.ErrorLines), StringComparison.Ordinal);
        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void A_read_only_preferences_store_in_a_writable_folder_is_a_data_folder_that_cannot_be_used()
    {
        var folder = temp.File("data");
        Directory.CreateDirectory(folder);
        var prefs = Path.Combine(folder, PreferencesStore.DefaultFileName);
        // The store is closed before the file becomes read-only and before its bytes are read for
        // the comparison at the end.
        using (var store = new PreferencesStore(prefs)) store.SetInt("kept", 7);
        File.SetUnixFileMode(prefs, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        var asNobody = Environment.UserName == "root";                 // root writes a read-only file anyway
        if (asNobody)
        {
            // 0x1ED is octal 755 and 0x1FF is octal 777; C# has no octal literals. With the folder
            // open to all, only the file's own mode can stop the game.
            File.SetUnixFileMode(temp.Path, (UnixFileMode)0x1ED);      // nobody may pass through to the folder, and write in it
            File.SetUnixFileMode(folder, (UnixFileMode)0x1FF);
            if (!NobodyCanRead(Path.Combine(AppContext.BaseDirectory, "Quillmarrow.dll"))) return;   // a checkout only root may enter
        }
        var before = File.ReadAllBytes(prefs);

        var ended = Run(NoChange, asNobody ? AsNobody : [], "--headless", "--server", "none", "--frames", "5", "--data-dir", folder);

        Assert.Equal(4, ended.Code);
        var line = Assert.Single(ended.ErrorLines);
        Assert.Contains(prefs, line, StringComparison.Ordinal);
        Assert.Contains("readonly", line, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(prefs));
        Assert.False(File.Exists(Path.Combine(folder, "quillmarrow.log")));    // it ended before any scene, and before the log
    }

    /// <summary>
    /// The exit code of "test -r" comes through setpriv: 0 means readable. The ids repeat those in
    /// AsNobody and must change together with them, or this would check for a different user than
    /// the one the game runs as.
    /// </summary>
    private static bool NobodyCanRead(string file)
    {
        using var check = Process.Start("setpriv", ["--reuid=65534", "--regid=65534", "--clear-groups", "test", "-r", file]);
        check.WaitForExit();
        return check.ExitCode == 0;
    }
}
