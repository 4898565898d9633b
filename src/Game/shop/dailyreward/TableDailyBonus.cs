namespace Quillmarrow.Shop.DailyReward;

/// <summary>The daily login bonus days ("DailyBonus"); its rows come with the feature that reads them.</summary>
public sealed class TableDailyBonus
{
    public const string TableName = "DailyBonus";

    /// <summary>The table's record; null when its text is empty.</summary>
    public static TableDailyBonus? LoadLocalCfg() => ConnectDB.LoadTable<TableDailyBonus>(TableName);
}
