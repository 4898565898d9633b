using System.Collections;
using System.Globalization;
using System.Numerics;
using Quillmarrow.Level;
using Quillmarrow.Social;
using Quillmarrow.UI.Topbar;

namespace Quillmarrow.UI;

/// <summary>
/// The popup service, one object for the whole run with its canvas: opens every screen by its template path,
/// keeps each opened window under that path so a second opening reuses it, keeps the stack of shown windows,
/// hands out the ever-growing draw order, puts up the loading and wait overlays, and answers the back key.
/// </summary>
public sealed partial class UIController : SingletonPersistent<UIController>, IPopupService
{
    public const string CanvasName = "UICanvas";
    public const string TopbarRootName = "TopbarRoot";
    public const string OverlayRootName = "OverlayRoot";
    public const string BackKeyLog = "[BackKey] ";

    /// <summary>The canvas's order among the scenes' canvases: the map's buttons and the level's HUD draw above any scene's.</summary>
    public const int CanvasSortingOrder = 100;

    /// <summary>The parent of every window; its first two children, the top bar's and the overlays' roots, stay through a data choice.</summary>
    public Canvas? uiCanvas;
    public Camera? uiCamera;
    public SceneObject? currentPopup;
    public Template? bubbleReward;
    public bool showingBubbleReward;

    /// <summary>The first child of the canvas: the top bar is made under it.</summary>
    public SceneObject? topbarRoot;

    /// <summary>The second child of the canvas: the loading and wait overlays are made under it.</summary>
    public SceneObject? overlayRoot;

    /// <summary>The top bar's service, placed with the canvas on the top bar's root.</summary>
    public TopbarManager? topbarManager;

    /// <summary>Every window opened through <see cref="OpenPopupWindows"/>, pooled or not, by path and suffix.</summary>
    public readonly Dictionary<string, PopWindowsBase> uiPopupPool = new(StringComparer.Ordinal);

    /// <summary>The shown windows, the top one last.</summary>
    public List<SceneObject> lstPopupShow = [];

    public static SceneObject? loading;
    public static Template? objLoading;

    static UIController() => EngineRuntime.Starting += () =>
    {
        loading = null;
        objLoading = null;
    };

    /// <summary>The global draw order: the newest window's; it only grows during a run.</summary>
    public static int popupOrderInLayer { get => PopupService.popupOrderInLayer; set => PopupService.popupOrderInLayer = value; }

    /// <summary>
    /// Places the service for the run when no scene placed it yet: the canvas "UICanvas" with the top bar's root
    /// and the overlays' root as its first two children.
    /// </summary>
    public static UIController Place()
    {
        if (Instance is { } placed) return placed;
        PopupTemplates.Register();
        var canvasBox = RectTransform.Create(CanvasName, null);
        var canvas = canvasBox.SceneObject.AddComponent<Canvas>();
        canvas.SortingOrder = CanvasSortingOrder;             // made once for the run, before the scenes it shows over
        var topbar = RectTransform.Create(TopbarRootName, canvasBox.SceneObject);
        topbar.Stretch();
        var overlays = RectTransform.Create(OverlayRootName, canvasBox.SceneObject);
        overlays.Stretch();
        var controller = canvasBox.SceneObject.AddComponent<UIController>();
        canvasBox.SceneObject.AddComponent<EffectController>();
        controller.uiCanvas = canvas;
        controller.topbarRoot = topbar.SceneObject;
        controller.overlayRoot = overlays.SceneObject;
        controller.topbarManager = topbar.SceneObject.AddComponent<TopbarManager>();
        controller.topbarManager.uiCanvas = topbar.SceneObject;
        return controller;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        PopupTemplates.Register();
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        objLoading = Resources.LoadTemplate(UIConstants.LoadIAP);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (Instance == this && Pointer.BackPressed) OnBackKey();
    }

    private SceneObject CanvasObject => uiCanvas.IsAlive() ? uiCanvas.SceneObject : SceneObject;

    private SceneObject OverlayParent => overlayRoot.IsAlive() ? overlayRoot : CanvasObject;

    // ---- the registry ----

    /// <summary>Opens the window of a template path, or shows again the one opened before under the same key.</summary>
    public void OpenPopupWindows(string popupName, Action<PopWindowsBase?>? onLoaded = null, object? args = null,
        Action? onShowCallBack = null, Action? onHideCallBack = null, string suffix = "", Template? objInit = null)
    {
        ArgumentNullException.ThrowIfNull(popupName);
        var key = popupName + (suffix ?? "");
        PopWindowsBase? window;
        SceneObject windowObject;
        if (uiPopupPool.TryGetValue(key, out var registered) && registered.IsAlive())
        {
            window = registered;
            windowObject = window.SceneObject;
            UIUtils.Reset(windowObject.Transform);
        }
        else
        {
            var instance = LoadInResources(popupName, objInit);
            if (instance is null) return;
            windowObject = instance;
            window = instance.GetComponent<PopWindowsBase>();
        }
        PopupService.popupOrderInLayer++;
        if (window is not null)
        {
            window.Init(key, args, onShowCallBack, onHideCallBack);
            window.OnShow();
        }
        onLoaded?.Invoke(window);
        AddUIPopup(key, window);
        currentPopup = windowObject;
        if (!lstPopupShow.Contains(windowObject)) lstPopupShow.Add(windowObject);
    }

    /// <summary>Closes a window: a pooled one hides and stays registered, any other is destroyed.</summary>
    public void ClosePopupWindows(string popupName, PopWindowsBase component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.IsPoolUI()) component.SceneObject.SetActive(false);
        else DestroyUIPopup(popupName, component);
    }

    /// <summary>Releases every registered window and forgets them all.</summary>
    public void ClearAllPopWindows()
    {
        foreach (var window in uiPopupPool.Values.ToList())
            if (window.IsAlive()) window.Release();
        uiPopupPool.Clear();
    }

    public bool IsActivePopup(string popupName) =>
        uiPopupPool.TryGetValue(popupName, out var window) && window.IsAlive() && window.SceneObject.ActiveSelf;

    public bool IsNoActivePopup() => !uiPopupPool.Values.Any(w => w.IsAlive() && w.SceneObject.ActiveSelf);

    public PopWindowsBase? GetActiveUIPopup(string popupName) =>
        uiPopupPool.TryGetValue(popupName, out var window) && window.IsAlive() ? window : null;

    public void DestroyUIPopup(string popupName)
    {
        if (!uiPopupPool.TryGetValue(popupName, out var window)) return;
        if (window.IsAlive()) window.Release();
        uiPopupPool.Remove(popupName);
    }

    private void DestroyUIPopup(string popupName, PopWindowsBase? window)
    {
        if (uiPopupPool.TryGetValue(popupName, out var registered))
        {
            if (registered.IsAlive()) registered.Release();
            uiPopupPool.Remove(popupName);
        }
        else if (window.IsAlive()) window.Release();
    }

    private void AddUIPopup(string popupName, PopWindowsBase? window)
    {
        if (window is null) return;
        uiPopupPool[popupName] = window;
    }

    /// <summary>Takes an object off the shown stack; the new top becomes the current window.</summary>
    public void RemoveFormListPopup(SceneObject? obj)
    {
        if (lstPopupShow.Count == 0) return;
        if (obj is not null) lstPopupShow.Remove(obj);
        if (lstPopupShow.Count > 0) currentPopup = lstPopupShow[^1];
    }

    /// <summary>Raises the global draw order by <paramref name="num"/> and returns it (the top bar sits above the newest window).</summary>
    public static int IncreasePopupOrder(int num) => PopupService.IncreasePopupOrder(num);

    private SceneObject? LoadInResources(string popupName, Template? obj)
    {
        var template = obj ?? Resources.LoadTemplate(popupName);
        if (template is null) return null;
        var instance = template.Instantiate(CanvasObject);
        StretchOver(instance);
        return instance;
    }

    /// <summary>Windows come from the game's own templates only; nothing is fetched from bundles.</summary>
    public void LoadInBundles(string popupName, Action<PopWindowsBase?>? onLoaded, object? args, Action? onShowCallBack,
        Action? onHideCallBack, string suffix)
    {
    }

    private static void StretchOver(SceneObject instance)
    {
        var box = instance.GetComponent<RectTransform>() ?? instance.AddComponent<RectTransform>();
        box.AnchorMin = Vector2.Zero;
        box.AnchorMax = Vector2.One;
        box.Pivot = new Vector2(0.5f, 0.5f);
        box.OffsetMin = Vector2.Zero;
        box.OffsetMax = Vector2.Zero;
        box.AnchoredPosition = Vector2.Zero;
        instance.Transform.LocalScale = Vector3.One;
    }

    /// <summary>An unregistered screen: made from its template under the canvas, unstretched, and shown.</summary>
    private SceneObject? CreateOutside(string path, Action<SceneObject>? beforeActivation = null)
    {
        var template = Resources.LoadTemplate(path);
        if (template is null) return null;
        var instance = template.Instantiate(CanvasObject);
        if (beforeActivation is not null)
        {
            instance.SetActive(false);
            beforeActivation(instance);
        }
        instance.SetActive(true);
        if (instance.GetComponent<PopWindowsBase>() is { } window)
        {
            // a window made outside the registry still pops in on top, and its buttons work once it has
            IncreasePopupOrder(1);
            window.OnShow();
        }
        return instance;
    }

    /// <summary>A screen of the scene that made it (the map's buttons, the level's HUD): it goes when that scene goes.</summary>
    private void CreateForScene(string path)
    {
        if (CreateOutside(path) is not { } screen) return;
        new SceneObject(screen.Name + " (scene)").AddComponent<SceneScreenAnchor>().screen = screen;
    }

    private void ShowOnStack(SceneObject? instance)
    {
        if (instance is null) return;
        currentPopup = instance;
        if (!lstPopupShow.Contains(instance)) lstPopupShow.Add(instance);
    }

    // ---- loading overlays ----

    /// <summary>Covers a scene change with the loading overlay; the music stops.</summary>
    public void CreatLoadingScene(string sceneName, Action? onHideLoadingCallBack, bool isAllowActiveScene, bool showTips)
    {
        if (AudioManager.Instance is not null) AudioManager.StopAllMusic();
        var overlay = CreateLoadingOverlay();
        overlay.ShowTips(showTips);
        overlay.LoadNextScene(sceneName, onHideLoadingCallBack, isAllowActiveScene);
    }

    /// <summary>Covers the way into a level; the back key waits until the goal shows.</summary>
    public void CreatLoadingSceneGameplay(Action? onHideLoadingCallBack)
    {
        if (AudioManager.Instance is not null) AudioManager.StopAllMusic();
        var overlay = CreateLoadingOverlay();
        LoadingController.isShow = true;
        overlay.LoadNextScene(SceneName.SCENE_GAMEPLAY, onHideLoadingCallBack, true);
        overlay.ShowTips(true);
    }

    /// <summary>Covers the way into a mini-game, with its own loading sound and no tips.</summary>
    public void CreatLoadingSceneMiniGame(Action? onHideLoadingCallBack)
    {
        AudioManager.Sound_Load_MiniGame();
        var overlay = CreateLoadingOverlay();
        overlay.LoadNextScene(SceneName.SCENE_MiniGame, onHideLoadingCallBack, true);
        overlay.ShowTips(false);
    }

    private LoadingController CreateLoadingOverlay()
    {
        var overlay = LoadingOverlayBuilder.Build(OverlayParent);
        StretchOver(overlay.SceneObject);
        overlay.SceneObject.SetActive(true);
        return overlay;
    }

    /// <summary>
    /// Puts up the small wait overlay of a server request; it hides itself after <paramref name="time"/> real seconds.
    /// An overlay still up is destroyed first, so the next <see cref="DestroyLoading"/> always clears the screen.
    /// </summary>
    public void InitUILoading(float time) => ShowWaitOverlay(Resources.LoadTemplate(UIConstants.LoadIAP), time);

    /// <summary>The wait overlay of the fashion screen, from the template kept at the first frame.</summary>
    public void InitUIUILoadingFashion(float time) => ShowWaitOverlay(objLoading ?? Resources.LoadTemplate(UIConstants.LoadIAP), time);

    private void ShowWaitOverlay(Template? template, float time)
    {
        if (template is null) return;
        DestroyLoading();
        var overlay = template.Instantiate(OverlayParent);
        StretchOver(overlay);
        loading = overlay;
        overlay.SetActive(true);
        overlay.GetComponent<LoadSocial>()?.SefDestroyLoad(time);
    }

    /// <summary>Ends a server wait: the wait overlay goes.</summary>
    public static void DestroyLoading()
    {
        if (loading.IsAlive()) Destroy(loading);
        loading = null;
    }

    // ---- the upgrade screen and the pause popup's advertisement ----

    /// <summary>Builds the current hospital, hides the top bar and opens its upgrade screen once the level controller exists.</summary>
    public void InitUIUpgrade() => StartRoutine(OpenUpgradeWhenLevelReady());

    private IEnumerator OpenUpgradeWhenLevelReady()
    {
        ManagerHospital.Instance?.InsHos();
        TopbarManager.Instance?.HideTopbarMap();
        while (GameController.Instance is null) yield return null;
        OpenPopupWindows(UIConstants.UIUpgrade + GameSetting.IDHospital.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Once the pause popup has popped in: an interstitial when online and the rules allow it.</summary>
    private static void ShowPauseInterstitial()
    {
        if (!GameUtils.CheckHasInternet()) return;
        if (GameSetting.IsEndLess)
        {
            if (ConfigAdsInter.CheckShowAdsInterGameEndLess()) AllAdsController.ShowInterstitial("GameLose", "GameLose", null);
            return;
        }
        if (ConfigAdsInter.CheckShowAdsInterGamepause(GameSetting.Num_Levels))
            AllAdsController.ShowInterstitial("GamePause", "Gamepause", null);
    }

    /// <summary>Builds the current hospital under the controller; kept for the hospital tools.</summary>
    public void InitHospital()
    {
        var path = UIConstants.Hospital + GameSetting.IDHospital.ToString(CultureInfo.InvariantCulture);
        Log.Info(path);
        Resources.LoadTemplate(path)?.Instantiate(SceneObject).SetActive(true);
    }
}
