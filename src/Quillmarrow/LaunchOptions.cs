/*
 * Turns the argument list into one immutable record that the start-up code reads. Parse walks the
 * list from left to right and replaces the record with a changed copy for each option, so a
 * repeated option keeps its last value. Text that fails a check goes through Fail, which sets
 * Error and ends the walk. Main looks at Help first and Error second, before it touches the data
 * folder, and only then hands the record on to the server choice and the game's run.
 */
using System.Globalization;

namespace Quillmarrow.App;

/// <summary>The command line of the game, parsed; <see cref="Error"/> is set when it cannot be used.</summary>
public sealed record LaunchOptions
{
    /// <summary>
    /// Plain text that nothing ties to the code: the default size, the level range and the exit
    /// codes repeat values held in the properties, LastLevel and Program, so a change there needs
    /// one here. Main prints it to standard output for --help, and to standard error after a
    /// refusal.
    /// </summary>
    public const string Usage = """
        Usage: Quillmarrow [options]
          --data-dir DIR       keep saves and logs in DIR (default: $QUILLMARROW_DATA_DIR or ~/.local/share/quillmarrow)
          --server URL|none    use the game server at URL, or play offline with none (default: one started in-process)
          --size WxH           window size in pixels (default 540x960)
          --seed N             seed the random source
          --fixed-step         advance the clock exactly 1/60 s per frame (reproducible runs)
          --frames N           quit cleanly after N frames
          --screenshot FILE    write the last drawn frame as PNG before quitting
          --headless           no window: the same loop without drawing or sound
          --level N            development: play level N (1 to 160) at once, set up as a player who reached it
          --all-map-buttons    development: every feature of the map's button panel says yes, so the map shows all its buttons
          --agree-privacy      agree to the privacy notice for this data folder before the menu (implied by --level)
          --store ANSWER       scripted runs: the local store answers every purchase with approve, decline or cancel
          --season             development: a season pass runs (season 1, a week long, written into the save), so its map button and packs show
          --help               show this text
        Exit codes: 0 ended normally (also on Ctrl+C or SIGTERM), 2 bad option, 3 another game runs on the
        data folder, 4 the data folder cannot be used, 5 no display for the window (see --headless).
        """;

    /// <summary>The last level made: a development level beyond it would have nothing to play.</summary>
    public const int LastLevel = Quillmarrow.Map.MapButtonController.LastOpenLevel;

    public string? DataDir { get; init; }
    /// <summary>
    /// Null makes ServerEndpoint start the in-process server; "none" makes Offline true.
    /// </summary>
    public string? Server { get; init; }
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public int? Seed { get; init; }
    public bool FixedStep { get; init; }
    /// <summary>
    /// Null sets no limit: the window's run passes it on as 0.
    /// </summary>
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// A level also counts as consent in GameLaunch.ScriptedConsent, though AgreePrivacy itself
    /// stays false.
    /// </summary>
    public int? Level { get; init; }
    public bool AllMapButtons { get; init; }
    public bool AgreePrivacy { get; init; }

    /// <summary>How the local store answers purchases without its sheet (<c>--store</c>); null: the sheet asks.</summary>
    public string? Store { get; init; }

    /// <summary>Runs a development season pass (<c>--season</c>).</summary>
    public bool Season { get; init; }
    public bool Help { get; init; }

    /// <summary>Why the command line was refused; null when it is fine.</summary>
    public string? Error { get; init; }

    /// <summary>True when the game should play without a server.</summary>
    public bool Offline => string.Equals(Server, "none", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Never throws for bad text; callers must check Error before using the rest, which holds only
    /// what was read up to the refusal.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Moves the loop's own index, so a value is not read again as an option: with --seed 7
            // at index 0 it returns "7", leaves i at 1, and the loop goes on at 2. It returns null
            // at the end of the list, which each option using it refuses. The next argument is
            // taken whatever it looks like, even one starting with dashes.
            string? Value() => i + 1 < args.Count ? args[++i] : null;
            // Only --seed accepts a sign; NumberStyles.None limits --frames and --level to bare
            // digits. Numbers too big for an int fail TryParse and are refused as well.
            o = arg switch
            {
                "--data-dir" => Value() is { Length: > 0 } d ? o with { DataDir = d } : Fail(o, "--data-dir needs a folder"),
                "--server" => ParseServer(o, Value()),
                "--size" => ParseSize(o, Value()),
                "--seed" => int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) ? o with { Seed = s } : Fail(o, "--seed needs a whole number"),
                "--fixed-step" => o with { FixedStep = true },
                "--frames" => int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var f) && f > 0 ? o with { Frames = f } : Fail(o, "--frames needs a positive whole number"),
                "--screenshot" => Value() is { Length: > 0 } p ? o with { Screenshot = p } : Fail(o, "--screenshot needs a file"),
                "--headless" => o with { Headless = true },
                "--level" => int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var l) && l is > 0 and <= LastLevel
                    ? o with { Level = l }
                    : Fail(o, $"--level needs a level from 1 to {LastLevel}"),
                "--all-map-buttons" => o with { AllMapButtons = true },
                "--agree-privacy" => o with { AgreePrivacy = true },
                "--store" => Value() is { } a && a is "approve" or "decline" or "cancel" ? o with { Store = a } : Fail(o, "--store needs approve, decline or cancel"),
                "--season" => o with { Season = true },
                "--help" or "-h" => o with { Help = true },
                _ => Fail(o, $"unknown option '{arg}'"),
            };
            // Stopping here keeps the first error from being replaced by a later one.
            if (o.Error is not null) return o;
        }
        return o;
    }

    private static LaunchOptions Fail(LaunchOptions o, string why) => o with { Error = why };

    /// <summary>
    /// A missing value arrives as null, fails both tests and is refused. The address is stored as
    /// Uri writes it, so a bare host gains a closing "/".
    /// </summary>
    private static LaunchOptions ParseServer(LaunchOptions o, string? value)
    {
        if (string.Equals(value, "none", StringComparison.OrdinalIgnoreCase)) return o with { Server = "none" };
        return Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? o with { Server = uri.ToString() }
            : Fail(o, "--server needs an http(s) address or none");
    }

    private static LaunchOptions ParseSize(LaunchOptions o, string? value)
    {
        // "540x960" gives two parts; a null value gives none, and "540x960x2" gives three, so both
        // are refused.
        var parts = value?.Split('x', 'X') ?? [];
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 120 and <= 8192 && h is >= 120 and <= 8192)
            return o with { Width = w, Height = h };
        return Fail(o, "--size needs WIDTHxHEIGHT, each 120 to 8192");
    }
}
