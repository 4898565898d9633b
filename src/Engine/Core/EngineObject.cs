using System.Diagnostics.CodeAnalysis;

namespace Quillmarrow.Engine;

/// <summary>Base of scene objects and components: a name and the "destroyed" state.</summary>
public abstract class EngineObject
{
    /// <summary>True once the object has been destroyed; it is then "empty" and must not be used.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool destroyPending;

    /// <summary>
    /// Destroys an object or component at the end of this frame, or after <paramref name="delaySeconds"/>
    /// game seconds. Its OnDeactivated and OnDestroyed hooks run then; afterwards it reads as empty.
    /// </summary>
    public static void Destroy(EngineObject? obj, float delaySeconds = 0f)
    {
        if (obj is null || obj.IsDestroyed) return;
        EngineRuntime.Current.Destroy(obj, delaySeconds);
    }

    /// <summary>The object's name (a component reports its scene object's name).</summary>
    public abstract string Name { get; set; }

    public override string ToString() => Name;
}

/// <summary>Null-safe liveness checks: how code asks "is it there".</summary>
public static class EngineObjectExtensions
{
    /// <summary>True when the reference is set and the object has not been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
