namespace Quillmarrow.Map;

/// <summary>One achievement of "Achievement": its milestones' targets and the gems each pays.</summary>
public sealed class AchievementItemData
{
    public int ID;
    /// <summary>Carried in the file; the album shows the term "Achievement/Content" + id.</summary>
    public string Content = "";
    public List<int> ListLevel = [];
    public List<int> ListGemReward = [];
    public int MaxLevel;
    /// <summary>Not in the file: the share of the next milestone reached, filled when the album sorts (−1 when finished).</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public float percentDone;
}
