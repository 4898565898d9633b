using System.Numerics;

namespace Quillmarrow.Level;

/// <summary>
/// Debug view of a floor plan: once the hospital stands, lays a patient in bed 1, sets a doctor at work beside
/// it and the nurse at its stand point, each in the order the plan gives them there, so a screenshot shows
/// the characters against the ward. Nothing moves: the level's actors are not placed.
/// </summary>
public sealed class HospitalPreview : Component
{
    private const int Bed = 1;

    protected override void OnFirstFrame()
    {
        var view = SceneObject.FindFirstOfType<HospitalView>();
        if (!view.IsAlive() || view._Devices_Bed[Bed] is not { } bed) return;
        var nurseScale = view.IdHospital == 2 ? 0.7f : 0.8f;
        Place(view, "Patient", PatientRig.Paths[0], bed._PosOnBed, nurseScale, bed.patientOrder, PatientRig.Lay, PatientRig.Skins[0]);
        var doctor = Place(view, "Doctor", DoctorRig.Paths[0], view._pOff[Bed], view.IdHospital == 1 ? 0.95f : 0.9f, bed.doctorOrder,
            view.IdHospital == 3 ? DoctorRig.WorkRight : DoctorRig.WorkLeft, DoctorRig.Skins[2]);
        doctor?.SetGroupVisible(DoctorRig.Mask, true);
        if (Nurse.NurseController.Instance?.nurseMovement is { } nurse)
        {
            nurse.Transform.Position = bed.station._PointDevices.Transform.Position;
            return;
        }
        Place(view, "Nurse", NurseRig.Path, bed.station._PointDevices, nurseScale, view.PointOrder(20 + Bed) ?? view.nurseStartOrder, NurseRig.Idle, NurseRig.TraySkins[0]);
    }

    private static SkeletonAnimation? Place(HospitalView view, string name, string rig, SceneObject? at, float scale, int order, string animation, string skin)
    {
        if (at is null) return null;
        var o = new SceneObject(name, view.SceneObject);
        o.Transform.Position = at.Transform.Position;
        o.Transform.Rotation = at.Transform.Rotation;
        o.Transform.LocalScale = new Vector3(scale);
        var skeleton = o.AddComponent<SkeletonAnimation>();
        skeleton.Load(rig);
        skeleton.SetSkin(skin);
        skeleton.SortingOrder = order;
        skeleton.SetAnimation(0, animation, true);
        return skeleton;
    }
}
