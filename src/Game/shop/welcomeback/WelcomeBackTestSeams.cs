namespace Quillmarrow.Shop.WelcomeBack;

/// <summary>Tests set these to decide what the welcome-back programme's stand-in answers.</summary>
internal static class WelcomeBackTestSeams
{
    /// <summary>Set by a test to open the programme; null keeps it closed.</summary>
    internal static Func<bool>? checkShowWelcomBack;

    // each new game starts with every seam clear: the first seam a test sets hooks the clearing in
    static WelcomeBackTestSeams() => EngineRuntime.Starting += () => checkShowWelcomBack = null;
}
