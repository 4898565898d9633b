namespace Quillmarrow.Events.SeasonPass;

/// <summary>The season passes ("SeasonPass"); a won level reads the points of the first.</summary>
public sealed class TableSeasonPass
{
    public const string TableName = "SeasonPass";

    public List<SeasonPassData> SeasonPass = [];

    /// <summary>The table's record; null when its text is empty.</summary>
    public static TableSeasonPass? LoadLocalCfg() => ConnectDB.LoadTable<TableSeasonPass>(TableName);
}
