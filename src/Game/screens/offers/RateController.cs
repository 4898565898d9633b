using System.Collections;
using System.Numerics;
using Quillmarrow.UI.Topbar;

namespace Quillmarrow.Screens.Offers;

/// <summary>
/// The request to rate the game, shown by the map at the rate unlock level and then after every few won levels
/// until the player says yes. The first one gives a free reward to claim before the question.
/// </summary>
public sealed class RateController : PopWindowsBase
{
    // stored on players' devices: never rename or reuse (common category)
    public const string KeyRate = "rate";
    public const string KeyRateTime = "rate_time";
    public const string KeyRewardRateFree = "RewardRateFree";
    public const string RateTimeShown = "OK";
    public const string TermRate1 = "Rate_Star1";
    public const string TermRate2 = "Rate_Star2";
    public const string ChangeType = "Reward_Rate";
    public const string ChangeDetail = "Reward_Rate_Free";
    public const float EntranceDelaySeconds = 0.25f;     // game seconds from the reward's landing to the question
    public const float EntranceStartScale = 0.85f;
    public const float GrowSeconds = 0.15f;
    public const float ShrinkSeconds = 0.1f;
    public const float EntranceSettleSeconds = 0.1f;
    public const float EntranceSeconds = EntranceDelaySeconds + GrowSeconds + ShrinkSeconds + EntranceSettleSeconds;

    public Button? btnLater;
    public Button? btnYes;
    public Button? btnClaim;
    public SceneObject? objRate;
    public SceneObject? objRewardRate;
    public Label? txtReward1;
    public Label? txtReward2;
    public Label? txtRate1;
    public Label? txtRate2;
    public Image? imgReward1;                        // optional: the kinds' pictures, from the table's kinds
    public Image? imgReward2;

    /// <summary>The latest calls this game, by method name, in order.</summary>
    public static readonly CallRecorder calls = new(CallRecorder.PolledKept);

    private static readonly InstanceGuard<RateController> guard = new();
    private readonly OfferTopbar topbar = new();
    private Tween? entrance;

    static RateController() => EngineRuntime.Starting += calls.Clear;

    /// <summary>The rate popup while it exists; none once its object is destroyed.</summary>
    public static RateController? Instance => guard.Current;

    /// <summary>The saved "rate_time" text: "OK" once the first popup was shown at the unlock level.</summary>
    public static string Time
    {
        get => Common?.GetString(KeyRateTime, "") ?? "";
        set => Common?.SetString(KeyRateTime, value);
    }

    private static DataCommon? Common => DataManager.GetInstance() is null ? null : DataManager.GetDataModel().common;

    private static TableRewardRate? Rewards => GameConfigManager.Instance?.tableRewardRate ?? TableRewardRate.LoadLocalCfg();

    protected override void OnCreated()
    {
        base.OnCreated();
        guard.Take(this);
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        TrackingRate("OpenPopup");
        OfferTopbar.HideMapNavigation();
        OfferTexts.SetTerm(txtRate1, TermRate1);
        OfferTexts.SetTerm(txtRate2, TermRate2);
        SetUIRate();
    }

    protected override void OnDestroyed()
    {
        entrance?.Kill();
        guard.Release(this);
        base.OnDestroyed();
    }

    public override void InitButtonEvents()
    {
        base.InitButtonEvents();
        btnYes?.AddClickListener(OnClickBtnYes);
        btnLater?.AddClickListener(OnClickBtnLater);
    }

    public override void RemoveButtonEvents()
    {
        base.RemoveButtonEvents();
        btnYes?.RemoveClickListener(OnClickBtnYes);
        btnLater?.RemoveClickListener(OnClickBtnLater);
        btnClaim?.RemoveClickListener(ClickClaimReward);
    }

    public override void UpdateTopbar()
    {
        base.UpdateTopbar();
        topbar.Pop();
    }

    /// <summary>
    /// The question once the free reward was claimed; before that the free reward, with coins and gems on the top
    /// bar. A table of fewer than two rewards cannot be offered: the question shows alone.
    /// </summary>
    public void SetUIRate()
    {
        var rewards = Rewards;
        var usable = rewards is { ListID.Count: >= 2, RewardID.Count: >= 2 };
        if ((Common?.GetInt(KeyRewardRateFree, 0) ?? 0) == 1 || !usable)
        {
            if (!usable && (Common?.GetInt(KeyRewardRateFree, 0) ?? 0) != 1)
                Log.Error($"RateController: \"{TableRewardRate.TableName}\" holds fewer than two rewards; the free reward is left out");
            OfferTexts.Show(objRewardRate, false);
            OfferTexts.Show(objRate, true);
            return;
        }
        OfferTexts.Show(objRate, false);
        OfferTexts.Show(objRewardRate, true);
        topbar.Push(bar => bar.ShowTopbarCustom(true, false, true, false, true, true, true, false));
        OfferTexts.SetPlain(txtReward1, OfferTexts.Number(rewards!.RewardID[0]));
        OfferTexts.SetPlain(txtReward2, OfferTexts.Number(rewards.RewardID[1]));
        Picture(imgReward1, rewards.ListID[0], rewards.RewardID[0]);
        Picture(imgReward2, rewards.ListID[1], rewards.RewardID[1]);
        btnClaim?.RemoveClickListener(ClickClaimReward);
        btnClaim?.AddClickListener(ClickClaimReward);
    }

    /// <summary>Claims the free reward in one store batch and flies it to the top bar; the question follows the second flight.</summary>
    public void ClickClaimReward()
    {
        if (Rewards is not { ListID.Count: >= 2, RewardID.Count: >= 2 } rewards || Common is not { } common) return;
        if (btnClaim.IsAlive()) btnClaim.Interactable = false;
        var (kind1, kind2) = ((REWARD_TYPE)rewards.ListID[0], (REWARD_TYPE)rewards.ListID[1]);
        // the claim mark and both rewards are kept whole: a quit half-way must not pay twice or mark it paid unpaid
        if (!DataUtils.RunInTransaction(_ =>
            {
                common.SetInt(KeyRewardRateFree, 1);
                GameUtils.SaveGameRewardItem(GameRewardItem.CreateNew(kind1, rewards.RewardID[0], -1), ChangeType, TYPE_ECONOMY.EARN, ChangeDetail, false);
                GameUtils.SaveGameRewardItem(GameRewardItem.CreateNew(kind2, rewards.RewardID[1], -1), ChangeType, TYPE_ECONOMY.EARN, ChangeDetail, false);
            }))
        {
            Log.Error("RateController: the free reward could not be saved; the saved data is read again");
            DataManager.GetInstance()?.dataModel.LoadAllDatas();
            if (btnClaim.IsAlive()) btnClaim.Interactable = true;
            return;
        }
        APIServerManager.DOPushData();
        if (EffectController.Instance is not { } effects)
        {
            AfterRewardFlight();
            return;
        }
        effects.CollectRewards(kind1, From(effects, txtReward1), null, null, true);
        effects.CollectRewards(kind2, From(effects, txtReward2), null, AfterRewardFlight, true);
    }

    /// <summary>Rates the game: the store page opens and the popup never comes back; offline the warning says why.</summary>
    public void OnClickBtnYes()
    {
        AudioManager.PlaySoundClickBtn();
        TrackingRate("ClickBtnYes");
        if (!GameUtils.CheckHasInternet())
        {
            OfferTexts.WarnOffline(WarningController.WARNING_TYPE.NO_INTERNET);
            return;
        }
        LinkOpener.Open(GameConstan.Link_App);
        Common?.SetInt(KeyRate, 1);
        OnHide(true);
    }

    /// <summary>Not now: the support desk's own rate prompt opens; the popup comes again after more wins.</summary>
    public void OnClickBtnLater()
    {
        AudioManager.PlaySoundClickBtn();
        if (!GameUtils.CheckHasInternet())
        {
            OfferTexts.WarnOffline(WarningController.WARNING_TYPE.NO_INTERNET);
            return;
        }
        SupportDeskManager.Instance?.ShowCustomRateMessage();
        TrackingRate("ClickBtnLater");
        OnHide(true);
    }

    /// <summary>Reports a rate-popup event, once the analytics service has started.</summary>
    public static void TrackingRate(string state)
    {
        if (!AnalyticsTracking.isInitDone) return;
        AnalyticsTracking.TrackingRate(new Dictionary<string, string> { ["State"] = state });
    }

    /// <summary>The rate popup is due now: first at its unlock level, then after every few won levels, until the player rated.</summary>
    public static bool CanAutoShowPopup()
    {
        calls.Add(nameof(CanAutoShowPopup));
        if (OffersTestSeams.rateCanAutoShowPopup is { } seam) return seam();
        if (Common is not { } common) return false;
        var unlock = (GameConfigManager.Instance?.tableLevelUnlockFeature ?? TableLevelUnlockFeature.LoadLocalCfg())?.Level_unlock_RateInMap ?? 0;
        var level = GameData.OnGetLevel();
        if (level < unlock || common.GetInt(KeyRate, 0) == 1) return false;
        if (level == unlock && Time.Length == 0) Time = RateTimeShown;
        else if (GameSetting.streakWinRate < ((GameConfigManager.Instance?.tableGameConfig ?? TableGameConfig.LoadLocalCfg())?.StreakWinLevelRate ?? 0)) return false;
        SaveData();
        return true;
    }

    /// <summary>Starts the count of won levels to the next popup again.</summary>
    public static void SaveData() => GameSetting.streakWinRate = 0;

    /// <summary>Starts the count of won levels to the next popup again.</summary>
    public static void ResetData() => GameSetting.streakWinRate = 0;

    /// <summary>
    /// The question's entrance after the free reward: it shows at 0.85 of unit scale, grows past its own scale, dips
    /// under it and settles, then the popup's show completes.
    /// </summary>
    public IEnumerator DelayShowrate()
    {
        yield return new WaitSeconds(EntranceDelaySeconds);
        if (!objRate.IsAlive()) yield break;
        objRate.SetActive(true);
        var panel = objRate.Transform;
        var scale = panel.LocalScale;
        panel.LocalScale = new Vector3(EntranceStartScale, EntranceStartScale, 0f);
        var done = false;
        entrance = panel.ScaleTo(scale * 1.01f, GrowSeconds).SetEase(Ease.Linear).OnComplete(() =>
            entrance = panel.ScaleTo(scale * 0.995f, ShrinkSeconds).SetEase(Ease.Linear).OnComplete(() =>
                entrance = panel.ScaleTo(scale, EntranceSettleSeconds).SetEase(Ease.Linear).OnComplete(() => done = true)));
        yield return new WaitUntil(() => done);
        if (btnOutside.IsAlive()) btnOutside.Interactable = true;
        Show();
    }

    /// <summary>Takes the popup's pieces from its layout.</summary>
    internal void Bind(Quillmarrow.Core.UI.LayoutParts parts)
    {
        (btnLater, btnYes, btnClaim) = (parts.Button(nameof(btnLater)), parts.Button(nameof(btnYes)), parts.Button(nameof(btnClaim)));
        (objRate, objRewardRate) = (parts.Find(nameof(objRate)), parts.Find(nameof(objRewardRate)));
        (txtReward1, txtReward2) = (parts.Label(nameof(txtReward1)), parts.Label(nameof(txtReward2)));
        (txtRate1, txtRate2) = (parts.Label(nameof(txtRate1)), parts.Label(nameof(txtRate2)));
        (imgReward1, imgReward2) = (parts.Image(nameof(imgReward1)), parts.Image(nameof(imgReward2)));
    }

    private static void Picture(Image? image, int kind, int amount)
    {
        if (image.IsAlive() && GameUtils.GetRewardIcon((REWARD_TYPE)kind, REWARD_SIZE.LARGE, amount, -1, GameSetting.IDWorldMap) is { } icon) image.Sprite = icon;
    }

    // the second flight landed: the bar empties, the reward view goes and the question comes in
    private void AfterRewardFlight()
    {
        if (!this.IsAlive()) return;
        TopbarManager.Instance?.ShowTopbarCustom(false, false, false, false, true, false, false, false);
        OfferTexts.Show(objRewardRate, false);
        StartRoutine(DelayShowrate());
    }

    private static Vector3 From(EffectController effects, Label? label) =>
        label.IsAlive() ? effects.PointOf(label.SceneObject) : Vector3.Zero;
}
