namespace Quillmarrow.Shop.Packs;

/// <summary>The new-beginning popup: coins and gems with their small icons in the first row, every other reward's large icon in the second.</summary>
public sealed class NewBeginningController : OfferPopup<NewBeginningController>
{
    public override string PopupName => NewBeginningManager.PopupName;
    protected override StoreItemData? ManagerData => NewBeginningManager.data;
    protected override string WindowEnd => NewBeginningManager.Time;
    protected override int CountDown() => NewBeginningManager.GetTimeCountDown();
    protected override void SetPurchased(string location, Action? onHideCallBack) => NewBeginningManager.SetPurchased(location, onHideCallBack);

    protected override SlotLook? Slot(GameRewardItem reward) => IsCurrency(reward, withHearts: false)
        ? new SlotLook(true, Icon(reward, REWARD_SIZE.SMALL), Quantity(reward), NativeSize: true)
        : new SlotLook(false, Icon(reward, REWARD_SIZE.LARGE), Quantity(reward));
}
