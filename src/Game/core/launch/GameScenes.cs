namespace Quillmarrow.Core.Launch;

/// <summary>Registers the game's scenes by name with their builders; the first scene is what the game opens.</summary>
public static class GameScenes
{
    public const string FirstScene = SceneName.SCENE_DOWNLOAD;

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(SceneName.SCENE_DOWNLOAD, SceneDownloadBuilder.Build);
        scenes.Register(SceneName.SCENE_MAINMENU, SceneMainMenuBuilder.Build);
        scenes.Register(SceneName.SCENE_MAP, SceneMapBuilder.Build);
        scenes.Register(SceneName.SCENE_GAMEPLAY, Level.SceneGameplayBuilder.Build);
    }
}
