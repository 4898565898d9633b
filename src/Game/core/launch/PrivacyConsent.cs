namespace Quillmarrow.Core.Launch;

/// <summary>
/// The player's consent to the privacy notice: asked once, before the menu starts the game, and kept in the
/// preferences. Scripted runs (the development level, the hospital preview, "--agree-privacy") give it before the
/// menu scene, as the agree button would.
/// </summary>
public static class PrivacyConsent
{
    public const string KeyPrivacyPolicy = "PrivacyPolicy";   // saved on players' devices: never rename

    /// <summary>Opens the consent popup; the UI fills it. Unfilled, the start-up waits for a consent it cannot ask.</summary>
    public static Action Ask { get; set; } = static () => Log.Error("No consent popup: the start-up waits");

    /// <summary>The player agreed to the privacy notice.</summary>
    public static bool IsGiven => DataUtils.GetInt(KeyPrivacyPolicy, 0) == 1;

    /// <summary>Keeps the player's consent.</summary>
    public static void Agree() => DataUtils.SetInt(KeyPrivacyPolicy, 1);

    /// <summary>A scripted run agrees for its player before the menu scene; <paramref name="why"/> names the option in the log.</summary>
    public static void AgreeForScriptedRun(string why)
    {
        Agree();
        Log.Info($"Privacy notice agreed for this data folder ({why})");
    }
}
