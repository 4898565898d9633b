using System.Globalization;

namespace Quillmarrow.Shop.PiggyBank;

/// <summary>
/// The piggy bank's rules. Won levels drop gems into the bank; at <c>Rank1</c> it can be bought and a window opens,
/// at <c>Rank2</c> it is full and a second window opens. Buying pays every saved gem out; a bank whose window ran
/// out is emptied a few days later, and a bought one starts again after the hospital's next unlock level. The
/// gems, the window's end and the purchase flag live in the purchase category; the one-time window of a device
/// in a device-local key; the request to open the popup by itself only in memory.
/// </summary>
public static class PiggyBankManager
{
    // stored on players' devices: never rename or reuse
    public const string KeyGem = "PiggyBank_gem";
    public const string KeyTime = "PiggyBank_time";
    public const string KeyPurchased = "PiggyBank_purchased";
    public const string KeyResetTimePiggy = "ResetTimePiggy";     // device-local: not journalled, kept by a wipe
    public const string ListName = "PiggyBank";                  // the seller's name in purchases and analytics
    public const string ChangeType = "PiggyBank";
    public const string Detail = "Buy_PiggyBank";
    public const string Location = "PiggyBank_Map";
    public const int ClosedDays = 3;                             // days after its window's end an unbought bank is emptied

    /// <summary>The latest calls this game, by method name, in order: the map asks every second, so only the last are kept.</summary>
    public static readonly CallRecorder calls = new(CallRecorder.PolledKept);

    /// <summary>The bank asks once to open its popup by itself; forgotten when the app closes.</summary>
    public static bool autoShow;

    static PiggyBankManager() => EngineRuntime.Starting += () =>
    {
        calls.Clear();
        autoShow = false;
    };

    private static DataIAP Iap => DataManager.GetDataModel().iap;

    /// <summary>The row "1" of "PiggyBank", looked up on each read; setting it changes nothing.</summary>
    public static PiggyBankData? data
    {
        get => GameConfigManager.Instance?.tablePiggyBank?.data;
        set { }
    }

    /// <summary>Gems in the bank; a bank never filled holds <c>Free</c>, stored at the first read.</summary>
    public static int Gem
    {
        get => data is { } row ? Iap.GetInt(KeyGem, row.Free) : Iap.GetInt(KeyGem);
        set => Iap.SetInt(KeyGem, value);
    }

    /// <summary>
    /// The window's end ("yyyy/MM/dd HH:mm:ss" of the server clock; empty: no window). Setting a number of seconds
    /// stores now plus that many seconds; a text that is no number stores no window.
    /// </summary>
    public static string Time
    {
        get => Iap.GetString(KeyTime, "");
        set
        {
            if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !double.IsFinite(seconds))
            {
                Log.Error("PiggyBankManager: the window length \"" + value + "\" is no number; the bank keeps no window");
                Iap.SetString(KeyTime, "");
                return;
            }
            Iap.SetString(KeyTime, DateTimeUtils.ToStringFormatExact(TimeUtils.GetStableServerTime().AddSeconds(seconds)));
        }
    }

    /// <summary>1 once this device started the bank's one-time window at the map; never set back.</summary>
    public static int ResetTimePiggy
    {
        get => DataUtils.GetInt(KeyResetTimePiggy, 0);
        set => DataUtils.SetInt(KeyResetTimePiggy, value);
    }

    /// <summary>1 below <c>Rank1</c>, else 2.</summary>
    public static int GetRank() => Gem < Rank1 ? 1 : 2;

    /// <summary>The gems a win drops in at the present rank.</summary>
    public static int GetAddGem() => GetRank() == 1 ? data?.GemLevel1 ?? 0 : data?.GemLevel2 ?? 0;

    /// <summary>The most the bank holds: <c>Rank2</c>.</summary>
    public static int Capacity => data?.Rank2 ?? 0;

    /// <summary>The bank can be bought: it holds <c>Rank1</c> gems or more.</summary>
    public static bool CanBuyPiggyBank => data is not null && Gem >= Rank1;

    /// <summary>The bank is full: it holds <c>Rank2</c> gems.</summary>
    public static bool IsFull => data is not null && Gem >= Capacity;

    /// <summary>The player reached the bank's unlock level (and the bank has its row).</summary>
    public static bool IsUnlock =>
        data is not null && GameConfigManager.Instance?.tableLevelUnlockFeature is { } unlock && GameUtils.CheckUnlockFeature(unlock.Level_unlock_Piggy);

    /// <summary>The current bank was bought.</summary>
    public static bool IsPurchased => Iap.GetInt(KeyPurchased) == 1;

    /// <summary>
    /// Drops one win's gems in (the amount of the rank before the win). Filling it to <c>Rank2</c> stores exactly
    /// <c>Rank2</c> and opens the <c>Time2</c> window; crossing <c>Rank1</c> with no window opens the <c>Time1</c>
    /// window while "piggyRemote" is 1. The gems and the window are one batch: a crash keeps both or neither.
    /// </summary>
    public static void AddGem()
    {
        calls.Add(nameof(AddGem));
        if (data is not { } row) return;
        var oldRank = GetRank();
        var gems = Gem + GetAddGem();
        var ask = false;
        var saved = DataUtils.RunInTransaction(_ =>
        {
            if (gems >= row.Rank2)
            {
                ask = true;
                Time = Seconds(row.Time2);
                gems = row.Rank2;
            }
            else if (gems >= row.Rank1 && Time.Length == 0 && GameSetting.piggyRemote == 1)
            {
                Time = Seconds(row.Time1);
                ask = true;
            }
            Gem = gems;
        });
        if (!saved)
        {
            Log.Error("PiggyBankManager: the win's gems could not be saved; the saved data is read again");
            DataManager.GetInstance()?.dataModel.LoadAllDatas();
            return;
        }
        if (ask || GetRank() > oldRank) autoShow = true;
    }

    /// <summary>
    /// Whether the map shows the bank's button. Below <c>Rank1</c> it clears the window; the first time a device gets
    /// here with a buyable bank it starts the window of the bank's rank, whatever a win started before.
    /// </summary>
    public static bool CanShowButton()
    {
        calls.Add(nameof(CanShowButton));
        if (data is not { } row) return false;
        if (Gem < row.Rank1)
        {
            if (Time.Length > 0) Iap.SetString(KeyTime, "");
        }
        else if (ResetTimePiggy == 0)
        {
            Time = Seconds(Gem < row.Rank2 ? row.Time1 : row.Time2);
            ResetTimePiggy = 1;
        }
        return PiggyBankTestSeams.canShowButton?.Invoke() ?? Shown();
    }

    /// <summary>Whether the win screen shows the bank and drops gems in: unlocked, not bought and its window not over.</summary>
    public static bool CanShowButtonGamewin()
    {
        calls.Add(nameof(CanShowButtonGamewin));
        return PiggyBankTestSeams.canShowButtonGamewin?.Invoke() ?? Shown();
    }

    /// <summary>Whether the map opens the popup by itself now; answers yes once per request. Locked or bought, the request waits.</summary>
    public static bool CanAutoShowPopup()
    {
        calls.Add(nameof(CanAutoShowPopup));
        if (PiggyBankTestSeams.canAutoShowPopup is { } seam) return seam();
        if (!IsUnlock || IsPurchased || !autoShow) return false;
        autoShow = false;
        return true;
    }

    /// <summary>Seconds to the window's end (0 or below once it passed); -1 without a window.</summary>
    public static int GetTimeCountDown()
    {
        calls.Add(nameof(GetTimeCountDown));
        return TryEnd(out var end) ? SecondsTo(end) : -1;
    }

    /// <summary>Seconds to the window's end; 0 without a window or once it passed.</summary>
    public static int GetCountDown() => TryEnd(out var end) ? Math.Max(0, SecondsTo(end)) : 0;

    /// <summary>
    /// The grant of a completed purchase: the spending, the saved gems (without their change events), the reward
    /// popup showing them (running <paramref name="onHideCallBack"/> once when it hides) and the purchase flag. The
    /// gems stay in the bank until it starts again.
    /// </summary>
    public static void SetPurchased(Action? onHideCallBack)
    {
        calls.Add(nameof(SetPurchased));
        if (data is not { } row) return;
        var gems = Gem;
        GameSetting.TotalBuyIAP += row.Price;
        GameUtils.SaveGameRewardType(REWARD_TYPE.GEM, gems, ChangeType, TYPE_ECONOMY.BOUGHT, Detail, false);
        var once = onHideCallBack;
        UIController.Instance?.InitUIIAPReward(w => (w as IAPRewardController)?.SetReward([GameRewardItem.CreateNew(REWARD_TYPE.GEM, gems, -1)], false),
            () =>
            {
                var next = once;
                once = null;
                next?.Invoke();
            });
        Iap.SetInt(KeyPurchased, 1);
        CloudTracking.TrackBuyIAP(new Dictionary<string, object?> { ["IDProduct"] = row.Bundle, ["Price"] = row.Price, ["Location"] = Location });
        if (MapButtonController.Instance is { } buttons && buttons.IsAlive() && buttons.SceneObject.ActiveInHierarchy) buttons.CheckShowBtnPiggyBank();
    }

    /// <summary>
    /// The row a bank payment handed over at start stands for: the bank's price and the gems it holds now (none once
    /// bought), which the purchase flow grants and shows; null for another product.
    /// </summary>
    public static StoreItemData? HandedOverRow(string productId)
    {
        if (data is not { } row || row.Bundle != productId) return null;
        return new StoreItemData
        {
            Name = ListName,
            Bundle = row.Bundle,
            Price = row.Price,
            Rewards = IsPurchased ? [] : [GameRewardItem.CreateNew(REWARD_TYPE.GEM, Gem, -1)],
        };
    }

    /// <summary>
    /// The booking of a bank paid before a crash, handed over at the next start: the purchase flag (the purchase
    /// flow grants the gems of <see cref="HandedOverRow"/>, adds the spending and shows the rewards).
    /// </summary>
    public static void BookHandedOver()
    {
        calls.Add(nameof(BookHandedOver));
        if (data is null || IsPurchased) return;
        Iap.SetInt(KeyPurchased, 1);
    }

    /// <summary>
    /// The new day: with "piggyRemote" on, an unbought bank whose window ended <see cref="ClosedDays"/> days or more
    /// before the end of today is emptied, and so is a bank with no window at all.
    /// </summary>
    public static void ResetData()
    {
        calls.Add(nameof(ResetData));
        if (GameSetting.piggyRemote == 0) return;
        var end = TryEnd(out var e) ? e : DateTime.MinValue;
        if (TimeUtils.GetTomorrowTimeStamp() - end < TimeSpan.FromDays(ClosedDays) || Iap.GetInt(KeyPurchased, 0) != 0) return;
        Empty(purchased: null);
    }

    /// <summary>Starts a new bank after a purchase, while "piggyRemote" is on: empty, no window, not bought.</summary>
    public static void ResetDataPurchased()
    {
        calls.Add(nameof(ResetDataPurchased));
        if (GameSetting.piggyRemote == 0) return;
        Empty(purchased: 0);
    }

    private static int Rank1 => data?.Rank1 ?? 0;

    // unlocked, not bought and its window not over (no window, or one that does not read, shows)
    private static bool Shown() => IsUnlock && !IsPurchased && (!TryEnd(out var end) || SecondsTo(end) > 0);

    private static string Seconds(int seconds) => seconds.ToString(CultureInfo.InvariantCulture);

    private static bool TryEnd(out DateTime end) => DateTimeUtils.TryParseExactFormat(Time, out end);

    private static int SecondsTo(DateTime end) => (int)(end - TimeUtils.GetStableServerTime()).TotalSeconds;

    // the empty bank is one batch: its window, its gems and, after a purchase, its flag
    private static void Empty(int? purchased)
    {
        var saved = DataUtils.RunInTransaction(_ =>
        {
            Iap.SetString(KeyTime, "");
            Gem = 0;
            if (purchased is { } p) Iap.SetInt(KeyPurchased, p);
        });
        if (saved) return;
        Log.Error("PiggyBankManager: the emptied bank could not be saved; the saved data is read again");
        DataManager.GetInstance()?.dataModel.LoadAllDatas();
    }
}
