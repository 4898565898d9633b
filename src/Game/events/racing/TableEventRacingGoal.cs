namespace Quillmarrow.Events.Racing;

/// <summary>The racing event's goals ("Event_Racing_Goal"); its rows come with the feature that reads them.</summary>
public sealed class TableEventRacingGoal
{
    public const string TableName = "Event_Racing_Goal";

    /// <summary>The table's record; null when its text is empty.</summary>
    public static TableEventRacingGoal? LoadLocalCfg() => ConnectDB.LoadTable<TableEventRacingGoal>(TableName);
}
