using System.Runtime.CompilerServices;

namespace Quillmarrow.Map;

/// <summary>Puts the world map's builder in the game's scene table.</summary>
internal static class MapScene
{
#pragma warning disable CA2255 // registers this feature's scene into the core's scene table
    [ModuleInitializer]
    internal static void Register() => GameScenes.Add(SceneName.SCENE_MAP, SceneMapBuilder.Build);
#pragma warning restore CA2255
}
