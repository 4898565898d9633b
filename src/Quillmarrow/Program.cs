using Quillmarrow.Engine;

namespace Quillmarrow.App;

/// <summary>The desktop executable: reads the command line, prepares the data folder and logging, runs the game.</summary>
internal static class Program
{
    private const int ExitUsage = 2;
    private const int ExitAlreadyRunning = 3;
    private const string LogFileName = "quillmarrow.log";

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
            using var runtime = new EngineRuntime();
            new HeadlessHost(runtime, new HostOptions { Seed = options.Seed, FixedStep = options.FixedStep, Frames = options.Frames }).Run();
            Log.Info($"Quillmarrow stopped after {runtime.Time.FrameCount} frames");
            return 0;
        }
    }
}
