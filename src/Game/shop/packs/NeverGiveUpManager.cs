namespace Quillmarrow.Shop.Packs;

/// <summary>
/// Never give up: the store's "NeverGiveUp" row 0 offered on the lose screen to a player who keeps losing while
/// holding more than 100 coins on the current map: three losses in a row the first time (which starts its
/// window), two later, at most once a day, and not on a day the don't-give-up offer opened. Only while the window
/// runs does it show its map button and store item. Rules only: its state is saved.
/// </summary>
public static class NeverGiveUpManager
{
    // stored on players' devices: never rename or reuse
    public const string KeyTime = "NeverGiveUp_time";
    public const string KeyPurchased = "NeverGiveUp_purchased";
    public const string KeyFirstShow = "NeverGiveUp_first_show";
    public const string KeyShowed = "NeverGiveUp_showed";
    public const string KeyDontGiveUpShowed = "DontGiveUp_showed";
    public const string ListName = "NeverGiveUp";
    public const string Source = "NeverGive";
    public const string Detail = "Buy_NeverGive";
    public const string PopupName = "NeverGiveUp";
    public const int MinCoins = 100;                 // this many coins or fewer on the current map: no offer
    public const int FirstStreak = 3;
    public const int LaterStreak = 2;

    /// <summary>The latest calls this game, by method name, in order: the map asks every second, so only the last are kept.</summary>
    public static readonly CallRecorder calls = new(CallRecorder.PolledKept);

    static NeverGiveUpManager() => EngineRuntime.Starting += calls.Clear;

    private static DataIAP Iap => DataManager.GetDataModel().iap;

    /// <summary>The offer's row: row 0 of the store's "NeverGiveUp" list; none while the table lacks it.</summary>
    public static StoreItemData? data
    {
        get => OfferPurchase.Row(OfferPurchase.Store?.NeverGiveUp, 0);
        set { }
    }

    /// <summary>The window's end as saved; assigning a number of seconds starts a window that long from now.</summary>
    public static string Time
    {
        get => OfferTime.Get(KeyTime);
        set => OfferTime.Set(KeyTime, value);
    }

    /// <summary>Whole seconds left of the window; -1 when none is saved or it reads as no date.</summary>
    public static int GetTimeCountDown()
    {
        calls.Add(nameof(GetTimeCountDown));
        return OfferTime.SecondsLeft(KeyTime);
    }

    /// <summary>
    /// The offer's map button shows from its unlock level while it is neither bought ("NeverGiveUp_purchased") nor
    /// spent on the don't-give-up pack ("DontGiveUp_showed") and its saved end time "NeverGiveUp_time" is ahead; it never starts the window.
    /// </summary>
    public static bool CanShowButton()
    {
        calls.Add(nameof(CanShowButton));
        return Shows();
    }

    /// <summary>Whether the lose screen opens the popup now; a true answer counts as today's showing.</summary>
    public static bool CanAutoShowPopup()
    {
        calls.Add(nameof(CanAutoShowPopup));
        if (PacksTestSeams.neverGiveUpCanAutoShowPopup is { } seam) return seam();
        if (!GameUtils.CheckUnlockFeature(UnlockLevel) || Iap.GetInt(KeyPurchased) == 1) return false;
        var hasWindow = OfferTime.TryLeft(KeyTime, out var left);
        if (hasWindow && left <= 0) return false;
        var coins = DataManager.GetInstance()?.GetWorldmapCoin(GameSetting.IDWorldMap) ?? 0;
        if (coins <= MinCoins || Iap.GetInt(KeyShowed, 0) != 0 || Iap.GetInt(KeyDontGiveUpShowed, 0) != 0) return false;
        var firstShown = Iap.GetInt(KeyFirstShow, 0) != 0;
        if (!firstShown && GameSetting.streakLoseNeverGiveUp >= FirstStreak)
        {
            Iap.SetInt(KeyFirstShow, 1);
            Iap.SetInt(KeyShowed, 1);
            GameSetting.streakLoseNeverGiveUp = 0;
            if (Time.Length == 0) OfferTime.Start(KeyTime, data?.Time ?? 0);
            return true;
        }
        if (!firstShown || GameSetting.streakLoseNeverGiveUp < LaterStreak) return false;
        Iap.SetInt(KeyShowed, 1);
        GameSetting.streakLoseNeverGiveUp = 0;
        return true;
    }

    /// <summary>A completed purchase: the rewards granted and shown (the popup's close runs <paramref name="onHideCallBack"/> once), the sum spent, the offer bought and reported.</summary>
    public static void SetPurchased(string location, Action? onHideCallBack)
    {
        calls.Add(nameof(SetPurchased));
        if (data is not { } row) return;
        OfferPurchase.Grant(row, Source, Detail, location, onHideCallBack, SaveData);
    }

    /// <summary>Marks the offer bought for today and rechecks its map button.</summary>
    public static void SaveData()
    {
        calls.Add(nameof(SaveData));
        Iap.SetInt(KeyPurchased, 1);
        OfferPurchase.ActivePanel?.CheckShowBtnNeverGiveUp();
    }

    /// <summary>The daily reset: a window off sale is cleared (a running one goes on), and the day's purchase and showing start over.</summary>
    public static void ResetData()
    {
        calls.Add(nameof(ResetData));
        if (!Shows()) Iap.SetString(KeyTime, "");
        Iap.SetInt(KeyPurchased, 0);
        Iap.SetInt(KeyShowed, 0);
    }

    /// <summary>The booking of an offer handed over at start-up, whose rewards the purchase flow granted.</summary>
    internal static void BookRestored(StoreItemData row)
    {
        SaveData();
        OfferPurchase.Report(row, OfferPurchase.LocationRestore);
    }

    private static int UnlockLevel => OfferPurchase.Unlocks?.Level_unlock_NeverGiveUp ?? 0;

    private static bool Shows() =>
        GameUtils.CheckUnlockFeature(UnlockLevel) && Iap.GetInt(KeyPurchased) != 1 && Iap.GetInt(KeyDontGiveUpShowed) != 1
        && OfferTime.TryLeft(KeyTime, out var left) && left > 0;
}
