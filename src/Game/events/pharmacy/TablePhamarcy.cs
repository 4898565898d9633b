namespace Quillmarrow.Events.Pharmacy;

/// <summary>The pharmacy event's tasks ("Event_Pharmacy_GoalTask"); its rows come with the feature that reads them.</summary>
public sealed class TablePhamarcy
{
    public const string TableName = "Event_Pharmacy_GoalTask";

    /// <summary>The table's record; null when its text is empty.</summary>
    public static TablePhamarcy? LoadLocalCfg() => ConnectDB.LoadTable<TablePhamarcy>(TableName);
}
