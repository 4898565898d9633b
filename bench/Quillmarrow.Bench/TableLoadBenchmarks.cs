using BenchmarkDotNet.Attributes;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Bench;

/// <summary>
/// What loading the shipped tables costs: the configuration manager's 31 tables as the menu loads them,
/// and one hospital's three level tables (with its tutorials) as the first level of that hospital
/// reads them; a further level of the same hospital keeps them.
/// </summary>
[MemoryDiagnoser]
public class TableLoadBenchmarks
{
    private const int Hospital = 2;   // the biggest hospital: 60 levels
    private TestHost host = null!;
    private GameConfigManager manager = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = TestHost.Create();
        AppFolders.AssetsPath = BenchAssets.Folder;
        manager = new SceneObject("GameConfigManager").AddComponent<GameConfigManager>();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void ManagerTables() => manager.LoadLocalConfig();

    [Benchmark]
    public bool HospitalLevelTables()
    {
        ConnectDB.IDCurrentHos = 0;      // a level of another hospital was played last
        return ConnectDB.LoadLevelTables(Hospital, isEndLess: false);
    }

    [Benchmark]
    public bool NextLevelOfTheSameHospital() => ConnectDB.LoadLevelTables(Hospital, isEndLess: false);
}
