namespace Quillmarrow.Core.Game;

/// <summary>A list of rewards as the tables carry it, and the helpers that merge reward lists by kind.</summary>
public sealed class GameRewards
{
    public List<GameRewardItem>? config = [];

    /// <summary>True when there is at least one reward.</summary>
    public bool HasReward() => config is { Count: > 0 };

    /// <summary>
    /// Adds a reward to a list: onto the first entry of the same kind when there is one (the item itself is then
    /// not added), else at the end. Returns the list.
    /// </summary>
    public static List<GameRewardItem> AddToListReward(List<GameRewardItem> lst, GameRewardItem item)
    {
        ArgumentNullException.ThrowIfNull(lst);
        ArgumentNullException.ThrowIfNull(item);
        var same = lst.Find(r => r.type == item.type);
        if (same is null) lst.Add(item);
        else same.quantity += item.quantity;
        return lst;
    }

    /// <summary>
    /// Merges the second list into the first: each entry of the first takes up (and removes from the second) the
    /// first entry of the second of its kind; what is left of the second is appended in order. Returns the first.
    /// </summary>
    public static List<GameRewardItem> TotalGameReward(List<GameRewardItem> lst1, List<GameRewardItem> lst2)
    {
        ArgumentNullException.ThrowIfNull(lst1);
        ArgumentNullException.ThrowIfNull(lst2);
        foreach (var item in lst1)
        {
            var index = lst2.FindIndex(r => r.type == item.type);
            if (index < 0) continue;
            item.quantity += lst2[index].quantity;
            lst2.RemoveAt(index);
        }
        lst1.AddRange(lst2);
        return lst1;
    }
}
