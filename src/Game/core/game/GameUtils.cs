using System.Buffers;
using System.Globalization;
using System.Text;

namespace Quillmarrow.Core.Game;

/// <summary>
/// The game-wide helpers the screens and features share: countdown texts, unlock, internet and screen-shape checks,
/// the active scene, whether the player can pay in coins, gems or boosters, the offers' auto-show step chains,
/// removing emoji from typed names and the full-upgrade check. The reward granting
/// lives beside them.
/// </summary>
public static partial class GameUtils
{
    private const int KeycapMark = 0x20E3;
    private const int VariationSelectorFirst = 0xFE00;
    private const int VariationSelectorLast = 0xFE0F;
    private const int SkinToneFirst = 0x1F3FB;
    private const int SkinToneLast = 0x1F3FF;
    private const int SecondsPerMinute = 60;
    private const int SecondsPerHour = 3600;
    private const int SecondsPerDay = 86400;
    private const int MapDaysFrom = 90000;               // from 25 hours the map's countdowns show days and hours
    private const float IpadAspectBelow = 1.65f;
    private const float MaxAspectFrom = 2.15f;
    private const string StepSeparator = ">";

    private const string SceneDownload = "SceneDownload";
    private const string SceneMainMenu = "SceneMainMenu";
    private const string SceneMap = "SceneMap";
    private const string SceneGameplay = "SceneGameplay";
    private const string SceneMiniGame = "MiniGame";

    /// <summary>
    /// The format with its "%dd"/"%d", "%hh"/"%h", "%mm"/"%m", "%ss"/"%s" and "%ms" filled from whole seconds. A unit
    /// carries all the time left unless a larger unit is shown: "%mm:%ss" of 3725 s is "62:05". Two-letter tokens
    /// get a leading zero below 10.
    /// </summary>
    public static string GetTimeString(string format, int seconds) => FillDuration(format, seconds, mapRules: false);

    /// <summary>As <see cref="GetTimeString(string, int)"/>, but days never get a leading zero and hours get one only within the first day.</summary>
    public static string GetTimeStringUIMap(string format, int seconds) => FillDuration(format, seconds, mapRules: true);

    /// <summary>The map's countdown: empty when over, days and hours ("1d 1h") from 25 hours, else "01:02:05".</summary>
    public static string GetTimeStringUIMap(int seconds) =>
        seconds <= 0 ? "" : GetTimeStringUIMap(seconds >= MapDaysFrom ? "%ddd %hhh" : "%hh:%mm:%ss", seconds);

    /// <summary>Room for the longest map countdown <see cref="WriteTimeUIMap(Span{char}, int)"/> writes ("24855d 3h" of the most seconds).</summary>
    public const int TimeUIMapLength = 16;

    /// <summary>
    /// Writes the map's countdown, as <see cref="GetTimeStringUIMap(int)"/> makes it, into <paramref name="into"/> (at
    /// least <see cref="TimeUIMapLength"/> long) and gives its length: no string is made, for a countdown that ticks
    /// every second.
    /// </summary>
    public static int WriteTimeUIMap(Span<char> into, int seconds)
    {
        if (seconds <= 0) return 0;
        var at = 0;
        if (seconds >= MapDaysFrom)
        {
            at += Digits(into, seconds / SecondsPerDay, 1);
            into[at++] = 'd';
            into[at++] = ' ';
            at += Digits(into[at..], seconds % SecondsPerDay / SecondsPerHour, 1);
            into[at++] = 'h';
            return at;
        }
        at += Digits(into, seconds / SecondsPerHour, 2);
        into[at++] = ':';
        at += Digits(into[at..], seconds % SecondsPerHour / SecondsPerMinute, 2);
        into[at++] = ':';
        return at + Digits(into[at..], seconds % SecondsPerMinute, 2);
    }

    /// <summary>Writes the map's countdown into the label's own letters: an unchanged one lays out nothing.</summary>
    public static void WriteTimeUIMap(Label label, int seconds)
    {
        ArgumentNullException.ThrowIfNull(label);
        Span<char> time = stackalloc char[TimeUIMapLength];
        label.SetText(time[..WriteTimeUIMap(time, seconds)]);
    }

    private static int Digits(Span<char> into, int value, int least)
    {
        value.TryFormat(into, out var count, least == 2 ? "D2" : default, CultureInfo.InvariantCulture);
        return count;
    }

    /// <summary>"1h 2m 5s" with the units that are 0 taken out but their blanks kept ("1h  5s", " 1m ").</summary>
    public static string GetTimeString(int numberSeconds)
    {
        var hours = numberSeconds / SecondsPerHour;
        var minutes = numberSeconds % SecondsPerHour / SecondsPerMinute;
        var secs = numberSeconds % SecondsPerMinute;
        var text = Number(hours) + "h " + Number(minutes) + "m " + Number(secs) + "s";
        if (hours == 0) text = text.Replace("0h", "", StringComparison.Ordinal);
        if (minutes == 0) text = text.Replace("0m", "", StringComparison.Ordinal);
        if (secs == 0) text = text.Replace("0s", "", StringComparison.Ordinal);
        return text;
    }

    /// <summary>A compact countdown: "2d 5h" (or "2d 7m" on the hour), "1h 20m", "45m", "30s"; empty when over.</summary>
    public static string GetShortTimeString(int numberSeconds)
    {
        var days = numberSeconds / SecondsPerDay;
        var totalHours = numberSeconds / SecondsPerHour;
        var hours = totalHours - 24 * days;
        var minutes = numberSeconds % SecondsPerHour / SecondsPerMinute;
        return numberSeconds switch
        {
            >= SecondsPerDay => Number(days) + "d " + (hours != 0 ? Number(hours) + "h" : Number(minutes) + "m"),
            >= SecondsPerHour => Number(totalHours) + "h " + Number(minutes) + "m",
            >= SecondsPerMinute => Number(minutes) + "m",
            >= 1 => Number(numberSeconds % SecondsPerMinute) + "s",
            _ => "",
        };
    }

    /// <summary>True when the player's level has reached <paramref name="levelUnlock"/>.</summary>
    public static bool CheckUnlockFeature(int levelUnlock) => GameData.OnGetLevel() >= levelUnlock;

    /// <summary>The network watcher's answer; false when there is no watcher.</summary>
    public static bool CheckHasInternet() => ReachabilityMonitor.Instance?.HasInternet() ?? false;

    /// <summary>
    /// A squarish screen: its long side over its short side below 1.65. The ratio is taken long over short so that
    /// a portrait window reads as the phone or tablet it is shaped like (width over height is below 1 in every one).
    /// </summary>
    public static bool IsScreenIpad() => ScreenAspect() < IpadAspectBelow;

    /// <summary>A very long screen: its long side over its short side of 2.15 or more.</summary>
    public static bool IsScreenMax() => ScreenAspect() >= MaxAspectFrom;

    private static float ScreenAspect() =>
        (float)Math.Max(Screen.Width, Screen.Height) / Math.Max(1, Math.Min(Screen.Width, Screen.Height));

    public static string GetCurrentScene() => EngineRuntime.Current.Scenes.ActiveScene.Name;

    public static bool InSceneDownload() => GetCurrentScene() == SceneDownload;

    public static bool InSceneMainMenu() => GetCurrentScene() == SceneMainMenu;

    public static bool InSceneMap() => GetCurrentScene() == SceneMap;

    public static bool InSceneGameplay() => GetCurrentScene() == SceneGameplay;

    public static bool IsSceneMiniGame() => GetCurrentScene() == SceneMiniGame;

    /// <summary>True when the coins of the current world map cover the price; otherwise <paramref name="coinInsufficient"/> is the shortfall.</summary>
    public static bool CheckEnoughCoin(int coinPrice, out int coinInsufficient) =>
        Covers(Manager.GetWorldmapCoin(GameSetting.IDWorldMap), coinPrice, out coinInsufficient);

    /// <summary>True when the player's gems cover the price; otherwise <paramref name="gemInsufficient"/> is the shortfall.</summary>
    public static bool CheckEnoughGem(int gemPrice, out int gemInsufficient) =>
        Covers(DataManager.GetDataModel().currency.CurrentGem, gemPrice, out gemInsufficient);

    /// <summary>True when the player owns at least one booster of that kind.</summary>
    public static bool CheckEnoughBoost(BOOST_TYPE boostType) => DataManager.GetDataModel().currency.GetBoost(boostType) > 0;

    /// <summary>
    /// True when every upgrade item of every hospital up to the current one is at its highest rank. Each hospital's
    /// table is loaded for the check; the current hospital's is loaded last, so the upgrade values of the settings
    /// are the current hospital's afterwards.
    /// </summary>
    public static bool CheckFullUpgrade()
    {
        var current = GameSetting.IDHospital;
        var lastLoaded = 0;
        try
        {
            for (var hospital = 1; hospital <= current; hospital++)
            {
                var table = UpgradeData.LoadLocalCfg(hospital);
                lastLoaded = hospital;
                if (!IsComplete(table, hospital)) return false;
            }
            return true;
        }
        finally
        {
            if (lastLoaded != current) UpgradeData.LoadLocalCfg(current);
        }
    }

    /// <summary>
    /// The chain after taking step number <paramref name="step"/> (from 1): step 1 starts it; a later step extends it
    /// when the chain holds exactly the steps before it, and empties it otherwise.
    /// </summary>
    public static string AddStepAutoShowPopup(IReadOnlyList<string> listStep, string currentStep, int step)
    {
        ArgumentNullException.ThrowIfNull(listStep);
        ArgumentOutOfRangeException.ThrowIfLessThan(step, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(step, listStep.Count);
        if (step == 1) return listStep[0];
        if (string.IsNullOrEmpty(currentStep)) return "";
        var before = string.Join(StepSeparator, listStep.Take(step - 1));
        return currentStep == before ? before + StepSeparator + listStep[step - 1] : "";
    }

    /// <summary>True when the chain holds every step of the list: the offer may show itself.</summary>
    public static bool CheckStepAutoShowPopup(IReadOnlyList<string> listStep, string currentStep)
    {
        ArgumentNullException.ThrowIfNull(listStep);
        return currentStep == string.Join(StepSeparator, listStep);
    }

    /// <summary>
    /// The text without emoji and invisible characters: control, format, private-use and unassigned
    /// characters, broken surrogate halves, other symbols (emoji, flags), the keycap mark, and the
    /// variation selectors and skin tones that only dress an emoji. Letters of every script stay, also
    /// those beyond the first plane (rare ideographs, historic scripts).
    /// </summary>
    public static string RemoveEmoji(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var kept = new StringBuilder(text.Length);
        var rest = text.AsSpan();
        while (!rest.IsEmpty)
        {
            // a lone surrogate half does not decode and is dropped with its one unit
            var whole = Rune.DecodeFromUtf16(rest, out var rune, out var used) == OperationStatus.Done;
            if (whole && !IsEmojiOrInvisible(rune)) kept.Append(rest[..used]);
            rest = rest[used..];
        }
        return kept.ToString();
    }

    private static bool IsEmojiOrInvisible(Rune rune)
    {
        if (rune.Value is KeycapMark or >= VariationSelectorFirst and <= VariationSelectorLast or >= SkinToneFirst and <= SkinToneLast)
            return true;
        return Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.PrivateUse
            or UnicodeCategory.OtherNotAssigned or UnicodeCategory.Surrogate or UnicodeCategory.OtherSymbol;
    }

    private static DataManager Manager =>
        DataManager.GetInstance() ?? throw new InvalidOperationException("The data manager is not placed in a scene yet");

    private static bool Covers(int held, int price, out int shortfall)
    {
        shortfall = held >= price ? 0 : price - held;
        return held >= price;
    }

    private static bool IsComplete(UpgradeData table, int hospital)
    {
        foreach (var (kind, items) in (ReadOnlySpan<(string, List<UpgradeItemData>)>)
                 [("Nurse", table.Nurse), ("Doctor", table.Doctor), ("AutoDevice", table.AutoDevice),
                  ("Device", table.Device), ("Revenue", table.Revenue), ("Patience", table.Patience)])
        {
            foreach (var item in items)
            {
                var key = "Rank" + kind + "Item" + Number(hospital) + Number(item.ID);
                if ((int)GameData.GetRankUpgrade(key, 1, hospital) < item.MaxRank) return false;
            }
        }
        return true;
    }

    private static string FillDuration(string format, int seconds, bool mapRules)
    {
        ArgumentNullException.ThrowIfNull(format);
        long days = seconds / SecondsPerDay;
        long hours = seconds / SecondsPerHour;
        long minutes = seconds / SecondsPerMinute;
        long secs = seconds;
        var millis = seconds * 1000L;
        var text = format;
        if (Fill(ref text, "%dd", padded: !mapRules, days)) hours %= 24;
        if (Fill(ref text, "%hh", padded: !mapRules || days == 0, hours)) minutes %= 60;
        if (Fill(ref text, "%mm", padded: true, minutes)) secs %= 60;
        if (Fill(ref text, "%ss", padded: true, secs)) millis %= 1000;
        if (text.Contains("ms", StringComparison.Ordinal)) text = text.Replace("%ms", Number(millis), StringComparison.Ordinal);
        return text;
    }

    /// <summary>Fills the two-letter token (with a leading zero below 10 when padded) or else the one-letter token; true when either was there.</summary>
    private static bool Fill(ref string text, string token, bool padded, long value)
    {
        if (text.Contains(token, StringComparison.Ordinal))
        {
            text = text.Replace(token, padded && value <= 9 ? "0" + Number(value) : Number(value), StringComparison.Ordinal);
            return true;
        }
        var shortToken = token[..2];
        if (!text.Contains(shortToken, StringComparison.Ordinal)) return false;
        text = text.Replace(shortToken, Number(value), StringComparison.Ordinal);
        return true;
    }

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);
}
