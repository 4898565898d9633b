using System.Runtime.CompilerServices;

namespace Quillmarrow.UI;

/// <summary>Fills the core's slots with the shared screens' parts: the link opener and the popup service.</summary>
internal static class UISlots
{
#pragma warning disable CA2255 // fills the core's slots from the shared screens' folder for every host
    [ModuleInitializer]
    internal static void Register()
#pragma warning restore CA2255
    {
        ServiceHooks.OpenLink = static address => LinkOpener.Open(address);
        PopupService.Fill(static () => UIController.Instance, UIController.Place, PopupTemplates.Register);
    }
}
