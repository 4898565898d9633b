namespace Quillmarrow.Engine;

/// <summary>
/// A control the player presses (button, toggle, slider, input field). While it cannot be used (not
/// interactable, or under a canvas group that is not) its target graphic draws grey and it ignores the
/// pointer. Pressed, it zooms its box by <see cref="PressScale"/> until the pointer comes up or a drag
/// takes it. The last usable control pressed is the selection (<see cref="UiEvents.Selected"/>).
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? targetGraphic;
    private bool interactable = true;

    /// <summary>False: greyed, and taps do nothing (a popup's buttons until its entrance has played).</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            FindTargetGraphic();
            if (!value) Unpress();
        }
    }

    /// <summary>The graphic that shows the control's state; by default the first graphic on its object.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            if (targetGraphic is not null && targetGraphic.owner == this) targetGraphic.owner = null;
            targetGraphic = value;
            if (value is not null) value.owner = this;
        }
    }

    /// <summary>The zoom while pressed (1: none).</summary>
    public float PressScale { get; set; } = 1f;

    /// <summary>Held down by the pointer now.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The selected control now.</summary>
    public bool IsSelected => Runtime.Service<UiSystem>().Selected == this;

    /// <summary>Interactable, active, and no canvas group above it forbids it.</summary>
    public bool IsInteractableInHierarchy
    {
        get
        {
            if (!interactable || !IsActiveAndEnabled) return false;
            for (var x = SceneObject; x is not null; x = x.Parent)
            {
                var group = x.GetComponent<CanvasGroup>();
                if (group is not { Enabled: true }) continue;
                if (!group.Interactable) return false;
                if (group.IgnoreParentGroups) break;
            }
            return true;
        }
    }

    protected override void OnCreated() => FindTargetGraphic();

    protected override void OnActivated() => FindTargetGraphic();

    protected override void OnDeactivated()
    {
        Unpress();
        if (IsSelected) Runtime.Service<UiSystem>().Select(null);
    }

    public virtual void OnPointerDown(PointerEventData pointer)
    {
        if (!IsInteractableInHierarchy) return;
        IsPressed = true;
        SetZoom(PressScale);
    }

    public virtual void OnPointerUp(PointerEventData pointer) => Unpress();

    /// <summary>Became the selection.</summary>
    protected virtual void OnSelected() { }

    /// <summary>Stopped being the selection (another control or empty space was pressed).</summary>
    protected virtual void OnDeselected() { }

    internal void CallSelected() => OnSelected();

    internal void CallDeselected() => OnDeselected();

    private void FindTargetGraphic()
    {
        if (targetGraphic is null && SceneObject.GetComponent<Graphic>() is { } found) TargetGraphic = found;
    }

    private void Unpress()
    {
        IsPressed = false;
        SetZoom(1f);
    }

    private void SetZoom(float zoom)
    {
        if (SceneObject.GetComponent<RectTransform>() is { } box) box.pressScale = zoom;
    }
}
