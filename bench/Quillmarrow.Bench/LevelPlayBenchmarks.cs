using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Quillmarrow.Engine;
using Quillmarrow.Tools.LevelBot;

namespace Quillmarrow.Bench;

/// <summary>
/// A whole hospital 1 level played headless by the scripted player at 1/60 s a frame, from the goal popup's
/// start to its end screen: the cost of the game's frames and the player's glances together. The level plays
/// about three minutes of game time, so the mean over the frames is the figure to compare with real time.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class LevelPlayBenchmarks
{
    /// <summary>Hospital 1's last level: eighteen patients and every station of the hospital.</summary>
    public const int Level = 40;

    public const int MaxFrames = 60 * 60 * 6;

    private HeadlessGame game = null!;
    private GreedyPlayer player = null!;

    [IterationSetup]
    public void Setup()
    {
        AppFolders.AssetsPath = BenchAssets.Folder;
        game = new HeadlessGame(seed: 7);
        LevelLaunch.Open(game.Runtime, Level, tutorials: false);
        player = new GreedyPlayer(new TapInput(game.Input));
        if (!LevelLaunch.PressStart(player.Finger, () =>
            {
                player.Finger.BeforeFrame();
                game.Step();
            }))
            throw new InvalidOperationException("the level did not start");
    }

    [IterationCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public LevelBotResult WholeLevel() => LevelBotRun.Play(player, game.Step, MaxFrames);
}
