using System.Diagnostics;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.App;

/// <summary>The executable as a new player meets it, run as its own process (signals and users: Linux).</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class DesktopTests : IDisposable
{
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(60);   // a busy machine starts .NET slowly

    private readonly TempFolder temp = new("quillmarrow-desktop-");

    private string root => temp.Path;

    public void Dispose() => temp.Dispose();

    /// <summary>The game process, its error output read as it comes.</summary>
    private sealed class Game : IDisposable
    {
        private readonly Process process;
        private readonly List<string> errorLines = [];
        private readonly Lock gate = new();

        private Game(Process process)
        {
            this.process = process;
            process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data is not null) lock (gate) errorLines.Add(e.Data);
            };
            process.BeginErrorReadLine();
        }

        public int Id => process.Id;

        public IReadOnlyList<string> ErrorLines
        {
            get { lock (gate) return [.. errorLines]; }
        }

        /// <summary>Starts the game with <paramref name="args"/>; as the unprivileged user "nobody" when asked to (root ignores permissions).</summary>
        public static Game Start(bool asNobody, params string[] args)
        {
            var dotnet = DotnetProgram.Host;
            var info = new ProcessStartInfo(asNobody ? "setpriv" : "env")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            if (asNobody)
            {
                foreach (var a in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", "env" }) info.ArgumentList.Add(a);
                info.Environment["HOME"] = Path.GetTempPath();
                info.Environment["DOTNET_CLI_HOME"] = Path.GetTempPath();
            }
            // a run started in the background by a shell ignores Ctrl+C, and so would the game it starts: the game
            // gets the default, as a game started from a terminal has
            info.ArgumentList.Add("--default-signal=INT");
            info.ArgumentList.Add(dotnet);
            info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Quillmarrow.dll"));
            foreach (var a in args) info.ArgumentList.Add(a);
            return new Game(Process.Start(info) ?? throw new InvalidOperationException("the game did not start"));
        }

        public int WaitForExit()
        {
            if (!process.WaitForExit(Deadline))
            {
                process.Kill(entireProcessTree: true);
                throw new InvalidOperationException("the game did not end; its output: " + string.Join("\n", ErrorLines));
            }
            process.WaitForExit();
            return process.ExitCode;
        }

        public void WaitForLine(string fragment)
        {
            bool Seen() => ErrorLines.Any(l => l.Contains(fragment, StringComparison.Ordinal));
            string Output() => $"no line with '{fragment}'; output: " + string.Join("\n", ErrorLines);
            Stepping.StepUntil(() => process.WaitForExit(20), () => Seen() || process.HasExited, Deadline, Output);
            if (!Seen()) throw new InvalidOperationException(Output());
        }

        public void Signal(string name)
        {
            using var kill = Process.Start("kill", ["-" + name, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            kill.WaitForExit();
        }

        public void Dispose()
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.Dispose();
        }
    }

    private static bool IsRoot => Environment.UserName == "root";

    /// <summary>
    /// Root writes everywhere, so those cases run the game as "nobody"; a checkout in a folder only root may enter
    /// (a private temporary clone) leaves nobody unable to start the game at all, and the case cannot be shown.
    /// </summary>
    private static bool NobodyCanStartTheGame()
    {
        var info = new ProcessStartInfo("setpriv") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", "test", "-r", Path.Combine(AppContext.BaseDirectory, "Quillmarrow.dll") })
            info.ArgumentList.Add(a);
        using var check = Process.Start(info)!;
        check.WaitForExit();
        return check.ExitCode == 0;
    }

    /// <summary>Skips, with the reason, a case that needs a user the permissions hold for when that user cannot start the game.</summary>
    private static void SkipUnlessTheGameCanRunUnprivileged() =>
        Skip.If(IsRoot && !NobodyCanStartTheGame(),
            $"root ignores permissions and the user nobody cannot read {Path.Combine(AppContext.BaseDirectory, "Quillmarrow.dll")} to start the game");

    public static TheoryData<string> UnusableFolders => new() { "file", "under-a-file", "read-only" };

    [SkippableTheory, MemberData(nameof(UnusableFolders))]
    public void A_data_folder_that_cannot_be_used_gets_one_message_naming_it_and_its_own_exit_code(string kind)
    {
        var file = Path.Combine(root, "a-file");
        File.WriteAllText(file, "");
        var readOnly = Path.Combine(root, "read-only");
        Directory.CreateDirectory(readOnly);
        File.SetUnixFileMode(readOnly, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        var folder = kind switch { "file" => file, "under-a-file" => Path.Combine(file, "data"), _ => readOnly };
        if (kind == "read-only") SkipUnlessTheGameCanRunUnprivileged();

        using var game = Game.Start(asNobody: kind == "read-only" && IsRoot, "--headless", "--server", "none", "--frames", "5", "--data-dir", folder);
        var code = game.WaitForExit();

        Assert.Equal(4, code);
        var line = Assert.Single(game.ErrorLines);
        Assert.Contains(folder, line, StringComparison.Ordinal);
        Assert.Contains(kind == "read-only" ? "nothing can be written" : kind == "file" ? "is a file" : "cannot be created", line, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_lock_file_the_player_may_not_write_is_a_data_folder_problem_not_another_game()
    {
        var folder = Path.Combine(root, "shared");
        Directory.CreateDirectory(folder);
        var lockFile = Path.Combine(folder, SingleInstanceLock.FileName);
        File.WriteAllText(lockFile, "");
        File.SetUnixFileMode(lockFile, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        if (IsRoot) File.SetUnixFileMode(folder, (UnixFileMode)0x1FF);       // the folder is the player's to write, the lock file is not
        SkipUnlessTheGameCanRunUnprivileged();

        using var game = Game.Start(asNobody: IsRoot, "--headless", "--server", "none", "--frames", "5", "--data-dir", folder);
        Assert.Equal(4, game.WaitForExit());
        var line = Assert.Single(game.ErrorLines);
        Assert.Contains(lockFile, line, StringComparison.Ordinal);
        Assert.DoesNotContain("already running", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_game_on_the_same_folder_says_so_and_leaves_the_running_game_s_log_alone()
    {
        var folder = Path.Combine(root, "data");
        Assert.True(SingleInstanceLock.TryAcquire(folder, out var running));
        using (running)
        {
            var log = Path.Combine(folder, "quillmarrow.log");
            File.WriteAllText(log, "the running game's line\n");

            using var second = Game.Start(asNobody: false, "--headless", "--server", "none", "--frames", "5", "--data-dir", folder);
            Assert.Equal(3, second.WaitForExit());

            Assert.Contains("already running", Assert.Single(second.ErrorLines), StringComparison.Ordinal);
            Assert.Equal("the running game's line\n", File.ReadAllText(log));
        }
    }

    [Theory]
    [InlineData("INT")]
    [InlineData("TERM")]
    public void Ctrl_C_and_SIGTERM_quit_as_the_close_button_does(string signal)
    {
        var folder = Path.Combine(root, "data");
        using var game = Game.Start(asNobody: false, "--headless", "--server", "none", "--data-dir", folder);
        game.WaitForLine("countries loaded");    // the first scene runs: the frame loop is going

        game.Signal(signal);
        Assert.Equal(0, game.WaitForExit());

        var log = File.ReadAllLines(Path.Combine(folder, "quillmarrow.log"));
        Assert.Contains(log, l => l.Contains("received: quitting", StringComparison.Ordinal));
        Assert.Contains(log, l => l.Contains("Quillmarrow stopped after", StringComparison.Ordinal));
        Assert.True(SingleInstanceLock.TryAcquire(folder, out var next));        // the lock was let go
        next.Dispose();
    }
}
