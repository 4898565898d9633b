using System.Diagnostics;
using Quillmarrow.Engine;
using Quillmarrow.Engine.Raylib;
using Quillmarrow.Engine.Skia;

namespace Quillmarrow.App;

/// <summary>The desktop executable: reads the command line, prepares the data folder and logging, runs the game.</summary>
internal static class Program
{
    private const int ExitUsage = 2;
    private const int ExitAlreadyRunning = 3;
    private const string LogFileName = "quillmarrow.log";

    private static readonly Stopwatch sinceStart = Stopwatch.StartNew();

    private static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args);
        if (options.Help)
        {
            Console.Out.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        if (options.Error is not null)
        {
            Console.Error.WriteLine("Quillmarrow: " + options.Error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return ExitUsage;
        }

        AppFolders.PersistentDataPath = AppFolders.ResolveDataFolder(options.DataDir);
        var console = new ConsoleLogSink();
        using var logFile = new FileLogSink(Path.Combine(AppFolders.PersistentDataPath, LogFileName));
        Log.AddSink(console);
        Log.AddSink(logFile);
        try
        {
            return Run(options);
        }
        finally
        {
            Log.RemoveSink(logFile);
            Log.RemoveSink(console);
        }
    }

    private static void RunHeadless(EngineRuntime runtime, LaunchOptions options)
    {
        if (options.Screenshot is not null) Log.Warning("--screenshot needs a window; nothing is drawn with --headless");
        new HeadlessHost(runtime, new HostOptions { FixedStep = options.FixedStep, Frames = options.Frames }).Run();
    }

    /// <summary>Runs the game in its window: each frame feeds the pointer in, steps the engine, which draws through the window's renderer.</summary>
    private static void RunWindow(EngineRuntime runtime, LaunchOptions options)
    {
        using var host = new RaylibHost(new RaylibHostOptions
        {
            Window = new WindowOptions { Width = options.Width, Height = options.Height },
            FixedStep = options.FixedStep,
            MaxFrames = options.Frames ?? 0,
            ScreenshotPath = options.Screenshot,
        });
        using var textures = new SpriteTextures(host.Renderer, SpriteAtlasCatalog.FromAssets());
        Display.Renderer = host.Renderer;
        Display.Sprites = new SkiaSpriteSource(textures);
        Display.Font = host.Renderer.LoadFont(Path.Combine(AppFolders.AssetsPath, "Fonts", "DejaVuSans-Bold.ttf"));
        SoundBank.Output = host.Audio;
        void LoadGlyphs() => host.Renderer.RequestGlyphRanges(GlyphRanges.ForLanguage(Localization.CurrentLanguage));
        LoadGlyphs();
        Localization.LanguageChanged += LoadGlyphs;
        host.Window.PausedChanged += runtime.RaiseAppPaused;
        try
        {
            var result = host.Run(dt =>
            {
                Screen.SetSize(host.Window.Width, host.Window.Height);
                var input = host.Input;
                Pointer.Update(input.PointerPosition, input.PointerHeld, input.WheelDelta, input.BackPressed);
                TextInput.Update(input.TypedText, input.ErasePressed, input.SubmitPressed);
                runtime.Step(dt);
                return !runtime.QuitRequested;
            });
            if (result.Screenshot is { } shot) Log.Info($"Screenshot written to {shot}");
            Log.Info($"First frame drawn {result.FirstFrameAfter.TotalMilliseconds:F0} ms after the window opened");
        }
        finally
        {
            runtime.RaiseAppQuit();
            host.Window.PausedChanged -= runtime.RaiseAppPaused;
            Display.Renderer = new NullRenderer();
            Display.Sprites = null;
            SoundBank.Output = new NullAudioOut();
            Localization.LanguageChanged -= LoadGlyphs;
        }
    }

    private static int Run(LaunchOptions options)
    {
        if (!SingleInstanceLock.TryAcquire(AppFolders.PersistentDataPath, out var guard))
        {
            Log.Error($"Another Quillmarrow is already running on the data folder {AppFolders.PersistentDataPath}");
            return ExitAlreadyRunning;
        }
        using (guard)
        {
            if (options.Seed is { } seed) GameRandom.Seed(seed);
            Log.Info($"Quillmarrow starting; data folder {AppFolders.PersistentDataPath}");
            var server = ServerEndpoint.ResolveAsync(options).GetAwaiter().GetResult();
            try
            {
                using var runtime = new EngineRuntime();
                GameLaunch.Prepare(runtime, server.BaseAddress, sinceStart);
                Quillmarrow.Level.LevelBoot.RequestedLevel = options.Level;
                if (options.Headless) RunHeadless(runtime, options);
                else RunWindow(runtime, options);
                Log.Info($"Quillmarrow stopped after {runtime.Time.FrameCount} frames");
                return 0;
            }
            finally
            {
                server.DisposeAsync().AsTask().GetAwaiter().GetResult();
            }
        }
    }
}
