namespace Quillmarrow.Core.Ads;

/// <summary>The two kinds of advertisement the game shows.</summary>
public enum AdKind
{
    Interstitial,
    RewardedVideo,
}

/// <summary>
/// The game's own ad network: an ad of either kind loads in <see cref="LoadSeconds"/> of real time and shows
/// as a full-window overlay drawn above everything (<see cref="AdOverlay"/>). Tests switch off the fill, make a
/// show fail or make the close go missing. Impressions carry no revenue.
/// </summary>
public static class LocalAdNetwork
{
    public const float LoadSeconds = 1f;
    public const float InterstitialSeconds = 5f;
    public const float VideoSeconds = 15f;

    /// <summary>No ad ever becomes ready (loads fail).</summary>
    public static bool noFill;

    /// <summary>A show fails at once instead of opening the overlay.</summary>
    public static bool failShow;

    /// <summary>The overlay's close is never reported to the game (as some networks do after a reward).</summary>
    public static bool missingClose;

    static LocalAdNetwork() => EngineRuntime.Starting += () => (noFill, failShow, missingClose) = (false, false, false);

    /// <summary>How long an ad of the kind plays before its close button shows.</summary>
    public static float Length(AdKind kind) => kind == AdKind.RewardedVideo ? VideoSeconds : InterstitialSeconds;
}
