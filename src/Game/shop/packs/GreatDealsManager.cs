namespace Quillmarrow.Shop.Packs;

/// <summary>
/// Great deals: a ladder of three packs (the store's "GreatDeals" rows 0, 1 and 2), one offered at a time by what
/// the player bought before, each in windows of its row's length; buying one moves up the ladder with a fresh
/// window, and the week's reset restarts an ended window and the week's showing flags. Its popup opens by itself
/// once a run on the map from level 5 and once a week after a loss. Rules only: its state is saved.
/// </summary>
public static class GreatDealsManager
{
    // stored on players' devices: never rename or reuse
    public const string KeyTime = "GreatDeals_time";
    public const string KeyPurchased1 = "GreatDeals_purchased";
    public const string KeyPurchased2 = "GreatDeals_purchased_2";
    public const string KeyPurchased3 = "GreatDeals_purchased_3";
    public const string KeyPack = "IDPackGreatDeal";
    public const string KeyShowLost = "GreatDeals_showLost";
    public const string KeyIconNotice = "IconNoticeGreatDeals";
    public const string KeyShowed = "GreatDeals_showed";
    public const string KeyShowWin = "GreatDeals_showWin";
    public const string KeyTimeReset = "TimeResetGreatDeal";     // common category
    public const string ListName = "GreatDeals";
    public const string Source = "GreatDeal";
    public const string Detail = "Buy_GreatDeals";
    public const string PopupName = "GreatDeals";
    public const int IdPack1 = 27;
    public const int IdPack2 = 42;
    public const int IdPack3 = 43;
    public const int LevelAutoShow = 4;                          // above this level the run's showing comes

    /// <summary>The latest calls this game, by method name, in order: the map asks every second, so only the last are kept.</summary>
    public static readonly CallRecorder calls = new(CallRecorder.PolledKept);

    static GreatDealsManager() => EngineRuntime.Starting += calls.Clear;

    private static DataIAP Iap => DataManager.GetDataModel().iap;
    private static DataCommon Common => DataManager.GetDataModel().common;

    /// <summary>
    /// The pack offered now: pack 3 after pack 2, pack 2 after pack 1; a player who never paid gets pack 1, one
    /// who bought no ads pack 3, any other paying player pack 2. The choice is kept (for the booking) when it changes.
    /// </summary>
    public static StoreItemData? data
    {
        get
        {
            var pack = ChosenPack();
            if (Iap.GetInt(KeyPack) != pack) Iap.SetInt(KeyPack, pack);
            return OfferPurchase.Row(OfferPurchase.Store?.GreatDeals, pack - 1);
        }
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

    /// <summary>Whether the chosen pack is on sale now: from its level, unbought, while its window runs (an empty one starts).</summary>
    public static bool CanShowButton()
    {
        calls.Add(nameof(CanShowButton));
        return Shows();
    }

    /// <summary>Whether the popup opens by itself now: the run's showing from level 5, then once a week after a loss.</summary>
    public static bool CanAutoShowPopup()
    {
        calls.Add(nameof(CanAutoShowPopup));
        if (PacksTestSeams.greatDealsCanAutoShowPopup is { } seam) return seam();
        if (!Shows()) return false;
        if (GameData.OnGetLevel() > LevelAutoShow && !GameSetting.FirstTimeShowGreatDeal)
        {
            GameSetting.FirstTimeShowGreatDeal = true;
            return true;
        }
        if (!GameSetting.canShowGreatDeal || !GameSetting.FirstTimeShowGreatDeal) return false;
        Iap.SetInt(KeyShowLost, 1);
        GameSetting.canShowGreatDeal = false;
        return true;
    }

    /// <summary>Restarts the window for the chosen pack.</summary>
    public static void ResetTime()
    {
        calls.Add(nameof(ResetTime));
        OfferTime.Start(KeyTime, data?.Time ?? 0);
    }

    /// <summary>Computes the week's reset: the coming Sunday 00:00 by the server clock (a full week ahead on a Sunday).</summary>
    public static void GetTimeReset()
    {
        var today = TimeUtils.GetStableServerTime().Date;
        var sunday = today.AddDays(-(int)today.DayOfWeek).AddDays(7);
        Common.SetString(KeyTimeReset, GameSetting.ConvertTimeToString(sunday));
    }

    /// <summary>
    /// A completed purchase of the pack offered: its rewards granted and shown (the popup's close runs
    /// <paramref name="onHideCallBack"/> once), its price spent and reported; the ladder moves on.
    /// </summary>
    public static void SetPurchased(string location, Action? onHideCallBack)
    {
        calls.Add(nameof(SetPurchased));
        if (data is not { } row) return;
        OfferPurchase.Grant(row, Source, Detail, location, onHideCallBack, () =>
        {
            Iap.SetString(KeyTime, "");
            SaveData();
        });
    }

    /// <summary>Marks the pack last chosen bought, clears the window and rechecks the map button, which starts the next pack's window.</summary>
    public static void SaveData()
    {
        calls.Add(nameof(SaveData));
        var key = Iap.GetInt(KeyPack) switch { 3 => KeyPurchased3, 2 => KeyPurchased2, _ => KeyPurchased1 };
        Iap.SetInt(key, 1);
        Iap.SetString(KeyTime, "");
        OfferPurchase.ActivePanel?.CheckShowBtnGreatDeals();
    }

    /// <summary>
    /// The daily reset: nothing until the last hour before the week's reset; then the next week is computed at
    /// the next ask, the window starts again and the week's flags and badge are cleared.
    /// </summary>
    public static void ResetData()
    {
        calls.Add(nameof(ResetData));
        if (OfferTime.TryLeftOf(Common.GetString(KeyTimeReset), out var left) && (int)(left / 3600) > 0) return;
        Common.SetString(KeyTimeReset, "");
        OfferTime.Start(KeyTime, data?.Time ?? 0);
        foreach (var key in (string[])[KeyShowed, KeyShowLost, KeyShowWin, KeyIconNotice]) Iap.SetInt(key, 0);
    }

    /// <summary>The booking of a pack handed over at start-up, whose rewards the purchase flow granted: that pack's flag, not the one shown.</summary>
    internal static void BookRestored(StoreItemData row)
    {
        var index = OfferPurchase.Store?.GreatDeals.IndexOf(row) ?? -1;
        if (index >= 0) Iap.SetInt(KeyPack, index + 1);
        SaveData();
        OfferPurchase.Report(row, OfferPurchase.LocationRestore);
    }

    // the availability without a record: the lose screen and the popup ask it too
    private static bool Shows()
    {
        if (PacksTestSeams.greatDealsCanShowButton is { } seam) return seam();
        if (Common.GetString(KeyTimeReset).Length == 0) GetTimeReset();
        if (!GameUtils.CheckUnlockFeature(OfferPurchase.Unlocks?.Level_unlock_GreatDeal ?? 0) || data is not { } row) return false;
        var bought = row.ID switch
        {
            IdPack1 => Iap.GetInt(KeyPurchased1) == 1,
            IdPack2 => Iap.GetInt(KeyPurchased2) == 1,
            IdPack3 => Iap.GetInt(KeyPurchased3) == 1,
            _ => false,
        };
        if (bought) return false;
        var saved = Iap.GetString(KeyTime);
        if (saved.Length == 0)
        {
            OfferTime.Start(KeyTime, row.Time);
            return true;
        }
        return OfferTime.TryLeftOf(saved, out var left) && left > 0;
    }

    private static int ChosenPack()
    {
        if (Iap.GetInt(KeyPurchased2) == 1) return 3;
        if (Iap.GetInt(KeyPurchased1) == 1) return 2;
        if (GameSetting.TotalBuyIAP == 0) return 1;
        return Iap.GetInt(NoAdsManager.KeyPackageNoAds) == 1 || Iap.GetInt(NoAdsManager.KeyPurchased) == 1 ? 3 : 2;
    }
}
