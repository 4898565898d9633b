using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>Who a press belongs to: an element of the UI, or the world under it.</summary>
public enum PointerTaker
{
    World,
    Ui,
}

/// <summary>
/// Hands the pointer out: the UI first, the world what the UI leaves. The UI system gives its raycast here when it
/// starts; the world's colliders ask at a press, and at the lift of the collider they pressed, whether the point is
/// theirs, so a tap on a button never reaches the station under it and a lift that ends over the UI taps nothing.
/// With no UI running everything goes to the world. One per engine: <c>runtime.Service&lt;PointerRouter&gt;()</c>.
/// </summary>
public sealed class PointerRouter
{
    private static readonly Func<Vector2, bool> NoUi = static _ => false;

    public PointerRouter(EngineRuntime runtime) => ArgumentNullException.ThrowIfNull(runtime);

    /// <summary>The UI's claim on a screen point: true where an element that takes taps lies.</summary>
    internal Func<Vector2, bool> UiClaims { get; set; } = NoUi;

    /// <summary>Who gets a press at a screen point: the UI when one of its elements takes it there, else the world.</summary>
    public PointerTaker TakerAt(Vector2 screen) => UiClaims(screen) ? PointerTaker.Ui : PointerTaker.World;

    /// <summary>True when a UI element that takes taps is at the screen point.</summary>
    public bool IsOverUi(Vector2 screen) => TakerAt(screen) == PointerTaker.Ui;
}
