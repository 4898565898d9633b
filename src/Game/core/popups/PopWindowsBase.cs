using System.Numerics;

namespace Quillmarrow.Core.Popups;

/// <summary>
/// A popup window: opened by the popup service (<see cref="PopupService"/>), it takes the newest draw order, dims the screen behind
/// it, pops its content in over 0.35 s and then lets its buttons be used; its close button or a tap on the
/// backdrop closes it, hidden for reuse when the layout pools it, destroyed otherwise.
/// </summary>
public class PopWindowsBase : PopupBase
{
    public const float DefaultFadeBlur = 200f / 255f;
    public const string PopupLayer = "Popup";
    public const float PopStartScale = 0.85f;
    public const float OvershootSeconds = 0.15f;
    public const float UndershootSeconds = 0.1f;
    public const float SettleSeconds = 0.1f;
    public const float PopSeconds = OvershootSeconds + UndershootSeconds + SettleSeconds;
    public const float FadeBlurSeconds = 0.5f;
    private const float Overshoot = 1.01f;
    private const float Undershoot = 0.995f;

    /// <summary>The draw order the window's canvas got at its last show.</summary>
    public int orderInLayer;

    /// <summary>A window has just been shown (true) or hidden (false): one flag for all, the last event wins.</summary>
    public static bool isShowPopup;

    /// <summary>The name of the window that became active last; empty once any window hides.</summary>
    public static string nameObject = "";

    public bool isShow;

    /// <summary>Layout setting: the backdrop's final alpha.</summary>
    public float m_FadeBlur = DefaultFadeBlur;

    /// <summary>Layout setting: true keeps the closed window hidden for its next opening.</summary>
    public bool m_PoolUI;

    protected Tween? tween1;
    protected Tween? tween2;
    protected Tween? tween3;
    protected Tween? tween4;

    static PopWindowsBase() => EngineRuntime.Starting += () =>
    {
        isShowPopup = false;
        nameObject = "";
    };

    public virtual bool poolUI { get => m_PoolUI; set => m_PoolUI = value; }

    public virtual float fadeBlur { get => m_FadeBlur; set => m_FadeBlur = value; }

    protected override void OnCreated()
    {
        base.OnCreated();
        uiCanvas = GetComponent<Canvas>();
        if (root.IsAlive()) canvasGroup = root.GetComponent<CanvasGroup>();
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        nameObject = SceneObject.Name;
        isShowPopup = true;
        InitButtonEvents();
        UpdateUI();
    }

    protected override void OnDeactivated()
    {
        nameObject = "";
        isShowPopup = false;
        RemoveButtonEvents();
        PopupService.Current?.RemoveFormListPopup(SceneObject);
        base.OnDeactivated();
    }

    protected override void OnDestroyed()
    {
        tween1?.Kill();
        tween2?.Kill();
        tween3?.Kill();
        tween4?.Kill();
        base.OnDestroyed();
    }

    /// <summary>Takes the newest draw order, starts the pop and shows the window.</summary>
    public virtual void OnShow()
    {
        if (uiCanvas.IsAlive())
        {
            uiCanvas.SortingOrder = PopupService.popupOrderInLayer;
            uiCanvas.SortingLayer = PopupLayer;
            orderInLayer = uiCanvas.SortingOrder;
        }
        OnShowAnimation();
        if (!SceneObject.ActiveSelf)
        {
            SceneObject.SetActive(true);
            // Activation locks the buttons until the pop ends; a window without a panel has no pop to wait for,
            // so a reused one would otherwise keep its close and backdrop buttons locked for good.
            if (!root.IsAlive()) SetEnableButton(true);
        }
    }

    /// <summary>Locks the buttons until the pop ends and binds the close and backdrop buttons.</summary>
    public virtual void InitButtonEvents()
    {
        SetEnableButton(false);
        btnClose?.AddClickListener(OnClickBtnClose);
        btnOutside?.AddClickListener(OnClickBtnOutside);
    }

    /// <summary>Refreshes the window's content; may run often, so it only reads state and writes widgets.</summary>
    public virtual void UpdateUI() { }

    /// <summary>Closes the window; <paramref name="close"/> true also runs the caller's hide callback.</summary>
    public virtual void OnHide(bool close)
    {
        OnHideAnimation(close);
        UpdateTopbar();
    }

    public virtual void OnClickBtnClose()
    {
        if (!PopupService.CloseSoundMuted) AudioManager.PlaySoundClickClose();
        OnHide(true);
    }

    public virtual void OnClickBtnOutside()
    {
        AudioManager.PlaySoundClickBtn();
        OnHide(true);
    }

    /// <summary>
    /// The pop: a quick overshoot and settle of the panel, with the show sound and the backdrop fading in. The
    /// panel's art is made for the size it settles at and drawn stretched during the pop, not made again at each
    /// size the pop passes.
    /// </summary>
    public virtual void OnShowAnimation()
    {
        AudioManager.PlaySoundShowPopup();
        OnFadeBlurShow();
        if (root.IsAlive())
        {
            var panel = root.Transform;
            var panelObject = root;
            // shown again while it still pops: the new pop ends where the one before would have, not at its scale of the moment
            var scale = root.GetComponent<RectTransform>()?.SettledScale is { } rest ? new Vector3(rest, 1f) : panel.LocalScale;
            tween1?.Kill();
            tween2?.Kill();
            tween3?.Kill();
            SettledArt.Reset(panelObject);                        // a pop cut short before leaves nothing behind
            SettledArt.Begin(panelObject, scale);
            panel.LocalScale = new Vector3(PopStartScale, PopStartScale, 0f);
            tween1 = panel.ScaleTo(scale * Overshoot, OvershootSeconds).SetEase(Ease.Linear).OnComplete(() =>
                tween2 = panel.ScaleTo(scale * Undershoot, UndershootSeconds).SetEase(Ease.Linear).OnComplete(() =>
                    tween3 = panel.ScaleTo(scale, SettleSeconds).SetEase(Ease.Linear).OnComplete(() =>
                    {
                        SettledArt.End(panelObject);
                        SetEnableButton(true);
                        Show();
                    })));
        }
        else
        {
            SetEnableButton(true);
            Show();
        }
        isShow = true;
    }

    /// <summary>Hides or destroys the window; the map's navigation returns once no window is left open.</summary>
    public virtual void OnHideAnimation(bool close)
    {
        PopupService.Current?.ClosePopupWindows(popupName, this);
        if (PopupService.Current is not { } service || service.IsNoActivePopup())
            EventDispatcher.Instance.Dispatch(EventName.ShowNavi, null);
        if (close) Hide();
    }

    public virtual void RemoveButtonEvents()
    {
        btnOutside?.RemoveAllClickListeners();
        btnClose?.RemoveAllClickListeners();
    }

    /// <summary>Restores the top bar after the window hid; screens that pushed a layout pop it here.</summary>
    public virtual void UpdateTopbar() { }

    /// <summary>Fades the backdrop in from clear to <see cref="fadeBlur"/>.</summary>
    public virtual void OnFadeBlurShow()
    {
        if (btnOutside?.GetComponent<Image>() is not { } backdrop) return;
        backdrop.Alpha = 0f;
        tween4 = backdrop.FadeTo(fadeBlur, FadeBlurSeconds);
    }

    /// <summary>Keeps the caller's argument and callbacks for this showing.</summary>
    public virtual void Init(string popupName, object? args, Action? onShowCallBack, Action? onHideCallBack)
    {
        this.popupName = popupName;
        this.args = args;
        this.onShowCallBack = onShowCallBack;
        this.onHideCallBack = onHideCallBack;
    }

    public virtual bool IsPoolUI() => poolUI;

    /// <summary>Hides the window (so it leaves the shown stack) and destroys it.</summary>
    public virtual void Release()
    {
        if (!SceneObject.IsAlive()) return;
        SceneObject.SetActive(false);
        Destroy(SceneObject);
    }

    /// <summary>Lets the close and backdrop buttons be used, or not.</summary>
    public void SetEnableButton(bool enable)
    {
        if (btnOutside.IsAlive()) btnOutside.Interactable = enable;
        if (btnClose.IsAlive()) btnClose.Interactable = enable;
    }
}
