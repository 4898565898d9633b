using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Localisation;
using Quillmarrow.Core.Popups;
using Quillmarrow.Engine;
using Quillmarrow.Map;
using Quillmarrow.Testing;
using Quillmarrow.Tests.Core.Server;
using Quillmarrow.UI;
using ReachabilityMonitor = Quillmarrow.Core.Util.ReachabilityMonitor;

namespace Quillmarrow.Tests.Map;

/// <summary>
/// The world map as its scene builder makes it, online: the server link talks to a test's loopback server and the
/// device reports a connection. Game time waits for each reply, so a reply lands in the frame after its request.
/// </summary>
internal sealed class MapOnlineHost : IDisposable
{
    private MapOnlineHost(string url, int level, Action<LinkHost>? before)
    {
        Link = LinkHost.Start(url, prepare: link =>
        {
            new SceneObject(nameof(I18nManager)).AddComponent<I18nManager>();
            GameSetting.IDWorldMap = 1;
            link.Data.Manager.GetDataWorldmap(1).Level = level;
            Screen.SetSize(540, 960);
            before?.Invoke(link);
        }, configure: m => m.ENABLE = false);
        Link.Host.Spawn<ReachabilityMonitor>();
        ReachabilityMonitor.platformReachable = () => true;
        GameScenes.Register(Host.Scenes);
        Host.Scenes.LoadScene(SceneName.SCENE_MAP);
        Link.Play(0.1);
    }

    public LinkHost Link { get; }

    public TestHost Host => Link.Host;

    public UIController UI => UIController.Instance ?? throw new InvalidOperationException("no popup service");

    public MapButtonController Buttons => MapButtonController.Instance ?? throw new InvalidOperationException("no map buttons");

    public static MapOnlineHost Create(string url, int level, Action<LinkHost>? before = null) => new(url, level, before);

    /// <summary>The map online after the player has closed every popup that greeted the visit.</summary>
    public static MapOnlineHost Greeted(string url, int level, Action<LinkHost>? before = null)
    {
        var map = new MapOnlineHost(url, level, before);
        MapGreetings.CloseAll(map.Host);
        return map;
    }

    /// <summary>Lets a popup's pop end, so its buttons can be used.</summary>
    public void Settle() => Link.Play(PopWindowsBase.PopSeconds + 0.05f);

    public void Dispose() => Link.Dispose();
}

/// <summary>What the entries' scenarios share: a player's tap on a panel button.</summary>
internal static class PanelTaps
{
    /// <summary>
    /// Shows a panel button, as its check does once its feature is open, binds the entries as the panel does when
    /// it is made (binding again changes nothing) and taps the button's middle through the engine's pointer.
    /// </summary>
    public static void Tap(TestHost host, Button? button)
    {
        Assert.NotNull(button);
        var panel = MapButtonController.Instance!;
        if (InColumn(button, panel.objBtnLeft)) panel.SetActiveLeftButton(button, true);
        else if (InColumn(button, panel.objBtnRight)) panel.SetActiveRightButton(button, true);
        else button.SceneObject.SetActive(true);
        panel.BindEntryButtons();
        host.Step();
        var box = button.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        Assert.False(box.IsEmpty, button.SceneObject.Name + " shows nowhere");
        host.Tap(box.Center);
    }

    private static bool InColumn(Button button, SceneObject? column)
    {
        for (var place = button.SceneObject.Transform.Parent; place is not null; place = place.Parent)
            if (place.SceneObject == column) return true;
        return false;
    }
}
