namespace Quillmarrow.Services;

/// <summary>The advertisement service; until the mediation wrapper is built it records the calls it gets.</summary>
public static class AllAdsController
{
    /// <summary>Every call this game, by method name, in order.</summary>
    public static readonly List<string> calls = [];

    static AllAdsController() => EngineRuntime.Starting += calls.Clear;

    /// <summary>Starts the advertisement mediation service.</summary>
    public static void DoStart() => calls.Add("DoStart");

    /// <summary>Shows an interstitial for an ad place, reported under a location; recorded as "ShowInterstitial place location".</summary>
    public static void ShowInterstitial(string AdPlace, string location, Action? onFinish) =>
        calls.Add($"ShowInterstitial {AdPlace} {location}");
}
