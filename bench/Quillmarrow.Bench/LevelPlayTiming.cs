using System.Globalization;
using Quillmarrow.Engine;
using Quillmarrow.Tools.LevelBot;

namespace Quillmarrow.Bench;

/// <summary>
/// Times whole levels of the scripted player, headless at 1/60 s frames, and prints each run's frames, outcome and
/// its speed against real time: <c>dotnet run -c Release --project bench/Quillmarrow.Bench -- level [level] [runs]</c>.
/// The first run warms the code up and is not counted.
/// </summary>
internal static class LevelPlayTiming
{
    public static int Run(string[] args)
    {
        var level = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : LevelPlayBenchmarks.Level;
        var runs = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 5;
        AppFolders.AssetsPath = BenchAssets.Folder;
        var counted = new List<LevelBotResult>();
        for (var run = 0; run <= runs; run++)
        {
            using var game = new HeadlessGame(seed: 7 + run);
            LevelLaunch.Open(game.Runtime, level);
            var player = new GreedyPlayer(new TapInput());
            LevelLaunch.PressStart(player.Finger, () =>
            {
                player.Finger.BeforeFrame();
                game.Step();
            });
            var result = LevelBotRun.Play(player, game.Step, LevelPlayBenchmarks.MaxFrames);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{(run == 0 ? "warm-up" : "run " + run)}: {result.Outcome} after {result.Frames} frames ({result.Frames / 60.0:F0} s), coins {result.Coins}, treated {result.Finished}, walked out {result.WalkedOut}: {result.MicrosecondsPerFrame:F1} us a frame, {result.TimesRealTime:F0}x real time"));
            if (run > 0) counted.Add(result);
        }
        var frames = counted.Sum(static r => r.Frames);
        var seconds = counted.Sum(static r => r.Elapsed.TotalSeconds);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"mean: {seconds * 1e6 / frames:F1} us a frame, {frames / 60.0 / seconds:F0}x real time"));
        return 0;
    }
}
