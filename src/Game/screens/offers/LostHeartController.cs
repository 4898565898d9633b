using System.Collections;

namespace Quillmarrow.Screens.Offers;

/// <summary>
/// The out-of-hearts popup: the hearts held, the time to the next heart, a refill of every missing heart for gems
/// and a few hearts for a rewarded advertisement (a few times a day, with a gap between two). At full hearts it
/// is a plain notice with an OK button, saying the hearts are full in place of the countdown and its "next heart
/// in" caption. Any heart change while it is open refreshes it.
/// </summary>
public sealed class LostHeartController : PopWindowsBase
{
    public const float TickSeconds = 1f;             // real seconds between two countdown ticks
    public const string TermHeartFull = "Heart_full";
    public const string TermHearts = "Hearts";
    public const string KeyHeartAdsCount = "heart_ads_count";
    public const string KeyHeartAdsNextTime = "heart_ads_next_time";
    public const string AdPlace = "HeartAds";
    public const string AdLocation = "Click_PopupHeart";
    public const string AdRewardLocation = "AdsPopupHeart";
    public const string ChangeBuyHeart = "BuyHeart";

    public Button? btnBuy;
    public Button? btnWatchAds;
    public Button? btnOK;
    public Label? txtPriceGem;
    public Label? txtNext;                          // the countdown's caption: shown only while a heart is coming
    public Label? txtTimeCountdown;
    public Label? txtHeartQuantity;
    public Label? txtHearts;
    public SceneObject? groupWatchAds;
    public SceneObject? groupBuy;
    public SceneObject? groupOK;

    /// <summary>The start of the running heart recovery, once read from the saved text.</summary>
    public bool parsedRecoverTime;
    public DateTime recoverTime;

    private static readonly InstanceGuard<LostHeartController> guard = new();
    private readonly OfferTopbar topbar = new();
    private bool listening;

    /// <summary>The out-of-hearts popup while it exists; none once its object is destroyed.</summary>
    public static LostHeartController? Instance => guard.Current;

    private static TableGameConfig? Config => GameConfigManager.Instance?.tableGameConfig;

    private static DataCommon Common => DataManager.GetDataModel().common;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!guard.TakeOrRemove(this)) return;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (!listening)
        {
            listening = true;
            DataManagerEvent.onHeartChange += UpdateUI;
        }
        topbar.Push(bar => bar.ShowTopbarFull(true, true, true, false));
        OfferTopbar.HideMapNavigation();
    }

    protected override void OnDestroyed()
    {
        if (listening) DataManagerEvent.onHeartChange -= UpdateUI;
        listening = false;
        CancelInvoke(OnCountdownTime);
        guard.Release(this);
        base.OnDestroyed();
    }

    public override void InitButtonEvents()
    {
        base.InitButtonEvents();
        btnBuy?.AddClickListener(OnClickBtnBuy);
        btnWatchAds?.AddClickListener(OnClickBtnWatchAds);
        btnOK?.AddClickListener(OnClickBtnClose);
    }

    public override void RemoveButtonEvents()
    {
        base.RemoveButtonEvents();
        btnBuy?.RemoveClickListener(OnClickBtnBuy);
        btnWatchAds?.RemoveClickListener(OnClickBtnWatchAds);
        btnOK?.RemoveClickListener(OnClickBtnClose);
    }

    public override void UpdateTopbar()
    {
        base.UpdateTopbar();
        topbar.Pop();
    }

    /// <summary>Refreshes the popup: the hearts, the countdown and the advertisement offer.</summary>
    public override void UpdateUI()
    {
        base.UpdateUI();
        if (SceneObject.IsDestroyed) return;
        OfferTexts.SetPlain(txtHeartQuantity, OfferTexts.Number(HeartController.GetCurrentHeart()));
        OfferTexts.Show(groupOK, false);
        UpdateTimer();
        DataManager.GetInstance()?.CheckResetNewDay();
        // At full hearts the notice has only its OK button: no advertisement offer either.
        OfferTexts.Show(groupWatchAds, CanShowBtnWatchAds() && !HeartController.CheckMaxHeart());
    }

    /// <summary>Starts the countdown: a tick now and one every real second.</summary>
    public void UpdateTimer()
    {
        CancelInvoke(OnCountdownTime);
        OnCountdownTime();
        if (!HeartController.CheckMaxHeart()) InvokeRepeating(OnCountdownTime, TickSeconds, TickSeconds, realTime: true);
    }

    /// <summary>The missing hearts' price in gems, as the popup shows it now.</summary>
    public static int RefillPrice() => (Config?.HeartPrice ?? 0) * Math.Max(0, HeartController.GetMaxHeart() - HeartController.GetCurrentHeart());

    /// <summary>Refills every missing heart for gems; too few gems open the converter, which brings this popup back when it closes.</summary>
    public void OnClickBtnBuy()
    {
        AudioManager.PlaySoundClickBtn();
        // The price is worked out from the hearts missing now, never read back from the shown text.
        var price = RefillPrice();
        if (GameUtils.CheckEnoughGem(price, out var missing))
        {
            HeartController.SetNumHeart(HeartController.GetMaxHeart());
            DataManager.GetDataModel().currency.MinusGem(price, ChangeBuyHeart, ChangeBuyHeart, true);
            UpdateUI();
            return;
        }
        UIController.Instance?.InitUIConvert(INSUFFICIENT_TYPE.GEM, missing, null, false, onHideCallBack: () => UIController.Instance?.InitUILostHeart());
        OnHide(false);
    }

    /// <summary>Plays a rewarded advertisement for hearts; offline the player is told the internet is needed.</summary>
    public void OnClickBtnWatchAds()
    {
        AudioManager.PlaySoundClickBtn();
        if (!GameUtils.CheckHasInternet())
        {
            OfferTexts.WarnOffline(WarningController.WARNING_TYPE.NO_INTERNET);
            return;
        }
        AllAdsController.ShowRewardedVideo(finished =>
        {
            if (finished && this.IsAlive()) StartRoutine(DelayRewardAds());
        }, AdPlace, AdLocation);
    }

    /// <summary>True while the advertisement offer may show: today's count below the limit and the gap since the last one over.</summary>
    public static bool CanShowBtnWatchAds()
    {
        var config = Config;
        if (Common.GetInt(KeyHeartAdsCount, 0) >= (config?.HeartAdsQuantity ?? 0)) return false;
        var last = DateTimeUtils.TryParseExactFormat(Common.GetString(KeyHeartAdsNextTime, "0"), out var at) ? at : DateTime.MinValue;
        return (TimeUtils.GetStableServerTime() - last).TotalSeconds >= (config?.HeartAdsTime ?? 0);
    }

    /// <summary>Counts one advertisement today and stamps its time.</summary>
    public static void SaveHeartAdsState()
    {
        Common.SetInt(KeyHeartAdsCount, Common.GetInt(KeyHeartAdsCount, 0) + 1);
        Common.SetString(KeyHeartAdsNextTime, DateTimeUtils.ToStringFormatExact(TimeUtils.GetStableServerTime()));
    }

    /// <summary>The advertisement's reward, at the end of the frame it finished in: hearts, the counted state, the offer hidden.</summary>
    public IEnumerator DelayRewardAds()
    {
        yield return new WaitEndOfFrame();
        HeartController.AddHeart(Config?.HeartAdsReward ?? 0, true);
        SaveHeartAdsState();
        OfferTexts.Show(groupWatchAds, false);
        AnalyticsTracking.TrackAdsRewardComplete(null, AdRewardLocation);
    }

    // One tick of the countdown to the next heart; at full hearts the popup turns into the notice.
    private void OnCountdownTime()
    {
        var current = HeartController.GetCurrentHeart();
        var max = HeartController.GetMaxHeart();
        if (current >= max)
        {
            CancelInvoke(OnCountdownTime);
            OfferTexts.SetPlain(txtHeartQuantity, OfferTexts.Number(current));
            OfferTexts.Show(txtNext, false);
            OfferTexts.SetTerm(txtTimeCountdown, TermHeartFull);
            OfferTexts.SetTerm(txtHearts, TermHearts, ("0", OfferTexts.Number(current)), ("1", OfferTexts.Number(max)));
            OfferTexts.Show(groupWatchAds, false);
            OfferTexts.Show(groupBuy, false);
            OfferTexts.Show(groupOK, true);
            return;
        }
        OfferTexts.Show(groupBuy, true);
        OfferTexts.Show(txtNext, true);
        if (!parsedRecoverTime && HeartController.GetTimeHeart() is { Length: > 0 } saved && DateTimeUtils.TryParseExactFormat(saved, out var start))
        {
            recoverTime = start;
            parsedRecoverTime = true;
        }
        if (parsedRecoverTime)
        {
            // The recovery start is written on the device's own clock, so it is read against the same clock.
            var left = HeartController.GetRestoreTime() - (int)(DeviceClock.Now - recoverTime).TotalSeconds;
            if (left <= 0) parsedRecoverTime = false;
            else
            {
                OfferTexts.SetPlain(txtTimeCountdown, "");
                HeartController.OnCountTimeHeart(txtTimeCountdown, left);
            }
        }
        OfferTexts.SetPlain(txtPriceGem, OfferTexts.Number(RefillPrice()));
        OfferTexts.SetPlain(txtHeartQuantity, OfferTexts.Number(current));
    }
}
