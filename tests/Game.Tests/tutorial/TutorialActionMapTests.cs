/*
 * Plays tutorial steps on a built map and follows the callback given to InitStepTutorial. Each
 * test puts one tutorial in the static TutorialMap table and starts it; Host.Step then shows a
 * step, TapBlock runs its action and Settle lets the popup finish opening or closing.
 */
using Quillmarrow.Engine;
using Quillmarrow.Map;
using Quillmarrow.Screens.Tutorial;
using Quillmarrow.Tests.Map;
using Quillmarrow.UI;
using static Quillmarrow.Tests.Tutorial.TutorialRig;

namespace Quillmarrow.Tests.Tutorial;

/// <summary>The map's step actions on the map as its scene builds it: the screen a row opens takes the map's chain over.</summary>
public class TutorialActionMapTests
{
    /// <summary>
    /// Used for both the map and the table rows, because a general map request picks only tutorials
    /// of exactly the player's level.
    /// </summary>
    private const int PlayerLevel = 20;

    [Fact]
    public void The_navigator_opened_by_a_step_carries_the_maps_chain_on_once_when_the_step_closes_it()
    {
        using var map = MapHost.Greeted(PlayerLevel);
        using var rig = On(map.Host);
        TutorialManage.TutorialMap = [MapTut(PlayerLevel, 3, "MapFixture", Step(action: 34), Step(action: 35), Step(action: 36))];
        var chain = 0;
        rig.Manage.InitStepTutorial(true, 3, () => chain++);
        map.Host.Step();

        rig.TapBlock();
        map.Settle();
        Assert.True(map.UI.IsActivePopup(UIConstants.UIMapNavigation));
        Assert.Null(rig.Manage.FinishAction);                            // the navigator holds the chain now
        Assert.Equal(0, chain);

        // The second step has to show before it can be tapped; its action closes the navigator,
        // and that closing runs the chain.
        map.Host.Step();
        rig.TapBlock();
        map.Settle();
        Assert.False(MapNavigationController.Instance.IsAlive());
        Assert.Equal(1, chain);

        map.Host.Step();
        rig.TapBlock();
        Assert.True(TutorialManage.HasTutorial("MapFixture"));
        Assert.Equal(1, chain);                                           // the tutorial's own end does not call it again
    }

    [Fact]
    public void The_map_menu_and_navigator_rows_press_the_maps_own_buttons()
    {
        using var map = MapHost.Greeted(PlayerLevel);
        using var rig = On(map.Host);
        TutorialManage.TutorialMap = [MapTut(PlayerLevel, 3, "MapButtons", Step(action: 27), Step(action: 35), Step(action: 36))];
        rig.Manage.InitStepTutorial(true, 3, null);
        map.Host.Step();
        rig.TapBlock();
        map.Settle();
        Assert.True(map.UI.IsActivePopup(UIConstants.UIMapNavigation));
        map.Host.Step();
        rig.TapBlock();
        map.Settle();
        Assert.False(map.UI.IsActivePopup(UIConstants.UIMapNavigation));
        // Two taps have moved the index from 0 to 2; the third step is left untapped.
        Assert.Equal(2, rig.Manage.idStep);
        // A row that misses its button still moves on, so only the absent warning proves that the
        // buttons were found.
        Assert.DoesNotContain(rig.Host.Logs.All, l => l.Line.Contains("Tutorial step: no ", StringComparison.Ordinal));
    }
}
