namespace Quillmarrow.Shop.Packs;

/// <summary>
/// The special offer's popup: the nurse beside the pack, and only its coins and gems shown (any other reward of
/// the row is granted and listed in the reward popup, not here).
/// </summary>
public sealed class SpecialOfferController : OfferPopup<SpecialOfferController>
{
    public const string SkinMc = "Skin1";

    public Sprite? sprCoin;
    public Sprite? sprGem;
    public SkeletonAnimation? iconMC;                // the nurse's rig; its picture follows it on the popup

    public override string PopupName => SpecialOfferManager.PopupName;
    protected override StoreItemData? ManagerData => SpecialOfferManager.data;
    protected override string WindowEnd => SpecialOfferManager.Time;
    protected override int CountDown() => SpecialOfferManager.GetTimeCountDown();
    protected override void SetPurchased(string location, Action? onHideCallBack) => SpecialOfferManager.SetPurchased(location, onHideCallBack);

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        SetSkinMc();
    }

    /// <summary>The nurse always wears the offer's skin; a rig without it keeps its own look.</summary>
    public void SetSkinMc()
    {
        if (!iconMC.IsAlive() || iconMC.Rig?.HasSkin(SkinMc) != true) return;
        iconMC.SetSkin(SkinMc);
    }

    protected override SlotLook? Slot(GameRewardItem reward) => (REWARD_TYPE)reward.type switch
    {
        REWARD_TYPE.GEM => new SlotLook(true, sprGem, Quantity(reward), NativeSize: true),
        REWARD_TYPE.COIN => new SlotLook(true, sprCoin, Quantity(reward), NativeSize: true),
        _ => null,
    };
}
