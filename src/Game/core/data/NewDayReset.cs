namespace Quillmarrow.Core.Data;

/// <summary>
/// The start-of-day reset's steps, in the one order they run: the data manager runs them, and each step's
/// handler is registered by the feature that owns the step, from its own folder. A step marked to run at every
/// check runs on each day check, a new day or not; the others only on the first check of a new day.
/// </summary>
public sealed class NewDayReset
{
    /// <summary>The game's steps in their order. Adding a step to the day means adding it here and registering its handler.</summary>
    public static readonly IReadOnlyList<Step> GameSteps =
    [
        new("MapPopup"),
        new("DailyCounters"),
        new("DailyAdTimes"),
        new("EndlessWinShown"),
        new("GreatDeals"),
        new("StarterPack"),
        new("NewBeginning"),
        new("DontGiveUp"),
        new("NeverGiveUp"),
        new("SpecialOffer"),
        new("DailyReward"),
        new("MysteriousGift"),
        new("PiggyBank"),
        new("SeasonPass"),
        new("PharmacyEvent"),
        new("EndlessEvent"),
        new("ContinueOfferAds"),
        new("WelcomeBack", EveryCheck: true),
    ];

    private readonly IReadOnlyList<Step> steps;
    private readonly NamedSlots<Action<DataManager>> handlers;

    public NewDayReset(IReadOnlyList<Step> steps)
    {
        this.steps = steps;
        handlers = new("the day's reset", [.. steps.Select(static s => s.Name)]);
    }

    /// <summary>The reset the data manager runs, over <see cref="GameSteps"/>.</summary>
    public static NewDayReset Game { get; } = new(GameSteps);

    /// <summary>The steps in the order they run.</summary>
    public IReadOnlyList<Step> Steps => steps;

    /// <summary>Registers the handler of a step; the name must be one of the reset's steps.</summary>
    public void Register(string step, Action<DataManager> handler)
    {
        handlers.Fill(step, handler);
    }

    /// <summary>How many handlers the step has; the reset needs exactly one for each.</summary>
    public int HandlersOf(string step) => handlers.IsFilled(step) ? 1 : 0;

    /// <summary>Runs the steps in order: all of them on a new day, otherwise only those that run at every check.</summary>
    public void Run(DataManager manager, bool newDay)
    {
        foreach (var step in steps)
        {
            if (!newDay && !step.EveryCheck) continue;
            if (handlers.Of(step.Name) is { } run) run(manager);
            else Log.Error($"DataManager: the day's reset step '{step.Name}' has no handler; it was skipped");
        }
    }

    /// <summary>One step of the reset: its name, and whether it runs at every day check rather than only on a new day.</summary>
    public readonly record struct Step(string Name, bool EveryCheck = false);
}
