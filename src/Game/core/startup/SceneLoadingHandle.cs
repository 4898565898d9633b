namespace Quillmarrow.Core.Startup;

/// <summary>
/// The scene loader of the first and menu scenes, as far as start-up calls it: the first scene loads the menu, the
/// menu hands over to the map. TODO: a stand-in until the loader with its loading overlay and first-time path lands.
/// </summary>
public sealed class SceneLoadingHandle : Component
{
    public const string SceneMainMenu = "SceneMainMenu";
    public const string SceneMap = "SceneMap";

    /// <summary>This scene's loader; null before it wakes and after it is destroyed.</summary>
    public static SceneLoadingHandle? Instance { get; private set; }

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Reloads the version table and loads the menu scene.</summary>
    public void LoadSceneMainMenu()
    {
        ConnectDB.LoadInfoVersion();
        Load(SceneMainMenu);
    }

    /// <summary>Hands the menu over to the world map.</summary>
    public void CheckFirstTimePlayGame()
    {
        AnalyticsTracking.TrackEvent("StartLoadSceneMap");
        Load(SceneMap);
    }

    private void Load(string scene)
    {
        if (Runtime.Scenes.IsRegistered(scene)) Runtime.Scenes.LoadSceneAsync(scene);
        else Log.Warning($"Scene {scene} is not registered; start-up stops here");
    }
}
