/*
 * Interrupts doctors at known stages and checks what stops, what goes on and what is taken away.
 * Patients and doctors come from DoctorLevel's InBed and Call; a test then steps until a stage
 * flag is set, applies a pause, a scan, the level's end or a restart, and compares the doctor with
 * what was noted before. An animation time scale of 0 goes with a frozen doctor, 1 with one at
 * work and 2 with one walking. The door has its own timer and is tested apart from the walk.
 */
using Quillmarrow.Core.Audio;
using Quillmarrow.Core.Game;
using Quillmarrow.Devices;
using Quillmarrow.Devices.Beds;
using Quillmarrow.Devices.Scanners;
using Quillmarrow.Engine;
using Quillmarrow.Level;
using Quillmarrow.Level.Doctors;

namespace Quillmarrow.Tests.Level.Doctors;

/// <summary>Doctors through a pause, the level's end and the door that lets them by.</summary>
public class DoctorPauseTests
{
    private const int Bone = 1;

    [Fact]
    public void A_pause_stills_every_doctor_and_the_resume_runs_a_treating_one_at_1_and_a_walking_one_at_2_on_the_same_leg()
    {
        using var level = DoctorLevel.Create();
        // Both stays last 30 seconds, so the first doctor is still treating when the pause and the
        // resume are checked.
        var (bed1, _) = level.InBed(Bone, 30f);
        var (bed2, _) = level.InBed(Bone, 30f);
        var treating = level.Call(bed1)!;
        level.StepUntil(() => treating.isReady, 30f, "the first doctor at his bed");
        var walking = level.Call(bed2)!;
        level.Host.StepSeconds(0.5f);
        // Position and leg are noted half a second into the walk, to show later that he stood
        // still and then went on without starting over.
        var (at, leg) = (walking.Transform.Position, walking.b1_on);

        level.Controller.PauseGame();
        level.Host.StepSeconds(2f);
        Assert.Equal((0f, 0f), (treating._animation!.TimeScale, walking._animation!.TimeScale));
        Assert.Equal(at, walking.Transform.Position);

        level.Controller.ResumeGame();
        Assert.Equal((1f, 2f), (treating._animation.TimeScale, walking._animation.TimeScale));
        Assert.Equal(DoctorRig.WorkLeft, treating._animation.CurrentAnimation());
        // Resuming restores the time scales at once, but a position changes only when the level is
        // stepped.
        level.Host.Step();
        Assert.NotEqual(at, walking.Transform.Position);
        Assert.Equal(leg, walking.b1_on);
        Assert.True(treating.isReady);
    }

    [Fact]
    public void A_doctor_waits_while_his_patient_is_at_the_ultrasound_and_works_again_once_it_is_back()
    {
        using var level = DoctorLevel.Create();
        var cdfi = level.Station<DevicesCDFI>(DevicesController.IdCdfi);
        // The request is set at 0.5 in a 20 second stay, which leaves treatment to go on with
        // after the scan.
        var (bed, cus) = level.InBed(Bone, 20f, (0.5f, [DevicesCDFI.OrderCdfi]));
        var doctor = level.Call(bed)!;
        level.StepUntil(() => cus.isCheckOrder, 30f, "the ultrasound request");
        // Lets the bed's click delay run out after the press that called the doctor, so the next
        // press counts.
        level.Host.StepSeconds(DevicesBed.DelayClickSeconds + 0.05f);

        level.Press(bed);
        Assert.Same(cus, cdfi._cus);
        Assert.Equal(DoctorRig.IdleLeft, doctor._animation!.CurrentAnimation());
        // The doctor keeps his place at the bed during the scan: only his animation goes idle, and
        // isReady stays true.
        Assert.True(doctor.isReady);
        level.StepUntil(() => !cdfi.isReady_DevicesCDFI, 60f, "the scan over");

        Assert.Equal(DoctorRig.WorkLeft, doctor._animation.CurrentAnimation());
        // This is the speed of the animation playing on track 0, which is separate from the
        // skeleton's own TimeScale checked elsewhere.
        Assert.Equal(1f, doctor._animation.GetCurrent(0)!.TimeScale);
    }

    [Fact]
    public void When_the_level_ends_the_doctor_walking_in_stands_still_the_one_walking_out_goes_on_at_2_and_the_win_waits_for_him()
    {
        using var level = DoctorLevel.Create();
        // The 1 second stay puts the first doctor on his way out while the second is only walking
        // in.
        var (bed1, _) = level.InBed(Bone, 1f);
        var (bed2, _) = level.InBed(Bone, 30f);
        var leaving = level.Call(bed1)!;
        level.StepUntil(() => leaving.b2_off, 60f, "the first doctor on his way out");
        var coming = level.Call(bed2)!;
        // A short walk only, so the second doctor is under way but not yet at his bed when the
        // level ends.
        level.Host.StepSeconds(0.3f);

        // With these settings the level ends within a second, while both doctors are still
        // walking.
        GameSetting.Mode = 5;
        GameSetting.Type = 1;
        GameSetting.Goal1 = 0;
        level.StepUntil(() => level.Controller.IsEnding, 1f, "the end of the level");
        // Both stand still during the end sequence. Only after isEndGame is set does the leaving
        // one move again.
        Assert.Equal((0f, 0f), (leaving._animation!.TimeScale, coming._animation!.TimeScale));
        level.StepUntil(() => GameSetting.isEndGame, 3f, "the end sequence over");

        var frozenAt = coming.Transform.Position;
        var walkedFrom = leaving.Transform.Position;
        level.Host.Step();
        Assert.Equal(2f, leaving._animation.TimeScale);
        Assert.NotEqual(walkedFrom, leaving.Transform.Position);
        Assert.True(level.Controller.IsEnding);
        level.StepUntil(() => !leaving.IsAlive(), 30f, "the leaving doctor gone");
        // One more step after he is gone lets the controller notice it and finish the ending.
        level.Host.Step();

        Assert.False(level.Controller.IsEnding);                        // the win screen was opened
        Assert.Equal(frozenAt, coming.Transform.Position);
        Assert.Equal(0f, coming._animation.TimeScale);
        Assert.False(coming.isReady);
    }

    /// <summary>
    /// Each row holds the hospital, the seconds its door stays open, and the sounds expected on
    /// opening and on closing.
    /// </summary>
    public static TheoryData<int, float, string, string> Doors => new()
    {
        { 1, DoctorController.DoorSecondsHospital1, nameof(AudioManager.PlaySoundOpenDoor), nameof(AudioManager.PlaySoundCloseDoor) },
        { 2, DoctorController.DoorSecondsSliding, nameof(AudioManager.Door_slide_open), nameof(AudioManager.Door_slide_close) },
        { 3, DoctorController.DoorSecondsSliding, nameof(AudioManager.Door_slide_open), nameof(AudioManager.Door_slide_open) },  // as it always sounded
    };

    [Theory, MemberData(nameof(Doors))]
    public void A_passing_doctor_opens_the_door_which_closes_by_itself_after_its_time_even_while_the_level_is_paused(int hospital, float seconds, string opening, string closing)
    {
        using var level = DoctorLevel.Create(hospital);
        var doctors = level.Doctors();
        var (bed, _) = level.InBed(Bone, 30f);
        // Drops the sounds made during setup, so the final comparison sees just this one opening
        // and closing.
        level.Sounds.Clear();
        level.Call(bed);
        Assert.True(doctors.isOpen);
        Assert.True(doctors._AniDoor!.GetBool(DoctorController.DoorBool));
        // Paused right after the door opens, so nearly its whole open time runs while the level
        // stands still.
        level.Controller.PauseGame();

        // The door must still be open 0.1 second before its time and shut 0.05 second after it,
        // which pins the closing to a window of 0.15 second.
        level.Host.StepSeconds(seconds - 0.1f);
        Assert.True(doctors.isOpen);
        level.Host.StepSeconds(0.15f);

        Assert.False(doctors.isOpen);
        Assert.False(doctors._AniDoor.GetBool(DoctorController.DoorBool));
        // The capital D matches both styles of door sound name, while a name such as
        // StopSoundStepsDoctor does not contain Door and is left out.
        Assert.Equal([opening, closing], level.Sounds.Where(s => s.Contains("Door", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_restart_takes_every_doctor_away()
    {
        using var level = DoctorLevel.Create();
        var (bed, _) = level.InBed(Bone, 30f);
        var doctor = level.Call(bed)!;
        // One second into the call he is still on his way, so the restart has to remove a doctor
        // in the middle of his walk.
        level.Host.StepSeconds(1f);

        level.Doctors().RestartDoctor();
        // Gives the removal a step to take effect before the checks.
        level.Host.Step();

        Assert.False(doctor.IsAlive());
        Assert.Empty(level.Doctors()._Doctor);
        Assert.False(level.Doctors().CheckHaveDoctorLeaving());
    }
}
