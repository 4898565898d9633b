namespace Quillmarrow.Shop.Packs;

/// <summary>
/// The speed-up pack's popup: the season-pass points of the row's first reward on their panel, the sale badge, the
/// price and the time until the season pass ends. Every reward of the row is granted; only the points show.
/// </summary>
public sealed class SpeedUpPackController : OfferPopup<SpeedUpPackController>
{
    public const string TrackType = "SpeedUpPack";

    public Label? txtPoint;
    public Image? imgPoint;

    public override string PopupName => SpeedUpPackManager.PopupName;
    protected override StoreItemData? ManagerData => SpeedUpPackManager.data;
    protected override string WindowEnd => SpeedUpPackManager.Time;
    protected override bool UpperTitle => false;
    protected override int CountDown() => SpeedUpPackManager.GetTimeCountDown();
    protected override void SetPurchased(string location, Action? onHideCallBack) => SpeedUpPackManager.SetPurchased(location, onHideCallBack);
    protected override SlotLook? Slot(GameRewardItem reward) => null;

    /// <summary>The title, sale badge and price, and the first reward as the pack's points.</summary>
    public override void SetUI()
    {
        base.SetUI();
        if (data?.Rewards is not { Count: > 0 } rewards) return;
        var first = rewards[0];
        OfferTexts.SetTerm(txtPoint, OfferTerms.Point, ("0", OfferTexts.Number(first.quantity)));
        if (imgPoint.IsAlive() && Icon(first, REWARD_SIZE.LARGE) is { } icon) imgPoint.Sprite = icon;
    }

    protected override void AfterBought() =>
        AnalyticsTracking.TrackSSP(new Dictionary<string, string> { ["Type"] = TrackType });
}
