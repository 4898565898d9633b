namespace Quillmarrow.Core.Launch;

/// <summary>
/// The game's scene table: every scene by name, in the order the game registers them, each with the builder its
/// own feature adds (the launch scenes' are the core's own); the first scene is what the game opens.
/// </summary>
public static class GameScenes
{
    public const string FirstScene = SceneName.SCENE_DOWNLOAD;

    /// <summary>The scenes the game has, in the order they are registered.</summary>
    public static readonly IReadOnlyList<string> Names =
        [SceneName.SCENE_DOWNLOAD, SceneName.SCENE_MAINMENU, SceneName.SCENE_MAP, SceneName.SCENE_GAMEPLAY];

    private static readonly NamedSlots<Action<Scene>> builders = WithLaunchScenes(new("the game's scenes", Names));

    /// <summary>Gives the scene <paramref name="name"/> its builder: each feature adds its scene's once, as the game's code loads.</summary>
    public static void Add(string name, Action<Scene> builder)
    {
        builders.Fill(name, builder);
    }

    /// <summary>Registers every scene of the table with its builder; a scene left without one stops the launch.</summary>
    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        foreach (var name in Names) scenes.Register(name, builders.Required(name));
    }

    /// <summary>The launch scenes are the core's own.</summary>
    private static NamedSlots<Action<Scene>> WithLaunchScenes(NamedSlots<Action<Scene>> slots)
    {
        slots.Fill(SceneName.SCENE_DOWNLOAD, SceneDownloadBuilder.Build);
        slots.Fill(SceneName.SCENE_MAINMENU, SceneMainMenuBuilder.Build);
        return slots;
    }
}
