namespace Quillmarrow.Shop.WelcomeBack;

/// <summary>One task goal of a day: entry k-1 of a day's list is the goal of task kind k.</summary>
public sealed class ItemGoalTaskWCB
{
    public int ID;

    /// <summary>The count to reach.</summary>
    public int Goal;

    public string Name = "";
    public string KeyI2 = "";
}
