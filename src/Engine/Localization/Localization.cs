using System.Text;

namespace Quillmarrow.Engine;

/// <summary>
/// The game's texts in the player's language: the facade over this run's
/// <see cref="LocalizationService"/>, which reads the term files of assets/Localization. Each new
/// engine starts again in English with nothing read, so no language or listener of an earlier run leaks.
/// </summary>
public static class Localization
{
    /// <summary>The folder under the packaged content that holds the term files.</summary>
    public const string FolderName = "Localization";

    private const string PlaceholderOpen = "{[";
    private const string PlaceholderClose = "]}";

    private static LocalizationService? service;

    static Localization() => EngineRuntime.Starting += () => service = null;

    /// <summary>This run's service, made on first use over <see cref="AppFolders.AssetsPath"/>/Localization.</summary>
    public static LocalizationService Service =>
        service ??= new LocalizationService(Path.Combine(AppFolders.AssetsPath, FolderName));

    /// <inheritdoc cref="LocalizationService.LanguageChanged"/>
    public static event Action? LanguageChanged
    {
        add => Service.LanguageChanged += value;
        remove => Service.LanguageChanged -= value;
    }

    /// <inheritdoc cref="LocalizationService.CurrentLanguage"/>
    public static string CurrentLanguage => Service.CurrentLanguage;

    /// <inheritdoc cref="LocalizationService.Languages"/>
    public static IReadOnlyList<LanguageInfo> Languages => Service.Languages;

    /// <inheritdoc cref="LocalizationService.SetLanguage"/>
    public static void SetLanguage(string code) => Service.SetLanguage(code);

    /// <inheritdoc cref="LocalizationService.Translate(string)"/>
    public static string Translate(string term) => Service.Translate(term);

    /// <inheritdoc cref="LocalizationService.Translate(string, IReadOnlyDictionary{string, string})"/>
    public static string Translate(string term, IReadOnlyDictionary<string, string>? parameters) =>
        Service.Translate(term, parameters);

    /// <inheritdoc cref="LocalizationService.TryTranslate"/>
    public static bool TryTranslate(string term, out string text) => Service.TryTranslate(term, out text);

    /// <inheritdoc cref="LocalizationService.HasTerm"/>
    public static bool HasTerm(string term) => Service.HasTerm(term);

    /// <inheritdoc cref="LocalizationService.ToUpper"/>
    public static string ToUpper(string text) => Service.ToUpper(text);

    /// <summary>
    /// Replaces each "{[name]}" in <paramref name="text"/> by the value of that parameter (names are
    /// case-sensitive). A placeholder without a value stays as written, so a forgotten parameter shows
    /// up in play rather than vanishing. Values are inserted as plain text and never read for
    /// placeholders themselves: a player name such as "{[0]}" shows as typed.
    /// </summary>
    public static string FillParameters(string text, IReadOnlyDictionary<string, string>? parameters)
    {
        if (parameters is null || parameters.Count == 0 || !text.Contains(PlaceholderOpen, StringComparison.Ordinal))
            return text;
        var result = new StringBuilder(text.Length + 16);
        var position = 0;
        while (position < text.Length)
        {
            var open = text.IndexOf(PlaceholderOpen, position, StringComparison.Ordinal);
            var close = open < 0 ? -1 : text.IndexOf(PlaceholderClose, open + PlaceholderOpen.Length, StringComparison.Ordinal);
            if (close < 0) break;
            open = text.LastIndexOf(PlaceholderOpen, close - 1, StringComparison.Ordinal);   // "{[a{[b]}": b is the placeholder
            var name = text[(open + PlaceholderOpen.Length)..close];
            var end = close + PlaceholderClose.Length;
            result.Append(text, position, open - position);
            if (parameters.TryGetValue(name, out var value)) result.Append(value);
            else result.Append(text, open, end - open);
            position = end;
        }
        return result.Append(text, position, text.Length - position).ToString();
    }
}
