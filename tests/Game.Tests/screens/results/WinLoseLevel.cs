using Quillmarrow.Core.Ads;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Engine;
using Quillmarrow.Screens.Lose;
using Quillmarrow.Screens.Win;
using Quillmarrow.Tests.Level;

namespace Quillmarrow.Tests.Screens.Results;

/// <summary>
/// A level of hospital 1 as the game builds it, started from its goal popup and played to its end by its own
/// controller: a goal level whose counter reaches its goal wins, one whose clock runs out short of it loses.
/// </summary>
internal sealed class WinLoseLevel : IDisposable
{
    private WinLoseLevel(int level)
    {
        Level = LevelHost.Create(1, level);
        Level.Start();
        GameSetting.IsEndLess = false;
    }

    public LevelHost Level { get; }

    public Quillmarrow.Testing.TestHost Host => Level.Host;

    public DataManager Manager => Level.Data.Manager;

    public DataWorldmap Map => Manager.GetDataWorldmap(1);

    public static WinLoseLevel At(int level) => new(level);

    /// <summary>The network is up and a rewarded video is loaded (the ad network takes a second).</summary>
    public void AdsReady()
    {
        Host.Spawn<Quillmarrow.Core.Util.ReachabilityMonitor>();
        Quillmarrow.Core.Util.ReachabilityMonitor.platformReachable = () => true;
        AllAdsController.DoStart();
        Host.StepSeconds(1.1f);
    }

    /// <summary>
    /// Plays the level to a win with these coins and keys: the controller ends it and opens the win screen. The
    /// first goal is the coins unless <paramref name="goals"/> gives all three.
    /// </summary>
    public GameWinController Win(int coins, int keys, (int One, int Two, int Three)? goals = null)
    {
        GameSetting.Type = 1;
        GameSetting.Mode = 5;
        GameSetting.Goal1 = coins;
        if (goals is { } g) (GameSetting.Goal1, GameSetting.Goal2, GameSetting.Goal3) = g;
        GameSetting._CoinCusFinish = coins;
        GameSetting.collectedKey = keys;
        Assert.True(Level.StepUntil(() => GameWinController.Instance is not null, 200), "the level did not end in a win");
        return GameWinController.Instance!;
    }

    /// <summary>Plays a timed level to a loss with these coins short of its goal: the controller opens the lose screen.</summary>
    public GameLoseController Lose(int coins)
    {
        GameSetting.Type = 1;
        GameSetting.Mode = 1;
        GameSetting.Goal1 = coins + 100;
        GameSetting._CoinCusFinish = coins;
        GameSetting.collectedKey = 0;
        Level.Game._TimePlay = 0.01f;
        Assert.True(Level.StepUntil(() => GameLoseController.Instance is not null, 200), "the level did not end in a loss");
        return GameLoseController.Instance!;
    }

    /// <summary>Steps until the screen's button can be pressed and presses it.</summary>
    public void Press(Button? button, int frames = 600)
    {
        Assert.NotNull(button);
        Assert.True(Level.StepUntil(() => button.IsAlive() && button.SceneObject.ActiveInHierarchy && button.IsInteractableInHierarchy, frames),
            button.SceneObject.Name + " never became pressable");
        button.Click();
    }

    public void Dispose() => Level.Dispose();
}
