/*
 * Covers the stations that hand out one tool at a time, and the trash can that takes tools back. A
 * hand-out drops the stock to 0 and starts the active animation; the next playing frame restores
 * it to 1 and stops the working sound. Tests reach this either by tapping, which sends the nurse,
 * or by calling HandOut directly to look between the two frames. Upgrade and unlock tests read the
 * saved ranks and marks through the same level host.
 */
using Quillmarrow.Core.Audio;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Devices;
using Quillmarrow.Devices.Supply;
using Quillmarrow.Devices.Tools;

namespace Quillmarrow.Tests.Devices.Tools;

public class ToolStationTests
{
    /// <summary>Hospital 1's forceps (9) and needles (4); hospital 3's knife (24) and water bottle (25).</summary>
    public static TheoryData<int, int, int> Stations => new()
    {
        { 1, 9, 9 }, { 1, 4, 4 }, { 3, 24, 13 }, { 3, 25, 12 },
    };

    /// <summary>
    /// The before callback is handed to Create, so it can seed saved data before Play starts the
    /// level. The 3.5 s step moves past the opening of the level.
    /// </summary>
    private static LevelHost Open(int hospital, Action<LevelHost>? before = null)
    {
        var level = LevelHost.Create(hospital, hospital == 3 ? 150 : 40, before).Play();
        level.Host.StepSeconds(3.5f);
        return level;
    }

    private static DevicesToolStation Tool(LevelHost level, int id) => Assert.IsAssignableFrom<DevicesToolStation>(level.Registry.Get(id));

    /// <summary>
    /// The item put on the tray need not equal the station's id: station 24 hands out item 13, and
    /// station 25 item 12.
    /// </summary>
    [Theory, MemberData(nameof(Stations))]
    public void Two_visits_in_a_row_are_both_served_and_the_working_sound_stops_on_the_next_playing_frame(int hospital, int id, int item)
    {
        using var level = Open(hospital);
        var tool = Tool(level, id);
        level.Tap(tool);
        level.Tap(tool);
        level.StepUntilNurseDone("both visits");
        Assert.Equal(2, level.NurseWalk._lstIDMedicine_Tray.Count(t => t == item));
        // One more frame lets the last visit's refill and sound stop happen before the sounds are
        // cleared.
        level.Host.Step();

        level.Sounds.Clear();
        tool.HandOut();
        Assert.Equal(0, tool._Min);
        Assert.Equal(tool.ActiveAnimation(tool._LevelDevices), tool._animation!.CurrentAnimation());
        Assert.DoesNotContain(nameof(AudioManager.StopSoundInjectionMachineWorking), level.Sounds);
        level.Host.Step();
        Assert.Equal(1, tool._Min);
        Assert.Equal(nameof(AudioManager.StopSoundInjectionMachineWorking), level.Sounds[^1]);
    }

    [Fact]
    public void A_hand_out_just_before_a_pause_leaves_the_station_empty_until_play_resumes()
    {
        using var level = Open(1);
        var tool = Tool(level, 9);
        tool.HandOut();
        // Paused before any frame has run, so the refill is still due: a second of paused stepping
        // must not deliver it, and the first frame after resuming must.
        level.Controller.PauseGame();
        level.Host.StepSeconds(1f);
        Assert.Equal(0, tool._Min);
        Assert.Equal(0f, tool._animation!.TimeScale);
        level.Controller.ResumeGame();
        level.Host.Step();
        Assert.Equal(1, tool._Min);
        Assert.Equal(1f, tool._animation.TimeScale);
    }

    [Theory]
    [InlineData(1, "Lv1_idle", "Lv1_active"), InlineData(4, "Lv4_idle", "Lv4_active"), InlineData(5, "Lv5_idle", "Lv5_active"), InlineData(6, "Lv5_idle", "Lv5_active")]
    public void Each_revenue_level_has_its_moves_and_level_6_looks_like_level_5(int rank, string idle, string active)
    {
        using var level = Open(1);
        var tool = Tool(level, 4);
        // The rank's key is the item prefix, the hospital number and the station's name. LoadInfo
        // then rereads it, as the level is already running.
        GameData.SetRankUpgrade(DevicesToolStation.RankRevenueItem + "1" + tool._Name, rank);
        tool.LoadInfo();
        Assert.Equal(idle, tool._animation!.CurrentAnimation());
        tool.HandOut();
        Assert.Equal(active, tool._animation.CurrentAnimation());
    }

    [Theory]
    [InlineData(DevicesToolStation.RankRevenueItem, true), InlineData("RankDeviceItem", false)]
    public void A_revenue_upgrade_plays_the_level_up_at_the_next_level_start_and_a_device_upgrade_does_not(string rankKey, bool ceremony)
    {
        var key = TableDevices.Key(1, 9);
        using var level = LevelHost.Create(1, 40, l =>
        {
            // The table says level 1 was last shown while the saved rank is 2. Only a revenue rank
            // turns that gap into a ceremony, which then moves the table to 2.
            DataManager.GetDataModel().tableDevices.SetInt(key, 1);
            GameData.SetRankUpgrade(rankKey + "1" + "Forceps", 2);
        });
        // Play is called here instead of through Open, whose 3.5 s step would come before the clip
        // is looked at.
        level.Play();
        var tool = Tool(level, 9);
        Assert.Equal(ceremony, tool._clips!.IsPlaying(Quillmarrow.Devices.Devices.ClipLevelUp));
        Assert.Equal(ceremony ? 2 : 1, DataManager.GetDataModel().tableDevices.GetInt(key, 0));
    }

    [Theory]
    [InlineData(24), InlineData(25)]
    public void The_knife_and_bottle_stations_mark_their_first_unlock_on_the_device(int id)
    {
        using var level = Open(3);
        var tool = Tool(level, id);
        Assert.True(tool.isUnlock);
        Assert.Equal(2, DataUtils.GetInt(TableDevices.KeyUnlock + "3" + tool._Name, 0));
        Assert.Equal(tool.IdleAnimation(tool._LevelDevices), tool._animation!.CurrentAnimation());
    }

    public static TheoryData<int[], int[], bool> Bins => new()
    {
        { [4, 9], [0, 0], true },
        { [1, 71], [0, 71], true },          // a record stays on the tray
        { [71, 101], [71, 101], false },     // records and results alone: nothing to throw, the lid stays shut
        { [0, 0], [0, 0], false },
    };

    /// <summary>
    /// A thrown item leaves a 0 in its place, so the tray keeps its length: 1, 71 becomes 0, 71.
    /// </summary>
    [Theory, MemberData(nameof(Bins))]
    public void The_bin_takes_items_below_20_with_its_lid_open_for_a_moment(int[] tray, int[] after, bool opens)
    {
        using var level = Open(1);
        var bin = level.Station<DevicesTrashCan>(12);
        level.NurseWalk._lstIDMedicine_Tray = [.. tray];
        level.Sounds.Clear();
        // This flag is static, so it is cleared first to make sure that a true seen below comes
        // from this visit.
        GameSetting._CusTrash = false;
        level.Tap(bin);
        level.StepUntil(() => level.NurseWalk.iD_Devices == 12, what: "the nurse at the bin");
        // The nurse's arrival and the bin's answer are a frame apart.
        level.Host.Step();
        Assert.Equal(opens, bin.IsOpen);
        Assert.Equal(opens, GameSetting._CusTrash);
        Assert.Equal(opens, level.Sounds.Contains(nameof(AudioManager.PlaySoundClickBin)));
        if (opens) Assert.Equal(tray, level.NurseWalk._lstIDMedicine_Tray);      // still in her hands while the lid opens
        level.Host.StepSeconds(DevicesTrashCan.LidOpenSeconds + 0.05f);
        Assert.False(bin.IsOpen);
        Assert.Equal(after, level.NurseWalk._lstIDMedicine_Tray);
    }
}
