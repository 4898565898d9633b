namespace Quillmarrow.Engine;

/// <summary>
/// An on/off control (a settings switch, a tab). A click flips it, unless it is on in a group that
/// keeps one on; its on mark shows while on and its off mark while off. In a <see cref="ToggleGroup"/>
/// turning one on turns the others off.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private ToggleGroup? group;

    public Toggle() => PressScale = Button.DefaultPressScale;

    /// <summary>Shown while on (a tick, a highlighted tab).</summary>
    public SceneObject? OnMark { get; set; }

    /// <summary>Shown while off.</summary>
    public SceneObject? OffMark { get; set; }

    /// <summary>The group it belongs to, or none.</summary>
    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Leave(this);
            group = value;
            group?.Join(this);
        }
    }

    /// <summary>On or off; setting it tells the listeners when it changes.</summary>
    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Turned on or off, by the player or by code.</summary>
    public event Action<bool>? ValueChanged;

    protected override void OnActivated()
    {
        base.OnActivated();
        ShowMarks();
    }

    protected override void OnDestroyed() => Group = null;

    /// <summary>Sets the state without telling the listeners (a screen showing saved settings).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData pointer)
    {
        if (!IsInteractableInHierarchy) return;
        if (isOn && group is { AllowSwitchOff: false }) return;
        IsOn = !isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (value != isOn)
        {
            isOn = value;
            if (value) group?.TurnedOn(this);
            if (notify) ValueChanged?.Invoke(value);
        }
        ShowMarks();
    }

    private void ShowMarks()
    {
        if (OnMark.IsAlive()) OnMark.SetActive(isOn);
        if (OffMark.IsAlive()) OffMark.SetActive(!isOn);
    }
}
