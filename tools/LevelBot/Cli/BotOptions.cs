using System.Globalization;

namespace Quillmarrow.Tools.LevelBot.Cli;

/// <summary>
/// The command line. One level: <c>--level N</c> (the player's level, 1 by default; hospital 2 from 41, hospital 3
/// from 101), <c>--endless H</c> (hospital H's endless level instead), <c>--frames F</c> (at most F frames of 1/60 s;
/// 36000 by default), <c>--screenshot OUT.png</c> (plays in the window instead and writes frame F), <c>--bought 1</c>
/// (the player also buys all six ward beds and both chairs on the upgrade screen). A range: <c>--levels A-B</c> plays levels A to B one
/// after another, <c>--parallel K</c> in K processes, <c>--report OUT.png</c> draws stars and coins per level.
/// Both: <c>--seed S</c> (1) and <c>--profile none|expected|full|all</c> (the upgrades bought; <c>none</c> by
/// default, <c>all</c> runs a range once with each), <c>--tutorial on|off</c> (on by default: the tutorials met are
/// followed; off: they are saved as done before the launch).
/// </summary>
internal sealed record BotOptions(int Level, int? Endless, int Seed, int Frames, string? Screenshot, bool Bought = false)
{
    public const string Usage = "usage: LevelBot [--level N | --levels A-B [--parallel K] [--report OUT.png]] [--profile none|expected|full|all] "
        + "[--endless 1|2|3] [--seed S] [--frames F] [--screenshot OUT.png] [--bought 1] [--tutorial on|off]";

    /// <summary>The first and last level of a range run; null for one level.</summary>
    public (int First, int Last)? Levels { get; init; }

    /// <summary>The profiles to play, in order.</summary>
    public IReadOnlyList<UpgradeProfile> Profiles { get; init; } = [UpgradeProfile.None];

    /// <summary>Processes a range is shared among.</summary>
    public int Parallel { get; init; } = 1;

    public string? Report { get; init; }

    /// <summary>The tutorials met are followed; false: every tutorial is saved as done first.</summary>
    public bool Tutorials { get; init; } = true;

    /// <summary>This process plays only the range's levels whose place in it is k modulo K (a worker of a parallel run).</summary>
    public (int Index, int Count)? Shard { get; init; }

    /// <summary>The levels this process plays.</summary>
    public IEnumerable<int> RangeLevels()
    {
        if (Levels is not { } range) yield break;
        for (var level = range.First; level <= range.Last; level++)
            if (Shard is not { } shard || (level - range.First) % shard.Count == shard.Index) yield return level;
    }

    /// <summary>The options, or null (with the reason) when a word is unknown or a number unreadable.</summary>
    public static BotOptions? Parse(string[] args, out string error)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new BotOptions(1, null, 1, 36000, null);
        error = "";
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            if (value is null)
            {
                error = $"{args[i]} needs a value";
                return null;
            }
            switch (args[i])
            {
                case "--level" when Number(value, 1) is { } n: options = options with { Level = n }; break;
                case "--levels" when Pair(value, '-', 1) is { } r && r.B >= r.A: options = options with { Levels = r }; break;
                case "--profile" when ProfilesNamed(value) is { } p: options = options with { Profiles = p }; break;
                case "--parallel" when Number(value, 1) is { } n and <= 64: options = options with { Parallel = n }; break;
                case "--report": options = options with { Report = value }; break;
                case "--shard" when Pair(value, '/', 0) is { } s && s.A < s.B: options = options with { Shard = s }; break;
                case "--endless" when Number(value, 1) is { } n and <= 3: options = options with { Endless = n }; break;
                case "--seed" when Number(value, int.MinValue) is { } n: options = options with { Seed = n }; break;
                case "--frames" when Number(value, 1) is { } n: options = options with { Frames = n }; break;
                case "--screenshot": options = options with { Screenshot = value }; break;
                case "--bought" when Number(value, 0) is { } n: options = options with { Bought = n > 0 }; break;
                case "--tutorial" when value is "on" or "off": options = options with { Tutorials = value == "on" }; break;
                default:
                    error = $"{args[i]} {value} is not understood";
                    return null;
            }
            i++;
        }
        if (options.Levels is null && (options.Report is not null || options.Parallel > 1 || options.Shard is not null))
        {
            error = "--report, --parallel and --shard go with --levels";
            return null;
        }
        if (options.Levels is null && options.Profiles.Count > 1)
        {
            error = "--profile all goes with --levels";
            return null;
        }
        return options;
    }

    private static IReadOnlyList<UpgradeProfile>? ProfilesNamed(string word) =>
        word == "all" ? [UpgradeProfile.None, UpgradeProfile.Expected, UpgradeProfile.Full]
        : UpgradeShop.Parse(word) is { } one ? [one] : null;

    private static (int A, int B)? Pair(string text, char between, int least)
    {
        var parts = text.Split(between);
        if (parts.Length == 1 && Number(parts[0], least) is { } single && between == '-') return (single, single);
        return parts.Length == 2 && Number(parts[0], least) is { } a && Number(parts[1], least) is { } b ? (a, b) : null;
    }

    private static int? Number(string text, int least) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= least ? n : null;
}
