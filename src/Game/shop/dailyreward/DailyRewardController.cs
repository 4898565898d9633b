namespace Quillmarrow.Shop.DailyReward;

/// <summary>
/// The daily gift box: the box, how many were opened of the day's allowance, the time left in the box's day, and its
/// button, free for the day's first box and a rewarded video for the others. An opened box pays its draw (counted and
/// granted in one batch) and shows it in the reward popup; the button greys out once the day's boxes are all opened.
/// </summary>
public sealed class DailyRewardController : PopWindowsBase
{
    public const string AdPlace = "DailyRewardAds";
    public const string AdLocation = "Click_PopupDailyReward";
    public const string ReportLocation = "AdsDailybonus";
    public const string TermEnded = "IAP/Ended";
    public const string AnimGift = "animGift";
    public const float OpenDelay = 0.1f;                  // game seconds from the tap (or the video's end) to the box opening
    public const float CountdownPeriod = 1f;              // real seconds

    public Label? txtTimeCountdown;
    public Label? txtCount;
    public Label? txtWatch;
    public Button? btnWatch;
    public SceneObject? groupWatch;
    public SceneObject? groupFree;
    public Sprite? sprBtnGreen;
    public Sprite? sprBtnGray;
    public Routine? countdown;
    public SkeletonAnimation? animGift;

    private static readonly InstanceGuard<DailyRewardController> guard = new();
    private readonly DailyTopbar topbar = new();
    private bool opening;

    /// <summary>The box popup while it exists; none once its object is destroyed.</summary>
    public static DailyRewardController? Instance => guard.Current;

    protected override void OnCreated()
    {
        base.OnCreated();
        guard.TakeOrRemove(this);
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        topbar.Push();
        DailyTopbar.HideMapNavigation();
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        StopCountdown();
    }

    protected override void OnDestroyed()
    {
        CancelInvoke(OpenBox);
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

    /// <summary>The top bar the popup pushed goes with it, once.</summary>
    public override void UpdateTopbar()
    {
        base.UpdateTopbar();
        topbar.Pop();
    }

    /// <summary>The button's state, then the countdown of the box's day, refreshed every second.</summary>
    public override void UpdateUI()
    {
        base.UpdateUI();
        UpdateButton();
        StopCountdown();
        countdown = MonoExtensions.InvokeRepeatingSafe(this, RefreshCountdown, 0f, CountdownPeriod);
    }

    /// <summary>Greys out the button and stops the box once no box is left today; the free face for the day's first.</summary>
    public void UpdateButton()
    {
        var can = DailyRewardManager.CanWatchAds();
        if (txtCount.IsAlive())
            txtCount.Text = DailyRewardManager.CurrentTimes.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/"
                + DailyRewardManager.MaxTimes.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (btnWatch.IsAlive())
        {
            btnWatch.Interactable = can;
            if (btnWatch.GetComponent<Image>() is { } face && (can ? sprBtnGreen : sprBtnGray) is { } sprite) face.Sprite = sprite;
        }
        if (animGift.IsAlive()) animGift.Enabled = can;
        if (txtWatch.IsAlive()) Core.UI.TextStyle.For(txtWatch).ChangeStyleText(can ? UIConstants.ButtonGreen : UIConstants.ButtonGrey);
        var free = DailyRewardManager.CurrentTimes == 0;
        if (groupFree.IsAlive()) groupFree.SetActive(free);
        if (groupWatch.IsAlive()) groupWatch.SetActive(!free);
    }

    /// <summary>The day's first box opens at once; a later one after a rewarded video, and only online.</summary>
    public void OnClickBtnWatch()
    {
        AudioManager.PlaySoundClickBtn();
        if (opening || !DailyRewardManager.CanWatchAds()) return;
        if (DailyRewardManager.CurrentTimes == 0)
        {
            BeginOpen();
            return;
        }
        if (!GameUtils.CheckHasInternet())
        {
            UIController.Instance?.InitUIWarning(w => (w as WarningController)?.SetTextContent(WarningController.WARNING_TYPE.NO_INTERNET, 0));
            return;
        }
        AllAdsController.ShowRewardedVideo(finished =>
        {
            if (finished && this.IsAlive()) BeginOpen();
        }, AdPlace, AdLocation);
    }

    private void BeginOpen()
    {
        if (opening) return;
        opening = true;
        Invoke(OpenBox, OpenDelay);
    }

    // the box's draw, count and grant as one batch, then the reward popup and the report
    private void OpenBox()
    {
        opening = false;
        var rewards = DailyRewardManager.OpenBox();
        UpdateButton();
        if (MapButtonController.Instance is { } panel && panel.SceneObject.ActiveInHierarchy) panel.CheckShowBtnDailyReward();
        if (rewards is null) return;
        UIController.Instance?.InitUIIAPReward(w => (w as IAPRewardController)?.SetReward(rewards, false));
        AnalyticsTracking.TrackAdsRewardComplete(null, ReportLocation);
    }

    private void RefreshCountdown()
    {
        var seconds = DailyRewardManager.GetTimeCountDown();
        if (seconds > 0)
        {
            if (txtTimeCountdown.IsAlive()) txtTimeCountdown.Text = GameUtils.GetTimeStringUIMap(seconds);
            return;
        }
        if (txtTimeCountdown.IsAlive()) txtTimeCountdown.Text = Localization.Translate(TermEnded);
        StopCountdown();
    }

    private void StopCountdown()
    {
        if (countdown is null) return;
        StopRoutine(countdown);
        countdown = null;
    }
}
