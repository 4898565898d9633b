namespace Quillmarrow.Map;

/// <summary>The upgrade screen of a hospital; until it is built its back button leaves for the map behind the loading overlay.</summary>
public sealed class UpgradeController : PopWindowsBase
{
    private static UpgradeController? instance;

    /// <summary>Every operation asked of it this game, by name, in order.</summary>
    public static readonly List<string> calls = [];

    static UpgradeController() => EngineRuntime.Starting += () =>
    {
        instance = null;
        calls.Clear();
    };

    /// <summary>The upgrade screen while it exists; none once its object is destroyed.</summary>
    public static UpgradeController? Instance => instance.IsAlive() ? instance : null;

    protected override void OnCreated()
    {
        base.OnCreated();
        instance = this;
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        LoadingController.isShow = false;          // the level's loading is over: the back key works again
    }

    /// <summary>Leaves the hospital for the map behind the loading overlay and closes the screen.</summary>
    public void OnClickBtnBackMap()
    {
        calls.Add("OnClickBtnBackMap");
        GameSetting.IsEndLess = false;
        UIController.Instance?.CreatLoadingScene(SceneName.SCENE_MAP, null, true, false);
        OnHide(false);
    }
}
