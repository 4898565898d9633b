using System.Globalization;

namespace Quillmarrow.Screens.Offers;

/// <summary>
/// The buy-booster popup the level opens when the player taps a booster they hold none of: it shows the booster
/// playing and sells one for gems, as often as the player likes; too few gems open the converter, the store
/// button opens the store at its boosters.
/// </summary>
public sealed class BuyBoostController : PopWindowsBase
{
    public const string AnimationAction = "action";
    public const string ChangeBuyBoost = "BuyBoost";
    public const string DetailBuyBoost = "Buy Boost";
    public const string LocationBuyBoost = "Click_BuyBoost";

    /// <summary>The rig of each booster kind, indexed by <see cref="BOOST_TYPE"/>.</summary>
    public static readonly string[] BoostRigs =
        ["Rigs/BoostSpeed", "Rigs/BoostFreeze", "Rigs/BoostFastServe", "Rigs/BoostNMT", "Rigs/BoostNMC", "Rigs/BoostNSC", "Rigs/BoostPatience"];

    public SkeletonAnimation? animBoost;
    public string[] skeletonDataAssets = BoostRigs;
    public Image? imgBoost;                          // the booster's icon behind its animation
    public Label? txtGem;
    public Button? btnStore;
    public Button? btnBuy;

    public StoreItemData? data;
    public BOOST_TYPE boostType;

    private static readonly InstanceGuard<BuyBoostController> guard = new();
    private readonly OfferTopbar topbar = new();

    /// <summary>The buy-booster popup while it exists; none once its object is destroyed.</summary>
    public static BuyBoostController? Instance => guard.Current;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!guard.TakeOrRemove(this)) return;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        topbar.Push(bar => bar.ShowTopbarGem(true, true, true));
    }

    protected override void OnDestroyed()
    {
        guard.Release(this);
        base.OnDestroyed();
    }

    public override void InitButtonEvents()
    {
        base.InitButtonEvents();
        btnStore?.AddClickListener(OnClickBtnStore);
        btnBuy?.AddClickListener(OnClickBtnBuy);
    }

    public override void RemoveButtonEvents()
    {
        base.RemoveButtonEvents();
        btnStore?.RemoveClickListener(OnClickBtnStore);
        btnBuy?.RemoveClickListener(OnClickBtnBuy);
    }

    public override void UpdateTopbar()
    {
        base.UpdateTopbar();
        topbar.Pop();
    }

    /// <summary>The store row that prices a booster kind: speed, freeze, and fast serve for any other kind.</summary>
    public static StoreItemData? PriceRow(BOOST_TYPE type)
    {
        var boosts = GameConfigManager.Instance?.tableStore?.Boost;
        var index = type switch
        {
            BOOST_TYPE.BOOST1 => 2,
            BOOST_TYPE.BOOST2 => 1,
            _ => 3,
        };
        return boosts is not null && index < boosts.Count ? boosts[index] : null;
    }

    /// <summary>Shows the booster of a kind and its price.</summary>
    public void SetUIAndData(BOOST_TYPE boostType)
    {
        this.boostType = boostType;
        data = PriceRow(boostType);
        if (data is null) Log.Error($"BuyBoostController: the store table has no booster row for {boostType}");
        var index = (int)boostType;
        if (animBoost.IsAlive() && index >= 0 && index < skeletonDataAssets.Length && animBoost.Load(skeletonDataAssets[index]))
            animBoost.SetAnimation(0, AnimationAction, true);
        if (imgBoost.IsAlive() && GameUtils.GetRewardIcon(GameUtils.ConvertBoostTypeToRewardType(boostType), REWARD_SIZE.LARGE, 0, 0, 0) is { } icon)
            imgBoost.Sprite = icon;
        OfferTexts.SetPlain(txtGem, "x" + OfferTexts.Number(data?.PriceGem ?? 0));
    }

    /// <summary>Buys one booster for its gem price; too few gems open the converter for the missing gems.</summary>
    public void OnClickBtnBuy()
    {
        AudioManager.PlaySoundClickBtn();
        if (data is null) return;
        var currency = DataManager.GetDataModel().currency;
        if (!GameUtils.CheckEnoughGem(data.PriceGem, out var missing))
        {
            UIController.Instance?.InitUIConvert(INSUFFICIENT_TYPE.GEM, missing, null, false);
            return;
        }
        var before = currency.GetBoost(boostType);
        currency.MinusGem(data.PriceGem, ChangeBuyBoost, ChangeBuyBoost + "_" + boostType, true);
        currency.AddBoost(boostType, 1, true);
        APIServerManager.DOPushData();
        var after = currency.GetBoost(boostType);
        AnalyticsTracking.TrackBoostChange("Boost" + boostType, DetailBuyBoost, TYPE_ECONOMY.BOUGHT, new Dictionary<string, string>
        {
            ["valueBefor"] = before.ToString(CultureInfo.InvariantCulture),
            ["valueAfter"] = after.ToString(CultureInfo.InvariantCulture),
            ["valueChange"] = "1",
            ["BoostName"] = currency.GetBoostName(boostType),
        });
    }

    /// <summary>Opens the store scrolled to its boosters; this popup stays under it.</summary>
    public void OnClickBtnStore()
    {
        AudioManager.PlaySoundClickBtn();
        UIController.Instance?.InitUIStore(onLoaded: w =>
        {
            if (w is not StoreController store) return;
            store.locationShow = LocationBuyBoost;
            store.scrolling = true;
            store.typeShow = TYPE_POPUP.CLICK_OPEN;
        }, onShowCallBack: () => StoreController.Instance?.ScrollToBoost());
        AnalyticsTracking.TrackIAPPopupShow(ConvertController.StoreFull, TYPE_POPUP.CLICK_OPEN, LocationBuyBoost);
    }
}
