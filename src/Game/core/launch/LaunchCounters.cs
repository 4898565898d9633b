namespace Quillmarrow.Core.Launch;

/// <summary>
/// What each launch counts in the store: the app version first installed, the first and the latest session's start,
/// the number of sessions, the ad counters of the session (back to 0 at each launch), the time played up to the last
/// session and the first open of the game.
/// </summary>
public static class LaunchCounters
{
    /// <summary>The analytics event, and the saved key, of the game's first open.</summary>
    public const string FirstOpen = "first_open";

    // Saved keys on players' devices: never rename.
    private const string KeyCurrentVersion = "CurrentVersion";
    private const string KeySessionStart = "session_start";
    private const string KeySessionCount = "session_count";
    private const string KeySessionPlay = "session_play";
    private const string KeyTotalAdsInter = "totalAdsInter";
    private const string KeyTotalAdsReward = "totalAdsReward";
    private const string KeyTimePlaying = "time_playing";
    private const string KeyTimePlayingTemp = "time_playingTemp";

    /// <summary>True once the game's first open is marked.</summary>
    public static bool FirstOpenMarked => DataUtils.HasKey(FirstOpen);

    /// <summary>Stores the running app version as the one first installed, unless one is stored already.</summary>
    public static void KeepFirstVersion()
    {
        if (!DataUtils.HasKey(KeyCurrentVersion)) DataUtils.SetString(KeyCurrentVersion, DeviceInfo.ApplicationVersion);
    }

    /// <summary>Counts a new session started <paramref name="now"/> (the first one's start is kept) and sets the session's ad counters to 0.</summary>
    public static void StartSession(string now)
    {
        if (!DataUtils.HasKey(KeySessionStart)) DataUtils.SetString(KeySessionStart, now);
        DataUtils.SetInt(KeySessionCount, DataUtils.GetInt(KeySessionCount, 0) + 1);
        DataUtils.SetString(KeySessionPlay, now);
        DataUtils.SetInt(KeyTotalAdsInter, 0);
        DataUtils.SetInt(KeyTotalAdsReward, 0);
    }

    /// <summary>Adds the last session's play time to the total and forgets it.</summary>
    public static void AddLastSessionTime()
    {
        DataUtils.SetInt(KeyTimePlaying, DataUtils.GetInt(KeyTimePlaying, 0) + DataUtils.GetInt(KeyTimePlayingTemp, 0));
        DataUtils.DeleteKey(KeyTimePlayingTemp);
    }

    /// <summary>Marks the game's first open at <paramref name="now"/>.</summary>
    public static void MarkFirstOpen(string now) => DataUtils.SetString(FirstOpen, now);
}
