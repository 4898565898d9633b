namespace Quillmarrow.UI;

/// <summary>The thank-you gifts for updating the game ("ThanksForUpdate"): reward kinds and amounts, pairwise.</summary>
public sealed class ItemThankUpdate
{
    /// <summary>Reward kinds (<see cref="REWARD_TYPE"/> values).</summary>
    public List<int> ListID = [];
    /// <summary>Amounts; minutes for infinite hearts.</summary>
    public List<int> ListReward = [];
}
