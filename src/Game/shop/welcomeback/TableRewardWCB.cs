namespace Quillmarrow.Shop.WelcomeBack;

/// <summary>
/// The welcome gift ("WelcomeBack"): its reward lists, the three bonuses' sizes in per cent (nurse speed, coins,
/// patience) and their durations in seconds.
/// </summary>
public sealed class TableRewardWCB
{
    public const string TableName = "WelcomeBack";

    public List<int> ID_Reward = [];
    public List<int> Num_Reward = [];
    public int Extra_1;
    public int Extra_2;
    public int Extra_3;
    public int Time_1;
    public int Time_2;
    public int Time_3;

    /// <summary>The gift, built at load from the two lists (whatever the file held here is replaced).</summary>
    public List<GameRewardItem> Rewards = [];

    /// <summary>The table's record with its gift built; null when its text is empty.</summary>
    public static TableRewardWCB? LoadLocalCfg()
    {
        var table = ConnectDB.LoadTable<TableRewardWCB>(TableName);
        if (table is null) return null;
        table.BuildRewards();
        return table;
    }

    /// <summary>Builds the gift from the two lists, pair by pair; an amount missing for a reward is logged and that reward left out.</summary>
    public void BuildRewards()
    {
        ID_Reward ??= [];
        Num_Reward ??= [];
        if (Num_Reward.Count < ID_Reward.Count)
            Log.Error($"'{TableName}': {ID_Reward.Count} rewards but {Num_Reward.Count} amounts; the gift keeps the paired ones");
        Rewards = [];
        for (var i = 0; i < ID_Reward.Count && i < Num_Reward.Count; i++)
            Rewards.Add(GameRewardItem.CreateNew((REWARD_TYPE)ID_Reward[i], Num_Reward[i], -1));
    }

    /// <summary>Bonus <paramref name="bonus"/> (0 to 2)'s size in per cent.</summary>
    public int Extra(int bonus) => bonus switch { 0 => Extra_1, 1 => Extra_2, _ => Extra_3 };

    /// <summary>Bonus <paramref name="bonus"/> (0 to 2)'s duration in seconds.</summary>
    public int Time(int bonus) => bonus switch { 0 => Time_1, 1 => Time_2, _ => Time_3 };
}
