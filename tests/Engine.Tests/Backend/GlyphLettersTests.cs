using System.Numerics;
using Quillmarrow.Engine.Raylib;

namespace Quillmarrow.Tests.Backend;

/// <summary>
/// Which letters a text needs on an atlas, and what it measures from the letters' metrics: the letters a
/// text looks up are each added once, and measuring agrees with drawing (widest line, spacing, lines).
/// </summary>
public sealed class GlyphLettersTests
{
    [Theory]
    [InlineData("", "", "")]
    [InlineData("Level 12", "", "Levl 12")]
    [InlineData("Level 12", "Lev", "l 12")]
    [InlineData("Анна\nAnna", "Ana", "Ана")]              // a player's Cyrillic name beside Latin; the line break needs no letter
    [InlineData("tab\there\r", "abehrt", "?")]        // control characters are drawn as the fallback letter
    [InlineData("ơ₫😀", "", "ơ₫😀")]                   // beyond the first plane too
    public void A_text_asks_for_each_letter_the_map_lacks_once(string text, string held, string wanted)
    {
        var map = new LetterMap<int>();
        foreach (var rune in held.EnumerateRunes()) map.Set(rune.Value, 0);
        var missing = new List<int> { -1 };          // what was pending already stays

        var any = map.Missing(text, missing);

        Assert.Equal(wanted.Length > 0, any);
        Assert.Equal([-1, .. wanted.EnumerateRunes().Select(r => r.Value)], missing);
    }

    [Fact]
    public void The_map_counts_each_letter_once_and_keeps_the_last_value()
    {
        var map = new LetterMap<int>();
        foreach (var (letter, value) in new[] { ('a', 1), ('Ж', 2), ('a', 3), ('Ж', 4), ('\0', 5) }) map.Set(letter, value);

        Assert.Equal(3, map.Count);
        Assert.True(map.TryGet('a', out var a) && a == 3);
        Assert.True(map.TryGet('Ж', out var zh) && zh == 4);
        Assert.True(map.Contains(0));
        Assert.False(map.TryGet('b', out _));
        Assert.False(map.Contains(-5));
    }

    public static TheoryData<string, float, float, int, float, float> Texts => new()
    {
        // text, size, spacing, line gap, width, height; letters at 20 pixels: a 10, b 12, space 5, '?' 9,
        // the mark 0 advance (measured by its bitmap, 3 wide, 1 to the left)
        { "ab", 20, 0, 0, 22, 20 },
        { "ab", 30, 0, 0, 33, 30 },                 // drawn larger than the atlas: scaled
        { "a b", 20, 2, 0, 31, 20 },                // spacing between three letters
        { "ab\naaa", 20, 0, 4, 30, 44 },            // the widest line, the lines and their gap
        { "aaa\nbb", 20, 1, 4, 32, 44 },            // spacing counts the line with the most letters
        { "a\u0301", 20, 0, 0, 12, 20 },            // a mark without advance measures its bitmap
        { "a\tb", 20, 0, 0, 31, 20 },               // a tab is measured as the fallback letter
        { "\n", 20, 0, 6, 0, 46 },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_text_measures_its_widest_line_and_its_lines(string text, float size, float spacing, int lineGap, float width, float height)
    {
        var metrics = new LetterMap<GlyphMetrics>();
        metrics.Set('a', new GlyphMetrics(10, 0, 9));
        metrics.Set('b', new GlyphMetrics(12, 1, 10));
        metrics.Set(' ', new GlyphMetrics(5, 0, 5));
        metrics.Set('?', new GlyphMetrics(9, 0, 8));
        metrics.Set(0x301, new GlyphMetrics(0, -1, 3));

        Assert.Equal(new Vector2(width, height), Letters.Measure(text, size, 20, spacing, lineGap, metrics));
    }
}
