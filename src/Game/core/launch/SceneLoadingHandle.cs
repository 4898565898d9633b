using System.Collections;

namespace Quillmarrow.Core.Launch;

/// <summary>
/// The scene loader of the first scene and the menu scene: loads the menu from the first scene, and
/// from the menu the world map (its bar run to full before the map shows) or, for a first-time player,
/// the level scene. Loads run in the background and are held at 90 per cent until activation is allowed.
/// </summary>
public sealed class SceneLoadingHandle : Component
{
    private const string EventStartLoadSceneMap = "StartLoadSceneMap";
    private const float ProgressTweenSeconds = 1f;            // game seconds: the menu's bar runs on to full
    private const float FirstTimePollFirstSeconds = 0f;       // real seconds: the level scene may be ready at once
    private const float FirstTimePollRepeatSeconds = 1f;
    private const int UiCanvasKeptChildren = 2;                // the canvas's fixed layers; the screens above them go

    /// <summary>Set in the scene (the menu sets it for a player who has won no level); cleared by the first-time activation.</summary>
    public bool isFirstTimeLogin;

    /// <summary>Set when the level scene a first-time player waits for is held ready; cleared by the poll that sees it.</summary>
    public bool isLoadedGameplay;

    /// <summary>The first-time poll.</summary>
    public Routine? loadToGameplay;

    /// <summary>The scene being loaded.</summary>
    public SceneLoadOperation? loadingScene;

    /// <summary>The menu bar's run to full.</summary>
    public Tween? tweener;

    /// <summary>Where the menu's bar is moved (the menu's <c>UpdateProgress</c>); without it the run to full moves nothing.</summary>
    public Action<float>? updateProgress;

    private Action? firstTimeLoaded;

    private static readonly InstanceGuard<SceneLoadingHandle> guard = new();

    /// <summary>The loader of the scene on screen; null between scenes.</summary>
    public static SceneLoadingHandle? Instance => guard.Current;

    protected override void OnCreated() => guard.Take(this);

    protected override void OnDestroyed()
    {
        tweener?.Kill();
        guard.Release(this);
    }

    /// <summary>Reloads the version table, then loads the menu scene and shows it as soon as it is ready.</summary>
    public void LoadSceneMainMenu()
    {
        ConnectDB.LoadInfoVersion();
        StartRoutine(MenuRoutine());
    }

    /// <summary>
    /// The menu's hand-over: loads the current map's decorations, then opens the map, or the level
    /// scene for a first-time player. Either way the played-time count starts once the scene is let in.
    /// </summary>
    public void CheckFirstTimePlayGame()
    {
        ConnectDB.LoadDataDecorate();
        AnalyticsTracking.TrackEvent(EventStartLoadSceneMap);
        CloudTracking.TrackCustomeEvent(EventStartLoadSceneMap);
        void OnLoaded() => DataManager.Instance?.RecordTimePlayed();
        if (!isFirstTimeLogin) LoadToSceneMap(true, OnLoaded);
        else
        {
            LoadToSceneGameplay(OnLoaded);
            LoadToSceneMap(true, OnLoaded);          // with the flag set this starts the poll that lets the level scene in
        }
    }

    /// <summary>Loads the map with the menu's bar run to full; for a first-time player, starts the poll for the level scene instead.</summary>
    public void LoadToSceneMap(bool isAllowActiveScene, Action? onLoaded)
    {
        if (!isFirstTimeLogin)
        {
            StartRoutine(SceneRoutine(SceneName.SCENE_MAP, isAllowActiveScene, onLoaded, isShowLoading: true));
            return;
        }
        firstTimeLoaded = onLoaded;
        StopRoutine(loadToGameplay);
        loadToGameplay = MonoExtensions.InvokeRepeatingSafe(this, CheckLoadedGameplay, FirstTimePollFirstSeconds, FirstTimePollRepeatSeconds);
    }

    /// <summary>Loads the level scene and holds it ready, with no bar; the first-time poll lets it in.</summary>
    public void LoadToSceneGameplay(Action? onLoaded)
    {
        firstTimeLoaded = onLoaded;
        StartRoutine(SceneRoutine(SceneName.SCENE_GAMEPLAY, isAllowActiveScene: false, onLoaded: null, isShowLoading: false));
    }

    /// <summary>Lets the held scene in: at once, or for a first-time player once the menu's bar has run to full, a second later.</summary>
    public void AllowActiveScene()
    {
        if (!isFirstTimeLogin)
        {
            if (loadingScene is not null) loadingScene.AllowSceneActivation = true;
            return;
        }
        RunBarToFull(ActivateFirstTime);
    }

    /// <summary>
    /// After the player's data was replaced (the server's copy chosen), the screens show stale data: outside the
    /// main menu the canvas is cleared but for its first children (the top bar's and the overlays' roots), every
    /// window is closed and the map is loaded afresh behind the loading overlay, with no tips.
    /// </summary>
    public static void ReloadMap()
    {
        if (GameSetting.STATE_GAME == StateGame.MAINMENU) return;
        var scenes = EngineRuntime.Current.Scenes;
        if (scenes.FindByName(APIServerManager.UICanvasName) is { } canvas)
            foreach (var child in canvas.Children.Skip(UiCanvasKeptChildren).ToList()) Destroy(child);
        PopupService.Current?.ClearAllPopWindows();
        if (!scenes.IsRegistered(SceneName.SCENE_MAP))
        {
            Log.Warning($"SceneLoadingHandle: no scene '{SceneName.SCENE_MAP}' to reload");
            return;
        }
        if (PopupService.Current is { } ui)
        {
            ui.CreatLoadingScene(SceneName.SCENE_MAP, null, isAllowActiveScene: true, showTips: false);
            return;
        }
        var loading = LoadingOverlayBuilder.Build();
        loading.ShowTips(false);
        loading.LoadNextScene(SceneName.SCENE_MAP, null, isAllowActiveScene: true);
    }

    private IEnumerator MenuRoutine()
    {
        loadingScene = Runtime.Scenes.LoadSceneAsync(SceneName.SCENE_MAINMENU);
        if (loadingScene is null) yield break;
        loadingScene.AllowSceneActivation = false;
        while (loadingScene.Progress < SceneLoadOperation.ReadyProgress) yield return null;
        // the first scene's bar reaches its stop before the cut: the menu's bar carries on from there
        while (DataController.Instance is { IsBarAtStop: false }) yield return null;
        loadingScene.AllowSceneActivation = true;
    }

    /// <summary>Runs the menu's bar from the first scene's stop to full in a second, then <paramref name="then"/>.</summary>
    private void RunBarToFull(Action then)
    {
        tweener?.Kill();
        tweener = Tweens.Value(GameSetting._currentProcessValue, 1f, ProgressTweenSeconds, v => updateProgress?.Invoke(v))
            .SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                updateProgress?.Invoke(1f);
                then();
            });
    }

    private IEnumerator SceneRoutine(string sceneName, bool isAllowActiveScene, Action? onLoaded, bool isShowLoading)
    {
        var operation = Runtime.Scenes.LoadSceneAsync(sceneName);
        loadingScene = operation;
        if (operation is null) yield break;
        operation.AllowSceneActivation = false;
        while (operation.Progress < SceneLoadOperation.ReadyProgress) yield return null;
        if (!isShowLoading)
        {
            if (sceneName == SceneName.SCENE_GAMEPLAY) isLoadedGameplay = true;
            yield break;
        }
        RunBarToFull(() =>
        {
            if (isAllowActiveScene) operation.AllowSceneActivation = true;
            onLoaded?.Invoke();
        });
    }

    private void CheckLoadedGameplay()
    {
        if (!isLoadedGameplay) return;
        isLoadedGameplay = false;
        AllowActiveScene();
    }

    private void ActivateFirstTime()
    {
        if (loadingScene is not null) loadingScene.AllowSceneActivation = true;
        isFirstTimeLogin = false;
        StopRoutine(loadToGameplay);
        loadToGameplay = null;
        firstTimeLoaded?.Invoke();
        firstTimeLoaded = null;
    }
}
