namespace Quillmarrow.Engine.Skia;

/// <summary>
/// Places sprites on atlas pages in rows (tallest first), with a transparent gap around each so
/// smoothing never pulls in a neighbour's edge. One page per atlas lets a screen of mixed icons draw
/// in one batch instead of switching texture for every sprite.
/// </summary>
internal static class SpritePacker
{
    public const int Gap = 2;

    /// <summary>Where one sprite went: its page and its top-left corner on it.</summary>
    public readonly record struct Placement(int Page, int X, int Y);

    /// <summary>Places each size (in input order) and returns the pages' sizes; a sprite too large for a page gets a page of its own.</summary>
    public static (Placement[] Placements, List<(int Width, int Height)> Pages) Pack(IReadOnlyList<(int Width, int Height)> sizes, int maxPageSize)
    {
        var placements = new Placement[sizes.Count];
        var pages = new List<(int Width, int Height)>();
        int page = -1, x = 0, y = 0, shelf = 0, pageWidth = 0;

        void ClosePage()
        {
            if (page >= 0 && pageWidth > 0) pages[page] = (pageWidth, y + shelf + Gap);
        }

        void OpenPage()
        {
            ClosePage();
            pages.Add((0, 0));
            page = pages.Count - 1;
            (x, y, shelf, pageWidth) = (Gap, Gap, 0, 0);
        }

        foreach (var i in Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i].Height).ThenBy(i => i))
        {
            var (width, height) = sizes[i];
            if (width + 2 * Gap > maxPageSize || height + 2 * Gap > maxPageSize)
            {
                pages.Add((width, height));                         // too large to share: alone, no gap needed
                placements[i] = new Placement(pages.Count - 1, 0, 0);
                continue;
            }
            if (page < 0) OpenPage();
            if (x + width + Gap > maxPageSize)
            {
                y += shelf + Gap;
                (x, shelf) = (Gap, 0);
            }
            if (y + height + Gap > maxPageSize) OpenPage();
            placements[i] = new Placement(page, x, y);
            x += width + Gap;
            shelf = Math.Max(shelf, height);
            pageWidth = Math.Max(pageWidth, x);
        }
        ClosePage();
        return (placements, pages);
    }
}

/// <summary>
/// One page of a fixed size filled a sprite at a time, in rows: a sprite goes into the lowest row tall and wide
/// enough for it, else opens a row of its own height below the others. The same gap as <see cref="SpritePacker"/>
/// is kept around each sprite and at the page's edges.
/// </summary>
internal sealed class SpriteShelves(int width, int height)
{
    private readonly List<(int Top, int Height, int Right)> rows = [];
    private int bottom = SpritePacker.Gap;

    public int Width => width;
    public int Height => height;

    /// <summary>Places a sprite of this size and gives its top-left corner; false, with nothing placed, when it does not fit.</summary>
    public bool TryPlace(int spriteWidth, int spriteHeight, out int x, out int y)
    {
        const int gap = SpritePacker.Gap;
        var best = -1;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row.Height >= spriteHeight && row.Right + spriteWidth + gap <= width && (best < 0 || row.Height < rows[best].Height)) best = i;
        }
        if (best < 0)
        {
            if (bottom + spriteHeight + gap > height || gap + spriteWidth + gap > width)
            {
                (x, y) = (0, 0);
                return false;
            }
            rows.Add((bottom, spriteHeight, gap));
            bottom += spriteHeight + gap;
            best = rows.Count - 1;
        }
        (x, y) = (rows[best].Right, rows[best].Top);
        rows[best] = rows[best] with { Right = x + spriteWidth + gap };
        return true;
    }
}
