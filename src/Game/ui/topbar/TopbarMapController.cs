using System.Globalization;
using System.Numerics;
using Quillmarrow.Extras;

namespace Quillmarrow.UI.Topbar;

/// <summary>
/// The top bar on screen: coins, gems, fashion cash, hearts with their refill countdown, and the smile meter,
/// with the shop, add-heart and explanation buttons. Its one-second clocks, on real time, refill hearts and
/// count unlimited hearts down while it exists, whatever screen shows it.
/// </summary>
public sealed class TopbarMapController : Component
{
    public const string ClipCoin = "coinAnim_Topbar";
    public const string ClipGem = "GemAnim";
    public const string ClipHeart = "heartAnim_Topbar";
    public const string ClipSmile = "smileAnim_TopBar";
    public const string TermUsd = "Fashion/Topbar_CusCash";
    public const string TermSmile = "Joy_Detail1";
    public const string TermGiftBox = "Joy_Detail2";
    private const float ClockSeconds = 1f;                // the heart clocks tick once a real second
    private const float SmileCheckDelay = 0.5f;           // game seconds after the bar fills before the box opens
    private const int HeartX = 350, HeartXDefault = 315, HeartXAvatar = 570, CoinGemXDefault = -180;
    private const int CoinGemXFashion = -1450, CoinGemXStore = 50;

    public static Vector3 topbarPosition = Vector3.Zero;
    public static Vector3 topbarIpadPosition = Vector3.Zero;
    public static float topbarScale = 1f;
    public static float topbarIpadScale = 1f;
    public static float objSpace1IpadScale = 1f;

    public NamePopups namePopups = NamePopups.UITopbarMap;
    public RectTransform? rootRect;
    public Image? imgCoin, imgGem, imgHeart, imgSmile, boxRewardSmile, imgUsd;
    public RectTransform? groupCoin, groupUsd, groupGem, groupHeart, objSpace1, groupSmile, groupCoingem, groupFashion;
    public Button? btnShopCoin, btnUsd, btnShopGem, btnAddHeart, btnSmile, btnGiftBox;
    public SceneObject? imgPlusCoin, imgPlusGem, imgPlusHeart;
    public Label? txtCoin, txtUsd, txtGem, txtHeartQuantity;
    /// <summary>The refill countdown under the heart count; empty while full or unlimited.</summary>
    public Label? txtHeartTime;
    public Canvas? canvasComponent;
    public int totalTime;
    public DateTime timeCountDownHeart;
    /// <summary>Where a gift flying to the smile meter lands, at the gift box; shown only while one flies.</summary>
    public Image? objbox;
    public ProgressBar? progressBarSmile;
    public ClipPlayer? animCoin, animGem, animHeart, animSmile;
    public Sprite? sprHeart, sprInfinityHeart;

    private static readonly InstanceGuard<TopbarMapController> guard = new();
    private readonly int currentWorldmapID = -1;
    private Vector3 posCoin, posGem, posHeart, posSmile, scaleCoin, scaleGem, scaleHeart, scaleSmile;
    private bool listening;

    /// <summary>The bar on screen; none before it is made or once it is gone.</summary>
    public static TopbarMapController? Instance => guard.Current;

    /// <summary>The world map whose coins the bar was made for; -1, read as map 1.</summary>
    public int CurrentWorldmapID => currentWorldmapID;

    protected override void OnActivated()
    {
        base.OnActivated();
        if (!guard.TakeOrRemove(this)) return;
        if (Transform.Parent is null) SceneObject.KeepAcrossSceneLoads();
        Bind(btnShopCoin, ShowShopCoin);
        Bind(btnUsd, OnClickBtnUSD);
        Bind(btnShopGem, ShowShopGem);
        Bind(btnAddHeart, ShowAddHeart);
        Bind(btnSmile, OnClickBtnSmile);
        Bind(btnGiftBox, OnClickBtnGiftBox);
        PlayTopbarAnim(true, true, true);
        SetSmileBar();
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (Instance != this) return;
        DataManagerEvent.onCurrencyChange += UpdateUIAnimation;
        DataManagerEvent.onHeartChange += OnHeartChangeEvent;
        DataManagerEvent.onInfinityHeartChange += OnInfinityHeartChangeEvent;
        EventDispatcher.Instance.AddListener(EventName.AnimCoinTopbar, RunAnimCoin, 0);
        EventDispatcher.Instance.AddListener(EventName.AnimGemTopbar, RunAnimGem, 0);
        EventDispatcher.Instance.AddListener(EventName.AnimHeartTopbar, RunAnimHeart, 0);
        EventDispatcher.Instance.AddListener(EventName.AnimSmileTopbar, RunAnimSmile, 0);
        listening = true;
    }

    protected override void OnDestroyed()
    {
        if (listening)
        {
            DataManagerEvent.onCurrencyChange -= UpdateUIAnimation;
            DataManagerEvent.onHeartChange -= OnHeartChangeEvent;
            DataManagerEvent.onInfinityHeartChange -= OnInfinityHeartChangeEvent;
            EventDispatcher.Instance.RemoveListener(EventName.AnimCoinTopbar, RunAnimCoin);
            EventDispatcher.Instance.RemoveListener(EventName.AnimGemTopbar, RunAnimGem);
            EventDispatcher.Instance.RemoveListener(EventName.AnimHeartTopbar, RunAnimHeart);
            EventDispatcher.Instance.RemoveListener(EventName.AnimSmileTopbar, RunAnimSmile);
        }
        foreach (var button in (Button?[])[btnShopCoin, btnUsd, btnShopGem, btnAddHeart, btnSmile, btnGiftBox])
            if (button.IsAlive()) button.RemoveAllClickListeners();
        CancelInvoke(UpdateHeartTime);
        CancelInvoke(OnCountDownTimeHeart);
        CancelInvoke(OnCountDownTimeInfinity);
        base.OnDestroyed();
    }

    public static Vector3 GetTopbarPosition() => GameUtils.IsScreenIpad() ? topbarIpadPosition : topbarPosition;

    public static float GetTopbarScale() => GameUtils.IsScreenIpad() ? topbarIpadScale : topbarScale;

    /// <summary>The world map whose coins show; the bar always shows map 1's.</summary>
    public int GetCurrentWorldmapId() => currentWorldmapID == -1 ? 1 : currentWorldmapID;

    /// <summary>Refreshes every counter and starts the heart clocks when hearts refill or unlimited hearts run.</summary>
    public void OnSetDataUI()
    {
        UpdateCoinGem();
        UpdateUsd();
        FoldBackup();
        if (HeartController.CheckHasTimeInfinity() || HeartController.CheckHasTimeHeart()) StartClock(UpdateHeartTime);
        else UpdateHeartQuantity();
    }

    public void UpdateCoinGem()
    {
        var data = DataManager.GetInstance();
        if (data is null) return;
        SetText(txtCoin, Number(data.GetDataWorldmap(GetCurrentWorldmapId()).CurrentCoin));
        SetText(txtGem, Number(data.dataModel.currency.CurrentGem));
    }

    public void UpdateUsd()
    {
        if (DataManager.GetInstance() is { } data) SetText(txtUsd, Number(data.dataModel.currency.CurrentUSD));
    }

    /// <summary>The heart count ("3/5") unless unlimited hearts run, and the add-heart badge when hearts are missing.</summary>
    public void UpdateHeartQuantity()
    {
        if (!HeartController.CheckHasTimeInfinity())
        {
            var current = HeartController.GetCurrentHeart();
            SetText(txtHeartQuantity, (current <= 0 ? "0" : Number(current)) + "/" + Number(HeartController.GetMaxHeart()));
            if (HeartController.CheckMaxHeart() || !HeartController.CheckHasTimeHeart()) SetText(txtHeartTime, "");
        }
        if (imgPlusHeart.IsAlive()) imgPlusHeart.SetActive(CanShowAddHeartButton());
        if (btnAddHeart.IsAlive()) btnAddHeart.Interactable = true;
    }

    /// <summary>A balance changed: the counters that differ count to the new value, with their sound and pulse.</summary>
    public void UpdateUIAnimation()
    {
        if (DataManager.GetInstance() is not { } data) return;
        var coin = data.GetDataWorldmap(GetCurrentWorldmapId()).CurrentCoin;
        var gem = data.dataModel.currency.CurrentGem;
        var coinChanged = CountTo(txtCoin, coin);
        var gemChanged = CountTo(txtGem, gem);
        PlayTopbarAnim(coinChanged, gemChanged, false);
    }

    /// <summary>The map's layout: coins, gems and hearts, the smile meter from level 4, every button working.</summary>
    public void ShowTopbarDefault()
    {
        if (rootRect.IsAlive()) rootRect.Transform.LocalScale = new Vector3(GetTopbarScale(), GetTopbarScale(), 1);
        Show(groupUsd, false);
        Show(groupCoin, true);
        Show(groupGem, true);
        Show(groupHeart, true);
        Reparent(groupGem, groupCoingem);
        Reparent(groupUsd, groupCoingem);
        Show(groupFashion, false);
        SetX(groupHeart, GameSetting.Open_Avatar == 1 ? HeartXAvatar : HeartXDefault);
        SetX(groupCoingem, CoinGemXDefault);
        if (GameData.OnGetLevel() > 3) Show(groupSmile, true);
        ShowBadges(true);
        if (imgPlusHeart.IsAlive()) imgPlusHeart.SetActive(CanShowAddHeartButton());
        OnSetLayerTopbar(0);
    }

    /// <summary>A popup's layout: the chosen counters, drawn above the popup that asked; blocked buttons lose their badges.</summary>
    public void ShowTopbarCustom(bool showCoin, bool showUsd, bool showGem, bool showHeart, bool blockClick, bool iapShop)
    {
        var order = UIController.IncreasePopupOrder(5);
        Show(groupCoin, showCoin);
        Show(groupUsd, showUsd);
        Show(groupGem, showGem);
        Show(groupHeart, showHeart);
        SetX(groupHeart, HeartX);
        if (FashionController.Instance is not null && !iapShop)
        {
            SetX(groupCoingem, CoinGemXFashion);
            Reparent(groupGem, groupFashion);
            Reparent(groupUsd, groupFashion);
            Show(groupFashion, true);
        }
        else
        {
            Reparent(groupGem, groupCoingem);
            Reparent(groupUsd, groupCoingem);
            Show(groupFashion, false);
            SetX(groupCoingem, iapShop ? CoinGemXStore : 0);
        }
        Show(groupSmile, false);
        ShowBadges(!blockClick);
        if (imgPlusHeart.IsAlive()) imgPlusHeart.SetActive(false);
        OnSetLayerTopbar(order);
    }

    /// <summary>Draws the bar at a sorting order over the popups (0: under every popup).</summary>
    public void OnSetLayerTopbar(int orderInlayer)
    {
        if (!canvasComponent.IsAlive()) return;
        canvasComponent.OverrideSorting = true;
        canvasComponent.SortingLayer = SortingLayers.Popup;
        canvasComponent.SortingOrder = orderInlayer;
    }

    /// <summary>Counting sounds for the coins and gems that changed, and the pulse of each icon.</summary>
    public static void PlayTopbarAnim(bool isCoin, bool isGem, bool isHeart)
    {
        if (isCoin)
        {
            AudioManager.PlaySoundCoinCounting();
            EventDispatcher.Instance.Dispatch(EventName.AnimCoinTopbar, null);
        }
        if (isGem)
        {
            AudioManager.PlaySoundGemCounting();
            EventDispatcher.Instance.Dispatch(EventName.AnimGemTopbar, null);
        }
        if (isHeart) EventDispatcher.Instance.Dispatch(EventName.AnimHeartTopbar, null);
    }

    /// <summary>True when hearts are missing and no unlimited hearts run: the add-heart badge shows.</summary>
    public static bool CanShowAddHeartButton() => !HeartController.CheckMaxHeart() && !HeartController.CheckHasTimeInfinity();

    /// <summary>The smile goal of a step: the next entry of the goals, and past their end the last plus the first for each further step.</summary>
    public static int GoalOfStep(IReadOnlyList<int> goals, int step)
    {
        if (goals.Count == 0) return 0;
        return step + 1 < goals.Count ? goals[step + 1] : goals[^1] + goals[0] * (step - goals.Count + 1);
    }

    /// <summary>Sets the smile bar; once it is full, this step's reward box opens, once.</summary>
    public void UpdateSmile()
    {
        SetSmileBar();
        Invoke(CheckSmileBox, SmileCheckDelay);
    }

    public void ShowShopGem()
    {
        AudioManager.PlaySoundClickBtn();
        UIController.Instance?.InitUIStore(onLoaded: w =>
        {
            if (w is not StoreController store) return;
            store.locationShow = "Click_ShopGem";
            store.typeShow = TYPE_POPUP.CLICK_OPEN;
        });
        AnalyticsTracking.TrackIAPPopupShow("STORE_FULL", TYPE_POPUP.CLICK_OPEN, "Click_ShopGem");
    }

    /// <summary>Opens the out-of-hearts popup; while unlimited hearts run the button does nothing.</summary>
    public void ShowAddHeart()
    {
        if (HeartController.CheckHasTimeInfinity()) return;
        AudioManager.PlaySoundClickBtn();
        UIController.Instance?.InitUILostHeart();
    }

    public void OnClickBtnUSD() => ShowExplanation(btnUsd, groupUsd, TermUsd, null, Vector2.Zero);

    private void ShowShopCoin()
    {
        AudioManager.PlaySoundClickBtn();
        UIController.Instance?.InitUIStore(onLoaded: w =>
        {
            if (w is not StoreController store) return;
            store.locationShow = "Click_ShopCoin";
            store.typeShow = TYPE_POPUP.CLICK_OPEN;
            store.scrolling = true;
        }, onShowCallBack: () => StoreController.Instance?.ScrollToCoin());
        AnalyticsTracking.TrackIAPPopupShow("STORE_FULL", TYPE_POPUP.CLICK_OPEN, "Click_ShopCoin");
        if (DontGiveUpManager.CanShowButton() && GameUtils.InSceneMap())
            GameSetting.CurrentStepAutoShowDontGiveUp = GameConstan.StepAutoShowDontGiveUp[0];
    }

    private void OnClickBtnSmile()
    {
        var percent = Math.Round(SmileProgress() * 100f, MidpointRounding.ToEven);
        ShowExplanation(btnSmile, groupSmile, TermSmile, new Dictionary<string, string> { ["0"] = percent.ToString("0", CultureInfo.InvariantCulture) }, Vector2.Zero);
    }

    private void OnClickBtnGiftBox() => ShowExplanation(btnGiftBox, groupSmile, TermGiftBox, null, new Vector2(350, 120));

    private void ShowExplanation(Button? pressed, RectTransform? group, string term, Dictionary<string, string>? parameters, Vector2 size)
    {
        AudioManager.PlaySoundClickBtn();
        if (pressed.IsAlive()) pressed.Interactable = false;
        var text = I18nExtension.GetTextI18n(term, parameters);
        var at = pressed.IsAlive() ? pressed.Transform.Position : Transform.Position;
        UIController.Instance?.ShowBubbleReward(BR_DIRECTION_TYPE.TOP, BR_CONTENT_TYPE.TEXT, group?.Transform, at, new Vector2(0, -30), null, text,
            () => { if (pressed.IsAlive()) pressed.Interactable = true; }, size);
    }

    private void OnHeartChangeEvent()
    {
        FoldBackup();
        UpdateHeartQuantity();
        PlayTopbarAnim(false, false, true);
    }

    private void OnInfinityHeartChangeEvent()
    {
        FoldBackup();
        UpdateHeartTime();
        PlayTopbarAnim(false, false, true);
    }

    /// <summary>Unlimited hearts granted while the bar could not show them join the running period now.</summary>
    private static void FoldBackup()
    {
        var backup = HeartController.TimeSecondsInfinityBackup;
        if (backup <= 0) return;
        HeartController.AddTimeSecondsInfinity(backup, false);
        HeartController.TimeSecondsInfinityBackup = 0;
    }

    /// <summary>The status checker, every second: unlimited hearts count down, else a running refill ticks, else hearts show full.</summary>
    private void UpdateHeartTime()
    {
        StartClock(UpdateHeartTime);
        if (HeartController.CheckHasTimeInfinity())
        {
            SetHeartIcon(true);
            SetText(txtHeartTime, "");
            if (imgPlusHeart.IsAlive()) imgPlusHeart.SetActive(false);   // nothing to add while hearts are unlimited
            StartClock(OnCountDownTimeInfinity);
            return;
        }
        NormalHearts();
    }

    private void NormalHearts()
    {
        SetHeartIcon(false);
        if (!HeartController.CheckHasTimeHeart())
        {
            SetStatusFullHeart();
            return;
        }
        DateTimeUtils.TryParseExactFormat(HeartController.GetTimeHeart(), out timeCountDownHeart);
        UpdateHeartQuantity();
        StartClock(OnCountDownTimeHeart);
    }

    private void SetStatusFullHeart()
    {
        SetHeartIcon(false);
        HeartController.DeleteKeyCountTime();
        CancelInvoke(OnCountDownTimeHeart);
        SetText(txtHeartTime, "");
        UpdateHeartQuantity();
    }

    /// <summary>The refill clock: whole periods passed grant their hearts, the seconds beyond them are dropped.</summary>
    private void OnCountDownTimeHeart()
    {
        var restore = HeartController.GetRestoreTime();
        var elapsed = (int)Math.Truncate((DeviceClock.Now - timeCountDownHeart).TotalSeconds);
        totalTime = restore - elapsed;
        if (HeartController.CheckMaxHeart())
        {
            SetStatusFullHeart();
            return;
        }
        if (totalTime > 0)
        {
            if (!HeartController.CheckHasTimeInfinity()) SetText(txtHeartTime, GameUtils.GetTimeString("%mm:%ss", totalTime));
            if (imgPlusHeart.IsAlive()) imgPlusHeart.SetActive(CanShowAddHeartButton());
            return;
        }
        HeartController.AddHeart(restore > 0 ? elapsed / restore : 0, true);
        UpdateHeartQuantity();
        if (!HeartController.CheckMaxHeart())
        {
            HeartController.DeleteKeyCountTime();
            HeartController.SetTimeHeart();
            DateTimeUtils.TryParseExactFormat(HeartController.GetTimeHeart(), out timeCountDownHeart);
            if (!HeartController.CheckHasTimeInfinity()) SetText(txtHeartTime, GameUtils.GetTimeString("%mm:%ss", restore));
        }
        else SetStatusFullHeart();
    }

    /// <summary>The unlimited-hearts countdown in place of the count; at its end the count returns.</summary>
    private void OnCountDownTimeInfinity()
    {
        if (string.IsNullOrEmpty(DataManager.GetInstance()?.dataModel.currency.GetString(HeartController.KeyTimeInfinity))) return;
        DateTimeUtils.TryParseExactFormat(DataManager.GetDataModel().currency.GetString(HeartController.KeyTimeInfinity), out var end);
        var left = (int)Math.Truncate((end - DeviceClock.Now).TotalSeconds);
        if (left <= 0)
        {
            HeartController.DeleteKeyCountInfinity();
            NormalHearts();
            return;
        }
        SetText(txtHeartQuantity, GameUtils.GetShortTimeString(left));
    }

    private void RunAnimCoin(EventName key, object? data) => RunAnim(animCoin, imgCoin, ClipCoin, ref posCoin, ref scaleCoin);

    private void RunAnimGem(EventName key, object? data) => RunAnim(animGem, imgGem, ClipGem, ref posGem, ref scaleGem);

    private void RunAnimHeart(EventName key, object? data) => RunAnim(animHeart, imgHeart, ClipHeart, ref posHeart, ref scaleHeart);

    private void RunAnimSmile(EventName key, object? data) => RunAnim(animSmile, imgSmile, ClipSmile, ref posSmile, ref scaleSmile);

    private static void RunAnim(ClipPlayer? player, Image? icon, string clip, ref Vector3 position, ref Vector3 scale)
    {
        if (!player.IsAlive() || !icon.IsAlive()) return;
        position = icon.Transform.LocalPosition;
        scale = icon.Transform.LocalScale;
        player.Enabled = true;
        player.Play(clip);
    }

    // The box marks its step and moves the meter to the next goal in the batch that pays it, so a full meter
    // always has a box to open; a mark of the current step is only left by a box of an older build that never
    // closed, and no longer keeps that device's boxes shut.
    private void CheckSmileBox()
    {
        if (progressBarSmile.IsAlive() && progressBarSmile.NormalizedValue >= 1f && UIRewardBox.Instance is null && DataManager.GetInstance() is not null)
        {
            EventDispatcher.Instance.Dispatch(EventName.HideNavi, null);
            UIController.Instance?.InitRewardBox();
        }
        if (MapButtonController.Instance is { } buttons) buttons.isClickSmile = false;
    }

    private void SetSmileBar()
    {
        if (progressBarSmile.IsAlive()) progressBarSmile.SetProgress(Math.Clamp(SmileProgress(), 0f, 1f), 1f);
    }

    private static float SmileProgress()
    {
        if (DataManager.GetInstance() is not { } data) return 0f;
        var goals = (GameConfigManager.Instance?.tableConfigBoxReward ?? TableConfigBoxReward.LoadLocalCfg())?.SmileMap.Goal ?? [];
        var goal = GoalOfStep(goals, data.dataModel.currency.currentStepSmile);
        return goal <= 0 ? 0f : (float)data.dataModel.currency.TotalSmiles / goal;
    }

    private void SetHeartIcon(bool infinity)
    {
        if (!imgHeart.IsAlive()) return;
        imgHeart.Sprite = infinity ? GameUtils.GetRewardIcon(REWARD_TYPE.INFINITY_HEART, REWARD_SIZE.SMALL, 0, 0, 0) ?? sprInfinityHeart : sprHeart;
    }

    private void ShowBadges(bool show)
    {
        if (imgPlusCoin.IsAlive()) imgPlusCoin.SetActive(show);
        if (imgPlusGem.IsAlive()) imgPlusGem.SetActive(show);
        if (btnAddHeart.IsAlive()) btnAddHeart.Interactable = show;
    }

    private bool CountTo(Label? text, int value)
    {
        if (!text.IsAlive()) return false;
        if (int.TryParse(text.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var shown) && shown == value) return false;
        UIUtils.OnPlayCountAnimation(text, shown, value, 0.5f);
        return true;
    }

    private void StartClock(Action clock)
    {
        if (!IsInvoking(clock)) InvokeRepeating(clock, 0f, ClockSeconds, realTime: true);
    }

    private static void Bind(Button? button, Action handler)
    {
        if (!button.IsAlive()) return;
        button.RemoveClickListener(handler);
        button.AddClickListener(handler);
    }

    private static void Show(RectTransform? group, bool show)
    {
        if (group.IsAlive()) group.SceneObject.SetActive(show);
    }

    private static void SetX(RectTransform? group, float x)
    {
        if (group.IsAlive()) group.AnchoredPosition = new Vector2(x, group.AnchoredPosition.Y);
    }

    private static void Reparent(RectTransform? child, RectTransform? parent)
    {
        if (child.IsAlive() && parent.IsAlive() && child.Transform.Parent != parent.Transform) child.SceneObject.SetParent(parent.SceneObject, false);
    }

    private static void SetText(Label? label, string text)
    {
        if (label.IsAlive()) label.Text = text;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
