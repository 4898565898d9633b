namespace Quillmarrow.Events.SeasonPass;

/// <summary>The season pass tiers and their rewards ("SeasonPass_reward"); its rows come with the feature that reads them.</summary>
public sealed class TableSeasonPassReward
{
    public const string TableName = "SeasonPass_reward";

    /// <summary>The table's record; null when its text is empty.</summary>
    public static TableSeasonPassReward? LoadLocalCfg() => ConnectDB.LoadTable<TableSeasonPassReward>(TableName);
}
