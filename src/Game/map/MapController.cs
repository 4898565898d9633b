namespace Quillmarrow.Map;

/// <summary>Stand-in: the world map. It records the calls it gets.</summary>
public static class MapController
{
    /// <summary>Every call this game, by method name, in order.</summary>
    public static readonly CallRecorder calls = [];

    static MapController() => EngineRuntime.Starting += calls.Clear;

    /// <summary>Picks a new look of the main character for the popups.</summary>
    public static void RandomMCPopup() => calls.Add("RandomMCPopup");

    /// <summary>Hires the first two doctors where a speciality has none, as <see cref="GameData.SetDefaultDoctor"/> does.</summary>
    public static void SetDefaultDoctor() => GameData.SetDefaultDoctor();

    /// <summary>The map is shown: the default doctors, the continue offers' ad halves back, and once a run the time it took from the game's start.</summary>
    public static void OnMapShown()
    {
        if (DataManager.GetInstance() is not null) SetDefaultDoctor();
        GameSetting.ClearAdContinues();
        if (!AnalyticsTracking.isStartGame) return;
        AnalyticsTracking.TrackTimeOpenGameToMap(0f);
        AnalyticsTracking.isStartGame = false;
    }

    /// <summary>
    /// The first step of the map's greeting: a player on the newest version (the "Update" table's) who has not had its
    /// thank-you gift gets the popup, which hands on to <paramref name="nextStep"/> when it closes; the version is
    /// stored as handled at once, so the popup comes once per version. Anyone else goes straight on.
    /// </summary>
    public static Action CanAutoPopThankUpdate(Action? nextStep) => () =>
    {
        var version = DeviceInfo.ApplicationVersion;
        if (version == GameSetting.strVersion && DataUtils.GetString(UIThankUpdate.KeyCurrentVersion, "") != version && UIController.Instance is { } ui)
        {
            ui.InitThankUpdate(nextStep);
            DataUtils.SetString(UIThankUpdate.KeyCurrentVersion, version);
            return;
        }
        nextStep?.Invoke();
    };
}
