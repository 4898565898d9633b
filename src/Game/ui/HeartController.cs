using System.Globalization;

namespace Quillmarrow.UI;

/// <summary>
/// The rules of the player's hearts: the maximum, adding up to it, taking one for a lost or left level
/// unless unlimited hearts run, and the unlimited-hearts end time.
/// </summary>
public static class HeartController
{
    // stored on players' devices (texts and an int of the currency category): never rename or reuse
    public const string KeyTimeHeart = "KeyTimeHeart";
    public const string KeyTimeInfinity = "KeyTimeInfinity";
    public const string KeyTimeInfinityBackup = "KeyTimeInfinityBackup";
    private const string KeyGoldPassPurchased = "GoldPass_purchased";   // after the season pass's id

    /// <summary>
    /// Unlimited-hearts seconds granted without a top bar to show them; the top bar adds them at its next
    /// refresh. A write replaces what is pending, so reward grants add to it: two grants before the top bar
    /// refreshes both count.
    /// </summary>
    public static int TimeSecondsInfinityBackup
    {
        get => Currency.GetInt(KeyTimeInfinityBackup);
        set => Currency.SetInt(KeyTimeInfinityBackup, value);
    }

    private static DataCurrency Currency => DataManager.GetDataModel().currency;

    /// <summary>The most hearts a player holds: the game configuration's, more with this season's gold pass.</summary>
    public static int GetMaxHeart()
    {
        var config = GameConfigManager.Instance?.tableGameConfig ?? TableGameConfig.LoadLocalCfg();
        var goldKey = SeasonPassManager.ID.ToString(CultureInfo.InvariantCulture) + KeyGoldPassPurchased;
        var gold = DataManager.GetInstance()?.dataModel.iap.GetInt(goldKey, 0) == 1;
        return config is null ? 0 : gold ? config.MaxHeartSSP : config.MaxHeart;
    }

    /// <summary>Adds hearts, but never past the maximum.</summary>
    public static void AddHeart(int numHeart, bool raiseEvents)
    {
        var max = GetMaxHeart();
        var currency = Currency;
        if (currency.CurrentHeart + numHeart < max) currency.AddHeart(numHeart, false);
        else currency.SetHeart(max, false);
        if (raiseEvents) DataManagerEvent.RaiseCurrencyEvents(REWARD_TYPE.HEART);
    }

    /// <summary>Takes a heart for a lost, quit or restarted level and restarts the refill timer; free while unlimited hearts run.</summary>
    public static void MinusHeart(bool raiseEvents)
    {
        var now = TimeUtils.GetStableServerTime();
        if (InfinityEnd() > now) return;
        var currency = Currency;
        currency.SetString(KeyTimeHeart, DateTimeUtils.ToStringFormatExact(now));
        if (currency.CurrentHeart > 0) currency.MinusHeart(1, false);
        if (raiseEvents) DataManagerEvent.RaiseCurrencyEvents(REWARD_TYPE.HEART);
    }

    /// <summary>Extends unlimited hearts: from their end when they still run, else from now.</summary>
    public static void AddTimeSecondsInfinity(int secondsTime, bool raiseEvents)
    {
        var now = TimeUtils.GetStableServerTime();
        var end = InfinityEnd();
        var from = end > now ? end : now;
        Currency.SetString(KeyTimeInfinity, DateTimeUtils.ToStringFormatExact(from.AddSeconds(secondsTime)));
        if (raiseEvents) DataManagerEvent.RaiseCurrencyEvents(REWARD_TYPE.INFINITY_HEART);
    }

    /// <summary>When unlimited hearts end; the minimum date when they never ran or the text is not a date.</summary>
    public static DateTime InfinityEnd()
    {
        DateTimeUtils.TryParseExactFormat(Currency.GetString(KeyTimeInfinity), out var end);
        return end;
    }
}
