namespace Quillmarrow.Core.Launch;

/// <summary>The thank-you gifts for updating the game ("ThanksForUpdate"): reward kinds and amounts, pairwise.</summary>
public sealed class ItemThankUpdate
{
    /// <summary>The gifts of this version, read by the menu from "ThanksForUpdate"; none at each start.</summary>
    public static ItemThankUpdate Current { get; set; } = new();

    static ItemThankUpdate() => EngineRuntime.Starting += () => Current = new ItemThankUpdate();

    /// <summary>Reward kinds (<see cref="REWARD_TYPE"/> values).</summary>
    public List<int> ListID = [];
    /// <summary>Amounts; minutes for infinite hearts.</summary>
    public List<int> ListReward = [];
}
