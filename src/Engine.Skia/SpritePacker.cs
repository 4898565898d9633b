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
