/*
 * Plays hospital levels through LevelHost and checks what stations do on a tap, a work cycle, a
 * level-up, a restart, a booster and an ambulance call. A test builds its own level, reaches a
 * device through the registry or `level.Station`, puts it or the shared GameSetting flags in a
 * chosen state, then steps frames and reads the fields back. Saved data goes in before `Play`,
 * because a ceremony is decided when the level starts. Sounds are compared by the AudioManager
 * method names that `level.Sounds` records.
 */
using Quillmarrow.Core.Audio;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Devices;
using Quillmarrow.Devices.Counters;
using Quillmarrow.Devices.Scanners;
using Quillmarrow.Devices.Sos;
using Quillmarrow.Engine;
using Quillmarrow.Level.Nurse;

namespace Quillmarrow.Tests.Devices;

public class DevicesBaseTests
{
    /// <summary>
    /// Level number handed to LevelHost for hospital 1. The tests fetch the ECG, ultrasound, test
    /// counter, check-up and water there, so a value at which one of them is still locked would
    /// break them.
    /// </summary>
    private const int Hospital1AllOpen = 40;

    public static TheoryData<string> TapGates => ["ui selection", "paused", "ended", "not playing", "station in use"];

    /// <summary>
    /// Five separate conditions must each stop a tap before it queues a visit, places a marker or
    /// plays the click. Checking the sound as well as the queue catches a gate that is applied too
    /// late.
    /// </summary>
    [Theory, MemberData(nameof(TapGates))]
    public void A_tap_outside_play_or_on_a_station_in_use_queues_nothing_and_is_silent(string gate)
    {
        using var level = LevelHost.Create(1, Hospital1AllOpen).Play();
        var counter = level.Station<DevicesCounterTest>(DevicesController.IdTestCounter);
        var button = new SceneObject("btnPause").AddComponent<Button>();
        // One condition is changed per case after the level is already playing, so an empty queue
        // can only come from that condition.
        switch (gate)
        {
            case "ui selection": level.PressThenSelect(counter, button); break;
            case "paused": GameSetting.isPauseGame = true; break;
            case "ended": GameSetting.isEndGame = true; break;
            case "not playing": GameSetting.isPlayGame = false; break;
            case "station in use": counter.isStart = true; break;
        }

        // PressThenSelect has already made the press in the selection case; a plain tap here would
        // add one that the selection does not cover.
        if (gate != "ui selection") level.Tap(counter);

        Assert.Empty(level.Nurse._l_End);
        Assert.Empty(level.Nurse._L_ObjShowClick);
        Assert.DoesNotContain(nameof(AudioManager.PlaySoundClickDevice), level.Sounds);
    }

    [Fact]
    public void Three_taps_queue_a_station_three_times_with_markers_numbered_in_tap_order_beside_its_anchor()
    {
        using var level = LevelHost.Create(1, Hospital1AllOpen).Play();
        // A busy nurse leaves the queue alone, so the three entries are still there to count after
        // the taps.
        level.NurseWalk.isNurseBusy = true;
        var counter = level.Station<DevicesCounterTest>(DevicesController.IdTestCounter);
        level.Host.StepSeconds(1f);           // its first-unlock bounce is over
        // Raised beforehand so that the last assertion shows a tap lowers it.
        level.Nurse.isRemoveAll = true;

        for (var i = 0; i < 3; i++) level.Tap(counter);

        // 10 is the test counter's id. Repeated taps are not merged, so three taps give three
        // equal entries.
        Assert.Equal([10, 10, 10], level.Nurse._l_End);
        Assert.Equal(["1", "2", "3"], level.Nurse._L_ObjShowClick.Select(NurseController.MarkerNumber));
        var anchor = counter._PointCheckMask!.Transform.Position;
        // Markers may shift sideways by up to 0.1 from the anchor but must share its height to
        // four decimals.
        Assert.All(level.Nurse._L_ObjShowClick, m =>
        {
            Assert.InRange(m.Transform.Position.X, anchor.X - 0.1f, anchor.X + 0.1f);
            Assert.Equal(anchor.Y, m.Transform.Position.Y, 4);
        });
        // The station holds on to the newest marker only, here the one numbered 3.
        Assert.Same(level.Nurse._L_ObjShowClick[^1], counter.objShowClick);
        Assert.Equal(3, level.Sounds.Count(s => s == nameof(AudioManager.PlaySoundClickDevice)));
        Assert.False(level.Nurse.isRemoveAll);
    }

    [Fact]
    public void A_work_cycle_ends_on_the_first_playing_frame_at_or_past_its_time_and_paused_frames_do_not_count()
    {
        using var level = LevelHost.Create(1, Hospital1AllOpen).Play();
        var cdfi = level.Station<DevicesCDFI>(DevicesController.IdCdfi);
        cdfi.StartDevicesCDFI();
        // Set after the start, so the test relies on the running scan reading `_wordTime` as it
        // goes.
        cdfi._wordTime = 5f;
        var dt = level.Host.FrameSeconds;
        var played = 0f;
        var frames = 0;
        // Counts frames by adding the frame time in float, as a running timer would, instead of
        // dividing 5 by it. Division could land one frame off because of rounding.
        while (played < 5f)
        {
            played += dt;
            frames++;
        }

        // Splits the scan around a pause and stops one frame short. With 300 frames that is 150
        // played, 120 paused and 149 played: 299 count, so the scan is still on, and the next step
        // ends it. Were paused frames counted, the total would be 419 and the check before the
        // last step would fail.
        level.Host.Step(frames / 2);
        GameSetting.isPauseGame = true;
        level.Host.Step(120);
        GameSetting.isPauseGame = false;
        level.Host.Step(frames - frames / 2 - 1);
        Assert.True(cdfi.isReady_DevicesCDFI, "the scan ended a frame early");
        level.Host.Step();
        Assert.False(cdfi.isReady_DevicesCDFI);
    }

    /// <summary>A shown level saved before the level starts: null leaves the key absent.</summary>
    public static TheoryData<int, int?, int, string?, float> CeremonyRows => new()
    {
        // station, shown level before, upgrade level, clip, seconds until the sparkle
        { DevicesController.IdEcg, 1, 2, Quillmarrow.Devices.Devices.ClipLevelUp, DevicesECG.LevelUpWait },
        { DevicesController.IdCdfi, 3, 4, Quillmarrow.Devices.Devices.ClipLevelUp, DevicesCDFI.LevelUpWait },
        { DevicesController.IdTestCounter, 1, 2, DevicesCounterTest.ClipCounterTest, DevicesCounterTest.LevelUpWait },
        { DevicesController.IdCheckup, null, 1, DevicesCounterCheckup.ClipCounterCheckup, DevicesCounterCheckup.LevelUpWait },
        { DevicesController.IdEcg, null, 1, null, DevicesECG.UnlockWait },
        { DevicesController.IdCdfi, null, 3, null, DevicesCDFI.UnlockWait },
    };

    /// <summary>
    /// Each row compares the level last shown with the level now owned. An ECG shown at 1 and owned
    /// at 2 plays the level-up clip; with no shown level it goes through the first unlock instead,
    /// which has its own wait.
    /// </summary>
    [Theory, MemberData(nameof(CeremonyRows))]
    public void A_new_level_plays_its_ceremony_once_with_its_wait_and_the_next_start_plays_none(int id, int? shown, int upgrade, string? clip, float wait)
    {
        string key = TableDevices.Key(1, id);
        // The callback seeds the table while the level is being created, before `Play` compares
        // levels. A null `shown` writes nothing, which is how a station that was never shown
        // looks.
        using var level = LevelHost.Create(1, Hospital1AllOpen, _ =>
        {
            if (shown is { } s) DataManager.GetDataModel().tableDevices.SetInt(key, s);
        });
        var device = level.Registry._Devices_All[id]!;
        // Has to sit between creation and `Play`: the key needs the device's `_Name`, and the
        // start of the level reads the rank.
        GameData.SetRankUpgrade("RankDeviceItem1" + device._Name, upgrade);    // bought on the map before this level

        level.Play();

        // The shown level is saved as soon as the ceremony starts, not when it ends. The default
        // of -1 keeps a missing key from passing as a level.
        Assert.Equal(upgrade, DataManager.GetDataModel().tableDevices.GetInt(key, -1));
        if (clip is not null) Assert.Equal(clip, device._clips!.CurrentClip);
        else Assert.Null(device._spriteRenderer!.Sprite);     // the first unlock clears the machine while its lock opens
        // Brackets the sparkle to 0.05 seconds either side of its wait: off at `wait - 0.05`, on
        // at `wait + 0.05`.
        level.Host.StepSeconds(wait - 0.05f);
        Assert.False(device.Eff_Buff!.IsPlaying, "the sparkle came before its wait");
        level.Host.StepSeconds(0.1f);
        Assert.True(device.Eff_Buff.IsPlaying);
        Assert.True(device.isUnlock);
        level.Host.StepSeconds(1f);

        // Clears the current clip, so a null clip after the second LoadLevelUp proves that nothing
        // was replayed.
        device._clips!.Stop();
        level.Controller.LoadLevelUp();
        level.Host.StepSeconds(wait + 0.1f);
        Assert.Null(device._clips.CurrentClip);
        // A repeated first unlock would have cleared the sprite again, so this covers the rows
        // that have no clip.
        Assert.NotNull(device._spriteRenderer!.Sprite);
    }

    [Fact]
    public void The_first_finished_scan_on_a_device_shows_the_first_use_bubble_for_its_time_once()
    {
        using var level = LevelHost.Create(1, Hospital1AllOpen).Play();
        var cdfi = level.Station<DevicesCDFI>(DevicesController.IdCdfi);
        // The test supplies its own bubble and hides it first, so a visible bubble can only come
        // from the reset that ends the scan.
        var bubble = new SceneObject("bubbleFirstTimeUse", cdfi.SceneObject);
        bubble.SetActive(false);
        cdfi.bubbleFirstTimeUse = bubble;

        cdfi.StartDevicesCDFI();
        cdfi.Reset_DevicesCDFI();
        Assert.True(bubble.ActiveSelf);
        // This saved mark is what keeps the bubble from returning; the second scan below finds it
        // and leaves the bubble hidden.
        Assert.Equal("Ok", DataUtils.GetString("FirstTimeUseDevice2", ""));
        level.Host.StepSeconds(Quillmarrow.Devices.Devices.BubbleFirstShowSeconds + 0.05f);
        Assert.False(bubble.ActiveSelf);

        cdfi.StartDevicesCDFI();
        cdfi.Reset_DevicesCDFI();
        Assert.False(bubble.ActiveSelf);
    }

    /// <summary>
    /// The stations and the shared order lists are all filled first, otherwise the empty checks
    /// would pass without RestartDevices doing anything. The lists are static, so orders left in
    /// them would carry over into the next run.
    /// </summary>
    [Fact]
    public void Restarting_frees_every_station_and_empties_the_order_pools()
    {
        using var level = LevelHost.Create(1, Hospital1AllOpen).Play();
        var ecg = level.Station<DevicesECG>(DevicesController.IdEcg);
        var counter = level.Station<DevicesCounterTest>(DevicesController.IdTestCounter);
        ecg.StartDevicesECG();
        counter.AddOrder(2, null);
        counter.StartQTest();
        GameSetting.Group1.Add(1);
        GameSetting.List_ID_OrderCheckUp.Add(3);
        GameSetting.List_ID_OrderMedicineStore.Add(201);

        level.Registry.RestartDevices();

        Assert.False(ecg.isReady_DevicesECG);
        Assert.False(counter._isWork);
        Assert.Empty(counter.Lst_IdOrder);
        Assert.Empty(GameSetting.Group1);
        Assert.Empty(GameSetting.List_ID_OrderCheckUp);
        Assert.Empty(GameSetting.List_ID_OrderMedicineStore);
    }

    [Fact]
    public void The_fast_serve_booster_ends_a_running_ultrasound_and_reloads_the_test_counter_and_the_ecg()
    {
        using var level = LevelHost.Create(1, Hospital1AllOpen).Play();
        var cdfi = level.Station<DevicesCDFI>(DevicesController.IdCdfi);
        var ecg = level.Station<DevicesECG>(DevicesController.IdEcg);
        cdfi.StartDevicesCDFI();
        ecg.StartDevicesECG();
        // Drops the sounds made by starting the two machines, so the list begins with what the
        // booster causes.
        level.Sounds.Clear();

        level.Registry.LoadUseBoot3();

        Assert.False(cdfi.isReady_DevicesCDFI);
        Assert.False(ecg.isReady_DevicesECG);
        // Only the first two sounds are compared, since other stations may add theirs afterwards.
        // The end cue must come before the working loop is stopped.
        Assert.Equal([nameof(AudioManager.PlaySoundCDFIEnd), nameof(AudioManager.StopSoundCDFIWorking)], level.Sounds.Take(2));
        Assert.True(cdfi.EffFinish!.IsPlaying);
    }

    /// <summary>
    /// With one lane open only lane 1 counts: lane 2 being taken still leaves it free, while lane 1
    /// being taken does not. With two open, either empty lane is enough. Zero and three both give
    /// false even with both lanes empty, so the count is matched exactly and not as a minimum.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, false)]
    [InlineData(1, false, false, true)]
    [InlineData(1, true, false, false)]
    [InlineData(1, false, true, true)]
    [InlineData(2, false, false, true)]
    [InlineData(2, true, false, true)]
    [InlineData(2, false, true, true)]
    [InlineData(2, true, true, false)]
    [InlineData(3, false, false, false)]
    public void An_ambulance_lane_is_free_by_the_lanes_open_and_taken(int maxSos, bool lane1, bool lane2, bool free)
    {
        using var level = LevelHost.Create(2, 50).Play();
        var bay = DevicesSOS.Instance!;
        bay._MaxSoS = maxSos;
        bay._SoS1 = lane1;
        bay._SoS2 = lane2;

        Assert.Equal(free, DevicesController.CheckBedSOS());
    }

    [Fact]
    public void Without_an_ambulance_bay_no_lane_is_free_and_a_gone_registry_reads_as_none()
    {
        using var level = LevelHost.Create(1, Hospital1AllOpen).Play();
        // Hospital 1 has no bay, so CheckBedSOS must answer false from a null Instance instead of
        // failing on it.
        Assert.Null(DevicesSOS.Instance);
        Assert.False(DevicesController.CheckBedSOS());

        level.Controller.RestartGameplay();
        // Gives the old level object a frame to go away before InsHos builds the next one.
        level.Host.Step();
        ManagerHospital.Instance!.InsHos();         // as the restart popup does once the old level object is gone
        level.Host.Step();

        Assert.NotNull(DevicesController.Instance);
        // Rules out a stale registry: Instance has to belong to the newly built level, not to the
        // one that `level.View` still refers to.
        Assert.NotSame(level.View.SceneObject, DevicesController.Instance.SceneObject);
        // Destroying the registry must make Instance read as null after a step, so callers can
        // rely on a plain null check.
        EngineObject.Destroy(DevicesController.Instance.SceneObject);
        level.Host.Step();
        Assert.Null(DevicesController.Instance);
    }
    [Theory]
    [InlineData(DevicesController.IdEcg)]
    [InlineData(DevicesController.IdCheckup)]
    [InlineData(Quillmarrow.Devices.Supply.DevicesWater.IdWater)]
    public void A_stations_level_up_bounce_leaves_the_nurses_stand_point_where_it_is(int id)
    {
        using var level = LevelHost.Create(1, Hospital1AllOpen, _ => DataManager.GetDataModel().tableDevices.SetInt(TableDevices.Key(1, id), 1));
        var device = level.Registry._Devices_All[id]!;
        GameData.SetRankUpgrade("RankDeviceItem1" + device._Name, 2);    // bought on the map before this level
        // Taken before `Play`, so it is the resting place that every frame of the bounce is
        // compared with.
        var stand = device._PointDevices!.Transform.Position;

        level.Play();
        // Without a running clip the loop below would pass on a station that never moved.
        Assert.True(device._clips!.IsPlaying(device._clips.CurrentClip ?? ""), "no bounce played");
        // Checks before each step, so the frame on which the bounce starts is covered too. A stand
        // point that moved with the bouncing machine would send the nurse to a shifting target.
        for (var f = 0; f < 60; f++)
        {
            Assert.Equal(stand, device._PointDevices.Transform.Position);
            Assert.Same(device._PointDevices, level.Registry._ListPointDevices[id]);
            level.Host.Step();
        }
    }

    [Fact]
    public void A_tap_on_a_station_during_its_level_up_bounce_is_a_visit_the_nurse_makes()
    {
        const int water = Quillmarrow.Devices.Supply.DevicesWater.IdWater;
        using var level = LevelHost.Create(1, Hospital1AllOpen, _ => DataManager.GetDataModel().tableDevices.SetInt(TableDevices.Key(1, water), 1));
        var tap = level.Registry._Devices_All[water]!;
        GameData.SetRankUpgrade("RankDeviceItem1" + tap._Name, 2);
        level.Play();
        // Long enough for the bounce to be under way, short enough that the tap falls inside it.
        level.Host.StepSeconds(0.2f);

        level.Tap(tap);
        level.StepUntilNurseDone("the visit to the water", 10f);
        Assert.Contains(water, level.NurseWalk._lstIDMedicine_Tray);
        // One item left a full stock, so the visit really served and did not just walk over.
        Assert.Equal(tap._Max - 1, tap._Min);
    }
}
