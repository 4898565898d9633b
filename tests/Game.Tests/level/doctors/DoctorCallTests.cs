/*
 * Lays patients in beds with InBed, presses the beds with Call and steps the level until the
 * doctors' stage flags change. Call returns null when a press brought no new doctor, which is how
 * a refused call is told from a served one. The tests read b1_on as the passage through the door
 * on the way to the bed, b5_off as the passage back, and the end of IsAlive as the doctor being
 * gone. Free counts, light colours and the bed's references are checked against those moments.
 */
using Quillmarrow.Core.Audio;
using Quillmarrow.Devices.Beds;
using Quillmarrow.Engine;
using Quillmarrow.Level;
using Quillmarrow.Level.Doctors;

namespace Quillmarrow.Tests.Level.Doctors;

/// <summary>Calling doctors to beds: who comes, when a speciality's doctors are all out, and what its lights show.</summary>
public class DoctorCallTests
{
    /// <summary>
    /// Speciality numbers count from 1 and are used both as a patient's sickness and to look up
    /// lights. The outfit table starts at 0, so Heart, 3, reads Skins[2].
    /// </summary>
    private const int Liver = 2, Heart = 3;

    [Fact]
    public void Two_doctors_of_one_speciality_go_out_and_come_back_in_call_order_each_with_his_own_light()
    {
        using var level = DoctorLevel.Create();
        var doctors = level.Doctors();
        // The stays differ, 4 against 8 seconds, so the doctor called first also comes back first
        // and the log has one fixed order.
        var (bed1, _) = level.InBed(Liver, 4f);
        var (bed2, _) = level.InBed(Liver, 8f);
        var first = level.Call(bed1)!;
        var second = level.Call(bed2)!;
        // min_Gan counts the doctors who are out, here 2 of 2, and the list of free looks is empty
        // for the same reason.
        Assert.Equal(2, doctors.min_Gan);
        Assert.Empty(doctors.Lst_Gender_2);
        Assert.Equal((0, 1), (first.IdGender, second.IdGender));       // the looks in hiring order

        var log = new List<string>();
        var seen = new HashSet<string>();
        string[] lights = ["", ""];
        void Note(string what)
        {
            // The flags stay set for many steps, and Add returns false for a text already seen, so
            // each event is logged only at its first sighting.
            if (seen.Add(what)) log.Add(what);
        }
        // The condition doubles as an observer: it records what changed at each check and returns
        // true only when the second doctor is gone.
        level.StepUntil(() =>
        {
            if (first.b1_on) Note("first through the door");
            if (second.b1_on) Note("second through the door");
            if (first.b5_off) Note("first back through the door");
            if (second.b5_off) Note("second back through the door");
            if (!first.IsAlive()) Note("first gone");
            for (var i = 0; i < 2; i++)
            {
                // Only a change of colour is logged. The lights are looked at after the door
                // flags, so when both change in one step the passage comes before the colour.
                if (lights[i] == level.Light(Liver, i)) continue;
                lights[i] = level.Light(Liver, i);
                log.Add($"light {i} {lights[i]}");
            }
            return !second.IsAlive();
        }, 60f, "both doctors back behind the door");

        Assert.Equal(
        [
            "light 0 green", "light 1 green",
            "first through the door", "light 0 red",
            "second through the door", "light 1 red",
            "first back through the door", "light 0 green",
            "first gone",
            "second back through the door", "light 1 green",
        ], log);
        Assert.Equal((0, 2), (doctors.min_Gan, doctors.max_Gan));
        Assert.Equal([0, 1], doctors.Lst_Gender_2);                     // free again in the order they came back
        Assert.Empty(doctors._Doctor);
    }

    [Fact]
    public void With_one_doctor_hired_a_second_call_waits_until_he_has_passed_the_doorway_on_his_way_out()
    {
        using var level = DoctorLevel.Create(doctorsEach: 1);
        var doctors = level.Doctors();
        var (bed1, _) = level.InBed(Heart, 2f);
        var (bed2, waiting) = level.InBed(Heart, 2f);
        var doctor = level.Call(bed1)!;
        // Waits out the bed's click delay with a small margin, so that the refusal below comes
        // from the lack of a doctor.
        level.Host.StepSeconds(DevicesBed.DelayClickSeconds + 0.05f);

        Assert.Null(level.Call(bed2));
        // A refused call leaves the order unmarked, so the same patient can be served by a later
        // press.
        Assert.False(waiting._CusOrder!.isClickOderDoctor);

        level.StepUntil(() => doctor.b4_off, 60f, "the doctor at the door on his way out");
        // Reaching the door is not enough: the doctor counts as out until b5_off is set.
        Assert.Null(level.Call(bed2));
        level.StepUntil(() => doctor.b5_off, 5f, "the doctor through the doorway");
        Assert.True(doctor.IsAlive());                                 // still walking behind the door

        var next = level.Call(bed2);
        Assert.NotNull(next);
        // The count is 1 although two doctors are alive, because the first stopped counting when
        // he passed the doorway.
        Assert.Equal(1, doctors.min_Tim);
        Assert.True(waiting._CusOrder.isClickOderDoctor);
    }

    [Fact]
    public void A_doctor_called_while_another_is_still_out_takes_the_free_light_so_green_always_means_a_doctor_is_free()
    {
        using var level = DoctorLevel.Create();
        // The 1 second stay ends long before the 30 second ones, so the first doctor returns while
        // the second is still treating.
        var (bed1, _) = level.InBed(Liver, 1f);
        var (bed2, long2) = level.InBed(Liver, 30f);
        var (bed3, _) = level.InBed(Liver, 30f);
        var quick = level.Call(bed1)!;
        var slow = level.Call(bed2)!;
        Assert.Equal((0, 1), (quick.ID_Doctor, slow.ID_Doctor));
        level.StepUntil(() => quick.b5_off, 60f, "the first doctor back through the doorway");
        Assert.Equal("green", level.Light(Liver, 0));

        // one of the two is out again, on the light the first doctor let go
        var third = level.Call(bed3)!;
        // One doctor is still out and holds light 1, so a number taken from the count of doctors
        // out would be 1 as well and put two on one light. The freed number 0 is reused instead.
        Assert.Equal(0, third.ID_Doctor);
        level.StepUntil(() => third.b1_on, 30f, "the third doctor through the door");
        Assert.Equal(("red", "red"), (level.Light(Liver, 0), level.Light(Liver, 1)));

        // the second comes back: his light goes green while the third is still out on his own
        long2.TimeHospitalBed_Cus = long2.timeBed;
        // The stay's length was just set to the time already spent in bed, which ends it now and
        // not after the full 30 seconds.
        level.StepUntil(() => slow.b5_off, 60f, "the second doctor back through the doorway");
        Assert.Equal(("red", "green"), (level.Light(Liver, 0), level.Light(Liver, 1)));
        var doctors = level.Doctors();
        // With two hired and one out, 2 - 1 = 1 light must be green.
        Assert.Equal(doctors.max_Gan - doctors.min_Gan, Enumerable.Range(0, 2).Count(i => level.Light(Liver, i) == "green"));
    }

    /// <summary>
    /// Each row holds the number hired per speciality, whether the notice shows, and the state of
    /// lights 0 and 1.
    /// </summary>
    public static TheoryData<int, bool, string, string> Hired => new()
    {
        { 0, false, "green", "green" },         // none hired: no notice, the lights as the scene has them
        { 1, true, "green", "hidden" },
        { 2, true, "green", "green" },
    };

    [Theory, MemberData(nameof(Hired))]
    public void A_specialitys_notice_and_lights_show_how_many_of_its_doctors_are_hired(int hired, bool notice, string light0, string light1)
    {
        using var level = DoctorLevel.Create(doctorsEach: hired);
        var doctors = level.Doctors();

        for (var k = 1; k <= 5; k++)
        {
            Assert.Equal(notice, doctors.noticeDoctor[k]!.ActiveSelf);
            Assert.Equal((light0, light1), (level.Light(k, 0), level.Light(k, 1)));
            Assert.Equal(hired, doctors.Max(k));
            // Nobody has been called yet, so a doctor is free exactly when at least one is hired.
            // With none hired the answer is false even though both lights are green.
            Assert.Equal(hired > 0, doctors.HaveFreeDoctor(k));
        }
    }

    [Fact]
    public void A_doctor_walks_through_the_door_to_his_bed_works_there_in_his_specialitys_outfit_and_the_stay_runs_only_once_he_is_there()
    {
        using var level = DoctorLevel.Create();
        var (bed, cus) = level.InBed(Heart, 3f);
        var doctor = level.Call(bed)!;
        var view = level.View;
        Assert.Equal(view._pON.Transform.Position, doctor.pStart);
        // The target point is looked up by the bed's own Id_Bed, so the walk ends at the bed that
        // was pressed.
        Assert.Equal(view._pOff[bed.Id_Bed]!.Transform.Position, doctor.pOff);
        Assert.Equal(DoctorRig.Skins[Heart - 1], doctor._animation!.Skin);
        // The drawing order given at creation holds for the walk's start and is replaced by the
        // bed's own order once he stands there.
        Assert.Equal(DoctorController.CreatedOrder, doctor._mesh!.SortingOrder);

        level.StepUntil(() => doctor.isReady, 30f, "the doctor at the bed");
        Assert.Same(doctor, bed._doctor);
        Assert.True(doctor.MaskShown);
        Assert.Equal(DoctorRig.WorkLeft, doctor._animation.CurrentAnimation());
        Assert.Equal(10, doctor._mesh.SortingOrder);                    // bed 1 of hospital 1
        // A stay clock near zero on arrival shows that the doctor's walk took nothing off the 3
        // second stay.
        Assert.True(cus.timeBed < 0.1f);
        Assert.Contains(nameof(AudioManager.StopSoundStepsDoctor), level.Sounds);

        level.StepUntil(() => doctor.isEnd, 5f, "the stay over");
        Assert.False(doctor.isReady);
        // The bed lets go of its doctor when the stay ends, while he is still alive and has the
        // way back to walk.
        Assert.Null(bed._doctor);
        level.StepUntil(() => !doctor.IsAlive(), 60f, "the doctor back behind the door");
        Assert.Empty(level.Doctors()._Doctor);
    }
}
