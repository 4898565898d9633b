namespace Quillmarrow.Events.Endless;

/// <summary>The endless event's chain of reward boxes ("EventEndLessTreasure"); its rows come with the feature that reads them.</summary>
public sealed class TableItemEndless
{
    public const string TableName = "EventEndLessTreasure";

    /// <summary>The table's record; null when its text is empty.</summary>
    public static TableItemEndless? LoadLocalCfg() => ConnectDB.LoadTable<TableItemEndless>(TableName);
}
