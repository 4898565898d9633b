namespace Quillmarrow.Core.Localisation;

/// <summary>The localisation helpers as the screens call them; they forward to <see cref="I18nManager"/>.</summary>
public static class I18nExtension
{
    /// <summary>The text of a term with its parameters; the term itself when no manager is placed or the term is unknown.</summary>
    public static string GetTextI18n(string term, IReadOnlyDictionary<string, string>? paramValues = null) =>
        I18nManager.Instance is { } manager ? manager.GetTextI18n(term, paramValues) : term;

    /// <summary>Binds a label to a term (or shows plain text on it).</summary>
    public static void SetTextI18n(this Component? label, string key, IReadOnlyDictionary<string, string>? paramValues = null) =>
        I18nManager.Instance?.SetLabelTerm(label, key, paramValues);
}
