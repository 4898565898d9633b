namespace Quillmarrow.Engine;

/// <summary>
/// Clips what is under its object to its box, on screen and for taps: a scroll list's rows show and can
/// be tapped only inside its viewport. Masks inside masks clip to the overlap.
/// </summary>
public sealed class RectMask : Component
{
}
