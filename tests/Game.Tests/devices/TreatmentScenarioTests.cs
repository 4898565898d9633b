/*
 * Plays three treatments from arrival to the last step, one per hospital, using taps, bed presses
 * and the nurse's visits. `Send` is one nurse visit; between visits StepUntil runs frames until
 * the patient or a machine reaches the state that the next step needs. The order of steps is part
 * of the test, since a request appears only after the one before it has been served. Time limits
 * turn a stuck treatment into a failure that names the step.
 */
using Quillmarrow.Core.Audio;
using Quillmarrow.Core.Game;
using Quillmarrow.Devices;
using Quillmarrow.Devices.Beds;
using Quillmarrow.Devices.Counters;
using Quillmarrow.Devices.Scanners;
using Quillmarrow.Devices.Sos;
using Quillmarrow.Level.Patients;

namespace Quillmarrow.Tests.Devices;

/// <summary>Whole treatments in a level as the game builds it, the player tapping the stations and pressing the beds.</summary>
public class TreatmentScenarioTests
{
    /// <summary>Taps a station and lets the nurse walk there and do her work.</summary>
    private static void Send(LevelHost level, Quillmarrow.Devices.Devices station)
    {
        level.Tap(station);
        var nurse = level.NurseWalk;
        // An empty queue is not enough, because the entry can leave it before the work is done.
        // The nurse must also have stopped, be ready and not be busy.
        level.StepUntil(() => level.Nurse._l_End.Count == 0 && !nurse.isMoving && nurse.isNurseReady && !nurse.isNurseBusy, 20f, $"the nurse's visit to station {station.Id_Devices}");
        // Proves that she ended at this station and did not just become idle somewhere else.
        Assert.Equal(station.Id_Devices, nurse.iD_Devices);
    }

    // hospital 1 lays a patient back from the ECG a little off its bed place
    private static System.Numerics.Vector3 EcgBack(DevicesBed bed)
    {
        var p = bed._PosOnBed!.Transform.Position;
        return new(p.X + CusObject.EcgLieOffsetH1.X, p.Y + CusObject.EcgLieOffsetH1.Y, 0f);
    }

    [Fact]
    public void Hospital_one_a_patient_goes_from_check_up_to_bed_through_a_tube_test_an_ecg_and_an_ultrasound_and_leaves_a_bed_the_nurse_cleans()
    {
        using var level = LevelHost.Create(1, 40).Play();
        level.Host.StepSeconds(3.5f);
        var checkup = level.Station<DevicesCounterCheckup>(DevicesController.IdCheckup);
        var lab = level.Station<DevicesCounterTest>(DevicesController.IdTestCounter);
        var ecg = level.Station<DevicesECG>(DevicesController.IdEcg);
        var cdfi = level.Station<DevicesCDFI>(DevicesController.IdCdfi);
        var cus = level.Patient(2, 6f, (1f, [DevicesCounterTest.OrderTube]), (2f, [DevicesECG.OrderEcg]), (3f, [DevicesCDFI.OrderCdfi]));
        // The doctor will ask for item 1, which is what the test puts on the nurse's tray below.
        cus.Lst_OrderCheck = [1];

        // the check-up: the nurse brings the blister pack the doctor asks for
        cus.SetCusCounterCheckup();
        Assert.True(checkup._isCheckOrder);
        // Places the item straight on the tray, so the visit only has to deliver it.
        level.NurseWalk.SetMedicineTray(1);
        Send(level, checkup);
        Assert.False(checkup._isCheckOrder);
        level.StepUntil(() => checkup._isFinish, 30f, "the examination");

        // to bed, and a doctor called with a press on it
        Assert.True(cus.SetCusOnBed());
        var bed = cus.Bed!;
        Assert.False(checkup._isReady);
        level.StepUntil(() => cus._CusOrder!.isOderDoctor, what: "the doctor call");
        level.Press(bed);
        level.StepUntil(() => bed._doctor is not null, what: "the doctor");

        // the tube: drawn at the bed, tested at the counter, the result served
        level.StepUntil(() => cus.isCheckOrder, what: "the tube request");
        Assert.True(bed._testTube!.ActiveSelf);
        // Lets the bed's click delay run out before it is tapped.
        level.Host.StepSeconds(DevicesBed.DelayClickSeconds);
        // A tube takes four visits: the bed for the sample, the counter to hand it in, the counter
        // again for result 102, and the bed to deliver it.
        Send(level, bed);
        Assert.Contains(DevicesCounterTest.SampleItem, level.NurseWalk._lstIDMedicine_Tray);
        Send(level, lab);
        level.StepUntil(() => lab.Lst_IDMedicine.Count == 1, 60f, "the test result");
        Send(level, lab);
        Assert.Contains(102, level.NurseWalk._lstIDMedicine_Tray);
        Send(level, bed);
        Assert.False(cus.isCheckOrder);
        Assert.DoesNotContain(102, level.NurseWalk._lstIDMedicine_Tray);

        // the ECG: sent with a press, the result carried back by the nurse
        level.StepUntil(() => cus.isCheckOrder, what: "the ECG request");
        level.Press(bed);
        Assert.Same(cus, ecg._cus);
        Assert.Equal(ecg._PointCus!.Transform.Position, cus.Position);
        // The bed shows the result as finished while the ECG is still taken. The machine is freed
        // only when the nurse has carried result 112 to the bed, as checked below.
        level.StepUntil(() => bed.isFinish_ECG, 60f, "the ECG result at the bed");
        Send(level, ecg);
        Assert.Contains(112, level.NurseWalk._lstIDMedicine_Tray);
        Send(level, bed);
        Assert.False(ecg.isReady_DevicesECG);
        // The return from the ECG lands off the bed place by EcgLieOffsetH1, while the return from
        // the ultrasound further down lands exactly on it.
        Assert.Equal(EcgBack(bed), cus.Position);

        // the ultrasound: sent with a press, back by itself
        level.StepUntil(() => cus.isCheckOrder, what: "the ultrasound request");
        level.Press(bed);
        Assert.Same(cus, cdfi._cus);
        // No visit is sent here: the ultrasound frees itself and returns the patient when the scan
        // ends.
        level.StepUntil(() => !cdfi.isReady_DevicesCDFI, 60f, "the scan");
        Assert.Equal(bed._PosOnBed!.Transform.Position, cus.Position);

        // the stay ends; the nurse cleans the bed
        level.StepUntil(() => LevelHost.Paid(cus), 30f, "the end of the stay");
        // A bed stays unavailable after its patient has paid, until the nurse's cleaning visit
        // makes it ready.
        Assert.False(bed.isReady_Bed);
        level.Host.StepSeconds(DevicesBed.DelayClickSeconds);
        Send(level, bed);
        Assert.True(bed.isReady_Bed);
        Assert.Equal(1, GameSetting.countCleanBed);
        Assert.True(GameSetting.countServedOrder >= 4);
        // The patient's coins are the three machines' revenue plus the bed bonus; the check-up
        // adds nothing to this sum.
        Assert.Equal(ecg._Revenue + cdfi._Revenue + lab._Revenue + GameSetting.CoinCusFinishBed, cus._CountCoinCus);
        Assert.Equal(1, GameSetting._CusFinishOrder);
    }

    [Fact]
    public void Hospital_two_an_ambulance_brings_a_patient_to_bed_seven_who_is_treated_and_frees_the_lane()
    {
        using var level = LevelHost.Create(2, 50).Play();
        var bay = DevicesSOS.Instance!;
        var cus = level.Patient(4, 3f);
        Assert.True(DevicesController.CheckBedSOS());

        cus.SetBedSOS();
        // One patient fills the bay, so only a single lane is open at this level.
        Assert.False(DevicesController.CheckBedSOS());
        Assert.Contains(nameof(AudioManager.Siren_red_lamp), level.Sounds);
        level.StepUntil(() => cus.isStartCusTimeWait, 60f, "the ambulance and its paramedic");
        var bed = level.Bed(7);
        Assert.Same(cus, bed._cus);
        // Bed 7 is shown only while an ambulance patient needs it, and is hidden again once the
        // patient is gone.
        Assert.True(bed.SceneObject.ActiveSelf);
        Assert.True(bay.isAcsion);
        Assert.True(cus._CusOrder!.isOderDoctor);

        level.Press(bed);
        // Waits for the patient object to be destroyed, since the lane and the bed are checked as
        // released right after that.
        level.StepUntil(() => cus.IsDestroyed, 60f, "the ambulance patient's stay");
        Assert.False(bay._SoS1);
        Assert.False(bed.SceneObject.ActiveSelf);
        Assert.True(DevicesController.CheckBedSOS());
    }

    [Fact]
    public void Hospital_three_the_mri_scans_with_its_own_cues_and_the_nurse_brings_its_result()
    {
        using var level = LevelHost.Create(3, 150).Play();
        level.Host.StepSeconds(3.5f);
        // Hospital 3's MRI is the same DevicesECG station under the same id; what this test pins
        // down is its different set of sounds.
        var mri = level.Station<DevicesECG>(DevicesController.IdEcg);
        var cus = level.Patient(5, 4f, (0.5f, [DevicesECG.OrderEcg]));
        Assert.True(cus.SetCusOnBed());
        var bed = cus.Bed!;
        level.StepUntil(() => cus._CusOrder!.isOderDoctor, what: "the doctor call");
        level.Press(bed);
        level.StepUntil(() => cus.isCheckOrder, what: "the MRI request");
        // Removes earlier sounds so that the comparison holds only this scan.
        level.Sounds.Clear();

        level.Press(bed);
        level.StepUntil(() => bed.isFinish_ECG, 60f, "the MRI result at the bed");
        Send(level, mri);
        Send(level, bed);

        // Compares the exact sequence: start, working, end, then the working loop stopped. A
        // repeated or swapped cue fails.
        Assert.Equal([nameof(AudioManager.Sound_MRI_start), nameof(AudioManager.Sound_MRI_working), nameof(AudioManager.Sound_MRI_end), nameof(AudioManager.StopSound_MRI_working)],
            level.Sounds.Where(s => s.Contains("MRI", StringComparison.Ordinal)));
        // The slide sound is the one ECG cue the MRI may still play.
        Assert.DoesNotContain(level.Sounds, s => s.Contains("ECG", StringComparison.Ordinal) && s != nameof(AudioManager.PlaySoundECGSlide));
        Assert.False(mri.isReady_DevicesECG);
        Assert.False(cus.isCheckOrder);
    }
}
