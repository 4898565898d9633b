using System.Collections;
using System.Globalization;
using Quillmarrow.Extras;

namespace Quillmarrow.Screens.Pause;

/// <summary>
/// The quit confirmation of a level or a mini-game. Leaving a level costs one heart and its pending race and
/// welcome-back points: the heart breaks and the map loads. Leaving a mini-game costs nothing. A race score at
/// stake is warned about once per popup.
/// </summary>
public sealed class QuitGameplayController : HeartCostConfirmation
{
    public const string TermQuitMiniGame = "MiniGame/Quitgame";
    public const string TermQuitLevel = "Quit_warning";
    public const float BackdropAlpha = 200f / 255f;

    public Button? btnQuit;
    public Label? txtContent;

    private static readonly InstanceGuard<QuitGameplayController> guard = new();

    /// <summary>The quit confirmation of a level or mini-game while it exists; none once its object is destroyed.</summary>
    public static QuitGameplayController? Instance => guard.Current;

    public override float fadeBlur { get => BackdropAlpha; set { } }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!guard.TakeOrRemove(this)) return;
    }

    protected override void OnDestroyed()
    {
        guard.Release(this);
        base.OnDestroyed();
    }

    public override void InitButtonEvents()
    {
        if (txtContent.IsAlive())
            txtContent.Text = Localization.Translate(GameSetting.STATE_GAME == StateGame.MINIGAME ? TermQuitMiniGame : TermQuitLevel);
        base.InitButtonEvents();
    }

    protected override Button? ConfirmButton => btnQuit;

    protected override void OnConfirmPressed() => OnClickBtnQuit();

    /// <summary>The first press with a race score at stake warns; otherwise (and on the second press) the quit runs.</summary>
    public void OnClickBtnQuit()
    {
        if (isConfirmed) return;
        AudioManager.PlaySoundClickBtn();
        if (WarnOfRaceOnce(TYPE_SHOW_RACING_WARNING.QUIT)) return;
        QuitGame();
    }

    /// <summary>The quit itself, once: a mini-game goes to the map at once and free; a level after the broken heart.</summary>
    public void QuitGame()
    {
        if (isConfirmed) return;
        isConfirmed = true;
        SetButtons(false);
        if (GameUtils.IsSceneMiniGame())
        {
            OnHide(false);
            AudioManager.UnPauseAllMusic(true);
            TutorialManage.Instance?.StopOnTutorials();
            UIController.Instance?.CreatLoadingScene(SceneName.SCENE_MAP, () => { }, true, false);
            if (MiniGameController.Instance is { } game)
            {
                Destroy(game.SceneObject);
                GameSetting.STATE_GAME = StateGame.None;
            }
            if (AnalyticsTracking.isInitDone)
                AnalyticsTracking.TrackEvent("QuitMiniGame", new Dictionary<string, string>
                {
                    ["Level"] = GameSetting.LevelMiniGame.ToString(CultureInfo.InvariantCulture),
                    ["IDMiniGame"] = GameSetting.IDMiniGame.ToString(CultureInfo.InvariantCulture),
                });
        }
        else
        {
            EventRacingManager.score = 0;
            GameSetting.pointWcbTask2 = 0;
            GameSetting.pointWcbTask3 = 0;
            GamePauseController.Instance?.Destroy();
            AudioManager.PlaySoundBreakHeart();
            StartRoutine(AnimHide());
        }
        UIController.Instance?.RemoveFormListPopup(SceneObject);
    }

    /// <summary>The broken heart, then the map; one heart goes as the level is left.</summary>
    public IEnumerator AnimHide()
    {
        ShowBrokenHeart();
        yield return new WaitSeconds(HeartBreakSeconds);
        Level.GameController.QuitGameplay();
        HeartController.MinusHeart(true);
        TutorialManage.Instance?.StopOnTutorials();
        OnHide(false);
    }
}
