namespace Quillmarrow.Shop.Packs;

/// <summary>
/// The summer kickoff packs' popup: the two packs of the season pass (the second locked until the first is bought),
/// the free outfit set (locked until both are bought, then its button bounces) and the season's countdown
/// ("IAP/Ended" once it is over). A bought pack or the taken outfit shows its rewards and the popup goes.
/// </summary>
public sealed class SummerKickoffPackController : PopWindowsBase
{
    public const float TickSeconds = 1f;             // real seconds between two countdown ticks
    public const string TermTitlePrefix = "IAP/";
    public const string TermEnded = "IAP/Ended";
    public const string LocationMapButton = "Click_ButtonMap";
    public const string ClipBtnFree = "btn_free";
    public const float OutfitIconSize = 160f;

    /// <summary>Where the popup was opened (reported with a purchase) and how.</summary>
    public string locationInit = "";
    public TYPE_POPUP typeShow;

    public Label? txtHeader, txtTimeCountdown;
    public Button? btnFree;
    public SceneObject? goLock;

    /// <summary>The row showing the season's outfit items.</summary>
    public SceneObject? groupOutfit;
    public ClipPlayer? animBtnFree;

    /// <summary>The packs of the layout, pack 1 first.</summary>
    public readonly List<SummerKickoffPackItem> items = [];

    private static readonly InstanceGuard<SummerKickoffPackController> guard = new();
    private readonly Screens.Offers.OfferTopbar topbar = new();
    private bool counting;

    /// <summary>The popup while it exists; none once its object is destroyed.</summary>
    public static SummerKickoffPackController? Instance => guard.Current;

    /// <summary>True while the countdown ticks.</summary>
    public bool IsCounting => counting;

    protected override void OnCreated()
    {
        base.OnCreated();
        guard.TakeOrRemove(this);
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        topbar.Push(bar => bar.ShowTopbarFull(true, true, true, false));
        Screens.Offers.OfferTopbar.HideMapNavigation();
    }

    protected override void OnDestroyed()
    {
        StopCountdown();
        guard.Release(this);
        base.OnDestroyed();
    }

    public override void InitButtonEvents()
    {
        base.InitButtonEvents();
        btnFree?.AddClickListener(OnClickBtnFree);
    }

    public override void RemoveButtonEvents()
    {
        base.RemoveButtonEvents();
        btnFree?.RemoveClickListener(OnClickBtnFree);
    }

    public override void UpdateTopbar()
    {
        base.UpdateTopbar();
        topbar.Pop();
    }

    /// <summary>Sets up the header and the free outfit for this showing and starts the countdown.</summary>
    public override void UpdateUI()
    {
        base.UpdateUI();
        if (SceneObject.IsDestroyed) return;
        SetHeaderAndFreeOutfit();
        StopCountdown();
        counting = true;
        OnCountdownTime();
        if (counting) InvokeRepeating(OnCountdownTime, TickSeconds, TickSeconds, realTime: true);
    }

    /// <summary>
    /// The title of pack 1; the free button open and bouncing once both packs are bought, else shut and locked;
    /// hidden once the set is owned. A season whose outfit is missing from the outfit table keeps it locked.
    /// </summary>
    public void SetHeaderAndFreeOutfit()
    {
        if (SummerKickoffPackManager.dataPack1 is { } first) Screens.Offers.OfferTexts.SetTerm(txtHeader, TermTitlePrefix + first.Name);
        var state = SummerKickoffPackManager.FreeOutfitState();
        var ready = state == SummerKickoffPackManager.FreeOutfit.Ready;
        Screens.Offers.OfferTexts.Show(goLock, state == SummerKickoffPackManager.FreeOutfit.Locked);
        if (btnFree.IsAlive())
        {
            btnFree.Interactable = ready;
            btnFree.SceneObject.SetActive(state != SummerKickoffPackManager.FreeOutfit.Owned);
        }
        ShowOutfitItems();
        if (!animBtnFree.IsAlive()) return;
        if (ready) animBtnFree.Play(ClipBtnFree);
        else animBtnFree.Stop();
    }

    /// <summary>One tick: the season's time left, or "IAP/Ended" and the countdown stops.</summary>
    public void OnCountdownTime()
    {
        var s = SummerKickoffPackManager.GetTimeCountDown();
        if (s > 0)
        {
            Screens.Offers.OfferTexts.SetPlain(txtTimeCountdown, GameUtils.GetTimeStringUIMap(s));
            return;
        }
        Screens.Offers.OfferTexts.SetTerm(txtTimeCountdown, TermEnded);
        StopCountdown();
    }

    /// <summary>
    /// Buys pack <paramref name="pack"/>: offline only the warning; else the purchase, whose grant books the pack
    /// (the opener's next step then waits for the reward popup), shows or hides the map's button and hides this popup.
    /// </summary>
    public void OnClickBuyPack(int pack, StoreItemData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        AudioManager.PlaySoundClickBtn();
        if (!GameUtils.CheckHasInternet())
        {
            Screens.Offers.OfferTexts.WarnOffline(WarningController.WARNING_TYPE.NO_INTERNET_PURCHASE);
            return;
        }
        AnalyticsTracking.TrackIAPClickBuy(SummerKickoffPackManager.Source, typeShow, row.Bundle);
        IAPController.BuyProductID(row.Bundle, SummerKickoffPackManager.Source, typeShow, () =>
        {
            var next = onHideCallBack;
            onHideCallBack = null;
            SummerKickoffPackManager.SetPurchased(pack, next);
            AnalyticsTracking.TrackIAPClickBuySuccess(SummerKickoffPackManager.Source, typeShow, row.Bundle);
            MapButtonController.Instance?.CheckShowBtnSummerKickoffPack();
            OnHide(false);
        });
    }

    /// <summary>Takes the free outfit set: owned at once, its four items shown in the reward popup, and the popup goes.</summary>
    public void OnClickBtnFree()
    {
        AudioManager.PlaySoundClickBtn();
        if (btnFree.IsAlive()) btnFree.SceneObject.SetActive(false);
        if (SummerKickoffPackManager.ClaimFreeOutfit() is not { } rewards)
        {
            SetHeaderAndFreeOutfit();                     // nothing was kept: the outfit stands as it was
            return;
        }
        MapButtonController.Instance?.CheckShowBtnSummerKickoffPack();
        UIController.Instance?.InitUIIAPReward(w => (w as IAPRewardController)?.SetReward(rewards, false));
        OnHide(false);
    }

    // the season's outfit items, hair to accessory, as the free button gives them
    private void ShowOutfitItems()
    {
        if (!groupOutfit.IsAlive()) return;
        foreach (var old in groupOutfit.Children.ToList()) Destroy(old);
        foreach (var reward in SummerKickoffPackManager.OutfitRewards())
        {
            var icon = RectTransform.Create("imgOutfit" + reward.idPartFashion.ToString(System.Globalization.CultureInfo.InvariantCulture), groupOutfit);
            icon.SizeDelta = new System.Numerics.Vector2(OutfitIconSize, OutfitIconSize);
            var image = icon.SceneObject.AddComponent<Image>();
            image.Sprite = GameUtils.GetRewardIcon(REWARD_TYPE.FASHION, REWARD_SIZE.LARGE, reward.quantity, reward.idPartFashion, 0);
            image.PreserveAspect = true;
            image.RaycastTarget = false;
        }
    }

    private void StopCountdown()
    {
        counting = false;
        CancelInvoke(OnCountdownTime);
    }
}
