namespace Quillmarrow.Core.Launch;

/// <summary>The names the scenes are registered and loaded by.</summary>
public static class SceneName
{
    /// <summary>The first scene: the launch counters, the simulated bar and the downloads.</summary>
    public const string SCENE_DOWNLOAD = "SceneDownload";
    public const string SCENE_MAINMENU = "SceneMainMenu";
    public const string SCENE_MAP = "SceneMap";
    public const string SCENE_GAMEPLAY = "SceneGameplay";
    public const string SCENE_MiniGame = "MiniGame";
}
