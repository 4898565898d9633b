namespace Quillmarrow.Shop.WelcomeBack;

/// <summary>One day of the welcome-back programme: its number, its end after the opening, and its reward.</summary>
public sealed class ItemWCBTask
{
    /// <summary>The day's number, shown on its card.</summary>
    public int Day;

    /// <summary>Seconds from the task screen's first opening to the end of this day.</summary>
    public int Time;

    /// <summary>The <see cref="REWARD_TYPE"/> code of the day's reward.</summary>
    public int ID_Reward;

    public int Num_Reward;
}
