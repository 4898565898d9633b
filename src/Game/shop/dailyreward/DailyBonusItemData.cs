namespace Quillmarrow.Shop.DailyReward;

/// <summary>One day of the login calendar ("DailyBonus"): its number and its rewards in the first cycle and the later ones.</summary>
public sealed class DailyBonusItemData
{
    public int Day;

    /// <summary>Reward kinds of the first cycle.</summary>
    public List<int> ListID = [];

    /// <summary>Amounts beside <see cref="ListID"/>; an outfit's amount is its item id.</summary>
    public List<int> ListReward = [];

    /// <summary>Not in the file: the first cycle's rewards, built at load.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public List<GameRewardItem> Rewards = [];

    /// <summary>Reward kinds of the cycles after the first.</summary>
    public List<int> ListID_2 = [];

    /// <summary>Amounts beside <see cref="ListID_2"/>.</summary>
    public List<int> ListReward_2 = [];

    /// <summary>Not in the file: the later cycles' rewards, built at load.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public List<GameRewardItem> Rewards_2 = [];

    /// <summary>The kinds, amounts and rewards of the cycle a player is in: the first, or any later one.</summary>
    public (List<int> Kinds, List<int> Amounts, List<GameRewardItem> Rewards) ListsOf(bool laterCycle) =>
        laterCycle ? (ListID_2, ListReward_2, Rewards_2) : (ListID, ListReward, Rewards);

    /// <summary>One reward per kind, its amount beside it; a kind without an amount gets none.</summary>
    internal static List<GameRewardItem> Build(List<int> kinds, List<int> amounts)
    {
        var rewards = new List<GameRewardItem>(kinds.Count);
        for (var i = 0; i < kinds.Count; i++)
        {
            var kind = (REWARD_TYPE)kinds[i];
            var amount = i < amounts.Count ? amounts[i] : 0;
            rewards.Add(GameRewardItem.CreateNew(kind, amount, kind == REWARD_TYPE.FASHION ? DailyBonusManager.PartOfItem(amount) : -1));
        }
        return rewards;
    }
}
