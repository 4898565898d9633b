using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Tables;
using Quillmarrow.Devices;
using Quillmarrow.Devices.Scanners;
using Quillmarrow.Engine;
using Quillmarrow.Level;

namespace Quillmarrow.GameChild;

/// <summary>
/// "stations FOLDER": a hospital 1 level at player level 40 starts, with (on the folder's first launch) the ECG's
/// level 2 bought after level 1 was shown; it prints "ceremony ID" for every station whose ceremony starts, runs
/// one ultrasound scan, prints "bubble 2" when the first-use bubble shows, plays on a few seconds and ends.
/// </summary>
internal static class StationsRun
{
    private const float Frame = 1f / 60f;
    private const string KeyBought = "stations_child_bought";

    public static int Run(EngineRuntime runtime, DataManager manager)
    {
        new SceneObject("GameConfigManager").AddComponent<GameConfigManager>();
        GameSetting.IDWorldMap = 1;
        manager.GetDataWorldmap(1).Level = 40;
        GameSetting.IsEndLess = true;
        GameSetting.INTEndLess = 1;
        Screen.SetSize(1800, 1000);
        if (!DataUtils.HasKey(KeyBought))
        {
            UpgradeData.LoadLocalCfg(1);
            DataManager.GetDataModel().tableDevices.SetInt(TableDevices.Key(1, DevicesController.IdEcg), 1);
            GameData.SetRankUpgrade("RankDeviceItem1ECG", 2);
            DataUtils.SetInt(KeyBought, 1);
        }
        SceneGameplayBuilder.Build(runtime.Scenes.ActiveScene);
        runtime.Step(Frame);
        if (SceneObject.FindFirstOfType<HospitalView>() is null) ManagerHospital.Instance!.InsHos();
        runtime.Step(Frame);
        // the level object's controller, in a level with no end of its own, so the stations play on
        GameSetting.Mode = -1;
        GameSetting.Condition1 = GameSetting.Condition2 = 0;
        (GameController.Instance ?? new SceneObject(nameof(GameController)).AddComponent<GameController>()).PlayGame();
        var registry = DevicesController.Instance!;
        foreach (var d in registry._Devices_All)
            if (d.IsAlive() && (d._clips?.CurrentClip is not null || (d is DevicesECG or DevicesCDFI && d._spriteRenderer?.Sprite is null)))
                Console.WriteLine("ceremony " + d.Id_Devices);
        for (var i = 0; i < 300; i++) runtime.Step(Frame);

        var cdfi = registry.Get<DevicesCDFI>(DevicesController.IdCdfi)!;
        var bubble = new SceneObject("bubbleFirstTimeUse", cdfi.SceneObject);
        bubble.SetActive(false);
        cdfi.bubbleFirstTimeUse = bubble;
        cdfi.StartDevicesCDFI();
        while (cdfi.isReady_DevicesCDFI) runtime.Step(Frame);
        if (bubble.ActiveSelf) Console.WriteLine("bubble 2");
        for (var i = 0; i < 240; i++) runtime.Step(Frame);
        Console.WriteLine("done");
        return 0;
    }
}
