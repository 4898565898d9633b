using System.Globalization;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Extras;
using Quillmarrow.UI;

namespace Quillmarrow.GameChild;

/// <summary>
/// "winmini FOLDER": on the folder's first launch a player with 100 coins and 10 gems wins mini-game 3 at rank 2 with
/// 50 coins and 5 gems; its win screen opens and is continued as soon as it can be, until the mini-game is left.
/// It prints "open" just before the screen is made, "credited" once it is, "left" once the mini-game is left, and a
/// line for every frame. "winministate FOLDER": prints "coins gems rank".
/// </summary>
internal static class MiniWinRun
{
    private const float Frame = 1f / 60f;
    private const string KeyArmed = "winmini_child_armed";
    private const int Id = 3;

    public static int Run(EngineRuntime runtime, DataManager manager, bool state)
    {
        new SceneObject("GameConfigManager").AddComponent<GameConfigManager>();
        GameSetting.IDWorldMap = 1;
        var map = manager.GetDataWorldmap(1);
        var currency = manager.dataModel.currency;
        if (state)
        {
            Console.WriteLine(string.Join(' ', map.CurrentCoin, currency.CurrentGem, manager.GetTutorial(WinMiniGameController.KeyMiniLevel + Id)));
            return 0;
        }
        DataUtils.RunInTransaction(_ =>
        {
            map.Level = 8;
            map.CurrentCoin = 100;
            currency.CurrentGem = 10;
            DataUtils.SetInt(KeyArmed, 1);
        });
        GameScenes.Register(runtime.Scenes);
        Screen.SetSize(1080, 1920);
        var ui = UIController.Place();
        runtime.Step(Frame);
        new SceneObject(nameof(MiniGameController)).AddComponent<MiniGameController>();
        GameSetting.STATE_GAME = StateGame.MINIGAME;
        (GameSetting.IDMiniGame, GameSetting.LevelMiniGame, GameSetting.RankMiniGame) = (Id, 4, 2);
        (GameSetting.rewardCoin, GameSetting.rewardGem) = (50, 5);
        Console.WriteLine("open");
        ui.InitUIGameWinMiniGame();
        if (WinMiniGameController.Instance is not { Credited: true }) return 1;
        Console.WriteLine("credited");
        for (var frame = 0; frame < 60 * 20; frame++)
        {
            runtime.Step(Frame);
            if (WinMiniGameController.Instance?.btnContinue is { } go && go.SceneObject.ActiveInHierarchy && go.IsInteractableInHierarchy) go.Click();
            if (GameSetting.STATE_GAME == StateGame.None)
            {
                Console.WriteLine("left");
                return 0;
            }
            Console.WriteLine(frame.ToString(CultureInfo.InvariantCulture));
        }
        return 1;
    }
}
