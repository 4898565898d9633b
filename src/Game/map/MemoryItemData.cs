namespace Quillmarrow.Map;

/// <summary>One memory group of "Memory": the memories to unlock and the rewards paid once all are unlocked.</summary>
public sealed class MemoryItemData
{
    public int ID;
    /// <summary>Carried in the file; not shown.</summary>
    public string Content = "";
    /// <summary>The memories; each one's text is the term "Memories/Content" + its id.</summary>
    public List<int> ListMemory = [];
    public List<int> ListRewardType = [];
    public List<int> ListQuantity = [];
    /// <summary>Not in the file: one reward per kind with the amount beside it, built at load.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public List<GameRewardItem> Rewards = [];
}
