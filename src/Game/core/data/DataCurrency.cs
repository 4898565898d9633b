using System.Globalization;

namespace Quillmarrow.Core.Data;

/// <summary>
/// The player's global balances: gems, dollars, hearts, the seven boosters, smiles and lifetime totals.
/// Balances never go below 0; changes raise the balance events only when asked and report gems to analytics.
/// </summary>
public sealed class DataCurrency : DataManagerBase
{
    // stored on players' devices: never rename or reuse
    private const string KeyGem = "player_gem";
    private const string KeyUSD = "player_usd";
    private const string KeyHeart = "player_heart";
    private const string KeyBoost = "Boost";          // + booster number 1 to 7
    private const string KeyStepSmile = "StepSmile";
    private const string KeyTotalSmiles = "WorldmapSmiles";
    private const string KeyTimeCollectSmiles = "TimeCollectSmiles";
    private const string KeyGoalSmiles = "GoalSmiles";
    private const string KeyTotalPoint = "TotalPoint";
    private const string KeyTotalLevelNormal = "TotalLevelNormal";
    private const string KeyTotalLevelEndLess = "TotalLevelEndLess";
    private const string KeyTotalBuyIAP = "TotalBuyIAP";
    private const string KeyTotalPurchases = "TotalPurchases";

    private const int BoostCount = 7;

    private static readonly string[] BoostNames = ["SPEED", "FREEZE", "FAST_SERVE", "NMT", "NMC", "NSC", "PATIENCE"];

    /// <summary>What the features count when gems are spent (the season pass's gems-spent quest), in registration order.</summary>
    private static readonly List<Action<int>> gemsSpentCounters = [];

    public override string StorageKeyPrefix => "currency";

    /// <summary>Gems; the one balance whose first read stores nothing.</summary>
    public int CurrentGem { get => GetInt(KeyGem); set => SetInt(KeyGem, Math.Max(0, value)); }

    /// <summary>In-game cash, the currency of fashion purchases.</summary>
    public int CurrentUSD { get => GetInt(KeyUSD, 0); set => SetInt(KeyUSD, Math.Max(0, value)); }

    /// <summary>Hearts; a fresh player starts with the maximum.</summary>
    public int CurrentHeart { get => GetInt(KeyHeart, HeartController.GetMaxHeart()); set => SetInt(KeyHeart, Math.Max(0, value)); }

    public int Boost1 { get => GetBoostCount(0); set => SetBoostCount(0, value); }
    public int Boost2 { get => GetBoostCount(1); set => SetBoostCount(1, value); }
    public int Boost3 { get => GetBoostCount(2); set => SetBoostCount(2, value); }
    public int Boost4 { get => GetBoostCount(3); set => SetBoostCount(3, value); }
    public int Boost5 { get => GetBoostCount(4); set => SetBoostCount(4, value); }
    public int Boost6 { get => GetBoostCount(5); set => SetBoostCount(5, value); }
    public int Boost7 { get => GetBoostCount(6); set => SetBoostCount(6, value); }

    public int currentStepSmile { get => GetInt(KeyStepSmile, 0); set => SetInt(KeyStepSmile, value); }

    public int TotalSmiles { get => GetInt(KeyTotalSmiles, 0); set => SetInt(KeyTotalSmiles, value); }

    public string TimeCollectSmiles { get => GetString(KeyTimeCollectSmiles, ""); set => SetString(KeyTimeCollectSmiles, value); }

    public int GoalSmiles { get => GetInt(KeyGoalSmiles, 0); set => SetInt(KeyGoalSmiles, value); }

    public int TotalPoint { get => GetInt(KeyTotalPoint, 0); set => SetInt(KeyTotalPoint, value); }

    public int TotalLevelNormal { get => GetInt(KeyTotalLevelNormal, 0); set => SetInt(KeyTotalLevelNormal, value); }

    public int TotalLevelEndLess { get => GetInt(KeyTotalLevelEndLess, 0); set => SetInt(KeyTotalLevelEndLess, value); }

    public int TotalBuyIAP { get => GetInt(KeyTotalBuyIAP, 0); set => SetInt(KeyTotalBuyIAP, value); }

    public float TotalPurchases { get => GetFloat(KeyTotalPurchases, 0f); set => SetFloat(KeyTotalPurchases, value); }

    public void SetGem(int value, TYPE_ECONOMY type, string changeType, string detail, bool raiseEvents)
    {
        CurrentGem = value;
        if (raiseEvents) DataManagerEvent.RaiseCurrencyEvents(REWARD_TYPE.GEM);
        ReportGems(value, type, changeType, detail);
    }

    public void AddGem(int value, TYPE_ECONOMY type, string changeType, string detail, bool raiseEvents)
    {
        CurrentGem += value;
        if (raiseEvents) DataManagerEvent.RaiseCurrencyEvents(REWARD_TYPE.GEM);
        ReportGems(value, type, changeType, detail);
    }

    /// <summary>Spends gems (not below 0); the whole amount counts for the gems-spent counters and the reports.</summary>
    public void MinusGem(int value, string changeType, string detail, bool raiseEvents)
    {
        CurrentGem -= value;
        if (raiseEvents) DataManagerEvent.RaiseCurrencyEvents(REWARD_TYPE.GEM);
        foreach (var count in gemsSpentCounters) count(value);
        ReportGems(-value, TYPE_ECONOMY.SPENT, changeType, detail);
    }

    /// <summary>Registers a feature's count of gems spent: called with the whole amount of each spending, after the balance changed.</summary>
    public static void OnGemsSpent(Action<int> count)
    {
        ArgumentNullException.ThrowIfNull(count);
        gemsSpentCounters.Add(count);
    }

    /// <summary>Adds in-game cash; <paramref name="raiseEvents"/> has no effect (nothing shows this balance live).</summary>
    public void AddUSD(int value, bool raiseEvents)
    {
        Log.Error("+USD::::" + value.ToString(CultureInfo.InvariantCulture));
        CurrentUSD += value;
    }

    public void MinusUSD(int value, bool raiseEvents) => CurrentUSD -= value;

    public void SetUSD(int value, bool raiseEvents) => CurrentUSD = value;

    public void SetHeart(int value, bool raiseEvents)
    {
        CurrentHeart = value;
        if (raiseEvents) DataManagerEvent.RaiseCurrencyEvents(REWARD_TYPE.HEART);
    }

    /// <summary>Adds hearts without a cap; the heart controller caps at the maximum.</summary>
    public void AddHeart(int value, bool raiseEvents)
    {
        CurrentHeart += value;
        if (raiseEvents) DataManagerEvent.RaiseCurrencyEvents(REWARD_TYPE.HEART);
    }

    public void MinusHeart(int value, bool raiseEvents)
    {
        CurrentHeart -= value;
        if (raiseEvents) DataManagerEvent.RaiseCurrencyEvents(REWARD_TYPE.HEART);
    }

    /// <summary>The count of a booster; 0 for a kind that does not exist.</summary>
    public int GetBoost(BOOST_TYPE type) => IsBoost(type) ? GetBoostCount((int)type) : 0;

    public void AddBoost(BOOST_TYPE type, int value, bool raiseEvents) => ChangeBoost(type, c => c + value, raiseEvents);

    public void MinusBoost(BOOST_TYPE type, int value, bool raiseEvents) => ChangeBoost(type, c => c - value, raiseEvents);

    public void SetBoost(BOOST_TYPE type, int value, bool raiseEvents) => ChangeBoost(type, _ => value, raiseEvents);

    public int TotalBoost()
    {
        var total = 0;
        for (var i = 0; i < BoostCount; i++) total += GetBoostCount(i);
        return total;
    }

    /// <summary>The booster's tracking name ("SPEED" … "PATIENCE"); empty for a kind that does not exist.</summary>
    public string GetBoostName(BOOST_TYPE type) => IsBoost(type) ? BoostNames[(int)type] : "";

    private static bool IsBoost(BOOST_TYPE type) => type is >= BOOST_TYPE.BOOST1 and <= BOOST_TYPE.BOOST7;

    private static string BoostKey(int index) => KeyBoost + (index + 1).ToString(CultureInfo.InvariantCulture);

    private int GetBoostCount(int index) => GetInt(BoostKey(index), 0);

    private void SetBoostCount(int index, int value) => SetInt(BoostKey(index), Math.Max(0, value));

    private void ChangeBoost(BOOST_TYPE type, Func<int, int> change, bool raiseEvents)
    {
        if (IsBoost(type)) SetBoostCount((int)type, change(GetBoostCount((int)type)));
        // a kind that does not exist maps to no reward kind and so raises nothing
        if (raiseEvents && IsBoost(type)) DataManagerEvent.RaiseCurrencyEvents((REWARD_TYPE)((int)type + 5));
    }

    private static void ReportGems(int value, TYPE_ECONOMY type, string changeType, string detail)
    {
        EconomyTracking.SetEconomyBalanceGem(value, type, changeType);
        AnalyticsTracking.TrackGemChange(changeType, type, detail, value, null);
    }
}
