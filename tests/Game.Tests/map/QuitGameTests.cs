/*
 * Opens the map at level 3, presses back and follows one answer to the quit question through to
 * the runtime's quit flag.
 */
using Quillmarrow.Map;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Map;

public class QuitGameTests
{
    [Theory]
    [InlineData("cancel", false)]
    [InlineData("back", false)]
    [InlineData("quit", true)]
    public void Back_on_the_map_asks_whether_to_leave_and_only_quit_ends_the_game(string answer, bool quits)
    {
        using var map = MapHost.Create(3);
        map.Host.PressBack();
        map.Settle();
        Assert.True(map.UI.IsActivePopup(UIConstants.UIQuitGame));
        var question = map.UI.currentPopup!.GetComponent<QuitGameController>()!;

        switch (answer)
        {
            case "cancel": question.btnCancel!.Click(); break;
            case "back": map.Host.PressBack(); break;
            case "quit": question.btnQuit!.Click(); break;
        }
        // Both outcomes are read after the same two frames. The quit answer must leave the popup
        // active, while the other two must have closed it.
        map.Host.Step(2);
        Assert.Equal(quits, map.Host.Runtime.QuitRequested);
        Assert.Equal(quits, map.UI.IsActivePopup(UIConstants.UIQuitGame));
        Assert.Empty(map.Host.UnexpectedErrors);
    }
}
