namespace Quillmarrow.Core.Popups;

/// <summary>What the popup frame and the launch ask of the run's popup service: its stack of shown windows and its loading overlay.</summary>
public interface IPopupService
{
    /// <summary>Closes a window: a pooled one hides and stays registered, any other is destroyed.</summary>
    void ClosePopupWindows(string popupName, PopWindowsBase component);

    /// <summary>Takes an object off the shown stack.</summary>
    void RemoveFormListPopup(SceneObject? obj);

    /// <summary>No registered window is showing.</summary>
    bool IsNoActivePopup();

    /// <summary>Releases every registered window and forgets them all.</summary>
    void ClearAllPopWindows();

    /// <summary>Covers a scene change with the loading overlay.</summary>
    void CreatLoadingScene(string sceneName, Action? onHideLoadingCallBack, bool isAllowActiveScene, bool showTips);
}

/// <summary>
/// The popup service's slot: the UI fills it with its controller, its placing and its template registration, and the
/// features that mute the close sound add their check. The windows' draw order, which only grows during a run, is kept here.
/// </summary>
public static class PopupService
{
    private static Func<IPopupService?> current = static () => null;
    private static Func<IPopupService>? place;
    private static Action? registerTemplates;
    private static readonly List<Func<bool>> closeSoundMuted = [];
    private static int orderInLayer;

    static PopupService() => EngineRuntime.Starting += () => orderInLayer = 0;

    /// <summary>The service of the run, once placed; null before.</summary>
    public static IPopupService? Current => current();

    /// <summary>The global draw order: the newest window's.</summary>
    public static int popupOrderInLayer { get => orderInLayer; set => orderInLayer = value; }

    /// <summary>Raises the global draw order by <paramref name="num"/> and returns it.</summary>
    public static int IncreasePopupOrder(int num)
    {
        orderInLayer += num;
        return orderInLayer;
    }

    /// <summary>The UI gives the service of the run, how it is placed and how every popup layout is registered.</summary>
    public static void Fill(Func<IPopupService?> service, Func<IPopupService> placer, Action templates)
    {
        current = service;
        place = placer;
        registerTemplates = templates;
    }

    /// <summary>A feature adds a check under which a window's close button closes without its sound.</summary>
    public static void MuteCloseSoundWhile(Func<bool> muted) => closeSoundMuted.Add(muted);

    /// <summary>Places the service for the run when no scene placed it yet.</summary>
    public static IPopupService? Place() => place?.Invoke();

    /// <summary>Registers every popup layout once.</summary>
    public static void RegisterTemplates() => registerTemplates?.Invoke();

    /// <summary>A feature's check mutes the close sound now.</summary>
    public static bool CloseSoundMuted => closeSoundMuted.Exists(static muted => muted());
}
