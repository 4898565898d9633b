namespace Quillmarrow.Engine;

/// <summary>
/// The render targets that outlined and shadowed labels are drawn into, shared: each page is cut into
/// rows of a few heights, and each row into columns, so a screen of labels shows from one or two
/// textures (a handful of draw calls) instead of one texture each. A label gives its place back when it
/// needs a bigger one or is destroyed. A new renderer starts new pages; a label on an old one draws again.
/// Pages are made a strip of the widest size (a busy popup's labels take well under a hundred rows of
/// pixels), and a label too tall for a strip opens a page as tall as it needs: the driver keeps every
/// page's pixels, so a tall page held for a screen of short labels would be memory never drawn.
/// </summary>
public sealed class LabelCachePages
{
    /// <summary>
    /// Page width in pixels; a label wider than this is drawn letter by letter. Wider than the game's window, and the
    /// labels of each of its screens take under a hundred rows of it: a wider page would be memory the driver keeps and
    /// never draws.
    /// </summary>
    public const int PageWidth = 1024;

    /// <summary>Height of a page made for labels that fit it.</summary>
    public const int PageHeight = 256;

    /// <summary>Tallest page, made for a label taller than <see cref="PageHeight"/>; a label taller than this is drawn letter by letter.</summary>
    public const int MaxPageHeight = 1024;
    private const int Unit = 32;                          // columns are this wide, rows a multiple of this tall
    private const int Columns = PageWidth / Unit;         // 32: one bit each in a row's mask

    private readonly List<Page> pages = [];
    private IRenderer? renderer;

    public LabelCachePages(EngineRuntime runtime) => _ = runtime;

    /// <summary>Places handed out and not yet given back.</summary>
    public int PlacesInUse { get; private set; }

    /// <summary>Pages made (each one render target).</summary>
    public int PageCount => pages.Count;

    /// <summary>Counts the times the pages were dropped for a new renderer: places from before are gone.</summary>
    public int Generation { get; private set; }

    /// <summary>A place of at least width × height pixels; <see cref="LabelCachePlace.None"/> when the renderer has no render targets or the size does not fit a page.</summary>
    public LabelCachePlace Take(IRenderer target, int width, int height)
    {
        if (!ReferenceEquals(target, renderer)) Restart(target);
        if (width <= 0 || height <= 0 || width > PageWidth || height > MaxPageHeight) return LabelCachePlace.None;
        var rowHeight = (height + Unit - 1) / Unit * Unit;
        var columns = (width + Unit - 1) / Unit;
        for (var p = 0; p < pages.Count; p++)
        {
            var page = pages[p];
            for (var r = 0; r < page.Rows.Count; r++)
                if (page.Rows[r].Height == rowHeight && TakeColumns(page.Rows, r, columns) is var first and >= 0)
                    return Handed(p, r, first, columns);
            if (page.FreeTop + rowHeight <= page.Height)
            {
                page.Rows.Add(new Row(page.FreeTop, rowHeight, 0));
                page.FreeTop += rowHeight;
                return Handed(p, page.Rows.Count - 1, TakeColumns(page.Rows, page.Rows.Count - 1, columns), columns);
            }
        }
        var pageHeight = Math.Max(PageHeight, rowHeight);
        var texture = target.CreateRenderTarget(PageWidth, pageHeight);
        if (!texture.IsValid) return LabelCachePlace.None;
        var fresh = new Page(texture, pageHeight) { FreeTop = rowHeight };
        fresh.Rows.Add(new Row(0, rowHeight, 0));
        pages.Add(fresh);
        return Handed(pages.Count - 1, 0, TakeColumns(fresh.Rows, 0, columns), columns);
    }

    /// <summary>Gives a place back; one from before a new renderer, or given back already, is ignored.</summary>
    public void Give(LabelCachePlace place)
    {
        if (!place.IsValid || place.Generation != Generation || place.Page >= pages.Count) return;
        var rows = pages[place.Page].Rows;
        var row = rows[place.Row];
        var mask = Mask(place.FirstColumn, place.Columns);
        if ((row.Used & mask) != mask) return;
        rows[place.Row] = row with { Used = row.Used & ~mask };
        PlacesInUse--;
    }

    /// <summary>True while the place is still the label's (no new renderer since).</summary>
    public bool Holds(LabelCachePlace place) => place.IsValid && place.Generation == Generation;

    private LabelCachePlace Handed(int page, int row, int first, int columns)
    {
        PlacesInUse++;
        var r = pages[page].Rows[row];
        return new LabelCachePlace(pages[page].Texture, new RectF(first * Unit, r.Top, columns * Unit, r.Height), page, row, first, columns, Generation);
    }

    /// <summary>The first of <paramref name="count"/> free columns side by side in the row, taken; -1 when there are none.</summary>
    private static int TakeColumns(List<Row> rows, int index, int count)
    {
        var row = rows[index];
        for (var first = 0; first + count <= Columns; first++)
        {
            var mask = Mask(first, count);
            if ((row.Used & mask) != 0) continue;
            rows[index] = row with { Used = row.Used | mask };
            return first;
        }
        return -1;
    }

    private static ulong Mask(int first, int count) => (count >= 64 ? ulong.MaxValue : (1UL << count) - 1) << first;

    private void Restart(IRenderer target)
    {
        if (renderer is not null)
            foreach (var page in pages) renderer.ReleaseTexture(page.Texture);
        pages.Clear();
        PlacesInUse = 0;
        renderer = target;
        Generation++;
    }

    private sealed class Page(TextureHandle texture, int height)
    {
        public TextureHandle Texture { get; } = texture;
        public int Height { get; } = height;
        public List<Row> Rows { get; } = [];
        public int FreeTop { get; set; }
    }

    private readonly record struct Row(int Top, int Height, ulong Used);
}
