/*
 * Drives the map camera of level 3 by wheel turns and by direct calls to CameraController, then
 * reads back the camera's orthographic size and the controller's position. Zooms run over time, so
 * the tests step the host a little past each duration before they compare. Controller and Piece
 * fetch the objects from the built scene and throw a named error where one is missing.
 */
using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Map;

namespace Quillmarrow.Tests.Map;

/// <summary>The map camera as the map's builder makes it: the wheel's zoom within its sizes, the zoom on an item and back, the tutorial's view.</summary>
public class MapCameraTests
{
    /// <summary>
    /// The recorder fixes the screen at 1080 by 1920, which the wheel points given in pixels and
    /// the width worked out from the height rely on.
    /// </summary>
    private static MapHost Map() => MapHost.Create(3, m => m.Host.UseRecorder(1080, 1920));

    private static CameraController Controller() => CameraController.Instance ?? throw new InvalidOperationException("no map camera");

    private static SceneObject Piece(string name) =>
        SceneObject.FindByName(SceneMapBuilder.PictureRoot)!.Find(name) ?? throw new InvalidOperationException("no piece " + name);

    /// <summary>
    /// The orthographic size is half the height of the view, and the screen's proportions give half
    /// the width: a size of 4 on 1080 by 1920 reaches 2.25 to each side. All four edges must lie
    /// within the map's borders, give or take a rounding error.
    /// </summary>
    private static void AssertViewOnTheMap(CameraController controller)
    {
        var size = Camera.Main!.OrthographicSize;
        var at = controller.Transform.Position;
        var halfWidth = size * Screen.Width / Screen.Height;
        Assert.InRange(at.X - halfWidth, controller.mapMinX - 1e-4f, float.MaxValue);
        Assert.InRange(at.X + halfWidth, float.MinValue, controller.mapMaxX + 1e-4f);
        Assert.InRange(at.Y - size, controller.mapMinY - 1e-4f, float.MaxValue);
        Assert.InRange(at.Y + size, float.MinValue, controller.mapMaxY + 1e-4f);
    }

    [Theory, InlineData(1f, CameraController.ItemSize), InlineData(-1f, CameraController.TutorialSize)]
    public void The_wheel_zooms_a_step_a_notch_and_stops_at_the_sizes_keeping_the_view_on_the_map(float notch, float end)
    {
        using var map = Map();
        var camera = Camera.Main!;
        Assert.Equal(CameraController.NormalSize, camera.OrthographicSize);
        map.Host.Wheel(new Vector2(540, 1100), notch);
        // A positive notch makes the size smaller, which zooms in, and a negative one makes it
        // larger.
        Assert.Equal(CameraController.NormalSize - notch * Controller().zoomStep, camera.OrthographicSize, 4);
        // The camera is put at (40, -40) first, so the wheel's handling has to hold the view on
        // the map from there too, and not just from the starting position.
        Controller().Transform.Position = new Vector3(40, -40, -10);
        // Turns the wheel far more often than the range should need, so the size must stop at its
        // limit.
        for (var i = 0; i < 20; i++) map.Host.Wheel(new Vector2(540, 1100), notch);
        Assert.Equal(end, camera.OrthographicSize, 4);
        Assert.Equal(-10, Controller().Transform.Position.Z);
        AssertViewOnTheMap(Controller());
    }

    [Fact]
    public void The_wheel_over_the_buttons_does_not_zoom()
    {
        using var map = Map();
        var play = map.Buttons.btnPlay!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        map.Host.Wheel(new Vector2(play.X + play.Width / 2, play.Y + play.Height / 2), 3);
        Assert.Equal(CameraController.NormalSize, Camera.Main!.OrthographicSize);
    }

    [Fact]
    public void Zooming_out_without_a_zoom_on_an_item_does_nothing()
    {
        using var map = Map();
        var controller = Controller();
        controller.Transform.Position = new Vector3(1, 0.5f, -10);
        Camera.Main!.OrthographicSize = 4f;
        // No ZoomInCam came before, so there is no view to return to: the size and position set by
        // hand must stay, even after a second in which a zoom would have run.
        controller.ZoomOutCam();
        map.Host.StepSeconds(1);
        Assert.Equal(4f, Camera.Main.OrthographicSize);
        Assert.Equal(new Vector3(1, 0.5f, -10), controller.Transform.Position);
    }

    [Fact]
    public void A_zoom_on_an_item_takes_half_a_real_second_and_a_second_zoom_still_comes_back_to_the_normal_view()
    {
        using var map = Map();
        var controller = Controller();
        var normal = controller.Transform.Position;
        map.Host.Time.TimeScale = 0f;                  // the edit page's zoom runs on real time
        var first = Piece("tree0");
        controller.ZoomInCam(first);
        map.Host.StepSeconds(CameraController.ZoomSeconds + 0.05f);
        Assert.Equal(CameraController.ItemSize, Camera.Main!.OrthographicSize, 4);
        var at = first.Transform.Position;
        Assert.Equal(new Vector3(at.X, at.Y + CameraController.ItemRaise, normal.Z), controller.Transform.Position);
        // This zoom starts from a camera already on the first tree. If it took that as the view to
        // come back to, zooming out would end at tree0 and not at the normal position.
        controller.ZoomInCam(Piece("tree1"));
        map.Host.StepSeconds(CameraController.ZoomSeconds + 0.05f);
        controller.ZoomOutCam();
        map.Host.StepSeconds(CameraController.ZoomSeconds + 0.05f);
        Assert.False(controller.isZoomInCam);
        Assert.Equal(CameraController.NormalSize, Camera.Main.OrthographicSize, 4);
        Assert.Equal(normal, controller.Transform.Position);
    }

    [Fact]
    public void A_map_tutorial_widens_the_view_where_it_stands()
    {
        using var map = Map();
        var controller = Controller();
        controller.ZoomInCam(Piece("tree0"));
        map.Host.StepSeconds(CameraController.ZoomSeconds + 0.05f);
        var at = controller.Transform.Position;
        controller.ZoomCamTutorials();
        map.Host.StepSeconds(CameraController.TutorialSeconds / 2);
        // Halfway through, the size must lie clearly between the two ends, which shows that the
        // view widens gradually and does not jump.
        Assert.InRange(Camera.Main!.OrthographicSize, CameraController.ItemSize + 0.1f, CameraController.TutorialSize - 0.1f);
        map.Host.StepSeconds(CameraController.TutorialSeconds / 2 + 0.05f);
        Assert.Equal(CameraController.TutorialSize, Camera.Main.OrthographicSize, 4);
        // Only the size changes: the camera stays over the tree, yet the zoom on the item counts
        // as ended.
        Assert.Equal(at, controller.Transform.Position);
        Assert.False(controller.isZoomInCam);
    }
}
