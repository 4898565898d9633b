using System.Globalization;

namespace Quillmarrow.Map;

/// <summary>Stand-in: the achievement screen's announcements. It records the calls it gets.</summary>
public static class AchievementManager
{
    /// <summary>The latest calls this game (at most <see cref="KeptCalls"/>), by method name, in order.</summary>
    public static readonly CallRecorder calls = new(KeptCalls);

    /// <summary>Calls kept: a played second can change a score, so an unbounded list would grow all session.</summary>
    public const int KeptCalls = CallRecorder.PolledKept;

    static AchievementManager() => EngineRuntime.Starting += calls.Clear;

    /// <summary>Whether the map shows the achievements' button; hidden until the screen is built, unless a test says otherwise.</summary>
    public static bool CanShowButton()
    {
        Record(nameof(CanShowButton));
        return MapTestSeams.achievementCanShowButton?.Invoke() ?? false;
    }

    /// <summary>Whether an achievement's reward waits (the button's notice); none until the screen is built, unless a test says otherwise.</summary>
    public static bool CanClaimAchievement()
    {
        Record(nameof(CanClaimAchievement));
        return MapTestSeams.achievementCanClaim?.Invoke() ?? false;
    }

    /// <summary>Announces an achievement whose score reached its next level.</summary>
    public static void CheckShowNoti(ModelAchievementData modelData) => Record("CheckShowNoti " + modelData.ID.ToString(CultureInfo.InvariantCulture));

    private static void Record(string call) => calls.Add(call);
}
