namespace Quillmarrow.Screens;

/// <summary>The loaded tutorials: the current hospital's level tutorials and the world map's. The runner comes with the tutorial.</summary>
public static class TutorialManage
{
    public static List<DataTutorialGamePlay> TutorialGamePlay = [];
    public static List<DataTutorialMap> TutorialMap = [];

    static TutorialManage() => EngineRuntime.Starting += () =>
    {
        TutorialGamePlay = [];
        TutorialMap = [];
    };
}
