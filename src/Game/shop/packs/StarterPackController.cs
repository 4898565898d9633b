namespace Quillmarrow.Shop.Packs;

/// <summary>The starter pack's popup: coins and gems with their own pictures in the first row, every other reward's large icon in the second.</summary>
public sealed class StarterPackController : OfferPopup<StarterPackController>
{
    public Sprite? sprCoin;
    public Sprite? sprGem;

    public override string PopupName => StarterPackManager.PopupName;
    protected override StoreItemData? ManagerData => StarterPackManager.data;
    protected override string WindowEnd => StarterPackManager.Time;
    protected override int CountDown() => StarterPackManager.GetTimeCountDown();
    protected override void SetPurchased(string location, Action? onHideCallBack) => StarterPackManager.SetPurchased(location, onHideCallBack);

    protected override SlotLook? Slot(GameRewardItem reward) => (REWARD_TYPE)reward.type switch
    {
        REWARD_TYPE.GEM => new SlotLook(true, sprGem, Quantity(reward), NativeSize: true),
        REWARD_TYPE.COIN => new SlotLook(true, sprCoin, Quantity(reward), NativeSize: true),
        _ => new SlotLook(false, Icon(reward, REWARD_SIZE.LARGE), Quantity(reward)),
    };
}
