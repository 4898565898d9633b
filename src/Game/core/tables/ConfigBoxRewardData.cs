namespace Quillmarrow.Core.Tables;

/// <summary>One reward box of "ConfigBoxReward": when it unlocks, how often it is free, its goals and reset time.</summary>
public sealed class ConfigBoxRewardData
{
    public int LevelUnlock;
    public int Free;
    public int Num;
    /// <summary>Seconds until the box comes back.</summary>
    public int ResetTime;
    public float Index;
    public List<int> Goal = [];
    public int Condition;
    public int ShowBubble;
}
