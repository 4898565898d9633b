using System.Numerics;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Tables;
using Quillmarrow.Devices;
using Quillmarrow.Devices.Beds;
using Quillmarrow.Devices.Counters;
using Quillmarrow.Devices.Scanners;
using Quillmarrow.Engine;
using Quillmarrow.Level;
using Quillmarrow.Level.Patients;

namespace Quillmarrow.Tools.StationShot;

/// <summary>
/// Sets a level's stations at work for a picture or a benchmark: in hospitals 1 and 3 patients of every sickness in
/// bed under their stay bars, a scan, the lab worker walking to her machine, three queued taps and a dirty bed, and
/// hospital 3's supply stations busy too; in hospital 2 an ambulance driving in with the gate open.
/// </summary>
public static class StationStage
{
    private const float CharacterScale = 0.8f;

    /// <summary>The level starts and plays on: its hospital placed and every station told.</summary>
    public static void Start()
    {
        if (SceneObject.FindFirstOfType<HospitalView>() is null) ManagerHospital.Instance?.InsHos();
        // a level with no end of its own: the hospital's endless row counts no patients and would end at once
        GameSetting.Mode = -1;
        GameSetting.Condition1 = GameSetting.Condition2 = 0;
        (GameController.Instance ?? new SceneObject(nameof(GameController)).AddComponent<GameController>()).PlayGame();
    }

    /// <summary>Sets the running level's stations at work.</summary>
    public static void Stage(int hospital)
    {
        var controller = SceneObject.FindFirstOfType<GameController>()!;
        var view = SceneObject.FindFirstOfType<HospitalView>()!;
        var registry = DevicesController.Instance!;
        if (hospital == 2)
        {
            GameConfigManager.Instance!.tableGameConfig!.DelaySOS = 1f;    // the ambulances come at once for the picture
            foreach (var sick in new[] { 2, 4 })
            {
                var cus = Patient(view, sick, 30f);
                cus.isSoS = true;                  // an ambulance patient lies on its lane until it is treated or lost
                cus.SetBedSOS();
            }
            return;
        }
        // every sickness in a bed, under a doctor
        for (var sick = 1; sick <= 5; sick++)
        {
            var cus = Patient(view, sick, 40f, sick == 3 ? (0.2f, [DevicesECG.OrderEcg]) : (0f, []));
            if (!cus.SetCusOnBed()) continue;
            var bed = cus.Bed!;
            var doctors = Quillmarrow.Level.Doctors.DoctorController.Instance!;
            doctors.ID_Bed = bed.Id_Bed;
            var doctor = doctors.InsDoctor(sick, sick % 2, 0);
            doctor.SceneObject.Transform.LocalScale = new Vector3(CharacterScale);
            doctor.Transform.Position = doctor.pOff;
            doctor.StartExamine();
            cus.timeBed = 4f * sick;
        }
        // the third patient's ECG request: on the machine at once
        var ecgPatient = registry.Get<DevicesBed>(DevicesController.FirstBedId + 3)?._cus;
        if (ecgPatient is not null)
        {
            ecgPatient._CusOrder!.OrderService(1);
            ecgPatient.isCheckOrder = true;
            ecgPatient._CusOrder.ClickOderDevices();
        }
        // the sixth bed just left dirty
        var dirty = registry.Get<DevicesBed>(DevicesController.FirstBedId + 6)!;
        dirty._cus = Patient(view, 1, 1f);
        dirty.isStart_Bed = true;
        dirty._cus.StartRoutine(dirty._cus.CusFinishOrder());
        dirty.Reset_Bed();
        // the lab worker on her way to a batch of two
        var lab = registry.Get<DevicesCounterTest>(DevicesController.IdTestCounter)!;
        lab.AddOrder(2, null);
        lab.AddOrder(5, null);
        lab.StartQTest();
        if (hospital == 3) SupplyStage.Stage(registry);
        // three taps waiting for the nurse
        foreach (var id in new[] { DevicesController.IdCheckup, DevicesController.FirstBedId + 6, DevicesController.IdTestCounter })
            registry.Get(id)?.ClickDevices();
    }

    private static CusObject Patient(HospitalView view, int sick, float stay, (float At, int[] Orders) request = default)
    {
        var o = new SceneObject("Patient", view.SceneObject);
        o.Transform.LocalScale = new Vector3(CharacterScale);
        var skeleton = o.AddComponent<SkeletonAnimation>();
        skeleton.Load(PatientRig.Paths[sick % PatientRig.Paths.Length]);
        skeleton.SetSkin(PatientRig.Skins[(sick - 1) % PatientRig.Skins.Length]);
        skeleton.SetAnimation(0, PatientRig.Lay, true);
        var cus = o.AddComponent<CusObject>();
        cus.id_Sick = sick;
        cus.TimeHospitalBed_Cus = stay;
        if (request.Orders is { Length: > 0 })
        {
            cus._Bed_Order1 = request.At;
            cus.LstOrder1.AddRange(request.Orders);
        }
        return cus;
    }
}
