namespace Quillmarrow.Core.Analytics;

/// <summary>The first scene's analytics start: the primary service is started and told which version runs.</summary>
public sealed class AnalyticsManager : Component
{
    /// <summary>The custom event's name before the version, e.g. "StartVersion_1.0.0".</summary>
    public const string StartVersionEvent = "StartVersion_";

    protected override void OnFirstFrame()
    {
        AnalyticsTracking.InitPrimary();
        AnalyticsTracking.SendService(StartVersionEvent + DeviceInfo.ApplicationVersion);
    }
}
