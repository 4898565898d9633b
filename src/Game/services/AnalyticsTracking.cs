using System.Globalization;

namespace Quillmarrow.Services;

/// <summary>
/// The analytics tracker; until the analytics wrapper is built it records the events it is asked to send.
/// Its start step sets off the first scene's version-file download (online) or reads the local copy (offline).
/// </summary>
public sealed class AnalyticsTracking : SingletonPersistent<AnalyticsTracking>
{
    /// <summary>Every event asked for in this game, as "Name arg arg …".</summary>
    public static readonly List<string> calls = [];

    /// <summary>Engine time of the first scene's start; the map reports the time from launch to the map with it.</summary>
    public static float timeOpenGameToMap;

    /// <summary>Set by the first scene's start; the map clears it after reporting the time to the map.</summary>
    public static bool isStartGame;

    /// <summary>The analytics service has finished starting; the recording stand-in is ready at once.</summary>
    public static bool isInitDone = true;

    /// <summary>The analytics user properties set this game.</summary>
    public static readonly Dictionary<string, string> userProperties = [];

    private static float timeStartScene;

    static AnalyticsTracking() => EngineRuntime.Starting += () =>
    {
        calls.Clear();
        userProperties.Clear();
        timeOpenGameToMap = 0f;
        isStartGame = false;
        isInitDone = true;
        timeStartScene = 0f;
    };

    /// <summary>The start step: online, the version file is downloaded; offline, the local copy is read.</summary>
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (Instance != this) return;
        var data = DataController.Instance;
        if (data is null) return;                    // not the first scene: nothing to set off
        if (GameUtils.CheckHasInternet()) data.StartDownFileVersion();
        else data.SetVersionInfo(true);
    }

    /// <summary>A custom event without parameters.</summary>
    public static void TrackEvent(string eventName) => calls.Add(eventName);

    /// <summary>A shop popup shown: which pack screen, how it came up, and from where.</summary>
    public static void TrackIAPPopupShow(string popupName, TYPE_POPUP typeShow, string location) =>
        calls.Add(string.Join(' ', nameof(TrackIAPPopupShow), popupName, typeShow, location));

    /// <summary>A custom event with text parameters, recorded in the order given as "Name=value".</summary>
    public static void TrackEvent(string eventName, IReadOnlyDictionary<string, string> param) =>
        calls.Add(eventName + string.Concat(param.Select(p => " " + p.Key + "=" + p.Value)));

    /// <summary>Sets a user property of the analytics service.</summary>
    public static void SetUserProperty(string key, string value)
    {
        userProperties[key] = value;
        calls.Add($"SetUserProperty {key}={value}");
    }

    /// <summary>Stores the engine time as the scene's start and reports "StartScene" with the active scene's name.</summary>
    public static void TrackStartScene()
    {
        if (!isInitDone) return;
        timeStartScene = GameTime.Time;
        calls.Add("StartScene SceneName=" + EngineRuntime.Current.Scenes.ActiveScene.Name);
    }

    /// <summary>Reports "CompleteScene" with the seconds since <paramref name="time"/> (0: since the stored scene start).</summary>
    public static void TrackCompleteScene(float time)
    {
        if (!isInitDone) return;
        var from = time == 0f ? timeStartScene : time;
        calls.Add(string.Create(CultureInfo.InvariantCulture,
            $"CompleteScene SceneName={EngineRuntime.Current.Scenes.ActiveScene.Name} TimeLoadScene={GameTime.Time - from:0.###}"));
    }

    public static void TrackGemChange(string changeType, TYPE_ECONOMY type, string detail, int value, Dictionary<string, string>? param) =>
        calls.Add(string.Create(CultureInfo.InvariantCulture, $"TrackGemChange {changeType} {type} {detail} {value}"));

    public static void TrackCoinChange(string changeType, TYPE_ECONOMY type, string detail, int value, Dictionary<string, string>? param) =>
        calls.Add(string.Create(CultureInfo.InvariantCulture, $"TrackCoinChange {changeType} {type} {detail} {value}"));

    /// <summary>Recorded with its parameters in the order given, as "Name=value".</summary>
    public static void TrackBoostChange(string changeType, string detail, TYPE_ECONOMY type, Dictionary<string, string>? param) =>
        calls.Add($"TrackBoostChange {changeType} {detail} {type}" +
            string.Concat((param ?? []).Select(p => " " + p.Key + "=" + p.Value)));

    public static void TrackConnectServer(string eventName, State_ConnectServer state) =>
        calls.Add($"TrackConnectServer {eventName} {state}");
}
