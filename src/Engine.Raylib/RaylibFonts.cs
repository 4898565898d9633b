using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quillmarrow.Engine.Raylib;

/// <summary>
/// Font files and their glyph atlases, one atlas per file and pixel size so text is drawn at the size
/// it shows. The atlases hold the letters asked for so far (Latin to start); a text with a new letter
/// adds it and the atlases are rebuilt, so a player's Cyrillic name or a language switch still reads.
/// </summary>
internal sealed class RaylibFonts : IDisposable
{
    /// <summary>Atlas sizes are kept in this range: tiny sizes do not read and huge ones fill video memory.</summary>
    private const int SmallestAtlasSize = 8;
    private const int LargestAtlasSize = 160;

    private readonly List<FontFile> files = [];
    private readonly Dictionary<string, FontHandle> byPath = new(StringComparer.Ordinal);
    private readonly HashSet<int> codePoints = [];
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private int[] codePointArray = [];

    public RaylibFonts() => AddRanges(GlyphRanges.Latin);

    /// <summary>Letters every atlas holds.</summary>
    public int GlyphCount => codePoints.Count;

    /// <summary>Atlas rebuilds so far because new letters were needed.</summary>
    public int Reloads { get; private set; }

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

    /// <summary>The atlas for a font at a pixel size; the built-in font for <see cref="FontHandle.Default"/>.</summary>
    public Font Get(FontHandle handle, float size)
    {
        if (handle.Id <= 0 || handle.Id > files.Count) return Rl.GetFontDefault();
        var file = files[handle.Id - 1];
        var atlasSize = Math.Clamp((int)MathF.Round(size), SmallestAtlasSize, LargestAtlasSize);
        if (file.Atlases.TryGetValue(atlasSize, out var font)) return font;
        font = Rl.LoadFontFromMemory(".ttf", file.Data, atlasSize, codePointArray, codePointArray.Length);
        if (font.Texture.Id == 0)
        {
            if (reportedMissing.Add(file.Path)) Log.Warning("Font could not be read, using the built-in font: " + file.Path);
            return Rl.GetFontDefault();
        }
        Rl.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        DropLetterBitmaps(font);
        file.Atlases[atlasSize] = font;
        return font;
    }

    /// <summary>The atlases made so far: font handle, pixel size and texture size.</summary>
    public IEnumerable<(int Font, int Size, int Width, int Height)> Atlases() =>
        files.SelectMany((file, i) => file.Atlases.Select(a => (i + 1, a.Key, a.Value.Texture.Width, a.Value.Texture.Height)));

    /// <summary>
    /// Frees each letter's own bitmap once the atlas is on the graphics card: drawing and measuring read only the
    /// atlas and the letters' metrics, and unloading the font frees the emptied bitmaps as nothing.
    /// </summary>
    private static unsafe void DropLetterBitmaps(Font font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Rl.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    /// <summary>True when <paramref name="text"/> has a letter the atlases do not hold yet.</summary>
    public bool Lacks(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= 0x80 && !codePoints.Contains(rune.Value)) return true;
        return false;
    }

    /// <summary>
    /// Adds the letters of <paramref name="text"/> that the atlases lack; true when any were added (the
    /// atlases were dropped and rebuild on their next use, so the caller flushes what it had batched first).
    /// </summary>
    public bool Request(string text)
    {
        var added = false;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value < 0x80) continue;                        // Basic Latin is always there
            added |= codePoints.Add(rune.Value);
        }
        if (added) Rebuild();
        return added;
    }

    public bool AddRanges(IEnumerable<GlyphRange> ranges)
    {
        var added = false;
        foreach (var range in ranges)
            for (var c = range.First; c <= range.Last; c++) added |= codePoints.Add(c);
        if (added) Rebuild();
        return added;
    }

    public void Dispose()
    {
        foreach (var file in files) file.Unload();
        files.Clear();
    }

    private void Rebuild()
    {
        codePointArray = [.. codePoints.Order()];
        if (files.Any(f => f.Atlases.Count > 0)) Reloads++;
        foreach (var file in files) file.Unload();
    }

    private sealed class FontFile(string path, byte[] data)
    {
        public string Path { get; } = path;
        public byte[] Data { get; } = data;
        public Dictionary<int, Font> Atlases { get; } = [];

        public void Unload()
        {
            foreach (var font in Atlases.Values) Rl.UnloadFont(font);
            Atlases.Clear();
        }
    }
}
