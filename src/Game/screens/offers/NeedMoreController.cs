using System.Collections;
using System.Numerics;
using Quillmarrow.Level;
using Quillmarrow.Level.Patients;

namespace Quillmarrow.Screens.Offers;

/// <summary>
/// The continue popup of a level about to be lost: more time, more patients, refilled patience or a cleared trash
/// condition, for gems or a rewarded advertisement, and sometimes a revive pack beside it. A continue resumes the
/// level; closing gives the level up (after the racing warning when race points are at stake). Each showing ends
/// in one outcome: one continue or one loss, whatever is pressed twice.
/// </summary>
public sealed class NeedMoreController : PopWindowsBase
{
    public const string TermPatience = "DontGiveUp/Content1";
    public const string TermCoinsLeft = "DontGiveUp/Content2";
    public const string TermTrash = "DontGiveUp/Content3";
    public const string TermOrdersLeft = "DontGiveUp/Content4";
    public const string TermPrefix = "DontGiveUp/";
    public const string TermNSC1 = "DontGiveUp/NSC1";
    public const string TermNSC2 = "DontGiveUp/NSC2";
    public const string KeyAdsCountSuffix = "dgu_ads_count";
    public const string KeyTimeLoseCount = "time_gamelose_count";
    public const string KeyCusLoseCount = "cus_gamelose_count";
    public const string KeyCusLeaveLoseCount = "cus_leave_gamelose_count";
    public const string ChangeBuyNeedMore = "BuyNeedMore";
    public const float RevivePanelShift = -80f;      // the offer panel moves left to make room for the revive pack

    public Sprite? sprPatience;
    public Sprite? sprNMT;
    public Sprite? sprNMC1;
    public Sprite? sprNMC2;
    public Sprite? sprNSC;
    public SceneObject? bg;
    public Image? imgIcon1;
    public Image? imgIcon2;
    public Button? btnBuy;
    public Button? btnWatchAds;
    public Label? txtContent;
    public Label? txtNum1;
    public Label? txtNum2;
    public Label? txtEffect1;
    public Label? txtEffect2;
    public Label? txtPriceGem;
    public SceneObject? objLine;
    public SceneObject? objWatchAds;
    public SceneObject? objBuy;
    public SceneObject? objReviveNow;
    public ReviveNowController? reviveNow;

    /// <summary>The ad location reported with an ad continue.</summary>
    public string loaction = "";
    public DGU_TYPE dguType;
    public DontGiveUpData data = new();
    public bool watchedAds;

    /// <summary>An advertisement was asked for and has not ended yet: further ad taps wait.</summary>
    public bool isClickAds;

    /// <summary>The racing warning was shown for this popup.</summary>
    public bool isShowWarning;

    public Sprite? sprIcon1;
    public Sprite? sprIcon2;

    private static readonly InstanceGuard<NeedMoreController> guard = new();
    private readonly OfferTopbar topbar = new();
    private bool finished;                          // this showing has continued or given up
    private bool rewardPending;                     // an advertisement finished and its reward waits for the frame's end

    /// <summary>The need-more popup of a level while it exists; none once its object is destroyed.</summary>
    public static NeedMoreController? Instance => guard.Current;

    /// <summary>The kind of offer shown.</summary>
    public DGU_TYPE type => dguType;

    /// <summary>True once this showing has continued the level or given it up.</summary>
    public bool IsFinished => finished;

    private static TableDontGiveUp? Table => GameConfigManager.Instance?.tableDontGiveUp;

    private static DataCommon Common => DataManager.GetDataModel().common;

    private static CusController? Patients => GameController.Instance?._CusController ?? CusController.Instance;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!guard.TakeOrRemove(this)) return;
    }

    protected override void OnActivated()
    {
        EventManager.onLoadAdsDone += CheckAdsReward;
        base.OnActivated();
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        topbar.Push(bar => bar.ShowTopbarGem(true, true, true));
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        // The advertisement ended without its reward (closed early, failed, or never loaded): the button works again.
        if (isClickAds && !rewardPending && !GameSetting.isClickWatchAds) isClickAds = false;
    }

    protected override void OnDeactivated()
    {
        EventManager.onLoadAdsDone -= CheckAdsReward;
        base.OnDeactivated();
    }

    protected override void OnDestroyed()
    {
        guard.Release(this);
        base.OnDestroyed();
    }

    public override void InitButtonEvents()
    {
        base.InitButtonEvents();
        btnBuy?.AddClickListener(OnClickBtnBuy);
        btnWatchAds?.AddClickListener(OnClickBtnWatchAds);
    }

    public override void RemoveButtonEvents()
    {
        base.RemoveButtonEvents();
        btnBuy?.RemoveClickListener(OnClickBtnBuy);
        btnWatchAds?.RemoveClickListener(OnClickBtnWatchAds);
    }

    public override void UpdateTopbar()
    {
        base.UpdateTopbar();
        topbar.Pop();
    }

    /// <summary>A tap outside is ignored: only the close button gives up.</summary>
    public override void OnClickBtnOutside() { }

    /// <summary>The continue row of a kind.</summary>
    public static DontGiveUpData? Row(DGU_TYPE type) => Table is not { } t ? null : type switch
    {
        DGU_TYPE.PATIENCE => t.Patient,
        DGU_TYPE.NMT => t.NMT,
        DGU_TYPE.NMC => t.NMC,
        _ => t.NSC,
    };

    /// <summary>Fills the popup for an offer kind; the level controller calls it once the popup has loaded.</summary>
    public void SetData(DGU_TYPE type)
    {
        dguType = type;
        finished = rewardPending = isClickAds = isShowWarning = false;
        OfferTexts.Show(txtNum1, false);
        OfferTexts.Show(txtNum2, false);
        loaction = "NeedMore";
        data = Row(type) ?? new DontGiveUpData();
        var revive = 0;
        switch (type)
        {
            case DGU_TYPE.PATIENCE:
                watchedAds = GameSetting.watchedAdsPatience;
                sprIcon1 = sprIcon2 = sprPatience;
                OfferTexts.SetTerm(txtContent, TermPatience);
                loaction = "AdsPatience";
                revive = 2;
                break;
            case DGU_TYPE.NMT:
                GoalText();
                watchedAds = GameSetting.watchedAdsNMT;
                sprIcon1 = sprIcon2 = sprNMT;
                OfferTexts.Show(txtNum1, true);
                OfferTexts.Show(txtNum2, true);
                OfferTexts.SetPlain(txtNum1, OfferTexts.Number(data.AdsIndex) + "s");
                OfferTexts.SetPlain(txtNum2, OfferTexts.Number(data.indexGem) + "s");
                loaction = "AdsNMT";
                break;
            case DGU_TYPE.NMC:
                GoalText();
                watchedAds = GameSetting.watchedAdsNMC;
                sprIcon1 = sprNMC1;
                sprIcon2 = sprNMC2;
                loaction = "AdsNMC";
                revive = 1;
                break;
            default:
                watchedAds = GameSetting.watchedAdsNSC;
                sprIcon1 = sprIcon2 = sprNSC;
                OfferTexts.SetTerm(txtContent, TermTrash);
                loaction = "AdsNSC";
                break;
        }
        var effectKey = TermPrefix + data.EffectKey;
        switch (type)
        {
            case DGU_TYPE.NMC: OfferTexts.SetTerm(txtEffect2, effectKey + "3", ("0", OfferTexts.Number(data.indexGem))); break;
            case DGU_TYPE.NSC: OfferTexts.SetTerm(txtEffect2, TermNSC2); break;
            default: OfferTexts.SetTerm(txtEffect2, effectKey, ("0", OfferTexts.Number(data.indexGem))); break;
        }
        SetIcon(imgIcon2, sprIcon2);
        OfferTexts.SetPlain(txtPriceGem, OfferTexts.Number(data.PriceGem));
        if (AdsUsedUp())
        {
            OfferTexts.Show(objLine, false);
            OfferTexts.Show(objWatchAds, false);
        }
        else if (AdReady())
        {
            OfferTexts.Show(objLine, true);
            OfferTexts.Show(objWatchAds, true);
            switch (type)
            {
                case DGU_TYPE.NMC: OfferTexts.SetTerm(txtEffect1, effectKey + "1", ("0", OfferTexts.Number(data.AdsIndex))); break;
                case DGU_TYPE.NSC: OfferTexts.SetTerm(txtEffect1, TermNSC1); break;
                default: OfferTexts.SetTerm(txtEffect1, effectKey, ("0", OfferTexts.Number(data.AdsIndex))); break;
            }
            SetIcon(imgIcon1, sprIcon1);
        }
        if (CanShowReviveNow())
        {
            MoveOfferPanel(RevivePanelShift);
            OfferTexts.Show(objReviveNow, true);
            if (reviveNow.IsAlive())
            {
                reviveNow.SetUI(revive, this);
                reviveNow.typeShow = TYPE_POPUP.AUTO_SHOW;
            }
        }
        else
        {
            MoveOfferPanel(0f);
            OfferTexts.Show(objReviveNow, false);
        }
        CheckAdsReward();
    }

    /// <summary>Shows the ad half exactly while an advertisement is ready and this kind's ad continue is still allowed.</summary>
    public void CheckAdsReward()
    {
        var show = AdReady() && !AdsUsedUp();
        OfferTexts.Show(objLine, show);
        OfferTexts.Show(objWatchAds, show);
    }

    /// <summary>True when the revive pack shows for this kind; showing it starts its count of lost levels again.</summary>
    public bool CanShowReviveNow()
    {
        var (key, threshold) = dguType switch
        {
            DGU_TYPE.NMC => (KeyCusLoseCount, 1),
            DGU_TYPE.NMT => (KeyTimeLoseCount, 2),
            DGU_TYPE.PATIENCE => (KeyCusLeaveLoseCount, 2),
            _ => ("", 0),
        };
        if (key.Length == 0 || Common.GetInt(key, 0) < threshold) return false;
        Common.SetInt(key, 0);
        return true;
    }

    /// <summary>The gem continue: with enough gems they are taken and the level goes on; otherwise the converter opens for the missing gems.</summary>
    public void OnClickBtnBuy()
    {
        AudioManager.PlaySoundClickBtn();
        if (finished) return;
        if (!GameUtils.CheckEnoughGem(data.PriceGem, out var missing))
        {
            UIController.Instance?.InitUIConvert(INSUFFICIENT_TYPE.GEM, missing, null, false);
            return;
        }
        DataManager.GetDataModel().currency.MinusGem(data.PriceGem, ChangeBuyNeedMore, "BuyBoost_" + dguType, true);
        UseBoost();
    }

    /// <summary>The ad continue: one advertisement at a time; offline or without an advertisement the player is told so.</summary>
    public void OnClickBtnWatchAds()
    {
        AudioManager.PlaySoundClickBtn();
        if (finished) return;
        if (!GameUtils.CheckHasInternet())
        {
            OfferTexts.WarnOffline(WarningController.WARNING_TYPE.NO_INTERNET);
            return;
        }
        if (isClickAds) return;
        isClickAds = true;
        if (MediationController.Instance is not null && !AdReady())
        {
            // The warning is the end of this request: a later tap may try again.
            isClickAds = false;
            UIController.Instance?.InitUIWarningNoAds();
            return;
        }
        var started = AllAdsController.ShowRewardedVideo(done =>
        {
            if (!this.IsAlive()) return;
            if (!done)
            {
                isClickAds = false;
                return;
            }
            if (rewardPending) return;
            rewardPending = true;
            StartRoutine(DelayRewardAds());
        }, "Ads_" + data.Name, loaction);
        if (!started) isClickAds = false;
    }

    /// <summary>Gives up: the racing warning first when race points are at stake, else the level is lost.</summary>
    public override void OnClickBtnClose()
    {
        AudioManager.PlaySoundClickClose();
        if (finished) return;
        if (EventRacingManager.CanPlayEvent() && EventRacingManager.score > 0 && !isShowWarning)
        {
            isShowWarning = true;
            UIController.Instance?.InitUIWarningEventRacing(w => (w as EventRacingWarning)?.SetType(TYPE_SHOW_RACING_WARNING.NEEDMORE));
            return;
        }
        GiveUp();
    }

    /// <summary>Loses the level once: the race points at stake go, the lose screen opens (taking a heart), the popup closes.</summary>
    public void GiveUp()
    {
        if (finished) return;
        finished = true;
        GameSetting.isEndGame = true;
        EventRacingManager.score = 0;
        GameController.Instance?.InitGameLose();
        OnHide(true);
    }

    /// <summary>Closes the popup and drops the race points at stake; the racing warning then opens the lose screen.</summary>
    public void ClosePopupNeedMore()
    {
        EventRacingManager.score = 0;
        OnHide(true);
    }

    /// <summary>The gem continue (also the revive pack's): the level resumes with this kind's gem amount.</summary>
    public void UseBoost()
    {
        if (finished) return;
        finished = true;
        ResumeLevel();
        Apply(data.indexGem);
        OnHide(true);
    }

    /// <summary>Counts the continue for the season pass's daily quest of its kind.</summary>
    public void AddScoreSSPTask()
    {
        var quest = dguType switch
        {
            DGU_TYPE.PATIENCE => 4,
            DGU_TYPE.NMT => 3,
            DGU_TYPE.NMC => 5,
            _ => 0,
        };
        if (quest > 0) DataManager.GetDataModel().sspTask.AddQuestScore(quest, 1);
    }

    /// <summary>The ad continue's reward, at the end of the frame the advertisement finished in, once.</summary>
    public IEnumerator DelayRewardAds()
    {
        yield return new WaitEndOfFrame();
        rewardPending = false;
        isClickAds = false;
        if (finished) yield break;
        finished = true;
        ResumeLevel();
        switch (dguType)
        {
            case DGU_TYPE.PATIENCE: GameSetting.watchedAdsPatience = true; break;
            case DGU_TYPE.NMT: GameSetting.watchedAdsNMT = true; break;
            case DGU_TYPE.NMC:
                GameSetting.watchedAdsNMC = CusController.watchAdsNMC = true;
                break;
            default: GameSetting.watchedAdsNSC = true; break;
        }
        var key = data.Name + KeyAdsCountSuffix;
        Common.SetInt(key, Common.GetInt(key, 0) + 1);
        Apply(data.AdsIndex);
        AnalyticsTracking.TrackAdsRewardComplete(null, loaction);
        OnHide(true);
    }

    private bool AdsUsedUp() => watchedAds || Common.GetInt(data.Name + KeyAdsCountSuffix, 0) >= data.NumAds;

    private static bool AdReady() => MediationController.Instance?.IsRewardVideoAvailable() == true;

    private void GoalText()
    {
        switch (GameSetting.Type)
        {
            case 2: OfferTexts.SetTerm(txtContent, TermOrdersLeft, ("0", OfferTexts.Number(GameSetting.Goal1 - GameSetting._CusFinishOrder))); break;
            case 1: OfferTexts.SetTerm(txtContent, TermCoinsLeft, ("0", OfferTexts.Number(GameSetting.Goal1 - GameSetting._CoinCusFinish))); break;
        }
    }

    private void ResumeLevel()
    {
        GameController.Instance?.ResumeGame();
        GameSetting.isEndGame = false;
        if (Patients is { } patients) patients._timeCus = 0f;
        AddScoreSSPTask();
    }

    // What the continue gives, by kind: refilled patience, seconds, patients, or the trash condition cleared. The
    // level's result reports count it: more time and more patients apart, a cleared condition as an extra chance.
    private void Apply(int amount)
    {
        var patients = Patients;
        switch (dguType)
        {
            case DGU_TYPE.NMT: GameController.numUsingNMT += 1; break;
            case DGU_TYPE.NMC: GameController.numUsingNMC += 1; break;
            default: GameController.numUsingChance += 1; break;
        }
        switch (dguType)
        {
            case DGU_TYPE.PATIENCE:
                GameSetting._CusOut = false;
                patients?.UseNMP(amount);
                break;
            case DGU_TYPE.NMT:
                if (patients is not null) patients._timeCreateCus = 0f;
                if (GameController.Instance is { } level) level._TimePlay += amount;
                break;
            case DGU_TYPE.NMC:
                if (patients is not null) patients._timeCreateCus = 0f;
                GameSetting.Cus += amount;
                break;
            default:
                if (patients is not null) patients._timeCreateCus = 0f;
                GameSetting._CusTrash = false;
                break;
        }
    }

    private void MoveOfferPanel(float x)
    {
        if (bg?.GetComponent<RectTransform>() is { } box) box.AnchoredPosition = new Vector2(x, box.AnchoredPosition.Y);
    }

    private static void SetIcon(Image? image, Sprite? sprite)
    {
        if (!image.IsAlive() || sprite is null) return;
        image.Sprite = sprite;
    }
}
