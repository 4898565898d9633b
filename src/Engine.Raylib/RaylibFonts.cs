using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quillmarrow.Engine.Raylib;

/// <summary>
/// Font files and their glyph atlases, one atlas per file and pixel size so text is drawn at the size it
/// shows. An atlas holds only the letters drawn at its size: a text with a new letter (a player's Cyrillic
/// name, the first text after a language switch) rasterises just that letter into free space on the atlas
/// and uploads its rectangle, and the atlas grows when full, so no atlas is ever rebuilt whole. Measuring
/// reads the letters' metrics at the size, kept without their bitmaps, so sizes that are only measured
/// (best fit trying sizes, layout in reference pixels) cost no atlas at all.
/// </summary>
internal sealed unsafe class RaylibFonts : IDisposable
{
    /// <summary>Atlas sizes are kept in this range: tiny sizes do not read and huge ones fill video memory.</summary>
    private const int SmallestAtlasSize = 8;
    private const int LargestAtlasSize = 160;

    /// <summary>Raylib draws each letter with this many blank pixels around it (its font loader's padding).</summary>
    private const int Padding = 4;

    /// <summary>Blank pixels between letters on an atlas: the padding drawn plus one the filtering reads past it.</summary>
    private const int Gap = Padding + 1;

    private readonly List<FontFile> files = [];
    private readonly Dictionary<string, FontHandle> byPath = new(StringComparer.Ordinal);
    private readonly HashSet<int> held = [];
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private readonly List<int> pending = [];
    private readonly bool oneByte;
    private AtlasFormat? format;                // chosen once the window's graphics context is there

    /// <param name="oneByte">False keeps atlases at two bytes a pixel even where one would do.</param>
    public RaylibFonts(bool oneByte = true) => this.oneByte = oneByte;

    /// <summary>Different letters the atlases hold, counted once however many sizes hold them.</summary>
    public int GlyphCount => held.Count;

    /// <summary>Times an atlas was full and moved to a larger texture.</summary>
    public int Reloads { get; private set; }

    /// <summary>Bytes each atlas pixel takes: 1 where the graphics context reads coverage from one channel, else 2.</summary>
    public int BytesPerPixel => Format.BytesPerPixel;

    private AtlasFormat Format => format ??= AtlasFormat.Choose(oneByte);

    public FontHandle Load(string path)
    {
        var full = Path.GetFullPath(path);
        if (byPath.TryGetValue(full, out var known)) return known;
        byte[] data;
        try { data = File.ReadAllBytes(full); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (reportedMissing.Add(full)) Log.Warning("Font missing, using the built-in font: " + full);
            return FontHandle.Default;
        }
        files.Add(new FontFile(full, data));
        var handle = new FontHandle(files.Count);
        byPath[full] = handle;
        return handle;
    }

    /// <summary>
    /// The atlas for a font at a pixel size, holding every letter of <paramref name="text"/>; the built-in
    /// font for <see cref="FontHandle.Default"/> or a file that cannot be read. The atlas stays valid for
    /// drawing until the next call adds letters.
    /// </summary>
    public Font Get(FontHandle handle, float size, string text)
    {
        if (Readable(handle) is not { } file) return Rl.GetFontDefault();
        var face = file.Face(AtlasSize(size));
        var atlas = face.Atlas ??= new Atlas(face.Size, Gap);
        pending.Clear();
        if (atlas.Letters.Missing(text, pending) && !AddToAtlas(file, face, atlas)) return Rl.GetFontDefault();
        return atlas.Font;
    }

    /// <summary>The atlas for a font at a pixel size as it is, for drawing texts whose letters it already holds.</summary>
    public Font Get(FontHandle handle, float size) => Get(handle, size, "");

    /// <summary>
    /// The atlas of a font file at a pixel size as it is, with the place of each letter in its letter list; false for
    /// the built-in font, a file that cannot be read or a size not drawn yet.
    /// </summary>
    public bool TryGetAtlas(FontHandle handle, float size, out Font atlas, out LetterMap<int> letters)
    {
        (atlas, letters) = (default, null!);
        if (Readable(handle) is not { } file || file.Face(AtlasSize(size)).Atlas is not { Texture.Id: not 0 } held) return false;
        (atlas, letters) = (held.Font, held.Letters);
        return true;
    }

    /// <summary>
    /// What <paramref name="text"/> covers drawn at <paramref name="size"/>, exactly as drawing it would; false
    /// for the built-in font or a file that cannot be read, which the caller measures with the built-in font.
    /// </summary>
    public bool TryMeasure(FontHandle handle, string text, float size, float spacing, int lineGap, out Vector2 measured)
    {
        measured = default;
        if (Readable(handle) is not { } file) return false;
        var face = file.Face(AtlasSize(size));
        pending.Clear();
        if (face.Metrics.Missing(text, pending) && !ReadMetrics(file, face)) return false;
        measured = Letters.Measure(text, size, face.Size, spacing, lineGap, face.Metrics);
        return true;
    }

    /// <summary>The atlases made so far: font handle, pixel size and texture size.</summary>
    public IEnumerable<(int Font, int Size, int Width, int Height)> Atlases() =>
        files.SelectMany((file, i) => file.Faces.Values
            .Where(f => f.Atlas is { Texture.Id: not 0 })
            .Select(f => (i + 1, f.Size, f.Atlas!.Texture.Width, f.Atlas.Texture.Height)));

    public void Dispose()
    {
        foreach (var file in files) file.Unload();
        files.Clear();
    }

    private static int AtlasSize(float size) => Math.Clamp((int)MathF.Round(size), SmallestAtlasSize, LargestAtlasSize);

    private FontFile? Readable(FontHandle handle)
    {
        if (handle.Id <= 0 || handle.Id > files.Count) return null;
        var file = files[handle.Id - 1];
        return file.Broken ? null : file;
    }

    /// <summary>Rasterises the pending letters at the face's size; null (and the file marked unreadable) when it cannot be read.</summary>
    private GlyphInfo* Rasterise(FontFile file, int size)
    {
        GlyphInfo* glyphs;
        var letters = CollectionsMarshal.AsSpan(pending);
        fixed (byte* data = file.Data)
        fixed (int* codePoints = letters)
            glyphs = Rl.LoadFontData(data, file.Data.Length, size, codePoints, letters.Length, FontType.Default);
        if (glyphs is null)
        {
            file.Broken = true;
            if (reportedMissing.Add(file.Path)) Log.Warning("Font could not be read, using the built-in font: " + file.Path);
        }
        return glyphs;
    }

    /// <summary>Reads the pending letters' metrics at the face's size, keeping no bitmap.</summary>
    private bool ReadMetrics(FontFile file, Face face)
    {
        var glyphs = Rasterise(file, face.Size);
        if (glyphs is null) return false;
        for (var i = 0; i < pending.Count; i++) face.Metrics.Set(pending[i], Metrics(glyphs[i]));
        Rl.UnloadFontData(glyphs, pending.Count);
        return true;
    }

    /// <summary>Rasterises the pending letters, places them in free space on the atlas and uploads their pixels.</summary>
    private bool AddToAtlas(FontFile file, Face face, Atlas atlas)
    {
        var glyphs = Rasterise(file, face.Size);
        if (glyphs is null) return false;
        try
        {
            var first = atlas.Count;
            for (var i = 0; i < pending.Count; i++)
            {
                var glyph = glyphs[i];
                face.Metrics.Set(pending[i], Metrics(glyph));
                atlas.Place(pending[i], glyph);
                held.Add(pending[i]);
            }
            if (atlas.EnsureTexture(Format)) Reloads++;
            for (var i = 0; i < pending.Count; i++) atlas.Upload(first + i, glyphs[i].Image, Format);
        }
        finally { Rl.UnloadFontData(glyphs, pending.Count); }
        return true;
    }

    private static GlyphMetrics Metrics(in GlyphInfo glyph) => new(glyph.AdvanceX, glyph.OffsetX, glyph.Image.Data is null ? 0 : glyph.Image.Width);

    private sealed class FontFile(string path, byte[] data)
    {
        public string Path { get; } = path;
        public byte[] Data { get; } = data;
        public bool Broken { get; set; }
        public Dictionary<int, Face> Faces { get; } = [];

        private Face? last;

        /// <summary>The face at a pixel size; the last one asked for is kept at hand, as a frame's texts mostly share a size.</summary>
        public Face Face(int size)
        {
            if (last is { } known && known.Size == size) return known;
            if (!Faces.TryGetValue(size, out var face)) Faces[size] = face = new Face(size);
            return last = face;
        }

        public void Unload()
        {
            foreach (var face in Faces.Values) face.Atlas?.Dispose();
            Faces.Clear();
            last = null;
        }
    }

    /// <summary>A font at one pixel size: the metrics of the letters measured or drawn, and the atlas once one is drawn.</summary>
    private sealed class Face(int size)
    {
        public int Size { get; } = size;
        public LetterMap<GlyphMetrics> Metrics { get; } = new();
        public Atlas? Atlas { get; set; }
    }

    /// <summary>
    /// One size's letters on one texture, with the letter list and rectangles Raylib draws from, kept in
    /// native memory that grows as letters are added.
    /// </summary>
    private sealed class Atlas(int size, int gap) : IDisposable
    {
        private const int InitialCapacity = 32;

        private readonly GlyphPacker packer = new(InitialWidth(size), gap);
        private int capacity;
        private Rectangle* recs;
        private GlyphInfo* glyphs;

        public LetterMap<int> Letters { get; } = new();
        public int Count { get; private set; }
        public Texture2D Texture { get; private set; }

        public Font Font
        {
            get
            {
                if (capacity == 0) Grow(InitialCapacity);     // Raylib reads the first letter even of an empty font
                return new Font { BaseSize = size, GlyphCount = Count, GlyphPadding = Padding, Texture = Texture, Recs = recs, Glyphs = glyphs };
            }
        }

        /// <summary>Adds a letter to the list and finds its place; the space is never drawn, so it takes no room.</summary>
        public void Place(int codePoint, in GlyphInfo glyph)
        {
            if (Count == capacity) Grow(Math.Max(InitialCapacity, capacity * 2));
            var width = glyph.Image.Data is null ? 0 : glyph.Image.Width;
            var height = glyph.Image.Data is null ? 0 : glyph.Image.Height;
            int x = 0, y = 0;
            if (codePoint != ' ')
                while (!packer.TryPlace(width, height, out x, out y)) packer.Widen(packer.Width * 2);
            recs[Count] = new Rectangle(x, y, width, height);
            glyphs[Count] = glyph with { Value = codePoint, Image = default };
            Letters.Set(codePoint, Count);
            Count++;
        }

        /// <summary>
        /// Makes the texture at least as large as the letters placed, copying what it held into a larger one
        /// when it was too small (a quarter taller again, so a growing atlas moves seldom); true when it moved.
        /// </summary>
        public bool EnsureTexture(AtlasFormat format)
        {
            var old = Texture;
            var needed = Math.Max(packer.Height, 1);
            if (old.Id != 0 && old.Width >= packer.Width && old.Height >= needed) return false;
            var width = Math.Max(packer.Width, old.Width);
            var height = RoundUp(old.Id == 0 ? needed : Math.Max(needed, old.Height + old.Height / 4), 4);
            var bpp = format.BytesPerPixel;
            var pixels = (byte*)NativeMemory.AllocZeroed((nuint)(width * height * bpp));
            try
            {
                if (bpp == 2) AtlasFormat.Blank(pixels, width * height);
                if (old.Id != 0)
                {
                    var held = (byte*)Rlgl.ReadTexturePixels(old.Id, old.Width, old.Height, old.Format);
                    if (held is not null)
                    {
                        for (var row = 0; row < old.Height; row++)
                            Buffer.MemoryCopy(held + row * old.Width * bpp, pixels + row * width * bpp, old.Width * bpp, old.Width * bpp);
                        Rl.MemFree(held);
                    }
                }
                var id = Rlgl.LoadTexture(pixels, width, height, format.Pixels, 1);
                Texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = format.Pixels };
                format.Prepare(Texture);
            }
            finally { NativeMemory.Free(pixels); }
            if (old.Id == 0) return false;
            Rlgl.DrawRenderBatchActive();                  // letters batched so far still point at the old texture
            Rlgl.UnloadTexture(old.Id);
            return true;
        }

        /// <summary>Uploads a placed letter's bitmap into its rectangle.</summary>
        public void Upload(int index, Raylib_cs.Image bitmap, AtlasFormat format)
        {
            var rect = recs[index];
            if (bitmap.Data is null || rect.Width <= 0 || rect.Height <= 0 || glyphs[index].Value == ' ') return;
            format.Upload(Texture, (int)rect.X, (int)rect.Y, bitmap.Width, bitmap.Height, (byte*)bitmap.Data);
        }

        public void Dispose()
        {
            if (Texture.Id != 0) Rlgl.UnloadTexture(Texture.Id);
            Texture = default;
            NativeMemory.Free(recs);
            NativeMemory.Free(glyphs);
            recs = null;
            glyphs = null;
            capacity = Count = 0;
        }

        /// <summary>Wide enough for a few letters a row; powers of two keep the letters' texture coordinates exact.</summary>
        private static int InitialWidth(int size) => Math.Clamp((int)BitOperations.RoundUpToPowerOf2((uint)(size * 4)), 64, 2048);

        private static int RoundUp(int value, int step) => (value + step - 1) / step * step;

        private void Grow(int wanted)
        {
            recs = (Rectangle*)NativeMemory.Realloc(recs, (nuint)(wanted * sizeof(Rectangle)));
            glyphs = (GlyphInfo*)NativeMemory.Realloc(glyphs, (nuint)(wanted * sizeof(GlyphInfo)));
            new Span<Rectangle>(recs + capacity, wanted - capacity).Clear();
            new Span<GlyphInfo>(glyphs + capacity, wanted - capacity).Clear();
            capacity = wanted;
        }
    }
}
