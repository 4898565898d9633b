using System.Runtime.CompilerServices;

namespace Quillmarrow.UI;

/// <summary>The thank-you gifts for updating, which the menu loads before the map for the thank-you popup.</summary>
public static class ThankUpdateTables
{
    private const string ThanksTable = "ThanksForUpdate";

    extension(ConnectDB)
    {
        /// <summary>The thank-you gifts for updating ("ThanksForUpdate").</summary>
        public static void LoadThanksUpdate() => UIThankUpdate.item = ConnectDB.LoadTable<ItemThankUpdate>(ThanksTable) ?? new ItemThankUpdate();
    }

#pragma warning disable CA2255 // registers the thank-you popup's table into the menu's list of tables
    [ModuleInitializer]
    internal static void Register() => GameTables.Menu.Add(ThanksTable, ConnectDB.LoadThanksUpdate);
#pragma warning restore CA2255
}
