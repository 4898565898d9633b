namespace Quillmarrow.Map;

/// <summary>Builds a group's rewards from its kinds and amounts, pairwise: a kind without an amount pays nothing.</summary>
public static class AlbumRewards
{
    public static List<GameRewardItem> Of(List<int> types, List<int> quantities)
    {
        ArgumentNullException.ThrowIfNull(types);
        ArgumentNullException.ThrowIfNull(quantities);
        var rewards = new List<GameRewardItem>(types.Count);
        for (var i = 0; i < types.Count; i++)
            rewards.Add(GameRewardItem.CreateNew((REWARD_TYPE)types[i], i < quantities.Count ? quantities[i] : 0, -1));
        return rewards;
    }
}
