namespace Quillmarrow.Screens.Pause;

/// <summary>
/// A level's confirmation that costs a heart (restart, quit): cancel closes it, the confirm button is the subclass's,
/// and once confirmed nothing closes it until the broken heart has played and the way on is taken.
/// </summary>
public abstract class HeartCostConfirmation : PopWindowsBase
{
    public const float HeartBreakSeconds = 1.6f;          // game seconds: the level is held by its pause flag, not the clock
    public const string AnimHeartBreak = "animation";

    public Button? btnCancel;
    public SkeletonAnimation? animHeart;
    public bool isShowWarning;

    /// <summary>Confirmed: further presses do nothing.</summary>
    public bool isConfirmed;

    /// <summary>The button that confirms the leave.</summary>
    protected abstract Button? ConfirmButton { get; }

    /// <summary>The confirm button was pressed.</summary>
    protected abstract void OnConfirmPressed();

    public override void InitButtonEvents()
    {
        base.InitButtonEvents();
        btnCancel?.AddClickListener(OnClickBtnCancel);
        ConfirmButton?.AddClickListener(OnConfirmPressed);
    }

    public override void RemoveButtonEvents()
    {
        base.RemoveButtonEvents();
        if (btnCancel.IsAlive()) btnCancel.RemoveAllClickListeners();
        if (ConfirmButton.IsAlive()) ConfirmButton.RemoveAllClickListeners();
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

    /// <summary>The first unwarned press with a race score at stake opens the racing warning for this leave.</summary>
    protected bool WarnOfRaceOnce(TYPE_SHOW_RACING_WARNING leave)
    {
        if (!EventRacingManager.CanPlayEvent() || EventRacingManager.score <= 0 || isShowWarning) return false;
        isShowWarning = true;
        UIController.Instance?.InitUIWarningEventRacing(w => w?.GetComponent<EventRacingWarning>()?.SetType(leave));
        return true;
    }

    /// <summary>Every button of the popup takes presses, or none does.</summary>
    protected void SetButtons(bool enable)
    {
        SetEnableButton(enable);
        if (btnCancel.IsAlive()) btnCancel.Interactable = enable;
        if (ConfirmButton.IsAlive()) ConfirmButton.Interactable = enable;
    }

    /// <summary>The broken heart plays where the popup's panel was.</summary>
    protected void ShowBrokenHeart()
    {
        if (animHeart.IsAlive())
        {
            animHeart.SceneObject.SetActive(true);
            animHeart.SetAnimation(0, AnimHeartBreak, false);
        }
        if (root.IsAlive()) root.SetActive(false);
    }
}
