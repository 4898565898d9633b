namespace Quillmarrow.Shop.DailyReward;

/// <summary>
/// The 28-day login calendar's rules over the saved daily-bonus category: which day is today, whether a new day has
/// come since the last claim, and the claim itself. A claim's rewards, outfit records and the calendar's step are
/// one store batch, so a game killed in the middle of a claim has paid the day once or not at all.
/// </summary>
public static class DailyBonusManager
{
    // stored on players' devices: never rename or reuse (daily-bonus category)
    public const string KeyNextTime = "next_time";
    public const string KeyKeyDailyBonus = "KeyDailyBonus";
    public const string KeyLastDay = "last_idx";
    public const string KeyRoundLogin = "RoundLogin";

    public const int DaysInCycle = 28;
    public const int DaysInWeek = 7;
    public const string ChangeType = "Reward_DailyBonus";
    public const string AppEventPrefix = "Daily_Reward_Day_";

    /// <summary>Outfit item ids per part: hair 1-16, dresses 17-32, shoes 33-48, accessories from 49.</summary>
    public const int ItemsPerPart = 16;

    /// <summary>The latest calls this game, by method name, in order.</summary>
    public static readonly CallRecorder calls = new(CallRecorder.PolledKept);

    static DailyBonusManager() => EngineRuntime.Starting += calls.Clear;

    private static DataDailyBonus Data => DataManager.GetDataModel().dailyBonus;

    /// <summary>1 once the calendar was wiped by its one-time start-over.</summary>
    public static int KeyDailyBonus { get => Data.GetInt(KeyKeyDailyBonus, 0); set => Data.SetInt(KeyKeyDailyBonus, value); }

    /// <summary>Days claimed in the current cycle, 0 to 27; today is this + 1.</summary>
    public static int LastDay { get => Data.GetInt(KeyLastDay, 0); set => Data.SetInt(KeyLastDay, value); }

    /// <summary>Cycles of 28 days completed; from 1 on the days give their second lists.</summary>
    public static int RoundLogin { get => Data.GetInt(KeyRoundLogin, 0); set => Data.SetInt(KeyRoundLogin, value); }

    /// <summary>The days of the calendar as loaded; none before the tables are.</summary>
    public static List<DailyBonusItemData> Days => GameConfigManager.Instance?.tableDailyBonus?.datas ?? [];

    /// <summary>
    /// A new day has come since the last claim: a day lies between the end of the claim's day and the end of today,
    /// so from midnight after a claim, however many days were skipped; a missing or unreadable day makes it due.
    /// </summary>
    public static bool GetTimeDailyBonus()
    {
        var next = DateTimeUtils.TryParseExactFormat(Data.GetString(KeyNextTime), out var t) ? t : DateTime.MinValue;
        return TimeUtils.GetTomorrowTimeStamp() - next >= TimeSpan.FromDays(1);
    }

    /// <summary>The map opens the calendar by itself: from the bonus's unlock level, once a new day has come.</summary>
    public static bool CanAutoShowPopup()
    {
        calls.Add(nameof(CanAutoShowPopup));
        var unlock = GameConfigManager.Instance?.tableLevelUnlockFeature?.Level_unlock_dailyBonus ?? 0;
        return GameUtils.CheckUnlockFeature(unlock) && GetTimeDailyBonus();
    }

    /// <summary>Records today's claim: the next day of the cycle, a completed cycle after day 28, and today's end as the claim's day.</summary>
    public static void SaveDailyBonusState()
    {
        calls.Add(nameof(SaveDailyBonusState));
        var last = LastDay + 1;
        LastDay = last;
        RoundLogin += last / DaysInCycle;
        Data.SetString(KeyNextTime, DateTimeUtils.ToStringFormatExact(TimeUtils.GetTomorrowTimeStamp()));
        if (last == DaysInCycle) LastDay = 0;
    }

    /// <summary>The one-time start-over of a calendar saved without the marker: every key goes, then the marker is set.</summary>
    public static void ResetOnce()
    {
        if (KeyDailyBonus != 0) return;
        calls.Add(nameof(ResetOnce));
        if (!DataUtils.RunInTransaction(_ =>
            {
                Data.DeleteAll();
                KeyDailyBonus += 1;
            }))
        {
            Log.Error("DailyBonusManager: the calendar's start-over could not be saved; the saved data is read again");
            DataManager.GetInstance()?.dataModel.LoadAllDatas();
        }
    }

    /// <summary>The outfit part of an item id: 0 hair, 1 dresses, 2 shoes, 3 accessories.</summary>
    public static int PartOfItem(int id) => id <= ItemsPerPart ? 0 : id <= 2 * ItemsPerPart ? 1 : id <= 3 * ItemsPerPart ? 2 : 3;

    /// <summary>
    /// Pays today's day of <paramref name="row"/> and records the claim, in one store batch: every outfit unlocked
    /// and bought, every other reward granted without its change event (the screen raises it as the reward lands).
    /// Returns the rewards to show, outfits with their parts; null when the store refused the batch (nothing paid,
    /// nothing recorded, the saved data read again).
    /// </summary>
    public static List<GameRewardItem>? Claim(DailyBonusItemData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        calls.Add(nameof(Claim));
        var (kinds, amounts, rewards) = row.ListsOf(RoundLogin > 0);
        var shown = new List<GameRewardItem>();
        var kept = DataUtils.RunInTransaction(_ =>
        {
            for (var i = 0; i < amounts.Count && i < kinds.Count; i++)
            {
                if (kinds[i] == (int)REWARD_TYPE.FASHION)
                {
                    var id = amounts[i];
                    shown.Add(GameRewardItem.CreateNew(REWARD_TYPE.FASHION, id, PartOfItem(id)));
                    var fashion = DataManager.GetDataModel().fashion;
                    var record = fashion.GetFashionData(id);
                    record.Unlock = 1;
                    record.BuyOption = 1;
                    fashion.SetData(record);
                    continue;
                }
                if (i >= rewards.Count) continue;
                shown.Add(rewards[i]);
                if (rewards[i].quantity > 0) GameUtils.SaveGameRewardItem(rewards[i], ChangeType, TYPE_ECONOMY.EARN, ChangeType, false);
            }
            SaveDailyBonusState();
        });
        if (!kept)
        {
            Log.Error("DailyBonusManager: the day's claim could not be saved; nothing is given and the saved data is read again");
            DataManager.GetInstance()?.dataModel.LoadAllDatas();
            return null;
        }
        APIServerManager.DOPushData();
        return shown;
    }
}
