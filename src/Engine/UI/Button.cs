namespace Quillmarrow.Engine;

/// <summary>
/// A pressable control that runs its click listeners when the player clicks it (down and up on it, no
/// drag or long press between) while it can be used. It zooms to 0.95 while held. Listeners run in the
/// order added; one that throws is logged and the others still run; listeners added or removed during
/// a click take effect from the next click.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>The zoom of a held button.</summary>
    public const float DefaultPressScale = 0.95f;

    private readonly List<Action> listeners = [];
    private Action[] running = [];
    private bool listenersChanged;

    public Button() => PressScale = DefaultPressScale;

    public int ClickListenerCount => listeners.Count;

    public void AddClickListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        listenersChanged = true;
    }

    /// <summary>Removes every registration of this listener (the same method on the same object).</summary>
    public void RemoveClickListener(Action listener)
    {
        if (listeners.RemoveAll(l => l.Equals(listener)) > 0) listenersChanged = true;
    }

    public void RemoveAllClickListeners()
    {
        listeners.Clear();
        listenersChanged = true;
    }

    public void OnPointerClick(PointerEventData pointer) => Click();

    /// <summary>Clicks the button as the player would: the listeners run if it can be used.</summary>
    public void Click()
    {
        if (!IsInteractableInHierarchy) return;
        if (listenersChanged)
        {
            running = [.. listeners];
            listenersChanged = false;
        }
        foreach (var listener in running)
        {
            try { listener(); }
#pragma warning disable CA1031 // one broken listener must not keep the others from the click
            catch (Exception ex) { Log.Exception($"Click listener of '{SafePath()}' failed", ex); }
#pragma warning restore CA1031
        }
    }
}
