namespace Quillmarrow.Map;

/// <summary>The two rewards of the rate popup ("FreeRewardRate"): reward kinds and their amounts, pairwise.</summary>
public sealed class TableRewardRate
{
    public const string TableName = "FreeRewardRate";

    /// <summary>Reward kinds (<see cref="REWARD_TYPE"/> values).</summary>
    public List<int> ListID = [];
    public List<int> RewardID = [];

    /// <summary>The table's record; null when its text is empty.</summary>
    public static TableRewardRate? LoadLocalCfg() => ConnectDB.LoadTable<TableRewardRate>(TableName);
}
