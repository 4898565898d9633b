namespace Quillmarrow.Screens;

/// <summary>
/// The tutorial runner of a scene and the loaded tutorials: the current hospital's level tutorials and the world
/// map's. Until the runner is built it only holds the flags that keep the back key and the level waiting.
/// </summary>
public sealed class TutorialManage : Component
{
    public static List<DataTutorialGamePlay> TutorialGamePlay = [];
    public static List<DataTutorialMap> TutorialMap = [];

    private static TutorialManage? instance;

    /// <summary>A tutorial step is on screen.</summary>
    public bool hasTutorial;

    /// <summary>A tutorial runs.</summary>
    public bool isTutorial;

    static TutorialManage() => EngineRuntime.Starting += () =>
    {
        TutorialGamePlay = [];
        TutorialMap = [];
        instance = null;
    };

    /// <summary>The scene's tutorial runner while it exists; none once its object is destroyed.</summary>
    public static TutorialManage? Instance => instance.IsAlive() ? instance : null;

    protected override void OnCreated()
    {
        base.OnCreated();
        instance = this;
    }

    /// <summary>Stops the running tutorial: no step stays on screen.</summary>
    public void StopTutorial()
    {
        hasTutorial = false;
        isTutorial = false;
    }
}
