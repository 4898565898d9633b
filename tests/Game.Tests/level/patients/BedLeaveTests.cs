using System.Numerics;
using Quillmarrow.Devices.Beds;
using Quillmarrow.Engine;
using Quillmarrow.Level;
using Quillmarrow.Level.Doctors;
using Quillmarrow.Level.Patients;
using Quillmarrow.Tests.Level.Play;
using Quillmarrow.Tools.LevelBot;

namespace Quillmarrow.Tests.Level.Patients;

/// <summary>A treated patient getting out of bed as the level runs: up on its feet at the foot of the bed, drawn where it stands.</summary>
public class BedLeaveTests
{
    [Fact]
    public void A_treated_patient_stands_up_in_front_of_its_bed_and_behind_the_doctor_walking_away()
    {
        using var play = PlayHost.Start(level: 1);
        var player = new GreedyPlayer(play.Finger);
        var view = SceneObject.FindFirstOfType<HospitalView>()!;

        // the scripted player plays until a patient's stay ends; it is caught on the frame it leaves the bed
        (CusObject Cus, DevicesBed Bed, DoctorMovement Doctor)? leaving = null;
        for (var frame = 0; frame < 60 * 120 && leaving is null; frame++)
        {
            var lying = LevelSight.Patients.Where(static c => c.isSleep && LevelSight.BedOf(c) is { } b && b._cus == c && b._doctor.IsAlive())
                .Select(static c => (Cus: c, Bed: LevelSight.BedOf(c)!, Doctor: LevelSight.BedOf(c)!._doctor!)).ToList();
            player.BeforeFrame();
            play.Host.Step();
            foreach (var l in lying)
                if (l.Cus.IsAlive() && l.Bed._cus != l.Cus) leaving = l;
        }
        Assert.True(leaving is not null, "no patient finished its stay");
        var (cus, bed, doctor) = leaving!.Value;
        var skeleton = cus._animation!;
        var planned = view._Devices_Bed[cus.id_Bed]!;

        // upright at the foot of the bed, cheering, its lying mask not drawn
        Assert.Equal(PatientRig.Happy, skeleton.CurrentAnimation());
        Assert.Equal(0f, cus.Transform.Rotation);
        Assert.Equal(planned._PosOutBed.Transform.Position, cus.Transform.Position);
        Assert.DoesNotContain(skeleton.DrawParts, static p => p.Visible && p.Name == PatientRig.Mask);

        // drawn as one standing there on the floor: in front of the bed and its blanket, not at the doctor's depth
        var standing = CusObject.WalkerOrder(view.layout, new Vector2(cus.Transform.Position.X, cus.Transform.Position.Y));
        Assert.Equal(planned.patientOrder, standing);
        Assert.Equal(standing, skeleton.SortingOrder);
        Assert.True(skeleton.SortingOrder > planned.station.art.SortingOrder, "the patient is drawn behind its bed");
        Assert.True(skeleton.SortingOrder >= bed._animation!.SortingOrder, "the patient is drawn behind the used blanket");

        // the doctor walking down past it stays in front of it until he is below its feet
        var corridor = view._pH0_1[cus.id_Bed]!.Transform.Position.Y;
        while (cus.IsAlive() && doctor.IsAlive() && doctor.Transform.Position.Y > corridor + 0.01f)
        {
            Assert.True(doctor._mesh!.SortingOrder > skeleton.SortingOrder,
                $"the doctor at y {doctor.Transform.Position.Y} is drawn behind the patient who got up");
            player.BeforeFrame();
            play.Host.Step();
        }
    }
}
