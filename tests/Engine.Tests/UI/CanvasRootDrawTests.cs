using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.UI;

/// <summary>
/// Every canvas drawn in a place of its own (on top, in the world, nested with its own sorting, under a canvas
/// switched off) draws its elements once, where their boxes say they are on screen and with the alpha of the
/// groups above them: the top canvases take their node straight from themselves, the nested ones from the
/// canvases they sit in.
/// </summary>
public class CanvasRootDrawTests
{
    /// <summary>Builds a scene under a camera and gives back the image to find in the frame and its alpha as drawn.</summary>
    public sealed record Arrangement(string Name, Func<Image> Build, int Alpha = 255, bool Turned = false)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<Arrangement> Arrangements() =>
    [
        new("an overlay canvas on top", static () => Ui.Image(Ui.Canvas("Hud").SceneObject, "Icon", new Vector2(120, 80), new Vector2(200, -300))),
        new("a world canvas on top, under a moved and scaled object", static () =>
        {
            var holder = new SceneObject("Bed");
            holder.Transform.Position = new Vector3(-1.5f, 2, 0);
            holder.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
            var bubble = Ui.Canvas("Bubble", parent: holder);
            bubble.Mode = CanvasMode.World;
            bubble.Transform.LocalPosition = new Vector3(0.5f, 0.25f, 0);
            bubble.RectTransform.SizeDelta = new Vector2(200, 100);
            return Ui.Image(bubble.SceneObject, "Mark", new Vector2(60, 40), new Vector2(30, 10));
        }),
        new("a turned world canvas", static () =>
        {
            var bubble = Ui.Canvas("Bubble");
            bubble.Mode = CanvasMode.World;
            bubble.Transform.Position = new Vector3(1, -1, 0);
            bubble.Transform.Rotation = 30;
            bubble.RectTransform.SizeDelta = new Vector2(200, 100);
            return Ui.Image(bubble.SceneObject, "Mark", new Vector2(60, 40), new Vector2(20, 30));
        }, Turned: true),
        new("a world canvas nested with its own sorting in another", static () =>
        {
            var outer = Ui.Canvas("Station");
            outer.Mode = CanvasMode.World;
            outer.Transform.Position = new Vector3(2, 1, 0);
            outer.RectTransform.SizeDelta = new Vector2(300, 200);
            var panel = Ui.Box(outer.SceneObject, "Panel", new Vector2(200, 100), new Vector2(-40, 20));
            var inner = Ui.Canvas("Timer", order: 5, parent: panel.SceneObject);
            return Ui.Image(inner.SceneObject, "Dial", new Vector2(50, 50), new Vector2(10, -10));
        }),
        new("an overlay canvas nested with its own sorting under a half faded group", static () =>
        {
            var outer = Ui.Canvas("Popup");
            outer.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
            var panel = Ui.Box(outer.SceneObject, "Panel", new Vector2(600, 400), new Vector2(100, 100));
            var inner = Ui.Canvas("Badge", order: 9, parent: panel.SceneObject);
            return Ui.Image(inner.SceneObject, "Star", new Vector2(80, 80), new Vector2(-50, 40));
        }, Alpha: 128),
        new("a canvas under a canvas switched off", static () =>
        {
            var outer = Ui.Canvas("Off");
            outer.Mode = CanvasMode.World;
            outer.Enabled = false;
            var panel = Ui.Box(outer.SceneObject, "Panel", new Vector2(600, 400), new Vector2(100, 100));
            var inner = Ui.Canvas("On", parent: panel.SceneObject);
            return Ui.Image(inner.SceneObject, "Star", new Vector2(80, 80), new Vector2(-50, 40));
        }),
    ];

    [Theory, MemberData(nameof(Arrangements))]
    public void A_canvas_drawn_in_its_own_place_draws_its_elements_once_where_their_boxes_are(Arrangement arrangement)
    {
        using var host = TestHost.Create();
        var recorder = host.UseRecorder(540, 960);
        new SceneObject("Main Camera").AddComponent<Camera>();
        var image = arrangement.Build();
        image.Color = Color.White;
        host.Step();

        host.DrawFrame();
        var screen = new RectF(0, 0, 540, 960);                    // the camera's background, drawn first
        var drawn = Assert.Single(recorder.CallsOf<DrawCall.Rect>(), r => r.Bounds != screen);
        var box = image.SceneObject.GetComponent<RectTransform>()!;
        // a turned box's screen rectangle holds its turned corners, its centre is the drawn one's
        if (arrangement.Turned) Assert.True(Vector2.Distance(box.ScreenRect.Center, drawn.Bounds.Center) < 0.05f, $"{box.ScreenRect} and {drawn.Bounds}");
        else Ui.AssertNear(box.ScreenRect, drawn.Bounds, 0.05f);
        Assert.Equal(arrangement.Alpha, drawn.Color.A);
    }
}
