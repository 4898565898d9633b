using System.Globalization;
using Quillmarrow.UI.Topbar;

namespace Quillmarrow.Map;

/// <summary>
/// Stand-in: the upgrade screen before a level, its recommendation face only: the level text, play (the goal popup
/// follows, or the out-of-hearts popup when no heart is left) and back to the map.
/// </summary>
public sealed class UpgradeController : PopWindowsBase
{
    public const NamePopups Namepopup = NamePopups.UIUpgrade;
    public const string TermLevel = "Level";
    public const string TermEndLess = "MapNavigation/EndLess_Mode";

    private static readonly InstanceGuard<UpgradeController> guard = new();

    /// <summary>Every leave asked of any upgrade screen this game, by name, in order.</summary>
    public static readonly CallRecorder calls = [];

    public Button? btnBackMap, btnPlay;
    public Label? txtShowLevel;

    static UpgradeController() => EngineRuntime.Starting += () =>
    {
        calls.Clear();
    };

    /// <summary>The upgrade screen while it exists; none once its object is destroyed.</summary>
    public static UpgradeController? Instance => guard.Current;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!guard.TakeOrRemove(this)) return;
    }

    protected override void OnActivated()
    {
        LoadingController.isShow = false;          // the level's loading is over: the back key works again
        base.OnActivated();
        if (Level.GameController.Instance is not { } level) return;
        level.LoadLevelUp();
        TutorialManage.Instance?.InitStepTutorial(false, 2, null);
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        AudioManager.PlayMusicGameplay();
    }

    protected override void OnDestroyed()
    {
        guard.Release(this);
        base.OnDestroyed();
    }

    public override void InitButtonEvents()
    {
        base.InitButtonEvents();
        btnBackMap?.AddClickListener(OnClickBtnBackMap);
        btnPlay?.AddClickListener(OnClickBtnPlay);
    }

    public override void RemoveButtonEvents()
    {
        base.RemoveButtonEvents();
        btnBackMap?.RemoveClickListener(OnClickBtnBackMap);
        btnPlay?.RemoveClickListener(OnClickBtnPlay);
    }

    /// <summary>The level about to be played, or the endless mode.</summary>
    public override void UpdateUI()
    {
        base.UpdateUI();
        if (!txtShowLevel.IsAlive()) return;
        var text = GameSetting.IsEndLess
            ? I18nExtension.GetTextI18n(TermEndLess)
            : I18nExtension.GetTextI18n(TermLevel, new Dictionary<string, string> { ["0"] = GameData.OnGetLevel().ToString(CultureInfo.InvariantCulture) });
        txtShowLevel.Text = Localization.Service.ToUpper(text);
    }

    /// <summary>The screen's top-bar layout goes with it.</summary>
    public override void UpdateTopbar()
    {
        base.UpdateTopbar();
        TopbarManager.Instance?.UpdateTopBarState();
    }

    /// <summary>Play: the goal popup opens and this screen hides, unless no heart is left (the out-of-hearts popup opens, the screen stays).</summary>
    public void OnClickBtnPlay()
    {
        AudioManager.PlaySoundClickBtn();
        if (!MapButtonController.HasHeartToPlay())
        {
            UIController.Instance?.InitUILostHeart();
            return;
        }
        WelcomeBackController.CheckCoutTimeRewardWelcomeBack();
        UIController.Instance?.InitUIGoal();
        OnHide(false);
    }

    /// <summary>Leaves the hospital for the map behind the loading overlay and closes the screen.</summary>
    public void OnClickBtnBackMap()
    {
        calls.Add(nameof(OnClickBtnBackMap));
        if (DataManager.GetDataModel().iap.GetInt(MapButtonController.KeySpecialOfferShowed2, 0) == 0 && SpecialOfferManager.CanShowButton())
            GameSetting.CurrentStepAutoShowSpecialOffer = GameUtils.AddStepAutoShowPopup(GameConstan.StepAutoShowSpecialOffer, GameSetting.CurrentStepAutoShowSpecialOffer, 2);
        GameSetting.IsEndLess = false;
        UIController.Instance?.CreatLoadingScene(SceneName.SCENE_MAP, null, true, false);
        OnClickBtnClose();
    }
}
