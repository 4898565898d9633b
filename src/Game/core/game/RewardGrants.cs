namespace Quillmarrow.Core.Game;

/// <summary>
/// The reward kinds a feature grants itself (the season pass's points and ranks): reward granting hands such a
/// reward's amount to the handler the feature registered from its own folder.
/// </summary>
public static class RewardGrants
{
    /// <summary>The kinds granted by a feature; each needs exactly one handler.</summary>
    public static readonly IReadOnlyList<REWARD_TYPE> FeatureKinds = [REWARD_TYPE.POINT_SSP, REWARD_TYPE.RANK_SSP];

    private static readonly List<(REWARD_TYPE Kind, Action<int, bool> Grant)> handlers = [];

    /// <summary>Registers how a feature grants a kind: with the amount and whether the screens redraw now.</summary>
    public static void Register(REWARD_TYPE kind, Action<int, bool> grant)
    {
        ArgumentNullException.ThrowIfNull(grant);
        if (!FeatureKinds.Contains(kind)) throw new ArgumentException($"{kind} is not granted by a feature", nameof(kind));
        handlers.Add((kind, grant));
    }

    /// <summary>How many handlers the kind has.</summary>
    public static int HandlersOf(REWARD_TYPE kind) => handlers.Count(h => h.Kind == kind);

    /// <summary>Grants the amount through the kind's handlers; a kind with none is logged and changes nothing.</summary>
    internal static void Grant(REWARD_TYPE kind, int quantity, bool raiseEvents)
    {
        var granted = false;
        foreach (var (handled, grant) in handlers)
        {
            if (handled != kind) continue;
            grant(quantity, raiseEvents);
            granted = true;
        }
        if (!granted) Log.Error($"GameUtils: no feature grants {kind} rewards; {quantity} not granted");
    }
}
