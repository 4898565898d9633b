using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>
/// A tap and trigger area on a scene object. The topmost enabled collider under a tap (by the
/// sorting of the object's sprite) gets <c>OnPressed</c> on the way down and <c>OnTapped</c> when the
/// tap is released over it, unless the pointer is over UI. Overlaps with triggers are reported to
/// components that implement <see cref="ITriggerListener"/>.
/// </summary>
public abstract class Collider2D : Component
{
    private static long made;
    internal readonly long madeIndex = Interlocked.Increment(ref made);
    internal int worldSlot = -1;          // place in the collider world's list while active
    internal bool sweptInStep;            // marks the colliders already in the trigger sweep

    /// <summary>Offset of the area's centre from the object, in local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>A trigger reports overlaps; every enabled collider takes taps.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Sorts taps when the object has no sprite renderer; null takes the renderer's order.</summary>
    public int? SortingOrder { get; set; }

    /// <summary>The area's centre in the world.</summary>
    public Vector2 WorldCenter
    {
        get
        {
            var p = Transform.TransformPoint(new Vector3(Offset, 0));
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>The axis-aligned box around the area, in world units.</summary>
    public abstract RectF Bounds { get; }

    public abstract bool Contains(Vector2 world);

    /// <summary>Layer and order of what the player sees at this collider.</summary>
    internal long SortKey
    {
        get
        {
            if (SortingOrder is { } order) return SortingLayers.Key(SortingLayers.Default, order);
            var r = SceneObject.GetComponentInParent<SpriteRenderer>();
            return r?.SortKey ?? SortingLayers.Key(SortingLayers.Default, 0);
        }
    }

    internal long DrawnAfter => SceneObject.GetComponentInParent<SpriteRenderer>()?.madeIndex ?? madeIndex;

    internal abstract bool Overlaps(Collider2D other);

    protected override void OnActivated() => Runtime.Service<ColliderWorld>().Add(this);

    protected override void OnDeactivated() => Runtime.Service<ColliderWorld>().Remove(this);

    internal void Press() => ForEachComponent(static c => c.CallOnPressed(), "OnPressed");

    internal void Tap() => ForEachComponent(static c => c.CallOnTapped(), "OnTapped");

    // the components as they were when the tap came (a handler may add or remove some), copied into a rented
    // array, so a tap allocates nothing
    private void ForEachComponent(Action<Component> hook, string name)
    {
        var components = SceneObject.Components;
        var count = components.Count;
        var copy = System.Buffers.ArrayPool<Component>.Shared.Rent(count);
        try
        {
            for (var i = 0; i < count; i++) copy[i] = components[i];
            for (var i = 0; i < count; i++)
                if (copy[i].IsActiveAndEnabled) copy[i].Call(hook, name);
        }
        finally
        {
            Array.Clear(copy, 0, count);
            System.Buffers.ArrayPool<Component>.Shared.Return(copy);
        }
    }
}

/// <summary>Hears a collider's trigger overlaps beginning and ending.</summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider2D other);
    void OnTriggerExit(Collider2D other);
}
