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
/// "tutorial FOLDER": a new player opens level 1 and follows its tutorial by taps, each at the point the shown step
/// logs (pressed one frame, held two, released). It prints "step I" when step I shows and "done" once the tutorial
/// has ended, then waits for a line.
/// "tutorialstate FOLDER": prints "saved S first F": S is 1 when the tutorial's key is saved, F the index of the
/// first step the relaunched level shows ("none" when no step shows within a minute of play).
/// </summary>
internal static class TutorialRun
{
    public const string Key = "TutorialLevel1";
    private const float Frame = 1f / 60f;
    private const int HoldFrames = 2, RetryFrames = 60;

    public static int Run(EngineRuntime runtime, DataManager manager, bool state)
    {
        var input = new ScriptedInput();
        runtime.Input = input;
        var saved = TutorialManage.HasTutorial(Key);
        OpenLevel(runtime, manager);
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
                    Console.WriteLine("saved " + (saved ? "1" : "0") + " first " + index);
                    return 0;
                }
                Console.WriteLine("step " + index);
                sinceTap = RetryFrames;
            }
            if (state && frame > 60 * 60) break;
            if (state) continue;
            if (TutorialManage.Instance is not { hasTutorial: true } && TutorialManage.HasTutorial(Key))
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
            Console.WriteLine("saved " + (saved ? "1" : "0") + " first none");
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

    private static void OpenLevel(EngineRuntime runtime, DataManager manager)
    {
        new SceneObject("GameConfigManager").AddComponent<GameConfigManager>();
        GameScenes.Register(runtime.Scenes);
        GameSetting.IDWorldMap = 1;
        manager.GetDataWorldmap(1).Level = 1;
        GameSetting.STATE_GAME = StateGame.GAMEPLAY;
        Screen.SetSize(1800, 1000);
        UIController.Place();
        GameRandom.Seed(7);
        SceneGameplayBuilder.Build(runtime.Scenes.ActiveScene);
        for (var i = 0; i < 33; i++) runtime.Step(Frame);
        GoalController.Instance?.OnClickBtnClose();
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
