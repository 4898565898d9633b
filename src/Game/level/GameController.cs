using Quillmarrow.Devices.Sos;

namespace Quillmarrow.Level;

/// <summary>
/// The level controller. Until level play is built it starts and ends a level as far as the stations need:
/// the level-start call into every station, and the stations' reset at a win, a loss and a restart.
/// </summary>
public sealed class GameController : Component
{
    private static GameController? instance;

    static GameController() => EngineRuntime.Starting += () => instance = null;

    /// <summary>The the level controller while it exists; none once its object is destroyed.</summary>
    public static GameController? Instance => instance.IsAlive() ? instance : null;

    protected override void OnCreated()
    {
        base.OnCreated();
        instance = this;
    }

    /// <summary>Starts the level: it plays, and every station is told the level has begun.</summary>
    public void PlayGame()
    {
        GameSetting.isPlayGame = true;
        GameSetting.isPauseGame = GameSetting.isEndGame = false;
        LoadLevelUp();
    }

    /// <summary>At level start: in hospital 2 the ambulance bay reloads, then every station in id order.</summary>
    public void LoadLevelUp()
    {
        if (GameSetting.IDHospital == 2) DevicesSOS.Instance?.LoadInfo();
        Quillmarrow.Devices.Shelves.DevicesDrugstores.Instance?.LoadLevelUp();
        if (DevicesController.Instance is not { } registry) return;
        foreach (var d in registry._Devices_All)
            if (d.IsAlive()) d.LoadLevelUp();
    }

    public void PauseGame() => GameSetting.isPauseGame = true;

    public void ResumeGame() => GameSetting.isPauseGame = false;

    /// <summary>The level is won: it ends and the stations go back to idle.</summary>
    public void InitGameWin()
    {
        GameSetting.isEndGame = true;
        DevicesController.Instance?.RestartDevices();
    }

    /// <summary>The level is lost: it ends and the stations go back to idle.</summary>
    public void InitGameLose()
    {
        GameSetting.isEndGame = true;
        DevicesController.Instance?.RestartDevices();
    }

    /// <summary>Plays the level again: the stations reset, the level object and this controller go, a new level object comes.</summary>
    public void RestartGameplay()
    {
        DevicesController.Instance?.RestartDevices();
        if (SceneObject.FindFirstOfType<HospitalView>() is { } view) Destroy(view.SceneObject);
        Destroy(SceneObject);
        ManagerHospital.Instance?.InsHos();
    }
}
