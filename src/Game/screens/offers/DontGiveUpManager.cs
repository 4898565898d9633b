namespace Quillmarrow.Screens.Offers;

/// <summary>
/// The don't-give-up pack's rules: offered to a player who keeps losing while short of coins, at most once a day
/// (three losses in a row the first time, two later), with an offer window started by its first showing, a map
/// button while that window is open, and a daily reset. The never-give-up offer and this one exclude each other
/// for a day.
/// </summary>
public static class DontGiveUpManager
{
    public const string KeyTime = "DontGiveUp_time";
    public const string KeyPurchased = "DontGiveUp_purchased";
    public const string KeyShowed = "DontGiveUp_showed";
    public const string KeyFirstShow = "DontGiveUp_first_show";
    public const string KeyNeverGiveUpShowed = "NeverGiveUp_showed";
    public const int MaxCoins = 100;                 // more coins than this on the current map: no offer
    public const int FirstStreak = 3;
    public const int LaterStreak = 2;
    public const string SourceBuy = "Buy_DontGive";

    /// <summary>Every daily reset this game, in order.</summary>
    public static readonly CallRecorder calls = [];

    static DontGiveUpManager() => EngineRuntime.Starting += () =>
    {
        calls.Clear();
    };

    private static DataIAP Iap => DataManager.GetDataModel().iap;

    /// <summary>The pack: the first row of the store table's don't-give-up list; none when the table has none.</summary>
    public static StoreItemData? data
    {
        get => GameConfigManager.Instance?.tableStore?.DontGiveUp is { Count: > 0 } list ? list[0] : null;
        set { }
    }

    /// <summary>The end of the offer window as saved; setting a number of seconds starts a window that long from now.</summary>
    public static string Time
    {
        get => Iap.GetString(KeyTime, "");
        set
        {
            var seconds = int.TryParse(value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 0;
            Iap.SetString(KeyTime, DateTimeUtils.ToStringFormatExact(TimeUtils.GetStableServerTime().AddSeconds(seconds)));
        }
    }

    /// <summary>Whole seconds left of the offer window, negative once it is over; −1 without a readable window.</summary>
    public static int GetTimeCountDown() =>
        DateTimeUtils.TryParseExactFormat(Time, out var end) ? (int)(end - TimeUtils.GetStableServerTime()).TotalSeconds : -1;

    /// <summary>True while the map button and the store listing may show: unlocked, not bought, no never-give-up today, the window open.</summary>
    public static bool CanShowButton() =>
        GameUtils.CheckUnlockFeature(LevelUnlock)
        && Iap.GetInt(KeyPurchased, 0) != 1
        && Iap.GetInt(KeyNeverGiveUpShowed, 0) != 1
        && Time is { Length: > 0 } saved && DateTimeUtils.TryParseExactFormat(saved, out var end)
        && end > TimeUtils.GetStableServerTime();

    /// <summary>True when the offer shows itself now (and it is then marked shown for today, the streak starting again).</summary>
    public static bool CanAutoShowPopup()
    {
        if (OffersTestSeams.dontGiveUpCanAutoShowPopup is not null) return OffersTestSeams.dontGiveUpCanAutoShowPopup();
        if (!GameUtils.CheckUnlockFeature(LevelUnlock) || Iap.GetInt(KeyPurchased, 0) == 1) return false;
        var hasWindow = DateTimeUtils.TryParseExactFormat(Time, out var end);
        if (hasWindow && end <= TimeUtils.GetStableServerTime()) return false;
        var coins = DataManager.GetInstance()?.GetWorldmapCoin(GameSetting.IDWorldMap) ?? 0;
        if (coins > MaxCoins || Iap.GetInt(KeyShowed, 0) != 0 || Iap.GetInt(KeyNeverGiveUpShowed, 0) != 0) return false;
        var firstShown = Iap.GetInt(KeyFirstShow, 0) == 1;
        if (!firstShown && GameSetting.streakLoseDontGiveUp >= FirstStreak)
        {
            Iap.SetInt(KeyFirstShow, 1);
            Iap.SetInt(KeyShowed, 1);
            GameSetting.streakLoseDontGiveUp = 0;
            if (!hasWindow) Time = (data?.Time ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
            return true;
        }
        if (firstShown && GameSetting.streakLoseDontGiveUp >= LaterStreak)
        {
            Iap.SetInt(KeyShowed, 1);
            GameSetting.streakLoseDontGiveUp = 0;
            return true;
        }
        return false;
    }

    /// <summary>Books a granted purchase: the rewards, the reward popup (its close runs <paramref name="onHideCallBack"/> once), the total spent, the bought mark and the report.</summary>
    public static void SetPurchased(string location, Action? onHideCallBack)
    {
        if (data is not { } pack) return;
        GameUtils.SaveListGameRewardItem(pack.Rewards, SourceBuy, TYPE_ECONOMY.BOUGHT, SourceBuy, null, false);
        UIController.Instance?.InitUIIAPReward(w => (w as IAPRewardController)?.SetReward(pack.Rewards, false), onHideCallBack);
        GameSetting.TotalBuyIAP += pack.Price;
        SaveData();
        CloudTracking.TrackBuyIAP(new Dictionary<string, object?> { ["IDProduct"] = pack.Bundle, ["Price"] = pack.Price, ["Location"] = location });
    }

    /// <summary>Marks the pack bought for today; the map's button hides.</summary>
    public static void SaveData()
    {
        Iap.SetInt(KeyPurchased, 1);
        if (MapButtonController.Instance is { } panel && panel.SceneObject.ActiveInHierarchy) panel.CheckShowBtnDontGiveUp();
    }

    /// <summary>The daily reset: a window that is over is cleared (an open one survives the night), and the day's marks start over.</summary>
    public static void ResetData()
    {
        calls.Add(nameof(ResetData));
        if (!CanShowButton()) Iap.SetString(KeyTime, "");
        Iap.SetInt(KeyPurchased, 0);
        Iap.SetInt(KeyShowed, 0);
    }

    private static int LevelUnlock => GameConfigManager.Instance?.tableLevelUnlockFeature?.Level_unlock_DontGiveUp ?? 0;
}
