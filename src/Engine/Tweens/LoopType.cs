namespace Quillmarrow.Engine;

/// <summary>How a looping tween starts its next pass.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start value and plays forward again.</summary>
    Restart,

    /// <summary>Plays back to the start, then forward again: a pulsing button, a bobbing arrow.</summary>
    Yoyo,
}
