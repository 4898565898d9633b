namespace Quillmarrow.Core.Util;

/// <summary>
/// Waits of a number of game seconds, one made for each length and handed out again: a routine that starts at every
/// tap or placed effect then builds no wait. A wait only holds its length, read when a routine yields it, so one
/// object serves every routine waiting that long.
/// </summary>
public static class SecondsWaits
{
    /// <summary>Most lengths kept; past them a wait is made afresh (lengths worked out from play could be many).</summary>
    public const int Kept = 64;

    private static readonly Dictionary<float, WaitSeconds> waits = [];

    /// <summary>A wait of <paramref name="seconds"/> game seconds.</summary>
    public static WaitSeconds Of(float seconds)
    {
        if (waits.TryGetValue(seconds, out var wait)) return wait;
        wait = new WaitSeconds(seconds);
        if (waits.Count < Kept) waits[seconds] = wait;
        return wait;
    }
}
