namespace Quillmarrow.Shop.Packs;

/// <summary>The never-give-up popup: coins, gems and unlimited hearts with their small icons in the first row, every other reward's large icon in the second.</summary>
public sealed class NeverGiveUpController : OfferPopup<NeverGiveUpController>
{
    public override string PopupName => NeverGiveUpManager.PopupName;
    protected override StoreItemData? ManagerData => NeverGiveUpManager.data;
    protected override string WindowEnd => NeverGiveUpManager.Time;
    protected override int CountDown() => NeverGiveUpManager.GetTimeCountDown();
    protected override void SetPurchased(string location, Action? onHideCallBack) => NeverGiveUpManager.SetPurchased(location, onHideCallBack);

    protected override SlotLook? Slot(GameRewardItem reward) => IsCurrency(reward, withHearts: true)
        ? new SlotLook(true, Icon(reward, REWARD_SIZE.SMALL), Quantity(reward))
        : new SlotLook(false, Icon(reward, REWARD_SIZE.LARGE), Quantity(reward));
}
