using System.Numerics;

namespace Quillmarrow.Shop.Store;

/// <summary>
/// The store: one window with a horizontal page of sections, the running offers first, then the money packs, the
/// gem items, the coin items, the booster and infinite-heart items and, while the season pass runs, its point items.
/// Tabs scroll the page to a section. Built afresh each time it opens (the store is not pooled).
/// </summary>
public sealed class StoreController : PopWindowsBase
{
    public const string IconAtlas = "StoreIcon";
    public const float FocusSpeed = 1.5f;                // page widths a second
    public const string LocationCloseStore = "Close_Store";
    public const float PopInStep = 0.05f, PopInWait = 0.1f, PopInSeconds = 0.2f, PopInGrow = 1.05f;
    public const int TabPack = 0, TabGem = 1, TabCoin = 2, TabStamina = 3, TabBoost = 4, TabSSPPoint = 5;
    public static readonly Color ColorSelect = SceneLook.StoreTabSelect;
    public static readonly Color ColorDeselect = SceneLook.StoreTabDeselect;

    /// <summary>Where the store was opened from, how, and whether the opener scrolls it to a section once shown.</summary>
    public string locationShow = "";
    public TYPE_POPUP typeShow;
    public bool scrolling;

    public ScrollView? scrollRect;
    public SceneObject? groupPack, groupGem, groupCoin, groupBoost, groupSSPPoint;
    public Template? bigItem, smallItem;
    public List<Button> btnTabs = [];
    public List<Image> imgTabs = [];
    public List<Label> txtTabNames = [];
    public List<Image> imgTabIcon = [];
    public Sprite?[] sprTabSelect = new Sprite?[2], sprTabDeselect = new Sprite?[2];

    /// <summary>The items made in this opening, in order.</summary>
    public readonly List<StoreBigItemController> listBigItem = [];
    public readonly List<StoreSmallItemController> listSmallItem = [];

    /// <summary>Offers added at the top in this opening.</summary>
    public int numPack;

    /// <summary>The selected tab; -1 before the first.</summary>
    public int idCurrentTab = -1;

    private static readonly InstanceGuard<StoreController> guard = new();
    private readonly List<Action> tabClicks = [];
    private readonly List<Tween> popIn = [];

    /// <summary>The store while it exists; none once its object is destroyed.</summary>
    public static StoreController? Instance => guard.Current;

    protected override void OnCreated()
    {
        base.OnCreated();
        guard.TakeOrRemove(this);
    }

    protected override void OnDestroyed()
    {
        KillPopIn();
        guard.Release(this);
        base.OnDestroyed();
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        UI.Topbar.TopbarManager.Instance?.ShowTopbarFull(true, true, true, true);
        PushNotifyManager.CheckUserIAP();
        if (MapButtonController.OnMap is { } map && map.SceneObject.ActiveInHierarchy) EventDispatcher.Instance.Dispatch(EventName.HideNavi, null);
        PlayPopIn();
        if (scrolling) return;
        if (scrollRect.IsAlive()) scrollRect.HorizontalNormalizedPosition = 0f;
        SelectTab(TabPack);
    }

    /// <summary>
    /// The items pop in one after another: the big ones 0.05 s apart from 0.05 s, then the small ones in pairs, each
    /// pair 0.05 s after the one before. One item waits 0.1 s and its delay, fades in over its delay, grows to 105 %
    /// in 0.2 s and settles to its size with an overshoot in 0.2 s.
    /// </summary>
    public void PlayPopIn()
    {
        KillPopIn();
        var delay = 0f;
        foreach (var item in listBigItem)
        {
            delay += PopInStep;
            PopIn(item, delay);
        }
        for (var i = 0; i < listSmallItem.Count; i++)
        {
            if (i % 2 == 0) delay += PopInStep;
            PopIn(listSmallItem[i], delay);
        }
    }

    private void PopIn(Component item, float delay)
    {
        if (!item.IsAlive()) return;
        var t = item.Transform;
        t.LocalScale = new Vector3(0f, 0f, 1f);
        if (item.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = 0f;
            popIn.Add(group.FadeTo(1f, delay).SetDelay(PopInWait + delay).SetUpdate(true));
        }
        popIn.Add(t.ScaleTo(PopInGrow, PopInSeconds).SetDelay(PopInWait + delay).SetUpdate(true)
            .OnComplete(() => popIn.Add(t.ScaleTo(1f, PopInSeconds).SetEase(Ease.OutBack).SetUpdate(true))));
    }

    // a store that goes leaves no item half grown
    private void KillPopIn()
    {
        foreach (var tween in popIn) tween.Kill();
        popIn.Clear();
    }

    public override void InitButtonEvents()
    {
        base.InitButtonEvents();
        tabClicks.Clear();
        for (var i = 0; i < btnTabs.Count; i++)
        {
            var tab = i;
            Action click = () => OnClickTab(tab);
            tabClicks.Add(click);
            btnTabs[i].AddClickListener(click);
        }
    }

    public override void RemoveButtonEvents()
    {
        base.RemoveButtonEvents();
        for (var i = 0; i < btnTabs.Count && i < tabClicks.Count; i++) btnTabs[i].RemoveClickListener(tabClicks[i]);
        tabClicks.Clear();
    }

    /// <summary>Builds the sections: the running offers, the packs, gems, coins, boosters and, while the pass runs, its points.</summary>
    public override void UpdateUI()
    {
        base.UpdateUI();
        foreach (var item in listBigItem.Cast<Component>().Concat(listSmallItem))
            if (item.IsAlive()) Destroy(item.SceneObject);
        listBigItem.Clear();
        listSmallItem.Clear();
        numPack = 0;
        idCurrentTab = -1;
        if (GameConfigManager.Instance?.tableStore is not { } table) return;
        InitOfferItems();
        foreach (var row in table.Pack) AddBig(row);
        foreach (var row in table.Gem) AddSmall(groupGem, row, STORE_ITEM_TYPE.GEM);
        foreach (var row in table.Coin) AddSmall(groupCoin, row, STORE_ITEM_TYPE.COIN);
        foreach (var row in table.Boost) AddSmall(groupBoost, row, STORE_ITEM_TYPE.BOOST);
        REWARD_TYPE[] icons = [REWARD_TYPE.GEM, REWARD_TYPE.COIN, REWARD_TYPE.INFINITY_HEART, REWARD_TYPE.SPEED];
        for (var i = 0; i < icons.Length && i < imgTabIcon.Count; i++)
            imgTabIcon[i].Sprite = GameUtils.GetRewardIcon(icons[i], REWARD_SIZE.SMALL, 0, -1, 0);
        var pass = SeasonPassManager.CanShowButton();
        groupSSPPoint?.SetActive(pass);
        if (pass) foreach (var row in table.SeasonPassStore) AddSmall(groupSSPPoint, row, STORE_ITEM_TYPE.SSP_POINT);
    }

    /// <summary>The running offers at the top: great deals; new beginning or else the starter pack; never give up or else don't give up; the special offer while fewer than three came before.</summary>
    public void InitOfferItems()
    {
        if (GreatDealsManager.CanShowButton()) AddOffer(GreatDealsManager.data);
        if (NewBeginningManager.CanShowButton()) AddOffer(NewBeginningManager.data);
        else if (StarterPackManager.CanShowButton()) AddOffer(StarterPackManager.data);
        if (NeverGiveUpManager.CanShowButton()) AddOffer(NeverGiveUpManager.data);
        else if (DontGiveUpManager.CanShowButton()) AddOffer(DontGiveUpManager.data);
        if (SpecialOfferManager.CanShowButton() && numPack <= 2) AddOffer(SpecialOfferManager.data);
    }

    public void ScrollToPack() => ScrollTo(TabPack, groupPack);

    public void ScrollToGem() => ScrollTo(TabGem, groupGem);

    public void ScrollToCoin() => ScrollTo(TabCoin, groupCoin);

    public void ScrollToStamina() => ScrollTo(TabStamina, groupBoost);

    public void ScrollToBoost() => ScrollTo(TabBoost, groupBoost);

    public void ScrollToSSPPoint() => ScrollTo(TabSSPPoint, groupSSPPoint);

    /// <summary>A tap outside does nothing: the store closes with its close button.</summary>
    public override void OnClickBtnOutside() { }

    /// <summary>Closes the store; after the top bar's coin button on the map, the don't-give-up offer may follow.</summary>
    public override void OnClickBtnClose()
    {
        base.OnClickBtnClose();
        if (!DontGiveUpManager.CanShowButton() || !GameUtils.InSceneMap()) return;
        var chain = GameConstan.StepAutoShowDontGiveUp;
        GameSetting.CurrentStepAutoShowDontGiveUp = GameUtils.AddStepAutoShowPopup(chain, GameSetting.CurrentStepAutoShowDontGiveUp, 2);
        if (!GameUtils.CheckStepAutoShowPopup(chain, GameSetting.CurrentStepAutoShowDontGiveUp)) return;
        GameSetting.CurrentStepAutoShowDontGiveUp = "";
        UIController.Instance?.InitUIDontGiveUp(onLoaded: w =>
        {
            if (w is not DontGiveUpController offer) return;
            offer.locationInit = LocationCloseStore;
            offer.typeShow = TYPE_POPUP.AUTO_SHOW;
        });
        AnalyticsTracking.TrackIAPPopupShow("DontGiveUp", TYPE_POPUP.AUTO_SHOW, LocationCloseStore);
    }

    /// <summary>The top bar the store pushed goes with it.</summary>
    public override void UpdateTopbar()
    {
        base.UpdateTopbar();
        UI.Topbar.TopbarManager.Instance?.UpdateTopBarState();
    }

    private void OnClickTab(int tab)
    {
        AudioManager.PlaySoundClickBtn();
        switch (tab)
        {
            case TabGem: ScrollToGem(); break;
            case TabCoin: ScrollToCoin(); break;
            case TabStamina: ScrollToStamina(); break;
            case TabBoost: ScrollToBoost(); break;
            default: ScrollToPack(); break;
        }
    }

    private void ScrollTo(int tab, SceneObject? section)
    {
        if (idCurrentTab == tab) return;
        SelectTab(tab);
        if (scrollRect.IsAlive() && section?.GetComponent<RectTransform>() is { } box)
            scrollRect.FocusOn(box, FocusSpeed * MathF.Max(1f, scrollRect.ViewSize.X));
    }

    private void SelectTab(int tab)
    {
        idCurrentTab = tab;
        for (var i = 0; i < btnTabs.Count; i++)
        {
            var selected = i == tab;
            var end = i == 0 || i == btnTabs.Count - 1 ? 0 : 1;
            if (i < imgTabs.Count && (selected ? sprTabSelect : sprTabDeselect)[end] is { } sprite) imgTabs[i].Sprite = sprite;
            else if (i < imgTabs.Count) imgTabs[i].Color = selected ? SceneLook.Cream : SceneLook.StripBlue;   // a layout without tab art
            if (i >= txtTabNames.Count) continue;
            txtTabNames[i].Color = selected ? ColorSelect : Color.White;
            txtTabNames[i].OutlineColor = selected ? Color.Clear : ColorDeselect;
        }
    }

    private void AddOffer(StoreItemData? row)
    {
        if (row is null) return;
        AddBig(row);
        numPack++;
    }

    private void AddBig(StoreItemData row)
    {
        if (!groupPack.IsAlive()) return;
        var obj = bigItem?.Instantiate(groupPack) ?? new SceneObject("BigItem", groupPack);
        var item = obj.GetComponent<StoreBigItemController>() ?? obj.AddComponent<StoreBigItemController>();
        item.InitData(row, STORE_ITEM_TYPE.PACK);
        listBigItem.Add(item);
    }

    private void AddSmall(SceneObject? group, StoreItemData row, STORE_ITEM_TYPE type)
    {
        if (!group.IsAlive()) return;
        var obj = smallItem?.Instantiate(group) ?? new SceneObject("SmallItem", group);
        var item = obj.GetComponent<StoreSmallItemController>() ?? obj.AddComponent<StoreSmallItemController>();
        item.InitData(row, type);
        listSmallItem.Add(item);
    }
}
