using System.Globalization;

namespace Quillmarrow.Services;

/// <summary>The analytics tracker; until the analytics wrapper is built it records the events it is asked to send.</summary>
public sealed class AnalyticsTracking : SingletonPersistent<AnalyticsTracking>
{
    /// <summary>Every event asked for in this game, as "Name arg arg …".</summary>
    public static readonly List<string> calls = [];

    static AnalyticsTracking() => EngineRuntime.Starting += calls.Clear;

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
