/*
 * Plays the game's first scene offline through StartupLaunch, to check what happens when the link
 * comes back and when the scene gives way to the menu. Each test takes its own temporary data
 * folder and starts the launch after it, so the host is disposed before the folder. From then on
 * the tests drive the scene by stepping the host and read the outcome from static state such as
 * ReachabilityMonitor and SupportDeskManager.calls.
 */
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Util;
using Quillmarrow.Engine;
using Quillmarrow.Services;
using Quillmarrow.Testing;
using ReachabilityMonitor = Quillmarrow.Core.Util.ReachabilityMonitor;

namespace Quillmarrow.Tests.Core.Launch;

/// <summary>The first scene as the game builds it.</summary>
public sealed class SceneDownloadTests
{
    [Fact]
    public void The_network_watcher_of_the_first_scene_verifies_the_link_and_acts_when_it_comes_back()
    {
        var online = false;
        using var folder = new TempFolder("quillmarrow-startup-");
        using var launch = StartupLaunch.Start(folder.Path, server: null, online: false);
        new SceneObject("SupportDesk").AddComponent<SupportDeskManager>();
        var verifier = Assert.IsType<InternetReachabilityVerifier>(ReachabilityMonitor.internetReachabilityVerifier);
        Assert.Same(ReachabilityMonitor.Instance!.SceneObject, verifier.SceneObject);
        // Replaces the fixed answer that StartupLaunch installed with one that reads the local, so
        // changing online later changes the link within the same launch.
        verifier.isReachable = () => online;
        // This is the same wait that suffices below once the link answers, so the missing DoInit
        // comes from the answer and not from too little time.
        launch.Host.StepSeconds(1.1f);
        Assert.False(ReachabilityMonitor.isNetVerified());
        Assert.DoesNotContain("DoInit", SupportDeskManager.calls);

        online = true;
        launch.Host.StepSeconds(1.1f);
        Assert.True(ReachabilityMonitor.isNetVerified());
        Assert.Contains("DoInit", SupportDeskManager.calls);       // the verified link starts the support desk (and logs in)
    }

    [Fact]
    public void The_first_scene_cuts_to_the_menu_only_with_its_bar_at_its_stop()
    {
        using var folder = new TempFolder("quillmarrow-startup-");
        using var launch = StartupLaunch.Start(folder.Path, server: null, online: false);
        var controller = launch.Controller;
        var bar = controller.loadingBar!;
        // Null means the menu has not loaded yet, which makes this both the recorded value and the
        // signal StepUntil waits for.
        float? barAtCut = null;
        launch.Host.Scenes.SceneLoaded += scene =>
        {
            if (scene.Name == SceneName.SCENE_MAINMENU) barAtCut = bar.Value;
        };
        launch.RunToMenu();                                          // offline: the menu is asked for at once
        // Asking for the menu and cutting to it are separate moments: the request is already
        // logged while the bar is still short of its stop.
        Assert.True(bar.Value < controller.maxPercentDownload);
        launch.StepUntil(() => barAtCut is not null);
        Assert.Equal(controller.maxPercentDownload, barAtCut!.Value);
        Assert.Equal(GameSetting._currentProcessValue, barAtCut.Value);   // where the menu's bar carries on
    }
}
