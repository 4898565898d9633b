/*
 * Checks the glyph ranges chosen for a language, given as a code, regional tag or English name,
 * against sample text.
 */
using Quillmarrow.Engine;

namespace Quillmarrow.Tests.Backend;

public sealed class GlyphRangesTests
{
    [Theory]
    [InlineData("en", "Café Ökonomie Łódź", true)]
    [InlineData("ru", "Привет, Café", true)]
    [InlineData("Russian", "Привет", true)]
    [InlineData("vi-VN", "Tiếng Việt đồng", true)]
    [InlineData("en", "Привет", false)]        // English texts never load the Cyrillic atlas
    public void Each_language_loads_the_letters_of_its_texts(string language, string text, bool covered)
    {
        var ranges = GlyphRanges.ForLanguage(language);
        // One letter outside all the ranges makes the whole text uncovered, as the Cyrillic sample
        // is for "en".
        var all = text.EnumerateRunes().All(r => ranges.Any(g => g.Contains(r.Value)));
        Assert.Equal(covered, all);
    }
}
