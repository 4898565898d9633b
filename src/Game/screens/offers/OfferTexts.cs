using System.Globalization;

namespace Quillmarrow.Screens.Offers;

/// <summary>
/// How the offer, heart and economy popups write their texts: a term in the current language (kept on the label,
/// so a language change relabels it) or a plain text (a price or a countdown), which a language change then
/// leaves alone.
/// </summary>
internal static class OfferTexts
{
    /// <summary>Shows a term with its "{[name]}" values on the label.</summary>
    public static void SetTerm(Label? label, string term, params (string Name, string Value)[] parameters)
    {
        if (!label.IsAlive()) return;
        var localized = label.GetComponent<LocalizedLabel>() ?? label.SceneObject.AddComponent<LocalizedLabel>();
        localized.ClearParameters();
        foreach (var (name, value) in parameters) localized.SetParameter(name, value);
        localized.Target = label;
        localized.Term = term;
    }

    /// <summary>Shows a plain text on the label; a term it showed before no longer follows the language.</summary>
    public static void SetPlain(Label? label, string text)
    {
        if (!label.IsAlive()) return;
        if (label.GetComponent<LocalizedLabel>() is { } localized) localized.Target = null;
        label.Text = text;
    }

    /// <summary>A whole number as the popups show it.</summary>
    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows or hides an optional part of a layout.</summary>
    public static void Show(SceneObject? part, bool show)
    {
        if (part.IsAlive()) part.SetActive(show);
    }

    /// <summary>Shows or hides an optional button of a layout.</summary>
    public static void Show(Component? part, bool show)
    {
        if (part.IsAlive()) part.SceneObject.SetActive(show);
    }

    /// <summary>Opens the warning with a no-internet text: <see cref="WarningController.WARNING_TYPE.NO_INTERNET"/> for an ad, the purchase one for a buy.</summary>
    public static void WarnOffline(WarningController.WARNING_TYPE type) =>
        UIController.Instance?.InitUIWarning(w => (w as WarningController)?.SetTextContent(type, 0));
}
