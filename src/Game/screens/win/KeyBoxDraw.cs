namespace Quillmarrow.Screens.Win;

/// <summary>
/// What a full key box gives: the first box on a device always gives the first row; later boxes draw a row at
/// random among those the player can use (no booster rows before the first booster is unlocked), and each
/// booster of the row is one of the kinds the player has unlocked. Every draw takes one pick among the eligible
/// choices, with the same odds as drawing again until one fits, so a table with no fitting row never hangs the box.
/// </summary>
public static class KeyBoxDraw
{
    /// <summary>The preference text "FirstTimeClaimGift" once the first box has been handed out on this device.</summary>
    public const string FirstTimeDone = "OK";

    /// <summary>The booster kinds a box can give, with the level each unlocks at, in draw order.</summary>
    public static IReadOnlyList<(REWARD_TYPE Kind, int UnlockLevel)> BoosterKinds(TableLevelUnlockFeature? unlock) =>
    [
        (REWARD_TYPE.SPEED, unlock?.Level_UnlockBoost_1 ?? 0),
        (REWARD_TYPE.FREEZE, unlock?.Level_UnlockBoost_2 ?? 0),
        (REWARD_TYPE.FAST_SERVE, unlock?.Level_UnlockBoost_3 ?? 0),
    ];

    /// <summary>
    /// The row index of the box: 0 for the device's first box, else uniform among the rows without boosters while
    /// the first booster is locked (all rows once it is open); with no such row, uniform among all rows.
    /// -1 for an empty table.
    /// </summary>
    public static int DrawRow(IReadOnlyList<ConfigRewardData> rows, bool firstBox, int level, int firstBoosterLevel, Func<int, int, int> range)
    {
        ArgumentNullException.ThrowIfNull(rows);
        ArgumentNullException.ThrowIfNull(range);
        if (rows.Count == 0) return -1;
        if (firstBox) return 0;
        var eligible = new List<int>();
        for (var i = 0; i < rows.Count; i++)
            if (rows[i].Boost <= 0 || level >= firstBoosterLevel) eligible.Add(i);
        if (eligible.Count == 0) return range(0, rows.Count);
        return eligible[range(0, eligible.Count)];
    }

    /// <summary>
    /// <paramref name="count"/> boosters, each uniform among the kinds unlocked at <paramref name="level"/>;
    /// with none unlocked, speed boosters. Counted by kind in draw order.
    /// </summary>
    public static Dictionary<REWARD_TYPE, int> DrawBoosters(int count, int level, TableLevelUnlockFeature? unlock, Func<int, int, int> range)
    {
        ArgumentNullException.ThrowIfNull(range);
        var open = BoosterKinds(unlock).Where(k => level >= k.UnlockLevel).Select(k => k.Kind).ToList();
        if (open.Count == 0) open.Add(REWARD_TYPE.SPEED);
        var drawn = new Dictionary<REWARD_TYPE, int>();
        for (var i = 0; i < count; i++)
        {
            var kind = open[range(0, open.Count)];
            drawn[kind] = drawn.GetValueOrDefault(kind) + 1;
        }
        return drawn;
    }
}
