namespace Quillmarrow.Core.Popups;

/// <summary>
/// What every window of the game has: its close button, the dimming backdrop that closes it when tapped, the
/// content panel that pops in, the caller's argument, and two callbacks that each run at most once.
/// </summary>
public abstract class PopupBase : Component
{
    public Button? btnClose;                         // optional in the layout: the backdrop or the back key still close it
    public Button? btnOutside;                       // optional: without it the window shows no dimming
    public SceneObject? root;                        // optional: without it the window shows at once, with no pop
    public object? args;
    public CanvasGroup? canvasGroup;
    public Action? onHideCallBack;
    public Action? onShowCallBack;

    private Canvas? canvas;
    private string name = "";

    /// <summary>The window's own canvas.</summary>
    public virtual Canvas? uiCanvas { get => canvas; set => canvas = value; }

    /// <summary>The registry key the window was opened under (its template path).</summary>
    public virtual string popupName { get => name; set => name = value ?? ""; }

    /// <summary>Runs the show callback once its pop is over; a second call runs nothing.</summary>
    public virtual void Show()
    {
        var callback = onShowCallBack;
        onShowCallBack = null;
        callback?.Invoke();
    }

    /// <summary>Runs the hide callback of a window closed for good; a second call runs nothing.</summary>
    public virtual void Hide()
    {
        var callback = onHideCallBack;
        onHideCallBack = null;
        callback?.Invoke();
    }
}
