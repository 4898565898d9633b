using System.Diagnostics;
using System.Globalization;
using Quillmarrow.Screens.Hud;

namespace Quillmarrow.Tools.LevelBot;

/// <summary>
/// How one level ended for the bot: won or not, the stars its goal marks showed, the coins earned, the patients
/// treated and those who walked out, the game time played and the real time it took.
/// </summary>
public sealed record LevelRun(int Level, UpgradeProfile Profile, LevelOutcome Outcome, int Stars, int Coins, int Served, int Lost, int Frames, TimeSpan Elapsed)
{
    public bool Won => Outcome == LevelOutcome.Won;

    /// <summary>Game seconds the level ran.</summary>
    public double Seconds => Frames * HeadlessGame.FrameSeconds;

    /// <summary>The line the range prints: "level N: won|lost stars S coins C served P lost Q time T" (T in game seconds).</summary>
    public string Line() => string.Create(CultureInfo.InvariantCulture,
        $"level {Level}: {(Won ? "won" : "lost")} stars {Stars} coins {Coins} served {Served} lost {Lost} time {Seconds:F1}");

    /// <summary>Reads back a printed line, for the runs of several processes; null for any other text.</summary>
    public static LevelRun? Read(string line, UpgradeProfile profile)
    {
        ArgumentNullException.ThrowIfNull(line);
        var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length != 13 || words[0] != "level" || !words[1].EndsWith(':')) return null;
        static int? Int(string w) => int.TryParse(w, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : null;
        if (Int(words[1][..^1]) is not { } level || Int(words[4]) is not { } stars || Int(words[6]) is not { } coins
            || Int(words[8]) is not { } served || Int(words[10]) is not { } lost
            || !double.TryParse(words[12], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)) return null;
        var outcome = words[2] switch
        {
            "won" => LevelOutcome.Won,
            "lost" => LevelOutcome.Lost,
            _ => (LevelOutcome?)null,
        };
        if (outcome is null) return null;
        return new LevelRun(level, profile, outcome.Value, stars, coins, served, lost, (int)Math.Round(seconds / HeadlessGame.FrameSeconds), TimeSpan.Zero);
    }
}

/// <summary>
/// Plays levels one after another in this process, each on a fresh headless game (its own engine, whose start resets
/// the game's statics, and its own data folder), with the upgrades of a profile written into the player's data first.
/// </summary>
public static class LevelRange
{
    /// <summary>Frames a level may take at most: ten minutes of game time, far past any level's clock.</summary>
    public const int MaxFrames = 60 * 60 * 10;

    /// <summary>Plays one level to its end screen (the continue offer declined counts as lost).</summary>
    public static LevelRun PlayOne(int level, UpgradeProfile profile, int seed, int maxFrames = MaxFrames)
    {
        var clock = Stopwatch.StartNew();
        using var game = new HeadlessGame(seed);
        LevelLaunch.Open(game.Runtime, level, null, profile);
        var player = new GreedyPlayer(new TapInput(game.Input));
        void Step()
        {
            player.Finger.BeforeFrame();
            game.Step();
        }
        if (!LevelLaunch.PressStart(player.Finger, Step))
            return new LevelRun(level, profile, LevelOutcome.Playing, 0, 0, 0, 0, 0, clock.Elapsed);
        var result = LevelBotRun.Play(player, game.Step, maxFrames);
        var stars = result.Outcome == LevelOutcome.Won ? StarsShown() : 0;
        return new LevelRun(level, profile, result.Outcome, stars, result.Coins, result.Finished, result.WalkedOut, result.Frames, clock.Elapsed);
    }

    /// <summary>The goal marks lit on the level's bar: the stars the player has earned.</summary>
    public static int StarsShown() => UIGameplay.Instance is { } bar
        ? (bar.isFinish1 ? 1 : 0) + (bar.isFinish2 ? 1 : 0) + (bar.isFinish3 ? 1 : 0)
        : 0;

    /// <summary>Plays <paramref name="levels"/> in order, handing each result to <paramref name="done"/> as it comes.</summary>
    public static List<LevelRun> Play(IEnumerable<int> levels, UpgradeProfile profile, int seed, Action<LevelRun>? done = null)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var runs = new List<LevelRun>();
        foreach (var level in levels)
        {
            var run = PlayOne(level, profile, seed);
            runs.Add(run);
            done?.Invoke(run);
        }
        return runs;
    }

    /// <summary>The summary line: won and lost counts, how many levels earned 0 to 3 stars, and the wall time.</summary>
    public static string Summary(IReadOnlyCollection<LevelRun> runs, UpgradeProfile profile, TimeSpan wall)
    {
        ArgumentNullException.ThrowIfNull(runs);
        var stars = new int[4];
        foreach (var run in runs) stars[Math.Clamp(run.Stars, 0, 3)]++;
        var won = runs.Count(r => r.Won);
        return string.Create(CultureInfo.InvariantCulture,
            $"summary {UpgradeShop.Word(profile)}: {runs.Count} levels, won {won}, lost {runs.Count - won}, stars 0:{stars[0]} 1:{stars[1]} 2:{stars[2]} 3:{stars[3]}, wall time {wall.TotalSeconds:F1} s");
    }
}
