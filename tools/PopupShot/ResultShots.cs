using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Engine;
using Quillmarrow.Level;
using Quillmarrow.Screens;
using Quillmarrow.UI;

namespace Quillmarrow.Tools.PopupShot;

/// <summary>
/// The result screens as a level leaves them: "win" (47 coins, two keys lit), "keybox" (the same win with one key
/// saved before, continued into the opened key box, a level controller standing in for the level) and "lose"
/// (57 coins short of the goal, a patient who left a no-leave level).
/// </summary>
internal sealed class ResultShots : Component
{
    public const string Win = "win";
    public const string KeyBox = "keybox";
    public const string Lose = "lose";

    private GameWinController? win;

    public static bool TryOpen(string path)
    {
        var ui = UIController.Instance;
        if (ui is null || path is not (Win or KeyBox or Lose)) return false;
        GameSetting.IDWorldMap = 1;
        GameSetting.IsEndLess = false;
        if (path == Lose)
        {
            GameSetting._CoinCusFinish = 57;
            GameSetting.Goal1 = 100;
            GameSetting.Condition1 = 1;
            GameSetting._CusOut = true;
            ui.InitUIGameLose();
            return true;
        }
        GameSetting._CoinCusFinish = 47;
        GameSetting.collectedKey = 2;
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
        if (win.IsAlive() && win.btnContinue is { } go && go.SceneObject.ActiveInHierarchy && go.IsInteractableInHierarchy) go.Click();
    }
}
