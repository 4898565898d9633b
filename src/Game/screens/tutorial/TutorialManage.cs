using System.Globalization;
using System.Numerics;
using Quillmarrow.Level.Nurse;
using Quillmarrow.Level.Patients;

namespace Quillmarrow.Screens.Tutorial;

/// <summary>
/// The tutorial runner of a scene (a level, the upgrade window before it, the world map): it picks the tutorial of
/// the player's level, shows its steps one after another (dimming, highlight, the guide's bubble), waits for the
/// tap the step asks for, and saves the tutorial as done. While a step shows, the level's clock, spawns and
/// patience stand and the pause does nothing; while a tutorial runs the back key does nothing.
/// </summary>
public sealed partial class TutorialManage : Component
{
    /// <summary>Where a tutorial runs.</summary>
    public const int ShowLevel = 1, ShowUpgrade = 2, ShowMap = 3, ShowEndless = 4;

    /// <summary>The progress report's values for a started and a completed tutorial.</summary>
    public const int ProgressStarted = -1, ProgressCompleted = -2;

    /// <summary>The sorting layers of the tutorial canvas: over the windows while a step waits, inside the ward for a "GamePlay" step.</summary>
    public const string LayerTutorial = "Tutorial", LayerGamePlay = "GamePlay";

    /// <summary>The canvas's order on the "GamePlay" layer.</summary>
    public const int GamePlayOrder = 99;

    /// <summary>A patient told to hurry has this many seconds of patience left.</summary>
    public const float HurriedPatience = 3f;

    /// <summary>The first-level funnel step that the opening tap of level 1 reports to the tutorial tracker.</summary>
    public const int FirstTapReport = 17;

    /// <summary>The event-log names of the progress report and of a shown step.</summary>
    public const string LogKind = "tutorial", LogProgress = "TutorialProgress", LogStep = "TutorialStep";

    /// <summary>Map tutorials that start only by name, never by a general request of the map.</summary>
    public static readonly IReadOnlyList<string> NamedOnly =
    [
        "TutorialsOpenEventPharmacy", "TutorialSSPIntro", "TutorialSSP", "TutorialFashion", "TutorialsOpenSocial",
        "TutorialWelcomeBack", "TutorialDailyQuestSSP", "TutorialSSPFull", "TutorialsOpenEventEndless",
    ];

    public TutorialTarget? tutorialTarget;
    public TutorialConversation? tutorialConversation;

    /// <summary>The full-screen tap blocker; its tap runs the step's action.</summary>
    public SceneObject? objBlock;

    /// <summary>The star a map step flies to the decoration's star count.</summary>
    public SceneObject? objStar;

    /// <summary>The tutorial canvas; its layer and order are set per step.</summary>
    public Canvas? objCanvas;

    /// <summary>A step is on screen (or a later one waits to show): the level's clock, spawns and patience stand.</summary>
    public bool isTutorial;

    /// <summary>The current step scripted the first patient's order.</summary>
    public bool isOrder;

    /// <summary>The last step let the nurse walk.</summary>
    public bool isMoveNurse;

    /// <summary>A tutorial is started and not yet done: the back key does nothing.</summary>
    public bool hasTutorial;

    /// <summary>The steps being run.</summary>
    public static List<ItemStepTutorial> ListTutorial = [];

    /// <summary>The current hospital's level and upgrade-window tutorials.</summary>
    public static List<DataTutorialGamePlay> TutorialGamePlay = [];

    /// <summary>The world map's tutorials.</summary>
    public static List<DataTutorialMap> TutorialMap = [];

    /// <summary>A step has been prepared in this run.</summary>
    public static bool HaveTutorials;

    /// <summary>The position of the current step in <see cref="ListTutorial"/>.</summary>
    public int idStep;

    /// <summary>The saved key of the running tutorial.</summary>
    public string KeySaveTut = "";

    /// <summary>The blocker's tap action of the step on screen.</summary>
    public Action? action;

    /// <summary>Where the running tutorial shows.</summary>
    public int _typeShow = ShowLevel;

    /// <summary>Called once when the tutorial ends, or at once when there is none to run.</summary>
    public Action? FinishAction;

    private static readonly InstanceGuard<TutorialManage> guard = new();
    private Button? blockButton;

    static TutorialManage() => EngineRuntime.Starting += () =>
    {
        TutorialGamePlay = [];
        TutorialMap = [];
        ListTutorial = [];
        HaveTutorials = false;
    };

    /// <summary>The scene's tutorial runner while it exists; none once its object is destroyed.</summary>
    public static TutorialManage? Instance => guard.Current;

    /// <summary>The step on screen or waiting to show; none past the end.</summary>
    public ItemStepTutorial? CurrentStep => idStep >= 0 && idStep < ListTutorial.Count ? ListTutorial[idStep] : null;

    protected override void OnCreated()
    {
        base.OnCreated();
        guard.Take(this);
    }

    protected override void OnDestroyed()
    {
        if (blockButton.IsAlive()) blockButton.RemoveClickListener(OnClick);
        base.OnDestroyed();
    }

    /// <summary>
    /// Starts the tutorial of the player's level shown at <paramref name="typeShow"/> that is not yet done, or calls
    /// the finish callback when there is none. A missing callback keeps the pending one.
    /// </summary>
    public void InitStepTutorial(bool isMap, int typeShow, Action? FinshCallBack)
    {
        if (FinshCallBack is not null) FinishAction = FinshCallBack;
        var level = PlayerLevel();
        var found = isMap
            ? Pick(TutorialMap, t => t.Level == level && t.TypeShow == typeShow && !NamedOnly.Contains(t.KeySaveTut) && !HasTutorial(t.KeySaveTut), t => (t.KeySaveTut, t.ListTutorial))
            : Pick(TutorialGamePlay, t => t.Level == level && t.TypeShow == typeShow && !HasTutorial(t.KeySaveTut), t => (t.KeySaveTut, t.ListTutorial));
        Take(found, typeShow);
        StartSteps();
    }

    /// <summary>
    /// Starts the map tutorial saved under <paramref name="KeyTut"/> when the player's level has reached its level and
    /// it is not yet done, or calls the finish callback.
    /// </summary>
    public void InitStepTutorialMap(string KeyTut, bool isMap, int typeShow, Action? FinishCallBack)
    {
        if (FinishCallBack is not null) FinishAction = FinishCallBack;
        var level = PlayerLevel();
        // Only the map's tables are asked by name; any other request finds nothing rather than rerunning old steps.
        var found = isMap
            ? Pick(TutorialMap, t => t.Level <= level && t.KeySaveTut == KeyTut && t.TypeShow == typeShow && !HasTutorial(t.KeySaveTut), t => (t.KeySaveTut, t.ListTutorial))
            : null;
        Take(found, typeShow);
        if (found is not null) Log.Info("tus map");
        StartSteps();
    }

    /// <summary>True once the tutorial saved under <paramref name="key"/> is done (a non-zero flag of the "tutorial" category).</summary>
    public static bool HasTutorial(string key) => DataManager.GetDataModel().tutorial.GetInt(key, 0) != 0;

    /// <summary>Saves <paramref name="state"/> under the tutorial key <paramref name="key"/> and reports the tutorial done.</summary>
    public static void SetTutorial(string key, int state)
    {
        DataManager.GetDataModel().tutorial.SetInt(key, state);
        CloudTracking.CompleteTutorial(key);
    }

    /// <summary>True when the screen is narrower than a phone's (a tablet's proportions).</summary>
    public static bool IsScreenIpad() => GameUtils.IsScreenIpad();

    /// <summary>The blocker's tap: runs the step's action.</summary>
    public void OnClick() => action?.Invoke();

    /// <summary>
    /// Ends whatever runs at once (quit, restart, a scene change) and calls the finish callback once. Nothing is
    /// saved, so a stopped tutorial is offered again from its start.
    /// </summary>
    public void StopOnTutorials()
    {
        StopAllRoutines();
        SetBlock(false);
        HideLayers();
        tutorialTarget?.OnClear();
        action = null;
        isOrder = false;
        isTutorial = isMoveNurse = hasTutorial = false;
        RunFinish();
    }

    /// <summary>Shows the current step: bubble, tap action, highlight, scripted order, tray, done mark and its own move-on.</summary>
    public void LoadStep()
    {
        if (CurrentStep is not { } step)
        {
            OnFinish();
            return;
        }
        SetConversation();
        SetAction();
        SetTarget();
        if (step.showStar && objStar.IsAlive()) objStar.SetActive(true);
        if (step.LayerCanvas == 1) SetCanvas(LayerGamePlay, GamePlayOrder);
        if (CusController.Instance is { _ListCus.Count: > 0 } patients && patients._ListCus[0] is { } first && first.IsAlive())
        {
            isOrder = step.IdOrder != 0;
            if (isOrder)
            {
                first.LstOrder1.Clear();
                first.RandomOrderCus(first.LstOrder1, step.IdOrder, step.LstOrder);
            }
            if (step.timeCus) first.timeCus = HurriedPatience;
        }
        if (step.isFinish) SetTutorial(KeySaveTut, 1);
        if (step.IdFoodTray != 0 && NurseController.Instance?.nurseMovement is { } nurse && nurse.IsAlive())
            nurse.SetMedicineTray(step.IdFoodTray);
        LogShownStep(step);
        if (step.typeDelayNextStep != 0) StartRoutine(DelayAutoNextStep());
    }

    /// <summary>The guide's bubble of the current step, or none.</summary>
    public void SetConversation()
    {
        if (!tutorialConversation.IsAlive()) return;
        if (CurrentStep?.conversation is not { } talk || talk.Vector2Pos is not { Count: 2 } at)
        {
            tutorialConversation.Hide();
            return;
        }
        tutorialConversation.OnTutorial(Localization.Translate(talk.I2KeyConversation), talk.direction, new Vector2(at[0], at[1]), talk.Type);
    }

    /// <summary>Binds the step's tap: to the blocker, or to the highlight's tap areas.</summary>
    public void SetAction()
    {
        switch (CurrentStep?.TypeClick)
        {
            case 0:
                action = null;
                break;
            case 1:
                SetBlock(true);
                action = GetAction();
                break;
            case 2:
                SetBlock(true);
                tutorialTarget?.OnTutorial(GetAction());
                break;
        }
    }

    /// <summary>Shows the highlight layer and places the step's markers; markers 0 and 4 bring their own dimming.</summary>
    public void SetTarget()
    {
        if (!tutorialTarget.IsAlive()) return;
        tutorialTarget.SceneObject.SetActive(true);
        ShowBlur(true);
        if (CurrentStep is not { } step) return;
        if (step.LstTarget is { Count: > 0 } targets)
        {
            if (targets.Exists(static t => t.idTarget is 0 or 4)) ShowBlur(false);
            tutorialTarget.OnSetTarget(targets);
        }
        if (step.isBlur) ShowBlur(false);
    }

    /// <summary>The tapped move-on: reports the step, then shows the next one or finishes.</summary>
    public void NextStep()
    {
        var level = PlayerLevel();
        if (level == 1 && CurrentStep is { idAction: 0 } && idStep == 0) AnalyticsTracking.TrackTutorial(level, FirstTapReport);
        else AnalyticsTracking.TrackTutorial(level, AnalyticsTracking.stepTus + 1);
        idStep++;
        Progress(idStep);
        if (idStep >= ListTutorial.Count)
        {
            OnFinish();
            return;
        }
        StopAllRoutines();
        StartRoutine(WaitShowStepTutorials());
    }

    /// <summary>
    /// Ends the tutorial: saves it, then starts the next level-start tutorial of the same level, which takes the
    /// finish callback over; with none the callback runs, once.
    /// </summary>
    public void OnFinish()
    {
        Progress(ProgressCompleted);
        SetBlock(false);
        HideLayers();
        tutorialTarget?.OnClear();
        isOrder = false;
        SetTutorial(KeySaveTut, 1);
        action = null;
        isTutorial = isMoveNurse = hasTutorial = false;
        if (_typeShow == ShowLevel)
        {
            InitStepTutorial(GameSetting.STATE_GAME == StateGame.MAP, ShowLevel, null);
            return;
        }
        RunFinish();
    }

    /// <summary>The player's level; 0 (no tutorial's) before the player's data is placed.</summary>
    private static int PlayerLevel() => DataManager.GetInstance() is null ? 0 : GameData.OnGetLevel();

    private static (string Key, List<ItemStepTutorial> Steps)? Pick<T>(List<T> table, Func<T, bool> wanted, Func<T, (string, List<ItemStepTutorial>?)> read)
    {
        foreach (var entry in table)
        {
            if (entry is null || !wanted(entry)) continue;
            var (key, steps) = read(entry);
            return (key, steps ?? []);
        }
        return null;
    }

    private void Take((string Key, List<ItemStepTutorial> Steps)? found, int typeShow)
    {
        ListTutorial = [];
        if (found is not { } tutorial) return;
        ListTutorial = tutorial.Steps;
        KeySaveTut = tutorial.Key;
        _typeShow = typeShow;
    }

    private void StartSteps()
    {
        if (ListTutorial.Count == 0)
        {
            hasTutorial = false;
            RunFinish();
            return;
        }
        hasTutorial = !HasTutorial(KeySaveTut);
        idStep = 0;
        StopAllRoutines();
        StartRoutine(WaitShowStepTutorials());
        Progress(ProgressStarted);
        CameraController.Instance?.ZoomCamTutorials();
    }

    /// <summary>The finish callback runs at most once: it is dropped before it runs.</summary>
    private void RunFinish()
    {
        var finish = FinishAction;
        FinishAction = null;
        finish?.Invoke();
    }

    private void HideLayers()
    {
        if (tutorialTarget.IsAlive()) tutorialTarget.SceneObject.SetActive(false);
        if (tutorialConversation.IsAlive()) tutorialConversation.Hide();
    }

    private void ShowBlur(bool on)
    {
        if (tutorialTarget?.objBlur is { } blur && blur.IsAlive()) blur.SetActive(on);
    }

    private void SetBlock(bool on)
    {
        if (!objBlock.IsAlive()) return;
        if (on && !blockButton.IsAlive() && objBlock.GetComponent<Button>() is { } button)
        {
            blockButton = button;
            button.RemoveClickListener(OnClick);      // one tap runs the step's action once, whoever wired the blocker
            button.AddClickListener(OnClick);
        }
        objBlock.SetActive(on);
    }

    private void SetCanvas(string layer, int order)
    {
        if (!objCanvas.IsAlive()) return;
        objCanvas.OverrideSorting = true;
        objCanvas.SortingLayer = layer;
        objCanvas.SortingOrder = order;
    }

    private void Progress(int value) =>
        EventLog.Write(EventLog.Primary, LogKind, LogProgress, [new KeyValuePair<string, object?>("value", value), new("key", KeySaveTut)]);

    /// <summary>Logs the step on screen: its tutorial, its place in it and where the player is asked to tap, in window pixels.</summary>
    private void LogShownStep(ItemStepTutorial step)
    {
        var tap = TapPoint(step);
        EventLog.Write(EventLog.Primary, LogKind, LogStep,
        [
            new KeyValuePair<string, object?>("key", KeySaveTut), new("step", idStep), new("click", step.TypeClick),
            new("x", tap?.X.ToString("0", CultureInfo.InvariantCulture) ?? ""), new("y", tap?.Y.ToString("0", CultureInfo.InvariantCulture) ?? ""),
        ]);
    }
}
