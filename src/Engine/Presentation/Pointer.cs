using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>
/// The touch pointer as this frame sees it (the mouse on the desktop), in screen pixels with y down.
/// The running engine sets it from its input at the start of each frame; who gets a press is the
/// <see cref="PointerRouter"/>'s to say.
/// </summary>
public static class Pointer
{
    public static Vector2 Position { get; private set; }

    /// <summary>Went down this frame.</summary>
    public static bool Pressed { get; private set; }

    /// <summary>Went up this frame.</summary>
    public static bool Released { get; private set; }

    /// <summary>Held down.</summary>
    public static bool IsDown { get; private set; }

    /// <summary>Wheel movement this frame (zoom and scroll); positive is away from the player.</summary>
    public static float Wheel { get; private set; }

    /// <summary>The back key (Escape) went down this frame.</summary>
    public static bool BackPressed { get; private set; }

    /// <summary>The development panel's key (F9) went down this frame.</summary>
    public static bool PanelKeyPressed { get; private set; }

    /// <summary>
    /// Sets this frame's pointer and keys from the frame's input. A press and a lift that came between two frames are
    /// both seen in this one, the press first, so a tap quicker than a frame still taps.
    /// </summary>
    internal static void Update(IInput input)
    {
        var isDown = input.PointerHeld;
        Pressed = input.PointerPressed || (isDown && !IsDown);
        Released = input.PointerReleased || (!isDown && IsDown);
        IsDown = isDown;
        Position = input.PointerPosition;
        Wheel = input.WheelDelta;
        BackPressed = input.BackPressed;
        PanelKeyPressed = input.PanelKeyPressed;
    }

    /// <summary>Forgets everything (a new game starts).</summary>
    internal static void Reset()
    {
        Position = default;
        Pressed = Released = IsDown = BackPressed = PanelKeyPressed = false;
        Wheel = 0;
    }
}
