namespace Quillmarrow.Engine;

/// <summary>
/// The letters each language needs: what a renderer may make ready on a language change. The window's glyph
/// atlases need no such warning (they take each letter as a text first draws it, into free space), so for
/// them this only names the language's letters.
/// </summary>
public static class GlyphRanges
{
    public static readonly GlyphRange BasicLatin = new(0x20, 0x7E);
    public static readonly GlyphRange Latin1Supplement = new(0xA0, 0xFF);
    public static readonly GlyphRange LatinExtendedA = new(0x100, 0x17F);
    public static readonly GlyphRange Cyrillic = new(0x400, 0x4FF);

    /// <summary>Dashes, quotes, bullet and ellipsis used in texts of every language.</summary>
    public static readonly GlyphRange Punctuation = new(0x2010, 0x2027);

    /// <summary>Vietnamese letters with stacked marks.</summary>
    public static readonly GlyphRange LatinExtendedAdditional = new(0x1EA0, 0x1EF9);

    private static readonly GlyphRange Euro = new(0x20AC, 0x20AC);
    private static readonly GlyphRange Dong = new(0x20AB, 0x20AB);

    /// <summary>Vietnamese letters outside the Latin blocks above (ơ, ư, horn and hook forms).</summary>
    private static readonly GlyphRange[] VietnameseExtras = [new(0x1A0, 0x1A1), new(0x1AF, 0x1B0), new(0x300, 0x303), new(0x309, 0x309), new(0x323, 0x323)];

    /// <summary>What every language gets: Latin, Latin-1 and Latin Extended-A letters, common punctuation and the euro sign.</summary>
    public static IReadOnlyList<GlyphRange> Latin { get; } = [BasicLatin, Latin1Supplement, LatinExtendedA, Punctuation, Euro];

    /// <summary>
    /// The ranges for a language, by code ("en", "ru", "vi-VN") or English name ("Russian"): Latin for all,
    /// plus Cyrillic for Russian, Ukrainian, Belarusian, Bulgarian, Serbian, Macedonian and Kazakh, plus the
    /// Vietnamese letters for Vietnamese.
    /// </summary>
    public static IReadOnlyList<GlyphRange> ForLanguage(string? languageCode)
    {
        var code = (languageCode ?? "").Split('-', '_')[0].Trim().ToUpperInvariant();
        return code switch
        {
            "RU" or "UK" or "BE" or "BG" or "SR" or "MK" or "KK" or "RUSSIAN" or "UKRAINIAN" => [.. Latin, Cyrillic],
            "VI" or "VIETNAMESE" => [.. Latin, LatinExtendedAdditional, Dong, .. VietnameseExtras],
            _ => Latin,
        };
    }
}
