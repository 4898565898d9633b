/*
 * Covers the text lookup behind the static Localization facade: fallback between languages,
 * placeholders, broken files, switching and upper case. Each test creates a host, writes small
 * term files into its data folder through TermFiles, and then calls the facade as the game does.
 * Lookup goes from the current language to English and then to the term itself, and most failures
 * are expected to end in that fallback plus a log line. The facade is static, so the host has to
 * come first and a new one must start clean.
 */
namespace Quillmarrow.Tests.Localization;

// Inside the namespace, so that "Localization" names the engine's facade rather than this namespace.
using Quillmarrow.Engine;
using Quillmarrow.Testing;

public class LocalizationTests
{
    [Theory]
    [InlineData("Play", "Chơi")]                       // the current language has it
    [InlineData("SeasonPass/GP_content3", "Pass rewards")]   // only English has it
    [InlineData("Btn/Close", "Close")]                  // Vietnamese left it blank: English, not an empty label
    [InlineData("Tips/Tip9", "Tips/Tip9")]              // nobody has it: the term itself
    public void A_term_shows_in_the_current_language_else_English_else_as_itself(string term, string expected)
    {
        using var host = TestHost.Create();
        using var files = new TermFiles(host.DataFolder, "en", "vi");
        files.Terms("en", "Play=Play", "SeasonPass/GP_content3=Pass rewards", "Btn/Close=Close");
        files.Terms("vi", "Play=Chơi", "Btn/Close=");
        Localization.SetLanguage("vi");

        Assert.Equal(expected, Localization.Translate(term));
        // HasTerm counts a text found through the English fallback as well. The comparison works
        // because each case with a text expects something different from its term.
        Assert.Equal(expected != term, Localization.HasTerm(term));
    }

    [Fact]
    public void An_unknown_term_shows_as_itself_and_is_warned_about_once()
    {
        using var host = TestHost.Create();
        using var files = new TermFiles(host.DataFolder, "en");
        files.Terms("en", "Play=Play");

        for (var i = 0; i < 3; i++) Assert.Equal("Popup/Missing", Localization.Translate("Popup/Missing"));
        Assert.False(Localization.TryTranslate("Popup/Missing", out var text));
        Assert.Equal("Popup/Missing", text);
        // An empty term gives an empty text and, as the total count of warnings below shows, no
        // warning.
        Assert.Equal("", Localization.Translate(""));

        // The four lookups above, TryTranslate included, share a single warning; the next line
        // rules out warnings about anything else.
        Assert.Single(host.Logs.Warnings, w => w.Contains("'Popup/Missing'", StringComparison.Ordinal));
        Assert.Single(host.Logs.Warnings);
    }

    /// <summary>
    /// Filling is one pass from left to right. With a={[b]} and b=2, "{[a]}{[b]}" gives "{[b]}2",
    /// because inserted text is not scanned again. In "{[a{[b]}" the second opening starts the
    /// placeholder, so b is filled and "{[a" stays as plain text.
    /// </summary>
    [Theory]
    [InlineData("Level {[0]}", "0=12", "Level 12")]
    [InlineData("Level {[0]}", "", "Level {[0]}")]                         // no parameters: as written
    [InlineData("{[n]} + {[n]} = 2{[n]}", "n=1", "1 + 1 = 21")]            // every occurrence
    [InlineData("Hi {[name]}, {[gift]}!", "name=Mai", "Hi Mai, {[gift]}!")] // unknown placeholder stays
    [InlineData("{[Name]}", "name=Mai", "{[Name]}")]                        // names are case-sensitive
    [InlineData("{[a]}{[b]}", "a={[b]};b=2", "{[b]}2")]                     // a value is not read for placeholders
    [InlineData("{[a{[b]}", "b=2", "{[a2")]
    [InlineData("50% {[x", "x=1", "50% {[x")]                              // unclosed: left alone
    public void Placeholders_are_filled_from_named_parameters(string translation, string parameters, string expected)
    {
        using var host = TestHost.Create();
        using var files = new TermFiles(host.DataFolder, "en");
        files.Terms("en", "Popup/Reward=" + translation);
        // Parameters are written as "a=1;b=2". An empty string gives an empty dictionary, not an
        // entry with an empty name.
        var values = parameters.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => p.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);

        Assert.Equal(expected, Localization.Translate("Popup/Reward", values));
    }

    /// <summary>
    /// The term itself looks like a template here, but parameters apply to translations, so the
    /// fallback text keeps its {[0]}.
    /// </summary>
    [Fact]
    public void A_term_without_text_is_shown_unfilled()
    {
        using var host = TestHost.Create();
        using var files = new TermFiles(host.DataFolder, "en");
        files.Terms("en");
        Assert.Equal("Gems {[0]}", Localization.Translate("Gems {[0]}", new Dictionary<string, string> { ["0"] = "5" }));
    }

    [Theory]
    [InlineData("vi", """{ "Play": """, "Play now")]                // cut short
    [InlineData("vi", """["Chơi"]""", "Play now")]                  // not an object of terms
    [InlineData("vi", null, "Play now")]                            // missing
    [InlineData("vi", """{ "Play": 5 }""", "Play now")]             // a term that is not text
    [InlineData("en", """{ "Play": """, "Play")]                    // English broken too: the term itself
    public void A_broken_language_file_is_logged_with_its_path_and_falls_back(string broken, string? content, string expected)
    {
        using var host = TestHost.Create();
        using var files = new TermFiles(host.DataFolder, "en", "vi");
        files.Terms("en", "Play=Play now");
        files.Terms("vi", "Play=Chơi ngay");
        var path = Path.Combine(files.Folder, broken + ".json");
        // The files are damaged before the language is selected, so the switch and the lookups
        // after it meet the broken content.
        if (content is null) File.Delete(path);
        else files.Write(broken + ".json", content);
        host.ExpectError(path);
        Localization.SetLanguage(broken);

        for (var i = 0; i < 3; i++) Assert.Equal(expected, Localization.Translate("Play"));
        // Three lookups leave one error, so a broken file must not be reported again on each use.
        Assert.Single(host.Logs.Errors);
        Assert.Contains(path, host.Logs.Errors[0], StringComparison.Ordinal);
    }

    [Fact]
    public void Switching_language_tells_listeners_once_after_the_change()
    {
        using var host = TestHost.Create();
        using var files = new TermFiles(host.DataFolder, "en", "vi");
        var seen = new List<string>();
        // The handler records the language it sees at that moment, which proves that the new
        // language is already in place when listeners run.
        Localization.LanguageChanged += () => seen.Add(Localization.CurrentLanguage);

        Localization.SetLanguage("vi");
        // Codes are matched without regard to case, so this is the current language again and must
        // not raise the event.
        Localization.SetLanguage("VI");
        Assert.Equal(["vi"], seen);
        Assert.Equal(["en", "vi"], Localization.Languages.Select(l => l.Code));
    }

    /// <summary>
    /// A code has to be in the offered list to be accepted. That stops "../en" as well, although a
    /// path built from it might lead to a file.
    /// </summary>
    [Theory, InlineData("de"), InlineData(""), InlineData("../en")]
    public void An_unoffered_language_is_warned_about_and_the_language_stays(string code)
    {
        using var host = TestHost.Create();
        using var files = new TermFiles(host.DataFolder, "en", "vi");
        Localization.SetLanguage("vi");
        var changes = 0;
        Localization.LanguageChanged += () => changes++;

        Localization.SetLanguage(code);
        Assert.Equal("vi", Localization.CurrentLanguage);
        Assert.Equal(0, changes);
        Assert.True(host.Logs.Contains($"Language '{code}' is not offered", LogLevel.Warning));
    }

    /// <summary>
    /// The cases are a missing list, an object where an array is expected, and an array without a
    /// usable entry: one has no code and the other has a code that is a path.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("""{ "en": "English" }""")]
    [InlineData("""[{ "name": "Deutsch" }, { "code": "../secret", "name": "x" }]""")]
    public void A_broken_language_list_is_logged_and_offers_English_alone(string? content)
    {
        using var host = TestHost.Create();
        using var files = new TermFiles(host.DataFolder, "en");
        var path = Path.Combine(files.Folder, LocalizationService.IndexFileName);
        if (content is null) File.Delete(path);
        else files.Write(LocalizationService.IndexFileName, content);
        host.ExpectError(path);

        Assert.Equal([new LanguageInfo("en", "English", "latin")], Localization.Languages);
        // Just the presence of an error is checked, not the number, as a list may have more than
        // one bad entry.
        Assert.NotEmpty(host.Logs.Errors);
    }

    [Fact]
    public void A_new_run_starts_in_English_again()
    {
        // The first run switches to Vietnamese and is disposed completely before the next host
        // starts, so a language left behind in static state would show below.
        using (var first = TestHost.Create())
        using (var files = new TermFiles(first.DataFolder, "en", "vi"))
            Localization.SetLanguage("vi");

        using var host = TestHost.Create();
        using var again = new TermFiles(host.DataFolder, "en", "vi");
        Assert.Equal("en", Localization.CurrentLanguage);
    }

    [Theory]
    [InlineData("en", "Play now, 3 beds", "PLAY NOW, 3 BEDS")]
    [InlineData("fr", "Élève à l'hôpital, cœur ÿ æ ç", "ÉLÈVE À L'HÔPITAL, CŒUR Ÿ Æ Ç")]
    [InlineData("vi", "Tiếng Việt: bệnh viện đa khoa ươ ă ậ ỹ", "TIẾNG VIỆT: BỆNH VIỆN ĐA KHOA ƯƠ Ă Ậ Ỹ")]
    [InlineData("en", "ı ſ i ß ǆ", "I S I ß Ǆ")]                 // one capital each; ß has none of its own
    [InlineData("tr", "istanbul ılık iİ", "İSTANBUL ILIK İİ")]   // Turkish keeps the dot on its capital i
    [InlineData("az", "bir", "BİR")]
    [InlineData("tr-CY", "i", "İ")]
    public void Upper_case_follows_the_current_languages_rules(string language, string text, string expected)
    {
        using var host = TestHost.Create();
        using var files = new TermFiles(host.DataFolder, "en", "fr", "vi", "tr", "az", "tr-CY");
        Localization.SetLanguage(language);

        Assert.Equal(expected, Localization.ToUpper(text));
    }
}
