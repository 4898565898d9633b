using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Quillmarrow.Engine.Raylib;

/// <summary>
/// The window's mouse and keyboard as the game's input: the left button is the touch pointer, Escape is back, F9 the
/// development panel. Every poll of the window's events is read before the next (<see cref="Gather"/>), so no press
/// is lost however short: a press and a lift between two frames reach the frame together, the press first; a lift
/// seen without its press, or a press the display told of that no poll showed, is a tap where the pointer is; a lift
/// and a new press, or a second tap, wait for the next frame, as the engine sees a press before a lift within a
/// frame. Keys come from the window's queue of pressed keys, so a key pressed and let go between two polls counts
/// too; a second press of the same key waits a frame.
/// </summary>
public sealed class RaylibInput(IWindowEvents events) : PolledInput, IDisposable
{
    private readonly IWindowEvents events = events;
    private IDisposable? owned;
    private readonly Queue<(bool Down, Vector2 At)> changes = new();
    private readonly StringBuilder typed = new();
    private Vector2 position;
    private bool down;                  // the button as the last gathered change left it
    private int presses;                // presses gathered so far
    private int told;                   // presses the display had told of by the last poll
    private float wheel;
    private int backs, panelKeys, erases, submits;

    /// <summary>The open window's input.</summary>
    public RaylibInput()
        : this(new RaylibWindowEvents())
    {
        owned = (IDisposable)events;
    }

    public void Dispose()
    {
        owned?.Dispose();
        owned = null;
    }

    /// <summary>Polls the window's events now and reads them: the host calls it while it waits for the next frame.</summary>
    public void PollWindow()
    {
        events.Poll();
        Gather();
    }

    /// <summary>
    /// Reads what the window's last poll brought; once for each poll, as its edges hold until the next. The window polls
    /// as each frame is shown: whoever shows the frame reads that poll (the host does), or its input is not seen.
    /// </summary>
    public void Gather()
    {
        position = events.MousePosition;
        var wentDown = events.MouseWentDown;
        var wentUp = events.MouseWentUp;
        var isDown = events.MouseDown;
        if (wentDown && wentUp)
        {
            // both within one poll: from up a tap, from down a lift and a new press; the state now settles the rest
            var was = down;
            Change(!was);
            Change(was);
        }
        else if (wentUp)
        {
            if (!down) Change(true);                        // a lift without its press: the press was too short to see
            Change(false);
        }
        else if (wentDown)
        {
            if (down) Change(false);                        // pressed again without the lift seen between
            Change(true);
        }
        if (isDown != down) Change(isDown);                 // a change no edge told of
        GatherToldPresses(wentDown || wentUp);
        wheel += events.WheelMove;
        for (var key = events.NextPressedKey(); key != KeyboardKey.Null; key = events.NextPressedKey())
        {
            switch (key)
            {
                case KeyboardKey.Escape: backs++; break;
                case KeyboardKey.F9: panelKeys++; break;
                case KeyboardKey.Backspace: erases++; break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter: submits++; break;
            }
        }
        if (events.EraseRepeated) erases++;
        for (var c = events.NextTypedCharacter(); c != 0; c = events.NextTypedCharacter())
            if (Rune.IsValid(c)) typed.Append(new Rune(c).ToString());
    }

    /// <summary>
    /// A press and its lift that reach the window within one poll leave its button as it was: the display's own count
    /// of presses still has them. Presses it had told of by the poll before that no edge has shown since are taps
    /// where the pointer is (one poll later, so that a press the window is about to show is not counted twice). When
    /// all is quiet the two counts agree again, should the display have missed a press the window saw.
    /// </summary>
    private void GatherToldPresses(bool edges)
    {
        var now = events.DisplayPresses();
        if (now < 0) return;
        for (var lost = told - presses; lost > 0 && !down; lost--)
        {
            Change(true);
            Change(false);
        }
        if (!edges && !down && now == told) presses = now;
        told = now;
    }

    /// <summary>Takes the input of the frame that starts now: what was gathered since the last frame.</summary>
    public override void Poll()
    {
        PointerPressed = PointerReleased = false;
        if (changes.TryPeek(out var first))
        {
            changes.Dequeue();
            PointerPosition = first.At;
            PointerPressed = first.Down;
            PointerReleased = !first.Down;
            if (first.Down && changes.TryPeek(out var lift) && !lift.Down)
            {
                changes.Dequeue();
                PointerPosition = lift.At;
                PointerReleased = true;
            }
            PointerHeld = PointerPressed && !PointerReleased;
        }
        else
        {
            PointerPosition = position;
            PointerHeld = down;
        }
        if (changes.Count == 0 && PointerPressed && !PointerReleased) PointerPosition = position;   // held on: the finger is where it is now
        WheelDelta = wheel;
        wheel = 0;
        BackPressed = Take(ref backs);
        PanelKeyPressed = Take(ref panelKeys);
        ErasePressed = Take(ref erases);
        SubmitPressed = Take(ref submits);
        TypedText = typed.ToString();
        typed.Clear();
    }

    private void Change(bool isDown)
    {
        changes.Enqueue((isDown, position));
        down = isDown;
        if (isDown) presses++;
    }

    private static bool Take(ref int count)
    {
        if (count == 0) return false;
        count--;
        return true;
    }
}
