using System.Diagnostics;
using System.Globalization;
using Quillmarrow.Screens.Hud;

namespace Quillmarrow.Tools.LevelBot;

/// <summary>
/// How one level ended for the bot: won or not, the stars its goal marks showed, the coins earned, the patients
/// treated and those who walked out, the game time played, the real time it all took and the part of it the launch
/// took (the map's visits and the purchases on the upgrade screen).
/// </summary>
public sealed record LevelRun(int Level, UpgradeProfile Profile, LevelOutcome Outcome, int Stars, int Coins, int Served, int Lost, int Frames, TimeSpan Elapsed,
    TimeSpan Setup = default)
{
    public bool Won => Outcome == LevelOutcome.Won;

    /// <summary>Game seconds the level ran.</summary>
    public double Seconds => Frames * HeadlessGame.FrameSeconds;

    /// <summary>
    /// The line the range prints: "level N: won|lost stars S coins C served P lost Q time T real R setup U" (T in game
    /// seconds, R and U in real seconds: the whole run and its launch).
    /// </summary>
    public string Line() => string.Create(CultureInfo.InvariantCulture,
        $"level {Level}: {(Won ? "won" : "lost")} stars {Stars} coins {Coins} served {Served} lost {Lost} time {Seconds:F1} real {Elapsed.TotalSeconds:F3} setup {Setup.TotalSeconds:F3}");

    /// <summary>Reads back a printed line, for the runs of several processes; null for any other text.</summary>
    public static LevelRun? Read(string line, UpgradeProfile profile)
    {
        ArgumentNullException.ThrowIfNull(line);
        var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length != 17 || words[0] != "level" || !words[1].EndsWith(':') || words[13] != "real" || words[15] != "setup") return null;
        static int? Int(string w) => int.TryParse(w, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : null;
        static double? Seconds(string w) => double.TryParse(w, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) ? s : null;
        if (Int(words[1][..^1]) is not { } level || Int(words[4]) is not { } stars || Int(words[6]) is not { } coins
            || Int(words[8]) is not { } served || Int(words[10]) is not { } lost
            || Seconds(words[12]) is not { } seconds || Seconds(words[14]) is not { } real || Seconds(words[16]) is not { } setup) return null;
        var outcome = words[2] switch
        {
            "won" => LevelOutcome.Won,
            "lost" => LevelOutcome.Lost,
            _ => (LevelOutcome?)null,
        };
        if (outcome is null) return null;
        return new LevelRun(level, profile, outcome.Value, stars, coins, served, lost, (int)Math.Round(seconds / HeadlessGame.FrameSeconds),
            TimeSpan.FromSeconds(real), TimeSpan.FromSeconds(setup));
    }
}

/// <summary>
/// Plays levels one after another in this process, each on a fresh headless game (its own engine, whose start resets
/// the game's statics, and its own data folder), launched as a player comes to it: the map's doctors hired and the
/// profile's upgrades bought on the level's upgrade screen first.
/// </summary>
public static class LevelRange
{
    /// <summary>Frames a level may take at most: ten minutes of game time, far past any level's clock.</summary>
    public const int MaxFrames = 60 * 60 * 10;

    /// <summary>
    /// Plays one level to its end screen (the continue offer declined counts as lost). A launch that fails, or a level
    /// that never starts, counts as lost too, its reason written to the error output.
    /// </summary>
    public static LevelRun PlayOne(int level, UpgradeProfile profile, int seed, int maxFrames = MaxFrames, bool tutorials = true)
    {
        var clock = Stopwatch.StartNew();
        using var game = new HeadlessGame(seed);
        LevelLaunch.Open(game.Runtime, level, null, profile, seed, tutorials);
        var player = new GreedyPlayer(new TapInput(game.Input));
        void Step()
        {
            player.Finger.BeforeFrame();
            game.Step();
        }
        string? failure;
        try
        {
            failure = LevelLaunch.PressStart(player.Finger, Step) ? null : "the level did not start";
        }
        catch (LaunchFailedException e)
        {
            failure = e.Message;
        }
        var setup = clock.Elapsed;
        if (failure is not null)
        {
            Console.Error.WriteLine($"level {level} ({UpgradeShop.Word(profile)}): {failure}");
            ReportTutorials(level, LevelLaunch.Current?.Tutorials);
            return new LevelRun(level, profile, LevelOutcome.Playing, 0, 0, 0, 0, 0, clock.Elapsed, setup);
        }
        var result = LevelBotRun.Play(player, game.Step, maxFrames);
        ReportTutorials(level, LevelLaunch.Current?.Tutorials);
        var stars = result.Outcome == LevelOutcome.Won ? StarsShown() : 0;
        return new LevelRun(level, profile, result.Outcome, stars, result.Coins, result.Finished, result.WalkedOut, result.Frames, clock.Elapsed, setup);
    }

    /// <summary>
    /// Prints a line for each tutorial the level's launch and play met: "tutorial KEY: finished in level N", or
    /// "not finished" for one that started and never ran to its end.
    /// </summary>
    public static void ReportTutorials(int level, TutorialFollower? follower)
    {
        if (follower is null) return;
        follower.ReadProgress();
        foreach (var key in follower.Finished) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"tutorial {key}: finished in level {level}"));
        foreach (var key in follower.Unfinished()) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"tutorial {key}: not finished in level {level}"));
    }

    /// <summary>The goal marks lit on the level's bar: the stars the player has earned.</summary>
    public static int StarsShown() => UIGameplay.Instance is { } bar
        ? (bar.isFinish1 ? 1 : 0) + (bar.isFinish2 ? 1 : 0) + (bar.isFinish3 ? 1 : 0)
        : 0;

    /// <summary>
    /// Plays <paramref name="levels"/> in order, handing each result to <paramref name="done"/> as it comes; the
    /// tutorials met are followed, or without <paramref name="tutorials"/> saved as done first.
    /// </summary>
    public static List<LevelRun> Play(IEnumerable<int> levels, UpgradeProfile profile, int seed, Action<LevelRun>? done = null, bool tutorials = true)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var runs = new List<LevelRun>();
        foreach (var level in levels)
        {
            var run = PlayOne(level, profile, seed, tutorials: tutorials);
            runs.Add(run);
            done?.Invoke(run);
        }
        return runs;
    }

    /// <summary>
    /// The summary line: won and lost counts, how many levels earned 0 to 3 stars, the wall time, and the share of the
    /// levels' real time their launches took.
    /// </summary>
    public static string Summary(IReadOnlyCollection<LevelRun> runs, UpgradeProfile profile, TimeSpan wall)
    {
        ArgumentNullException.ThrowIfNull(runs);
        var stars = new int[4];
        foreach (var run in runs) stars[Math.Clamp(run.Stars, 0, 3)]++;
        var won = runs.Count(r => r.Won);
        var real = runs.Sum(r => r.Elapsed.TotalSeconds);
        var setup = runs.Sum(r => r.Setup.TotalSeconds);
        var share = real > 0 ? 100 * setup / real : 0;
        return string.Create(CultureInfo.InvariantCulture,
            $"summary {UpgradeShop.Word(profile)}: {runs.Count} levels, won {won}, lost {runs.Count - won}, stars 0:{stars[0]} 1:{stars[1]} 2:{stars[2]} 3:{stars[3]}, wall time {wall.TotalSeconds:F1} s, setup {share:F0} % ({setup:F1} of {real:F1} s)");
    }
}
