#pragma warning disable CA2255 // fills the core's slots with the purchases' part, for every host that loads the game
using System.Runtime.CompilerServices;

namespace Quillmarrow.Shop.Purchase;

/// <summary>Plugs the purchases into the core: the store's start among the menu's services.</summary>
internal static class PurchasePlugs
{
    [ModuleInitializer]
    internal static void Register() => MenuServices.Add(MenuServices.Store, IAPController.DoInit);
}
