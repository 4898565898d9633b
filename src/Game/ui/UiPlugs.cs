#pragma warning disable CA2255 // fills the core's slots with the shared screens' part, for every host that loads the game
using System.Runtime.CompilerServices;

namespace Quillmarrow.UI;

/// <summary>Plugs the shared screens into the core: the link opener, the popup service, their JSON types and the thank-you gifts' table.</summary>
internal static class UiPlugs
{
    [ModuleInitializer]
    internal static void Register()
    {
        ServiceHooks.OpenLink = static address => LinkOpener.Open(address);
        PrivacyConsent.Ask = static () => UIController.Instance?.InitUIPrivacyPolicy();
        PopupService.Fill(static () => UIController.Instance, UIController.Place, PopupTemplates.Register);
        GameJsonContext.Register(UiJsonContext.Default);
        GameTables.Menu.Add(ThankUpdateTables.ThanksTable, ConnectDB.LoadThanksUpdate);
    }
}
