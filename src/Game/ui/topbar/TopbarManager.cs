using System.Numerics;

namespace Quillmarrow.UI.Topbar;

/// <summary>
/// The top bar's owner: makes the bar once, shows or hides it, and keeps the stack of layouts that popups push
/// when they open and pop when they close, so the previous layout (or the default one) returns.
/// </summary>
public sealed class TopbarManager : SingletonPersistent<TopbarManager>
{
    public const string TopbarPath = "Prefabs/UI/Map/UITopbarMap";

    /// <summary>Where the bar is made: the popup canvas's top bar root.</summary>
    public SceneObject? uiCanvas;
    public List<TopbarState> topbarStates = [];
    public TopbarMapController? topbarMapController;
    public RectTransform? rect;
    private SceneManager? scenes;
    private RectTransform? movedHudTop;
    private float hudTopY;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        scenes = Runtime.Scenes;
        scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroyed()
    {
        if (scenes is not null) scenes.SceneLoaded -= OnSceneLoaded;
        base.OnDestroyed();
    }

    /// <summary>Shows the bar (making it the first time) at full size, or with 0 kept but hidden; its counters refresh.</summary>
    public void ShowTopbarMap(float scaleSize)
    {
        var bar = Bar;
        if (bar is null) CreateTopbarMap();
        else if (!bar.SceneObject.ActiveSelf) bar.SceneObject.SetActive(true);
        if (Bar is not { } controller) return;
        if (scaleSize != 0)
        {
            controller.Transform.LocalScale = Vector3.One;
            if (controller.rootRect.IsAlive()) controller.rootRect.Transform.LocalScale = new Vector3(TopbarMapController.GetTopbarScale(), TopbarMapController.GetTopbarScale(), 1);
        }
        else controller.Transform.LocalScale = Vector3.Zero;
        controller.OnSetDataUI();
        ResetDefault();
        controller.OnSetLayerTopbar(0);
    }

    /// <summary>Hides the bar by its size; it stays active and its heart clocks keep running.</summary>
    public void HideTopbarMap()
    {
        if (Bar is { } controller) controller.Transform.LocalScale = Vector3.Zero;
        ReturnHudTop();
    }

    /// <summary>The default layout; in a level and in a mini-game the bar is hidden.</summary>
    public void ResetDefault()
    {
        if (Bar is not { } controller) return;
        controller.ShowTopbarDefault();
        if (GameUtils.InSceneGameplay() || GameUtils.IsSceneMiniGame()) HideTopbarMap();
    }

    /// <summary>
    /// Shows the bar with a popup's layout, above the popup; <paramref name="addToLists"/> pushes it so that
    /// <see cref="UpdateTopBarState"/> can return to what was shown before. Before the bar exists nothing happens.
    /// </summary>
    public void ShowTopbarCustom(bool showCoin, bool showUsd, bool showGem, bool showHeart, bool blockClick, bool addToLists,
        bool updateCoinGem, bool iapShop)
    {
        if (Bar is not { } controller) return;
        if (!controller.SceneObject.ActiveSelf) controller.SceneObject.SetActive(true);
        if (showUsd) controller.UpdateUsd();
        if (updateCoinGem) controller.UpdateCoinGem();
        controller.ShowTopbarCustom(showCoin, showUsd, showGem, showHeart, blockClick, iapShop);
        controller.Transform.LocalScale = Vector3.One;
        if (GameUtils.InSceneGameplay()) MoveHudTopBelow();
        if (addToLists)
            topbarStates.Add(new TopbarState
            {
                showCoin = showCoin,
                showUsd = showUsd,
                showGem = showGem,
                showHeart = showHeart,
                blockClick = blockClick,
                iapShop = iapShop,
            });
    }

    /// <summary>A popup closed: its layout leaves the stack and the one below returns, or the default when none is left.</summary>
    public void UpdateTopBarState()
    {
        if (topbarStates.Count > 0) topbarStates.RemoveAt(topbarStates.Count - 1);
        if (topbarStates.Count > 0)
        {
            var s = topbarStates[^1];
            ShowTopbarCustom(s.showCoin, s.showUsd, s.showGem, s.showHeart, s.blockClick, false, false, s.iapShop);
            return;
        }
        ResetDefault();
    }

    public void ShowTopbarFull(bool blockClick, bool addToLists, bool updateCoinGem, bool iapShop) =>
        ShowTopbarCustom(true, false, true, true, blockClick, addToLists, updateCoinGem, iapShop);

    public void ShowTopbarCoin(bool blockClick, bool addToLists, bool updateCoinGem) =>
        ShowTopbarCustom(true, false, false, false, blockClick, addToLists, updateCoinGem, false);

    public void ShowTopbarGem(bool blockClick, bool addToLists, bool updateCoinGem) =>
        ShowTopbarCustom(false, false, true, false, blockClick, addToLists, updateCoinGem, false);

    public void ShowTopbarHeart(bool blockClick, bool addToLists, bool updateCoinGem) =>
        ShowTopbarCustom(false, false, false, true, blockClick, addToLists, updateCoinGem, false);

    public void ShowTopbarCoinGem(bool blockClick, bool addToLists, bool updateCoinGem) =>
        ShowTopbarCustom(true, false, true, false, blockClick, addToLists, updateCoinGem, false);

    public void ShowTopbarUsdGem(bool blockClick, bool addToLists, bool updateCoinGem) =>
        ShowTopbarCustom(false, true, true, false, blockClick, addToLists, updateCoinGem, false);

    private TopbarMapController? Bar => topbarMapController.IsAlive() ? topbarMapController : null;

    // In a level the bar shows only over a popup (the result screens, the offers); the level's own top panel, its
    // goal counter and star bar, sits where the bar goes, so it steps down below the bar until the bar hides again.
    private void MoveHudTopBelow()
    {
        if (movedHudTop.IsAlive() || Screens.Hud.UIGameplay.Instance?.topbar?.GetComponent<RectTransform>() is not { } top) return;
        movedHudTop = top;
        hudTopY = top.AnchoredPosition.Y;
        top.AnchoredPosition = new Vector2(top.AnchoredPosition.X, hudTopY - TopbarLayout.Height);
    }

    private void ReturnHudTop()
    {
        if (movedHudTop.IsAlive()) movedHudTop.AnchoredPosition = new Vector2(movedHudTop.AnchoredPosition.X, hudTopY);
        movedHudTop = null;
    }

    private void CreateTopbarMap()
    {
        Log.Info("CreateTopbarMap");
        var bar = Resources.Instantiate(TopbarPath, uiCanvas.IsAlive() ? uiCanvas : SceneObject);
        if (bar is null) return;
        InitTopBarMap(bar);
    }

    private void InitTopBarMap(SceneObject bar)
    {
        bar.Transform.LocalScale = Vector3.One;
        bar.Transform.LocalRotation = 0;
        bar.Transform.LocalPosition = Vector3.Zero;
        rect = bar.GetComponent<RectTransform>();
        if (rect is not null)
        {
            rect.AnchorMin = new Vector2(0, 1);
            rect.AnchorMax = new Vector2(1, 1);
            rect.Pivot = new Vector2(0.5f, 1);
            var at = TopbarMapController.GetTopbarPosition();
            rect.AnchoredPosition = new Vector2(at.X, at.Y);
            rect.SizeDelta = new Vector2(0, rect.SizeDelta.Y);
        }
        bar.SetActive(true);
        topbarMapController = bar.GetComponent<TopbarMapController>();
    }

    // every scene starts with no popup layouts; what shows stays until someone asks otherwise
    private void OnSceneLoaded(Scene scene) => topbarStates = [];
}
