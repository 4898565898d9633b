namespace Quillmarrow.Events;

/// <summary>The season passes and their dates ("SeasonPass"); its rows come with the feature that reads them.</summary>
public sealed class TableSeasonPass
{
    public const string TableName = "SeasonPass";

    /// <summary>The table's record; null when its text is empty.</summary>
    public static TableSeasonPass? LoadLocalCfg() => ConnectDB.LoadTable<TableSeasonPass>(TableName);
}
