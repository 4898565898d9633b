using Quillmarrow.Core.Data;
using Quillmarrow.Core.Downloads;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Util;
using Quillmarrow.Engine;
using Quillmarrow.Testing;
using Quillmarrow.Tests.UI;
using Quillmarrow.UI.Effects;
using ReachabilityMonitor = Quillmarrow.Core.Util.ReachabilityMonitor;

namespace Quillmarrow.Tests.Core.Launch;

/// <summary>What the scenes' builders put on every launch: the frame-rate choice, the canvases' fit and the map's UI mark.</summary>
public sealed class SceneCanvasTests
{
    [Theory]
    [InlineData(2048d, 30)]
    [InlineData(8192d, 60)]
    public void The_first_scene_asks_the_window_for_the_frame_rate_the_machines_memory_allows(double megabytes, int framesPerSecond)
    {
        using var host = TestHost.Create();
        DeviceMemory.Source = () => megabytes;
        DownloadHandle.UseServer(null);
        ReachabilityMonitor.platformReachable = () => false;
        GameScenes.Register(host.Scenes);
        host.Scenes.LoadScene(GameScenes.FirstScene);
        host.Step();

        Assert.Equal(GameScenes.FirstScene, host.Scenes.ActiveScene.Name);
        Assert.NotNull(host.Scenes.FindFirstOfType<FPSCounter>(includeInactive: false));
        Assert.Equal(framesPerSecond, Application.TargetFrameRate);
    }

    /// <summary>
    /// On a window wider than the design the scenes' canvases fit by height, on a narrower one by width, so the whole
    /// design shows; a window changed in shape while the map shows changes the map canvas's fit with it.
    /// </summary>
    [Fact]
    public void The_map_canvas_marks_the_maps_UI_and_fits_the_whole_design_in_any_window_shape()
    {
        using var host = TestHost.Create();
        try
        {
            Screen.SetSize(1000, 960);
            DataUtils.SetString("world1_i", "{\"level\":5}");
            MapLaunch.Offline(host);
            host.Step();

            var handle = UIMapHandle.Instance;
            Assert.NotNull(handle);
            var canvas = handle.SceneObject.GetComponent<Canvas>();
            Assert.NotNull(canvas);
            Assert.Same(host.Scenes.ActiveScene, handle.SceneObject.Scene);
            Assert.Equal(1f, canvas.MatchWidthOrHeight);                 // by height

            Screen.SetSize(540, 1200);
            host.Step();
            Assert.Equal(0f, canvas.MatchWidthOrHeight);                 // by width
        }
        finally
        {
            Screen.SetSize(540, 960);
        }
    }
}
