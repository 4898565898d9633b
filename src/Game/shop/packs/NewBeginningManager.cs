namespace Quillmarrow.Shop.Packs;

/// <summary>
/// New beginning: the store's "NewBeginning" row 0 sold in one window that starts when the offer first becomes
/// available; its popup opens by itself once in the player's life. Once the player who saw it wins a hospital's
/// last level, the daily reset brings the offer back whenever its window has ended or it was bought.
/// </summary>
public static class NewBeginningManager
{
    // stored on players' devices: never rename or reuse
    public const string KeyTime = "NewBeginning_time";
    public const string KeyPurchased = "NewBeginning_purchased";
    public const string KeyShowed = "NewBeginning_showed";
    public const string KeyRenew = "NewBeginning_renew";
    public const string ListName = "NewBeginning";
    public const string Source = "NewBeginning";
    public const string Detail = "Buy_NewBeginning";
    public const string PopupName = "NewBeginning";

    /// <summary>The latest calls this game, by method name, in order: the map asks every second, so only the last are kept.</summary>
    public static readonly CallRecorder calls = new(CallRecorder.PolledKept);

    static NewBeginningManager() => EngineRuntime.Starting += calls.Clear;

    private static DataIAP Iap => DataManager.GetDataModel().iap;

    /// <summary>The offer's row: row 0 of the store's "NewBeginning" list; none while the table lacks it.</summary>
    public static StoreItemData? data
    {
        get => OfferPurchase.Row(OfferPurchase.Store?.NewBeginning, 0);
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

    /// <summary>True once a started window is over; false before it has started or when it reads as no date.</summary>
    public static bool IsEndTimeCountDown()
    {
        calls.Add(nameof(IsEndTimeCountDown));
        if (PacksTestSeams.newBeginningIsEndTimeCountDown is { } seam) return seam();
        var saved = Time;
        return DateTimeUtils.TryParseExactFormat(saved, out _) && OfferTime.SecondsLeftOf(saved) <= 0;
    }

    /// <summary>Whether the offer is on sale now: from its level, unbought, while its window runs (the first ask starts it).</summary>
    public static bool CanShowButton()
    {
        calls.Add(nameof(CanShowButton));
        return Shows();
    }

    // the availability without a record: the day's reset asks it too
    private static bool Shows() => PacksTestSeams.newBeginningCanShowButton is { } seam
        ? seam()
        : OfferTime.Available(OfferPurchase.Unlocks?.Level_unlock_NewBegin ?? 0, KeyPurchased, KeyTime, data);

    /// <summary>Whether the popup opens by itself now: once in the player's life, while the offer is on sale.</summary>
    public static bool CanAutoShowPopup()
    {
        calls.Add(nameof(CanAutoShowPopup));
        if (PacksTestSeams.newBeginningCanAutoShowPopup is { } seam) return seam();
        if (!Shows() || Iap.GetInt(KeyShowed, 0) != 0) return false;
        Iap.SetInt(KeyShowed, 1);
        return true;
    }

    /// <summary>A completed purchase: the rewards granted and shown (the popup's close runs <paramref name="onHideCallBack"/> once), the sum spent, the offer bought and reported.</summary>
    public static void SetPurchased(string location, Action? onHideCallBack)
    {
        calls.Add(nameof(SetPurchased));
        if (data is not { } row) return;
        OfferPurchase.Grant(row, Source, Detail, location, onHideCallBack, SaveData);
    }

    /// <summary>Marks the offer bought and rechecks its map button.</summary>
    public static void SaveData()
    {
        calls.Add(nameof(SaveData));
        Iap.SetInt(KeyPurchased, 1);
        OfferPurchase.ActivePanel?.CheckShowBtnNewBeginning();
    }

    /// <summary>The daily reset: with renewal on, an offer off sale (ended or bought) is cleared, so the next ask starts a full window.</summary>
    public static void ResetData()
    {
        calls.Add(nameof(ResetData));
        if (Shows() || Iap.GetInt(KeyRenew, 0) != 1) return;
        Iap.SetString(KeyTime, "");
        Iap.SetInt(KeyPurchased, 0);
    }

    /// <summary>The booking of an offer handed over at start-up, whose rewards the purchase flow granted.</summary>
    internal static void BookRestored(StoreItemData row)
    {
        SaveData();
        OfferPurchase.Report(row, OfferPurchase.LocationRestore);
    }
}
