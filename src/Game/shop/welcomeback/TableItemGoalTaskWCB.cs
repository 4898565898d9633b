namespace Quillmarrow.Shop.WelcomeBack;

/// <summary>The welcome-back programme's task goals ("WelcomeBack_GoalTask"): per day, the goal of each task kind.</summary>
public sealed class TableItemGoalTaskWCB
{
    public const string TableName = "WelcomeBack_GoalTask";

    public List<ItemGoalTaskWCB> Day1 = [];
    public List<ItemGoalTaskWCB> Day2 = [];
    public List<ItemGoalTaskWCB> Day3 = [];

    /// <summary>The table's record; null when its text is empty.</summary>
    public static TableItemGoalTaskWCB? LoadLocalCfg() => ConnectDB.LoadTable<TableItemGoalTaskWCB>(TableName);

    /// <summary>The goal of task kind <paramref name="kind"/> on day <paramref name="day"/>; null (a configuration error) when the day's list has no entry for it.</summary>
    public int? Goal(int day, int kind)
    {
        var list = day switch { 1 => Day1, 2 => Day2, 3 => Day3, _ => null };
        if (list is null || kind < 1 || kind > list.Count || list[kind - 1] is not { } row) return null;
        return row.Goal;
    }
}
