namespace Quillmarrow.Map;

/// <summary>Tests set these to decide what the map's stand-ins answer.</summary>
internal static class MapTestSeams
{
    /// <summary>The achievements: set by a test to show their map button; null: never.</summary>
    internal static Func<bool>? achievementCanShowButton;

    /// <summary>The achievements: set by a test to say a reward waits; null: none.</summary>
    internal static Func<bool>? achievementCanClaim;

    // each new game starts with every seam clear: the first seam a test sets hooks the clearing in
    static MapTestSeams() => EngineRuntime.Starting += () =>
    {
        achievementCanShowButton = null;
        achievementCanClaim = null;
    };
}
