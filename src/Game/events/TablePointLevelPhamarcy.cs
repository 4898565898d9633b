namespace Quillmarrow.Events;

/// <summary>The pharmacy event's bundles for won levels ("Event_Pharmacy_Level"); its rows come with the feature that reads them.</summary>
public sealed class TablePointLevelPhamarcy
{
    public const string TableName = "Event_Pharmacy_Level";

    /// <summary>The table's record; null when its text is empty.</summary>
    public static TablePointLevelPhamarcy? LoadLocalCfg() => ConnectDB.LoadTable<TablePointLevelPhamarcy>(TableName);
}
