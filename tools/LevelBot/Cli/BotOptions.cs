using System.Globalization;

namespace Quillmarrow.Tools.LevelBot.Cli;

/// <summary>
/// The command line: <c>--level N</c> (the player's level, 1 by default; hospital 2 from 41, hospital 3 from 101),
/// <c>--endless H</c> (hospital H's endless level instead), <c>--seed S</c> (1), <c>--frames F</c> (at most F frames
/// of 1/60 s; 36000 by default), <c>--screenshot OUT.png</c> (plays in the window instead and writes frame F),
/// <c>--bought 1</c> (the player has bought all six ward beds and both chairs).
/// </summary>
internal sealed record BotOptions(int Level, int? Endless, int Seed, int Frames, string? Screenshot, bool Bought = false)
{
    public const string Usage = "usage: LevelBot [--level N] [--endless 1|2|3] [--seed S] [--frames F] [--screenshot OUT.png] [--bought 1]";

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
                case "--endless" when Number(value, 1) is { } n and <= 3: options = options with { Endless = n }; break;
                case "--seed" when Number(value, int.MinValue) is { } n: options = options with { Seed = n }; break;
                case "--frames" when Number(value, 1) is { } n: options = options with { Frames = n }; break;
                case "--screenshot": options = options with { Screenshot = value }; break;
                case "--bought" when Number(value, 0) is { } n: options = options with { Bought = n > 0 }; break;
                default:
                    error = $"{args[i]} {value} is not understood";
                    return null;
            }
            i++;
        }
        return options;
    }

    private static int? Number(string text, int least) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= least ? n : null;
}
