namespace Quillmarrow.Engine;

/// <summary>How much of an image shows by its fill amount: all of it, a share across, up, or around (a cooldown clock).</summary>
public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial,
}
