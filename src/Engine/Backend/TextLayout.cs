namespace Quillmarrow.Engine;

/// <summary>How every renderer lays out multi-line labels, so a headless measure matches the window's.</summary>
public static class TextLayout
{
    /// <summary>Distance from one line's top to the next, as a multiple of the text size.</summary>
    public const float LineSpacing = 1.2f;

    /// <summary>Height of a label of <paramref name="lines"/> lines: the first line's size, then one spacing per further line.</summary>
    public static float Height(int lines, float size) => size + Math.Max(lines - 1, 0) * size * LineSpacing;
}
