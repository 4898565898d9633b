namespace Quillmarrow.Map;

/// <summary>Builds the world map scene; until the map is built it is a placeholder naming the scene.</summary>
public static class SceneMapBuilder
{
    public static void Build(Scene scene) => SceneLook.Placeholder(SceneName.SCENE_MAP);
}
