namespace Quillmarrow.Shop.Packs;

/// <summary>
/// The starter pack: the store's "StarterPack" row 0 sold in one window of the row's length that starts when the
/// pack first becomes available, bought once a day at most. Its popup opens by itself on the first map chain and
/// later only when the win screen has restarted its window after three wins. Rules only: its state is saved.
/// </summary>
public static class StarterPackManager
{
    // stored on players' devices: never rename or reuse
    public const string KeyTime = "StarterPack_time";
    public const string KeyPurchased = "StarterPack_purchased";
    public const string KeyShowed = "StarterPack_showed";
    public const string KeyFirstShow = "StarterPack_first_show";
    public const string KeyNewBeginningToday = "NewBeginning_purchased_today";
    public const string ListName = "StarterPack";
    public const string Source = "StaterPack";
    public const string Detail = "Buy_StaterPack";
    public const string PopupName = "StaterPack";
    public const int WinsToReturn = 3;

    /// <summary>The latest calls this game, by method name, in order: the map asks every second, so only the last are kept.</summary>
    public static readonly CallRecorder calls = new(CallRecorder.PolledKept);

    static StarterPackManager() => EngineRuntime.Starting += calls.Clear;

    private static DataIAP Iap => DataManager.GetDataModel().iap;

    /// <summary>The pack's row: row 0 of the store's "StarterPack" list; none while the table lacks it.</summary>
    public static StoreItemData? data
    {
        get => OfferPurchase.Row(OfferPurchase.Store?.StarterPack, 0);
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

    /// <summary>Whether the pack is on sale now: from its level, unbought, while its window runs (the first ask starts it).</summary>
    public static bool CanShowButton()
    {
        calls.Add(nameof(CanShowButton));
        return Shows();
    }

    // the availability without a record: the day's reset asks it too
    private static bool Shows() => PacksTestSeams.starterPackCanShowButton is { } seam
        ? seam()
        : OfferTime.Available(OfferPurchase.Unlocks?.Level_unlock_Starting ?? 0, KeyPurchased, KeyTime, data);

    /// <summary>Whether the popup opens by itself now: the first time ever, later after three wins; a true answer counts as shown.</summary>
    public static bool CanAutoShowPopup()
    {
        calls.Add(nameof(CanAutoShowPopup));
        if (PacksTestSeams.starterPackCanAutoShowPopup is { } seam) return seam();
        if (!Shows() || Iap.GetInt(KeyNewBeginningToday, 0) == 1) return false;
        if (Iap.GetInt(KeyFirstShow, 0) == 0)
        {
            Iap.SetInt(KeyFirstShow, 1);
            return true;
        }
        if (GameSetting.streakWinStarterPack < WinsToReturn) return false;
        GameSetting.streakWinStarterPack = 0;
        return true;
    }

    /// <summary>Clears an ended window so the next ask starts a new one (the win screen's return of the pack).</summary>
    public static void ResetTime()
    {
        calls.Add(nameof(ResetTime));
        if (!Shows()) Iap.SetString(KeyTime, "");
    }

    /// <summary>A completed purchase: the rewards granted and shown (the popup's close runs <paramref name="onHideCallBack"/> once), the sum spent, the pack bought and reported.</summary>
    public static void SetPurchased(string location, Action? onHideCallBack)
    {
        calls.Add(nameof(SetPurchased));
        if (data is not { } row) return;
        OfferPurchase.Grant(row, Source, Detail, location, onHideCallBack, SaveData);
    }

    /// <summary>Marks the pack bought for today and rechecks its map button.</summary>
    public static void SaveData()
    {
        calls.Add(nameof(SaveData));
        Iap.SetInt(KeyPurchased, 1);
        OfferPurchase.ActivePanel?.CheckShowBtnStarterPack();
    }

    /// <summary>The daily reset: the pack may be bought again, the profile's showing is due again.</summary>
    public static void ResetData()
    {
        calls.Add(nameof(ResetData));
        Iap.SetInt(KeyPurchased, 0);
        Iap.SetInt(KeyShowed, 0);
        Iap.SetInt(KeyNewBeginningToday, 0);
    }

    /// <summary>The booking of a pack handed over at start-up, whose rewards the purchase flow granted.</summary>
    internal static void BookRestored(StoreItemData row)
    {
        SaveData();
        OfferPurchase.Report(row, OfferPurchase.LocationRestore);
    }
}
