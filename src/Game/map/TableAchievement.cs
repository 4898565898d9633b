namespace Quillmarrow.Map;

/// <summary>The achievements and their level targets ("Achievement"); its rows come with the feature that reads them.</summary>
public sealed class TableAchievement
{
    public const string TableName = "Achievement";

    /// <summary>The table's record; null when its text is empty.</summary>
    public static TableAchievement? LoadLocalCfg() => ConnectDB.LoadTable<TableAchievement>(TableName);
}
