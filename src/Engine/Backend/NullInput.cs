using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>No player at all: nothing is ever pressed.</summary>
public sealed class NullInput : IInput
{
    public Vector2 PointerPosition => Vector2.Zero;
    public bool PointerPressed => false;
    public bool PointerReleased => false;
    public bool PointerHeld => false;
    public float WheelDelta => 0;
    public bool BackPressed => false;
    public string TypedText => "";
    public bool ErasePressed => false;
    public bool SubmitPressed => false;

    public void Poll() { }
}
