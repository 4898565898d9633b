using System.Reflection;
using BenchmarkDotNet.Attributes;
using Quillmarrow.Core.Game;
using Quillmarrow.Devices;
using Quillmarrow.Devices.Shelves;
using Quillmarrow.Engine;
using Quillmarrow.Level.Patients;
using Quillmarrow.Testing;
using Quillmarrow.Tools.StationShot;

namespace Quillmarrow.Bench;

/// <summary>
/// What hospital 3's stations cost a frame, busy as the station picture shows them: the pharmacist at a shelf part
/// taken, both taps running, the sterilizer boiling a knife, the record desk's bar filling, bad weather on, four
/// customers queueing at the store with the order bubble up, five beds in stay under their doctors and a scan
/// running. <see cref="StationSteps"/> runs the per-frame step of every station, the drugstore and the store, as
/// the frame does; <see cref="StationAnimations"/> steps the rigs and clips those stations drive; <see cref="WholeFrame"/>
/// is the whole level's frame around them. Each playing and paused.
/// </summary>
[MemoryDiagnoser]
public class StationsHospital3Benchmarks
{
    private const float LongCycle = 1e6f;            // every cycle outlasts the run, so the frame stays this busy

    // the engine's own per-frame dispatch of one component and one animated part, reached as the frame reaches them
    private static readonly Action<Component> CallOnFrame =
        typeof(Component).GetMethod("CallOnFrame", BindingFlags.NonPublic | BindingFlags.Instance)!.CreateDelegate<Action<Component>>();

    private static readonly Type Stepped = typeof(Component).Assembly.GetType("Quillmarrow.Engine.IAnimationStepped")!;

    private TestHost host = null!;
    private Component[] stations = [];
    private Action<float>[] animations = [];

    [Params(false, true)]
    public bool Paused { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = EndlessLevelBench.Open(hospital: 3, playerLevel: 150, seed: 3);
        StationStage.Start();
        host.StepSeconds(2f);                          // the level start's ceremonies
        StationStage.Stage(3);
        var registry = DevicesController.Instance!;
        foreach (var d in registry._Devices_All)
            if (d.IsAlive() && d._wordTime > 0f) d._wordTime = LongCycle;
        foreach (var cus in SceneObject.FindAllOfType<CusObject>())
        {
            cus.TimeHospitalBed_Cus = LongCycle;
            cus.TimeWait_Cus = cus.timeCus = LongCycle;
        }
        host.StepSeconds(6f);                          // customers in, the pharmacist at her shelf, the nurse's taps walked

        List<Component> own = [.. registry._Devices_All.Where(static d => d.IsAlive()).Cast<Component>()];
        if (DevicesDrugstores.Instance is { } drugstore) own.Add(drugstore);
        stations = [.. own.Distinct()];
        List<Action<float>> moving = [];
        foreach (var station in stations)
            foreach (var part in station.SceneObject.GetComponentsInChildren<Component>())
                if (Stepped.IsInstanceOfType(part)) moving.Add(StepOf(part));
        if (DevicesDrugstores.Instance?._animation is { } pharmacist) moving.Add(StepOf(pharmacist));
        animations = [.. moving];
        GameSetting.isPauseGame = Paused;
        host.Step(30);                                 // a paused frame settles its freeze first
        Console.WriteLine("// staged: " + Describe(registry));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        GameSetting.isPauseGame = false;
        host.Dispose();
    }

    [Benchmark]
    public void StationSteps()
    {
        foreach (var station in stations)
            if (station.Enabled && station.SceneObject.ActiveInHierarchy) CallOnFrame(station);
    }

    [Benchmark]
    public void StationAnimations()
    {
        var dt = GameTime.Delta;
        foreach (var step in animations) step(dt);
    }

    [Benchmark]
    public void WholeFrame() => host.Step();

    /// <summary>How many stations and animated parts a frame runs, for the figures' note.</summary>
    public (int Stations, int Animated) Counts => (stations.Length, animations.Length);

    /// <summary>What is at work, so a run shows it timed the busy frame it means to.</summary>
    private string Describe(DevicesController registry)
    {
        var shelves = string.Join(" ", registry._Devices_All.OfType<DevicesShelf>().Select(static s => $"{s.Id_Devices}:{s._Min}/{s._Max}"));
        var store = Quillmarrow.Devices.Store.DevicesMedicineStore.Instance;
        var beds = registry._Devices_All.OfType<Quillmarrow.Devices.Beds.DevicesBed>().Count(static b => b is { isStart_Bed: true, _doctor: not null });
        return $"{stations.Length} stations, {animations.Length} animated parts; shelves {shelves}; pharmacist working {DevicesDrugstores.Instance?.isWork}; "
            + $"water {registry.Get(5)?._Min}/{registry.Get(5)?._Max}; sterilizer boiling {(registry.Get(8) as Quillmarrow.Devices.Sterilizers.DevicesSterilizer)?._isReady}; "
            + $"desk writing {(registry.Get(7) as Quillmarrow.Devices.Supply.DevicesMedicalRecord)?._isReady}; weather {(registry.Get(14) as Quillmarrow.Devices.Weather.DevicesHarmonic)?.isWeather}; "
            + $"store customers {store?._ListCus.Count}, order up {store?._isCusOrder}; beds in stay under a doctor {beds}; paused {GameSetting.isPauseGame}";
    }

    private static Action<float> StepOf(Component part)
    {
        var map = part.GetType().GetInterfaceMap(Stepped);
        return map.TargetMethods[0].CreateDelegate<Action<float>>(part);
    }
}
