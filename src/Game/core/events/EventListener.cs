namespace Quillmarrow.Core.Events;

/// <summary>
/// Lets a scene object follow a dispatcher key by name from its layout, without code: while enabled it
/// runs its configured actions on every dispatch of that key. A name that is not a key (spelled
/// differently, other case, empty) registers nothing.
/// </summary>
public sealed class EventListener : Component
{
    public string eventName = "";                    // set in the layout, exactly as the key is spelled
    public Action? handler;                          // set in the layout: what to run on the key
    public EventName eventType;

    protected override void OnActivated()
    {
        EventNames.TryFind(eventName, out eventType);
        if (eventType != EventName.NONE) EventDispatcher.Instance.AddListener(eventType, OnEvent, 0);
    }

    protected override void OnDeactivated()
    {
        if (eventType != EventName.NONE) EventDispatcher.Instance.RemoveListener(eventType, OnEvent);
    }

    /// <summary>Runs the configured actions; the key and the payload do not matter to it.</summary>
    public void OnEvent(EventName key, object? data) => handler?.Invoke();
}
