namespace Quillmarrow.Services;

/// <summary>The second analytics service; until the wrapper is built it records what it is asked.</summary>
public static class CloudTracking
{
    /// <summary>Every call asked for in this game.</summary>
    public static readonly List<string> calls = [];

    static CloudTracking() => EngineRuntime.Starting += calls.Clear;

    /// <summary>Sets "SERVER_USER_ID" to the stored server user id.</summary>
    public static void SetUserID() => calls.Add("SetUserID");

    /// <summary>Sends the named event with the device id; the parameters are not sent.</summary>
    public static void TrackCustomeEvent(string eventName, Dictionary<string, string>? parameters = null) =>
        calls.Add("TrackCustomeEvent " + eventName);
}
