namespace Quillmarrow.Screens.Tutorial;

/// <summary>
/// A numbered place a tutorial can ask for: while it exists it answers <see cref="EventName.GetPositionTut"/>, whose
/// payload is the place's number and an object; when the number is its own, the object moves onto this place.
/// </summary>
public sealed class TutorialGetPostion : Component
{
    /// <summary>The number this place answers to.</summary>
    public int id;

    private EventDispatcher.Handler? onAsk;

    protected override void OnCreated()
    {
        base.OnCreated();
        onAsk = GetPositionTut;
        EventDispatcher.Instance.AddListener(EventName.GetPositionTut, onAsk, 0);
    }

    protected override void OnDestroyed()
    {
        if (onAsk is not null) EventDispatcher.Instance.RemoveListener(EventName.GetPositionTut, onAsk);
        onAsk = null;
        base.OnDestroyed();
    }

    /// <summary>Moves the asked object here when the number asked for is this place's; any other payload is ignored.</summary>
    public void GetPositionTut(EventName name, object? data)
    {
        if (data is not ValueTuple<int, SceneObject>(var asked, var target) || asked != id || !target.IsAlive()) return;
        target.Transform.Position = Transform.Position;
    }
}
