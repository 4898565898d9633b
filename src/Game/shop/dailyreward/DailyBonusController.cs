namespace Quillmarrow.Shop.DailyReward;

/// <summary>
/// The login calendar the map opens once a day: the current week of seven days around a blank cell, today marked,
/// the nurse beside it, and Claim, which pays today's rewards (one saved batch, before anything flies) and then shows
/// them: one plain reward flies from today's cell to the top bar, anything more (or a gift box) opens the reward
/// popup. Either way the calendar then closes and the map's greetings go on. A tap beside the calendar does nothing.
/// </summary>
public sealed class DailyBonusController : PopWindowsBase
{
    public const string SkinMC = "Skin1";
    public const string AnimIdle = "idle";
    public const float HideAfterFlySeconds = 0.5f;       // game seconds from the reward's landing to the close

    /// <summary>Days shown before the week's blank cell.</summary>
    public const int DaysBeforeBlank = 3;

    public int idToday;
    public int _maxData;
    public Button? btnClaim;
    public Template? dailyBonusItem;
    public SceneObject? dailyBonusItemParent;
    public Template? objBlank;
    public readonly List<DailyBonusItemController> dailyBonusItemControllers = [];
    public DailyBonusItemController? itemToday;
    public readonly List<(REWARD_TYPE Kind, int Amount)> Rewards = [];
    public SkeletonAnimation? iconMC;
    public readonly List<int> listDayData = [];
    public readonly List<GameRewardItem> _rewardItem = [];

    private static readonly InstanceGuard<DailyBonusController> guard = new();
    private readonly List<SceneObject> blanks = [];
    private readonly DailyTopbar topbar = new();
    private bool claimed;

    /// <summary>The calendar while it exists; none once its object is destroyed.</summary>
    public static DailyBonusController? Instance => guard.Current;

    /// <summary>True once Claim has paid today; the calendar then only shows and closes.</summary>
    public bool Claimed => claimed;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!guard.TakeOrRemove(this)) return;
        if (DataManager.GetInstance() is not null) DailyBonusManager.ResetOnce();
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (iconMC.IsAlive())
        {
            iconMC.SetSkin(SkinMC);
            iconMC.SetAnimation(0, AnimIdle, true);
            WearSkinPictures(iconMC);
        }
        DailyTopbar.HideMapNavigation();
    }

    protected override void OnDestroyed()
    {
        CancelInvoke(HideAfterFly);
        guard.Release(this);
        base.OnDestroyed();
    }

    public override void InitButtonEvents()
    {
        base.InitButtonEvents();
        btnClaim?.AddClickListener(OnClickBtnClaim);
    }

    public override void RemoveButtonEvents()
    {
        base.RemoveButtonEvents();
        btnClaim?.RemoveClickListener(OnClickBtnClaim);
    }

    /// <summary>A tap beside the calendar does nothing: it closes by its claim, its close button or the back key.</summary>
    public override void OnClickBtnOutside() { }

    /// <summary>The top bar Claim pushed goes with the calendar, once; a calendar closed unclaimed pushed none.</summary>
    public override void UpdateTopbar()
    {
        base.UpdateTopbar();
        topbar.Pop();
    }

    /// <summary>Builds the current week: its days, today marked, the days before it claimed, a blank cell after the third.</summary>
    public override void UpdateUI()
    {
        base.UpdateUI();
        var days = DailyBonusManager.Days;
        _maxData = days.Count;
        idToday = DailyBonusManager.LastDay + 1;
        foreach (var cell in dailyBonusItemControllers)
            if (cell.IsAlive()) Destroy(cell.SceneObject);
        foreach (var blank in blanks)
            if (blank.IsAlive()) Destroy(blank);
        dailyBonusItemControllers.Clear();
        blanks.Clear();
        listDayData.Clear();
        itemToday = null;
        if (claimed) return;
        Show(btnClaim, true);
        var week = DailyBonusManager.LastDay / DailyBonusManager.DaysInWeek;
        if (week > DailyBonusManager.DaysInCycle / DailyBonusManager.DaysInWeek - 1) return;
        for (var i = 0; i < DailyBonusManager.DaysInWeek && week * DailyBonusManager.DaysInWeek + i < days.Count; i++)
            listDayData.Add(days[week * DailyBonusManager.DaysInWeek + i].Day);
        var parent = dailyBonusItemParent.IsAlive() ? dailyBonusItemParent : SceneObject;
        foreach (var day in listDayData)
        {
            if (day < 1 || day > days.Count) continue;
            var made = dailyBonusItem?.Instantiate(parent);
            if (made?.GetComponent<DailyBonusItemController>() is not { } cell) continue;
            made.SetActive(true);
            UIUtils.Reset(made.Transform);
            cell.Init(days[day - 1], this);
            if (day == idToday)
            {
                cell.SetUIToday();
                itemToday = cell;
            }
            else if (day < idToday) cell.SetUIClaimed();
            else cell.SetUIUnclaimed();
            dailyBonusItemControllers.Add(cell);
            if (day % DailyBonusManager.DaysInWeek == DaysBeforeBlank && objBlank?.Instantiate(parent) is { } blank)
            {
                blank.SetActive(true);
                blanks.Add(blank);
            }
        }
    }

    /// <summary>Claim: the full top bar, today's rewards paid and shown, the report, and the social app event.</summary>
    public void OnClickBtnClaim()
    {
        if (claimed || itemToday?.data is not { } row) return;
        AudioManager.PlaySoundClickBtn();
        topbar.Push();
        if (!Grant(row)) return;
        if (SocialLoginManager.IsInitialized) SocialLoginManager.LogAppEvent(DailyBonusManager.AppEventPrefix + idToday.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Pays today (rewards, outfit records and the calendar's step in one batch) and then shows it. A batch the store
    /// refused pays and records nothing: the calendar stays open with Claim, and today stays due.
    /// </summary>
    private bool Grant(DailyBonusItemData row)
    {
        Show(btnClaim, false);
        if (DailyBonusManager.Claim(row) is not { } shown)
        {
            Show(btnClaim, true);
            return false;
        }
        claimed = true;
        _rewardItem.Clear();
        _rewardItem.AddRange(shown);
        AnalyticsTracking.TrackClaimDailyBonus(new Dictionary<string, string> { ["Day"] = idToday.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        if (idToday % DailyBonusManager.DaysInWeek != 0 && shown.Count < 2)
        {
            // one plain reward flies from today's cell; its change event is raised as it lands
            if (shown.Count == 0 || EffectController.Instance is not { } effects)
            {
                OnRewardLanded();
                return true;
            }
            var from = itemToday.IsAlive() ? itemToday.RewardPosition : Transform.Position;
            effects.CollectRewards((REWARD_TYPE)shown[0].type, from, null, OnRewardLanded, true);
            return true;
        }
        UIController.Instance?.InitUIIAPReward(w => (w as IAPRewardController)?.SetReward(shown, false), () => OnHide(true));
        return true;
    }

    private void OnRewardLanded()
    {
        if (itemToday.IsAlive()) itemToday.SetUIClaimed();
        Invoke(HideAfterFly, HideAfterFlySeconds);
    }

    private void HideAfterFly() => OnHide(true);

    // the nurse's pictures follow her rig's parts; they take the sprites of the skin she wears
    private static void WearSkinPictures(SkeletonAnimation rig)
    {
        if (rig.Rig is not { } shape || rig.GetComponent<RigPicture>() is not { } follow) return;
        foreach (var (part, picture) in follow.pictures)
        {
            var index = shape.PartIndex(part);
            if (index >= 0 && picture.IsAlive()) picture.Sprite = shape.SpriteOf(index, rig.Skin);
        }
    }

    private static void Show(Component? part, bool show)
    {
        if (part.IsAlive()) part.SceneObject.SetActive(show);
    }
}
