using System.Globalization;
using System.Numerics;
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Level;
using Quillmarrow.Map;
using Quillmarrow.Screens.Tutorial;
using Quillmarrow.UI;

namespace Quillmarrow.GameChild;

/// <summary>
/// "tutorial FOLDER [1|4]": a new player opens level 1 (or, with 4, the upgrade screen before level 4) and follows its
/// tutorial by taps, each at the point the shown step logs (pressed one frame, held two, released). It prints
/// "step I" when step I shows and "done" once the tutorial has ended, then waits for a line.
/// "tutorialstate FOLDER [1|4]": prints "saved S first F", and for level 4 " nurse R upgrades U": S is 1 when the
/// tutorial's key is saved, F the index of the first step the relaunched screen shows ("none" when no step shows
/// within a minute), R the free nurse item's rank, U the map's upgrade count.
/// </summary>
internal static class TutorialRun
{
    public const string KeyLevel1 = "TutorialLevel1", KeyUpgrade = "TutorialUpgrade";
    private const float Frame = 1f / 60f;
    private const int HoldFrames = 2, RetryFrames = 60;

    public static int Run(EngineRuntime runtime, DataManager manager, string? level, bool state)
    {
        var upgrade = level == "4";
        if (!upgrade && level is not (null or "1")) return 2;
        var input = new ScriptedInput();
        runtime.Input = input;
        var key = upgrade ? KeyUpgrade : KeyLevel1;
        var saved = TutorialManage.HasTutorial(key);
        OpenLevel(runtime, manager, upgrade ? 4 : 1);
        if (upgrade) UIController.Instance?.InitUIUpgrade();
        EventLog.Entry? shown = null;
        var sinceTap = RetryFrames;
        for (var frame = 0; frame < 60 * 60 * 3; frame++)
        {
            runtime.Step(Frame);
            if (Latest() is { } step && !ReferenceEquals(step, shown))
            {
                shown = step;
                var index = step["step"] ?? "?";
                if (state)
                {
                    Console.WriteLine("saved " + (saved ? "1" : "0") + " first " + index + Nurse(manager, upgrade));
                    return 0;
                }
                Console.WriteLine("step " + index);
                sinceTap = RetryFrames;
            }
            if (state && frame > 60 * 60) break;
            if (state) continue;
            if (TutorialManage.Instance is not { hasTutorial: true } && TutorialManage.HasTutorial(key))
            {
                Console.WriteLine("done");
                Console.ReadLine();
                return 0;
            }
            // the shown step's tap, again a second later if it did not take (the next step may just be waiting)
            if (shown is not null && ++sinceTap > RetryFrames && TutorialManage.Instance is { isTutorial: true } && Point(shown) is { } at)
            {
                Tap(runtime, input, at);
                sinceTap = 0;
            }
        }
        if (state)
        {
            Console.WriteLine("saved " + (saved ? "1" : "0") + " first none" + Nurse(manager, upgrade));
            return 0;
        }
        return 1;
    }

    private static void Tap(EngineRuntime runtime, ScriptedInput input, Vector2 at)
    {
        input.Press(at);
        for (var i = 0; i < HoldFrames; i++) runtime.Step(Frame);
        input.Release(at);
    }

    // the free nurse item's saved rank and the map's upgrade count, read off the upgrade screen
    private static string Nurse(DataManager manager, bool upgrade) =>
        !upgrade ? "" : string.Create(CultureInfo.InvariantCulture,
            $" nurse {UpgradeController.Instance?.itemUpgradeFree?.currentRank ?? 0} upgrades {manager.GetDataWorldmap(1).CountUpgrade}");

    private static void OpenLevel(EngineRuntime runtime, DataManager manager, int level)
    {
        new SceneObject("GameConfigManager").AddComponent<GameConfigManager>();
        GameScenes.Register(runtime.Scenes);
        GameSetting.IDWorldMap = 1;
        manager.GetDataWorldmap(1).Level = level;
        GameSetting.STATE_GAME = StateGame.GAMEPLAY;
        Screen.SetSize(1800, 1000);
        UIController.Place();
        GameRandom.Seed(7);
        SceneGameplayBuilder.Build(runtime.Scenes.ActiveScene);
        for (var i = 0; i < 33; i++) runtime.Step(Frame);
        if (level == 1) GoalController.Instance?.OnClickBtnClose();
    }

    private static EventLog.Entry? Latest()
    {
        var entries = EventLog.Entries;
        for (var i = entries.Count - 1; i >= 0; i--)
            if (entries[i] is { Service: EventLog.Primary, Kind: TutorialManage.LogKind, Name: TutorialManage.LogStep } step) return step;
        return null;
    }

    private static Vector2? Point(EventLog.Entry step) =>
        float.TryParse(step["x"], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
        && float.TryParse(step["y"], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
            ? new Vector2(x, y) : new Vector2(Screen.Width / 2f, Screen.Height / 2f);
}
