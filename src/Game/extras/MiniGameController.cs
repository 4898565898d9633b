namespace Quillmarrow.Extras;

/// <summary>Stand-in: the running mini-game. It tells the back key one runs and leaves it for the map.</summary>
public sealed class MiniGameController : Component
{
    private static readonly InstanceGuard<MiniGameController> guard = new();

    /// <summary>The running mini-game while it exists; none once its object is destroyed.</summary>
    public static MiniGameController? Instance => guard.Current;

    protected override void OnCreated()
    {
        base.OnCreated();
        guard.Take(this);
    }

    protected override void OnDestroyed()
    {
        guard.Release(this);
        base.OnDestroyed();
    }

    /// <summary>
    /// Leaves the mini-game for the map: the sound comes back, the tutorials stop, the map loads behind the loading
    /// screen, the game state is cleared, the mini-game goes and an open pause popup closes.
    /// </summary>
    public static void QuitGameplay()
    {
        AudioManager.UnPauseAllMusic(true);
        TutorialManage.Instance?.StopOnTutorials();
        UIController.Instance?.CreatLoadingScene(SceneName.SCENE_MAP, null, true, false);
        GameSetting.STATE_GAME = StateGame.None;
        if (Instance is { } running) Destroy(running.SceneObject);
        if (GamePauseController.Instance is { } pause) pause.OnHide(false);
    }
}
