/*
 * Plays levels with a scripted player that acts through taps, and reports the outcome as console
 * text or a picture. Main parses the options, hands a range of levels to RangeCommand, and
 * otherwise opens one level in a HeadlessGame. Play then presses start and runs the level without
 * a window, while Shoot steps the same game from a window's frame loop. In both, the finger's or
 * player's input has to be prepared before the engine steps, so that the frame sees it.
 */
using System.Globalization;
using Quillmarrow.Core.Game;
using Quillmarrow.Engine;

namespace Quillmarrow.Tools.LevelBot.Cli;

/// <summary>
/// Plays one level with the scripted player, by taps only: headless at full speed, printing how it ended and what
/// it cost; or in the game's window up to a frame, writing that frame as PNG (run it under <c>xvfb-run -a</c>); or a
/// range of levels, one line each and a summary (see <see cref="RangeCommand"/>).
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (BotOptions.Parse(args, out var error) is not { } options)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(BotOptions.Usage);
            return 2;
        }
        // A range leaves before any game is created here; a single level goes on and uses only the
        // first profile.
        if (options.Levels is not null) return RangeCommand.Run(options);
        using var game = new HeadlessGame(options.Seed);
        LevelLaunch.Open(game.Runtime, options.Level, options.Endless, options.Profiles[0], options.Seed, options.Tutorials);
        if (options.Bought) BusyHospital.BuyBedsAndChairs();
        var player = new GreedyPlayer(new TapInput(game.Input));
        // Feeds the finger alone, for the launch, when the player must not yet make its own moves.
        void Step()
        {
            player.Finger.BeforeFrame();
            game.Step();
        }
        return options.Screenshot is { } path ? Shoot(options, game, player, path) : Play(options, player, game.Step, Step);
    }

    /// <summary>
    /// Returns 1 when the level cannot be started and 0 once it has run, whatever the outcome, so a
    /// lost level still exits with 0.
    /// </summary>
    private static int Play(BotOptions options, GreedyPlayer player, Action engineStep, Action step)
    {
        try
        {
            if (!LevelLaunch.PressStart(player.Finger, step))
            {
                Console.Error.WriteLine("the level did not start");
                return 1;
            }
        }
        catch (LaunchFailedException e)
        {
            Console.Error.WriteLine("the launch failed: " + e.Message);
            return 1;
        }
        if (LevelLaunch.Current is { } launch)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"launch: {launch.Map.Visits} map visits, {launch.Map.Hired} doctors hired, {launch.Map.Closed} greetings closed, {launch.Shop.Bought} of {launch.Plan.Count} ranks bought with {player.Finger.Drags} drags, {launch.Elapsed.TotalSeconds:F2} s"));
        var hospital = GameSetting.IDHospital;
        // Takes the bare engine step, not the one that also moves the finger.
        var result = LevelBotRun.Play(player, engineStep, options.Frames);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level {options.Level} hospital {hospital} seed {options.Seed}: {result.Outcome} after {result.Frames} frames ({result.Frames * HeadlessGame.FrameSeconds:F1} s), {result.Taps} taps; coins {result.Coins}, treated {result.Finished}, walked out {result.WalkedOut}, smiles {result.Smiles}; {result.MicrosecondsPerFrame:F1} us a frame, {result.TimesRealTime:F0}x real time"));
        // An outcome of Playing means the run stopped with the level undecided, so the patients
        // still present are listed.
        if (result.Outcome == LevelOutcome.Playing) Console.WriteLine("still there: " + LevelSight.DescribePatients());
        return 0;
    }

    private static int Shoot(BotOptions options, HeadlessGame game, GreedyPlayer player, string path)
    {
        using var window = new ShotWindow(options.Frames, path);
        var started = false;
        window.Host.Run(_ =>
        {
            Screen.SetSize(window.Host.Window.Width, window.Host.Window.Height);
            // Once set, started stays true, so the end of play does not bring back the aiming at
            // start. On the frame that first sees play running, only the finger is served; the
            // player takes over on the next.
            if (!started)
            {
                started = GameSetting.isPlayGame;
                if (!started) LevelLaunch.AimAtStart(player.Finger);
                player.Finger.BeforeFrame();
            }
            else player.BeforeFrame();
            game.Step();
            return !game.Runtime.QuitRequested;
        });
        Console.WriteLine($"{path}: level {options.Level} hospital {GameSetting.IDHospital}, {GameSetting._CusFinishOrder} treated, {player.Finger.Taps} taps");
        return 0;
    }
}
