namespace Quillmarrow.Screens.Tutorial;

/// <summary>
/// Stand-in: the tutorial runner of a scene, and the loaded tutorials (the current hospital's level tutorials and
/// the world map's). It only holds the flags that keep the back key and the level waiting.
/// </summary>
public sealed class TutorialManage : Component
{
    public static List<DataTutorialGamePlay> TutorialGamePlay = [];
    public static List<DataTutorialMap> TutorialMap = [];

    private static readonly InstanceGuard<TutorialManage> guard = new();

    /// <summary>A tutorial step is on screen.</summary>
    public bool hasTutorial;

    /// <summary>A tutorial runs.</summary>
    public bool isTutorial;

    /// <summary>Waits for an ordered tap of a step.</summary>
    public bool isOrder;

    /// <summary>The overlay that blocks taps during a step.</summary>
    public SceneObject? objBlock;

    static TutorialManage() => EngineRuntime.Starting += () =>
    {
        TutorialGamePlay = [];
        TutorialMap = [];
    };

    /// <summary>The scene's tutorial runner while it exists; none once its object is destroyed.</summary>
    public static TutorialManage? Instance => guard.Current;

    protected override void OnCreated()
    {
        base.OnCreated();
        guard.Take(this);
    }

    /// <summary>
    /// Starts the scene's tutorial of this level and runs <paramref name="FinshCallBack"/> when it ends; until the
    /// steps are built none runs, so the callback runs at once and whatever waits on it (the map's greetings) goes on.
    /// </summary>
    public void InitStepTutorial(bool isMap, int typeShow, Action? FinshCallBack) => FinshCallBack?.Invoke();

    /// <summary>
    /// Starts the map tutorial saved under <paramref name="KeyTut"/> and runs <paramref name="FinishCallBack"/> when it
    /// ends; until the steps are built none runs, so the callback runs at once.
    /// </summary>
    public void InitStepTutorialMap(string KeyTut, bool isMap, int typeShow, Action? FinishCallBack) => FinishCallBack?.Invoke();

    /// <summary>True once the tutorial saved under <paramref name="key"/> is done (a non-zero flag of the "tutorial" category).</summary>
    public static bool HasTutorial(string key) => DataManager.GetDataModel().tutorial.GetInt(key, 0) != 0;

    /// <summary>Marks the tutorial saved under <paramref name="key"/> as done.</summary>
    public static void SaveTutorial(string key) => DataManager.GetDataModel().tutorial.SetInt(key, 1);

    /// <summary>Stops every running tutorial without saving it as done.</summary>
    public void StopOnTutorials() => StopTutorial();

    /// <summary>Stops the running tutorial: no step stays on screen.</summary>
    public void StopTutorial()
    {
        hasTutorial = false;
        isTutorial = false;
    }
}
