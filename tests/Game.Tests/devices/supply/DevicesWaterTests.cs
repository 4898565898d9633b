/*
 * Checks how the water station hands out cups and refills them through up to two taps. Each test
 * gets a playing level from Open, which stores the rank, cup count and refill time and has the
 * station read them. It then takes cups with StartWater and steps the host's clock. The tests read
 * the station's own counters, timers and flags, so they depend on cups coming back only as time is
 * stepped.
 */
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Devices.Supply;

namespace Quillmarrow.Tests.Devices.Supply;

public class DevicesWaterTests
{
    /// <summary>
    /// The settings are written after the level plays, so LoadInfo must run again for the station
    /// to pick them up. The caller owns the returned level and disposes it through its own using.
    /// </summary>
    private static (LevelHost Level, DevicesWater Water) Open(int rank, int slots, float seconds = 2f)
    {
        var level = LevelHost.Create(1, 40).Play();
        level.Host.StepSeconds(3.5f);
        var water = level.Station<DevicesWater>(DevicesWater.IdWater);
        GameData.SetRankUpgrade("RankDeviceItem1" + water._Name, rank);
        GameData.SetSlot(GameSetting.DeviceID[DevicesWater.Role], slots);
        GameData.SetSpeed(GameSetting.DeviceID[DevicesWater.Role], seconds);
        water.LoadInfo();
        return (level, water);
    }

    public static TheoryData<int, int, string, string, bool, bool> Taps => new()
    {
        // level, cups before the take, tap 1, tap 2 ("" = untouched), tap 1 done, tap 2 done
        { 1, 1, "Action", "", false, true },
        { 1, 2, "Action", "", false, true },
        { 1, 3, "Idle", "", false, true },
        { 2, 1, "Action", "Action", false, false },
        { 2, 2, "Action", "Idle", false, true },
        { 3, 3, "Idle", "Idle", true, true },
    };

    /// <summary>
    /// What counts is the cups left after the take: at level 2, taking from 2 leaves 1 and runs tap
    /// 1 alone, while taking from 1 leaves 0 and runs both. A done flag can't be read off the
    /// animation: tap 1 idles in both the 1, 3 and the 3, 3 row, yet only the latter expects it
    /// done.
    /// </summary>
    [Theory, MemberData(nameof(Taps))]
    public void A_cup_taken_starts_the_taps_by_level_and_by_the_cups_left(int rank, int before, string tap1, string tap2, bool done1, bool done2)
    {
        var (level, water) = Open(rank, 3);
        using var _ = level;
        water._Min = before;
        // Blanked so that an Idle or Action found on tap 2 afterwards was set by this take.
        water._Water[1]!.SetAnimation(0, "", false);
        water.StartWater();
        Assert.Equal(before - 1, water._Min);
        Assert.Equal(tap1, water._Water[0]!.CurrentAnimation());
        if (tap2.Length > 0) Assert.Equal(tap2, water._Water[1]!.CurrentAnimation());
        Assert.Equal((done1, done2), (water._isFinish, water._isFinish1));
        Assert.Equal(rank >= 2, water._Water[1]!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Two_cups_taken_inside_the_refill_time_run_both_taps_and_each_adds_its_cup()
    {
        var (level, water) = Open(2, 2, seconds: 2f);
        using var _ = level;
        water.StartWater();
        level.Host.StepSeconds(1f);
        water.StartWater();
        Assert.Equal(0, water._Min);
        // Tap 1 keeps its second of progress while tap 2 starts from 0, so the cups return about 2
        // s and 3 s after the first take.
        Assert.True(water._timeWater > 0.9f);
        Assert.Equal(0f, water._timeWater1);
        level.Host.StepSeconds(1.1f);
        Assert.Equal(1, water._Min);
        Assert.True(water._isFinish);
        level.Host.StepSeconds(1.1f);
        Assert.Equal(2, water._Min);
        Assert.True(water._isFinish1);
        Assert.Equal(DevicesWater.Idle, water._Water[1]!.CurrentAnimation());
    }

    [Fact]
    public void A_pause_keeps_a_refills_elapsed_time_and_freezes_the_taps()
    {
        var (level, water) = Open(1, 1, seconds: 2f);
        using var _ = level;
        water.StartWater();
        level.Host.StepSeconds(1f);
        level.Controller.PauseGame();
        var elapsed = water._timeWater;
        level.Host.StepSeconds(5f);
        Assert.Equal(elapsed, water._timeWater);
        Assert.Equal(0f, water._Water[0]!.TimeScale);
        Assert.Equal(0, water._Min);
        level.Controller.ResumeGame();
        // The limit of 1.2 s is shorter than a full 2 s refill, so a timer restarted by the pause
        // would fail here.
        level.StepUntil(() => water._Min == 1, 1.2f, "the cup");
        Assert.Equal(1f, water._Water[0]!.TimeScale);
    }

    [Fact]
    public void The_first_cup_ever_taken_marks_the_first_use_not_the_first_refill()
    {
        var (level, water) = Open(1, 1);
        using var _ = level;
        var key = Quillmarrow.Devices.Devices.KeyFirstTimeUseDevice + "5";
        Assert.False(DataUtils.HasKey(key));
        water.StartWater();
        // No time is stepped after the take, so the mark can't come from a finished refill.
        Assert.True(DataUtils.HasKey(key));
    }

    [Theory]
    [InlineData(1, 0, 0), InlineData(3, 1, 2)]
    public void The_taps_stand_by_level_and_other_levels_keep_the_layout(int rank, int point1, int point2)
    {
        var (level, water) = Open(rank, 2);
        using var _ = level;
        Assert.Equal(water._PointWater[point1]!.Transform.Position, water._Water[0]!.Transform.Position);
        Assert.Equal(water._PointWater[point2]!.Transform.Position, water._Water[1]!.Transform.Position);
        // Rank 7 stands for a level without a layout of its own: reloading must leave both the tap
        // positions and tap 2's visibility as they were.
        GameData.SetRankUpgrade("RankDeviceItem1" + water._Name, 7);
        water.LoadInfo();
        Assert.Equal(water._PointWater[point1]!.Transform.Position, water._Water[0]!.Transform.Position);
        Assert.Equal(rank >= 2, water._Water[1]!.SceneObject.ActiveSelf);
    }
}
