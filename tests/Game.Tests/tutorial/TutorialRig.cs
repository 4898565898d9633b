using System.Globalization;
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Data;
using Quillmarrow.Engine;
using Quillmarrow.Screens.Tutorial;
using Quillmarrow.Testing;
using Quillmarrow.Tests.Core.Data;

namespace Quillmarrow.Tests.Tutorial;

/// <summary>
/// A tutorial runner with its canvas parts (blocker, highlight layer, bubble) on the saved data of a player at a
/// level, and fixture tables set as the loader sets them.
/// </summary>
internal sealed class TutorialRig : IDisposable
{
    private readonly DataHost? data;

    private TutorialRig(DataHost? data, TestHost host, int level, bool onScreen = false)
    {
        this.data = data;
        Host = host;
        data?.Manager.GetDataWorldmap(1).Level = level;
        var canvas = new SceneObject("UITutorial");
        Block = onScreen ? ScreenBlock(canvas) : new SceneObject("Block", canvas).AddComponent<Button>();
        Block.SceneObject.SetActive(false);
        Target = new SceneObject("Target", canvas).AddComponent<TutorialTarget>();
        Target.objBlur = new SceneObject("Blur", Target.SceneObject);
        Talk = new SceneObject("Conversation", canvas).AddComponent<TutorialConversation>();
        Star = new SceneObject("Star", canvas);
        Star.SetActive(false);
        Manage = canvas.AddComponent<TutorialManage>();
        Manage.objBlock = Block.SceneObject;
        Manage.tutorialTarget = Target;
        Manage.tutorialConversation = Talk;
        Manage.objStar = Star;
        Manage.objCanvas = canvas.GetComponent<Canvas>() ?? canvas.AddComponent<Canvas>();
    }

    public TestHost Host { get; }

    public TutorialManage Manage { get; }

    public Button Block { get; }

    public TutorialTarget Target { get; }

    public TutorialConversation Talk { get; }

    public SceneObject Star { get; }

    public int Finished { get; private set; }

    /// <summary>A finish callback that counts its calls.</summary>
    public Action Finish => () => Finished++;

    /// <summary>A runner on a fresh player's data at <paramref name="level"/>.</summary>
    public static TutorialRig Create(int level = 1)
    {
        var d = DataHost.Create();
        return new TutorialRig(d, d.Host, level);
    }

    /// <summary>A runner added to a scene that has its data already (a level, the map).</summary>
    public static TutorialRig On(TestHost host) => new(null, host, 0);

    /// <summary>A runner whose blocker covers the window over every screen, tapped through the engine's input.</summary>
    public static TutorialRig OnScreen(TestHost host) => new(null, host, 0, onScreen: true);

    private static Button ScreenBlock(SceneObject canvas)
    {
        canvas.AddComponent<RectTransform>();
        var layer = canvas.AddComponent<Canvas>();
        layer.SortingLayer = SortingLayers.Popup;
        layer.SortingOrder = 1000;
        var box = RectTransform.Create("Block", canvas);
        box.Stretch();
        box.SceneObject.AddComponent<Image>().Color = new Color(0, 0, 0, 0);
        return box.SceneObject.AddComponent<Button>();
    }

    /// <summary>One step; by default a tap anywhere that only moves on.</summary>
    public static ItemStepTutorial Step(int click = 1, int action = 36, int wait = 0, float seconds = 0f, int moveOn = 0, float moveOnSeconds = 0f,
        bool finish = false, bool nurse = false) => new()
        {
            TypeClick = click,
            idAction = action,
            typeWaitShowStep = wait,
            timeWaitShowStep = seconds,
            typeDelayNextStep = moveOn,
            timeWaitShowNextStep = moveOnSeconds,
            isFinish = finish,
            isMoveNurse = nurse,
        };

    public static DataTutorialGamePlay LevelTut(int level, int type, string key, params ItemStepTutorial[] steps) =>
        new() { Level = level, TypeShow = type, KeySaveTut = key, ListTutorial = [.. steps] };

    public static DataTutorialMap MapTut(int level, int type, string key, params ItemStepTutorial[] steps) =>
        new() { Level = level, TypeShow = type, KeySaveTut = key, ListTutorial = [.. steps] };

    /// <summary>Saves keys as done, as earlier runs did.</summary>
    public void Done(params string[] keys)
    {
        foreach (var key in keys) DataManager.GetDataModel().tutorial.SetInt(key, 1);
    }

    /// <summary>The progress report's values so far (−1 started, step numbers, −2 completed).</summary>
    public int[] Progress => [.. EventLog.Of(EventLog.Primary).Where(e => e.Name == TutorialManage.LogProgress)
        .Select(e => int.Parse(e["value"]!, CultureInfo.InvariantCulture))];

    /// <summary>The shown steps' log lines: key and index.</summary>
    public string[] Shown => [.. EventLog.Of(EventLog.Primary).Where(e => e.Name == TutorialManage.LogStep).Select(e => e["key"] + "#" + e["step"])];

    /// <summary>Taps the blocker, as a tap anywhere on the dimmed screen.</summary>
    public void TapBlock()
    {
        Assert.True(Block.SceneObject.ActiveInHierarchy, "the blocker is not up");
        Block.Click();
    }

    public void Dispose() => data?.Dispose();
}
