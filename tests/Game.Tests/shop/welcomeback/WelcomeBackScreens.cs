using Quillmarrow.Core.Popups;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Shop.Purchase;
using Quillmarrow.Shop.WelcomeBack;
using Quillmarrow.Testing;
using Quillmarrow.Tests.Map;

namespace Quillmarrow.Tests.Shop.WelcomeBack;

/// <summary>The welcome-back screens on the greeted map, online on a server clock, and taps on their buttons.</summary>
internal static class WelcomeBackScreens
{
    /// <summary>The map greeted at <paramref name="level"/>, online, with <paramref name="before"/> run on the saved data first.</summary>
    public static MapHost Greeted(int level = 12, Action<DataWelcomeBack>? before = null) =>
        MapHost.Greeted(level, m =>
        {
            WelcomeBackClock.Online(m.Host);
            before?.Invoke(m.Data.Model.welcomeBack);
        });

    /// <summary>A programme whose gift is claimed and whose task screen has not opened yet.</summary>
    public static void Claimed(DataWelcomeBack wcb) => (wcb.OpenWelComeBack, wcb.ClaimRewardWCB) = (1, 1);

    /// <summary>Opens the task screen and lets its pop end.</summary>
    public static WelcomeBackController OpenTasks(MapHost map)
    {
        map.UI.InitUIWelcomeBack();
        map.Settle();
        return WelcomeBackController.Instance ?? throw new InvalidOperationException("no task screen");
    }

    /// <summary>Closes the task screen by its close button and lets the map take over.</summary>
    public static void CloseTasks(MapHost map, WelcomeBackController screen)
    {
        Tap(map.Host, screen.btnClose);
        map.Host.StepSeconds(1f);
    }

    public static List<ItemWCBTask> Days => GameConfigManager.Instance!.tableItemWCB!.datas;

    /// <summary>Taps a button's middle through the engine's pointer.</summary>
    public static void Tap(TestHost host, Button? button)
    {
        Assert.NotNull(button);
        Assert.True(button.SceneObject.ActiveInHierarchy, button.SceneObject.Name + " is hidden");
        var box = button.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        Assert.False(box.IsEmpty, button.SceneObject.Name + " shows nowhere");
        host.Tap(box.Center);
        host.Step();
    }

    /// <summary>Takes the purchase-reward popup's rewards once its Claim shows, and waits for it to close.</summary>
    public static void TakeRewards(MapHost map)
    {
        map.Host.StepUntil(() => IAPRewardController.Instance?.btnClaim is { } b && b.SceneObject.ActiveInHierarchy, 5f, "the reward popup offers Claim");
        map.Host.StepSeconds(PopWindowsBase.PopSeconds);
        Tap(map.Host, IAPRewardController.Instance!.btnClaim);
        map.Host.StepUntil(() => IAPRewardController.Instance is null, 5f, "the reward popup closes");
        map.Settle();
    }
}
