using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>
/// The UI's pointer as the game asks about it: is the pointer over the UI (then the world ignores the
/// tap), what is under a point, and which control is selected (the input field being typed in).
/// </summary>
public static class UiEvents
{
    /// <summary>Real seconds the pointer must stay down and still for a long press.</summary>
    public const float LongPressSeconds = 0.5f;

    /// <summary>Screen pixels the pointer must move from where it went down before a drag starts.</summary>
    public const float DragThresholdPixels = 8f;

    private static UiSystem System => EngineRuntime.Current.Service<UiSystem>();

    private static PointerRouter Router => EngineRuntime.Current.Service<PointerRouter>();

    /// <summary>True when the pointer is over a UI element that takes taps.</summary>
    public static bool IsPointerOverUi => Router.IsOverUi(Pointer.Position);

    /// <summary>True when the screen point is over a UI element that takes taps.</summary>
    public static bool IsOverUi(Vector2 screen) => Router.IsOverUi(screen);

    /// <summary>The topmost graphic that takes taps at a screen point: by canvas order, then sibling order.</summary>
    public static Graphic? Raycast(Vector2 screen) => System.Raycast(screen);

    /// <summary>The selected control (the last one pressed that can be used); null when none.</summary>
    public static Selectable? Selected
    {
        get => System.Selected;
        set => System.Selected = value;
    }
}
