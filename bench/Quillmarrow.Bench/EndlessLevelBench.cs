using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Level;
using Quillmarrow.Testing;
using Quillmarrow.Tools;

namespace Quillmarrow.Bench;

/// <summary>Opens a hospital's level scene headless as the station benchmarks time it.</summary>
internal static class EndlessLevelBench
{
    /// <summary>The tables and saved data up, the player at <paramref name="playerLevel"/>, the endless row, six ward beds, a wide screen, the scene built and stepped once.</summary>
    public static TestHost Open(int hospital, int playerLevel, int seed = 1)
    {
        var host = TestHost.Create(seed);
        AppFolders.AssetsPath = BenchAssets.Folder;
        new SceneObject("GameConfigManager").AddComponent<GameConfigManager>();
        var data = new SceneObject("DataManager").AddComponent<DataManager>();
        GameSetting.IDWorldMap = 1;
        data.GetDataWorldmap(1).Level = playerLevel;
        TutorialsDone.Save();
        GameSetting.IsEndLess = true;
        GameSetting.INTEndLess = hospital;
        UpgradeData.LoadLocalCfg(hospital);
        GameData.SetSlot(GameSetting.DeviceID[0], 6);
        Screen.SetSize(1800, 1000);
        SceneGameplayBuilder.Build(host.Scenes.ActiveScene);
        host.Step();
        return host;
    }
}
