using System.Globalization;
using System.Numerics;
using Quillmarrow.Core.Launch;
using Quillmarrow.Engine;
using Quillmarrow.Engine.Raylib;
using Quillmarrow.Engine.Skia;
using Quillmarrow.Testing;
using Color = Quillmarrow.Engine.Color;

namespace Quillmarrow.Bench;

/// <summary>
/// The world map at its fullest (<see cref="FullMap"/>) in the game's real window: the picture panned all over, as a
/// finger would move it across every hospital, then standing at the player's hospital; for each, the median CPU time
/// of a frame's update and of its draw submission, and the bytes a frame allocates; at the end the process's peak
/// memory, the map's whole picture having been drawn. Frames are stepped at 1/60 s, uncapped and without vsync. A
/// standing frame's batches are counted first (QUILLMARROW_BENCH_DRAWLIST names a file for its draw list).
/// Run: <c>xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Quillmarrow.Bench -- window-map
/// [frames] [shot.png]</c>.
/// </summary>
internal static class WindowMapRun
{
    private const int WarmUp = 900;                  // as the headless probe's: the characters' clip entries all made

    public static int Run(string[] args)
    {
        var frames = args.Length > 1 && int.TryParse(args[1], CultureInfo.InvariantCulture, out var n) ? n : 600;
        var screenshot = args.Length > 2 ? args[2] : null;
        AppFolders.AssetsPath = BenchAssets.Folder;
        using var host = new RaylibHost(new RaylibHostOptions
        {
            Window = new WindowOptions { Width = WindowLevelRun.Width, Height = WindowLevelRun.Height, VSync = false, TargetFps = 0, Title = "Quillmarrow bench" },
            FixedStep = true,
            OpenAudio = false,
        });
        using var game = TestHost.Create(seed: 11);
        var cache = Path.Combine(Path.GetTempPath(), "qm-bench-window-map-sprites");
        var recorder = new RecordingWindowRenderer(host.Renderer);
        using var window = new WindowBinding(host, new SpriteAtlasCatalog(Path.Combine(BenchAssets.Folder, "Sprites"), cache), BenchAssets.Folder, recorder);
        Screen.SetSize(host.Window.Width, host.Window.Height);
        FullMap.Prepare();
        GameScenes.Register(game.Scenes);
        game.Scenes.LoadScene(SceneName.SCENE_MAP);
        game.MovePointer(new Vector2(host.Window.Width / 2f, host.Window.Height * 0.45f));   // resting over the picture
        var clock = WindowLevelRun.MarkDrawStart(game.Runtime);
        for (var i = 0; i < WarmUp; i++) Frame(host, game, clock);
        var start = FullMap.Picture?.LocalPosition ?? Vector3.Zero;
        recorder.Recording = true;
        Frame(host, game, clock);
        recorder.Recording = false;
        Console.WriteLine($"a standing frame: {host.Renderer.FrameBatches} batches, {recorder.Calls.Count} calls");
        if (Environment.GetEnvironmentVariable("QUILLMARROW_BENCH_DRAWLIST") is { Length: > 0 } dump) File.WriteAllLines(dump, recorder.Calls.Select(c => c.ToString()));

        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"the map at level {FullMap.Level}: {FullMap.Placed} items placed; {frames} frames at {host.Window.Width}x{host.Window.Height}"));
        Console.WriteLine($"{"median per frame, ms CPU",-28} {"update",8} {"draw",8} {"bytes",8}");
        foreach (var panned in (bool[])[true, false])
        {
            var samples = new (double Update, double Draw, long Bytes)[frames];
            for (var i = 0; i < frames; i++)
            {
                if (FullMap.Picture is { } picture) picture.LocalPosition = panned ? FullMap.PanAllOver(i, frames) : start;
                samples[i] = Frame(host, game, clock);
            }
            var update = WindowLevelRun.Median([.. samples.Select(s => s.Update)]);
            var draw = WindowLevelRun.Median([.. samples.Select(s => s.Draw)]);
            Console.WriteLine(string.Create(inv, $"{(panned ? "panned all over" : "standing"),-28} {update,8:F3} {draw,8:F3} {samples.Sum(s => s.Bytes) / frames,8}"));
        }
        if (screenshot is not null)
        {
            host.Renderer.TakeScreenshot(screenshot);
            Frame(host, game, clock);
        }
        Console.WriteLine(PeakMemory.Line("window-map"));
        return 0;
    }

    /// <summary>One frame in the window: the update's and the draw submission's CPU milliseconds and the bytes allocated stepping.</summary>
    private static (double Update, double Draw, long Bytes) Frame(RaylibHost host, TestHost game, WindowLevelRun.DrawClock clock)
    {
        host.Input.Poll();
        host.Window.Update();
        host.Renderer.BeginFrame(Color.Black);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var cpu = ThreadCpuClock.NowMs();
        game.Step();
        host.Renderer.Submit();        // the frame's last draws reach the driver inside the timing, not when it is shown
        var end = ThreadCpuClock.NowMs();
        var after = GC.GetAllocatedBytesForCurrentThread();
        host.Renderer.EndFrame();
        return (clock.Cpu - cpu, end - clock.Cpu, after - before);
    }
}
