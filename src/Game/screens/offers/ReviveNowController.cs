namespace Quillmarrow.Screens.Offers;

/// <summary>
/// The revive pack beside the continue offer: a paid pack of coins, gems and boosters; buying it grants them,
/// shows them in the reward popup and, when that closes, continues the level as the gem continue does.
/// </summary>
public sealed class ReviveNowController : Component
{
    public const string PopupName = "ReviveNow";
    public const string SourceBuy = "ReviveNow";
    public const string DetailBuy = "Buy_ReviveNow";

    public Image? imgMainBoost;
    public Image? imgCoinGem;
    public Image? imgBoost;
    public Label? txtNum;
    public Label? txtPrice;
    public Label? txtSale;
    public Label? txtCoinGem;
    public Label? txtBoost;
    public Button? btnBuy;
    public Template? groupCoinGem;                   // the row of a coin or gem reward (small icon and amount)
    public Template? groupBoost;                     // the row of any other reward (large icon and amount)
    public SceneObject? groupReward1;
    public SceneObject? groupReward2;

    public string locationInit = "";
    public TYPE_POPUP typeShow;
    public StoreItemData? data;
    public NeedMoreController? controller;

    /// <summary>The reward rows placed for the pack shown.</summary>
    public readonly List<SceneObject> rows = [];

    protected override void OnActivated()
    {
        base.OnActivated();
        EventManager.onRefreshPriceIAP += RefreshPriceButton;
        btnBuy?.AddClickListener(OnClickBtnBuy);
    }

    protected override void OnDeactivated()
    {
        EventManager.onRefreshPriceIAP -= RefreshPriceButton;
        btnBuy?.RemoveClickListener(OnClickBtnBuy);
        base.OnDeactivated();
    }

    /// <summary>Fills the panel with revive pack <paramref name="indexPack"/> for the continue popup.</summary>
    public void SetUI(int indexPack, NeedMoreController controller)
    {
        locationInit = "NeedMore";
        var packs = GameConfigManager.Instance?.tableStore?.Revive;
        data = packs is not null && indexPack >= 0 && indexPack < packs.Count ? packs[indexPack] : null;
        this.controller = controller;
        foreach (var row in rows)
            if (row.IsAlive()) Destroy(row);
        rows.Clear();
        if (data is not { } pack)
        {
            Log.Error($"ReviveNowController: the store table has no revive pack {OfferTexts.Number(indexPack)}");
            return;
        }
        OfferTexts.SetTerm(txtSale, DontGiveUpController.TermSaleOff, ("0", OfferTexts.Number(pack.Sale)));
        if (GameSetting.isLoadIAPDone) OfferTexts.SetPlain(txtPrice, GameSetting.getIAPPriceText(pack.Bundle));
        else OfferTexts.SetTerm(txtPrice, DontGiveUpController.TermBuy);
        if (imgMainBoost.IsAlive() && controller.sprIcon2 is { } main) imgMainBoost.Sprite = main;
        var timed = controller.dguType == Level.DGU_TYPE.NMT;
        OfferTexts.Show(txtNum, timed);
        if (timed) OfferTexts.SetPlain(txtNum, OfferTexts.Number(NeedMoreController.Row(Level.DGU_TYPE.NMT)?.indexGem ?? 0) + "s");
        foreach (var reward in pack.Rewards)
        {
            var kind = (REWARD_TYPE)reward.type;
            var coinOrGem = kind is REWARD_TYPE.COIN or REWARD_TYPE.GEM;
            var (template, parent) = coinOrGem ? (groupCoinGem, groupReward1) : (groupBoost, groupReward2);
            if (template is null || !parent.IsAlive()) continue;
            var row = template.Instantiate(parent);
            rows.Add(row);
            if (row.GetComponent<ItemReward>() is not { } cell) continue;
            cell.typeBoost = kind;
            cell.idmap = GameSetting.IDWorldMap;
            cell.SetNumberBoost(GameUtils.GetRewardQuantityFormat(kind, reward.quantity));
            if (cell.imgBoost.IsAlive() && GameUtils.GetRewardIcon(kind, coinOrGem ? REWARD_SIZE.SMALL : REWARD_SIZE.LARGE, 0, 0, GameSetting.IDWorldMap) is { } icon)
                cell.imgBoost.Sprite = icon;
            if (coinOrGem) (imgCoinGem, txtCoinGem) = (cell.imgBoost, cell.numberBoost);
            else (imgBoost, txtBoost) = (cell.imgBoost, cell.numberBoost);
        }
    }

    /// <summary>The price text of the pack, once the store has its prices.</summary>
    public void RefreshPriceButton()
    {
        if (data is not null) OfferTexts.SetPlain(txtPrice, GameSetting.getIAPPriceText(data.Bundle));
    }

    /// <summary>Buys the pack; offline the player is told a purchase needs the internet; a refused purchase changes nothing.</summary>
    public void OnClickBtnBuy()
    {
        AudioManager.PlaySoundClickBtn();
        if (data is not { } pack || controller is null || controller.IsFinished) return;
        if (!GameUtils.CheckHasInternet())
        {
            OfferTexts.WarnOffline(WarningController.WARNING_TYPE.NO_INTERNET_PURCHASE);
            return;
        }
        AnalyticsTracking.TrackIAPClickBuy(PopupName, typeShow, pack.Bundle);
        IAPController.BuyProductID(pack.Bundle, PopupName, typeShow, () => OnBought(pack));
    }

    private void OnBought(StoreItemData pack)
    {
        var popup = controller;
        GameUtils.SaveListGameRewardItem(pack.Rewards, SourceBuy, TYPE_ECONOMY.BOUGHT, DetailBuy, null, false);
        UIController.Instance?.InitUIIAPReward(w => (w as IAPRewardController)?.SetReward(pack.Rewards, false), () => popup?.UseBoost());
        GameSetting.TotalBuyIAP += pack.Price;
        AnalyticsTracking.TrackIAPClickBuySuccess(PopupName, typeShow, pack.Bundle);
        CloudTracking.TrackBuyIAP(new Dictionary<string, object?> { ["IDProduct"] = pack.Bundle, ["Price"] = pack.Price, ["Location"] = PopupName });
        // The continue popup steps aside at once; the reward popup's close continues the level and hides it.
        if (popup.IsAlive()) popup.SceneObject.SetActive(false);
    }
}
