namespace Quillmarrow.Engine.Raylib;

/// <summary>
/// Places letter bitmaps on a glyph atlas one at a time, lowest spot first along a skyline, so letters
/// that appear mid-game go into free space without moving the ones already there. Every letter keeps
/// <see cref="Gap"/> empty pixels to the next one and to the atlas's edges: a letter is drawn with a
/// blank border around it and filtered at its edge, and neither may reach a neighbour's pixels.
/// The width can grow (new space opens on the right); the height is as tall as the letters placed.
/// </summary>
internal sealed class GlyphPacker
{
    private readonly List<Span> skyline = [];

    public GlyphPacker(int width, int gap)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(gap);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(width, 2 * gap);
        Gap = gap;
        Width = width;
        Height = gap;
        skyline.Add(new Span(gap, width - gap, gap));
    }

    public int Gap { get; }

    public int Width { get; private set; }

    /// <summary>Rows of pixels the placed letters and their gaps cover, from the top.</summary>
    public int Height { get; private set; }

    /// <summary>
    /// The top-left corner for a letter of this size, the lowest free one (leftmost among equals); false
    /// when the letter is wider than the atlas can take, which <see cref="Widen"/> mends.
    /// </summary>
    public bool TryPlace(int width, int height, out int x, out int y) => TryPlace(width, height, int.MaxValue, out x, out y);

    /// <summary>As <see cref="TryPlace(int, int, out int, out int)"/>, and false, with nothing placed, when even the lowest spot would end below row <paramref name="bottom"/>.</summary>
    public bool TryPlace(int width, int height, int bottom, out int x, out int y)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        x = y = 0;
        var cell = width + Gap;
        var best = -1;
        var bestTop = int.MaxValue;
        for (var i = 0; i < skyline.Count; i++)
        {
            var left = skyline[i].X;
            if (left + cell > Width) break;
            var top = TopOver(i, left + cell);
            if (top < bestTop)
            {
                best = i;
                bestTop = top;
            }
        }
        if (best < 0 || (long)bestTop + height + Gap > bottom) return false;
        x = skyline[best].X;
        y = bestTop;
        Raise(best, x, cell, y + height + Gap);
        Height = Math.Max(Height, y + height + Gap);
        return true;
    }

    /// <summary>Makes the atlas wider; letters placed so far stay where they are.</summary>
    public void Widen(int width)
    {
        if (width <= Width) return;
        skyline.Add(new Span(Width, width - Width, Gap));
        Width = width;
        Merge();
    }

    /// <summary>The highest top of the skyline under [the span at <paramref name="first"/>'s left, <paramref name="right"/>).</summary>
    private int TopOver(int first, int right)
    {
        var top = 0;
        for (var i = first; i < skyline.Count && skyline[i].X < right; i++) top = Math.Max(top, skyline[i].Top);
        return top;
    }

    /// <summary>Lifts the skyline over [x, x + width) to <paramref name="top"/>.</summary>
    private void Raise(int at, int x, int width, int top)
    {
        var right = x + width;
        var i = at;
        while (i < skyline.Count && skyline[i].X < right)
        {
            var s = skyline[i];
            var end = s.X + s.Width;
            if (end <= right) skyline.RemoveAt(i);
            else
            {
                skyline[i] = new Span(right, end - right, s.Top);
                break;
            }
        }
        skyline.Insert(at, new Span(x, width, top));
        Merge();
    }

    private void Merge()
    {
        for (var i = skyline.Count - 1; i > 0; i--)
        {
            var a = skyline[i - 1];
            var b = skyline[i];
            if (a.Top != b.Top) continue;
            skyline[i - 1] = new Span(a.X, a.Width + b.Width, a.Top);
            skyline.RemoveAt(i);
        }
    }

    private readonly record struct Span(int X, int Width, int Top);
}
