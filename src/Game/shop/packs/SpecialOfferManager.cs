namespace Quillmarrow.Shop.Packs;

/// <summary>
/// The special offer: the store's "SpecialOffer" row 0 sold once per player in windows the daily reset restarts.
/// Its popup opens by itself up to twice a day: on the first map visit, and once more on coming back to the map
/// from the upgrade screen. Rules only: its state is saved.
/// </summary>
public static class SpecialOfferManager
{
    // stored on players' devices: never rename or reuse
    public const string KeyTime = "SpecialOffer_time";
    public const string KeyPurchased = "SpecialOffer_purchased";
    public const string KeyShowed1 = "SpecialOffer_showed1";
    public const string KeyShowed2 = "SpecialOffer_showed2";
    public const string ListName = "SpecialOffer";
    public const string Source = "SpecialOffer";
    public const string Detail = "Buy_SpecialOffer";
    public const string PopupName = "SpecialOffer";

    /// <summary>The latest calls this game, by method name, in order: the map asks every second, so only the last are kept.</summary>
    public static readonly CallRecorder calls = new(CallRecorder.PolledKept);

    static SpecialOfferManager() => EngineRuntime.Starting += calls.Clear;

    private static DataIAP Iap => DataManager.GetDataModel().iap;

    /// <summary>The offer's row: row 0 of the store's "SpecialOffer" list; none while the table lacks it.</summary>
    public static StoreItemData? data
    {
        get => OfferPurchase.Row(OfferPurchase.Store?.SpecialOffer, 0);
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

    /// <summary>Whether the offer is on sale now: from its level, never bought, while its window runs (the first ask starts it).</summary>
    public static bool CanShowButton()
    {
        calls.Add(nameof(CanShowButton));
        return Shows();
    }

    // the availability without a record: the day's reset asks it too
    private static bool Shows() => PacksTestSeams.specialOfferCanShowButton is { } seam
        ? seam()
        : OfferTime.Available(OfferPurchase.Unlocks?.Level_unlock_SpecialOffer ?? 0, KeyPurchased, KeyTime, data);

    /// <summary>
    /// Whether the popup opens by itself now: once the upgrade screen's round trip is complete, or on the day's
    /// first showing; a true answer counts as shown.
    /// </summary>
    public static bool CanAutoShowPopup()
    {
        calls.Add(nameof(CanAutoShowPopup));
        if (PacksTestSeams.specialOfferCanAutoShowPopup is { } seam) return seam();
        if (!Shows()) return false;
        if (GameUtils.CheckStepAutoShowPopup(GameConstan.StepAutoShowSpecialOffer, GameSetting.CurrentStepAutoShowSpecialOffer)
            && Iap.GetInt(KeyShowed2, 0) == 0)
        {
            GameSetting.CurrentStepAutoShowSpecialOffer = "";
            Iap.SetInt(KeyShowed2, 1);
            return true;
        }
        if (Iap.GetInt(KeyShowed1, 0) != 0) return false;
        Iap.SetInt(KeyShowed1, 1);
        return true;
    }

    /// <summary>A completed purchase: the rewards granted and shown (the popup's close runs <paramref name="onHideCallBack"/> once), the sum spent, the offer bought and reported.</summary>
    public static void SetPurchased(string location, Action? onHideCallBack)
    {
        calls.Add(nameof(SetPurchased));
        if (data is not { } row) return;
        OfferPurchase.Grant(row, Source, Detail, location, onHideCallBack, SaveData);
    }

    /// <summary>Marks the offer bought for good and rechecks its map button.</summary>
    public static void SaveData()
    {
        calls.Add(nameof(SaveData));
        Iap.SetInt(KeyPurchased, 1);
        OfferPurchase.ActivePanel?.CheckShowBtnSpecialOffer();
    }

    /// <summary>
    /// The daily reset: a window that is not running starts again (even for a bought or locked offer, whose
    /// window nothing shows), and both of the day's showings are due again.
    /// </summary>
    public static void ResetData()
    {
        calls.Add(nameof(ResetData));
        if (!Shows()) OfferTime.Start(KeyTime, data?.Time ?? 0);
        Iap.SetInt(KeyShowed1, 0);
        Iap.SetInt(KeyShowed2, 0);
    }

    /// <summary>The booking of an offer handed over at start-up, whose rewards the purchase flow granted.</summary>
    internal static void BookRestored(StoreItemData row)
    {
        SaveData();
        OfferPurchase.Report(row, OfferPurchase.LocationRestore);
    }
}
