
namespace Quillmarrow.Core.Localisation;

/// <summary>
/// The game's two uses of localisation: a term (with "{[name]}" parameters) turned into text, and a
/// label bound to a term so it follows language changes. Anything that is not a term passes through
/// as plain text, so every label can take either.
/// </summary>
public sealed class I18nManager : SingletonPersistent<I18nManager>
{
    /// <summary>The first scene places it: the language the player chose last time applies from the first text on.</summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        if (Instance != this) return;
        LanguagePreference.ApplySaved();
        EventManager.onAfterChooseDataEvent += LanguagePreference.Remember;
    }

    protected override void OnDestroyed()
    {
        EventManager.onAfterChooseDataEvent -= LanguagePreference.Remember;
        base.OnDestroyed();
    }

    /// <summary>The text of a term in the current language with its parameters filled; the term itself when unknown.</summary>
    public string GetTextI18n(string term, IReadOnlyDictionary<string, string>? paramValues = null)
    {
        if (string.IsNullOrEmpty(term)) return term ?? "";
        if (!Localization.TryTranslate(term, out var translation) || string.IsNullOrEmpty(translation)) return term;
        if (paramValues is null || paramValues.Count == 0) return translation;
        foreach (var (name, value) in paramValues) translation = translation.Replace("{[" + name + "]}", value, StringComparison.Ordinal);
        return translation;
    }

    /// <summary>
    /// Shows a term on a label and keeps it translated; plain text (a number, an empty text) unbinds
    /// the label first, so a later language change cannot overwrite it.
    /// </summary>
    public void SetLabelTerm(Component? label, string newTerm, IReadOnlyDictionary<string, string>? paramValues = null)
    {
        if (!label.IsAlive() || label is not ITextTarget target) return;
        var known = !string.IsNullOrEmpty(newTerm) && CheckTermExist(newTerm);
        var binding = label.GetComponent<LocalizedLabel>();
        if (known)
        {
            binding ??= label.SceneObject.AddComponent<LocalizedLabel>();
            binding.Target = target;
            binding.ClearParameters();
            if (paramValues is not null)
                foreach (var (name, value) in paramValues) binding.SetParameter(name, value);
            binding.Term = newTerm;
            return;
        }
        if (binding.IsAlive())
        {
            binding.Enabled = false;                 // stops listening now; the component goes at the end of the frame
            Destroy(binding);
        }
        target.Text = newTerm ?? "";
    }

    /// <summary>True when the current language (or the English fallback) has the term.</summary>
    public static bool CheckTermExist(string term) => !string.IsNullOrEmpty(term) && Localization.HasTerm(term);
}
