using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quillmarrow.Engine.Raylib;

// Small textures share large pages: the characters, stations and icons of a busy ward come from dozens of small
// sprite sheets, and each change of texture between two quads is a separate draw for the graphics driver (with a
// software driver, the most costly part of a frame). A texture on a page keeps its handle, size and pixel
// coordinates; its draws are moved to its place on the page. Each one is framed by a copy of its edge pixels, so a
// quad filtered at the texture's edge reads what it would read from a texture of its own (clamped to the edge).
public sealed unsafe partial class RaylibRenderer
{
    /// <summary>A page's width, and the most rows it grows to.</summary>
    public const int PageSize = 2048;

    /// <summary>Textures up to this tall (and no wider than a page) go onto a page; taller ones, backgrounds and panels, keep their own.</summary>
    public const int PagedHeight = 512;

    private const int FirstPageRows = 256;
    private const int Frame = 1;                // the copied edge around each texture on a page

    private readonly List<Page?> pages = [];
    private byte[] edge = [];

    /// <summary>Pages held now, and the textures on them.</summary>
    public (int Pages, int Textures) SharedPages => (pages.Count(p => p is not null), pages.Sum(p => p?.Live ?? 0));

    private static bool Pageable(int width, int height) => width + 2 * Frame <= PageSize && height <= PagedHeight;

    /// <summary>Puts the pixels onto a page with room, framed by their edges; a page too short grows, a full one gets a new page beside it.</summary>
    private TextureHandle KeepOnPage(int width, int height, ReadOnlySpan<byte> rgba)
    {
        var (w, h) = (width + 2 * Frame, height + 2 * Frame);
        int index = -1, x = 0, y = 0;
        for (var i = 0; i < pages.Count && index < 0; i++)
            if (pages[i] is { } page && page.Shelves.TryPlace(w, h, out x, out y)) index = i;
        if (index < 0)
        {
            index = pages.IndexOf(null);
            if (index < 0)
            {
                index = pages.Count;
                pages.Add(null);
            }
            var texture = LoadPage(Math.Min(PageSize, Math.Max(FirstPageRows, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)h))));
            if (texture.Id == 0) return TextureHandle.None;
            pages[index] = new Page(texture, new PageShelves(PageSize, PageSize));
            if (!pages[index]!.Shelves.TryPlace(w, h, out x, out y)) return TextureHandle.None;
        }
        var onPage = pages[index]!;
        if (!Reach(index, y + h)) return TextureHandle.None;
        onPage.Live++;
        var handle = Keep(new NativeTexture(onPage.Texture, default, false, index + 1, x + Frame, y + Frame, w, h), width, height);
        WritePaged(ref textures[handle.Id], 0, 0, width, height, rgba);
        return handle;
    }

    /// <summary>Grows a page's texture to hold at least <paramref name="rows"/> rows: a taller one is made, the rows held copied over.</summary>
    private bool Reach(int index, int rows)
    {
        var page = pages[index]!;
        var old = page.Texture;
        if (rows <= old.Height) return true;
        var height = old.Height;
        while (height < rows) height *= 2;
        var grown = LoadPage(Math.Min(height, PageSize));
        if (grown.Id == 0) return false;
        var held = (byte*)Rlgl.ReadTexturePixels(old.Id, old.Width, old.Height, old.Format);
        if (held is not null)
        {
            Rl.UpdateTextureRec(grown, new Rectangle(0, 0, old.Width, old.Height), held);
            Rl.MemFree(held);
        }
        Flush();
        if (inFrame) Rlgl.DrawRenderBatchActive();          // quads batched so far still point at the old texture
        page.Texture = grown;
        for (var i = 0; i < textures.Length; i++)
            if (textures[i].Page == index + 1) textures[i] = textures[i] with { Texture = grown };
        Rl.UnloadTexture(old);
        return true;
    }

    private static Texture2D LoadPage(int rows)
    {
        var pixels = (byte*)System.Runtime.InteropServices.NativeMemory.AllocZeroed((nuint)(PageSize * rows * 4));
        try
        {
            var image = new Raylib_cs.Image { Data = pixels, Width = PageSize, Height = rows, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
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
        page.Shelves.Free(native.X - Frame, native.Y - Frame, native.Width, native.Height);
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

    private sealed class Page(Texture2D texture, PageShelves shelves)
    {
        public Texture2D Texture { get; set; } = texture;
        public PageShelves Shelves { get; } = shelves;
        public int Live { get; set; }
    }
}

/// <summary>
/// Places rectangles on a page in rows, a row as tall as the first rectangle that opened it; a rectangle goes into
/// the lowest row it fits without wasting more than half the row, else into a new row. A freed place is taken
/// again by the next rectangle that fits inside it.
/// </summary>
internal sealed class PageShelves(int width, int height)
{
    private readonly List<(int Top, int Height, int Right)> rows = [];
    private readonly List<(int X, int Y, int Width, int Height)> freed = [];
    private int bottom;

    public int Width => width;

    public int Height => height;

    public bool TryPlace(int w, int h, out int x, out int y)
    {
        (x, y) = (0, 0);
        if (w > width || h > height) return false;
        var best = -1;
        for (var i = 0; i < freed.Count; i++)
            if (freed[i].Width >= w && freed[i].Height >= h && (best < 0 || freed[i].Width * freed[i].Height < freed[best].Width * freed[best].Height)) best = i;
        if (best >= 0)
        {
            (x, y) = (freed[best].X, freed[best].Y);
            freed.RemoveAt(best);
            return true;
        }
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row.Height >= h && row.Height <= 2 * h && row.Right + w <= width)
            {
                (x, y) = (row.Right, row.Top);
                rows[i] = row with { Right = row.Right + w };
                return true;
            }
        }
        if (bottom + h > height)
        {
            // no room for a new row: any row tall enough will do
            for (var i = 0; i < rows.Count; i++)
            {
                var row = rows[i];
                if (row.Height < h || row.Right + w > width) continue;
                (x, y) = (row.Right, row.Top);
                rows[i] = row with { Right = row.Right + w };
                return true;
            }
            return false;
        }
        rows.Add((bottom, h, w));
        (x, y) = (0, bottom);
        bottom += h;
        return true;
    }

    public void Free(int x, int y, int w, int h) => freed.Add((x, y, w, h));
}
