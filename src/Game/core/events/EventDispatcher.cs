namespace Quillmarrow.Core.Events;

/// <summary>
/// The game's one keyed dispatcher: screens, map bars, team and mail items and tutorial markers talk
/// through <see cref="Instance"/>, keyed by <see cref="EventName"/> with any payload (null for none).
/// </summary>
public sealed class EventDispatcher : PriorityEventDispatcher<EventName, object?, EventTypeComparer>
{
    private static readonly EventDispatcher instance = new();

    // A new run starts undisturbed: nothing left paused by the one before.
    static EventDispatcher() => EngineRuntime.Starting += () => instance.Paused = false;

    public static EventDispatcher Instance => instance;
}
