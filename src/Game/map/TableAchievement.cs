namespace Quillmarrow.Map;

/// <summary>The achievements and their milestone ladders ("Achievement"), in the order of the file.</summary>
public sealed class TableAchievement
{
    public const string TableName = "Achievement";

    public List<AchievementItemData> datas = [];

    /// <summary>The table's rows; null when its text is empty.</summary>
    public static TableAchievement? LoadLocalCfg() =>
        ConnectDB.LoadRows<AchievementItemData>(TableName) is { } rows ? new TableAchievement { datas = rows } : null;

    /// <summary>The row of an achievement, none when the table has none; a plain search, so a played second allocates nothing.</summary>
    public AchievementItemData? Row(int id)
    {
        foreach (var row in datas)
            if (row.ID == id) return row;
        return null;
    }
}
