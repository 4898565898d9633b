namespace Quillmarrow.Shop.Packs;

/// <summary>
/// The great deals popup: the pack of the ladder the player stands on, with a glow behind it; coins, gems and
/// unlimited hearts in the first row at half their large icon, the rest at four fifths. A purchase moves the
/// map's button to the next pack with a fresh window.
/// </summary>
public sealed class GreatDealsController : OfferPopup<GreatDealsController>
{
    public const float CoinGemScale = 0.5f;
    public const float BoostScale = 0.8f;

    public Image? efLight;                           // the glow behind the pack

    public override string PopupName => GreatDealsManager.PopupName;
    protected override StoreItemData? ManagerData => GreatDealsManager.data;
    protected override string WindowEnd => GreatDealsManager.Time;
    protected override int CountDown() => GreatDealsManager.GetTimeCountDown();
    protected override void SetPurchased(string location, Action? onHideCallBack) => GreatDealsManager.SetPurchased(location, onHideCallBack);

    protected override SlotLook? Slot(GameRewardItem reward) => IsCurrency(reward, withHearts: true)
        ? new SlotLook(true, Icon(reward, REWARD_SIZE.LARGE), "x" + Quantity(reward), CoinGemScale, NativeSize: true)
        : new SlotLook(false, Icon(reward, REWARD_SIZE.LARGE), Quantity(reward), BoostScale, NativeSize: true);

    /// <summary>The close button also refreshes the map's great-deals button and its badge.</summary>
    public override void OnClickBtnClose()
    {
        base.OnClickBtnClose();
        if (MapButtonController.Instance is not { } panel) return;
        panel.SetIconNoticeGreatDeal();
        panel.CheckShowBtnGreatDeals();
    }

    protected override void AfterBought()
    {
        MapButtonController.Instance?.CheckShowBtnGreatDeals();
        GreatDealsManager.ResetTime();
    }
}
