namespace Quillmarrow.Engine;

/// <summary>An inclusive run of Unicode code points a font atlas should hold.</summary>
public readonly record struct GlyphRange(int First, int Last)
{
    public int Count => Math.Max(0, Last - First + 1);

    public bool Contains(int codePoint) => codePoint >= First && codePoint <= Last;
}
