namespace Quillmarrow.Engine;

/// <summary>
/// Points in the frame where engine systems (input, tweens, animations, drawing) run. A frame goes:
/// input → first-frame hooks → fixed steps (then <see cref="AfterFixedStep"/>) → OnFrame → routines and
/// delayed calls → tweens → animations → OnLateFrame → end-of-frame waits → destroys and scene loads → draw the world → draw the UI.
/// </summary>
public enum FramePhase
{
    Input,
    AfterFixedStep,
    Tweens,
    Animations,
    Draw,

    /// <summary>After the world: UI canvases draw here, above everything of the world.</summary>
    DrawUi,
}
