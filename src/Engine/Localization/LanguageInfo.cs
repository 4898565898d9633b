namespace Quillmarrow.Engine;

/// <summary>
/// One language the game offers, as listed in assets/Localization/languages.json: its code ("en",
/// "vi"), its name as its speakers write it (for the language picker), and the glyph set its texts
/// need ("latin", "vietnamese", "cyrillic", "greek", "thai", "cjk", "arabic" …), so the window layer
/// can pick a font that draws every letter instead of boxes.
/// </summary>
public sealed record LanguageInfo(string Code, string NativeName, string Font);
