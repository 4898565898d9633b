namespace Quillmarrow.Shop.DailyReward;

/// <summary>The login calendar's days ("DailyBonus"), in the order of the file, with their rewards built.</summary>
public sealed class TableDailyBonus
{
    public const string TableName = "DailyBonus";

    /// <summary>The days; the cell of day n reads row n − 1.</summary>
    public List<DailyBonusItemData> datas = [];

    /// <summary>The table's rows; null when its text is empty.</summary>
    public static TableDailyBonus? LoadLocalCfg()
    {
        if (ConnectDB.LoadRows<DailyBonusItemData>(TableName) is not { } rows) return null;
        foreach (var row in rows)
        {
            row.Rewards = DailyBonusItemData.Build(row.ListID, row.ListReward);
            row.Rewards_2 = DailyBonusItemData.Build(row.ListID_2, row.ListReward_2);
        }
        return new TableDailyBonus { datas = rows };
    }
}
