using BenchmarkDotNet.Attributes;
using Quillmarrow.Devices;
using Quillmarrow.Devices.Counters;
using Quillmarrow.Devices.Scanners;
using Quillmarrow.Engine;
using Quillmarrow.Level.Doctors;
using Quillmarrow.Level.Patients;
using Quillmarrow.Testing;
using Quillmarrow.Tools.StationShot;

namespace Quillmarrow.Bench;

/// <summary>
/// What one frame of a busy hospital 1 level costs with its stations at work: five beds treated under their
/// doctors with their stay bars filling, an ECG scan, the lab worker on a batch, the nurse walking her queue.
/// </summary>
[MemoryDiagnoser]
public class StationsFrameBenchmarks
{
    private TestHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = EndlessLevelBench.Open(hospital: 1, playerLevel: 40);
        host.Step();
        StationStage.Start();                         // plays on: the endless row counts no patients and would end at once
        host.StepSeconds(2f);
        var registry = DevicesController.Instance!;
        for (var sick = 1; sick <= 5; sick++)
        {
            var cus = new SceneObject("Patient").AddComponent<CusObject>();
            cus.id_Sick = sick;
            cus.TimeHospitalBed_Cus = 1e6f;          // the stays outlast the run
            if (!cus.SetCusOnBed()) continue;
            var doctors = DoctorController.Instance!;
            doctors.ID_Bed = cus.id_Bed;
            var doctor = doctors.InsDoctor(sick, 0, 0);
            doctor.Transform.Position = doctor.pOff;
            doctor.StartExamine();
        }
        var ecg = registry.Get<DevicesECG>(DevicesController.IdEcg)!;
        ecg._cus = new SceneObject("EcgPatient").AddComponent<CusObject>();
        ecg.StartDevicesECG();
        ecg._wordTime = 1e6f;
        var lab = registry.Get<DevicesCounterTest>(DevicesController.IdTestCounter)!;
        lab.AddOrder(2, null);
        lab.StartQTest();
        lab._wordTime = 1e6f;
        host.StepSeconds(1f);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void OneFrame() => host.Step();
}
