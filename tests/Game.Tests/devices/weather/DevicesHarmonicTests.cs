/*
 * Follows the weather device through waiting, bad weather and its end, by the nurse or by the
 * bought automation. Bad weather starts in two steps: isCheckStartWeather turns true when the wait
 * is over, and isWeather follows after StartDelay. Open sets the waits and the automation and
 * reloads the device, so the times in the tests count from there. Stops are counted in the static
 * GameSetting.countStopWeather, and sounds are read from the level's recorded list.
 */
using Quillmarrow.Core.Audio;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Tables;
using Quillmarrow.Devices;
using Quillmarrow.Devices.Weather;

namespace Quillmarrow.Tests.Devices.Weather;

public class DevicesHarmonicTests
{
    private const int IdWeather = 14;

    /// <summary>
    /// GameSetting.Weather holds the first wait and then the repeat wait, in seconds. It is
    /// replaced after the level has started, so LoadInfo is needed for the device to take the new
    /// waits.
    /// </summary>
    private static (LevelHost Level, DevicesHarmonic Device) Open(int hospital, float first, float every, bool automatic = false)
    {
        var level = LevelHost.Create(hospital, hospital switch { 1 => 40, 2 => 90, _ => 150 }).Play();
        level.Host.StepSeconds(0.5f);
        var device = level.Station<DevicesHarmonic>(IdWeather);
        var auto = GameConfigManager.Instance!.upgradeData!.AutoDevice[DevicesHarmonic.AutoIndex];
        GameData.SetDeviceAuto(auto.ID, automatic ? 1 : 0);
        GameSetting.Weather = [first, every];
        device.LoadInfo();
        return (level, device);
    }

    /// <summary>
    /// A first wait of 0 falls back to the repeat wait: 0 and 30 give 30 s, 12 and 30 give 12 s.
    /// With both 0 no bad weather comes, which the expected -1 marks.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -1f), InlineData(0f, 30f, 30f), InlineData(12f, 30f, 12f)]
    public void The_first_bad_weather_comes_after_the_levels_first_wait_or_its_repeat_wait_and_never_with_neither(float first, float every, float expected)
    {
        var (level, d) = Open(1, first, every);
        using var _ = level;
        if (expected < 0)
        {
            level.Host.StepSeconds(120f);
            Assert.False(d.isCheckStartWeather);
            return;
        }
        // Brackets the moment: for 12 s, nothing yet at 11.9 s and started by 12.05 s.
        level.Host.StepSeconds(expected - 0.1f);
        Assert.False(d.isCheckStartWeather);
        level.Host.StepSeconds(0.15f);
        Assert.True(d.isCheckStartWeather);
        Assert.False(d.isWeather);
        level.Host.StepSeconds(DevicesHarmonic.StartDelay);
        Assert.True(d.isWeather);
        Assert.True(d._advertise_Weather!.ActiveSelf);
    }

    [Fact]
    public void After_the_nurse_stops_it_the_next_bad_weather_comes_its_wait_later_counted_over_playing_frames()
    {
        var (level, d) = Open(1, 5f, 20f);
        using var _ = level;
        level.StepUntil(() => d.isWeather, 6f, "the bad weather");
        // Kept as a baseline, so the check below is on this one stop.
        var stops = GameSetting.countStopWeather;
        level.Tap(d);
        level.StepUntil(() => !d.isWeather, 10f, "the nurse's stop");
        Assert.Equal(stops + 1, GameSetting.countStopWeather);
        Assert.Contains(nameof(AudioManager.Weather_machine), level.Sounds);
        level.Host.StepSeconds(10f);
        level.Controller.PauseGame();
        level.Host.StepSeconds(30f);
        level.Controller.ResumeGame();
        // Played time since the stop is 10 + 9.8 = 19.8 s, just short of the 20 s wait; the 30
        // paused seconds don't count. The next 0.3 s passes it.
        level.Host.StepSeconds(9.8f);
        Assert.False(d.isCheckStartWeather);
        level.Host.StepSeconds(0.3f);
        Assert.True(d.isCheckStartWeather);
    }

    [Fact]
    public void The_nurse_in_fine_weather_changes_nothing()
    {
        var (level, d) = Open(1, 50f, 50f);
        using var _ = level;
        level.Tap(d);
        level.StepUntil(() => level.NurseWalk.iD_Devices == IdWeather, what: "the nurse at the device");
        Assert.Equal(0, GameSetting.countStopWeather);
        Assert.DoesNotContain(nameof(AudioManager.Weather_machine), level.Sounds);
    }

    [Fact]
    public void With_the_automation_bad_weather_lasts_2_25_s_and_its_badge_clip_runs_6_s()
    {
        var (level, d) = Open(1, 3f, 40f, automatic: true);
        using var _ = level;
        Assert.True(d.isAutomatic && d._ActiveAuto!.ActiveSelf);
        // The later times count from this first flag, not from isWeather: still bad at 2.2 s, over
        // at 2.3 s.
        level.StepUntil(() => d.isCheckStartWeather, 4f, "the bad weather");
        var clips = d._ActiveAuto.GetComponent<Quillmarrow.Engine.ClipPlayer>()!;
        level.Host.StepSeconds(2.2f);
        Assert.True(d.isWeather);
        level.Host.StepSeconds(0.1f);
        Assert.False(d.isWeather);
        Assert.Equal(1, GameSetting.countStopWeather);
        Assert.Equal(DevicesHarmonic.ClipAuto, clips.CurrentClip);
        // Now about 6.1 s after the first flag, with the badge clip still running although the
        // weather ended long before; by 6.3 s it has switched to the off clip.
        level.Host.StepSeconds(3.8f);
        Assert.Equal(DevicesHarmonic.ClipAuto, clips.CurrentClip);
        level.Host.StepSeconds(0.2f);
        Assert.Equal(DevicesHarmonic.ClipAutoOff, clips.CurrentClip);
    }

    [Fact]
    public void A_nurse_stop_inside_the_automations_two_seconds_counts_one_stop()
    {
        var (level, d) = Open(1, 3f, 40f, automatic: true);
        using var _ = level;
        var achievement = DataManager.GetDataModel().achievement;
        level.StepUntil(() => d.isWeather, 4f, "the bad weather");
        level.Host.StepSeconds(0.5f);
        // Stops the weather directly, without the nurse's walk, so that the stop surely falls
        // before the automation's own.
        d.StartDevicesHarmonic();
        // Runs past the moment the automation would have stopped the weather, to show that it adds
        // neither a second stop nor a second achievement point.
        level.Host.StepSeconds(3f);
        Assert.Equal(1, GameSetting.countStopWeather);
        Assert.False(d.isWeather || d.isCheckStartWeather);
        Assert.Equal(1, achievement.GetAchievementData(8).Score);
    }

    [Theory]
    [InlineData(1, 0), InlineData(2, 3), InlineData(3, 0)]
    public void Thunder_sounds_only_in_hospital_2_first_after_2_s_then_every_5_to_9_whole_seconds(int hospital, int expected)
    {
        // The 500 s repeat wait keeps another spell of bad weather out of the count.
        var (level, d) = Open(hospital, 1f, 500f);
        using var _ = level;
        level.StepUntil(() => d.isWeather, 2f, "the bad weather");
        level.Sounds.Clear();
        level.Host.StepSeconds(1.9f);
        Assert.DoesNotContain(nameof(AudioManager.Weather_Thunder_random), level.Sounds);
        level.Host.StepSeconds(0.2f);
        Assert.Equal(hospital == 2, level.Sounds.Contains(nameof(AudioManager.Weather_Thunder_random)));
        // Checked for all three hospitals: the wait for the next thunder is in range even where
        // none is heard.
        Assert.InRange(d._timeR, 5f, 9f);
        level.Host.StepSeconds(16f);           // 18 s of bad weather: 2 + at most 9 + at least 5
        Assert.InRange(level.Sounds.Count(s => s == nameof(AudioManager.Weather_Thunder_random)), expected == 0 ? 0 : 2, expected);
    }

    [Fact]
    public void The_automations_sparkle_plays_once_at_the_first_level_start_after_it_was_bought()
    {
        // With both waits at 0 no bad weather disturbs this test.
        var (level, d) = Open(1, 0f, 0f, automatic: true);
        using var _ = level;
        var key = TableDevices.Key(1, IdWeather);
        d.LoadLevelUp();
        Assert.Equal(DevicesHarmonic.ShownAfterAutomation, DataManager.GetDataModel().tableDevices.GetInt(key, 0));
        // A planted 9 would be overwritten if the second call marked the sparkle again.
        DataManager.GetDataModel().tableDevices.SetInt(key, 9);
        d.LoadLevelUp();
        Assert.Equal(9, DataManager.GetDataModel().tableDevices.GetInt(key, 0));
    }
}
