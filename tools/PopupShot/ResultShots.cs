using Quillmarrow.Core.Ads;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Engine;
using Quillmarrow.Level;
using Quillmarrow.Screens.Win;
using Quillmarrow.UI;

namespace Quillmarrow.Tools.PopupShot;

/// <summary>
/// The result screens as a level leaves them: "win" (47 coins, all three goals reached and two keys lit; "win1" and
/// "win2" reach only the first one or two goals, with no key and one), "keybox" (the same win with one key
/// saved before, continued into the opened key box, a level controller standing in for the level) and "lose"
/// (57 coins short of the goal, a patient who left a no-leave level, the video of its bonus loaded first).
/// </summary>
internal sealed class ResultShots : Component
{
    public const string Win = "win";
    public const string KeyBox = "keybox";
    public const string Lose = "lose";
    private const int Coins = 47;

    private const int VideoLoadFrames = 90;

    private GameWinController? win;
    private int loseIn;

    public static bool TryOpen(string path)
    {
        var ui = UIController.Instance;
        var stars = path switch { Win => 3, "win1" => 1, "win2" => 2, "win3" => 3, _ => 0 };
        if (ui is null || (stars == 0 && path is not (KeyBox or Lose))) return false;
        GameSetting.IDWorldMap = 1;
        GameSetting.IsEndLess = false;
        if (path == Lose)
        {
            GameSetting._CoinCusFinish = 57;
            GameSetting.Goal1 = 100;
            GameSetting.Condition1 = 1;
            GameSetting._CusOut = true;
            if (Core.Util.ReachabilityMonitor.Instance is null) new SceneObject("ReachabilityMonitor").AddComponent<Core.Util.ReachabilityMonitor>();
            AllAdsController.DoStart();
            new SceneObject(nameof(ResultShots)).AddComponent<ResultShots>().loseIn = VideoLoadFrames;
            return true;
        }
        GameSetting.Type = 1;
        GameSetting._CoinCusFinish = Coins;
        // the goals below the coins are the ones reached
        (GameSetting.Goal1, GameSetting.Goal2, GameSetting.Goal3) = stars switch { 1 => (40, 60, 80), 2 => (30, 40, 60), _ => (20, 30, 40) };
        GameSetting.collectedKey = stars switch { 1 => 0, 2 => 1, _ => 2 };   // a key at the second goal, two at the third
        if (path == KeyBox)
        {
            DataManager.GetInstance()!.GetDataWorldmap(1).TotalKeys = 1;
            new SceneObject(nameof(GameController)).AddComponent<GameController>();
        }
        ui.InitUIGameWin();
        var shots = new SceneObject(nameof(ResultShots)).AddComponent<ResultShots>();
        shots.win = path == KeyBox ? GameWinController.Instance : null;
        return true;
    }

    // continue as soon as the player could
    protected override void OnFrame()
    {
        if (loseIn > 0 && --loseIn == 0) UIController.Instance?.InitUIGameLose();
        if (win.IsAlive() && win.btnContinue is { } go && go.SceneObject.ActiveInHierarchy && go.IsInteractableInHierarchy) go.Click();
    }
}
