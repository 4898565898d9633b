using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quillmarrow.Engine.Raylib;

/// <summary>
/// The window's events as one poll of them left them: the mouse's place and left button (its state, and whether it
/// went down or came up in that poll), the wheel's turn, and the poll's queues of pressed keys and typed characters.
/// Raylib's in the window; a test's own otherwise.
/// </summary>
public interface IWindowEvents
{
    /// <summary>Takes the events that reached the window since the last poll.</summary>
    void Poll();

    Vector2 MousePosition { get; }

    bool MouseDown { get; }

    bool MouseWentDown { get; }

    bool MouseWentUp { get; }

    float WheelMove { get; }

    /// <summary>The next key the poll queued as pressed, <see cref="KeyboardKey.Null"/> once the queue is empty.</summary>
    KeyboardKey NextPressedKey();

    /// <summary>The next character the poll queued as typed, 0 once the queue is empty.</summary>
    int NextTypedCharacter();

    /// <summary>Backspace held long enough to repeat in the poll.</summary>
    bool EraseRepeated { get; }

    /// <summary>
    /// Left-button presses over the window that the display itself has told of so far, each one, read now; -1 where it
    /// tells none (only the button's state at each poll is known there).
    /// </summary>
    int DisplayPresses();
}

/// <summary>
/// Raylib's view of the window's events (each poll resets its edges and queues), with the X display's own count of
/// presses beside it where there is one. Made once the window is open.
/// </summary>
public sealed class RaylibWindowEvents : IWindowEvents, IDisposable
{
    private readonly X11Presses? display = X11Presses.TryOpen();

    public void Poll() => Rl.PollInputEvents();

    public Vector2 MousePosition => Rl.GetMousePosition();

    public bool MouseDown => Rl.IsMouseButtonDown(MouseButton.Left);

    public bool MouseWentDown => Rl.IsMouseButtonPressed(MouseButton.Left);

    public bool MouseWentUp => Rl.IsMouseButtonReleased(MouseButton.Left);

    public float WheelMove => Rl.GetMouseWheelMove();

    public KeyboardKey NextPressedKey() => (KeyboardKey)Rl.GetKeyPressed();

    public int NextTypedCharacter() => Rl.GetCharPressed();

    public bool EraseRepeated => Rl.IsKeyPressedRepeat(KeyboardKey.Backspace);

    public int DisplayPresses()
    {
        if (display is null) return -1;
        display.Read(count: Rl.IsCursorOnScreen());
        return display.Presses;
    }

    public void Dispose() => display?.Dispose();
}
