namespace Quillmarrow.Core.Localisation;

/// <summary>
/// The language the player chose, kept on this device (not with the synced data) and applied at the next launch.
/// Taking the server's copy of the data clears the device's store, so the language is written again after it.
/// </summary>
public static class LanguagePreference
{
    // device-local preference: never rename or reuse
    public const string KeyLanguage = "CurrentLanguage";

    /// <summary>Switches every text to the language now and remembers it.</summary>
    public static void Apply(string code)
    {
        if (string.IsNullOrEmpty(code)) return;
        Localization.SetLanguage(code);
        if (Localization.CurrentLanguage == code) DataUtils.SetString(KeyLanguage, code);
    }

    /// <summary>Writes the language shown now back to the device, after a data choice cleared the store.</summary>
    public static void Remember()
    {
        if (Localization.CurrentLanguage != LocalizationService.English || DataUtils.HasKey(KeyLanguage))
            DataUtils.SetString(KeyLanguage, Localization.CurrentLanguage);
    }

    /// <summary>At launch: the remembered language, when there is one and it is still offered.</summary>
    public static void ApplySaved()
    {
        var code = DataUtils.HasKey(KeyLanguage) ? DataUtils.GetString(KeyLanguage, "") : "";
        if (!string.IsNullOrEmpty(code)) Localization.SetLanguage(code);
    }
}
