using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>
/// The pointer as a UI handler is told about it: where it is and was pressed (screen pixels), how far
/// it moved since the last event, and what it went down on. One instance is reused for every event, so
/// handlers read it during the call and keep nothing of it.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now, in screen pixels.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where it went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Screen pixels moved since the last drag event (zero for the others).</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The graphic the pointer went down on (or is over, for the wheel); null over nothing.</summary>
    public Graphic? PressedGraphic { get; internal set; }

    /// <summary>True while the pointer is being dragged (from the drag's start until its end).</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>Wheel movement this frame, for scroll events: positive is away from the player.</summary>
    public float Wheel { get; internal set; }
}
