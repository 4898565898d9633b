/*
 * Puts the nurse at stations and beds of a running level and checks what a visit does to her tray,
 * the patient's orders and the time until she is ready. A visit goes by her position, so tests set
 * her on the station's _PointDevices point, clear isNurseReady and call LoadNurseTake; UntilReady
 * then steps frames until the flag returns. In the tray and order arrays 0 stands for an empty or
 * served place. Booster flags and times are static in GameSetting, while the nurse, stations and
 * patients belong to the level that Playing returns.
 */
using Quillmarrow.Core.Game;
using Quillmarrow.Devices;
using Quillmarrow.Devices.Beds;
using Quillmarrow.Devices.Counters;
using Quillmarrow.Engine;
using Quillmarrow.Level;
using Quillmarrow.Level.Doctors;
using Quillmarrow.Level.Patients;
using Quillmarrow.Shop.WelcomeBack;

namespace Quillmarrow.Tests.Level;

/// <summary>The nurse's pauses, speed, tray and visits at the stations and beds of a level.</summary>
public class NurseVisitTests
{
    /// <summary>
    /// The caller owns the returned level and has to dispose it, hence the using at each call.
    /// </summary>
    private static LevelHost Playing()
    {
        var level = LevelHost.Create(1, LevelHost.AllOpen);
        level.Start();
        return level;
    }

    // Seconds from now until the nurse is ready again (to a frame).
    private static float UntilReady(LevelHost level)
    {
        // Gives 0 if she is ready already. After 600 frames the wait is given up and the length of
        // those frames is returned, which fails the caller's time check instead of hanging.
        var frames = 0;
        while (!level.Nurse.isNurseReady && frames < 600)
        {
            level.Host.Step();
            frames++;
        }
        return frames * level.Host.FrameSeconds;
    }

    /// <summary>
    /// A negative t selects StartLoadNoEvent and is not passed on as a time. An action pause of 0.2
    /// takes 0.4 seconds in all with nothing queued, but only 0.02 with a tap waiting. The
    /// no-action pause takes 1.2 seconds either way.
    /// </summary>
    [Theory]
    [InlineData("action, nothing queued", 0.2f, false, 0, 0.4f, true)]
    [InlineData("action, a tap queued", 0.2f, false, 1, 0.02f, true)]
    [InlineData("same dispenser again", 0.01f, true, 1, 0.02f, false)]
    [InlineData("no action", -1f, false, 0, 1.2f, true)]
    [InlineData("no action, a tap queued", -1f, false, 1, 1.2f, true)]
    public void A_visit_pause_lasts_its_time_and_shows_the_idle_pose_only_when_it_waits(string name, float t, bool noIdle, int queued, float seconds, bool idle)
    {
        using var level = Playing();
        var nurse = level.Nurse;
        // Being busy keeps her from leaving for station 5 while the taps are queued. It is cleared
        // again before the pause starts, so the later check shows that the pause itself sets it.
        nurse.isNurseBusy = true;
        for (var i = 0; i < queued; i++) level.Tap(5);
        nurse.isNurseReady = false;
        nurse.isNurseBusy = false;
        // She starts from a walking pose, so an idle pose seen later can only come from the pause.
        nurse.SetAnim(0, NurseRig.WalkUp, true, 1f);
        if (t < 0) nurse.StartLoadNoEvent();
        else nurse.StartLoadDefault(t, noIdle);
        Assert.True(nurse.isNurseBusy, name);
        var sawIdle = false;
        var frames = 0;
        while (!nurse.isNurseReady && frames++ < 600)
        {
            level.Host.Step();
            // Idle counts only while she is not yet ready; the pose she takes after the pause is
            // no part of the result.
            sawIdle |= nurse.anmin!.CurrentAnimation() == NurseRig.Idle && !nurse.isNurseReady;
        }
        // Time passes in whole frames, so the end may come up to one frame late. The 0.001 covers
        // float rounding.
        Assert.InRange(frames * level.Host.FrameSeconds, seconds - 0.001f, seconds + level.Host.FrameSeconds + 0.001f);
        Assert.Equal(idle, sawIdle);
        Assert.False(nurse.isNurseBusy);
    }

    [Fact]
    public void Her_speed_carries_the_welcome_back_bonus_the_booster_doubles_the_plain_speed_and_its_end_leaves_the_plain_speed()
    {
        using var level = Playing();
        var nurse = level.Nurse;
        var s = GameData.GetSpeedNurse();
        // The bonus is a percentage: 20 gives s * 1.2. The booster then gives 2 * s and not 2.4 *
        // s, although the bonus is still set.
        level.Data.Model.welcomeBack.Wcb_Extra1 = 20;
        nurse.LoadInfo();
        Assert.Equal(s * 1.2f, nurse._speedNurse, 4);
        GameSetting.Boost1 = true;
        // Short enough to outlast the first step and run out within the three that follow.
        GameSetting.TimeBoost1 = 0.05f;
        level.Host.Step();
        Assert.Equal(2f * s, nurse._speedNurse, 4);
        Assert.True(nurse.EffBoost);
        level.Host.Step(3);
        Assert.False(GameSetting.Boost1);
        Assert.Equal(s, nurse._speedNurse, 4);
        Assert.False(nurse.EffBoost);
    }

    [Fact]
    public void Two_taps_on_a_dispenser_take_two_items_into_the_next_slots_with_the_short_pause_between()
    {
        using var level = Playing();
        var nurse = level.Nurse;
        nurse._lstIDMedicine_Tray = new int[3];
        var shelf = level.Stations._Devices_All[1]!;
        // A stock of two, one for each tap; it has to be 0 at the end.
        shelf._Min = 2;
        level.Tap(1);
        level.Tap(1);
        Assert.True(level.StepUntil(() => nurse._lstIDMedicine_Tray[0] == 1, 1200));
        // The second tap names the same dispenser, so the first take ends in the short pause.
        Assert.InRange(UntilReady(level), 0.01f, 0.02f + level.Host.FrameSeconds + 0.001f);
        Assert.True(level.StepUntil(() => nurse._lstIDMedicine_Tray[1] == 1, 10));
        Assert.Equal([1, 1, 0], nurse._lstIDMedicine_Tray);
        Assert.Equal(0, shelf._Min);
        // Nothing is queued after the second take, so the full pause follows. The last argument is
        // a number of decimal places, not a tolerance.
        Assert.Equal(0.4f, UntilReady(level), 1);
    }

    /// <summary>
    /// In the first tray only the 3 is thrown away; 100 and 72 stay in their slots. The second tray
    /// holds nothing the bin accepts, so the visit becomes the 1.2 second no-action pause and the
    /// waste flag stays false. The arrays are built anew at each read, so emptying a tray does not
    /// alter the table.
    /// </summary>
    public static TheoryData<int[], int[], bool, float> Bins => new()
    {
        { new[] { 100, 3, 0, 72 }, new[] { 100, 0, 0, 72 }, true, 0.1f + 0.3f },
        { new[] { 71, 0 }, new[] { 71, 0 }, false, 1.2f },
    };

    [Theory, MemberData(nameof(Bins))]
    public void The_bin_takes_only_station_goods_and_breaks_the_no_waste_condition(int[] tray, int[] after, bool trash, float seconds)
    {
        using var level = Playing();
        var nurse = level.Nurse;
        nurse._lstIDMedicine_Tray = tray;
        nurse.Transform.Position = level.View.Station(12)!._PointDevices.Transform.Position;
        nurse.isNurseReady = false;
        nurse.LoadNurseTake();
        Assert.Equal(seconds, UntilReady(level), 1);
        Assert.Equal(after, nurse._lstIDMedicine_Tray);
        Assert.Equal(trash, GameSetting._CusTrash);
    }

    [Fact]
    public void Fast_serve_takes_what_only_patients_carry()
    {
        using var level = Playing();
        level.Nurse._lstIDMedicine_Tray = [71, 1, 112];
        GameSetting.Boost3 = true;
        GameSetting.TimeBoost3 = 1f;
        level.Host.Step();
        // 71 and 112 go while 1 keeps its middle slot: the tray is cleared in place and not closed
        // up.
        Assert.Equal([0, 1, 0], level.Nurse._lstIDMedicine_Tray);
    }

    [Fact]
    public void A_tray_upgrade_sparkles_once_at_the_next_level_with_an_empty_tray_of_the_new_size()
    {
        using var level = Playing();
        var nurse = level.Nurse;
        var key = "LV_Unlock1NumTray";
        Assert.Equal(nurse._LevelDevices, level.Data.Model.tableDevices.GetInt(key, -1));   // shown at this level's start
        // The key holds the tray level whose upgrade was last shown. Back at 0, her present level
        // counts as new again.
        level.Data.Model.tableDevices.SetInt(key, 0);
        // Emptied first, so that an animation found on this track must come from LoadLevelUp.
        nurse.anmin!.ClearTrack(NurseRig.EffectTrack);
        // An item in the tray makes the check for an empty tray below mean something.
        nurse._lstIDMedicine_Tray[0] = 5;
        nurse.LoadLevelUp();
        Assert.Equal(NurseRig.EffBuffAnimation, nurse.anmin.CurrentAnimation(NurseRig.EffectTrack));
        Assert.All(nurse._lstIDMedicine_Tray, i => Assert.Equal(0, i));
        Assert.Equal(GameData.GetNumTray(), nurse._lstIDMedicine_Tray.Length);
        nurse.anmin.ClearTrack(NurseRig.EffectTrack);
        // The first call stored the level, so the second finds nothing new and plays no effect.
        nurse.LoadLevelUp();
        Assert.Null(nurse.anmin.CurrentAnimation(NurseRig.EffectTrack));
    }

    // A patient in bed 1 with a doctor at work beside it.
    private static (DevicesBed Bed, CusObject Cus) PatientInBed(LevelHost level, int sick, params int[] orders)
    {
        // The patient is wired by hand: order and patient point at each other, and the bed holds
        // the patient and a doctor, both ready for a visit.
        var bed = Assert.IsType<DevicesBed>(level.Stations._Devices_All[DevicesController.FirstBedId + 1]);
        var o = new SceneObject("Patient", level.View.SceneObject);
        var cus = o.AddComponent<CusObject>();
        cus._CusOrder = o.AddComponent<CusOrder>();
        cus._CusOrder._cus = cus;
        cus.id_Sick = sick;
        // The spread copies the orders, so serving them does not change the caller's array.
        cus.Lst_IdOrder = [.. orders];
        bed._cus = cus;
        bed.isReady_Bed = true;
        bed._doctor = new SceneObject("Doctor", level.View.SceneObject).AddComponent<DoctorMovement>();
        bed._doctor.isReady = true;
        level.Host.Step();
        return (bed, cus);
    }

    /// <summary>
    /// Skips the walk. Tray and orders have changed by the time LoadNurseTake returns, so callers
    /// check them before stepping a frame; only the pause needs time.
    /// </summary>
    private static void VisitBed(LevelHost level)
    {
        var nurse = level.Nurse;
        nurse.Transform.Position = level.View.Station(DevicesController.FirstBedId + 1)!._PointDevices.Transform.Position;
        nurse.isNurseReady = false;
        nurse.LoadNurseTake();
    }

    /// <summary>
    /// Served orders turn to 0 in place, so positions can be compared. In the second case the 3
    /// leaves the tray first, giving [0, 0]; order 10 then becomes 102 and its sample, 100, lands
    /// in slot 0.
    /// </summary>
    public static TheoryData<int[], int[], int[], int[]> Serves => new()
    {
        // one tray item serves one order; the second 1 finds none
        { new[] { 1, 1 }, new[] { 1, 3 }, new[] { 0, 1 }, new[] { 0, 3 } },
        // the 3 is served, then the empty slot takes the sample into the first free slot
        { new[] { 3, 0 }, new[] { 10, 3 }, new[] { 100, 0 }, new[] { 102, 0 } },
        // several items in one visit
        { new[] { 3, 5, 1 }, new[] { 1, 3, 5 }, new[] { 0, 0, 0 }, new[] { 0, 0, 0 } },
    };

    [Theory, MemberData(nameof(Serves))]
    public void At_a_bed_each_tray_item_serves_one_order_and_the_visit_ends_in_one_action_pause(int[] tray, int[] orders, int[] trayAfter, int[] ordersAfter)
    {
        using var level = Playing();
        var (_, cus) = PatientInBed(level, 2, orders);
        level.Nurse._lstIDMedicine_Tray = tray;
        var coins = cus._CountCoinCus;
        VisitBed(level);
        Assert.Equal(trayAfter, level.Nurse._lstIDMedicine_Tray);
        Assert.Equal(ordersAfter, cus.Lst_IdOrder);
        Assert.False(cus.isCheckOrder);                                    // every order served: the request closed
        Assert.True(cus._CountCoinCus >= coins);
        Assert.Equal(0.4f, UntilReady(level), 1);                          // one pause, whatever the serves
    }

    [Fact]
    public void With_the_test_counter_busy_and_nothing_to_serve_the_visit_is_the_no_action_pause()
    {
        using var level = Playing();
        var (_, cus) = PatientInBed(level, 2, 10);
        // Order 10 depends on the test counter. While that is working no sample is taken, the
        // order stays 10 and the visit counts as no action.
        level.Stations.Get<DevicesCounterTest>(DevicesController.IdTestCounter)!._isWork = true;
        VisitBed(level);
        Assert.Equal([10], cus.Lst_IdOrder);
        Assert.Equal(1.2f, UntilReady(level), 1);
    }

    [Theory]
    [InlineData(0, 0.2f)]
    [InlineData(1, 0.01f)]
    public void A_bed_left_dirty_is_cleaned_for_two_seconds_from_its_cleaning_point(int queued, float tail)
    {
        using var level = Playing();
        var nurse = level.Nurse;
        var bed = Assert.IsType<DevicesBed>(level.Stations._Devices_All[DevicesController.FirstBedId + 1]);
        // A bed that is not ready is what turns the visit into a cleaning.
        bed.isReady_Bed = false;
        nurse.isNurseBusy = true;
        for (var i = 0; i < queued; i++) level.Tap(5);
        nurse.isNurseBusy = false;
        var stand = level.Stand(DevicesController.FirstBedId + 1);
        // pOff is the last point of a walk, set here because she was placed without walking. After
        // the cleaning she has to be back on this stand point.
        nurse.pOff = level.View.Station(DevicesController.FirstBedId + 1)!._PointDevices.Transform.Position;
        nurse.Transform.Position = nurse.pOff;
        nurse.isNurseReady = false;
        nurse.LoadNurseTake();
        Assert.Equal(LevelHost.Flat(level.View._List_PointCleanBlanket[1]!.Transform.Position), level.NursePosition);
        // The added frame takes the clock just past the two seconds of cleaning.
        level.Host.StepSeconds(2f + level.Host.FrameSeconds);
        Assert.True(bed.isReady_Bed);
        Assert.Equal(stand, level.NursePosition);
        // That added frame already belongs to the pause after the cleaning, so it is added back
        // before comparing. Both sides round to one decimal, which makes the 0.01 case 0.0.
        Assert.Equal(tail, UntilReady(level) + level.Host.FrameSeconds, 1);
    }
}
