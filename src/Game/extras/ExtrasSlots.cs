using System.Runtime.CompilerServices;

namespace Quillmarrow.Extras;

/// <summary>Fills the popup frame's hooks with the mini-game's part: while a mini-game level plays, a window closes without the close sound.</summary>
internal static class ExtrasSlots
{
#pragma warning disable CA2255 // adds the mini-game's close-sound check to the popup frame's slot for every host
    [ModuleInitializer]
    internal static void Register()
#pragma warning restore CA2255
    {
        PopupService.MuteCloseSoundWhile(static () => MiniGameLevel.Instance is not null);
    }
}
