using Quillmarrow.Core.Events;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Popups;
using Quillmarrow.Engine;
using Quillmarrow.Testing;
using Quillmarrow.Tests.Core.Data;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.UI;

/// <summary>
/// A headless game with its saved data and the run-long popup service placed as the map places it, plus two small
/// window layouts of its own: a pooled one and one without a content panel.
/// </summary>
internal sealed class PopupHost : IDisposable
{
    public const string Pooled = "Tests/PooledWindow";
    public const string PooledNoRoot = "Tests/PooledNoRootWindow";
    public const string Plain = "Tests/PlainWindow";

    private PopupHost(DateTime? startUtc)
    {
        Data = DataHost.Create(startUtc);
        GameSetting.STATE_GAME = StateGame.MAP;
        UI = UIController.Place();
        Resources.RegisterTemplate(Pooled, top => Window(top, pooled: true, withRoot: true));
        Resources.RegisterTemplate(PooledNoRoot, top => Window(top, pooled: true, withRoot: false));
        Resources.RegisterTemplate(Plain, top => Window(top, pooled: false, withRoot: true));
        EventDispatcher.Instance.AddListener(EventName.ShowNavi, (_, _) => ShowNavi++, 0);
        Host.Step();
    }

    public DataHost Data { get; }

    public TestHost Host => Data.Host;

    public UIController UI { get; }

    /// <summary>How often the map's navigation was asked back.</summary>
    public int ShowNavi { get; private set; }

    public static PopupHost Create(DateTime? startUtc = null) => new(startUtc);

    /// <summary>Opens a path and returns its window.</summary>
    public PopWindowsBase Open(string path, Action? onShow = null, Action? onHide = null)
    {
        PopWindowsBase? loaded = null;
        UI.OpenPopupWindows(path, w => loaded = w, null, onShow, onHide);
        Assert.NotNull(loaded);
        return loaded;
    }

    /// <summary>Lets the pop end, so the window's buttons can be used.</summary>
    public void Settle() => Host.StepSeconds(PopWindowsBase.PopSeconds + 0.05f);

    private static void Window(SceneObject top, bool pooled, bool withRoot)
    {
        PopupLook.WindowCanvas(top);
        var window = top.AddComponent<PopWindowsBase>();
        window.m_PoolUI = pooled;
        window.btnOutside = PopupLook.Backdrop(top);
        if (withRoot) window.root = PopupLook.Panel(top, new System.Numerics.Vector2(600, 600));
        window.btnClose = PopupLook.CloseButton(window.root ?? top, new System.Numerics.Vector2(600, 600));
    }

    public void Dispose() => Data.Dispose();
}
