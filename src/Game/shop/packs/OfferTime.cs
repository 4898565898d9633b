using System.Globalization;

namespace Quillmarrow.Shop.Packs;

/// <summary>
/// The offers' windows: an end time of the server clock kept as a text under a key of the purchase category,
/// started by a number of seconds from now, and read as whole seconds left.
/// </summary>
internal static class OfferTime
{
    private static DataIAP Iap => DataManager.GetDataModel().iap;

    /// <summary>The saved end time under <paramref name="key"/>; empty while no window runs.</summary>
    internal static string Get(string key) => Iap.GetString(key);

    /// <summary>Starts a window: the end is now plus the seconds <paramref name="seconds"/> reads as (a decimal number; no number: now).</summary>
    internal static void Set(string key, string seconds)
    {
        var n = double.TryParse(seconds, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && double.IsFinite(s) ? s : 0;
        Iap.SetString(key, DateTimeUtils.ToStringFormatExact(TimeUtils.GetStableServerTime().AddSeconds(n)));
    }

    /// <summary>Starts a window of <paramref name="seconds"/>, as the offers do with their row's length.</summary>
    internal static void Start(string key, int seconds) => Set(key, seconds.ToString(CultureInfo.InvariantCulture));

    /// <summary>Seconds (truncated) until the end time saved under <paramref name="key"/>; -1 when none is saved or it reads as no date.</summary>
    internal static int SecondsLeft(string key) => SecondsLeftOf(Iap.GetString(key));

    /// <summary>Seconds (truncated) until <paramref name="end"/>; -1 when it is empty or reads as no date.</summary>
    internal static int SecondsLeftOf(string end) =>
        DateTimeUtils.TryParseExactFormat(end, out var at) ? (int)(at - TimeUtils.GetStableServerTime()).TotalSeconds : -1;

    /// <summary>The exact time left of the window under <paramref name="key"/>, when it holds a readable end.</summary>
    internal static bool TryLeft(string key, out double seconds) => TryLeftOf(Iap.GetString(key), out seconds);

    /// <summary>The exact time left until <paramref name="end"/>, when it is a readable end.</summary>
    internal static bool TryLeftOf(string end, out double seconds)
    {
        seconds = 0;
        if (!DateTimeUtils.TryParseExactFormat(end, out var at)) return false;
        seconds = (at - TimeUtils.GetStableServerTime()).TotalSeconds;
        return true;
    }

    /// <summary>
    /// The availability the starter pack, the special offer and new beginning share: locked or bought, no; a
    /// saved window, while it runs; an unreadable one, no; none yet, a window of the row's length starts now.
    /// </summary>
    internal static bool Available(int unlockLevel, string purchasedKey, string timeKey, StoreItemData? row)
    {
        if (row is null || !GameUtils.CheckUnlockFeature(unlockLevel) || Iap.GetInt(purchasedKey) == 1) return false;
        var saved = Iap.GetString(timeKey);
        if (saved.Length > 0) return TryLeftOf(saved, out var left) && left > 0;
        Start(timeKey, row.Time);
        return true;
    }
}
