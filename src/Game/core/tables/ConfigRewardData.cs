namespace Quillmarrow.Core.Tables;

/// <summary>One possible reward of a reward list in "RewardConfig": its draw weight and the coins, gems and boosters it gives.</summary>
public sealed class ConfigRewardData
{
    public string Random = "";
    public int Coin;
    public int Gem;
    public int Boost;
}
