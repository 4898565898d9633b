/*
 * Checks that a screen's static instance property gives the placed component while its object
 * lives and null once that object is destroyed. The one test runs per screen type and reaches the
 * property by reflection, on a fresh headless host each time.
 */
using System.Reflection;
using Quillmarrow.Core.Server;
using Quillmarrow.Engine;
using Quillmarrow.Extras;
using Quillmarrow.Level;
using Quillmarrow.Map;
using Quillmarrow.Screens.Hud;
using Quillmarrow.Screens.Lose;
using Quillmarrow.Screens.Offers;
using Quillmarrow.Screens.Pause;
using Quillmarrow.Screens.Tutorial;
using Quillmarrow.Screens.Win;
using Quillmarrow.Shop.Purchase;
using Quillmarrow.Shop.Store;
using Quillmarrow.Social;
using Quillmarrow.Testing;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.UI;

public class ScreenInstanceTests
{
    /// <summary>
    /// The list is kept by hand: a screen missing here is not checked. Each type must be a
    /// component with a public static instance property.
    /// </summary>
    public static TheoryData<Type> Screens() =>
    [
        typeof(GameController), typeof(GameWinController), typeof(GameLoseController), typeof(GamePauseController), typeof(NeedMoreController),
        typeof(QuitGameplayController), typeof(WinMiniGameController), typeof(GoalController), typeof(UpgradeController),
        typeof(MapButtonController), typeof(SelectOptionController), typeof(IAPRewardController), typeof(StoreController), typeof(LoadSocial),
        typeof(SocialManager), typeof(MiniGameLevel), typeof(MiniGameController), typeof(FashionController), typeof(UIGameplay),
        typeof(TutorialManage), typeof(UIRewardBox), typeof(WarningController), typeof(UIThankUpdate), typeof(ConfirmLogin),
    ];

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_screens_instance_reads_as_none_once_its_object_is_destroyed(Type screen)
    {
        using var host = TestHost.Create();
        // Reflection matches names by case, so both spellings in use are tried.
        var instance = screen.GetProperty("Instance", BindingFlags.Public | BindingFlags.Static)
            ?? screen.GetProperty("instance", BindingFlags.Public | BindingFlags.Static)!;
        var placed = new SceneObject(screen.Name).AddComponent(screen);
        // A frame is stepped after placing and again after destroying, so both checks see the
        // settled state.
        host.Step();
        Assert.Same(placed, instance.GetValue(null));
        EngineObject.Destroy(placed.SceneObject);
        host.Step();
        // The value arrives as a plain object, so the property has to return a real null; a
        // destroyed component that merely compares equal to null would fail.
        Assert.Null(instance.GetValue(null));
    }
}
