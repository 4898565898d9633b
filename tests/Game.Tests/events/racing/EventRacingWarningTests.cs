/*
 * Checks the racing warning popup by itself and as the restart popup brings it up. The first test
 * opens it twice through the popup host, once for each button, and reads the recorded clicks. The
 * second plays a level as far as the restart popup, with the racing event switched on through a
 * test seam, and follows the confirmed leave to the restarted level.
 */
using Quillmarrow.Events.Racing;
using Quillmarrow.Map;
using Quillmarrow.Screens.Pause;
using Quillmarrow.Tests.Map;
using Quillmarrow.Tests.UI;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Events.Racing;

public class EventRacingWarningTests
{
    [Theory]
    [InlineData(TYPE_SHOW_RACING_WARNING.QUIT)]
    [InlineData(TYPE_SHOW_RACING_WARNING.RESTART)]
    [InlineData(TYPE_SHOW_RACING_WARNING.NEEDMORE)]
    public void The_racing_warning_keeps_the_player_on_OK_and_confirms_the_leave_it_was_opened_for_on_close(TYPE_SHOW_RACING_WARNING type)
    {
        using var popups = PopupHost.Create();
        EventRacingWarning? warning = null;
        popups.UI.InitUIWarningEventRacing(w => warning = w as EventRacingWarning);
        warning!.SetType(type);
        popups.Settle();
        Assert.Equal("0", warning.txtScoreEventRacing!.Text);
        warning.btnOK!.Click();
        popups.Host.Step();
        Assert.False(popups.UI.IsActivePopup(UIConstants.UIWarningEventRacing));

        // OK has closed the first popup, so the close button needs a fresh one, given its type
        // again while it loads.
        popups.UI.InitUIWarningEventRacing(w => (w as EventRacingWarning)!.SetType(type));
        popups.Settle();
        EventRacingWarning.Instance!.btnClose!.Click();
        popups.Host.Step();
        Assert.False(popups.UI.IsActivePopup(UIConstants.UIWarningEventRacing));
        // The list keeps both clicks in order, and only the close entry carries the type, such as
        // "OnClickBtnClose QUIT".
        Assert.Equal([nameof(EventRacingWarning.OnClickBtnOK), nameof(EventRacingWarning.OnClickBtnClose) + " " + type], EventRacingWarning.calls);
        Assert.Empty(popups.Host.UnexpectedErrors);
    }

    [Fact]
    public void A_confirmed_racing_warning_at_the_restart_popup_drops_the_points_and_restarts_the_level()
    {
        using var map = MapHost.Create(2);
        map.PressPlay();
        map.StepIntoLevel();
        GoalController.Instance!.btnClose!.Click();
        map.Host.Step(2);
        RacingTestSeams.canPlayEvent = () => true;
        // Points must be above zero here, or the zero expected after the restart would prove
        // nothing.
        EventRacingManager.score = 5;
        map.UI.InitUIRestartGameplay();
        map.Settle();
        RestartGameplayController.Instance!.btnRetry!.Click();
        map.Settle();

        var warning = EventRacingWarning.Instance!;
        Assert.Equal(TYPE_SHOW_RACING_WARNING.RESTART, warning.typeWarning);
        warning.btnClose!.Click();
        // The first goal popup was closed above, so an instance appearing again marks the
        // restarted level.
        map.Host.StepUntil(() => GoalController.Instance is not null, MapHost.LoadingSeconds, "the level restarts at its goal popup");
        Assert.Equal(0, EventRacingManager.score);
        Assert.Null(RestartGameplayController.Instance);
    }
}
