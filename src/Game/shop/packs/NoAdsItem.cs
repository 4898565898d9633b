namespace Quillmarrow.Shop.Packs;

/// <summary>
/// One pack of the no-ads popup: its sale badge, price and reward slots (coins, gems and unlimited hearts first,
/// each with its large icon), and its buy button.
/// </summary>
public sealed class NoAdsItem : Component
{
    public int idPack = 1;                           // 1 or 2: which of the offer's packs, set by the layout
    public Label? txtSale;
    public Label? txtCoinGem;
    public Label? txtBoost;
    public Label? txtPrice;
    public Image? imgCoinGem;
    public Image? imgBoost;
    public Template? groupCoinGem;
    public Template? groupBoost;
    public SceneObject? groupReward1;
    public SceneObject? groupReward2;
    public Button? btnBuy;
    public NoAdsController? popup;

    /// <summary>The pack's row, read from the offer when the item is enabled.</summary>
    public StoreItemData? data;

    /// <summary>The reward slots placed for the pack shown.</summary>
    public readonly List<OfferRewardSlot> slots = [];

    protected override void OnActivated()
    {
        base.OnActivated();
        data = idPack == 2 ? NoAdsManager.data2 : NoAdsManager.data1;
        EventManager.onRefreshPriceIAP += RefreshPriceButton;
        btnBuy?.AddClickListener(OnClickBtnBuy);
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        SetUI();
    }

    protected override void OnDeactivated()
    {
        EventManager.onRefreshPriceIAP -= RefreshPriceButton;
        btnBuy?.RemoveClickListener(OnClickBtnBuy);
        base.OnDeactivated();
    }

    /// <summary>The price, the sale badge and one slot a reward.</summary>
    public void SetUI()
    {
        if (data is not { } pack) return;
        NoAdsController.SetPrice(txtPrice, pack);
        OfferTexts.SetTerm(txtSale, OfferTerms.SaleOff, ("0", OfferTexts.Number(pack.Sale)));
        foreach (var slot in slots)
            if (slot.IsAlive()) Destroy(slot.SceneObject);
        slots.Clear();
        foreach (var reward in pack.Rewards)
        {
            var kind = (REWARD_TYPE)reward.type;
            var coinGem = kind is REWARD_TYPE.COIN or REWARD_TYPE.GEM or REWARD_TYPE.INFINITY_HEART;
            var (template, parent) = coinGem ? (groupCoinGem, groupReward1) : (groupBoost, groupReward2);
            if (template is null || !parent.IsAlive()) continue;
            if (template.Instantiate(parent).GetComponent<OfferRewardSlot>() is not { } slot) continue;
            slot.kind = kind;
            slots.Add(slot);
            if (slot.img.IsAlive() && GameUtils.GetRewardIcon(kind, REWARD_SIZE.LARGE, reward.quantity, reward.idPartFashion, GameSetting.IDWorldMap) is { } icon)
                slot.img.Sprite = icon;
            OfferTexts.SetPlain(slot.txt, GameUtils.GetRewardQuantityFormat(kind, reward.quantity));
            if (coinGem) (imgCoinGem, txtCoinGem) = (slot.img, slot.txt);
            else (imgBoost, txtBoost) = (slot.img, slot.txt);
        }
    }

    /// <summary>The price text of the pack, once the store has its prices.</summary>
    public void RefreshPriceButton()
    {
        if (data is not null) OfferTexts.SetPlain(txtPrice, GameSetting.getIAPPriceText(data.Bundle));
    }

    /// <summary>Buys this pack; offline the player is told a purchase needs the internet.</summary>
    public void OnClickBtnBuy()
    {
        AudioManager.PlaySoundClickBtn();
        if (data is not { } pack || !popup.IsAlive()) return;
        popup.BuyPack(pack);
    }
}
