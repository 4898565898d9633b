#pragma warning disable CA2255 // fills the core's slots with the pause screen's part, for every host that loads the game
using System.Runtime.CompilerServices;

namespace Quillmarrow.Screens.Pause;

/// <summary>Plugs the pause screen into the core: its hospital rows' JSON types.</summary>
internal static class PausePlugs
{
    [ModuleInitializer]
    internal static void Register() => GameJsonContext.Register(PauseJsonContext.Default);
}
