/*
 * Opens the racing warning twice for each reason to leave, first answering OK, then closing it.
 * Both buttons must take the popup down, but only the close entry in the recorded calls carries
 * the type, which is how the leave is told from staying.
 */
using Quillmarrow.Events;
using Quillmarrow.Tests.UI;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Events;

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
        // The click needs a frame before the popup counts as gone.
        popups.Host.Step();
        Assert.False(popups.UI.IsActivePopup(UIConstants.UIWarningEventRacing));

        // The type is set inside the opening callback this time, and the popup is then reached
        // through Instance.
        popups.UI.InitUIWarningEventRacing(w => (w as EventRacingWarning)!.SetType(type));
        popups.Settle();
        EventRacingWarning.Instance!.btnClose!.Click();
        popups.Host.Step();
        Assert.False(popups.UI.IsActivePopup(UIConstants.UIWarningEventRacing));
        Assert.Equal([nameof(EventRacingWarning.OnClickBtnOK), nameof(EventRacingWarning.OnClickBtnClose) + " " + type], EventRacingWarning.calls);
        Assert.Empty(popups.Host.UnexpectedErrors);
    }
}
