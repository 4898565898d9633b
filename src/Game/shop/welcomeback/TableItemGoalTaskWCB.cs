namespace Quillmarrow.Shop.WelcomeBack;

/// <summary>The welcome-back programme's task goals ("WelcomeBack_GoalTask"); its rows come with the feature that reads them.</summary>
public sealed class TableItemGoalTaskWCB
{
    public const string TableName = "WelcomeBack_GoalTask";

    /// <summary>The table's record; null when its text is empty.</summary>
    public static TableItemGoalTaskWCB? LoadLocalCfg() => ConnectDB.LoadTable<TableItemGoalTaskWCB>(TableName);
}
