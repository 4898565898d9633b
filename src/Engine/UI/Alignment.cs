namespace Quillmarrow.Engine;

/// <summary>Where a label's lines, or a layout group's children, sit inside their box.</summary>
public enum Alignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>An alignment as shares of the free space: how much of it lies left of, and above, what is placed.</summary>
internal static class AlignmentShares
{
    public static float LeftShare(this Alignment alignment) => (int)alignment % 3 * 0.5f;

    public static float TopShare(this Alignment alignment) => (int)alignment / 3 * 0.5f;
}
