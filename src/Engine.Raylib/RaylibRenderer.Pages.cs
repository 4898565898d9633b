using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quillmarrow.Engine.Raylib;

// Small textures share large pages: the characters, stations and icons of a busy ward come from dozens of small
// sprite sheets, and each change of texture between two quads is a separate draw for the graphics driver (with a
// software driver, the most costly part of a frame). A texture on a page keeps its handle, size and pixel
// coordinates; its draws are moved to its place on the page. Each one is framed by a copy of its edge pixels, so a
// quad filtered at the texture's edge reads what it would read from a texture of its own (clamped to the edge).
// Pages have a fixed size and a full one gets a new page beside it: a page is never copied to grow, so the art
// takes no more memory while it loads than once loaded.
public sealed unsafe partial class RaylibRenderer
{
    /// <summary>A page's width.</summary>
    public const int PageSize = 2048;

    /// <summary>A page's rows: 2 MiB of pixels.</summary>
    public const int PageRows = 256;

    private const int Frame = 1;                // the copied edge around each texture on a page

    private readonly List<Page?> pages = [];
    private byte[] edge = [];

    /// <summary>Pages held now, and the textures on them.</summary>
    public (int Pages, int Textures) SharedPages => (pages.Count(p => p is not null), pages.Sum(p => p?.Live ?? 0));

    /// <summary>The pixels each page's live textures take, frames included, of the page's <see cref="PageSize"/> x <see cref="PageRows"/>.</summary>
    public IEnumerable<long> PageUse() =>
        pages.Select((page, index) => (page, index)).Where(p => p.page is not null)
            .Select(p => textures.Where(t => t.Page == p.index + 1).Sum(t => (long)t.Width * t.Height));

    /// <summary>
    /// Textures up to this tall go onto pages: the characters', stations' and items' sprite sheets, packed once and
    /// drawn in turn all over the ward. Taller ones keep their own: backgrounds and panels, and the sheets a screen's
    /// icons are added to as they show, which are made again larger as they fill and would leave holes in a page.
    /// </summary>
    public const int PagedHeight = 250;

    private static bool Pageable(int width, int height) => width + 2 * Frame <= PageSize && height <= PagedHeight;

    /// <summary>Puts the pixels onto the first page with room, framed by their edges; when none has room, onto a new page.</summary>
    private TextureHandle KeepOnPage(int width, int height, ReadOnlySpan<byte> rgba)
    {
        var (w, h) = (width + 2 * Frame, height + 2 * Frame);
        int index = -1, x = 0, y = 0;
        for (var i = 0; i < pages.Count && index < 0; i++)
            if (pages[i] is { } page && page.TryPlace(w, h, out x, out y)) index = i;
        if (index < 0)
        {
            var texture = LoadPage();
            if (texture.Id == 0) return TextureHandle.None;
            index = pages.IndexOf(null);
            if (index < 0)
            {
                index = pages.Count;
                pages.Add(null);
            }
            pages[index] = new Page(texture);
            if (!pages[index]!.TryPlace(w, h, out x, out y)) return TextureHandle.None;
        }
        var onPage = pages[index]!;
        onPage.Live++;
        var handle = Keep(new NativeTexture(onPage.Texture, default, false, index + 1, x + Frame, y + Frame, w, h), width, height);
        WritePaged(ref textures[handle.Id], 0, 0, width, height, rgba);
        return handle;
    }

    private static Texture2D LoadPage()
    {
        var pixels = (byte*)System.Runtime.InteropServices.NativeMemory.AllocZeroed((nuint)(PageSize * PageRows * 4));
        try
        {
            var image = new Raylib_cs.Image { Data = pixels, Width = PageSize, Height = PageRows, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Rl.LoadTextureFromImage(image);
            if (texture.Id == 0) return texture;
            Rl.SetTextureFilter(texture, TextureFilter.Bilinear);
            Rl.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
        finally { System.Runtime.InteropServices.NativeMemory.Free(pixels); }
    }

    /// <summary>Writes pixels into a paged texture at (x, y) of its own, and the frame beside every edge they reach.</summary>
    private void WritePaged(ref NativeTexture native, int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        var texture = native.Texture;
        var (left, top) = (native.X + x, native.Y + y);
        var (ownWidth, ownHeight) = (native.Width - 2 * Frame, native.Height - 2 * Frame);
        fixed (byte* pixels = rgba) Rl.UpdateTextureRec(texture, new Rectangle(left, top, width, height), pixels);
        var stride = width * 4;
        var reachesLeft = x == 0;
        var reachesRight = x + width == ownWidth;
        // the rows above and below: the edge row, one pixel longer at each side the update reaches
        var rowLeft = reachesLeft ? -1 : 0;
        var rowLength = width + (reachesLeft ? 1 : 0) + (reachesRight ? 1 : 0);
        if (y == 0) WriteRow(texture, left + rowLeft, top - 1, rgba[..stride], reachesLeft, reachesRight, rowLength);
        if (y + height == ownHeight) WriteRow(texture, left + rowLeft, top + height, rgba.Slice((height - 1) * stride, stride), reachesLeft, reachesRight, rowLength);
        if (reachesLeft) WriteColumn(texture, left - 1, top, rgba, width, height, 0);
        if (reachesRight) WriteColumn(texture, left + width, top, rgba, width, height, width - 1);
    }

    private void WriteRow(Texture2D texture, int x, int y, ReadOnlySpan<byte> row, bool before, bool after, int length)
    {
        var bytes = Scratch(length * 4);
        var at = 0;
        if (before) { row[..4].CopyTo(bytes); at = 4; }
        row.CopyTo(bytes.AsSpan(at));
        if (after) row[^4..].CopyTo(bytes.AsSpan(at + row.Length));
        fixed (byte* pixels = bytes) Rl.UpdateTextureRec(texture, new Rectangle(x, y, length, 1), pixels);
    }

    private void WriteColumn(Texture2D texture, int x, int y, ReadOnlySpan<byte> rgba, int width, int height, int column)
    {
        var bytes = Scratch(height * 4);
        for (var row = 0; row < height; row++) rgba.Slice((row * width + column) * 4, 4).CopyTo(bytes.AsSpan(row * 4));
        fixed (byte* pixels = bytes) Rl.UpdateTextureRec(texture, new Rectangle(x, y, 1, height), pixels);
    }

    private byte[] Scratch(int bytes)
    {
        if (edge.Length < bytes) edge = new byte[Math.Max(bytes, 4 * PageSize)];
        return edge;
    }

    /// <summary>Gives a paged texture's place back to its page; a page left empty is freed.</summary>
    private void ReleasePaged(NativeTexture native)
    {
        var index = native.Page - 1;
        if (pages[index] is not { } page) return;
        page.Freed.Add((native.X - Frame, native.Y - Frame, native.Width, native.Height));
        if (--page.Live > 0) return;
        Rl.UnloadTexture(page.Texture);
        pages[index] = null;
    }

    private void UnloadPages()
    {
        foreach (var page in pages)
            if (page is not null) Rl.UnloadTexture(page.Texture);
        pages.Clear();
    }

    /// <summary>
    /// One page: rectangles go to the lowest spot along a skyline, or into the smallest place freed by a released
    /// texture that holds them (a sprite sheet made again larger frees its old place for the next one).
    /// </summary>
    private sealed class Page(Texture2D texture)
    {
        private readonly GlyphPacker packer = new(PageSize, 0);

        public Texture2D Texture { get; } = texture;

        public List<(int X, int Y, int Width, int Height)> Freed { get; } = [];

        public int Live { get; set; }

        public bool TryPlace(int w, int h, out int x, out int y)
        {
            var best = -1;
            for (var i = 0; i < Freed.Count; i++)
                if (Freed[i].Width >= w && Freed[i].Height >= h && (best < 0 || Freed[i].Width * Freed[i].Height < Freed[best].Width * Freed[best].Height)) best = i;
            if (best >= 0)
            {
                (x, y) = (Freed[best].X, Freed[best].Y);
                Freed.RemoveAt(best);
                return true;
            }
            return packer.TryPlace(w, h, PageRows, out x, out y);
        }
    }
}
