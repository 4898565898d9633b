namespace Quillmarrow.UI;

/// <summary>The thank-you gifts for updating, which the menu loads before the map for the thank-you popup.</summary>
public static class ThankUpdateTables
{
    internal const string ThanksTable = "ThanksForUpdate";

    extension(ConnectDB)
    {
        /// <summary>The thank-you gifts for updating ("ThanksForUpdate").</summary>
        public static void LoadThanksUpdate() => UIThankUpdate.item = ConnectDB.LoadTable<ItemThankUpdate>(ThanksTable) ?? new ItemThankUpdate();
    }
}
