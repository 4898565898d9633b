namespace Quillmarrow.Engine;

/// <summary>
/// A bar the player drags (music volume): a value between a minimum and a maximum, set by pressing or
/// dragging along its box, shown by its fill and its handle. Code sets it at once or animated.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float minValue, maxValue = 1f, value;
    private Tween? animation;

    public Image? Fill { get; set; }

    /// <summary>The knob, kept at the end of the fill.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>Only whole values (a count chosen with a slider).</summary>
    public bool WholeNumbers { get; set; }

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            maxValue = MathF.Max(maxValue, value);
            Value = this.value;
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            minValue = MathF.Min(minValue, value);
            Value = this.value;
        }
    }

    /// <summary>The value, minimum to maximum; setting it tells the listeners when it changes.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The share from the minimum to the maximum, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => maxValue > minValue ? (value - minValue) / (maxValue - minValue) : 0f;
        set => Value = minValue + Math.Clamp(value, 0f, 1f) * (maxValue - minValue);
    }

    /// <summary>Changed, by the player or by code.</summary>
    public event Action<float>? ValueChanged;

    protected override void OnActivated()
    {
        base.OnActivated();
        Show();
    }

    protected override void OnDestroyed() => animation?.Kill();

    public void SetValueWithoutNotify(float target) => Set(target, notify: false);

    /// <summary>Animates to a value over <paramref name="duration"/> game seconds, replacing an animation still running.</summary>
    public Tween AnimateTo(float target, float duration)
    {
        animation?.Kill();
        return animation = this.ValueTo(target, duration);
    }

    public override void OnPointerDown(PointerEventData pointer)
    {
        base.OnPointerDown(pointer);
        FollowPointer(pointer);
    }

    public void OnDrag(PointerEventData pointer) => FollowPointer(pointer);

    private void FollowPointer(PointerEventData pointer)
    {
        if (!IsInteractableInHierarchy || SceneObject.GetComponent<RectTransform>() is not { } box) return;
        if (!box.ScreenToLocal(pointer.Position, out var local)) return;
        var rect = box.LocalRect;
        animation?.Kill();
        NormalizedValue = rect.Width > 0 ? (local.X - rect.X) / rect.Width : 0f;
    }

    private void Set(float target, bool notify)
    {
        var next = Math.Clamp(target, minValue, maxValue);
        if (WholeNumbers) next = MathF.Round(next, MidpointRounding.AwayFromZero);
        var changed = next != value;
        value = next;
        Show();
        if (changed && notify) ValueChanged?.Invoke(value);
    }

    private void Show() => BarFill.Show(Fill, Handle, NormalizedValue);

}
