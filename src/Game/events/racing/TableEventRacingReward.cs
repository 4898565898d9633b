namespace Quillmarrow.Events.Racing;

/// <summary>The racing event's rank and milestone rewards ("Event_Racing_Reward"); its rows come with the feature that reads them.</summary>
public sealed class TableEventRacingReward
{
    public const string TableName = "Event_Racing_Reward";

    /// <summary>The table's record; null when its text is empty.</summary>
    public static TableEventRacingReward? LoadLocalCfg() => ConnectDB.LoadTable<TableEventRacingReward>(TableName);
}
