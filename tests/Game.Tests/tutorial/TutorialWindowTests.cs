using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Downloads;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Popups;
using Quillmarrow.Engine;
using Quillmarrow.Map;
using Quillmarrow.Screens.Tutorial;
using Quillmarrow.Testing;
using Quillmarrow.UI.Privacy;
using Xunit.Abstractions;
using EventLog = Quillmarrow.Core.Analytics.EventLog;

namespace Quillmarrow.Tests.Tutorial;

/// <summary>
/// A new player in the game's own window, played by the pointer (xdotool) as a player would: the consent's Agree,
/// level 1's goal popup Play, then each step's tap where the game logs it, to the tutorial's end. Quit and launched
/// again on the same folder, level 1 plays untaught.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class TutorialWindowTests(ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan StartDeadline = TimeSpan.FromSeconds(120);     // a busy machine starts .NET and the road slowly
    private static readonly TimeSpan StepDeadline = TimeSpan.FromSeconds(90);       // a step may wait for a patient to walk in
    private static readonly TimeSpan TapAnswer = TimeSpan.FromSeconds(8);          // a tap the game missed is made again after this
    private static readonly TimeSpan PlayAnswer = TimeSpan.FromSeconds(3);         // Play may be tapped before the goal popup is in
    private static readonly TimeSpan Hold = TimeSpan.FromMilliseconds(150);        // the window reads the mouse once a frame
    private const int PollMilliseconds = 50;
    private const int LaunchAttempts = 3;
    private const string WindowOpen = "Window open", SceneShown = "SceneGameplay shown", PatientArrives = "CusInit", PatientServed = "CusServeDone";

    private readonly TempFolder data = new("quillmarrow-tutorialwindow-");

    public void Dispose() => data.Dispose();

    /// <summary>One line of the game's event log: its name and parameters.</summary>
    private sealed record Event(string Name, Dictionary<string, JsonElement> Parameters)
    {
        public string? Text(string key) => Parameters.TryGetValue(key, out var v) ? v.ValueKind == JsonValueKind.String ? v.GetString() : v.GetRawText() : null;

        public int Int(string key) => int.Parse(Text(key) ?? "", CultureInfo.InvariantCulture);

        public bool Is(string name, string key, string value) => Name == name && Text(key) == value;
    }

    /// <summary>The game as its own process, in a window, its output kept for a failure's message.</summary>
    private sealed class Game : IDisposable
    {
        private readonly Process process;
        private readonly List<string> lines = [];
        private readonly Lock gate = new();

        public Game(string folder)
        {
            var info = DotnetProgram.StartInfo(Path.Combine(AppContext.BaseDirectory, "Quillmarrow.dll"), "--data-dir", folder, "--server", "none");
            process = Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
            process.OutputDataReceived += Keep;
            process.ErrorDataReceived += Keep;
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        private void Keep(object? sender, DataReceivedEventArgs e)
        {
            if (e.Data is not null) lock (gate) lines.Add(e.Data);
        }

        public bool HasSaid(string fragment)
        {
            lock (gate) return lines.Exists(l => l.Contains(fragment, StringComparison.Ordinal));
        }

        public bool HasExited => process.HasExited;

        public int ExitCode => process.ExitCode;

        public string Output()
        {
            var code = process.HasExited ? $"exit code {process.ExitCode}\n" : "";
            lock (gate) return code + string.Join("\n", lines.Where(l => !l.StartsWith("ALSA lib", StringComparison.Ordinal)).TakeLast(40));
        }

        /// <summary>The game's window, found by its name among this process's windows; null until it is mapped.</summary>
        public string? Window()
        {
            var (code, text) = Xdotool("search", "--all", "--onlyvisible", "--pid", process.Id.ToString(CultureInfo.InvariantCulture), "--name", "^Quillmarrow");
            return code == 0 && text.Split('\n', StringSplitOptions.RemoveEmptyEntries) is [var first, ..] ? first : null;
        }

        /// <summary>Quits as the window's close button does (SIGTERM) and returns the exit code.</summary>
        public int Quit()
        {
            using (var kill = Process.Start("kill", ["-TERM", process.Id.ToString(CultureInfo.InvariantCulture)])) kill.WaitForExit();
            if (!process.WaitForExit(StartDeadline)) throw new TimeoutException("the game did not quit; its output:\n" + Output());
            process.WaitForExit();
            return process.ExitCode;
        }

        public void Dispose()
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.Dispose();
        }
    }

    private static (int Code, string Output) Xdotool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var run = Process.Start(info) ?? throw new InvalidOperationException("xdotool did not start");
        var text = run.StandardOutput.ReadToEnd();
        run.StandardError.ReadToEnd();
        run.WaitForExit();
        return (run.ExitCode, text);
    }

    // a player's tap in the window: pressed, held over a few frames, released
    private static void Tap(string window, Vector2 at)
    {
        var (x, y) = ((int)MathF.Round(at.X), (int)MathF.Round(at.Y));
        Xdotool("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "mousedown", "1");
        Thread.Sleep(Hold);
        Xdotool("mouseup", "1");
    }

    private string EventFile => Path.Combine(data.Path, EventLog.Folder, EventLog.FileName);

    // the whole lines on the disk so far; a line the game is still appending is left for the next read
    private List<Event> Events()
    {
        if (!File.Exists(EventFile)) return [];
        using var stream = new FileStream(EventFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var text = new StreamReader(stream).ReadToEnd();
        var whole = text[..(text.LastIndexOf('\n') + 1)];
        var events = new List<Event>();
        foreach (var line in whole.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            using var json = JsonDocument.Parse(line);
            var root = json.RootElement;
            var parameters = root.GetProperty("parameters").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone());
            events.Add(new Event(root.GetProperty("name").GetString()!, parameters));
        }
        return events;
    }

    private static void WaitFor(Func<bool> condition, TimeSpan deadline, Game game, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (game.HasExited) throw new InvalidOperationException($"the game ended while waiting for {what}; its output:\n{game.Output()}");
            if (clock.Elapsed > deadline) throw new TimeoutException($"no {what} within {deadline.TotalSeconds} s; the game's output:\n{game.Output()}");
            Thread.Sleep(PollMilliseconds);
        }
    }

    // taps until the game answers; a tap it missed (pressed and released within one slow frame) is made again
    private void TapUntil(Game game, string window, Vector2 at, Func<List<Event>, bool> answered, string what) =>
        TapUntil(game, window, at, answered, what, TapAnswer);

    private void TapUntil(Game game, string window, Vector2 at, Func<List<Event>, bool> answered, string what, TimeSpan answer)
    {
        var clock = Stopwatch.StartNew();
        for (var taps = 1; ; taps++)
        {
            Tap(window, at);
            var tapped = Stopwatch.StartNew();
            while (tapped.Elapsed < answer)
            {
                if (answered(Events())) return;
                if (game.HasExited) throw new InvalidOperationException($"the game ended after the tap for {what}; its output:\n{game.Output()}");
                Thread.Sleep(PollMilliseconds);
            }
            output.WriteLine($"no answer to tap {taps} at {at} for {what}: tapping again");
            if (clock.Elapsed > StepDeadline) throw new TimeoutException($"{what}: {taps} taps at {at} went unanswered; the game's output:\n{game.Output()}");
        }
    }

    /// <summary>
    /// Where the consent's Agree and the goal popup's Play sit on a 540 x 960 window, from the popups' own layouts:
    /// the launch road run headless in a folder of its own, each popup settled after its pop.
    /// </summary>
    private static (Vector2 Agree, Vector2 Play) ButtonsFromLayouts()
    {
        using var folder = new TempFolder("quillmarrow-tutorialwindow-layout-");
        using var host = TestHost.Create();
        AppFolders.PersistentDataPath = folder.Path;
        DownloadHandle.UseServer(null);
        Quillmarrow.Core.Util.ReachabilityMonitor.platformReachable = () => false;
        GameScenes.Register(host.Scenes);
        host.Scenes.LoadScene(GameScenes.FirstScene);
        host.StepUntil(() => PrivacyPolicyController.Instance is not null, 30f, "the consent popup shows");
        host.StepSeconds(PopWindowsBase.PopSeconds + 0.1f);
        var agree = Middle(PrivacyPolicyController.Instance!.btnAgree!);
        host.Press(agree);
        host.Step(2);
        host.Release(agree);
        host.StepUntil(() => GoalController.Instance is not null, 30f, "level 1's goal popup shows");
        host.StepSeconds(PopWindowsBase.PopSeconds + 0.1f);
        return (agree, Middle(GoalController.Instance!.btnClose!));
    }

    private static Vector2 Middle(Component button) => button.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;

    private static bool TutorialKeySaved(string folder, string key)
    {
        using var host = TestHost.Create();
        AppFolders.PersistentDataPath = folder;
        new SceneObject("DataManager").AddComponent<DataManager>();
        return TutorialManage.HasTutorial(key);
    }

    private static bool IsTutorialLine(Event e) => e.Name is TutorialManage.LogStep or TutorialManage.LogProgress;

    /// <summary>
    /// Starts the game and waits for its window. A game that dies by a signal before its window opens (a crash in the
    /// display driver's start, seen under load) is started again, at most twice, and said in the test's output.
    /// </summary>
    private (Game Game, string Window) Launch()
    {
        for (var attempt = 1; ; attempt++)
        {
            var game = new Game(data.Path);
            string? window = null;
            try
            {
                WaitFor(() => (window = game.Window()) is not null, StartDeadline, game, "game window");
                return (game, window!);
            }
            catch (InvalidOperationException) when (attempt < LaunchAttempts && game.HasExited && game.ExitCode > 128 && !game.HasSaid(WindowOpen))
            {
                output.WriteLine($"the game died by signal {game.ExitCode - 128} before its window opened: started again\n{game.Output()}");
                game.Dispose();
            }
            catch
            {
                game.Dispose();
                throw;
            }
        }
    }

    // waits for the level scene and taps Play until the level answers, after the consent's Agree on a fresh folder
    private void ToLevel1(Game game, string window, Vector2 agree, Vector2 play, int from, bool fresh)
    {
        if (fresh)
        {
            WaitFor(() => Events().Exists(e => e.Is("Popup_Policy", "State", "OpenPopup")), StartDeadline, game, "consent popup");
            TapUntil(game, window, agree, l => l.Exists(e => e.Is("Popup_Policy", "State", "ClickBtnAgree")), "the consent's Agree");
        }
        WaitFor(() => game.HasSaid(SceneShown), StartDeadline, game, "level scene");
        TapUntil(game, window, play, l => l.Skip(from).Any(e => e.Name == PatientArrives || IsTutorialLine(e)), "the goal popup's Play", PlayAnswer);
    }

    [WindowFact(Needs = "xdotool")]
    public void A_new_player_follows_level_1_s_tutorial_by_taps_in_the_window_and_the_next_launch_plays_level_1_untaught()
    {
        var (agree, play) = ButtonsFromLayouts();
        output.WriteLine($"Agree at {agree}, Play at {play}");

        var tapped = new List<int>();
        string key;
        var (game, window) = Launch();
        using (game)
        {
            ToLevel1(game, window, agree, play, 0, fresh: true);
            var handled = -1;
            WaitFor(() => Events().Exists(e => e.Name == TutorialManage.LogStep), StepDeadline, game, "first tutorial step");
            while (!Events().Exists(e => e.Is(TutorialManage.LogProgress, "value", "-2")))
            {
                var next = Events().Find(e => e.Name == TutorialManage.LogStep && e.Int("step") > handled);
                if (next is null)
                {
                    WaitFor(() => Events().Exists(e => e.Name == TutorialManage.LogStep && e.Int("step") > handled || e.Is(TutorialManage.LogProgress, "value", "-2")),
                        StepDeadline, game, $"tutorial step after {handled}");
                    continue;
                }
                var step = next.Int("step");
                Assert.Equal(handled + 1, step);                              // steps show in order, none skipped
                handled = step;
                if (next.Text("x") is not { Length: > 0 } x) continue;        // a talking step moves on by itself
                var at = new Vector2(float.Parse(x, CultureInfo.InvariantCulture), float.Parse(next.Text("y")!, CultureInfo.InvariantCulture));
                output.WriteLine($"step {step}: tap at {at}");
                TapUntil(game, window, at, l => l.Exists(e => e.Name == TutorialManage.LogStep && e.Int("step") > step
                    || e.Name == TutorialManage.LogProgress && (e.Int("value") > step || e.Int("value") == TutorialManage.ProgressCompleted)), $"step {step}");
                tapped.Add(step);
            }
            var lines = Events().Where(IsTutorialLine).ToList();
            key = lines[0].Text("key")!;
            Assert.All(lines, l => Assert.Equal(key, l.Text("key")));
            var progress = lines.Where(l => l.Name == TutorialManage.LogProgress).Select(l => l.Int("value")).ToList();
            Assert.Equal(TutorialManage.ProgressStarted, progress[0]);
            Assert.Equal(TutorialManage.ProgressCompleted, progress[^1]);
            Assert.True(progress[1..^1].SequenceEqual(progress[1..^1].Order()) && progress[1..^1].Distinct().Count() == progress.Count - 2,
                "the steps' progress goes up: " + string.Join(", ", progress));
            Assert.True(tapped.Count >= 2, "the tutorial asked for taps: " + string.Join(", ", tapped));

            // taught, the player's level goes on: the first patient is treated and served
            WaitFor(() => Events().Exists(e => e.Name == PatientServed), StepDeadline, game, "served patient after the tutorial");
            Assert.Equal(0, game.Quit());
        }
        Assert.True(TutorialKeySaved(data.Path, key), $"the finished tutorial's key {key} was not saved");

        var before = Events().Count;
        var (again, window2) = Launch();
        using (again)
        {
            ToLevel1(again, window2, agree, play, before, fresh: false);
            // by the second patient's arrival the first launch had shown two steps
            WaitFor(() => Events().Skip(before).Count(e => e.Name == PatientArrives) >= 2, StepDeadline, again, "second patient of the untaught level");
            var taught = Events().Skip(before).Where(IsTutorialLine).ToList();
            Assert.True(taught.Count == 0, "the next launch taught level 1 again: " + string.Join(", ", taught.Select(t => $"{t.Name} {t.Text("step") ?? t.Text("value")}")));
            Assert.Equal(0, again.Quit());
        }
    }
}
