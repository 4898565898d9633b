namespace Quillmarrow.Core.Server;

/// <summary>
/// What every login fetches of the live events, without waiting for the login's reply, in this order: the link
/// keeps the order, and each event registers its step under its name from its own folder. A step nobody
/// registered is skipped.
/// </summary>
public static class LoginFetches
{
    public const string SeasonPass = "season pass";
    public const string Pharmacy = "pharmacy";
    public const string Racing = "racing";
    public const string Endless = "endless";

    /// <summary>A finished race the player scored in claims its reward; after every fetch, so the fetches go out first.</summary>
    public const string RacingReward = "racing reward";

    /// <summary>The steps in the order a login runs them.</summary>
    public static readonly IReadOnlyList<string> Order = [SeasonPass, Pharmacy, Racing, Endless, RacingReward];

    private static readonly NamedSlots<Action> steps = new("a login's steps", Order);

    /// <summary>Makes <paramref name="fetch"/> the login's step of that name; each name of <see cref="Order"/> has one step.</summary>
    public static void Register(string name, Action fetch)
    {
        steps.Fill(name, fetch);
    }

    /// <summary>True when a step of that name is registered.</summary>
    public static bool IsRegistered(string name) => steps.IsFilled(name);

    /// <summary>Runs the registered steps in their order.</summary>
    internal static void RunAll()
    {
        foreach (var name in Order)
            steps.Of(name)?.Invoke();
    }
}
