using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>The input of one frame, held still between polls; each source (window, test script, nothing) fills it in its <see cref="Poll"/>.</summary>
public abstract class PolledInput : IInput
{
    public Vector2 PointerPosition { get; protected set; }
    public bool PointerPressed { get; protected set; }
    public bool PointerReleased { get; protected set; }
    public bool PointerHeld { get; protected set; }
    public float WheelDelta { get; protected set; }
    public bool BackPressed { get; protected set; }
    public bool PanelKeyPressed { get; protected set; }
    public string TypedText { get; protected set; } = "";
    public bool ErasePressed { get; protected set; }
    public bool SubmitPressed { get; protected set; }

    public abstract void Poll();
}
