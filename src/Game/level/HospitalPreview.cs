using System.Numerics;

namespace Quillmarrow.Level;

/// <summary>
/// Debug view of a floor plan: once the hospital stands, places the nurse at bed 1's stand point, in the order
/// her depth rules give her there, so a screenshot shows her against the ward.
/// </summary>
public sealed class HospitalPreview : Component
{
    public const string NurseRig = "Rigs/Nurse";

    protected override void OnFirstFrame()
    {
        var view = SceneObject.FindFirstOfType<HospitalView>();
        if (!view.IsAlive()) return;
        var bed = view._Devices_Bed[1];
        if (bed is null) return;
        var stand = bed.station._PointDevices.Transform.Position;
        var nurse = new SceneObject("Nurse", view.SceneObject);
        nurse.Transform.Position = stand;
        nurse.Transform.LocalScale = new Vector3(view.IdHospital == 2 ? 0.7f : 0.8f);
        var skeleton = nurse.AddComponent<SkeletonAnimation>();
        skeleton.Load(NurseRig);
        skeleton.SortingOrder = view.PointOrder(20 + bed.Id_Bed) ?? view.nurseStartOrder;
        skeleton.SetAnimation(0, "idle", true);
    }
}
