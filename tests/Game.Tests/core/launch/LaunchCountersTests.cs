/*
 * Seeds the stored counters through DataUtils, spawns a DataController, and after one host step
 * reads the same keys back to see what a launch did to them.
 */
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Launch;
using Quillmarrow.Engine;

namespace Quillmarrow.Tests.Core.Launch;

public sealed class LaunchCountersTests
{
    private static readonly string Version = DeviceInfo.ApplicationVersion;

    /// <summary>
    /// Null leaves session_count absent, so counting starts at 1; in the second row 4 becomes 5,
    /// and 100 + 20 gives 120.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 0, 1, 0)]
    [InlineData("4", 100, 20, 5, 120)]
    public void A_launch_counts_the_session_adds_the_play_time_and_resets_the_ad_counters(
        string? sessions, int timePlaying, int timeTemp, int expectedSessions, int expectedTime)
    {
        using var host = Testing.TestHost.Create();
        if (sessions is not null) DataUtils.SetInt("session_count", int.Parse(sessions, System.Globalization.CultureInfo.InvariantCulture));
        DataUtils.SetInt("time_playing", timePlaying);
        DataUtils.SetInt("time_playingTemp", timeTemp);
        DataUtils.SetInt("totalAdsInter", 7);
        // A start time already on record has to survive the launch unchanged.
        DataUtils.SetString("session_start", "2020/01/01 00:00:00");
        host.Spawn<DataController>();
        host.Step();

        Assert.Equal(expectedSessions, DataUtils.GetInt("session_count", 0));
        Assert.Equal(expectedTime, DataUtils.GetInt("time_playing", 0));
        Assert.False(DataUtils.HasKey("time_playingTemp"));
        // The default of -1 tells a counter stored as 0 from a key that was deleted.
        Assert.Equal(0, DataUtils.GetInt("totalAdsInter", -1));
        Assert.Equal("2020/01/01 00:00:00", DataUtils.GetString("session_start", ""));
        Assert.True(DataUtils.HasKey("session_play"));
        Assert.Equal(Version, DataUtils.GetString("CurrentVersion", ""));
    }
}
