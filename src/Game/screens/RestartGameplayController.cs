using System.Collections;
using Quillmarrow.UI.Audio;

namespace Quillmarrow.Screens;

/// <summary>
/// The restart confirmation of a level: a restart costs one heart and the level's pending race and welcome-back
/// points; the heart breaks, the level starts over behind the upgrade screen or its goal (or, without hearts on the
/// first levels, the player goes back to the map). A race score at stake is warned about once per popup.
/// </summary>
public sealed class RestartGameplayController : PopWindowsBase
{
    public const float HeartBreakSeconds = 1.6f;          // game seconds: the level is held by its pause flag, not the clock
    public const float RebuildDelay = 0.1f;
    public const string AnimHeartBreak = "animation";
    public const int LastLevelWithoutUpgrade = 3;

    public Button? btnCancel, btnRetry;
    public SkeletonAnimation? animHeart;
    public bool isShowWarning;

    /// <summary>The restart was confirmed: further presses do nothing.</summary>
    public bool isConfirmed;

    private static RestartGameplayController? instance;

    static RestartGameplayController() => EngineRuntime.Starting += () => instance = null;

    /// <summary>The restart confirmation while it exists; none once its object is destroyed.</summary>
    public static RestartGameplayController? Instance => instance.IsAlive() ? instance : null;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (Instance is { } other && other != this)
        {
            Destroy(SceneObject);
            return;
        }
        instance = this;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
        base.OnDestroyed();
    }

    public override void InitButtonEvents()
    {
        base.InitButtonEvents();
        btnCancel?.AddClickListener(OnClickBtnCancel);
        btnRetry?.AddClickListener(OnClickBtnRestart);
    }

    public override void RemoveButtonEvents()
    {
        base.RemoveButtonEvents();
        if (btnCancel.IsAlive()) btnCancel.RemoveAllClickListeners();
        if (btnRetry.IsAlive()) btnRetry.RemoveAllClickListeners();
    }

    // Once confirmed, a tap beside the broken heart must not close the popup: that would stop the restart or quit
    // half-way, the pause popup already gone and the level left paused with nothing on screen.
    public override void OnClickBtnOutside()
    {
        if (isConfirmed) return;
        base.OnClickBtnOutside();
    }

    public void OnClickBtnCancel()
    {
        if (isConfirmed) return;
        AudioManager.PlaySoundClickBtn();
        OnHide(false);
    }

    /// <summary>The first press with a race score at stake warns; otherwise (and on the second press) the restart runs, once.</summary>
    public void OnClickBtnRestart()
    {
        if (isConfirmed) return;
        if (EventRacingManager.CanPlayEvent() && EventRacingManager.score > 0 && !isShowWarning)
        {
            isShowWarning = true;
            AudioManager.PlaySoundClickBtn();
            UIController.Instance?.InitUIWarningEventRacing(w => w?.GetComponent<EventRacingWarning>()?.SetType(TYPE_SHOW_RACING_WARNING.RESTART));
        }
        else
        {
            isConfirmed = true;
            SetButtons(false);
            GameSetting.pointWcbTask2 = 0;
            GameSetting.pointWcbTask3 = 0;
            EventRacingManager.score = 0;
            AudioManager.PlaySoundBreakHeart();
            GamePauseController.Instance?.Destroy();
            StartRoutine(AnimHide());
        }
        UIController.Instance?.RemoveFormListPopup(SceneObject);
    }

    /// <summary>The broken heart, then the level starts over; one heart goes once the way on is chosen.</summary>
    public IEnumerator AnimHide()
    {
        if (animHeart.IsAlive())
        {
            animHeart.SceneObject.SetActive(true);
            animHeart.SetAnimation(0, AnimHeartBreak, false);
        }
        if (root.IsAlive()) root.SetActive(false);
        yield return new WaitSeconds(HeartBreakSeconds);
        Level.GameController.Instance?.RestartGameplay();
        yield return new WaitUntil(static () => Level.GameController.Instance is null);
        if (GameData.OnGetLevel() > LastLevelWithoutUpgrade) UIController.Instance?.InitUIUpgrade();
        else if (HeartController.CheckHasTimeInfinity() || HeartController.GetCurrentHeart() >= 1)
        {
            UIController.Instance?.InitUIGoal();
            UIController.Instance?.Invoke(RebuildHospital, RebuildDelay);
        }
        else Level.GameController.QuitGameplay();
        HeartController.MinusHeart(true);
        TutorialManage.Instance?.StopOnTutorials();
        OnHide(false);
    }

    // Runs on the popup controller, which outlives this popup's closing in the same frame.
    private static void RebuildHospital() => ManagerHospital.Instance?.InsHos();

    private void SetButtons(bool enable)
    {
        SetEnableButton(enable);
        if (btnCancel.IsAlive()) btnCancel.Interactable = enable;
        if (btnRetry.IsAlive()) btnRetry.Interactable = enable;
    }
}
