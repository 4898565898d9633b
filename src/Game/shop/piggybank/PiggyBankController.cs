using System.Numerics;

namespace Quillmarrow.Shop.PiggyBank;

/// <summary>
/// The piggy bank's popup: the gems saved, the bar filling up to the two marks with their bobbing markers, what
/// the bank is for, the window's countdown and the buy button (grey until the bank can be bought, when it opens
/// the information popup instead). Buying pays the gems out in the reward popup, whose closing runs the opener's
/// next step.
/// </summary>
public sealed class PiggyBankController : PopWindowsBase
{
    public const NamePopups Namepopup = NamePopups.UIPiggyBank;
    public const string PopupName = "PiggyBank";
    public const string TermContent1 = "PiggyBank/Content1";
    public const string TermContent3 = "PiggyBank/Content3";
    public const string TermBuy = "IAP/Buy";
    public const string TermEnded = "IAP/Ended";
    public const float TickSeconds = 1f;             // real seconds between two countdown ticks
    public const float BarSeconds = 0.7f;            // real: the bar fills in a paused game too
    public const float HeaderRise = 110f;            // the header rises this far from its layout place as the popup opens
    public const float MarkerStep = 0.5f;            // each step of a marker's squash and bob
    public const float MarkerHigh = 10f, MarkerLow = -5f;

    /// <summary>Where the popup was opened from; kept for the opener, not used here.</summary>
    public string locationInit = "";

    /// <summary>How the popup was opened; goes with the purchase and its analytics.</summary>
    public TYPE_POPUP typeShow;

    public Label? txtGem, txtGemRank1, txtGemRank2, txtPrice, txtTimeCountdown, txtContent;
    public Button? btnBuy, btnInfo;
    public ProgressBar? progressBar;
    public Sprite? sprBtnGreen, sprBtnGrey;
    public Image? imgHeader, imgGemRank1, imgGemRank2;
    public RectTransform? goBubble;
    public SceneObject? objCoutime;
    public Sequence? sequence2, sequence3;          // the latest marker's squash and bob

    private static readonly InstanceGuard<PiggyBankController> guard = new();
    private readonly OfferTopbar topbar = new();
    private readonly List<Sequence> markerSequences = [];
    private bool counting;
    private Tween? barTween;
    private Vector2? headerPlace;                    // the header's place in the layout, which each opening rises from

    /// <summary>The popup while it exists.</summary>
    public static PiggyBankController? Instance => guard.Current;

    /// <summary>True while the countdown ticks.</summary>
    public bool IsCounting => counting;

    /// <summary>Whether the marker of the first, and of the second, mark has started its animation.</summary>
    public bool Rank1MarkerPlaying { get; private set; }
    public bool Rank2MarkerPlaying { get; private set; }

    protected override void OnCreated()
    {
        base.OnCreated();
        guard.TakeOrRemove(this);
    }

    protected override void OnActivated()
    {
        EventManager.onRefreshPriceIAP += RefreshPriceButton;
        base.OnActivated();
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        topbar.Push(bar => bar.ShowTopbarFull(true, true, true, false));
        OfferTopbar.HideMapNavigation();
        PlayBar();
    }

    protected override void OnDeactivated()
    {
        EventManager.onRefreshPriceIAP -= RefreshPriceButton;
        base.OnDeactivated();
    }

    protected override void OnDestroyed()
    {
        StopCountdown();
        barTween?.Kill();
        foreach (var s in markerSequences) s.Kill();
        markerSequences.Clear();
        guard.Release(this);
        base.OnDestroyed();
    }

    public override void InitButtonEvents()
    {
        base.InitButtonEvents();
        btnBuy?.AddClickListener(OnClickBtnBuy);
        btnInfo?.AddClickListener(OnClickBtnInfo);
    }

    public override void RemoveButtonEvents()
    {
        base.RemoveButtonEvents();
        btnBuy?.RemoveClickListener(OnClickBtnBuy);
        btnInfo?.RemoveClickListener(OnClickBtnInfo);
    }

    /// <summary>The top bar the popup pushed goes with it.</summary>
    public override void UpdateTopbar()
    {
        base.UpdateTopbar();
        topbar.Pop();
    }

    /// <summary>Fills the texts, starts the countdown and lays the popup out for its opening.</summary>
    public override void UpdateUI()
    {
        base.UpdateUI();
        if (SceneObject.IsDestroyed || PiggyBankManager.data is not { } row) return;
        var buyable = PiggyBankManager.CanBuyPiggyBank;
        if (btnBuy.IsAlive() && btnBuy.GetComponent<Image>() is { } face && (buyable ? sprBtnGreen : sprBtnGrey) is { } look) face.Sprite = look;
        if (txtPrice.IsAlive()) Core.UI.TextStyle.For(txtPrice).ChangeStyleText(buyable ? UIConstants.ButtonGreen : UIConstants.ButtonGrey);
        if (GameSetting.isLoadIAPDone) OfferTexts.SetPlain(txtPrice, GameSetting.getIAPPriceText(row.Bundle));
        else OfferTexts.SetTerm(txtPrice, TermBuy);
        OfferTexts.SetPlain(txtGem, OfferTexts.Number(PiggyBankManager.Gem));
        OfferTexts.SetPlain(txtGemRank1, OfferTexts.Number(row.Rank1));
        OfferTexts.SetPlain(txtGemRank2, OfferTexts.Number(row.Rank2));
        if (PiggyBankManager.GetRank() == 1) OfferTexts.SetTerm(txtContent, TermContent1, ("0", OfferTexts.Number(row.Rank1)));
        else OfferTexts.SetTerm(txtContent, TermContent3);

        StopCountdown();
        counting = true;
        OnCountdownTime();
        if (counting) InvokeRepeating(OnCountdownTime, TickSeconds, TickSeconds, realTime: true);

        if (imgHeader.IsAlive() && imgHeader.GetComponent<RectTransform>() is { } header)
        {
            headerPlace ??= header.AnchoredPosition;
            header.AnchoredPosition = headerPlace.Value + new Vector2(0, HeaderRise);
        }
        if (goBubble.IsAlive()) goBubble.Transform.LocalScale = Vector3.One;
    }

    /// <summary>The store's prices arrived: the price of the bank's product.</summary>
    public void RefreshPriceButton()
    {
        if (PiggyBankManager.data is { } row) OfferTexts.SetPlain(txtPrice, GameSetting.getIAPPriceText(row.Bundle));
    }

    /// <summary>One tick: no window hides the countdown; the time left, or "IAP/Ended" and the countdown stops.</summary>
    public void OnCountdownTime()
    {
        if (PiggyBankManager.Time.Length == 0)
        {
            OfferTexts.Show(txtTimeCountdown, false);
            OfferTexts.Show(objCoutime, false);
            return;
        }
        OfferTexts.Show(txtTimeCountdown, true);
        OfferTexts.Show(objCoutime, true);
        var s = PiggyBankManager.GetTimeCountDown();
        if (s > 0)
        {
            OfferTexts.SetPlain(txtTimeCountdown, GameUtils.GetTimeStringUIMap(s));
            return;
        }
        OfferTexts.SetTerm(txtTimeCountdown, TermEnded);
        StopCountdown();
    }

    /// <summary>
    /// Buys the bank once it can be bought (before that, the information popup opens). Offline the player is told a
    /// purchase needs the internet and nothing starts.
    /// </summary>
    public void OnClickBtnBuy()
    {
        if (!PiggyBankManager.CanBuyPiggyBank || PiggyBankManager.data is not { } row)
        {
            OnClickBtnInfo();
            return;
        }
        AudioManager.PlaySoundClickBtn();
        if (!GameUtils.CheckHasInternet())
        {
            OfferTexts.WarnOffline(WarningController.WARNING_TYPE.NO_INTERNET_PURCHASE);
            return;
        }
        AnalyticsTracking.TrackIAPClickBuy(PopupName, typeShow, row.Bundle);
        IAPController.BuyProductID(row.Bundle, PopupName, typeShow, () =>
        {
            // the opener's next step now waits for the reward popup to close
            var next = onHideCallBack;
            onHideCallBack = null;
            PiggyBankManager.SetPurchased(next);
            AnalyticsTracking.TrackIAPClickBuySuccess(PopupName, typeShow, row.Bundle);
            OnHide(true);
        });
    }

    /// <summary>Opens the information popup.</summary>
    public void OnClickBtnInfo()
    {
        AudioManager.PlaySoundClickBtn();
        UIController.Instance?.InitUIPiggyBankInfo();
    }

    // the bar fills to the bank's share of its capacity; each marker starts bobbing the first time the bar reaches it
    private void PlayBar()
    {
        if (PiggyBankManager.data is not { } row || row.Rank2 <= 0) return;
        var target = Math.Clamp((float)PiggyBankManager.Gem / row.Rank2, 0f, 1f);
        var mark1 = (float)row.Rank1 / row.Rank2;
        var at = 0f;
        barTween?.Kill();
        barTween = Tweens.To(() => at, v =>
            {
                at = v;
                if (progressBar.IsAlive()) progressBar.NormalizedValue = v;
                if (!Rank1MarkerPlaying && v >= mark1)
                {
                    Rank1MarkerPlaying = true;
                    PlayMarker(imgGemRank1);
                }
                if (!Rank2MarkerPlaying && v >= 1f)
                {
                    Rank2MarkerPlaying = true;
                    PlayMarker(imgGemRank2);
                }
            }, target, BarSeconds)
            .SetUpdate(true).SetTarget(this);
    }

    private void PlayMarker(Image? marker)
    {
        if (!marker.IsAlive()) return;
        var t = marker.Transform;
        var scale = Tweens.Sequence();
        scale.Append(t.ScaleTo(new Vector3(0.95f, 1.05f, 1f), MarkerStep).SetEase(Ease.Linear))
            .Append(t.ScaleTo(new Vector3(1.05f, 0.95f, 1f), MarkerStep).SetEase(Ease.Linear))
            .Append(t.ScaleTo(Vector3.One, MarkerStep).SetEase(Ease.Linear));
        scale.SetLoops(-1);
        var box = marker.GetComponent<RectTransform>();
        var x = box?.AnchoredPosition.X ?? 0f;
        var baseY = box?.AnchoredPosition.Y ?? 0f;
        var bob = Tweens.Sequence();
        if (box is not null)
            bob.Append(box.AnchoredMoveTo(new Vector2(x, baseY + MarkerHigh), MarkerStep).SetEase(Ease.Linear))
                .Append(box.AnchoredMoveTo(new Vector2(x, baseY + MarkerLow), MarkerStep).SetEase(Ease.Linear))
                .Append(box.AnchoredMoveTo(new Vector2(x, baseY), MarkerStep).SetEase(Ease.Linear));
        bob.SetLoops(-1);
        (sequence2, sequence3) = (scale, bob);
        markerSequences.Add(scale);
        markerSequences.Add(bob);
    }

    private void StopCountdown()
    {
        counting = false;
        CancelInvoke(OnCountdownTime);
    }
}
