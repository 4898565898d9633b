using System.Collections;

namespace Quillmarrow.Screens.Offers;

/// <summary>
/// The mysterious gift the map offers by itself: a gift box that opens for a rewarded advertisement and gives a
/// random reward (coins, gems, boosters). It comes once a run at game start, after a number of won levels or after
/// a number of lost levels, each within its daily limit. A first close tap of the day may show a warning bubble
/// (the host looks sad) instead of closing.
/// </summary>
public sealed class MysteriousGiftController : PopWindowsBase
{
    // stored on players' devices: never rename or reuse (common category)
    public const string KeyOpenGameCount = "mysterious_opengame_count";
    public const string KeyWinCount = "mysterious_win_count";
    public const string KeyLoseCount = "mysterious_lose_count";
    public const string KeyBubbleOpenGame = "mysterious_showbubble_opengame_count";
    public const string KeyBubbleWin = "mysterious_showbubble_win_count";
    public const string KeyBubbleLose = "mysterious_showbubble_lose_count";
    public const string AdPlace = "MysteriousGift";
    public const string AdLocation = "Click_MysteriousGift";
    public const string ChangeType = "AdsMyster";
    public const string ChangeDetail = "Reward_AdsMyster";
    public const string AnimLose = "lose";
    public const string AnimIdle = "idle";
    public const string ClipScroll = "animScroll";
    public const float ScrollDelaySeconds = 1f;      // real seconds before the strip of rewards rolls

    public Button? btnWatch;
    public SceneObject? goRewardBubble;
    public SceneObject? goWarningBubble;
    public SkeletonAnimation? animMC;
    public ClipPlayer? animScroll;
    public List<Image> imgReward = [];
    public int idReward;
    public bool showWarning;

    /// <summary>The kinds pictured in the strip, in order: coin, gem, speed, freeze, fast serve.</summary>
    public static readonly REWARD_TYPE[] rewardType = [REWARD_TYPE.COIN, REWARD_TYPE.GEM, REWARD_TYPE.SPEED, REWARD_TYPE.FREEZE, REWARD_TYPE.FAST_SERVE];

    /// <summary>The game-start gift was offered in this run.</summary>
    public static bool isShowOpenGame;

    /// <summary>The trigger of the gift on offer: a won level, a lost level, or neither (game start).</summary>
    public static bool adsGameWin, adsGameLose;

    /// <summary>The latest calls this game, by method name, in order.</summary>
    public static readonly CallRecorder calls = new(CallRecorder.PolledKept);

    private static readonly InstanceGuard<MysteriousGiftController> guard = new();
    private readonly OfferTopbar topbar = new();

    static MysteriousGiftController() => EngineRuntime.Starting += () =>
    {
        calls.Clear();
        isShowOpenGame = adsGameWin = adsGameLose = false;
    };

    /// <summary>The gift popup while it exists; none once its object is destroyed.</summary>
    public static MysteriousGiftController? Instance => guard.Current;

    private static DataCommon? Common => DataManager.GetInstance() is null ? null : DataManager.GetDataModel().common;

    private static TableConfigBoxReward? Boxes => GameConfigManager.Instance?.tableConfigBoxReward ?? TableConfigBoxReward.LoadLocalCfg();

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!guard.TakeOrRemove(this)) return;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        topbar.Push(bar => bar.ShowTopbarFull(true, true, true, false));
        OfferTopbar.HideMapNavigation();
    }

    protected override void OnDeactivated()
    {
        adsGameWin = adsGameLose = false;
        CancelInvoke(PlayScroll);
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
        btnWatch?.AddClickListener(OnClickBtnWatch);
    }

    public override void RemoveButtonEvents()
    {
        base.RemoveButtonEvents();
        btnWatch?.RemoveClickListener(OnClickBtnWatch);
    }

    public override void UpdateTopbar()
    {
        base.UpdateTopbar();
        topbar.Pop();
    }

    /// <summary>Pictures the strip's kinds and rolls the strip a second later.</summary>
    public override void UpdateUI()
    {
        base.UpdateUI();
        for (var i = 0; i < imgReward.Count && i < rewardType.Length; i++)
            if (imgReward[i].IsAlive() && GameUtils.GetRewardIcon(rewardType[i], REWARD_SIZE.LARGE, 0, -1, GameSetting.IDWorldMap) is { } icon)
                imgReward[i].Sprite = icon;
        CancelInvoke(PlayScroll);
        Invoke(PlayScroll, ScrollDelaySeconds, realTime: true);
    }

    /// <summary>A tap outside the popup does nothing: only the close button refuses the gift.</summary>
    public override void OnClickBtnOutside() { }

    /// <summary>Closes; the first tap of the day (within the trigger's bubble limit) shows the warning bubble instead.</summary>
    public override void OnClickBtnClose()
    {
        var boxes = Boxes;
        var (row, key) = adsGameWin ? (boxes?.MysteryWin, KeyBubbleWin)
            : adsGameLose ? (boxes?.MysteryLose, KeyBubbleLose)
            : (boxes?.MySteryOpenGame, KeyBubbleOpenGame);
        var limit = row?.ShowBubble ?? 0;
        var count = Common?.GetInt(key, 0) ?? 0;
        if (limit == 0 || count >= limit || showWarning)
        {
            showWarning = true;
            base.OnClickBtnClose();
            return;
        }
        AudioManager.PlaySoundClickBtn();
        showWarning = true;
        OfferTexts.Show(goRewardBubble, false);
        OfferTexts.Show(goWarningBubble, true);
        if (animMC.IsAlive()) animMC.SetAnimation(0, AnimLose, true);
        Common?.SetInt(key, count + 1);
    }

    /// <summary>Plays a rewarded advertisement for the gift; offline the player is told the internet is needed.</summary>
    public void OnClickBtnWatch()
    {
        AudioManager.PlaySoundClickBtn();
        calls.Add(nameof(OnClickBtnWatch));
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

    /// <summary>
    /// The advertisement's reward, at the end of the frame it finished in: the draw, its count and its grant are one
    /// store batch, then the reward popup shows it and, when it closes, runs the callback this popup was opened with.
    /// </summary>
    public IEnumerator DelayRewardAds()
    {
        yield return new WaitEndOfFrame();
        var rewards = RandomReward();
        // a quit between the count and the grant must not spend the day's gift without paying it, nor the reverse
        if (!DataUtils.RunInTransaction(_ =>
            {
                SaveData();
                foreach (var reward in rewards)
                    if (reward.quantity > 0) GameUtils.SaveGameRewardItem(reward, ChangeType, TYPE_ECONOMY.EARN, ChangeDetail, false);
            }))
        {
            Log.Error("MysteriousGiftController: the gift could not be saved; nothing is given and the saved data is read again");
            DataManager.GetInstance()?.dataModel.LoadAllDatas();
            yield break;
        }
        APIServerManager.DOPushData();
        var after = onHideCallBack;
        onHideCallBack = null;
        UIController.Instance?.InitUIIAPReward(w => (w as IAPRewardController)?.SetReward(rewards, false), after);
        adsGameWin = adsGameLose = false;
        AnalyticsTracking.TrackAdsRewardComplete(null, AdLocation);
        OnHide(false);
    }

    /// <summary>Draws the gift: a uniform row of the mystery rewards, its coins, gems and random boosters, in that order.</summary>
    public List<GameRewardItem> RandomReward()
    {
        var list = new List<GameRewardItem>();
        var rows = (GameConfigManager.Instance?.tableRewardConfig ?? TableRewardConfig.LoadLocalCfg())?.Mystery ?? [];
        if (rows.Count == 0)
        {
            Log.Error("MysteriousGiftController: \"RewardConfig\" has no Mystery rows; the gift is empty");
            return list;
        }
        idReward = GameRandom.Range(0, rows.Count);
        var row = rows[idReward];
        if (row.Coin > 0) list.Add(GameRewardItem.CreateNew(REWARD_TYPE.COIN, row.Coin, -1));
        if (row.Gem > 0) list.Add(GameRewardItem.CreateNew(REWARD_TYPE.GEM, row.Gem, -1));
        if (row.Boost > 0) list.AddRange(GameUtils.RandomBoost(row.Boost, null));
        return list;
    }

    /// <summary>Counts the taken gift for its trigger.</summary>
    public static void SaveData()
    {
        if (Common is not { } common) return;
        var key = adsGameWin ? KeyWinCount : adsGameLose ? KeyLoseCount : KeyOpenGameCount;
        common.SetInt(key, common.GetInt(key, 0) + 1);
    }

    /// <summary>
    /// The gift is due now, by the first rule that applies: game start, then wins, then losses, each from its unlock
    /// level and within its limit; the rule that applies records its trigger and restarts its streak.
    /// </summary>
    public static bool CanAutoShowPopup()
    {
        calls.Add(nameof(CanAutoShowPopup));
        if (OffersTestSeams.mysteriousGiftCanAutoShowPopup is { } seam) return seam();
        if (Common is not { } common || Boxes is not { } boxes) return false;
        var open = boxes.MySteryOpenGame;
        if (!isShowOpenGame && open.Condition == 1 && GameUtils.CheckUnlockFeature(open.LevelUnlock) && common.GetInt(KeyOpenGameCount, 0) < open.Num)
        {
            isShowOpenGame = true;
            return true;
        }
        var win = boxes.MysteryWin;
        if (GameSetting.streakWinMysteriousGift >= win.Condition && GameUtils.CheckUnlockFeature(win.LevelUnlock) && common.GetInt(KeyWinCount, 0) < win.Num)
        {
            GameSetting.streakWinMysteriousGift = 0;
            adsGameWin = true;
            return true;
        }
        var lose = boxes.MysteryLose;
        if (GameSetting.streakLoseMysteriousGift >= lose.Condition && GameUtils.CheckUnlockFeature(lose.LevelUnlock) && common.GetInt(KeyLoseCount, 0) < lose.Num)
        {
            GameSetting.streakLoseMysteriousGift = 0;
            adsGameLose = true;
            return true;
        }
        return false;
    }

    /// <summary>The daily reset: today's win and lose gifts and every warning bubble count again.</summary>
    public static void ResetData()
    {
        calls.Add(nameof(ResetData));
        if (Common is not { } common) return;
        foreach (var key in (string[])[KeyWinCount, KeyLoseCount, KeyBubbleLose, KeyBubbleWin, KeyBubbleOpenGame]) common.SetInt(key, 0);
    }

    /// <summary>Takes the popup's pieces from its layout.</summary>
    internal void Bind(Quillmarrow.Core.UI.LayoutParts parts)
    {
        btnWatch = parts.Button(nameof(btnWatch));
        (goRewardBubble, goWarningBubble) = (parts.Find(nameof(goRewardBubble)), parts.Find(nameof(goWarningBubble)));
        imgReward = [.. parts.Group(nameof(imgReward)).Select(o => o.GetComponent<Image>()).OfType<Image>()];
    }

    private void PlayScroll()
    {
        if (animScroll.IsAlive()) animScroll.Play(ClipScroll);
    }
}
