using System.Runtime.CompilerServices;

namespace Quillmarrow.Level;

/// <summary>Puts the level scene's builder in the game's scene table.</summary>
internal static class LevelScene
{
#pragma warning disable CA2255 // registers this feature's scene into the core's scene table
    [ModuleInitializer]
    internal static void Register() => GameScenes.Add(SceneName.SCENE_GAMEPLAY, SceneGameplayBuilder.Build);
#pragma warning restore CA2255
}
