namespace Quillmarrow.Events.SeasonPass;

/// <summary>The season pass daily quest pools ("SeasonPass_dailyQuest"); its rows come with the feature that reads them.</summary>
public sealed class TableSeasonPassQuest
{
    public const string TableName = "SeasonPass_dailyQuest";

    /// <summary>The table's record; null when its text is empty.</summary>
    public static TableSeasonPassQuest? LoadLocalCfg() => ConnectDB.LoadTable<TableSeasonPassQuest>(TableName);
}
