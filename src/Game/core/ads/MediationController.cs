using System.Globalization;

namespace Quillmarrow.Core.Ads;

/// <summary>
/// The ad network's wrapper: start-up with the player's consent, the network's callbacks, interstitial preloads
/// with a growing retry delay, the retries of a rewarded request, muting the game while an ad plays, and the
/// revenue of every impression to the attribution and economy services. Every wait runs on real time.
/// </summary>
public sealed class MediationController : Singleton<MediationController>
{
    /// <summary>The preferences-store consent flag (1 = personalised ads allowed); read, never written.</summary>
    public const string KeyGdpr = "GDPR";
    public const string RevenueSource = "local_mediation";
    public const int RewardedRetries = 5;

    public bool inited;
    public Action<bool>? m_OnVideoFinish;
    public Action? m_OnInterstitialFinish;
    public bool isLoadingInterstitial;

    /// <summary>The network's application key: a setting of the build, never logged; our network needs none.</summary>
    public string MEDIATION_APP_KEY = "";

    public int retryPreloadInterstitialTimes;
    public readonly int[] TIME_TO_RETRY_PRELOAD = [1, 3, 5, 10, 15, 20, 30];
    public string InterstitialAdName = "Default";
    public string InterstitialLocation = "";
    public string RewardVideAdPlace = "Default";
    public string RewardVideLocation = "";
    public int _countLoadAds;
    public float cacheVolume = 1f;

    /// <summary>The consent passed to the network at the last start.</summary>
    public bool consent;

    /// <summary>The waits of the preload retries so far, in seconds (for tests and the log).</summary>
    public readonly List<int> retryWaits = [];

    private bool interstitialReady;
    private bool videoReady;
    private bool interstitialLoading;
    private bool videoLoading;

    /// <summary>Starts the network once, then preloads an interstitial and a video.</summary>
    public void initSDK()
    {
        consent = DataUtils.GetInt(KeyGdpr, 0) == 1;
        if (!inited)
        {
            inited = true;
            Log.Info("MediationController: the local ad network is started (consent " + (consent ? "given" : "not given") + ")");
        }
        DoPreloadInterstitial();
        LoadVideo();
    }

    public bool IsRewardVideoAvailable() => videoReady;

    public bool IsInterstitialAvailable() => interstitialReady;

    // ---- rewarded video ----

    /// <summary>Shows a video now, or retries after 0.5 s and then every second, giving up after five tries.</summary>
    public void showRewardVideo(Action<bool>? action, string AdPlace, string location)
    {
        if (action is not null) m_OnVideoFinish = action;
        _countLoadAds = 0;
        RewardVideLocation = location;
        RewardVideAdPlace = AdPlace;
        if (videoReady)
        {
            AnalyticsTracking.TrackShowAdsReward(null, location);
            ShowVideo();
            return;
        }
        if (!IsInvoking(RetryRewarded)) InvokeRepeating(RetryRewarded, 0.5f, 1f, realTime: true);
    }

    private void RetryRewarded()
    {
        _countLoadAds++;
        if (videoReady)
        {
            CancelInvoke(RetryRewarded);
            AnalyticsTracking.TrackShowAdsReward(null, RewardVideLocation);
            ShowVideo();
            return;
        }
        if (_countLoadAds < RewardedRetries) return;
        CancelInvoke(RetryRewarded);
        GameSetting.isClickWatchAds = false;
    }

    private void ShowVideo()
    {
        videoReady = false;
        if (LocalAdNetwork.failShow)
        {
            OnRewardedShowFailed();
            LoadVideo();
            return;
        }
        OnAdOpened();
        OnImpression(AnalyticsTracking.AdUnitRewarded, RewardVideAdPlace);
        AdOverlay.Show(AdKind.RewardedVideo, () =>
        {
            OnRewardedEnded();
            OnRewarded();
        }, () =>
        {
            if (!LocalAdNetwork.missingClose) OnRewardedClosed();
            LoadVideo();
        });
    }

    private void OnRewardedEnded() => SoundBank.ListenerVolume = cacheVolume;

    private void OnRewarded()
    {
        var done = m_OnVideoFinish;
        m_OnVideoFinish = null;
        done?.Invoke(true);
        GameSetting.isClickWatchAds = false;
    }

    // A failed show also ends the request: without a close from the network the player could never ask again.
    private void OnRewardedShowFailed()
    {
        var done = m_OnVideoFinish;
        m_OnVideoFinish = null;
        done?.Invoke(false);
        GameSetting.isClickWatchAds = false;
    }

    private void OnRewardedClosed()
    {
        SoundBank.ListenerVolume = cacheVolume;
        GameSetting.isClickWatchAds = false;
    }

    private void LoadVideo()
    {
        if (videoReady || videoLoading) return;
        videoLoading = true;
        Invoke(VideoLoaded, LocalAdNetwork.LoadSeconds, realTime: true);
    }

    private void VideoLoaded()
    {
        videoLoading = false;
        if (LocalAdNetwork.noFill)
        {
            Invoke(LoadVideo, LocalAdNetwork.LoadSeconds, realTime: true);
            return;
        }
        videoReady = true;
        Log.Info("LoadAdsDone");
        EventManager.RaiseLoadAds();
    }

    // ---- interstitial ----

    /// <summary>Shows an interstitial now, or loads one and tries once more after 0.5 s; nothing with ads removed.</summary>
    public void ShowInterstitial(Action? action, string AdPlace, string location)
    {
        if (NoAds()) return;
        InterstitialAdName = AdPlace;
        InterstitialLocation = location;
        if (action is not null) m_OnInterstitialFinish = action;
        if (interstitialReady)
        {
            AnalyticsTracking.TrackShowAdsInter(null, location);
            ShowInterstitialNow();
            GameSetting.countAdsInter++;
            return;
        }
        LoadInterstitial();
        Invoke(TryInterstitialAgain, 0.5f, realTime: true);
    }

    private void TryInterstitialAgain()
    {
        if (!interstitialReady) return;
        InterstitialAdName = "Default";
        ShowInterstitialNow();
    }

    private void ShowInterstitialNow()
    {
        interstitialReady = false;
        OnAdOpened();
        OnImpression(AnalyticsTracking.AdUnitInterstitial, InterstitialAdName);
        AdOverlay.Show(AdKind.Interstitial, null, () =>
        {
            if (!LocalAdNetwork.missingClose) OnInterstitialClosed();
        });
    }

    private void OnInterstitialClosed()
    {
        ConfigAdsInter.SetTimeShowAds();
        SoundBank.ListenerVolume = cacheVolume;
        isLoadingInterstitial = false;
        var done = m_OnInterstitialFinish;
        m_OnInterstitialFinish = null;
        done?.Invoke();
        DoPreloadInterstitial();
        AnalyticsTracking.AdEvent("interstitial", InterstitialAdName, AnalyticsTracking.AdUnitInterstitial);
        AnalyticsTracking.TrackCompleteAdsInter();
    }

    /// <summary>Loads an interstitial unless one is loading or ready.</summary>
    public void DoPreloadInterstitial()
    {
        if (isLoadingInterstitial) return;
        if (!interstitialReady)
        {
            isLoadingInterstitial = true;
            LoadInterstitial();
        }
        else isLoadingInterstitial = false;
    }

    private void LoadInterstitial()
    {
        if (interstitialReady || interstitialLoading) return;
        interstitialLoading = true;
        Invoke(InterstitialLoaded, LocalAdNetwork.LoadSeconds, realTime: true);
    }

    private void InterstitialLoaded()
    {
        interstitialLoading = false;
        if (LocalAdNetwork.noFill)
        {
            StartRoutine(PreloadRetry());
            return;
        }
        interstitialReady = true;
    }

    private System.Collections.IEnumerator PreloadRetry()
    {
        var delay = TIME_TO_RETRY_PRELOAD[Math.Min(retryPreloadInterstitialTimes, TIME_TO_RETRY_PRELOAD.Length - 1)];
        retryPreloadInterstitialTimes++;
        retryWaits.Add(delay);
        yield return new WaitRealSeconds(delay);
        if (interstitialReady)
        {
            retryPreloadInterstitialTimes = 0;
            isLoadingInterstitial = false;
            yield break;
        }
        isLoadingInterstitial = false;
        DoPreloadInterstitial();
    }

    // ---- shared ----

    private void OnAdOpened()
    {
        cacheVolume = SoundBank.ListenerVolume;
        SoundBank.ListenerVolume = 0f;
    }

    /// <summary>An impression's revenue (ours carry none: 0) to the attribution and the economy services.</summary>
    public void OnImpression(string adUnit, string placement, double? revenue = null)
    {
        var value = (revenue ?? 0d).ToString(CultureInfo.InvariantCulture);
        EventLog.Write(EventLog.Attribution, "ad_revenue", RevenueSource,
        [
            new KeyValuePair<string, string>("revenue", value), new("currency", "USD"),
            new("ad_network", AnalyticsTracking.AdProvider), new("ad_unit", adUnit), new("placement", placement),
        ]);
        var name = adUnit.Contains("interstitial", StringComparison.Ordinal) ? "interstitial_" + InterstitialLocation : "rewarded_" + RewardVideLocation;
        EventLog.Write(EventLog.Economy, "ad_impression", name,
            [new KeyValuePair<string, string>("ad_network", AnalyticsTracking.AdProvider), new("revenue", value), new("placement", placement)]);
    }

    private static bool NoAds() => DataManager.GetInstance() is not null && DataManager.GetDataModel().iap.NoAds == 1;
}
