using System.Text.Json;

namespace Quillmarrow.Engine;

/// <summary>
/// The game's texts in the player's language for one run: the offered languages, the current one,
/// and the lookup of terms ("Play", "SeasonPass/GP_content3") in the term files of a folder, one
/// file per language code ("en.json": an object of term → text). A term the current language lacks
/// shows its English text, and a term English lacks too shows the term itself, so a gap never
/// leaves a label blank. Each file is read the first time its language is needed and kept.
/// Used from the main thread only.
/// </summary>
public sealed class LocalizationService
{
    /// <summary>The language every other one falls back to; its file holds every term.</summary>
    public const string English = "en";

    /// <summary>The file beside the term files that lists the offered languages.</summary>
    public const string IndexFileName = "languages.json";

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,       // translators may leave notes in the files
        AllowTrailingCommas = true,
    };

    private static readonly LanguageInfo[] EnglishOnly = [new(English, "English", "latin")];

    private readonly Dictionary<string, Dictionary<string, string>> tables = new(StringComparer.Ordinal);
    private readonly HashSet<string> warnedTerms = new(StringComparer.Ordinal);
    private IReadOnlyList<LanguageInfo>? languages;

    /// <summary>A service over the term files in <paramref name="folder"/>; nothing is read until needed.</summary>
    public LocalizationService(string folder) => Folder = folder;

    /// <summary>Raised after <see cref="CurrentLanguage"/> changed; labels re-translate here.</summary>
    public event Action? LanguageChanged;

    /// <summary>The folder holding the index and one term file per language.</summary>
    public string Folder { get; }

    /// <summary>The code of the language texts are shown in; English until the game sets another.</summary>
    public string CurrentLanguage { get; private set; } = English;

    /// <summary>
    /// The offered languages, in the index's order. A missing or malformed index is logged at error
    /// level and offers English alone, so the game still starts in a readable language.
    /// </summary>
    public IReadOnlyList<LanguageInfo> Languages => languages ??= ReadIndex();

    /// <summary>
    /// Switches to an offered language and raises <see cref="LanguageChanged"/>. An unknown code is
    /// logged as a warning and the language stays; the same language again changes nothing.
    /// </summary>
    public void SetLanguage(string code)
    {
        var offered = Languages.FirstOrDefault(l => string.Equals(l.Code, code, StringComparison.OrdinalIgnoreCase));
        if (offered is null)
        {
            Log.Warning($"Language '{code}' is not offered; staying in '{CurrentLanguage}'");
            return;
        }
        if (offered.Code == CurrentLanguage) return;
        CurrentLanguage = offered.Code;
        RaiseLanguageChanged();
    }

    /// <summary>
    /// The text of a term in the current language, else in English, else the term itself (logged
    /// once per term as a warning: a player sees the raw term). An empty term gives empty text.
    /// </summary>
    public string Translate(string term)
    {
        if (TryTranslate(term, out var text) || string.IsNullOrEmpty(term)) return text;
        if (warnedTerms.Add(term)) Log.Warning($"Term '{term}' has no text in '{CurrentLanguage}' or English; showing the term");
        return term;
    }

    /// <summary>
    /// <see cref="Translate(string)"/> with "{[name]}" placeholders filled from
    /// <paramref name="parameters"/> (see <see cref="Localization.FillParameters"/>). A term without
    /// text comes back as it is, unfilled.
    /// </summary>
    public string Translate(string term, IReadOnlyDictionary<string, string>? parameters) =>
        TryTranslate(term, out var text) ? Localization.FillParameters(text, parameters) : Translate(term);

    /// <summary>
    /// Looks a term up along the same chain as <see cref="Translate(string)"/> without logging, for
    /// callers that pass plain text and terms alike. False (text = the term) when no language has it.
    /// A term left blank in a file counts as missing there, so it falls back instead of blanking a label.
    /// </summary>
    public bool TryTranslate(string term, out string text)
    {
        if (!string.IsNullOrEmpty(term))
        {
            if (Lookup(CurrentLanguage, term, out text)) return true;
            if (CurrentLanguage != English && Lookup(English, term, out text)) return true;
        }
        text = term ?? "";
        return false;
    }

    /// <summary>True when the current language or English has text for the term.</summary>
    public bool HasTerm(string term) => TryTranslate(term, out _);

    /// <summary>
    /// The terms a language's file gives text for (none when the file is missing or malformed), for
    /// content checks that every language covers what English has.
    /// </summary>
    public IReadOnlyCollection<string> TermsOf(string languageCode) => TableOf(languageCode).Keys;

    /// <summary>
    /// Upper-cases text by the current language's rules: each letter's own capital, the dotless ı and the long ſ
    /// becoming I and S, and in Turkish and Azerbaijani the dotted i its dotted capital İ.
    /// </summary>
    public string ToUpper(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (IsTurkic(CurrentLanguage)) text = text.Replace('i', '\u0130');
        return text.ToUpperInvariant().Replace('\u0131', 'I').Replace('\u017F', 'S');
    }

    private bool Lookup(string code, string term, out string text) => TableOf(code).TryGetValue(term, out text!);

    private Dictionary<string, string> TableOf(string code)
    {
        if (!tables.TryGetValue(code, out var table)) tables[code] = table = ReadTable(code);
        return table;
    }

    private Dictionary<string, string> ReadTable(string code)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        var path = Path.Combine(Folder, code + ".json");
        var fallback = code == English ? "showing terms as text" : "showing English";
        using var document = ReadJson(path, fallback);
        if (document is null) return table;
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            Log.Error($"Language file '{path}' is malformed (not an object of term to text); {fallback}");
            return table;
        }
        foreach (var entry in document.RootElement.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.String)
                Log.Error($"Language file '{path}': term '{entry.Name}' is not text; skipped");
            else if (entry.Value.GetString() is not { Length: > 0 } text)
                continue;                                 // left blank by the translator: not translated yet
            else if (!table.TryAdd(entry.Name, text))
                Log.Warning($"Language file '{path}': term '{entry.Name}' appears twice; the first text is kept");
        }
        return table;
    }

    private IReadOnlyList<LanguageInfo> ReadIndex()
    {
        var path = Path.Combine(Folder, IndexFileName);
        using var document = ReadJson(path, "offering English only");
        if (document is null) return EnglishOnly;
        if (document.RootElement.ValueKind != JsonValueKind.Array)
        {
            Log.Error($"Language list '{path}' is malformed (not a list); offering English only");
            return EnglishOnly;
        }
        var list = new List<LanguageInfo>();
        foreach (var item in document.RootElement.EnumerateArray())
        {
            var code = Field(item, "code");
            if (code is null || !IsLanguageCode(code) || list.Any(l => l.Code == code))
            {
                Log.Error($"Language list '{path}': entry {item.GetRawText()} has no usable, unique code; skipped");
                continue;
            }
            list.Add(new LanguageInfo(code, Field(item, "name") ?? code, Field(item, "font") ?? "latin"));
        }
        return list.Count > 0 ? list : EnglishOnly;
    }

    /// <summary>The parsed file, or null with an error naming the path and what the player gets instead.</summary>
    private static JsonDocument? ReadJson(string path, string fallback)
    {
        if (!File.Exists(path))
        {
            Log.Error($"Language file '{path}' not found; {fallback}");
            return null;
        }
        try { return JsonDocument.Parse(File.ReadAllText(path), ReadOptions); }
        catch (JsonException ex) { Log.Error($"Language file '{path}' is malformed ({ex.Message}); {fallback}"); }
        catch (IOException ex) { Log.Exception($"Reading language file '{path}' failed; {fallback}", ex); }
        catch (UnauthorizedAccessException ex) { Log.Exception($"Reading language file '{path}' failed; {fallback}", ex); }
        return null;
    }

    private static string? Field(JsonElement item, string name) =>
        item.ValueKind == JsonValueKind.Object && item.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String
            ? v.GetString() : null;

    /// <summary>Letters, digits, '-' and '_' only: a code names a file, so it must not reach other folders.</summary>
    private static bool IsLanguageCode(string code) =>
        code.Length > 0 && code.All(static ch => char.IsAsciiLetterOrDigit(ch) || ch is '-' or '_');

    /// <summary>Turkish and Azerbaijani, whose i and I are two letters with a dotted and a dotless pair.</summary>
    private static bool IsTurkic(string code)
    {
        var cut = code.IndexOfAny(['-', '_']);
        var language = cut < 0 ? code : code[..cut];
        return language.Equals("tr", StringComparison.OrdinalIgnoreCase) || language.Equals("az", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>Calls every listener; one that throws is logged and the others still re-translate.</summary>
    private void RaiseLanguageChanged()
    {
        if (LanguageChanged is not { } handlers) return;
        foreach (var handler in handlers.GetInvocationList().Cast<Action>())
        {
            try { handler(); }
#pragma warning disable CA1031 // one broken label must not leave the rest in the old language
            catch (Exception ex) { Log.Exception($"A listener of the change to '{CurrentLanguage}' failed", ex); }
#pragma warning restore CA1031
        }
    }
}
