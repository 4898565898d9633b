using System.Globalization;
using Quillmarrow.Core.Audio;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Map;
using Quillmarrow.UI;
using Quillmarrow.UI.Topbar;

namespace Quillmarrow.GameChild;

/// <summary>
/// "smilebox FOLDER": on the folder's first launch a player at level 8 with no coins and the first goal's 50 smiles
/// sees the top bar's full meter open the smile box, waits for the prompt and claims it, until the box is gone. It
/// prints "armed" once set up, "box" once the box is made, "gone" once it is removed, and a line for every frame.
/// "smileboxstate FOLDER": prints "coins gems smiles step", then fills the meter to its goal and prints whether the
/// box opens ("opens" or "shut").
/// </summary>
internal static class SmileBoxRun
{
    private const float Frame = 1f / 60f;
    private const string KeyArmed = "smilebox_child_armed";
    public const int FirstGoal = 50;

    public static int Run(EngineRuntime runtime, DataManager manager, bool state)
    {
        new SceneObject("GameConfigManager").AddComponent<GameConfigManager>();
        GameSetting.IDWorldMap = 1;
        GameSetting.STATE_GAME = StateGame.MAP;
        Screen.SetSize(1080, 1920);
        AudioManager.Create();
        UIController.Place();
        var map = manager.GetDataWorldmap(1);
        var currency = manager.dataModel.currency;
        if (!state)
            DataUtils.RunInTransaction(_ =>
            {
                map.Level = 8;
                map.CurrentCoin = 0;
                currency.TotalSmiles = FirstGoal;
                DataUtils.SetInt(KeyArmed, 1);
            });
        TopbarManager.Instance!.ShowTopbarMap(1);
        runtime.Step(Frame);
        var bar = TopbarMapController.Instance!;
        if (state) return State(runtime, manager, bar);
        Console.WriteLine("armed");
        bar.UpdateSmile();
        var seen = false;
        for (var frame = 0; frame < 60 * 20; frame++)
        {
            runtime.Step(Frame);
            var box = UIRewardBox.Instance;
            if (!seen && box is not null)
            {
                seen = true;
                Console.WriteLine("box");
            }
            if (box is not null && box.tapContinue is { ActiveSelf: true }) box.btnTapClaim?.Click();
            if (seen && box is null)
            {
                Console.WriteLine("gone");
                return 0;
            }
            Console.WriteLine(frame.ToString(CultureInfo.InvariantCulture));
        }
        return 1;
    }

    private static int State(EngineRuntime runtime, DataManager manager, TopbarMapController bar)
    {
        var currency = manager.dataModel.currency;
        var coins = manager.GetDataWorldmap(1).CurrentCoin;
        Console.Write(string.Join(' ', coins, currency.CurrentGem, currency.TotalSmiles, currency.currentStepSmile));
        var goals = GameConfigManager.Instance!.tableConfigBoxReward!.SmileMap.Goal;
        currency.TotalSmiles = TopbarMapController.GoalOfStep(goals, currency.currentStepSmile);
        bar.UpdateSmile();
        for (var i = 0; i < 45; i++) runtime.Step(Frame);
        Console.WriteLine(UIRewardBox.Instance is { Paid: true } ? " opens" : " shut");
        return 0;
    }
}
