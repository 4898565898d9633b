#pragma warning disable CA2255 // fills the core's slots with the level's part, for every host that loads the game
using System.Runtime.CompilerServices;

namespace Quillmarrow.Level;

/// <summary>Plugs the level into the core: its layouts' JSON types and its scene's builder.</summary>
internal static class LevelPlugs
{
    [ModuleInitializer]
    internal static void Register()
    {
        GameJsonContext.Register(LevelJsonContext.Default);
        GameScenes.Add(SceneName.SCENE_GAMEPLAY, SceneGameplayBuilder.Build);
    }
}
