namespace Quillmarrow.Events.Endless;

/// <summary>The prices of the endless event's bought boxes ("IAP_Treasure"); its rows come with the feature that reads them.</summary>
public sealed class TableIAPEndless
{
    public const string TableName = "IAP_Treasure";

    /// <summary>The table's record; null when its text is empty.</summary>
    public static TableIAPEndless? LoadLocalCfg() => ConnectDB.LoadTable<TableIAPEndless>(TableName);
}
