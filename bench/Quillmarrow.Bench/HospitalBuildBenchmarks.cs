using BenchmarkDotNet.Attributes;
using Quillmarrow.Engine;
using Quillmarrow.Level;
using Quillmarrow.Testing;

namespace Quillmarrow.Bench;

/// <summary>
/// What building a hospital's level object costs when a level starts: reading and checking its floor plan,
/// then making every object of it with its art, tap areas and points, and its view.
/// </summary>
[MemoryDiagnoser]
public class HospitalBuildBenchmarks
{
    private TestHost host = null!;

    [Params(1, 2, 3)]
    public int Hospital { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = TestHost.Create();
        AppFolders.AssetsPath = BenchAssets.Folder;
        new SceneObject("DataManager").AddComponent<Quillmarrow.Core.Data.DataManager>();   // the stations read their shown levels
        HospitalBuilder.RegisterTemplates();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public HospitalLayout? ReadPlan() => HospitalLayoutReader.Read(Hospital);

    [Benchmark]
    public int BuildLevelObject()
    {
        var root = Resources.Instantiate(HospitalLayoutReader.PathOf(Hospital))!;
        var count = root.ChildCount;
        EngineObject.Destroy(root);
        host.Step();
        return count;
    }
}
