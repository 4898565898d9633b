namespace Quillmarrow.Core.Game;

/// <summary>
/// The rules of the player's hearts: the maximum, adding up to it, taking one for a lost or left level
/// unless unlimited hearts run, the refill period and the unlimited-hearts end. Both times are kept on
/// the device's own local clock.
/// </summary>
public static class HeartController
{
    // stored on players' devices (texts and an int of the currency category): never rename or reuse
    public const string KeyTimeHeart = "KeyTimeHeart";
    public const string KeyTimeInfinity = "KeyTimeInfinity";
    public const string KeyTimeInfinityBackup = "KeyTimeInfinityBackup";

    /// <summary>
    /// Unlimited-hearts seconds granted without a top bar to show them; the top bar adds them at its next
    /// refresh. A write replaces what is pending.
    /// </summary>
    public static int TimeSecondsInfinityBackup
    {
        get => Currency.GetInt(KeyTimeInfinityBackup);
        set => Currency.SetInt(KeyTimeInfinityBackup, value);
    }

    /// <summary>True while this season's gold pass is held, which raises the maximum; the season pass fills it.</summary>
    public static Func<bool> GoldPassHeld { get; set; } = static () => false;

    private static DataCurrency Currency => DataManager.GetDataModel().currency;

    private static TableGameConfig? Config => GameConfigManager.Instance?.tableGameConfig ?? TableGameConfig.LoadLocalCfg();

    /// <summary>The most hearts a player holds: the game configuration's, more with this season's gold pass.</summary>
    public static int GetMaxHeart()
    {
        var config = Config;
        var gold = GoldPassHeld();
        return config is null ? 0 : gold ? config.MaxHeartSSP : config.MaxHeart;
    }

    /// <summary>Seconds one heart takes to refill.</summary>
    public static int GetRestoreTime() => Config?.RestoreTime ?? 0;

    public static int GetCurrentHeart() => Currency.CurrentHeart;

    /// <summary>True when the player holds the maximum or more.</summary>
    public static bool CheckMaxHeart() => GetCurrentHeart() >= GetMaxHeart();

    /// <summary>The start of the running refill period; empty when none runs.</summary>
    public static string GetTimeHeart() => Currency.GetString(KeyTimeHeart);

    public static bool CheckHasTimeHeart() => !string.IsNullOrEmpty(GetTimeHeart());

    /// <summary>Starts a refill period now unless one already runs: a second lost level does not restart the countdown.</summary>
    public static void SetTimeHeart()
    {
        if (!CheckHasTimeHeart()) Currency.SetString(KeyTimeHeart, DateTimeUtils.ToStringFormatExact(DeviceClock.Now));
    }

    /// <summary>Ends the running refill period.</summary>
    public static void DeleteKeyCountTime()
    {
        if (CheckHasTimeHeart()) Currency.SetString(KeyTimeHeart, "");
    }

    /// <summary>
    /// Adds hearts up to the maximum; the surplus is lost. Hearts already above the maximum (the gold pass's
    /// higher cap of an earlier season) are kept: a grant never takes hearts away.
    /// </summary>
    public static void AddHeart(int numHeart, bool raiseEvents)
    {
        var max = GetMaxHeart();
        var currency = Currency;
        var current = currency.CurrentHeart;
        if (current + numHeart < max) currency.AddHeart(numHeart, false);
        else if (current < max) currency.SetHeart(max, false);
        if (raiseEvents) DataManagerEvent.RaiseCurrencyEvents(REWARD_TYPE.HEART);
    }

    /// <summary>
    /// Takes a heart for a lost, quit or restarted level and starts the refill period if none runs; free
    /// while unlimited hearts run. A heart taken always tells the top bar; <paramref name="raiseEvents"/> tells it once more.
    /// </summary>
    public static void MinusHeart(bool raiseEvents)
    {
        if (GetTotalTimeRemainInfinity() > 0) return;
        SetTimeHeart();
        var currency = Currency;
        if (currency.CurrentHeart > 0)
        {
            currency.MinusHeart(1, false);
            DataManagerEvent.RaiseCurrencyEvents(REWARD_TYPE.HEART);
        }
        if (raiseEvents) DataManagerEvent.RaiseCurrencyEvents(REWARD_TYPE.HEART);
    }

    /// <summary>Sets the hearts; below the maximum the refill period starts if none runs, at or above it the maximum is stored.</summary>
    public static void SetNumHeart(int numHeart)
    {
        var max = GetMaxHeart();
        if (numHeart < max)
        {
            SetTimeHeart();
            Currency.SetHeart(numHeart, false);
        }
        else Currency.SetHeart(max, false);
        DataManagerEvent.RaiseCurrencyEvents(REWARD_TYPE.HEART);
    }

    /// <summary>Whole seconds of unlimited hearts left; 0 when none run, and a passed end is cleared.</summary>
    public static int GetTotalTimeRemainInfinity()
    {
        var stored = Currency.GetString(KeyTimeInfinity);
        if (string.IsNullOrEmpty(stored)) return 0;
        DateTimeUtils.TryParseExactFormat(stored, out var end);
        var left = (long)Math.Truncate((end - DeviceClock.Now).TotalSeconds);
        if (left < 0)
        {
            DeleteKeyCountInfinity();
            return 0;
        }
        return (int)Math.Min(left, int.MaxValue);
    }

    public static bool CheckHasTimeInfinity() => GetTotalTimeRemainInfinity() > 0;

    /// <summary>Grants unlimited hearts: a running period is extended, otherwise one starts now.</summary>
    public static void AddTimeSecondsInfinity(int secondsTime, bool raiseEvents)
    {
        var now = DeviceClock.Now;
        var from = now;
        var stored = Currency.GetString(KeyTimeInfinity);
        if (!string.IsNullOrEmpty(stored) && DateTimeUtils.TryParseExactFormat(stored, out var end) && (end - now).TotalSeconds >= 1)
            from = end;
        Currency.SetString(KeyTimeInfinity, DateTimeUtils.ToStringFormatExact(from.AddSeconds(secondsTime)));
        if (raiseEvents) DataManagerEvent.RaiseCurrencyEvents(REWARD_TYPE.INFINITY_HEART);
    }

    /// <summary>Makes unlimited hearts end <paramref name="numSecond"/> seconds from now, whatever remained.</summary>
    public static void SetTimeInfinity(int numSecond)
    {
        var left = GetTotalTimeRemainInfinity();
        if (left > 0) AddTimeSecondsInfinity(-left, true);
        AddTimeSecondsInfinity(numSecond, true);
    }

    public static void DeleteKeyCountInfinity() => Currency.SetString(KeyTimeInfinity, "");

    /// <summary>Writes a countdown as hours, minutes and seconds ("00:29:59") into a text.</summary>
    public static void OnCountTimeHeart(ITextTarget? text, int timeSeconds)
    {
        if (text is not null) text.Text = GameUtils.GetTimeStringUIMap(timeSeconds);
    }

    /// <summary>When unlimited hearts end; the minimum date when they never ran or the text is not a date.</summary>
    public static DateTime InfinityEnd()
    {
        DateTimeUtils.TryParseExactFormat(Currency.GetString(KeyTimeInfinity), out var end);
        return end;
    }
}
