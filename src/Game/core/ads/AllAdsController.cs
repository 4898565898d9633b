namespace Quillmarrow.Core.Ads;

/// <summary>The advertisement door the screens call: start the network, show a rewarded video, show an interstitial.</summary>
public static class AllAdsController
{
    /// <summary>Every call asked this run, as "Name place location" (a journal for tests).</summary>
    public static readonly CallRecorder calls = [];

    static AllAdsController() => EngineRuntime.Starting += calls.Clear;

    /// <summary>Starts the ad network.</summary>
    public static void DoStart()
    {
        calls.Add("DoStart");
        MediationController.Instance?.initSDK();
    }

    /// <summary>
    /// Asks for a rewarded video: false while another request is pending, else true. <paramref name="onFinish"/>
    /// hears true when the player earned the reward and false when the video could not be shown.
    /// </summary>
    public static bool ShowRewardedVideo(Action<bool>? onFinish, string AdPlace, string location)
    {
        if (GameSetting.isClickWatchAds) return false;
        calls.Add($"ShowRewardedVideo {AdPlace} {location}");
        GameSetting.isClickWatchAds = true;
        AnalyticsTracking.TrackClickAdsReward(null, location);
        MediationController.Instance?.showRewardVideo(onFinish, AdPlace, location);
        return true;
    }

    /// <summary>Shows an interstitial for an ad place, reported under a location.</summary>
    public static void ShowInterstitial(string AdPlace, string location, Action? onFinish)
    {
        calls.Add($"ShowInterstitial {AdPlace} {location}");
        AnalyticsTracking.TrackClickAdsInter(null, location);
        MediationController.Instance?.ShowInterstitial(onFinish, AdPlace, location);
    }
}
