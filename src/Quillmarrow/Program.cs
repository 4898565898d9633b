using System.Diagnostics;
using System.Runtime.InteropServices;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Launch;
using Quillmarrow.Engine;
using Quillmarrow.Engine.Raylib;
using Quillmarrow.Engine.Skia;

namespace Quillmarrow.App;

/// <summary>The desktop executable: reads the command line, prepares the data folder and logging, runs the game.</summary>
internal static class Program
{
    public const int ExitUsage = 2;
    public const int ExitAlreadyRunning = 3;
    public const int ExitDataFolder = 4;
    public const int ExitNoDisplay = 5;
    private const string LogFileName = "quillmarrow.log";

    /// <summary>The running game, for the quit signals; null before it starts and after it ends.</summary>
    private static volatile EngineRuntime? running;

    private static int Main(string[] args)
    {
        _ = BeforeMain;
        MallocArenas.Limit(2);                  // before the window's driver starts its threads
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
        if (!options.Headless && DisplayCheck.Problem() is { } noDisplay) return NoDisplay(noDisplay);

        var dataFolder = AppFolders.ResolveDataFolder(options.DataDir);
        if (AppFolders.CheckDataFolder(dataFolder) is { } problem)
        {
            Console.Error.WriteLine($"Quillmarrow: the data folder {dataFolder} cannot be used: {problem}. Choose another with --data-dir.");
            return ExitDataFolder;
        }
        AppFolders.PersistentDataPath = dataFolder;

        // the one-game lock first: a second game must not write a line into the running game's log
        if (!SingleInstanceLock.TryAcquire(dataFolder, out var guard, out var lockProblem))
        {
            if (lockProblem is not null)
            {
                Console.Error.WriteLine($"Quillmarrow: the data folder {dataFolder} cannot be used: {lockProblem}. Choose another with --data-dir.");
                return ExitDataFolder;
            }
            Console.Error.WriteLine($"Quillmarrow: another Quillmarrow is already running on the data folder {dataFolder}.");
            return ExitAlreadyRunning;
        }
        using (guard)
        {
            // a store that takes no writes would lose every change the player makes, silently
            if (PreferencesStore.CheckWritable(Path.Combine(dataFolder, PreferencesStore.DefaultFileName)) is { } storeProblem)
            {
                Console.Error.WriteLine($"Quillmarrow: the data folder {dataFolder} cannot be used: {storeProblem}. Choose another with --data-dir.");
                return ExitDataFolder;
            }
            var console = new ConsoleLogSink();
            using var logFile = new FileLogSink(Path.Combine(dataFolder, LogFileName));
            Log.AddSink(console);
            Log.AddSink(logFile);
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnQuitSignal);
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnQuitSignal);
            try
            {
                return Run(options);
            }
            catch (NoDisplayException ex)
            {
                Log.RemoveSink(console);                // the one line says it; the log keeps it too
                Log.Error("No window: " + ex.Message);
                return NoDisplay(ex.Message);
            }
            finally
            {
                Log.RemoveSink(logFile);
                Log.RemoveSink(console);
            }
        }
    }

    private static int NoDisplay(string why)
    {
        Console.Error.WriteLine($"Quillmarrow: the game needs a display for its window, or --headless: {why}.");
        return ExitNoDisplay;
    }

    /// <summary>Ctrl+C and SIGTERM quit as the close button does; a second one while quitting ends the process at once.</summary>
    private static void OnQuitSignal(PosixSignalContext context)
    {
        var game = running;
        if (game is null || game.QuitRequested) return;      // nothing to close, or a second signal: the default ends the process
        context.Cancel = true;
        Log.Info($"{context.Signal} received: quitting");
        game.RequestQuit();
    }

    /// <summary>Time from the process's start to <c>Main</c>: the runtime's own start.</summary>
    private static readonly TimeSpan BeforeMain = RuntimeStartTime();

    private static readonly Stopwatch sinceMain = Stopwatch.StartNew();

    /// <summary>Time since the process started, so the start-up line counts the runtime's own start too.</summary>
    private static TimeSpan SinceProcessStart() => BeforeMain + sinceMain.Elapsed;

    private static TimeSpan RuntimeStartTime()
    {
        using var self = Process.GetCurrentProcess();
#pragma warning disable RS0030 // the process's start is on the wall clock; read once, never stepped
        var before = DateTime.Now - self.StartTime;
#pragma warning restore RS0030
        return before > TimeSpan.Zero && before < TimeSpan.FromMinutes(1) ? before : TimeSpan.Zero;
    }

    private static void RunHeadless(EngineRuntime runtime, LaunchOptions options, Action prepare)
    {
        if (options.Screenshot is not null) Log.Warning("--screenshot needs a window; nothing is drawn with --headless");
        prepare();
        new HeadlessHost(runtime, new HostOptions { FixedStep = options.FixedStep, Frames = options.Frames }).Run();
    }

    /// <summary>
    /// Runs the game in its window: the engine reads the window's mouse and keyboard, and each frame steps it, drawing
    /// through the window's renderer. <paramref name="prepare"/> loads the first scene once the window is open.
    /// </summary>
    private static void RunWindow(EngineRuntime runtime, LaunchOptions options, Action prepare)
    {
        using var host = new RaylibHost(new RaylibHostOptions
        {
            Window = new WindowOptions { Width = options.Width, Height = options.Height },
            FixedStep = options.FixedStep,
            MaxFrames = options.Frames ?? 0,
            ScreenshotPath = options.Screenshot,
            ClearColor = Quillmarrow.Core.Launch.SceneLook.Letterbox,
        });
        using var window = new WindowBinding(host);
        var textures = window.Textures;
        using var dropArt = textures.ReleaseOnSceneChange(runtime);
        // the frame after the old art went: the heap the load left behind is compacted and given back
        using var compact = SceneLoadCollection.Watch(runtime, SpriteTextures.FramesToKeep + 1);
        void LoadGlyphs() => host.Renderer.RequestGlyphRanges(GlyphRanges.ForLanguage(Localization.CurrentLanguage));
        LoadGlyphs();
        Localization.LanguageChanged += LoadGlyphs;
        host.Window.PausedChanged += runtime.RaiseAppPaused;
        runtime.Input = host.Input;
        try
        {
            prepare();
            var result = host.Run(dt =>
            {
                Screen.SetSize(host.Window.Width, host.Window.Height);
                runtime.Step(dt);
                return !runtime.QuitRequested;
            });
            if (result.Screenshot is { } shot) Log.Info($"Screenshot written to {shot}");
            Log.Info($"First frame drawn {result.FirstFrameAfter.TotalMilliseconds:F0} ms after the window opened");
            Log.Info(ArtReport.Line(textures, host.Renderer.FontAtlases(), runtime.Service<LabelCachePages>(),
                [.. host.Renderer.PageUse()], (long)RaylibRenderer.PageSize * RaylibRenderer.PageRows));
        }
        finally
        {
            runtime.RaiseAppQuit();
            host.Window.PausedChanged -= runtime.RaiseAppPaused;
            Localization.LanguageChanged -= LoadGlyphs;
        }
    }

    private static int Run(LaunchOptions options)
    {
        if (options.Seed is { } seed) GameRandom.Seed(seed);
        Log.Info($"Quillmarrow starting {SinceProcessStart().TotalMilliseconds:F0} ms after the process; data folder {AppFolders.PersistentDataPath}");
        Log.Info(CollectorReport.Settings());
        // the embedded server starts on its own thread while the window opens; the first scene waits for it
        var starting = Task.Run(() => ServerEndpoint.ResolveAsync(options));
        ServerEndpoint? server = null;
        void Prepare(EngineRuntime runtime)
        {
            server = starting.GetAwaiter().GetResult();
            // a scripted run has no one to tap the consent: it agrees before the menu scene asks
            if (GameLaunch.ScriptedConsent(options.AgreePrivacy, options.Level) is { } why) PrivacyConsent.AgreeForScriptedRun(why);
            GameLaunch.Prepare(runtime, server.BaseAddress, SinceProcessStart);
            Quillmarrow.Level.LevelBoot.RequestedLevel = options.Level;
            if (options.AllMapButtons) Quillmarrow.Map.MapButtonsShowcase.Enable(runtime);
            if (options.Season) Quillmarrow.Events.SeasonPass.SeasonPassDevelopment.Enable(runtime);
            Quillmarrow.Services.Purchases.LocalStore.answer = options.Store switch
            {
                "approve" => Quillmarrow.Services.Purchases.StoreAnswer.Approve,
                "decline" => Quillmarrow.Services.Purchases.StoreAnswer.Decline,
                "cancel" => Quillmarrow.Services.Purchases.StoreAnswer.Cancel,
                _ => null,
            };
        }
        try
        {
            using var runtime = new EngineRuntime();
            running = runtime;
            try
            {
                if (options.Headless) RunHeadless(runtime, options, () => Prepare(runtime));
                else RunWindow(runtime, options, () => Prepare(runtime));
            }
            finally
            {
                running = null;
                DataUtils.Close();
            }
            Log.Info($"Quillmarrow stopped after {runtime.Time.FrameCount} frames");
            Log.Info(CollectorReport.Totals());
            return 0;
        }
        finally
        {
            (server ?? starting.GetAwaiter().GetResult()).DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }
}
