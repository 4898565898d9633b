namespace Quillmarrow.Engine;

/// <summary>A component the <see cref="AnimationRunner"/> moves forward once a frame while it is active.</summary>
internal interface IAnimationStepped
{
    /// <summary>Moves forward by this frame's game seconds (0 while the game is frozen).</summary>
    void StepAnimation(float gameDelta);
}
