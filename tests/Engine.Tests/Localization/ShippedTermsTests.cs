/*
 * Runs the real localization service over the shipped term files instead of small made-up ones.
 * Each test creates a host and then a ShippedFolder, which redirects the static assets path to the
 * copies beside the test binaries until it is disposed. Most tests gather the offending terms as
 * "language: term" or "term: text" and assert that the list is empty, so a failure names what to
 * correct. Many of them switch the current language as they go, because Translate and ToUpper work
 * on whichever is current.
 */
namespace Quillmarrow.Tests.Localization;

// Inside the namespace, so that "Localization" names the engine's facade rather than this namespace.
using System.Globalization;
using System.Text.RegularExpressions;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

/// <summary>Checks the term files the game ships, so a translator cannot drop or break a text unnoticed.</summary>
public partial class ShippedTermsTests
{
    private static readonly string ShippedAssets = Path.Combine(AppContext.BaseDirectory, "assets");

    // French terms that read as in English because they are names: each language's own name.
    private static readonly string[] SameInFrench = ["Settings/Languages_en", "Settings/Languages_fr", "Settings/Languages_vi"];

    // French words ending in -ez that are not a "vous" verb.
    private static readonly string[] FrenchEzWords = ["assez", "chez", "nez"];

    /// <summary>
    /// Matches a whole placeholder with its brackets, such as "{[0]}" in "Level {[0]}".
    /// </summary>
    [GeneratedRegex(@"\{\[[^\]]*\]\}")]
    private static partial Regex Placeholder();

    /// <summary>
    /// The word boundaries keep longer words that merely contain one of these from matching.
    /// </summary>
    [GeneratedRegex(@"\b(vous|votre|vos|veuillez)\b", RegexOptions.IgnoreCase)]
    private static partial Regex FrenchFormalWord();

    /// <summary>
    /// Catches verb forms such as "jouez" by their ending alone, so ordinary words with that ending
    /// have to be listed in FrenchEzWords.
    /// </summary>
    [GeneratedRegex(@"\b\w+ez\b", RegexOptions.IgnoreCase)]
    private static partial Regex FrenchEzWord();

    /// <summary>
    /// Matches "vie" and "vies" as whole words, so "vieille" passes.
    /// </summary>
    [GeneratedRegex(@"\bvies?\b", RegexOptions.IgnoreCase)]
    private static partial Regex FrenchLife();

    [Fact]
    public void Every_shipped_language_file_reads_cleanly_and_is_offered()
    {
        using var host = TestHost.Create();
        using var shipped = new ShippedFolder();
        var files = Directory.GetFiles(Localization.Service.Folder, "*.json")
            .Select(Path.GetFileNameWithoutExtension).Where(n => n + ".json" != LocalizationService.IndexFileName);

        // Comparing both sorted lists works in two directions: a file missing from the index
        // fails, and so does an index entry without a file.
        Assert.Equal(files.Order(StringComparer.Ordinal), Localization.Languages.Select(l => l.Code).Order(StringComparer.Ordinal));
        // Asking for the terms makes the service read each file, so this has to come before the
        // log checks that follow.
        foreach (var language in Localization.Languages) Assert.NotEmpty(Localization.Service.TermsOf(language.Code));
        Assert.Empty(host.Logs.Errors);
        Assert.Empty(host.Logs.Warnings);
    }

    [Fact]
    public void Every_offered_language_has_every_English_term()
    {
        using var host = TestHost.Create();
        using var shipped = new ShippedFolder();
        var english = Localization.Service.TermsOf(LocalizationService.English);

        // English is among the languages and trivially has no gaps. Terms that exist in a
        // translation but not in English are not reported.
        var gaps = Localization.Languages
            .SelectMany(l => english.Except(Localization.Service.TermsOf(l.Code)).Select(term => $"{l.Code}: {term}"));
        Assert.Empty(gaps);
    }

    [Fact]
    public void Every_translation_keeps_the_placeholders_of_English()
    {
        using var host = TestHost.Create();
        using var shipped = new ShippedFolder();
        var english = new Dictionary<string, string>();
        // The texts are collected before any switch, while the host is still in its starting
        // language, English.
        foreach (var term in Localization.Service.TermsOf(LocalizationService.English))
            english[term] = Localization.Translate(term);

        var wrong = new List<string>();
        foreach (var language in Localization.Languages)
        {
            Localization.SetLanguage(language.Code);
            foreach (var (term, text) in english)
                if (!Placeholders(text).SetEquals(Placeholders(Localization.Translate(term))))
                    wrong.Add($"{language.Code}: {term}");
        }
        Assert.Empty(wrong);
    }

    [Fact]
    public void Every_shipped_text_upper_cases_as_the_systems_culture_library_does_for_its_language()
    {
        using var host = TestHost.Create();
        using var shipped = new ShippedFolder();

        var wrong = new List<string>();
        foreach (var language in Localization.Languages)
        {
            // ToUpper follows the current language, so the switch has to come before the
            // comparison with that same language's culture.
            Localization.SetLanguage(language.Code);
            var culture = CultureInfo.GetCultureInfo(language.Code).TextInfo;
            foreach (var term in Localization.Service.TermsOf(language.Code))
            {
                var text = Localization.Translate(term);
                if (Localization.ToUpper(text) != culture.ToUpper(text)) wrong.Add($"{language.Code}: {term}");
            }
        }
        Assert.Empty(wrong);
    }

    [Fact]
    public void Every_French_term_is_written_in_French_unless_it_is_a_name()
    {
        using var host = TestHost.Create();
        using var shipped = new ShippedFolder();
        var english = TextsOf(LocalizationService.English);

        // TextsOf switches the language but returns a finished dictionary, so the English texts
        // stay valid after the call for French. A term is exempt just while its text equals the
        // English one, and a listed key that English lacks makes the lookup throw.
        var same = TextsOf("fr").Where(t => english.GetValueOrDefault(t.Key) == t.Value).Select(t => $"{t.Key}: {t.Value}")
            .Except(SameInFrench.Select(k => $"{k}: {english[k]}"));
        Assert.Empty(same);
    }

    [Fact]
    public void French_speaks_to_the_player_as_tu_and_always_calls_a_heart_a_coeur()
    {
        using var host = TestHost.Create();
        using var shipped = new ShippedFolder();
        var french = TextsOf("fr");

        Assert.Empty(french.Where(t => FrenchFormalWord().IsMatch(t.Value)).Select(t => $"{t.Key}: {t.Value}"));
        // One unlisted word is enough to report the text. Words are lowered first, so "Assez" at
        // the start of a sentence still counts as listed.
        Assert.Empty(french.Where(t => FrenchEzWord().Matches(t.Value).Any(m => !FrenchEzWords.Contains(m.Value.ToLowerInvariant())))
            .Select(t => $"{t.Key}: {t.Value}"));
        Assert.Empty(french.Where(t => FrenchLife().IsMatch(t.Value)).Select(t => $"{t.Key}: {t.Value}"));
    }

    /// <summary>
    /// Leaves the requested language selected, so callers must not count on the previous one
    /// afterwards.
    /// </summary>
    private static Dictionary<string, string> TextsOf(string language)
    {
        Localization.SetLanguage(language);
        return Localization.Service.TermsOf(language).ToDictionary(term => term, term => Localization.Translate(term));
    }

    private static HashSet<string> Placeholders(string text) => [.. Placeholder().Matches(text).Select(m => m.Value)];

    /// <summary>Points the game's packaged content at the files copied beside the tests, and back.</summary>
    private sealed class ShippedFolder : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so this holds the old path by the
        /// time the constructor replaces it.
        /// </summary>
        private readonly string saved = AppFolders.AssetsPath;

        public ShippedFolder() => AppFolders.AssetsPath = ShippedAssets;

        /// <summary>
        /// The path is static and would otherwise carry over into later tests. As the folder is
        /// declared after the host, it is disposed first.
        /// </summary>
        public void Dispose() => AppFolders.AssetsPath = saved;
    }
}
