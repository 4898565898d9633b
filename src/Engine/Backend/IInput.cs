using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>
/// The door to the player's input, read once per frame: <see cref="Poll"/> at the start of the frame
/// takes what happened since the last poll, and the values hold still until the next one. The mouse's
/// left button is the touch pointer.
/// </summary>
public interface IInput
{
    /// <summary>Pointer position in screen pixels.</summary>
    Vector2 PointerPosition { get; }

    /// <summary>The pointer went down this frame.</summary>
    bool PointerPressed { get; }

    /// <summary>The pointer came up this frame; with <see cref="PointerPressed"/> too when a tap came and went between two frames (the press first).</summary>
    bool PointerReleased { get; }

    /// <summary>The pointer is down (including the frame it went down).</summary>
    bool PointerHeld { get; }

    /// <summary>Wheel turned this frame: positive away from the player (zoom in), negative towards.</summary>
    float WheelDelta { get; }

    /// <summary>The back key (Escape) went down this frame: closes the top popup.</summary>
    bool BackPressed { get; }

    /// <summary>The development panel's key (F9) went down this frame.</summary>
    bool PanelKeyPressed { get; }

    /// <summary>Characters typed this frame, for the focused input field.</summary>
    string TypedText { get; }

    /// <summary>Backspace went down (or repeated) this frame: the input field erases one letter.</summary>
    bool ErasePressed { get; }

    /// <summary>Enter went down this frame: the input field submits.</summary>
    bool SubmitPressed { get; }

    /// <summary>Takes the input of the frame that starts now.</summary>
    void Poll();
}
