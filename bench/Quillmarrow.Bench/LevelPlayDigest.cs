using System.Globalization;
using Quillmarrow.Engine;
using Quillmarrow.Tools.LevelBot;

namespace Quillmarrow.Bench;

/// <summary>
/// Plays one level with the scripted player and writes, frame by frame, a digest of every character's drawn parts
/// (sprite, world place, turn, scale, tint, shown) and the level's counters, so two builds of the engine can be
/// compared for the very same frames: <c>dotnet run -c Release --project bench/Quillmarrow.Bench -- digest FILE [level] [seed]</c>.
/// </summary>
internal static class LevelPlayDigest
{
    public static int Run(string[] args)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine("usage: digest FILE [level] [seed]");
            return 2;
        }
        var level = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : LevelPlayBenchmarks.Level;
        var seed = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 7;
        AppFolders.AssetsPath = BenchAssets.Folder;
        using var game = new HeadlessGame(seed);
        LevelLaunch.Open(game.Runtime, level, tutorials: false);
        var player = new GreedyPlayer(new TapInput(game.Input));
        LevelLaunch.PressStart(player.Finger, () =>
        {
            player.Finger.BeforeFrame();
            game.Step();
        });
        using var output = new StreamWriter(args[1]);
        var result = LevelBotRun.Play(player, game.Step, LevelPlayBenchmarks.MaxFrames,
            frame => output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frame} {Digest():x16}")));
        var line = string.Create(CultureInfo.InvariantCulture,
            $"{result.Outcome} after {result.Frames} frames, taps {result.Taps}, coins {result.Coins}, treated {result.Finished}, walked out {result.WalkedOut}");
        output.WriteLine(line);
        Console.WriteLine(line);
        return 0;
    }

    private static ulong Digest()
    {
        var h = 14695981039346656037UL;
        void Mix(long v)
        {
            h ^= (ulong)v;
            h *= 1099511628211UL;
        }
        void MixText(string s)
        {
            foreach (var c in s) Mix(c);
        }
        foreach (var skeleton in SceneObject.FindAllOfType<SkeletonAnimation>())
        {
            MixText(skeleton.SceneObject.Name);
            MixText(skeleton.CurrentAnimation(0) ?? "");
            foreach (var part in skeleton.DrawParts)
            {
                MixText(part.Sprite?.Name ?? "");
                Mix(BitConverter.SingleToInt32Bits(part.WorldPosition.X));
                Mix(BitConverter.SingleToInt32Bits(part.WorldPosition.Y));
                Mix(BitConverter.SingleToInt32Bits(part.WorldRotation));
                Mix(BitConverter.SingleToInt32Bits(part.WorldScale.X));
                Mix(BitConverter.SingleToInt32Bits(part.WorldScale.Y));
                Mix(part.Order);
                Mix(part.Tint.R | (part.Tint.G << 8) | (part.Tint.B << 16) | (part.Tint.A << 24));
                Mix(part.Visible ? 1 : 0);
            }
        }
        return h;
    }
}
