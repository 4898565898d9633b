namespace Quillmarrow.Events.SeasonPass;

/// <summary>One season pass of "SeasonPass": the points a won level gives, drawn from MinPoint up to but not including MaxPoint.</summary>
public sealed class SeasonPassData
{
    public int ID;
    public int MinPoint;
    public int MaxPoint;

    /// <summary>Seconds before the season's end from which the speed-up pack is offered.</summary>
    public int UnlockBonusPoint;

    /// <summary>The key of the season's outfit set in "FashionConfigReward".</summary>
    public int RewardSkin;
}
