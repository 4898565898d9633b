namespace Quillmarrow.Map;

/// <summary>The memory groups of the collection album ("Memory"); its rows come with the feature that reads them.</summary>
public sealed class TableMemory
{
    public const string TableName = "Memory";

    /// <summary>The table's record; null when its text is empty.</summary>
    public static TableMemory? LoadLocalCfg() => ConnectDB.LoadTable<TableMemory>(TableName);
}
