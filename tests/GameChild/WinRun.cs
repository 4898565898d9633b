using System.Globalization;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Level;
using Quillmarrow.Map;
using Quillmarrow.Screens.Win;
using Quillmarrow.UI;

namespace Quillmarrow.GameChild;

/// <summary>
/// "win FOLDER": on the folder's first launch a new player (level 1, 100 coins, one key) plays level 1 of hospital 1
/// and wins it with 47 coins and two keys; the win screen is played through as a player would (continue, the key
/// box, claim) until the map shows. It prints "credited" once the win screen is made, "box" once the key box has
/// opened, "map" on the map, and a line for every frame in between, so a test can kill it at any frame.
/// "winstate FOLDER": prints what the saved data holds after it and where the next launch goes.
/// </summary>
internal static class WinRun
{
    private const float Frame = 1f / 60f;
    private const string KeyArmed = "win_child_armed";
    public const int StartCoins = 100;
    public const int WonCoins = 47;

    public static int Run(EngineRuntime runtime, DataManager manager)
    {
        new SceneObject("GameConfigManager").AddComponent<GameConfigManager>();
        GameScenes.Register(runtime.Scenes);
        GameSetting.IDWorldMap = 1;
        var map = manager.GetDataWorldmap(1);
        if (DataUtils.HasKey(KeyArmed)) return State(manager);
        DataUtils.RunInTransaction(_ =>
        {
            map.Level = 1;
            map.CurrentCoin = StartCoins;
            map.TotalKeys = 1;
            DataUtils.SetInt(KeyArmed, 1);
        });
        GameSetting.STATE_GAME = StateGame.GAMEPLAY;
        Screen.SetSize(1800, 1000);
        UIController.Place();
        SceneGameplayBuilder.Build(runtime.Scenes.ActiveScene);
        for (var i = 0; i < 3; i++) runtime.Step(Frame);
        for (var i = 0; i < 30; i++) runtime.Step(Frame);
        GoalController.Instance?.OnClickBtnClose();
        runtime.Step(Frame);
        GameSetting.IsEndLess = false;
        GameSetting.Condition1 = GameSetting.Condition2 = 0;
        GameSetting.Type = 1;
        GameSetting.Mode = 5;
        GameSetting.Goal1 = WonCoins;
        GameSetting._CoinCusFinish = WonCoins;
        GameSetting.collectedKey = 2;
        var (credited, boxed) = (false, false);
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            runtime.Step(Frame);
            var win = GameWinController.Instance;
            if (!credited && win is { Credited: true })
            {
                credited = true;
                Console.WriteLine("credited");
            }
            if (!credited) continue;
            if (win is not null)
            {
                Press(win.btnContinue);
                Press(win.btnClaim);
                if (!boxed && win.rewardGameWin is not null)
                {
                    boxed = true;
                    Console.WriteLine("box");
                }
            }
            if (runtime.Scenes.ActiveScene.Name == SceneName.SCENE_MAP)
            {
                Console.WriteLine("map");
                return 0;
            }
            Console.WriteLine(frame.ToString(CultureInfo.InvariantCulture));
        }
        return 1;
    }

    private static void Press(Button? button)
    {
        if (button.IsAlive() && button.SceneObject.ActiveInHierarchy && button.IsInteractableInHierarchy) button.Click();
    }

    // What a relaunch finds: the map's level, stars, coins and keys, the first-box mark and the scene it opens.
    private static int State(DataManager manager)
    {
        var map = manager.GetDataWorldmap(1);
        var scene = FirstTimePlayerCheck.IsFirstTimePlayer() ? SceneName.SCENE_GAMEPLAY : SceneName.SCENE_MAP;
        Console.WriteLine(string.Join(' ', map.Level, map.TotalStars, map.CurrentCoin, map.TotalKeys,
            GameWinController.FirstTimeClaimGift.Length == 0 ? "-" : GameWinController.FirstTimeClaimGift, scene));
        return 0;
    }
}
