using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Quillmarrow.Engine;
using Quillmarrow.Engine.Raylib;
using Quillmarrow.Engine.Skia;
using Quillmarrow.Tools.LevelBot;
using Color = Quillmarrow.Engine.Color;
using DrawCall = Quillmarrow.Engine.DrawCall;

namespace Quillmarrow.Bench;

/// <summary>
/// Hospital 3 at its busiest (the stage of <see cref="BusyHospital"/>: full queue, every station working, doctors
/// sent out and called back by <see cref="DoctorRounds"/> so that two or more walk, the nurse with a busy player's taps
/// queued ahead of her) in the game's real window, frame by frame: the
/// median CPU time of a frame's update plus draw submission, the part of it spent submitting draws, and the same
/// frame's draw list replayed straight through Raylib-cs. Frames are stepped at 1/60 s, uncapped and without vsync. Draw submission ends when
/// the driver has been handed every draw of the frame (Raylib's batch included); with Mesa's software driver under
/// Xvfb that takes in the driver's vertex work and the sorting of triangles into tiles, which run on this thread,
/// while the pixels are filled on the driver's own threads and copied out when the frame is shown, outside every
/// figure but the whole frame's. QUILLMARROW_BENCH_FLOOR=1 adds <see cref="WindowFloorRun"/>'s split of the cost.
/// Run: <c>xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Quillmarrow.Bench -- window-level
/// [frames] [shot.png]</c> (the shot and shot-raw.png show the engine's frame and the replayed one). With
/// QUILLMARROW_BENCH_DRAWLIST=FILE the recorded draw list is written out; with QUILLMARROW_BENCH_ART=1 the atlases and
/// glyph atlases held are listed with their sizes; with QUILLMARROW_BENCH_ALLOCS=1 the types allocated over 3,000 more
/// frames are sampled; with QUILLMARROW_BENCH_SPLIT=1 the draw submission is split into the world's and the UI's, as drawn
/// and with the draws taken by no one (the engine's own walk over the scene), beside the frame's quads and texts queued alone.
/// It ends with the goal lines: draw submission against the raw replay, and the share of timed frames with two or
/// more doctors walking.
/// </summary>
internal static class WindowLevelRun
{
    public const int Width = 540;
    public const int Height = 960;
    private const int WarmUp = 120;

    public static int Run(string[] args)
    {
        var frames = args.Length > 1 && int.TryParse(args[1], CultureInfo.InvariantCulture, out var n) ? n : 600;
        var screenshot = args.Length > 2 ? args[2] : null;
        AppFolders.AssetsPath = BenchAssets.Folder;
        using var host = new RaylibHost(new RaylibHostOptions
        {
            Window = new WindowOptions { Width = Width, Height = Height, VSync = false, TargetFps = 0, Title = "Quillmarrow bench" },
            FixedStep = true,
            OpenAudio = false,
        });
        var staging = Stopwatch.StartNew();
        using var stage = BusyHospitalBenchmarks.Stage();
        var rounds = new DoctorRounds();
        var stagedIn = staging.Elapsed;

        // from here on the staged level draws into the window, as the game's own window run sets it up; the art is
        // rasterised once into a cache that outlives the run, as a player's second start finds it
        var cache = Path.Combine(Path.GetTempPath(), "qm-bench-window-level-sprites");
        var recorder = new RecordingWindowRenderer(host.Renderer);
        using var window = new WindowBinding(host, new SpriteAtlasCatalog(Path.Combine(BenchAssets.Folder, "Sprites"), cache), BenchAssets.Folder, recorder);
        var textures = window.Textures;
        host.Renderer.RequestGlyphRanges(GlyphRanges.ForLanguage(Localization.CurrentLanguage));
        Screen.SetSize(host.Window.Width, host.Window.Height);
        var drawStart = MarkDrawStart(stage.Game.Runtime);

        for (var i = 0; i < WarmUp; i++) Frame(host, stage, rounds, drawStart);
        recorder.Recording = true;
        Frame(host, stage, rounds, drawStart);
        recorder.Recording = false;
        var batches = host.Renderer.FrameBatches;
        var (directQuads, raylibDraws) = (host.Renderer.DirectQuads, host.Renderer.RaylibDraws);
        var replay = new RawFrameReplay(recorder.Calls, host.Renderer);
        if (Environment.GetEnvironmentVariable("QUILLMARROW_BENCH_DRAWLIST") is { Length: > 0 } dump) File.WriteAllLines(dump, recorder.Calls.Select(c => c.ToString()));

        // the engine's frames and the raw ones take turns, so a busy machine slows both alike
        var engine = new Sample[frames];
        var raw = new Sample[frames];
        for (var i = -WarmUp; i < frames; i++)
        {
            var e = Frame(host, stage, rounds, drawStart);
            var r = RawFrame(host, replay);
            if (i < 0) continue;
            (engine[i], raw[i]) = (e, r);
        }
        if (screenshot is not null)
        {
            host.Renderer.TakeScreenshot(RawShot(screenshot));
            RawFrame(host, replay);
            host.Renderer.TakeScreenshot(screenshot);
            Frame(host, stage, rounds, drawStart);
        }

        double M(Sample[] samples, Func<Sample, double> of) => Median([.. samples.Select(of)]);
        Print(frames, stagedIn, replay, [
            ("update plus draw submission", M(engine, e => e.Cpu), M(engine, e => e.Wall), M(engine, e => e.Whole)),
            ("  of it update", M(engine, e => e.Cpu - e.DrawCpu), M(engine, e => e.Wall - e.DrawWall), double.NaN),
            ("  of it draw submission, engine", M(engine, e => e.DrawCpu), M(engine, e => e.DrawWall), double.NaN),
            ("draw submission, raw Raylib-cs", M(raw, e => e.Cpu), M(raw, e => e.Wall), M(raw, e => e.Whole)),
        ], engine.Sum(e => e.Bytes) / frames, engine.Sum(e => e.DrawBytes) / frames, engine.Sum(e => e.UiBytes) / frames);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"the engine's batching: {batches.Draws} quads and texts drawn in {batches.TextureChanges} runs of one texture (every clip ends one), {directQuads} quads from the renderer's own vertex buffer, {raylibDraws} handed to Raylib's drawing"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"draw submission engine / raw: CPU {M(engine, e => e.DrawCpu) / M(raw, e => e.Cpu):F2}x, wall {M(engine, e => e.DrawWall) / M(raw, e => e.Wall):F2}x"));
        var walked = (double)engine.Count(static e => e.Walking >= 2) / frames;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"doctors walking in the timed frames: two or more in {walked:P1}, none in {(double)engine.Count(static e => e.Walking == 0) / frames:P1}, most {engine.Max(static e => e.Walking)}; {rounds.Rounds} sent out and called back so far; {BusyHospital.Describe()}"));
        Console.WriteLine(PeakMemory.Line("window-level"));
        var (engineDraw, rawDraw) = (M(engine, static e => e.DrawCpu), M(raw, static e => e.Cpu));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"goal\tdraw-vs-raw\t{engineDraw:F3}\t{rawDraw:F3}\tms/frame\tengine / raw {engineDraw / rawDraw:F2}x, bound 1.3x; load {File.ReadAllText("/proc/loadavg").Trim()}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"goal\twalking-doctors\t{walked:F3}\t0.5\tshare of frames\ttimed frames with two or more doctors walking, of {frames}"));
        if (Environment.GetEnvironmentVariable("QUILLMARROW_BENCH_ART") is { Length: > 0 }) PrintArt(textures, host.Renderer);
        if (Environment.GetEnvironmentVariable("QUILLMARROW_BENCH_FLOOR") is { Length: > 0 }) WindowFloorRun.Run(host, replay, recorder.Calls, frames);
        if (Environment.GetEnvironmentVariable("QUILLMARROW_BENCH_ALLOCS") is { Length: > 0 })
        {
            using var samples = new AllocationProbe.AllocationSamples();
            for (var i = 0; i < 3000; i++) Frame(host, stage, rounds, drawStart);
            foreach (var (type, count) in samples.Counts.OrderByDescending(static p => p.Value).Take(25))
                Console.WriteLine($"  {count,6}  {type}");
        }
        if (Environment.GetEnvironmentVariable("QUILLMARROW_BENCH_FLOOR") is { Length: > 0 }) UpdateAlone(host, stage, rounds, drawStart, frames);
        if (Environment.GetEnvironmentVariable("QUILLMARROW_BENCH_SPLIT") is { Length: > 0 }) DrawSplit(host, stage, rounds, drawStart, recorder, frames);
        return 0;
    }

    /// <summary>One frame's times in milliseconds: the step (update and draw submission) and its draw part, on the CPU and on the wall clock; the whole frame shown; bytes allocated while stepping.</summary>
    private readonly record struct Sample
    {
        public double Cpu { get; init; }
        public double Wall { get; init; }
        public double DrawCpu { get; init; }
        public double DrawWall { get; init; }
        public double Whole { get; init; }
        public long Bytes { get; init; }
        public long DrawBytes { get; init; }
        public long UiBytes { get; init; }
        public double WorldCpu { get; init; }
        public double SubmitCpu { get; init; }
        public int Walking { get; init; }
    }

    private static Sample Frame(RaylibHost host, BusyStage stage, DoctorRounds rounds, DrawClock drawStart)
    {
        BusyHospital.KeepEveryoneIn();      // as the headless frame keeps it: nobody leaves, no bed frees
        rounds.BeforeFrame();               // the doctors sent out and called back, outside the frame's timings
        var start = Stopwatch.GetTimestamp();
        host.Input.Poll();
        host.Window.Update();
        stage.Walk.BeforeFrame();           // the player's finger sets the pointer every frame, as the window's mouse would
        host.Renderer.BeginFrame(Color.Black);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var (wall, cpu) = (Stopwatch.GetTimestamp(), ThreadCpuClock.NowMs());
        stage.Game.Step();
        var stepped = ThreadCpuClock.NowMs();
        host.Renderer.Submit();        // the frame's last draws reach the driver inside the timing, not when it is shown
        var (wallEnd, cpuEnd) = (Stopwatch.GetTimestamp(), ThreadCpuClock.NowMs());
        var after = GC.GetAllocatedBytesForCurrentThread();
        host.Renderer.EndFrame();
        rounds.AfterFrame();
        return new Sample
        {
            Cpu = cpuEnd - cpu,
            Wall = Stopwatch.GetElapsedTime(wall, wallEnd).TotalMilliseconds,
            DrawCpu = cpuEnd - drawStart.Cpu,
            DrawWall = Stopwatch.GetElapsedTime(drawStart.Wall, wallEnd).TotalMilliseconds,
            Whole = Stopwatch.GetElapsedTime(start).TotalMilliseconds,
            Bytes = after - before,
            DrawBytes = after - drawStart.Bytes,
            UiBytes = after - drawStart.WorldDrawnBytes,
            WorldCpu = drawStart.WorldCpu - drawStart.Cpu,
            SubmitCpu = cpuEnd - stepped,
            Walking = rounds.Walking,
        };
    }

    private static Sample RawFrame(RaylibHost host, RawFrameReplay replay)
    {
        var start = Stopwatch.GetTimestamp();
        host.Renderer.BeginFrame(Color.Black);
        var (wall, cpu) = (Stopwatch.GetTimestamp(), ThreadCpuClock.NowMs());
        replay.Issue();
        host.Renderer.Submit();
        var (wallEnd, cpuEnd) = (Stopwatch.GetTimestamp(), ThreadCpuClock.NowMs());
        host.Renderer.EndFrame();
        var (issueWall, issueCpu) = (Stopwatch.GetElapsedTime(wall, wallEnd).TotalMilliseconds, cpuEnd - cpu);
        return new Sample { Cpu = issueCpu, Wall = issueWall, DrawCpu = issueCpu, DrawWall = issueWall, Whole = Stopwatch.GetElapsedTime(start).TotalMilliseconds };
    }

    /// <summary>
    /// The update part of a frame in the window, then the same with nothing drawn (no renderer, no sprites), then with
    /// nothing drawn but the caches swept before each frame (32 MiB written, about what the driver and the copy to the
    /// X server stir up per frame): the window's extra update time is the same work run on a cold cache.
    /// </summary>
    private static void UpdateAlone(RaylibHost host, BusyStage stage, DoctorRounds rounds, DrawClock drawStart, int frames)
    {
        var (renderer, sprites) = (Display.Renderer, Display.Sprites);
        var sweep = new byte[32 << 20];
        try
        {
            foreach (var (name, drawn, swept) in new[] { ("update in the window", true, false), ("update, nothing drawn", false, false), ("update, nothing drawn, caches swept", false, true) })
            {
                Display.Renderer = drawn ? renderer : new NullRenderer();
                Display.Sprites = drawn ? sprites : null;
                var update = new double[frames];
                long bytes = 0;
                for (var i = -WarmUp; i < frames; i++)
                {
                    if (swept) sweep.AsSpan().Fill((byte)i);
                    var e = Frame(host, stage, rounds, drawStart);
                    if (i < 0) continue;
                    update[i] = e.Cpu - e.DrawCpu;
                    bytes += e.Bytes;
                }
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name,-40} {Median(update),8:F3} ms CPU, {bytes / frames} B a frame"));
            }
        }
        finally { (Display.Renderer, Display.Sprites) = (renderer, sprites); }
    }

    /// <summary>
    /// The engine's draw submission in two parts, the world (sprites, characters, world canvases) and the screen's UI,
    /// first as drawn, then with the renderer taking no draw (the engine's own walk over the scene, nothing for Raylib).
    /// </summary>
    private static void DrawSplit(RaylibHost host, BusyStage stage, DoctorRounds rounds, DrawClock drawStart, RecordingWindowRenderer recorder, int frames)
    {
        foreach (var (name, passOn) in new[] { ("drawn", true), ("draws taken by no one", false) })
        {
            recorder.PassOn = passOn;
            var (world, ui, handed) = (new double[frames], new double[frames], new double[frames]);
            for (var i = -WarmUp; i < frames; i++)
            {
                var e = Frame(host, stage, rounds, drawStart);
                if (i < 0) continue;
                (world[i], ui[i], handed[i]) = (e.WorldCpu, e.DrawCpu - e.WorldCpu - e.SubmitCpu, e.SubmitCpu);
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"draw submission, {name,-24} world {Median(world),7:F3}, UI {Median(ui),7:F3}, queue handed on {Median(handed),7:F3} ms CPU"));
        }
        recorder.PassOn = true;

        // the same quads and texts handed straight to the window's queue, from a list: the queue's own cost per frame
        var quadsAndTexts = recorder.Calls.Where(static c => c is DrawCall.Texture or DrawCall.Text).ToArray();
        var (queue, submit) = (new double[frames], new double[frames]);
        for (var i = -WarmUp; i < frames; i++)
        {
            host.Renderer.BeginFrame(Color.Black);
            var c0 = ThreadCpuClock.NowMs();
            foreach (var call in quadsAndTexts)
            {
                if (call is DrawCall.Texture t) host.Renderer.DrawTexture(t.Handle, t.Source, t.Destination, t.Origin, t.RotationDegrees, t.Tint);
                else if (call is DrawCall.Text x) host.Renderer.DrawText(x.Font, x.Value, x.Position, x.Size, x.Color, x.Style);
            }
            var c1 = ThreadCpuClock.NowMs();
            host.Renderer.Submit();
            var c2 = ThreadCpuClock.NowMs();
            host.Renderer.EndFrame();
            if (i >= 0) (queue[i], submit[i]) = (c1 - c0, c2 - c1);
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"the frame's {quadsAndTexts.Length} quads and texts from a list: queued {Median(queue),7:F3} ms CPU, submitted {Median(submit),7:F3} ms CPU"));
    }

    /// <summary>The moment the frame's draws begin, on both clocks, noted by a system run just before the world's draw.</summary>
    internal sealed class DrawClock
    {
        public long Wall;
        public double Cpu;
        public long Bytes;
        public long WorldDrawnBytes;
        public double WorldCpu;
    }

    /// <summary>
    /// Puts a clock in front of the world's draw: the draw system is taken out and put back behind the clock, so
    /// the time from the clock to the step's end is the world's and the UI's draw submission.
    /// </summary>
    internal static DrawClock MarkDrawStart(EngineRuntime runtime)
    {
        var world = runtime.Service<WorldRenderer>();
        var draw = typeof(WorldRenderer).GetMethod("Draw", BindingFlags.Instance | BindingFlags.NonPublic)
            ?? throw new InvalidOperationException("the world renderer's draw system was not found");
        var system = draw.CreateDelegate<Action>(world);
        var clock = new DrawClock();
        runtime.RemoveSystem(FramePhase.Draw, system);
        runtime.AddSystem(FramePhase.Draw, () => (clock.Wall, clock.Cpu, clock.Bytes) = (Stopwatch.GetTimestamp(), ThreadCpuClock.NowMs(), GC.GetAllocatedBytesForCurrentThread()));
        runtime.AddSystem(FramePhase.Draw, system);
        runtime.AddSystem(FramePhase.Draw, () => (clock.WorldDrawnBytes, clock.WorldCpu) = (GC.GetAllocatedBytesForCurrentThread(), ThreadCpuClock.NowMs()));
        return clock;
    }

    private static void Print(int frames, TimeSpan stagedIn, RawFrameReplay replay, (string Name, double Cpu, double Wall, double Whole)[] rows, long bytesPerFrame, long drawBytesPerFrame, long uiBytesPerFrame)
    {
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"hospital 3 level {BusyHospitalBenchmarks.Level} at its busiest, staged in {stagedIn.TotalSeconds:F1} s; {frames} frames at {Width}x{Height}"));
        Console.WriteLine(string.Create(inv, $"frame draw list: {replay.Textures} textured quads, {replay.Texts} texts ({replay.TextDraws} text draws with outlines), {replay.TextureChanges} texture changes, {replay.Skipped} calls not replayed"));
        Console.WriteLine($"{"median per frame, ms",-36} {"CPU",8} {"wall",8} {"shown",8}");
        foreach (var (name, cpu, wall, whole) in rows)
            Console.WriteLine(string.Create(inv, $"{name,-36} {cpu,8:F3} {wall,8:F3} {(double.IsNaN(whole) ? "" : whole.ToString("F3", inv)),8}"));
        Console.WriteLine(string.Create(inv, $"bytes allocated per frame while stepping: {bytesPerFrame}, of them while drawing: {drawBytesPerFrame}, the UI's canvases: {uiBytesPerFrame}"));
    }

    /// <summary>Where the art's memory goes: each atlas packed and at what scale, and the glyph atlases.</summary>
    private static void PrintArt(SpriteTextures textures, RaylibRenderer renderer)
    {
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"sprite textures: {textures.TextureCount}, {textures.TextureBytes / 1048576.0:F1} MiB"));
        foreach (var (atlas, scale, sprites, bytes) in textures.PackedAtlases().OrderByDescending(a => a.Bytes))
            Console.WriteLine(string.Create(inv, $"  {atlas,-40} x{scale:F3} {sprites,5} sprites {bytes / 1048576.0,7:F1} MiB"));
        Console.WriteLine($"shared pages of {RaylibRenderer.PageSize}x{RaylibRenderer.PageRows}, pixels used: {string.Join(", ", renderer.PageUse())}");
        var glyphs = renderer.FontAtlases().ToList();
        // pixels, not bytes: a glyph atlas keeps one or two bytes a pixel, as the driver reads it
        Console.WriteLine(string.Create(inv, $"glyph atlases: {glyphs.Count}, {glyphs.Sum(g => (long)g.Width * g.Height) / 1024.0:F0} Ki pixels: {string.Join(' ', glyphs.Select(g => $"{g.Size}px {g.Width}x{g.Height}"))}"));
    }

    private static string RawShot(string path) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".", Path.GetFileNameWithoutExtension(path) + "-raw" + Path.GetExtension(path));

    internal static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }
}
