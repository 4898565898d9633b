using System.Globalization;

namespace Quillmarrow.Events.Racing;

/// <summary>
/// Warns a player about to leave a level that the race points earned in it will be lost: it shows the points, its OK
/// keeps the player where he was, and its close confirms the leave it stands in front of (quit, restart, or giving up
/// at the continue offer), the points dropped.
/// </summary>
public sealed class EventRacingWarning : PopWindowsBase
{
    private static readonly InstanceGuard<EventRacingWarning> guard = new();

    /// <summary>Every operation asked of it this game, by name, in order.</summary>
    public static readonly CallRecorder calls = [];

    public Button? btnOK;
    public SceneObject? objEventRacing;
    public Label? txtScoreEventRacing;

    /// <summary>The leave it stands in front of; set by the popup that opened it.</summary>
    public TYPE_SHOW_RACING_WARNING typeWarning;

    static EventRacingWarning() => EngineRuntime.Starting += () =>
    {
        calls.Clear();
    };

    /// <summary>The warning while it exists; none once its object is destroyed.</summary>
    public static EventRacingWarning? Instance => guard.Current;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!guard.TakeOrRemove(this)) return;
    }

    public override void InitButtonEvents()
    {
        base.InitButtonEvents();
        btnOK?.AddClickListener(OnClickBtnOK);
    }

    public override void RemoveButtonEvents()
    {
        base.RemoveButtonEvents();
        btnOK?.RemoveClickListener(OnClickBtnOK);
    }

    public override void UpdateUI()
    {
        base.UpdateUI();
        SetUIEventRacing();
    }

    /// <summary>Shows the points at stake.</summary>
    public void SetUIEventRacing()
    {
        if (txtScoreEventRacing.IsAlive()) txtScoreEventRacing.Text = EventRacingManager.ScoreERCurrent.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Sets the leave the warning stands in front of.</summary>
    public void SetType(TYPE_SHOW_RACING_WARNING type) => typeWarning = type;

    /// <summary>The player stays: the warning closes and the next leave goes through without it.</summary>
    public void OnClickBtnOK()
    {
        AudioManager.PlaySoundClickBtn();
        calls.Add(nameof(OnClickBtnOK));
        OnHide(false);
    }

    /// <summary>The player confirms leaving: the race points at stake go and the leave runs.</summary>
    public override void OnClickBtnClose()
    {
        calls.Add(nameof(OnClickBtnClose) + " " + typeWarning);
        EventRacingManager.score = 0;
        switch (typeWarning)
        {
            case TYPE_SHOW_RACING_WARNING.NEEDMORE: NeedMoreController.Instance?.GiveUp(); break;
            case TYPE_SHOW_RACING_WARNING.RESTART: RestartGameplayController.Instance?.OnClickBtnRestart(); break;
            case TYPE_SHOW_RACING_WARNING.QUIT: QuitGameplayController.Instance?.QuitGame(); break;
        }
        base.OnClickBtnClose();
    }
}
