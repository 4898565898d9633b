using System.Globalization;

namespace Quillmarrow.Shop.DailyReward;

/// <summary>
/// The daily gift box's rules over keys of the common category: the box's day (it ends at 23:59:59 and the new-day
/// check starts the next), the boxes opened in it, the first of them free, and the draw of a box's rewards.
/// </summary>
public static class DailyRewardManager
{
    // stored on players' devices: never rename or reuse (common category)
    public const string KeyTime = "daily_reward_time";
    public const string KeyCount = "daily_reward_count";
    public const string KeyFirstTimeFree = "FirstTimeFreeDailyReward";
    public const string KeyRowPrefix = "daily_reward_id";   // read as rows to avoid; nothing writes them

    /// <summary>Rows of "RewardConfig" AdsMap that serve a day's first box; the later boxes draw from the rows after them.</summary>
    public const int FirstBoxRows = 3;

    public const string ChangeType = "Reward_AdsDailybonus";

    /// <summary>The latest calls this game, by method name, in order: the map asks every second, so only the last are kept.</summary>
    public static readonly CallRecorder calls = new(CallRecorder.PolledKept);

    /// <summary>The row drawn for the box opened last.</summary>
    public static int idReward;

    static DailyRewardManager() => EngineRuntime.Starting += () =>
    {
        calls.Clear();
        idReward = 0;
    };

    private static DataCommon Common => DataManager.GetDataModel().common;

    /// <summary>The box's row "AdsMap" of "ConfigBoxReward"; setting it does nothing.</summary>
    public static ConfigBoxRewardData data
    {
        get => GameConfigManager.Instance?.tableConfigBoxReward?.AdsMap ?? new ConfigBoxRewardData();
        set { }
    }

    /// <summary>
    /// The end of the box's day as saved. Setting a number of seconds stores now plus that many whole seconds; a
    /// fraction (an older save's text) is dropped, and a text that is no number stores now.
    /// </summary>
    public static string Time
    {
        get => Common.GetString(KeyTime);
        set
        {
            var seconds = double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && double.IsFinite(s) ? Math.Truncate(s) : 0;
            Common.SetString(KeyTime, DateTimeUtils.ToStringFormatExact(TimeUtils.GetStableServerTime().AddSeconds(seconds)));
        }
    }

    /// <summary>Boxes opened in the box's day.</summary>
    public static int CurrentTimes { get => Common.GetInt(KeyCount, 0); set => Common.SetInt(KeyCount, value); }

    /// <summary>Boxes a day allows: the paid ones and the free ones; setting it does nothing.</summary>
    public static int MaxTimes
    {
        get => data.Num + data.Free;
        set { }
    }

    /// <summary>1 once the player's very first box was opened.</summary>
    public static int FirstTimeFreeDailyReward { get => Common.GetInt(KeyFirstTimeFree, 0); set => Common.SetInt(KeyFirstTimeFree, value); }

    /// <summary>
    /// The box is there today: from its unlock level, while its day has not ended. A player without a box day yet
    /// starts one that ends tonight; an unreadable end keeps the box away until the next new-day check.
    /// </summary>
    public static bool CanShowButton()
    {
        calls.Add(nameof(CanShowButton));
        if (DailyRewardTestSeams.canShowButton is { } seam) return seam();
        if (!GameUtils.CheckUnlockFeature(data.LevelUnlock)) return false;
        var saved = Time;
        if (saved.Length > 0)
            return DateTimeUtils.TryParseExactFormat(saved, out var end) && (end - TimeUtils.GetStableServerTime()).TotalSeconds > 0;
        StartDay();
        return true;
    }

    /// <summary>Another box may be opened today.</summary>
    public static bool CanWatchAds()
    {
        calls.Add(nameof(CanWatchAds));
        if (DailyRewardTestSeams.canWatchAds is { } seam) return seam();
        return CanShowButton() && CurrentTimes < MaxTimes;
    }

    /// <summary>Whole seconds to the end of the box's day; −1 without a readable end.</summary>
    public static int GetTimeCountDown()
    {
        calls.Add(nameof(GetTimeCountDown));
        return DateTimeUtils.TryParseExactFormat(Time, out var end) ? (int)(end - TimeUtils.GetStableServerTime()).TotalSeconds : -1;
    }

    /// <summary>Counts an opened box.</summary>
    public static void SaveData() => CurrentTimes += 1;

    /// <summary>
    /// The new day: the box's day ends tonight and no box is opened yet. Two plain writes: the day's check may run
    /// inside a batch of its caller's (a lost level's), which a batch of its own would be refused in.
    /// </summary>
    public static void ResetData()
    {
        calls.Add(nameof(ResetData));
        StartDay();
        CurrentTimes = 0;
    }

    /// <summary>
    /// The rewards of the box being opened: a day's first box draws among the first rows (the player's very first box
    /// always the first row), a later box among the rows after them; coins, then gems, then the random boosters.
    /// </summary>
    public static List<GameRewardItem> RandomReward()
    {
        var rows = GameConfigManager.Instance?.tableRewardConfig?.AdsMap ?? [];
        var list = new List<GameRewardItem>();
        if (rows.Count == 0)
        {
            Log.Error("DailyRewardManager: \"RewardConfig\" has no AdsMap rows; the box is empty");
            return list;
        }
        if (CurrentTimes == 0)
        {
            idReward = GameRandom.Range(0, Math.Min(FirstBoxRows, rows.Count));
            if (FirstTimeFreeDailyReward == 0)
            {
                idReward = 0;
                FirstTimeFreeDailyReward = 1;
            }
        }
        else
        {
            // the rows already given today would be avoided, but none is ever recorded, so a row may come again
            for (var i = 1; i <= CurrentTimes; i++) Common.GetInt(KeyRowPrefix + i.ToString(CultureInfo.InvariantCulture), 0);
            idReward = rows.Count > FirstBoxRows ? GameRandom.Range(FirstBoxRows, rows.Count) : rows.Count - 1;
        }
        var row = rows[idReward];
        if (row.Coin > 0) list.Add(GameRewardItem.CreateNew(REWARD_TYPE.COIN, row.Coin, -1));
        if (row.Gem > 0) list.Add(GameRewardItem.CreateNew(REWARD_TYPE.GEM, row.Gem, -1));
        if (row.Boost > 0) list.AddRange(GameUtils.RandomBoost(row.Boost, null));
        return list;
    }

    /// <summary>
    /// Opens one box: its draw, its count and its grant are one store batch, so a game killed while a box opens has
    /// counted and paid it, or neither. Returns the rewards; null when the store refused the batch (nothing counted,
    /// nothing paid, the saved data read again).
    /// </summary>
    public static List<GameRewardItem>? OpenBox()
    {
        calls.Add(nameof(OpenBox));
        List<GameRewardItem> rewards = [];
        var kept = DataUtils.RunInTransaction(_ =>
        {
            rewards = RandomReward();
            SaveData();
            foreach (var reward in rewards)
                if (reward.quantity > 0) GameUtils.SaveGameRewardItem(reward, ChangeType, TYPE_ECONOMY.EARN, ChangeType, false);
        });
        if (!kept)
        {
            Log.Error("DailyRewardManager: the box could not be saved; nothing is given and the saved data is read again");
            DataManager.GetInstance()?.dataModel.LoadAllDatas();
            return null;
        }
        APIServerManager.DOPushData();
        return rewards;
    }

    // the box's day ends at 23:59:59 of today, written as whole seconds from now (up to the next whole second, so a
    // clock between two seconds still ends the day at 23:59:59, not a second early)
    private static void StartDay()
    {
        var seconds = (long)Math.Ceiling((TimeUtils.GetTomorrowTimeStamp() - TimeUtils.GetStableServerTime()).TotalSeconds);
        Time = seconds.ToString(CultureInfo.InvariantCulture);
    }
}
