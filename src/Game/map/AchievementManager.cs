using System.Globalization;

namespace Quillmarrow.Map;

/// <summary>The achievement screen's announcements; until the feature is built it records the calls it gets.</summary>
public static class AchievementManager
{
    /// <summary>Every call this game, by method name, in order.</summary>
    public static readonly List<string> calls = [];

    static AchievementManager() => EngineRuntime.Starting += calls.Clear;

    /// <summary>Announces an achievement whose score reached its next level.</summary>
    public static void CheckShowNoti(ModelAchievementData modelData) =>
        calls.Add("CheckShowNoti " + modelData.ID.ToString(CultureInfo.InvariantCulture));
}
