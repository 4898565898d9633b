namespace Quillmarrow.Events.Pharmacy;

/// <summary>The pharmacy event's bundles for won levels ("Event_Pharmacy_Level"), paid one a win in table order.</summary>
public sealed class TablePointLevelPhamarcy
{
    public const string TableName = "Event_Pharmacy_Level";

    public List<ItemPointPhamarcyData> Event_Pharmacy_Level = [];

    /// <summary>The table's record; null when its text is empty.</summary>
    public static TablePointLevelPhamarcy? LoadLocalCfg() => ConnectDB.LoadTable<TablePointLevelPhamarcy>(TableName);
}
