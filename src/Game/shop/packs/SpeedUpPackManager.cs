namespace Quillmarrow.Shop.Packs;

/// <summary>
/// The speed-up pack: season-pass points for money ("BonusPass" row 0), on sale in the last stretch of a running
/// season pass, from the pass row's bonus seconds before its end until the end. No window, no saved state, no
/// limit and no popup of its own accord: the season-pass button and screen open it.
/// </summary>
public static class SpeedUpPackManager
{
    public const string ListName = "BonusPass";
    public const string Source = "SpeedUpPack";
    public const string Detail = "Buy_SpeedUpPack";
    public const string PopupName = "SpeedUpPack";

    /// <summary>The latest calls this game, by method name, in order.</summary>
    public static readonly CallRecorder calls = new(CallRecorder.PolledKept);

    static SpeedUpPackManager() => EngineRuntime.Starting += calls.Clear;

    /// <summary>The pack's row: row 0 of the store's "BonusPass" list; none while the table lacks it.</summary>
    public static StoreItemData? data
    {
        get => OfferPurchase.Row(OfferPurchase.Store?.BonusPass, 0);
        set { }
    }

    /// <summary>The season pass's end time; the pack has none of its own, so assigning does nothing.</summary>
    public static string Time
    {
        get => SeasonPassManager.Time;
        set { }
    }

    /// <summary>Offered from its unlock level while the pass runs and less than the pass's bonus seconds of it remain.</summary>
    public static bool CanShowButton()
    {
        calls.Add(nameof(CanShowButton));
        var unlock = OfferPurchase.Unlocks?.Level_unlock_IAP_SSP ?? 0;
        if (!GameUtils.CheckUnlockFeature(unlock) || !SeasonPassManager.CanShowButton()) return false;
        return OfferTime.TryLeftOf(SeasonPassManager.Time, out var left) && left > 0 && left < SeasonPassManager.UnlockBonusPoint;
    }

    /// <summary>Never: the pack opens only from the season pass's buttons.</summary>
    public static bool CanAutoShowPopup() => false;

    /// <summary>Whole seconds (truncated) until the pass ends (<see cref="SeasonPassManager.Time"/>); -1 when it is empty or reads as no date.</summary>
    public static int GetTimeCountDown()
    {
        calls.Add(nameof(GetTimeCountDown));
        return OfferTime.SecondsLeftOf(SeasonPassManager.Time);
    }

    /// <summary>A completed purchase: every reward granted and shown (the popup's close runs <paramref name="onHideCallBack"/> once), the sum spent and reported; it can be bought again.</summary>
    public static void SetPurchased(string location, Action? onHideCallBack)
    {
        calls.Add(nameof(SetPurchased));
        if (data is not { } row) return;
        OfferPurchase.Grant(row, Source, Detail, location, onHideCallBack, null);
    }
}
