using System.Globalization;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Localisation;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Level;
using Quillmarrow.Map;
using Quillmarrow.Screens.Hud;
using Quillmarrow.Screens.Pause;
using Quillmarrow.UI;

namespace Quillmarrow.Tools.HudShot;

/// <summary>
/// Plays a level in the game's window, offline, with its HUD mid-level (a timed coin level: the counter past its
/// first goal, the clock at 40 of 90 seconds, the boosters in stock), and writes the last frame as PNG:
/// <c>-- OUT.png [hud|pause|restart] [LEVEL] [LANGUAGE]</c>. It presses Play on the upgrade screen where that
/// screen opens first, then the goal popup's start. "pause" presses the HUD's pause button first; "restart"
/// then confirms a restart and shows the heart breaking. "tutorial" (level 1) leaves the HUD as it is and shows a
/// tutorial step once the first patient walks in: the mask round her, the hand pointing at her, the guide speaking.
/// "tutorial LEVEL LANGUAGE STEP" plays the level's own tutorial instead (level 1's, or the upgrade screen's before
/// level 4), tapping each step where it logs its tap, and shoots once step STEP shows (<see cref="TaughtSteps"/>).
/// </summary>
internal static class Program
{
    private const int StartFromFrame = 40;
    // frames after the level started
    private const int SetAfter = 30;
    private const int PauseAfter = 60;
    private const int RestartAfter = 100;
    private const int ConfirmAfter = 140;
    private const int ShotAfter = 180;
    private const int TutorialAfter = 420;  // frames after the first patient walks in: she waits in the queue
    private const int MaxFrames = 1200;      // a level that never starts still ends, with the screen it stopped at

    private static int Main(string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine("usage: HudShot OUT.png [hud|pause|restart|tutorial] [LEVEL] [LANGUAGE] [STEP]");
            return 2;
        }
        var mode = args.Length > 1 ? args[1] : "hud";
        var pause = mode is "pause" or "restart";
        var level = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : mode == "tutorial" ? 1 : 14;
        var language = args.Length > 3 ? args[3] : "en";
        int? step = mode == "tutorial" && args.Length > 4 ? int.Parse(args[4], CultureInfo.InvariantCulture) : null;
        var taught = new TaughtSteps(level);
        AppFolders.PersistentDataPath = Directory.CreateTempSubdirectory("hudshot").FullName;
        Log.AddSink(new ConsoleLogSink());
        using var runtime = new EngineRuntime();
        GameScenes.Register(runtime.Scenes);
        new SceneObject("GameConfigManager").AddComponent<GameConfigManager>();
        new SceneObject("DataManager").AddComponent<DataManager>();
        using var window = new ShotWindow(MaxFrames, args[0]);
        var host = window.Host;
        var started = -1L;
        var stepShown = false;
        var firstIn = -1L;
        host.Renderer.RequestGlyphRanges(GlyphRanges.ForLanguage(language));
        host.Run(dt =>
        {
            Screen.SetSize(host.Window.Width, host.Window.Height);
            var frame = runtime.Time.FrameCount;
            if (frame == 2)
            {
                new SceneObject("I18nManager").AddComponent<I18nManager>();
                Localization.SetLanguage(language);
                DataManager.GetInstance()?.GetDataWorldmap(1).Level = level;
                if (step is null) TutorialsDone.Save(); // the HUD as a player who has seen the tutorials
                else taught.SaveOthers();
                UIController.Place();
                runtime.Scenes.LoadScene(SceneName.SCENE_GAMEPLAY);
            }
            if (started < 0 && frame >= StartFromFrame)
            {
                if (GameSetting.isPlayGame) started = frame;
                else if (!taught.Running) PressStart();
            }
            var since = started < 0 ? -1 : frame - started;
            if (since == SetAfter && mode != "tutorial") MidLevel();
            if (step is { } wanted && !stepShown && taught.Follow(runtime, wanted)) (stepShown, firstIn) = (true, frame - TutorialAfter);
            if (step is null && mode == "tutorial" && !stepShown && Screens.Tutorial.TutorialTarget.Anchor(1) is not null && firstIn < 0) firstIn = frame;
            if (step is null && mode == "tutorial" && !stepShown && firstIn >= 0 && frame - firstIn >= TutorialAfter) stepShown = TutorialStep();
            if (pause && since == PauseAfter) UIGameplay.Instance?.btnPause?.Click();
            if (mode == "restart" && since == RestartAfter) GamePauseController.Instance?.btnRestart?.Click();
            if (mode == "restart" && since == ConfirmAfter) RestartGameplayController.Instance?.btnRetry?.Click();
            runtime.Step(dt);
            return !runtime.QuitRequested && (mode == "tutorial" ? !stepShown || frame - firstIn < TutorialAfter + 60 : since < ShotAfter);
        });
        return 0;
    }

    // The goal popup's start once it shows; from the upgrade screen's level on, that screen's Play comes first.
    private static void PressStart()
    {
        if (GoalController.Instance is { btnClose: { Interactable: true } start } goal && goal.SceneObject.ActiveInHierarchy) start.Click();
        else if (UpgradeController.Instance is { btnPlay: { Interactable: true } play } upgrade && upgrade.SceneObject.ActiveInHierarchy) play.Click();
    }

    // A tutorial step on the first patient, once she is in: the round mask and the hand on her, the guide's bubble.
    private static bool TutorialStep()
    {
        if (Screens.Tutorial.TutorialTarget.Anchor(1) is null) return false;
        var canvas = Screens.Tutorial.TutorialManage.Instance?.SceneObject.GetComponentInChildren<Screens.Tutorial.TutorialCanvas>(includeInactive: true);
        if (canvas?.tutorialTarget is not { } target) return false;
        target.SceneObject.SetActive(true);
        target.objBlur?.SetActive(false);                 // the mask dims the ward itself
        target.OnSetTarget([
            new Screens.Tutorial.Target { idTarget = 0, Pos = 1, Scale = [1f, 1.3f] },
            new Screens.Tutorial.Target { idTarget = 3, Pos = 1, Scale = [1f, 1f] },
        ]);
        target.OnTutorial(null);
        canvas.objBlock?.SetActive(true);
        // the bubble mirrored above the queue, so the guide stands at the right, clear of the patient
        canvas.tutorialConversation?.OnTutorial("A patient! Tap her to take her to a free bed.", -1, new System.Numerics.Vector2(60, -120), 1);
        return true;
    }

    // A timed coin level part-way: 28 coins against goals of 20, 40 and 60, 40 s of 90 left.
    private static void MidLevel()
    {
        GameSetting.Mode = 1;
        GameSetting.Type = 1;
        GameSetting.Time = 90;
        (GameSetting.Goal1, GameSetting.Goal2, GameSetting.Goal3) = (20, 40, 60);
        GameSetting.Condition1 = 1;
        GameSetting._CoinCusFinish = 28;
        if (GameController.Instance is { } game) game._TimePlay = 40;
        if (UIGameplay.Instance is not { } hud) return;
        hud.LoadInfoTopBar();
        hud.SetTextComplete(GameSetting._CoinCusFinish);
    }
}
