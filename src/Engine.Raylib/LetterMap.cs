using System.Numerics;

namespace Quillmarrow.Engine.Raylib;

/// <summary>
/// Something known per letter (code point): a table for the ASCII letters most texts are made of and a
/// dictionary for the rest, so looking up every letter of a label each frame stays cheap.
/// </summary>
internal sealed class LetterMap<T>
{
    private const int AsciiCount = 128;
    private readonly T[] ascii = new T[AsciiCount];
    private readonly bool[] hasAscii = new bool[AsciiCount];
    private readonly Dictionary<int, T> others = [];

    public int Count { get; private set; }

    public bool Contains(int codePoint) =>
        (uint)codePoint < AsciiCount ? hasAscii[codePoint] : others.ContainsKey(codePoint);

    public bool TryGet(int codePoint, out T value)
    {
        if ((uint)codePoint < AsciiCount)
        {
            value = ascii[codePoint];
            return hasAscii[codePoint];
        }
        return others.TryGetValue(codePoint, out value!);
    }

    /// <summary>Adds or replaces the letter's value.</summary>
    public void Set(int codePoint, T value)
    {
        if ((uint)codePoint < AsciiCount)
        {
            if (!hasAscii[codePoint]) Count++;
            hasAscii[codePoint] = true;
            ascii[codePoint] = value;
            return;
        }
        if (others.TryAdd(codePoint, value)) Count++;
        else others[codePoint] = value;
    }

    /// <summary>
    /// Adds to <paramref name="into"/>, once each, the letters drawing or measuring <paramref name="text"/>
    /// looks up that this map lacks (see <see cref="Letters.LookedUp"/>); true when there were any.
    /// </summary>
    public bool Missing(string text, List<int> into)
    {
        var start = into.Count;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n') continue;
            var letter = Letters.LookedUp(rune.Value);
            if (!Contains(letter) && !Listed(into, start, letter)) into.Add(letter);
        }
        return into.Count > start;
    }

    private static bool Listed(List<int> list, int start, int value)
    {
        for (var i = start; i < list.Count; i++)
            if (list[i] == value) return true;
        return false;
    }
}

/// <summary>How text is turned into letters and measured, the way Raylib's text drawing does it.</summary>
internal static class Letters
{
    /// <summary>What Raylib draws in place of a letter the atlas does not hold.</summary>
    public const int Fallback = '?';

    /// <summary>
    /// The letter a code point is drawn with: control characters (and DEL) have no glyph of their own and
    /// are drawn and measured as the fallback, as they always were; every other letter has its own.
    /// </summary>
    public static int LookedUp(int codePoint) => codePoint < 0x20 || codePoint == 0x7F ? Fallback : codePoint;

    /// <summary>
    /// The size <paramref name="text"/> covers at <paramref name="size"/> pixels, from the letters' metrics at
    /// the atlas size <paramref name="baseSize"/>: the widest line's advances scaled, plus the letter spacing
    /// between the most letters on a line, by the lines' height with <paramref name="lineGap"/> between them.
    /// The sums run in single precision in the same order as Raylib's own measuring, so both agree exactly.
    /// </summary>
    public static Vector2 Measure(string text, float size, int baseSize, float spacing, int lineGap, LetterMap<GlyphMetrics> metrics)
    {
        if (string.IsNullOrEmpty(text)) return Vector2.Zero;
        var scale = size / baseSize;
        var height = size;
        var width = 0f;
        var widest = 0f;
        var count = 0;
        var most = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            count++;
            if (rune.Value != '\n')
            {
                metrics.TryGet(LookedUp(rune.Value), out var m);
                width += m.AdvanceX != 0 ? m.AdvanceX : m.Width + m.OffsetX;
            }
            else
            {
                if (widest < width) widest = width;
                count = 0;
                width = 0;
                height += size + lineGap;
            }
            if (most < count) most = count;
        }
        if (widest < width) widest = width;
        return new Vector2(widest * scale + (most - 1) * spacing, height);
    }
}

/// <summary>What measuring needs of a letter at one size: its advance, left offset and bitmap width in pixels.</summary>
internal readonly record struct GlyphMetrics(int AdvanceX, int OffsetX, float Width);
