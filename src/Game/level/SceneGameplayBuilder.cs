namespace Quillmarrow.Level;

/// <summary>Builds the level scene; until level play is built it is a placeholder naming the scene.</summary>
public static class SceneGameplayBuilder
{
    public static void Build(Scene scene) => SceneLook.Placeholder(SceneName.SCENE_GAMEPLAY);
}
