/*
 * Drives hospital beds through a running level and checks what a stay does to the bed, its patient
 * and the shared counters. A test builds a LevelHost, puts a patient on a bed, then advances
 * simulated time by seconds or until a condition holds. Treated covers the shared opening: seat
 * the patient, wait for the doctor call, press the bed, wait for the doctor. Purchases are written
 * to GameData, either through Own before the level plays or directly while it runs, because beds
 * take them up at a level start. Cleaning is checked through static counters, some compared with a
 * count read earlier in the same test.
 */
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Tables;
using Quillmarrow.Devices;
using Quillmarrow.Devices.Beds;
using Quillmarrow.Events.Racing;
using Quillmarrow.Level;
using Quillmarrow.Level.Patients;

namespace Quillmarrow.Tests.Devices.Beds;

public class DevicesBedTests
{
    private const int Level = 40;

    /// <summary>A patient on the first free bed with a doctor called by a press on the bed, once the doctor is there.</summary>
    private static (DevicesBed Bed, CusObject Cus) Treated(LevelHost level, CusObject cus)
    {
        // A false result means no bed was given, so this assertion is what justifies the
        // null-forgiving read of cus.Bed below.
        Assert.True(cus.SetCusOnBed());
        var bed = cus.Bed!;
        // The press counts as a doctor call only once the bubble asks for one, so the wait has to
        // come before it.
        level.StepUntil(() => cus._CusOrder!.isOderDoctor, what: "the doctor call");
        level.Press(bed);
        level.StepUntil(() => bed._doctor is not null, what: "the doctor");
        return (bed, cus);
    }

    /// <summary>Bought on the map before the level: <paramref name="own"/> writes it with the hospital's upgrade table.</summary>
    private static void Own(LevelHost level, Action<UpgradeData> own) => own(UpgradeData.LoadLocalCfg(level.Hospital));

    [Fact]
    public void Requests_open_in_their_order_and_each_halts_the_stay_until_it_is_met()
    {
        using var level = LevelHost.Create(1, Level).Play();
        // The stay lasts 10 seconds, with item 1 requested at 2 seconds and items 3 and 5 at 4
        // seconds.
        var (bed, cus) = Treated(level, level.Patient(1, 10f, (2f, [1]), (4f, [3, 5])));

        level.StepUntil(() => cus.isCheckOrder, what: "request 1");
        Assert.Equal([1], cus.Lst_IdOrder);
        Assert.True(cus._CusOrder!._ObjOrder[CusOrder.GroupOrder]);
        var halted = cus.timeBed;
        level.Host.StepSeconds(3f);
        Assert.Equal(halted, cus.timeBed);
        // The gauge is the elapsed share of the stay: halted at about 2 of 10 seconds it shows
        // about 0.2.
        Assert.Equal(halted / 10f, bed._heartTime!._fillAmount, 3);

        LevelHost.ServeAll(cus);
        level.StepUntil(() => cus.isCheckOrder, what: "request 2");
        Assert.Equal([3, 5], cus.Lst_IdOrder);
        // Stay time, not level time: the 3 seconds spent halted are left out, so the second
        // request still opens at 4, with 0.05 allowed for the frame that crosses it.
        Assert.InRange(cus.timeBed, 4f, 4.05f);
        LevelHost.ServeAll(cus);
        level.StepUntil(() => LevelHost.Paid(cus), what: "the end of the stay");
        Assert.True(cus.isOrderDone_1 && cus.isOrderDone_2);
        Assert.False(bed.isStart_Bed);
        Assert.False(bed.isReady_Bed);       // left dirty
        Assert.Equal(BedRig.End, bed._animation!.CurrentAnimation());
    }

    [Fact]
    public void Without_a_doctor_the_stay_never_moves()
    {
        using var level = LevelHost.Create(1, Level).Play();
        level.Host.StepSeconds(2f);          // the beds' first unlock is over
        var cus = level.Patient(2, 5f);
        Assert.True(cus.SetCusOnBed());

        // Longer than the 5 second stay, so a clock that ran without a doctor would have ended it
        // by now.
        level.Host.StepSeconds(8f);

        Assert.Equal(0f, cus.timeBed);
        Assert.True(cus.Bed!.isStart_Bed);
        Assert.Equal(BedRig.BlanketSkins[1], cus.Bed._animation!.Skin);   // sickness 2's blanket
    }

    [Fact]
    public void Owning_four_beds_locks_beds_five_and_six_and_a_fifth_bought_unlocks_at_the_next_start_only()
    {
        using var level = LevelHost.Create(1, Level, l => Own(l, _ => GameData.SetSlot(GameSetting.DeviceID[0], 4))).Play();
        Assert.All(Enumerable.Range(1, 4), b => Assert.True(level.Bed(b).isUnlock));
        foreach (var b in new[] { 5, 6 })
        {
            Assert.False(level.Bed(b).isUnlock);
            Assert.False(level.Bed(b)._collider!.Enabled);
        }

        // Writing the slot count during play changes only the saved data; bed 5 stays locked until
        // LoadLevelUp runs the level start again.
        GameData.SetSlot(GameSetting.DeviceID[0], 5);
        level.Host.StepSeconds(2f);
        Assert.False(level.Bed(5).isUnlock);

        level.Controller.LoadLevelUp();
        Assert.True(level.Bed(5)._GrUnlock!.ActiveSelf);
        Assert.Equal(1, DataManager.GetDataModel().tableDevices.GetInt(TableDevices.Key(1, 19), 0));
        // The unlock has two stages: the bed takes clicks after UnlockArtSeconds while the art is
        // still up, and the art goes after a further UnlockArtHideSeconds.
        level.Host.StepSeconds(DevicesBed.UnlockArtSeconds + 0.05f);
        Assert.True(level.Bed(5)._collider!.Enabled);
        Assert.True(level.Bed(5)._GrUnlock!.ActiveSelf);
        level.Host.StepSeconds(DevicesBed.UnlockArtHideSeconds);
        Assert.False(level.Bed(5)._GrUnlock!.ActiveSelf);
        Assert.False(level.Bed(6).isUnlock);
    }

    [Fact]
    public void An_automated_bed_is_never_dirty_and_counts_one_cleaning_per_stay()
    {
        using var level = LevelHost.Create(1, Level, l => Own(l, table =>
            GameData.SetDeviceAuto(table.AutoDevice[0].ID, 1))).Play();
        level.Host.StepSeconds(1f);
        // The call list is static and may already hold entries, so the test compares against this
        // count instead of zero.
        var racing = EventRacingManager.calls.Count;
        var (bed, cus) = Treated(level, level.Patient(3, 1f));
        Assert.True(bed._ActiveAuto!.ActiveSelf);

        level.StepUntil(() => LevelHost.Paid(cus), what: "the end of the stay");

        Assert.True(bed.isReady_Bed);
        Assert.Equal(1, GameSetting.countCleanBed);
        Assert.Equal(1, GameSetting.pointWcbTask2);
        Assert.Equal(racing + 2, EventRacingManager.calls.Count);      // the cleaning's point and the healed patient's
        Assert.Equal(BedRig.Reload, bed._animation!.CurrentAnimation());
        Assert.Equal(DevicesBed.AutomaticReloadScale, bed._animation.TimeScale);
        Assert.Equal(DevicesBed.ClipAuto, bed._autoClips!.CurrentClip);
        // The automatic cleaning clip gives way to its closing clip once AutomaticCleanSeconds
        // have passed since the stay ended.
        level.Host.StepSeconds(DevicesBed.AutomaticCleanSeconds + 0.05f);
        Assert.Equal(DevicesBed.ClipAutoOff, bed._autoClips.CurrentClip);
    }

    [Fact]
    public void Cleaning_a_clean_bed_counts_nothing()
    {
        using var level = LevelHost.Create(1, Level).Play();
        var bed = level.Bed(1);
        var racing = EventRacingManager.calls.Count;

        // The bed is clean from the level start, so this call has no dirt to remove and must leave
        // the counters and the racing calls untouched.
        bed.CleanBlanket();

        Assert.Equal(0, GameSetting.countCleanBed);
        Assert.Equal(0, GameSetting.pointWcbTask2);
        Assert.Equal(racing, EventRacingManager.calls.Count);
    }

    [Fact]
    public void The_nurse_cleans_a_dirty_ward_bed_but_never_an_ambulance_bed()
    {
        using var level = LevelHost.Create(2, 80).Play();
        level.Host.StepSeconds(2f);          // the beds' first unlock is over
        var ward = level.Bed(1);
        var lane = level.Bed(7);
        lane.SceneObject.SetActive(true);    // as its ambulance shows it
        foreach (var bed in new[] { ward, lane })
        {
            // Sets up an ended stay by hand: a patient and a started bed, then Reset_Bed, which
            // leaves both beds dirty without playing the treatment through.
            bed._cus = level.Patient(1, 1f);
            bed.isStart_Bed = true;
            bed.Reset_Bed();
            Assert.False(bed.isReady_Bed);
        }
        Assert.False(lane._collider!.Enabled);

        // The ambulance bed is asked for first and only one cleaning time is waited out, so a
        // refused request must not hold up the ward bed behind it. The count of 1 confirms that a
        // single bed was cleaned.
        level.NurseWalk.LoadNurseTake(lane.Id_Devices);
        level.NurseWalk.LoadNurseTake(ward.Id_Devices);
        level.Host.StepSeconds(DevicesBed.NurseCleanSeconds + 0.05f);

        Assert.True(ward.isReady_Bed);
        Assert.False(lane.isReady_Bed);
        Assert.Equal(1, GameSetting.countCleanBed);
    }
}
