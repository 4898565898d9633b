namespace Quillmarrow.Engine;

/// <summary>
/// The shape of a tween's motion over its duration. <see cref="OutQuad"/> (fast start, soft landing)
/// is the default; the back eases swing a little past their ends, as popups do when they pop in.
/// </summary>
public enum Ease
{
    OutQuad,
    Linear,
    InQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    OutQuint,
    OutSine,
    InBack,
    OutBack,
}
