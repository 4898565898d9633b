namespace Quillmarrow.Events.Pharmacy;

/// <summary>The pharmacy event's reward tiers ("Event_Pharmacy_Reward"); its rows come with the feature that reads them.</summary>
public sealed class TableRewardPhamarcy
{
    public const string TableName = "Event_Pharmacy_Reward";

    /// <summary>The table's record; null when its text is empty.</summary>
    public static TableRewardPhamarcy? LoadLocalCfg() => ConnectDB.LoadTable<TableRewardPhamarcy>(TableName);
}
