namespace Quillmarrow.Map;

/// <summary>The memory groups of the album ("Memory"), in the order of the file, with their rewards built.</summary>
public sealed class TableMemory
{
    public const string TableName = "Memory";

    public List<MemoryItemData> datas = [];

    /// <summary>The table's rows; null when its text is empty.</summary>
    public static TableMemory? LoadLocalCfg()
    {
        if (ConnectDB.LoadRows<MemoryItemData>(TableName) is not { } rows) return null;
        foreach (var row in rows) row.Rewards = AlbumRewards.Of(row.ListRewardType, row.ListQuantity);
        return new TableMemory { datas = rows };
    }
}
