using System.Text;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quillmarrow.Engine.Raylib;

/// <summary>The window's mouse and keyboard as the game's input: the left button is the touch pointer, Escape is back, F9 the development panel.</summary>
public sealed class RaylibInput : PolledInput
{
    private readonly StringBuilder typed = new();

    /// <summary>Reads what the window gathered since the last frame (the window collects events as each frame is shown).</summary>
    public override void Poll()
    {
        PointerPosition = Rl.GetMousePosition();
        PointerPressed = Rl.IsMouseButtonPressed(MouseButton.Left);
        PointerReleased = Rl.IsMouseButtonReleased(MouseButton.Left);
        PointerHeld = Rl.IsMouseButtonDown(MouseButton.Left);
        WheelDelta = Rl.GetMouseWheelMove();
        BackPressed = Rl.IsKeyPressed(KeyboardKey.Escape);
        PanelKeyPressed = Rl.IsKeyPressed(KeyboardKey.F9);
        ErasePressed = Rl.IsKeyPressed(KeyboardKey.Backspace) || Rl.IsKeyPressedRepeat(KeyboardKey.Backspace);
        SubmitPressed = Rl.IsKeyPressed(KeyboardKey.Enter) || Rl.IsKeyPressed(KeyboardKey.KpEnter);
        typed.Clear();
        for (var c = Rl.GetCharPressed(); c != 0; c = Rl.GetCharPressed())
            if (Rune.IsValid(c)) typed.Append(new Rune(c).ToString());
        TypedText = typed.ToString();
    }
}
