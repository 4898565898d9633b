using System.Globalization;
using System.Runtime.CompilerServices;

namespace Quillmarrow.Core.Data;

/// <summary>
/// Owns the player's data model for the run: the way every feature reaches its saved category, the
/// world-map coin operations that report to analytics, the played-time count and the start-of-day reset.
/// </summary>
public sealed class DataManager : SingletonPersistent<DataManager>
{
    private const string KeyTimeNextDay = "time_next_day";   // stored on players' devices: never rename or reuse
    private const string TutorialPrefix = "tutorial";
    private const string EventPhamarcyPrefix = "EventPhamarcy";
    private const float PlayTimeStepSeconds = 1f;            // real seconds: a paused game still counts play time

    /// <summary>Common integers zeroed at the start of each day: the daily ad counters and first-show flags.</summary>
    private static readonly string[] DailyCommonCounters =
        ["Show_SSP_Firstime", "Show_DailyReward", "heart_ads_count", "gamewin_ads_count", "gamelose_ads_count"];

    /// <summary>Common texts reset to "0" at the start of each day: when the next ad may be offered.</summary>
    private static readonly string[] DailyCommonTimes = ["heart_ads_next_time", "gamewin_ads_next_time", "gamelose_ads_next_time"];

    /// <summary>The model that answers before a data manager is placed; dropped once one wakes.</summary>
    private static DataModel? unplacedModel;

    public DataModel dataModel = new();
    public int playedTimeSecond;

    static DataManager() => EngineRuntime.Starting += () => unplacedModel = null;

    public DataCurrency m_DataCurrency => dataModel.currency;
    public DataFashion m_DataFashion => dataModel.fashion;
    public DataSocial m_DataSocial => dataModel.social;
    public DataEventPhamarcy m_DataEvent => dataModel.eventPhamarcy;

    /// <summary>Wake-up: claims the instance; from then on the placed model answers.</summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        if (Instance == this) unplacedModel = null;
    }

    // the achievement scores a level kept in memory while it played are saved as soon as it stops playing
    protected override void OnFrame()
    {
        if (dataModel.achievement.HoldsScores && !GameSetting.IsLevelPlaying) dataModel.achievement.SaveHeldScores();
    }

    protected override void OnAppPaused(bool paused)
    {
        if (paused) dataModel.achievement.SaveHeldScores();
    }

    protected override void OnAppQuit() => dataModel.achievement.SaveHeldScores();

    /// <summary>The placed data manager; null before it has woken.</summary>
    public static DataManager? GetInstance() => Instance;

    /// <summary>
    /// The placed data manager's model. Before one is placed (a caller that runs too early), a model of
    /// its own over the same store answers, logged once: its categories read and write through to the
    /// store like the placed one's, so nothing is lost, and the placed model reads the store afresh.
    /// </summary>
    public static DataModel GetDataModel()
    {
        if (Instance is { } manager) return manager.dataModel;
        if (unplacedModel is null)
        {
            Log.Error("DataManager: no data manager is placed yet; the player's data is read straight from the store");
            unplacedModel = new DataModel();
        }
        return unplacedModel;
    }

    /// <summary>The world map's category, made on first use with the prefix "world" + id.</summary>
    public DataWorldmap GetDataWorldmap(int idWorldmap)
    {
        dataModel.dataWorldmapCurrency ??= [];
        if (!dataModel.dataWorldmapCurrency.TryGetValue(idWorldmap, out var map))
        {
            map = new DataWorldmap { idWorldmap = idWorldmap };
            map.SetPrefix("world" + idWorldmap.ToString(CultureInfo.InvariantCulture));
            dataModel.dataWorldmapCurrency[idWorldmap] = map;
        }
        return map;
    }

    /// <summary>The hospital's category, made on first use with the prefix "hospital" + id.</summary>
    public DataHospital GetDataRestaurantManagerForRest(int Id)
    {
        dataModel.hospital ??= [];
        if (!dataModel.hospital.TryGetValue(Id, out var hospital))
        {
            hospital = new DataHospital { Id = Id };
            hospital.SetPrefix("hospital" + Id.ToString(CultureInfo.InvariantCulture));
            dataModel.hospital[Id] = hospital;
        }
        return hospital;
    }

    public DataHospital GetDataHospital(int Id) => GetDataRestaurantManagerForRest(Id);

    /// <summary>The highest world map opened this run, at least 1.</summary>
    public int GetNewestMap() => Math.Max(1, dataModel.dataWorldmapCurrency.Count == 0 ? 1 : dataModel.dataWorldmapCurrency.Keys.Max());

    public int GetWorldmapCoin(int mapId) => GetDataWorldmap(mapId).CurrentCoin;

    public void AddWorldmapCoin(int mapId, int value, string changeType, string detail, TYPE_ECONOMY type, bool raiseEvents)
    {
        GetDataWorldmap(mapId).AddCoin(value, raiseEvents);
        ReportCoins(value, type, changeType, detail);
    }

    public void MinusWorldmapCoin(int mapId, int value, string changeType, string detail, bool raiseEvents)
    {
        GetDataWorldmap(mapId).MinusCoin(value, raiseEvents);
        ReportCoins(-value, TYPE_ECONOMY.SPENT, changeType, detail);
    }

    public void SetWorldmapCoin(int mapId, int value, string changeType, string detail, bool raiseEvents)
    {
        GetDataWorldmap(mapId).SetCoin(value, null, raiseEvents);
        ReportCoins(-value, TYPE_ECONOMY.FORCESET, changeType, detail);
    }

    /// <summary>The chosen variant of a decoration item of a map; 0 for an item never touched.</summary>
    public int GetItemDeocoData(int mapID, int itemId) => GetDataWorldmap(mapID).dataDecorate.GetDecorateData(itemId).Option;

    public bool CheckBuyItemDeoco(int mapID, int itemId) => GetDataWorldmap(mapID).dataDecorate.GetDecorateData(itemId).BuyOption == 1;

    public bool GetItemDeocoUnlock(int mapID, int itemId) => GetDataWorldmap(mapID).dataDecorate.GetDecorateData(itemId).Unlock == 1;

    public void SetItemDecorateData(int mapId, int option, int idItem) =>
        GetDataWorldmap(mapId).dataDecorate.SetInt(idItem.ToString(CultureInfo.InvariantCulture), option);

    /// <summary>A tutorial flag; 0 (stored) for one never set.</summary>
    public int GetTutorial(string key) => WithPrefix(dataModel.tutorial, TutorialPrefix).GetInt(key, 0);

    public void SetTutorial(string key, int state) => WithPrefix(dataModel.tutorial, TutorialPrefix).SetInt(key, state);

    /// <summary>A pharmacy-event flag; 0 (stored) for one never set.</summary>
    public int GetKeyEvent(string key) => WithPrefix(dataModel.eventPhamarcy, EventPhamarcyPrefix).GetInt(key, 0);

    public void SetKeyEvent(string key, int state) => WithPrefix(dataModel.eventPhamarcy, EventPhamarcyPrefix).SetInt(key, state);

    /// <summary>Counts play time for the play-time achievement: one second now and every real second after.</summary>
    public void RecordTimePlayed() => InvokeRepeating(AddPlayedSecond, 0f, PlayTimeStepSeconds, realTime: true);

    /// <summary>
    /// The start-of-day reset: on the first call of a new day (by the server clock) the daily counters and
    /// offers start over, once, each feature's step in the order <see cref="NewDayReset.GameSteps"/> gives;
    /// every call runs the steps of every check and then marks the end of today.
    /// </summary>
    public void CheckResetNewDay()
    {
        var common = dataModel.common;
        var endOfToday = TimeUtils.GetTomorrowTimeStamp();
        var newDay = false;
        if (common.HasKey(KeyTimeNextDay))
        {
            DateTimeUtils.TryParseExactFormat(common.GetString(KeyTimeNextDay, "0"), out var marked);
            newDay = (endOfToday - marked).TotalDays >= 1.0;
        }
        NewDayReset.Game.Run(this, newDay);
        common.SetString(KeyTimeNextDay, DateTimeUtils.ToStringFormatExact(endOfToday));
    }

    /// <summary>Sets the category's instance prefix again before use, as its flags are always reached this way.</summary>
    private static DataManagerBase WithPrefix(DataManagerBase category, string prefix)
    {
        category.SetPrefix(prefix);
        return category;
    }

    private void AddPlayedSecond() => dataModel.achievement.PlayForXHour(1);

    private static void ReportCoins(int value, TYPE_ECONOMY type, string changeType, string detail)
    {
        EconomyTracking.SetEconomyBalanceCoin(value, type, changeType);
        AnalyticsTracking.TrackCoinChange(changeType, type, detail, value, null);
    }

    /// <summary>The day's counters the data manager itself keeps: the ad counters, the ad times and the endless win notice.</summary>
    internal static class NewDaySteps
    {
#pragma warning disable CA2255 // registers the data manager's own steps of the day's reset into its slot
        [ModuleInitializer]
        internal static void Register()
        {
            var reset = NewDayReset.Game;
            reset.Register("DailyCounters", m => { foreach (var key in DailyCommonCounters) m.dataModel.common.SetInt(key, 0); });
            reset.Register("DailyAdTimes", m => { foreach (var key in DailyCommonTimes) m.dataModel.common.SetString(key, "0"); });
            reset.Register("EndlessWinShown", m => m.dataModel.iap.SetInt("ShowEventEndlessWin", 0));
        }
#pragma warning restore CA2255
    }
}
