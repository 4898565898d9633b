namespace Quillmarrow.Events.Pharmacy;

/// <summary>One bundle of "Event_Pharmacy_Level": the points of the five item kinds a won level pays, flagged by LevelPlay.</summary>
public sealed class ItemPointPhamarcyData
{
    public int LevelPlay;
    public int A;
    public int B;
    public int C;
    public int D;
    public int E;
}
