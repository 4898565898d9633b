using System.Globalization;

namespace Quillmarrow.Core.Analytics;

/// <summary>
/// The cloud analytics service's owner: it starts the service in the background, hands the background
/// completions to the main thread through two small trigger components, fetches the remote configuration once
/// (no setting of the game reads it) and turns the game's parameter maps into typed parameters (whole numbers,
/// doubles, everything else as text). Sends before the service is ready are dropped, each starting another
/// attempt one frame later. Our local service completes its check and fetch on thread-pool tasks.
/// </summary>
public sealed class CloudAnalytics : Component
{
    public const string ObjectName = "CloudAnalytics";

    /// <summary>The preferences-store count the next ready start reports as "SESSION_COUNT".</summary>
    public const string KeySessionCount = "SESSION_COUNT";

    /// <summary>The outcome of the local service's dependency check; a test makes it unavailable or failing.</summary>
    public static Func<bool> dependencyCheck = () => true;

    /// <summary>The outcome of the remote-configuration fetch; a test makes it fail.</summary>
    public static Func<bool> fetchSucceeds = () => true;

    private static readonly InstanceGuard<CloudAnalytics> guard = new();

    static CloudAnalytics() => EngineRuntime.Starting += () =>
    {
        dependencyCheck = () => true;
        fetchSucceeds = () => true;
    };

    private volatile bool cloudInitialized;
    private volatile bool cloudIniting;
    private bool delayedInit;

    /// <summary>The hand-over component of the end of initialisation; null once it has done its work.</summary>
    public CloudAnalyticsInitTrigger? triggerInitCloud;

    /// <summary>The hand-over component of the remote-configuration fetch; null once it has done its work.</summary>
    public CloudRemoteConfigTrigger? triggerFetchedData;

    /// <summary>The running background work (check or fetch); tests wait on it.</summary>
    public Task? Pending { get; private set; }

    /// <summary>The instance, made on a new object kept across scene loads when there is none.</summary>
    public static CloudAnalytics getInstance()
    {
        if (guard.Current is { } live) return live;
        var obj = new SceneObject(ObjectName);
        return obj.AddComponent<CloudAnalytics>();
    }

    /// <summary>The placed instance, if any, without making one.</summary>
    public static CloudAnalytics? Current => guard.Current;

    protected override void OnCreated()
    {
        if (!guard.TakeOrRemove(this)) return;
        SceneObject.KeepAcrossSceneLoads();
        Initialise();
    }

    protected override void OnDestroyed()
    {
        guard.Release(this);
    }

    /// <summary>True when the service is ready; otherwise a start is set off one frame later and false returned.</summary>
    public bool IsCloudReady()
    {
        if (cloudInitialized) return true;
        if (!delayedInit)
        {
            delayedInit = true;
            StartRoutine(DelayedInit());
        }
        return false;
    }

    /// <summary>Logs an event with typed parameters once the service is ready; dropped before.</summary>
    public void TrackEvent(string eventName, IEnumerable<KeyValuePair<string, object?>>? paramList)
    {
        if (!IsCloudReady()) return;
        try
        {
            EventLog.Write(EventLog.Cloud, "event", eventName, paramList?.Select(p => new KeyValuePair<string, object?>(p.Key, Typed(p.Value))));
        }
        catch (Exception ex) when (ex is FormatException or InvalidOperationException or ArgumentException)
        {
            Log.Warning($"CloudAnalytics: event '{eventName}' dropped ({ex.Message})");
        }
    }

    /// <summary>Sets a user property once the service is ready; dropped before.</summary>
    public void SetUserProperty(string pName, string property)
    {
        if (!IsCloudReady()) return;
        EventLog.Write(EventLog.Cloud, "user_property", pName, [new KeyValuePair<string, string>("value", property)]);
    }

    /// <summary>A 32-bit whole number stays a whole number, a double a double; anything else is sent as its text.</summary>
    public static object Typed(object? value) => value switch
    {
        int i => i,
        double d => d,
        null => "",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    private System.Collections.IEnumerator DelayedInit()
    {
        yield return null;
        delayedInit = false;
        Initialise();
    }

    private void Initialise()
    {
        AnalyticsTracking.SendService("StartInitCloud");
        if (cloudInitialized || cloudIniting) return;
        triggerInitCloud = SceneObject.GetComponent<CloudAnalyticsInitTrigger>() ?? SceneObject.AddComponent<CloudAnalyticsInitTrigger>();
        triggerFetchedData = SceneObject.GetComponent<CloudRemoteConfigTrigger>() ?? SceneObject.AddComponent<CloudRemoteConfigTrigger>();
        triggerFetchedData.isFetchedData = false;
        triggerInitCloud.isCloudAnalyticsInitFinish = false;
        cloudIniting = true;
        var init = triggerInitCloud;
        var fetch = triggerFetchedData;
        var check = dependencyCheck;
        var fetchOk = fetchSucceeds;
        try
        {
            Pending = Task.Run(() => CheckDependencies(check, fetchOk, init, fetch));
        }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException)
        {
            cloudIniting = false;
            fetch.isFetchedDataError = true;
        }
    }

    // On the thread pool: touches only this wrapper's volatile fields and the triggers' volatile flags.
    private void CheckDependencies(Func<bool> check, Func<bool> fetchOk, CloudAnalyticsInitTrigger init, CloudRemoteConfigTrigger fetch)
    {
        bool available;
        try { available = check(); }
        catch (Exception) { available = false; }
        cloudIniting = false;
        if (!available)
        {
            fetch.isFetchedDataError = true;          // an unavailable service is an error, not a fetched configuration
            return;
        }
        cloudInitialized = true;
        init.isCloudAnalyticsInitFinish = true;
        bool fetched;
        try { fetched = fetchOk(); }
        catch (Exception) { fetched = false; }
        if (fetched) fetch.isFetchedData = true;
        else fetch.isFetchedDataError = true;
    }

    /// <summary>On the main thread after the service became ready: the start count is reported and raised.</summary>
    public void OnCloudAnalyticsInitFinished()
    {
        if (!cloudInitialized) return;
        AnalyticsTracking.SendService("EndInitCloud");
        RemoveTrigger(ref triggerInitCloud);
        var count = DataUtils.GetInt(KeySessionCount, 1);
        DataUtils.SetInt(KeySessionCount, count + 1);
        SetUserProperty(KeySessionCount, count.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>On the main thread after the remote configuration was fetched and activated.</summary>
    public void OnFetchDataComplete() => RemoveTrigger(ref triggerFetchedData);

    /// <summary>On the main thread after the start or the fetch failed.</summary>
    public void OnFetchDataCompleteWithErrorStatus()
    {
        RemoveTrigger(ref triggerFetchedData);
        if (!cloudInitialized) RemoveTrigger(ref triggerInitCloud);
    }

    private static void RemoveTrigger<T>(ref T? trigger) where T : Component
    {
        if (trigger.IsAlive()) Destroy(trigger!);
        trigger = null;
    }
}

/// <summary>Hands the end of the cloud service's start to the main thread.</summary>
public sealed class CloudAnalyticsInitTrigger : Component
{
    private volatile bool finished;

    /// <summary>Set by the background start when the service became ready; cleared once handled.</summary>
    public bool isCloudAnalyticsInitFinish { get => finished; set => finished = value; }

    protected override void OnFrame()
    {
        if (!finished) return;
        finished = false;
        CloudAnalytics.Current?.OnCloudAnalyticsInitFinished();
    }
}

/// <summary>Hands the end of the remote-configuration fetch (or a failed start) to the main thread.</summary>
public sealed class CloudRemoteConfigTrigger : Component
{
    private volatile bool fetched;
    private volatile bool fetchedError;

    public bool isFetchedData { get => fetched; set => fetched = value; }

    public bool isFetchedDataError { get => fetchedError; set => fetchedError = value; }

    protected override void OnFrame()
    {
        if (fetched)
        {
            fetched = false;
            CloudAnalytics.Current?.OnFetchDataComplete();
        }
        if (fetchedError)
        {
            fetchedError = false;
            CloudAnalytics.Current?.OnFetchDataCompleteWithErrorStatus();
        }
    }
}
