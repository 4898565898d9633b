using Quillmarrow.Level.Doctors;
using Quillmarrow.Level.Nurse;
using Quillmarrow.Level.Patients;

namespace Quillmarrow.Level;

/// <summary>
/// Puts a level's actors on the hospital's level object: the stations' registry, the nurse with her tap queue,
/// the doctors, the patients and the level controller that holds the four, bound to the floor plan.
/// </summary>
public static class LevelObject
{
    public const string NurseName = "Nurse";

    /// <summary>Binds the level's controllers to the hospital the builder made on <paramref name="view"/>'s object.</summary>
    public static GameController Attach(HospitalView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        var root = view.SceneObject;
        var devices = PlaceStations(view, root.GetComponent<DevicesController>() ?? root.AddComponent<DevicesController>());

        var nurse = BuildNurse(root);
        var queue = root.AddComponent<NurseController>();
        queue.view = view;
        queue._PstartNurse = view._PstartNurse;
        queue._List_Point = view._List_Point;
        queue._List_PointCleanBlanket = view._List_PointCleanBlanket;
        queue.nurseMovement = nurse;

        var doctors = root.AddComponent<DoctorController>();
        var patients = root.AddComponent<CusController>();
        patients.Bind(view);

        var game = root.AddComponent<GameController>();
        game._NurseController = queue;
        game._DevicesController = devices;
        game._DoctorController = doctors;
        game._CusController = patients;
        return game;
    }

    // Every station the kinds have not taken gets the station base: its id, its points and its tap area.
    private static DevicesController PlaceStations(HospitalView view, DevicesController devices)
    {
        foreach (var s in view._Devices_All)
        {
            if (s is null || devices.Get(s.Id_Devices).IsAlive()) continue;
            var station = s.Object.GetComponent<Devices.Devices>() ?? s.Object.AddComponent<Devices.Devices>();
            station.Id_Devices = s.Id_Devices;
            station._PointDevices = s._PointDevices;
            station._PointCheckMask = s._PointCheckMask;
            station._PointShowRing = s._PointShowRing;
            station._collider = s.collider;
            station._Name = s.kind;
            foreach (var row in GameSetting._LoadInfoItem.Values)
                if (row.ID_Item == s.Id_Devices) station.ID_Order = row.ID_Order_Item;
            devices._Devices_All[s.Id_Devices] = station;
            devices._ListPointDevices[s.Id_Devices] = s._PointDevices;
        }
        for (var b = 1; b < view._Devices_Bed.Length && b < devices._Devices_Bed.Length; b++)
            devices._Devices_Bed[b] = view._Devices_Bed[b]?.station.Object;
        return devices;
    }

    // The nurse: her rig with the smallest tray, and her tap area that cancels the queue.
    private static NurseMovement BuildNurse(SceneObject root)
    {
        var o = new SceneObject(NurseName, root);
        var skeleton = o.AddComponent<SkeletonAnimation>();
        skeleton.Load(NurseRig.Path);
        skeleton.SetSkin(NurseRig.TraySkins[0]);
        skeleton.SetAnimation(0, NurseRig.Idle, true);
        if (skeleton.Rig?.Areas.TryGetValue(NurseRig.TapArea, out var area) == true)
        {
            var tap = new SceneObject(NurseRig.TapArea, o);
            var box = tap.AddComponent<BoxCollider2D>();
            box.Size = area.Size;
            box.Offset = new System.Numerics.Vector2(area.X, area.Y);
            tap.AddComponent<NurseRemoveClick>();
        }
        var nurse = o.AddComponent<NurseMovement>();
        nurse.anmin = skeleton;
        return nurse;
    }
}
