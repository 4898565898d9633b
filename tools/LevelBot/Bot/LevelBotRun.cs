using System.Diagnostics;
using Quillmarrow.Core.Game;
using Quillmarrow.UI;

namespace Quillmarrow.Tools.LevelBot;

/// <summary>How a level the bot played ended, as its screen shows it.</summary>
public enum LevelOutcome
{
    /// <summary>The frames ran out with the level still going.</summary>
    Playing,
    Won,
    Lost,

    /// <summary>The continue offer opened; the bot does not buy more.</summary>
    Offer,
}

/// <summary>What one run of the bot did: the outcome, the level's counters and the cost in real time.</summary>
public sealed record LevelBotResult(LevelOutcome Outcome, int Frames, int Taps, int Coins, int Finished, int WalkedOut, int Smiles, TimeSpan Elapsed)
{
    /// <summary>Game seconds played per real second.</summary>
    public double TimesRealTime => Elapsed.TotalSeconds <= 0 ? 0 : Frames * HeadlessGame.FrameSeconds / Elapsed.TotalSeconds;

    public double MicrosecondsPerFrame => Frames == 0 ? 0 : Elapsed.TotalMilliseconds * 1000 / Frames;
}

/// <summary>Plays a started level with a <see cref="GreedyPlayer"/> until its screen shows the end or the frames run out.</summary>
public static class LevelBotRun
{
    public static LevelOutcome Outcome()
    {
        if (UIController.Instance is not { } ui) return LevelOutcome.Playing;
        if (ui.IsActivePopup(UIConstants.UIGameWin)) return LevelOutcome.Won;
        if (ui.IsActivePopup(UIConstants.UIGameLose)) return LevelOutcome.Lost;
        if (ui.IsActivePopup(UIConstants.UINeedMore)) return LevelOutcome.Offer;
        return LevelOutcome.Playing;
    }

    /// <summary>
    /// Runs frames: the player's glance and pointer, then <paramref name="step"/> (one engine frame); every frame,
    /// <paramref name="afterFrame"/> when given. Stops at the end screen or after <paramref name="maxFrames"/>.
    /// </summary>
    public static LevelBotResult Play(GreedyPlayer player, Action step, int maxFrames, Action<int>? afterFrame = null)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(step);
        var clock = Stopwatch.StartNew();
        var frames = 0;
        var outcome = LevelOutcome.Playing;
        while (frames < maxFrames && (outcome = Outcome()) == LevelOutcome.Playing)
        {
            player.BeforeFrame();
            step();
            frames++;
            afterFrame?.Invoke(frames);
        }
        clock.Stop();
        return new LevelBotResult(outcome, frames, player.Finger.Taps, GameSetting._CoinCusFinish, GameSetting._CusFinishOrder,
            GameSetting._CusOutOrder, GameSetting._SmileCusFinish, clock.Elapsed);
    }
}
