namespace Quillmarrow.Events.SeasonPass;

/// <summary>One season pass of "SeasonPass": the points a won level gives, drawn from MinPoint up to but not including MaxPoint.</summary>
public sealed class SeasonPassData
{
    public int ID;
    public int MinPoint;
    public int MaxPoint;
}
