/*
 * Checks the two sterilizing machines that share the DevicesSterilizing base: the sterilizer,
 * which needs water and a raw tool, and the needle pasteurizer, which needs raw needles. Open
 * builds a played level with a short, known work time and a chosen rank, then hands back the level
 * and the machine. Some tests load the machine directly, while others put item ids on the nurse's
 * tray, tap the machine and wait for her visit to end. Finished tools are counted in _Min and
 * leave oldest first.
 */
using Quillmarrow.Core.Audio;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Devices;
using Quillmarrow.Devices.Sterilizers;
using Quillmarrow.Engine;

namespace Quillmarrow.Tests.Devices.Sterilizers;

public class SterilizerTests
{
    /// <summary>
    /// Seconds one cycle lasts, written into the game data by Open; the tests place their waits
    /// just under or over it.
    /// </summary>
    private const float Work = 2f;
    private const int IdMachine = 8;

    /// <summary>
    /// Speed and rank are stored before LoadInfo, which makes the machine take them up. The rank
    /// key joins the hospital number and the machine's name, as in RankDeviceItem1Pasteurizer. The
    /// optional callback goes to LevelHost.Create, so it can seed data before the level plays.
    /// </summary>
    private static (LevelHost Level, T Machine) Open<T>(int hospital, int rank = 1, Action<LevelHost>? before = null) where T : DevicesSterilizing
    {
        var level = LevelHost.Create(hospital, hospital switch { 1 => 40, 2 => 90, _ => 150 }, before).Play();
        level.Host.StepSeconds(3.5f);
        GameData.SetSpeed(GameSetting.DeviceID[DevicesSterilizing.Role], Work);
        var machine = level.Station<T>(IdMachine);
        GameData.SetRankUpgrade("RankDeviceItem" + hospital + machine._Name, rank);
        machine.LoadInfo();
        return (level, machine);
    }

    [Theory]
    [InlineData(true), InlineData(false)]
    public void Water_and_a_tool_start_the_cycle_at_the_second_whichever_comes_first_timed_from_then(bool waterFirst)
    {
        var (level, s) = Open<DevicesSterilizer>(3);
        // Open returns the level inside a tuple, so the caller owns it and this local disposes it
        // when the test ends.
        using var _ = level;
        if (waterFirst) s.SetBoolBottleWater(); else s.SetSterilizer(DevicesSterilizer.RawKnife);
        // Longer than the whole 2 s cycle: had the clock started at the first load, the tool would
        // be finished too early and the checks after the second load would fail.
        level.Host.StepSeconds(5f);
        Assert.False(s._isReady);
        if (waterFirst) s.SetSterilizer(DevicesSterilizer.RawKnife); else s.SetBoolBottleWater();
        Assert.True(s._isReady);
        level.Host.StepSeconds(Work - 0.1f);
        Assert.False(s._isFinish);
        level.Host.StepSeconds(0.2f);
        Assert.True(s._isFinish);
        Assert.Equal((1, DevicesSterilizer.SterileKnife), (s._Min, s.ID_Finish_Sterilizer));
    }

    /// <summary>
    /// The animation suffix does not follow the order knife, forceps, needles: forceps use 3 and
    /// needles use 2. The Lv2_ prefix comes from the rank of 2 passed to Open.
    /// </summary>
    [Theory]
    [InlineData(DevicesSterilizer.RawKnife, DevicesSterilizer.SterileKnife, "1"), InlineData(DevicesSterilizer.RawForceps, DevicesSterilizer.SterileForceps, "3"), InlineData(DevicesSterilizer.RawNeedles, DevicesSterilizer.SterileNeedles, "2")]
    public void Each_raw_tool_becomes_its_sterile_tool_with_its_own_animations(int raw, int sterile, string suffix)
    {
        var (level, s) = Open<DevicesSterilizer>(3, rank: 2);
        using var _ = level;
        s.SetSterilizer(raw);
        Assert.Equal("Lv2_Item" + suffix, s._animation!.CurrentAnimation());
        s.SetBoolBottleWater();
        Assert.Equal("Lv2_action" + suffix, s._animation.CurrentAnimation());
        level.StepUntil(() => s._isFinish, Work + 0.1f, "the cycle");
        Assert.Equal("Lv2_idleFinish" + suffix, s._animation.CurrentAnimation());
        Assert.Equal(sterile, s.ID_Finish_Sterilizer);
        Assert.Contains(nameof(AudioManager.Sound_Sterilizer_end), level.Sounds);
    }

    /// <summary>
    /// The scale rises by 0.2 per rank over these rows: rank 1 gives 0.6, rank 3 gives 1.0 and rank
    /// 5 gives 1.4. Rank 3 alone could not tell a resume at the rank's scale from a resume at 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0.6f), InlineData(3, 1.0f), InlineData(5, 1.4f)]
    public void The_sterilizer_works_and_resumes_after_a_pause_at_its_levels_time_scale(int rank, float scale)
    {
        var (level, s) = Open<DevicesSterilizer>(3, rank);
        using var _ = level;
        s.SetBoolBottleWater();
        s.SetSterilizer(DevicesSterilizer.RawForceps);
        Assert.Equal(scale, s._animation!.TimeScale, 3);
        level.Controller.PauseGame();
        level.Host.Step();
        Assert.Equal(0f, s._animation.TimeScale);
        level.Controller.ResumeGame();
        level.Host.Step();
        Assert.Equal(scale, s._animation.TimeScale, 3);
    }

    [Fact]
    public void A_tool_waiting_while_the_next_cycle_runs_is_handed_out_first_and_none_is_lost()
    {
        var (level, s) = Open<DevicesSterilizer>(3);
        using var _ = level;
        s.SetBoolBottleWater();
        s.SetSterilizer(DevicesSterilizer.RawKnife);
        level.StepUntil(() => s._isFinish, Work + 0.1f, "the first cycle");
        s.SetSterilizer(DevicesSterilizer.RawNeedles);
        s.SetBoolBottleWater();
        // The first knife is still waiting, so the end of the second cycle is read from _isReady
        // dropping back to false.
        level.StepUntil(() => !s._isReady, Work + 0.1f, "the second cycle");
        Assert.Equal(2, s._Min);
        Assert.Equal(DevicesSterilizer.SterileKnife, s.ID_Finish_Sterilizer);      // oldest first
        var handed = new List<int>();
        // Runs one turn more than the two tools expected, so a tool handed out twice would show up
        // as a third entry.
        for (var i = 0; i < 3; i++)
        {
            if (s._Min <= 0) break;
            handed.Add(s.ID_Finish_Sterilizer);
            s.NurseTake();
        }
        Assert.Equal([DevicesSterilizer.SterileKnife, DevicesSterilizer.SterileNeedles], handed);
        Assert.Equal((0, 0), (s._Min, s.ID_Finish_Sterilizer));
        s.SetBoolBottleWater();
        s.SetSterilizer(DevicesSterilizer.RawForceps);
        // A cycle is running at this point, and LoadInfo drops it along with the counters, leaving
        // the machine empty.
        s.LoadInfo();
        Assert.Equal((0, 0, false), (s._Min, s.ID_Finish_Sterilizer, s._isReady));
    }

    [Fact]
    public void The_nurse_with_raw_needles_loads_them_and_takes_the_waiting_sterile_needle_in_one_visit()
    {
        var (level, p) = Open<DevicesNeedlesPasteurize>(1);
        using var _ = level;
        level.NurseWalk._lstIDMedicine_Tray = [DevicesNeedlesPasteurize.RawNeedles, 0];
        level.Tap(p);
        level.StepUntilNurseDone("the first visit");
        Assert.True(p.isReady_NeedlesPasteurize);
        Assert.Equal([0, 0], level.NurseWalk._lstIDMedicine_Tray);
        level.StepUntil(() => p._isFinish, Work + 0.1f, "the needle");
        level.NurseWalk._lstIDMedicine_Tray = [DevicesNeedlesPasteurize.RawNeedles, 0];
        level.Tap(p);
        level.StepUntilNurseDone("the second visit");
        // Loading empties slot 0 first, and the waiting sterile needle then lands in that same
        // slot. _Min falls to 0 while the machine is already busy with the new needles.
        Assert.Equal([DevicesNeedlesPasteurize.SterileNeedles, 0], level.NurseWalk._lstIDMedicine_Tray);
        Assert.True(p.isReady_NeedlesPasteurize);
        Assert.Equal(0, p._Min);
    }

    /// <summary>
    /// Each visit takes at most one bottle (12) and one raw tool. In the second row the other
    /// bottle stays on the tray, and in the third row 9, the raw forceps, goes in while 13 stays.
    /// </summary>
    public static TheoryData<int[], int[], bool, bool> SterilizerLoads => new()
    {
        // tray before, tray after, water inside, the forceps inside
        { [5, 12, 9], [5, 0, 0], true, true },           // a bottle and a tool go in, the water cup stays
        { [12, 12, 0], [0, 12, 0], true, false },        // one bottle only
        { [9, 13, 0], [0, 13, 0], false, true },         // one tool only
    };

    [Theory]
    [MemberData(nameof(SterilizerLoads))]
    public void The_nurse_loads_water_and_one_raw_tool_into_an_idle_sterilizer(int[] tray, int[] after, bool water, bool forceps)
    {
        var (level, s) = Open<DevicesSterilizer>(3);
        using var _ = level;
        level.NurseWalk._lstIDMedicine_Tray = [.. tray];
        level.Tap(s);
        level.StepUntilNurseDone("the visit");
        Assert.Equal(after, level.NurseWalk._lstIDMedicine_Tray);
        // With both loads inside, the cycle starts at once, so _isReady stands for water and tool
        // together; otherwise each is read from its own field.
        Assert.Equal(water, s._isBottleWater || s._isReady);
        Assert.Equal(forceps ? DevicesSterilizer.RawForceps : 0, s._isReady ? DevicesSterilizer.RawForceps : s.ID_In_Sterilizer);
    }

    [Fact]
    public void With_nothing_to_load_the_sterilizer_rings_the_stations_of_what_it_needs_for_a_few_seconds()
    {
        var (level, s) = Open<DevicesSterilizer>(3);
        using var _ = level;
        Quillmarrow.UI.UIController.Place();                  // the effect service the game keeps from the menu on
        level.NurseWalk._lstIDMedicine_Tray = [5, 0, 0];
        int[] stations = [4, 24, 9, 25, 1];
        int Rings(int id) => level.Registry.Get(id)!._PointShowRing!.ChildCount;
        // Rings are counted as children of each station's ring point, so the check compares the
        // difference from this starting count. Station 1 is the control that must gain none.
        var before = stations.Select(Rings).ToArray();
        level.Tap(s);
        level.StepUntilNurseDone("the visit");
        Assert.Equal([5, 0, 0], level.NurseWalk._lstIDMedicine_Tray);
        Assert.Equal([1, 1, 1, 1, 0], stations.Select((id, i) => Rings(id) - before[i]));
        level.Host.StepSeconds(Quillmarrow.Level.Nurse.NurseMovement.RingSeconds);
        Assert.Equal(before, stations.Select(Rings));
    }

    /// <summary>
    /// Unlike the sterilizer, the pasteurizer does not return to its rank's scale: rank 3 starts it
    /// at 1.3 and it resumes at 1. The work clock is still 0 after a paused second because the
    /// pause follows the start directly.
    /// </summary>
    [Theory]
    [InlineData(1), InlineData(2)]
    public void The_pasteurizer_resumes_its_work_at_time_scale_1_after_a_pause(int hospital)
    {
        var (level, p) = Open<DevicesNeedlesPasteurize>(hospital, rank: 3);
        using var _ = level;
        p.StartNeedlesPasteurize();
        Assert.Equal(1.3f, p._animation!.TimeScale, 3);
        Assert.Equal(hospital == 2, p._aniItem.IsAlive());
        level.Controller.PauseGame();
        level.Host.StepSeconds(1f);
        Assert.Equal(0f, p._animation.TimeScale);
        Assert.Equal(0f, p._time);
        level.Controller.ResumeGame();
        level.Host.Step();
        Assert.Equal(1f, p._animation.TimeScale);
    }

    [Theory]
    [InlineData(5, false), InlineData(4, true)]
    public void A_pasteurizer_shown_at_level_5_plays_no_ceremony(int shown, bool ceremony)
    {
        var key = TableDevices.Key(1, IdMachine);
        // The shown level and the rank must be stored before Play, since the ceremony is decided
        // as the level starts. The machine does not exist yet, so its name is written out in the
        // rank key.
        using var level = LevelHost.Create(1, 40, l =>
        {
            DataManager.GetDataModel().tableDevices.SetInt(key, shown);
            GameData.SetRankUpgrade("RankDeviceItem1Pasteurizer", shown == 5 ? 3 : 5);
        });
        level.Play();
        var p = level.Station<DevicesNeedlesPasteurize>(IdMachine);
        Assert.Equal(ceremony, p._clips!.IsPlaying(Quillmarrow.Devices.Devices.ClipLevelUp));
        // A shown level of 5 is not lowered to the stored rank of 3, and a shown level of 4 is
        // raised to the rank of 5 once the ceremony plays.
        Assert.Equal(5, DataManager.GetDataModel().tableDevices.GetInt(key, 0));
    }
}
