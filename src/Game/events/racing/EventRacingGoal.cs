namespace Quillmarrow.Events.Racing;

/// <summary>The scores at which a race's three milestone chests open.</summary>
public sealed class EventRacingGoal
{
    public int Milestones_1;
    public int Milestones_2;
    public int Milestones_3;
}
