/*
 * Registers IAPController.DoInit under the menu's Store service as the module initialises, so no
 * other code has to call Register.
 */
using System.Runtime.CompilerServices;

namespace Quillmarrow.Shop.Purchase;

/// <summary>Gives the menu the store's start.</summary>
internal static class StoreService
{
#pragma warning disable CA2255 // registers this feature's start into the core's list of the menu's services
    [ModuleInitializer]
    internal static void Register() => MenuServices.Add(MenuServices.Store, IAPController.DoInit);
#pragma warning restore CA2255
}
