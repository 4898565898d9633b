using System.Collections;
using Quillmarrow.UI.Topbar;

namespace Quillmarrow.Map;

/// <summary>
/// The world map scene's controller, one per visit: it settles the new day, shows the map's button panel and top
/// bar, clears the level's ad continues, gives the first two doctor kinds their doctor and, once the first frame is
/// over and the notice of reminders due has closed, runs the greeting chain: one popup or tutorial after another,
/// each opened only when its feature says it is due.
/// </summary>
public sealed partial class MapController : Singleton<MapController>
{
    public const string KeySkinPopup = "IDSkin_MC_Popup";   // common category: the main character's skin in the offers today
    public const int SkinCount = 7;

    /// <summary>Set once the greeting chain has been started in this visit.</summary>
    public bool autoPopupListCalled;

    /// <summary>The world map the visit shows, as last raised.</summary>
    public int shownMapId;

    /// <summary>0 at the start of a run; 1 once the chain has opened the racing screen in this run.</summary>
    public static int ShowEventPopup;

    private bool chainStarted;

    static MapController() => EngineRuntime.Starting += () => ShowEventPopup = 0;

    protected override void OnCreated()
    {
        base.OnCreated();
        DataManager.GetInstance()?.CheckResetNewDay();
        ShowMapButtons();
        // placed while the map scene is built, the services claim their instances once it is complete
        (TopbarManager.Instance ?? UIController.Instance?.topbarManager)?.ShowTopbarMap(1);
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        if (DataManager.GetInstance() is not null) SetDefaultDoctor();
        GameSetting.ClearAdContinues();
        WorldmapController.onMapChangeEvent += OnMapChangeEvent;
        if (AnalyticsTracking.isStartGame)
        {
            AnalyticsTracking.TrackTimeOpenGameToMap(0f);
            AnalyticsTracking.isStartGame = false;
        }
        MapButtonController.canShowHand = false;
        if (chainStarted) return;                     // the chain runs once per visit, however often the map is enabled
        chainStarted = true;
        StartRoutine(RunChainAfterFirstFrame());
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        // a panel tied to the map scene just replaced went with it at the end of the frame this map was built in
        if (!MapButtonController.Instance.IsAlive()) ShowMapButtons();
        WorldmapController.Instance?.Init();
    }

    protected override void OnDeactivated()
    {
        WorldmapController.onMapChangeEvent -= OnMapChangeEvent;
        base.OnDeactivated();
    }

    protected override void OnDestroyed()
    {
        HideMapButtons();
        base.OnDestroyed();
    }

    /// <summary>Gives doctor kind 1 a doctor of gender 1 and kind 2 one of gender 0 where the kind has none.</summary>
    public static void SetDefaultDoctor() => GameData.SetDefaultDoctor();

    /// <summary>Shows the map's button panel: the one made for the run again, or makes it.</summary>
    public static void ShowMapButtons()
    {
        if (MapButtonController.Instance.IsAlive()) MapButtonController.Instance!.OnShow();
        else UIController.Instance?.InitUIMapButtons();
    }

    /// <summary>Hides the map's button panel as the map goes.</summary>
    public static void HideMapButtons()
    {
        if (MapButtonController.Instance.IsAlive()) MapButtonController.Instance!.OnHide();
    }

    /// <summary>Another world map is shown: the visit keeps its id; the greeting chain does not run again.</summary>
    public void OnMapChangeEvent(int idRest) => shownMapId = idRest;

    /// <summary>
    /// Draws the main character's skin of the offer popups for the day: any of the seven but the one drawn last
    /// (all seven when the stored one is none of them), each alike.
    /// </summary>
    public static void RandomMCPopup()
    {
        if (DataManager.GetInstance() is null) return;
        var common = DataManager.GetDataModel().common;
        var last = common.GetInt(KeySkinPopup, 0);
        var candidates = last is >= 0 and < SkinCount ? SkinCount - 1 : SkinCount;
        var pick = GameRandom.Range(0, candidates);
        if (candidates < SkinCount && pick >= last) pick++;   // skips the last skin
        common.SetInt(KeySkinPopup, pick);
    }

    // the chain waits for the end of the map's first frame and for the notice of the reminders that fell due while
    // the game was closed, which opens with the map: the greetings follow once it has closed
    private IEnumerator RunChainAfterFirstFrame()
    {
        yield return WaitEndOfFrame.Instance;
        while (IsDueNoticeUp()) yield return null;
        autoPopupListCalled = true;
        CanAutoShowPopupList();
    }

    private static bool IsDueNoticeUp() =>
        PushNotifyManager.dueAtLaunch.Count > 0 || UIController.Instance?.IsActivePopup(NotificationNotice.TemplatePath) == true;
}
