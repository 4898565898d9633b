namespace Quillmarrow.Core;

/// <summary>
/// Holds the one live component of a kind behind its static <c>Instance</c> (the popup on screen, the
/// level's controller): it reads as empty once that component is destroyed and forgets it when a new game
/// starts. The owner picks the rule for a second one: the latest takes over, the first stays, or the second
/// removes itself so only one is open at a time.
/// </summary>
public sealed class InstanceGuard<T> where T : Component
{
    private T? current;

    /// <summary>Made once per owner, as a static field: each new game starts with none held.</summary>
    public InstanceGuard() => EngineRuntime.Starting += () => current = null;

    /// <summary>The held component while it is alive; null before one is taken, once it is released or destroyed.</summary>
    public T? Current => current.IsAlive() ? current : null;

    /// <summary>The latest takes over: <paramref name="component"/> is held whatever was held before.</summary>
    public void Take(T component) => current = component;

    /// <summary>The first stays: <paramref name="component"/> is held only while no other is alive.</summary>
    public void TakeIfFree(T component)
    {
        if (Current is null) current = component;
    }

    /// <summary>
    /// One open at a time: <paramref name="component"/> is held unless another is alive; then it removes its own
    /// object (at the end of the frame) and the answer is false, so the caller stops setting it up.
    /// </summary>
    public bool TakeOrRemove(T component)
    {
        if (Current is { } other && other != component)
        {
            EngineObject.Destroy(component.SceneObject);
            return false;
        }
        current = component;
        return true;
    }

    /// <summary>Lets go of <paramref name="component"/> when it is the one held; a newer one held stays.</summary>
    public void Release(T component)
    {
        if (current == component) current = null;
    }
}
