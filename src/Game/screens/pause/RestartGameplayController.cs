using System.Collections;

namespace Quillmarrow.Screens.Pause;

/// <summary>
/// The restart confirmation of a level: a restart costs one heart and the level's pending race and welcome-back
/// points; the heart breaks, the level starts over behind the upgrade screen or its goal (or, without hearts on the
/// first levels, the player goes back to the map). A race score at stake is warned about once per popup.
/// </summary>
public sealed class RestartGameplayController : HeartCostConfirmation
{
    public const float RebuildDelay = 0.1f;
    public const int LastLevelWithoutUpgrade = 3;

    public Button? btnRetry;

    private static readonly InstanceGuard<RestartGameplayController> guard = new();

    /// <summary>The restart confirmation while it exists; none once its object is destroyed.</summary>
    public static RestartGameplayController? Instance => guard.Current;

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

    protected override Button? ConfirmButton => btnRetry;

    protected override void OnConfirmPressed() => OnClickBtnRestart();

    /// <summary>The first press with a race score at stake warns; otherwise (and on the second press) the restart runs, once.</summary>
    public void OnClickBtnRestart()
    {
        if (isConfirmed) return;
        if (EventRacingManager.CanPlayEvent() && EventRacingManager.score > 0 && !isShowWarning)
        {
            AudioManager.PlaySoundClickBtn();
            WarnOfRaceOnce(TYPE_SHOW_RACING_WARNING.RESTART);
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
        ShowBrokenHeart();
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
}
