/*
 * Checks the ECG and ultrasound machines from a patient's request on a bed to the returned result.
 * AskingFor brings a patient to an open scan request, and a press on its bed then hands it to the
 * machine if that is free. The machine keeps the patient in _cus and runs a timer up to _wordTime.
 * An ECG result has still to be carried back before the machine is free again. Speeds and
 * animations follow the saved upgrade level, which is written to GameData and read by LoadInfo.
 */
using Quillmarrow.Core.Audio;
using Quillmarrow.Core.Game;
using Quillmarrow.Devices;
using Quillmarrow.Devices.Beds;
using Quillmarrow.Devices.Scanners;
using Quillmarrow.Level.Patients;

namespace Quillmarrow.Tests.Devices.Scanners;

public class ScannerTests
{
    /// <summary>A level where both machines are open: hospital 1 from 33, 2 from 82, 3 from 147.</summary>
    private static LevelHost Open(int hospital, Action<LevelHost>? before = null)
    {
        // The levels 40, 90 and 150 lie past the opening levels 33, 82 and 147, so both machines
        // are in place in the hospital asked for.
        var level = LevelHost.Create(hospital, hospital switch { 1 => 40, 2 => 90, _ => 150 }, before).Play();
        level.Host.StepSeconds(3.5f);        // the machines' and beds' first unlock is over
        return level;
    }

    /// <summary>A patient on a bed, treated, whose open request is <paramref name="order"/>.</summary>
    private static (DevicesBed Bed, CusObject Cus) AskingFor(LevelHost level, int order, int sick = 2)
    {
        // a doctor treats sicknesses 1 to 5: one he cannot name is given once he is at work
        var cus = level.Patient(sick is >= 1 and <= 5 ? sick : 1, 20f, (0.5f, [order]));
        // The patient stays 20 seconds and makes its single request after 0.5, which leaves plenty
        // of stay for a scan to be tested.
        Assert.True(cus.SetCusOnBed());
        var bed = cus.Bed!;
        level.StepUntil(() => cus._CusOrder!.isOderDoctor, what: "the doctor call");
        // a sickness no speciality treats gets no doctor of its own: one is called as for sickness 1
        cus.id_Sick = sick is >= 1 and <= 5 ? sick : 1;
        level.Press(bed);
        // The doctor has been called by the press above, so the sickness under test can now
        // replace the treatable one.
        cus.id_Sick = sick;
        level.StepUntil(() => cus.isCheckOrder, what: "the request");
        // Set once more after the wait, so that the sickness holds on return whatever happened to
        // it in the frames between.
        cus.id_Sick = sick;
        // A bed ignores presses that follow too closely; waiting past the delay lets the caller
        // press it at once.
        level.Host.StepSeconds(DevicesBed.DelayClickSeconds + 0.05f);
        return (bed, cus);
    }

    /// <summary>
    /// Hospital, level, expected speed. The rows of hospital 1 rise by 0.2 a level from 0.8, so
    /// level 3 gives 0.8 + 2 × 0.2 = 1.2; the other hospitals have scales of their own.
    /// </summary>
    public static TheoryData<int, int, float> EcgSpeeds => new()
    {
        { 1, 1, 0.8f }, { 1, 3, 1.2f }, { 1, 5, 1.6f },
        { 2, 1, 0.5f }, { 2, 4, 1.2f }, { 3, 2, 0.75f }, { 3, 5, 1.4f },
    };

    [Theory, MemberData(nameof(EcgSpeeds))]
    public void The_ecg_works_at_the_speed_of_its_hospital_and_level(int hospital, int rank, float speed)
    {
        using var level = Open(hospital);
        var ecg = level.Station<DevicesECG>(DevicesController.IdEcg);
        // The saved key joins the hospital number and the machine's _Name. Writing it does not
        // touch the machine in play until LoadInfo reads it.
        GameData.SetRankUpgrade("RankDeviceItem" + hospital + ecg._Name, rank);

        ecg.LoadInfo();

        Assert.Equal(speed, ecg.timescale);
    }

    /// <summary>
    /// The speed grows by 0.15 for each level above the first: level 4 gives 1 + 3 × 0.15 = 1.45.
    /// </summary>
    [Theory]
    [InlineData(1, 1.0f), InlineData(2, 1.15f), InlineData(3, 1.3f), InlineData(4, 1.45f), InlineData(5, 1.6f)]
    public void The_ultrasound_scans_at_the_speed_of_its_level(int rank, float speed)
    {
        using var level = Open(1);
        var cdfi = level.Station<DevicesCDFI>(DevicesController.IdCdfi);
        GameData.SetRankUpgrade("RankDeviceItem1" + cdfi._Name, rank);
        cdfi.LoadInfo();

        // The scan is started directly, without a patient, since only the animation and its speed
        // are checked.
        cdfi.StartDevicesCDFI();

        Assert.Equal($"Lv{rank}_action", cdfi._animation!.CurrentAnimation());
        Assert.Equal(speed, cdfi._animation.TimeScale, 3);
    }

    [Fact]
    public void A_second_ecg_patient_is_refused_while_the_machine_scans_and_while_its_result_is_carried()
    {
        using var level = Open(1);
        var ecg = level.Station<DevicesECG>(DevicesController.IdEcg);
        var (bed1, first) = AskingFor(level, DevicesECG.OrderEcg, 2);
        var (bed2, second) = AskingFor(level, DevicesECG.OrderEcg, 4);

        level.Press(bed1);
        Assert.Same(first, ecg._cus);
        // Taking the patient in swaps its request for the result it will need, 112 for sickness 2.
        // The refused patient further down keeps its original request.
        Assert.Equal([112], first.Lst_IdOrder);
        level.Press(bed2);
        Assert.Same(first, ecg._cus);
        Assert.Equal([DevicesECG.OrderEcg], second.Lst_IdOrder);

        level.StepUntil(() => ecg._isFinish, what: "the result");
        ecg.NurseTakeDevicesECG();
        level.Host.StepSeconds(1f);
        level.Press(bed2);
        Assert.Same(first, ecg._cus);
        // Here isReady_DevicesECG being true means the machine is occupied: it stays so while the
        // nurse carries the result and turns false once the patient is served.
        Assert.True(ecg.isReady_DevicesECG);

        first.ServeECGFinish();
        Assert.False(ecg.isReady_DevicesECG);
        // The second bed was pressed a moment ago, so its click delay must run out before a
        // further press can count.
        level.Host.StepSeconds(DevicesBed.DelayClickSeconds + 0.05f);
        level.Press(bed2);
        Assert.Same(second, ecg._cus);
    }

    [Fact]
    public void A_second_ultrasound_patient_is_refused_while_a_scan_runs()
    {
        using var level = Open(1);
        var cdfi = level.Station<DevicesCDFI>(DevicesController.IdCdfi);
        var (bed1, first) = AskingFor(level, DevicesCDFI.OrderCdfi);
        var (bed2, _) = AskingFor(level, DevicesCDFI.OrderCdfi, 3);

        level.Press(bed1);
        level.Press(bed2);

        Assert.Same(first, cdfi._cus);
        // One start cue for two presses shows that the refused press did not restart the scan.
        Assert.Equal(1, level.Sounds.Count(s => s == nameof(AudioManager.PlaySoundCDFIStart)));
    }

    [Fact]
    public void A_pause_freezes_the_scan_timer_and_its_animations_and_play_resumes_them()
    {
        using var level = Open(1);
        var ecg = level.Station<DevicesECG>(DevicesController.IdEcg);
        var (bed, _) = AskingFor(level, DevicesECG.OrderEcg);
        level.Press(bed);
        level.Host.StepSeconds(0.5f);
        var at = ecg._time;

        GameSetting.isPauseGame = true;
        // Twice the scan time would finish it even from the beginning, so an unchanged timer can
        // only come from the pause.
        level.Host.StepSeconds(ecg._wordTime * 2);

        Assert.Equal(at, ecg._time);
        Assert.False(ecg._isFinish);
        Assert.Equal(0f, ecg._animationItem!.TimeScale);
        Assert.Equal(0f, ecg._aniUnlock!.TimeScale);
        GameSetting.isPauseGame = false;
        level.Host.Step();
        Assert.Equal(1f, ecg._animationItem.TimeScale);
        // Half a second had been scanned before the pause, so a full _wordTime is enough only if
        // the timer resumes instead of starting over.
        level.StepUntil(() => ecg._isFinish, ecg._wordTime, "the result after the rest of the scan");
    }

    [Fact]
    public void In_hospital_two_an_ecg_at_level_five_plays_the_level_four_scan_and_finish_but_its_own_idle()
    {
        using var level = Open(2);
        var ecg = level.Station<DevicesECG>(DevicesController.IdEcg);
        GameData.SetRankUpgrade("RankDeviceItem2" + ecg._Name, 5);
        ecg.LoadInfo();
        // Loading the level shows the level 5 idle; the scan then uses the level 4 action and ends
        // in the level 4 idle, so the idle differs before and after a scan.
        Assert.Equal("Lv5_idle", ecg._animationDevices!.CurrentAnimation());

        var (bed, _) = AskingFor(level, DevicesECG.OrderEcg, 3);
        level.Press(bed);
        Assert.Equal("Lv4_action", ecg._animationDevices.CurrentAnimation());
        Assert.Equal("Do_action", ecg._animationItem!.CurrentAnimation());
        level.StepUntil(() => ecg._isFinish, what: "the result");
        Assert.Equal("Lv4_idle", ecg._animationDevices.CurrentAnimation());
        Assert.Equal("Do_idle1", ecg._animationItem.CurrentAnimation());
    }

    [Fact]
    public void The_booster_ends_an_ultrasound_scan_at_once_with_its_cues_effect_and_coins()
    {
        using var level = Open(1);
        var cdfi = level.Station<DevicesCDFI>(DevicesController.IdCdfi);
        var (bed, cus) = AskingFor(level, DevicesCDFI.OrderCdfi);
        level.Press(bed);
        Assert.True(cdfi.isReady_DevicesCDFI);
        level.Sounds.Clear();

        level.Registry.LoadUseBoot3();

        Assert.False(cdfi.isReady_DevicesCDFI);
        Assert.Equal([nameof(AudioManager.PlaySoundCDFIEnd), nameof(AudioManager.StopSoundCDFIWorking)], level.Sounds.Take(2));
        Assert.True(cdfi.EffFinish!.IsPlaying);
        Assert.Equal(cdfi._Revenue, cus._CountCoinCus);
        // Guards the comparison above, which would also hold if both revenue and coins were zero.
        Assert.True(cdfi._Revenue > 0);
        Assert.False(cus.isCheckOrder);
        Assert.Equal(bed._PosOnBed!.Transform.Position, cus.Position);
    }

    [Fact]
    public void The_ultrasounds_work_time_changes_only_at_a_level_start()
    {
        using var level = Open(1);
        var cdfi = level.Station<DevicesCDFI>(DevicesController.IdCdfi);
        var before = cdfi._wordTime;
        // The work time is stored per role in the saved data. Neither storing it nor starting a
        // scan changes _wordTime; LoadLevelUp does.
        GameData.SetSpeed(GameSetting.DeviceID[DevicesCDFI.RoleSpeed], before + 4);

        var (bed, _) = AskingFor(level, DevicesCDFI.OrderCdfi);
        level.Press(bed);
        Assert.Equal(before, cdfi._wordTime);

        level.Controller.LoadLevelUp();
        Assert.Equal(before + 4, cdfi._wordTime);
    }

    [Theory]
    [InlineData(1), InlineData(3)]
    public void The_ecg_and_the_mri_play_their_own_cues(int hospital)
    {
        using var level = Open(hospital);
        var ecg = level.Station<DevicesECG>(DevicesController.IdEcg);
        var (bed, _) = AskingFor(level, DevicesECG.OrderEcg);
        level.Sounds.Clear();
        level.Press(bed);
        level.StepUntil(() => ecg._isFinish, what: "the result");

        string[] expected = hospital == 3
            ? [nameof(AudioManager.Sound_MRI_start), nameof(AudioManager.Sound_MRI_working), nameof(AudioManager.Sound_MRI_end), nameof(AudioManager.StopSound_MRI_working)]
            : [nameof(AudioManager.PlaySoundECGStart), nameof(AudioManager.PlaySoundECGWorking), nameof(AudioManager.PlaySoundECGEnd), nameof(AudioManager.StopSoundECGWorking)];
        // Filtering on both names drops unrelated sounds but keeps a cue of the wrong machine,
        // which would then break the comparison. The order of the cues counts as well.
        Assert.Equal(expected, level.Sounds.Where(s => s.Contains("ECG", StringComparison.Ordinal) || s.Contains("MRI", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Sicknesses 0 and 6 lie just outside the range 1 to 5, one on either side.
    /// </summary>
    [Theory]
    [InlineData(0), InlineData(6)]
    public void A_patient_of_no_known_sickness_is_handed_back_at_the_end_of_its_scan_and_the_machine_is_freed(int sick)
    {
        using var level = Open(1);
        var ecg = level.Station<DevicesECG>(DevicesController.IdEcg);
        var (bed, cus) = AskingFor(level, DevicesECG.OrderEcg, sick);
        // The scan of such a patient logs an error, which has to be announced before the press for
        // the test to accept it.
        level.Host.ExpectError("has no ECG result");

        level.Press(bed);
        // The patient is handed back without a result to carry, so the machine frees itself within
        // a second of the scan's end and needs no serving.
        level.StepUntil(() => !ecg.isReady_DevicesECG, ecg._wordTime + 1f, "the machine freed");

        Assert.Equal(0, ecg.id_Medicine);
        Assert.False(cus.isCheckOrder);
        var at = bed._PosOnBed!.Transform.Position;                             // hospital 1 lays it back a little off its bed place
        Assert.Equal(new System.Numerics.Vector3(at.X + CusObject.EcgLieOffsetH1.X, at.Y + CusObject.EcgLieOffsetH1.Y, 0f), cus.Position);
        Assert.False(bed.isStart);
    }
}
