/*
 * Checks what canvases send to the renderer and in which order: sorting between canvases,
 * hierarchy order within one, clipping by masks, alpha from groups, and world canvases among
 * sprites. Each test builds a small scene, draws a frame through the host and reads the calls back
 * from the recorder. Labels carry distinct texts, so the list of drawn texts stands for the
 * drawing order. The recorder holds the latest frame alone, which lets a test change the scene,
 * draw again and compare afresh.
 */
using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.UI;

public class CanvasDrawTests
{
    /// <summary>
    /// Copies the texts into a plain list, so that they compare item by item with the expected
    /// collection.
    /// </summary>
    private static List<string> Texts(RecordingRenderer recorder) => [.. recorder.Texts];

    [Fact]
    public void Canvases_draw_by_layer_then_order_then_the_order_they_were_made()
    {
        using var host = TestHost.Create();
        var recorder = host.UseRecorder(540, 960);
        Ui.Label(Ui.Canvas("HUD", order: 5).SceneObject, "hud", new Vector2(300, 60));
        // Layer outranks order: with order 1 this would come before the canvases at 5 and 10, yet
        // its popup layer puts it last.
        Ui.Label(Ui.Canvas("Win", order: 1, layer: SortingLayers.Popup).SceneObject, "popup", new Vector2(300, 60));
        var map = Ui.Canvas("Map", order: -3);
        Ui.Label(map.SceneObject, "map", new Vector2(300, 60));
        // Ties with "HUD" at order 5, so the one made first draws first.
        Ui.Label(Ui.Canvas("Toast", order: 5).SceneObject, "toast", new Vector2(300, 60));
        // Nested in the map but sorted by its own order: it draws at 10, after the two canvases at
        // 5, and not along with its parent at -3.
        Ui.Label(Ui.Canvas("Badge", order: 10, parent: map.SceneObject).SceneObject, "badge", new Vector2(300, 60));
        Ui.Label(Ui.Canvas("Inline", parent: map.SceneObject).SceneObject, "inline", new Vector2(300, 60));

        host.DrawFrame();
        Assert.Equal(["map", "inline", "hud", "toast", "badge", "popup"], Texts(recorder));
    }

    [Fact]
    public void A_canvas_draws_parents_before_children_and_siblings_in_order()
    {
        using var host = TestHost.Create();
        var recorder = host.UseRecorder(540, 960);
        var canvas = Ui.Canvas().SceneObject;
        var panel = Ui.Label(canvas, "panel", new Vector2(600, 600)).SceneObject;
        Ui.Label(panel, "title", new Vector2(300, 60));
        var close = Ui.Label(panel, "close", new Vector2(96, 96)).SceneObject;
        Ui.Label(canvas, "toast", new Vector2(300, 60));
        // Inactive objects are left out of both frames, though this one is the panel's last child.
        Ui.Label(panel, "hidden", new Vector2(300, 60)).SceneObject.SetActive(false);

        host.DrawFrame();
        Assert.Equal(["panel", "title", "close", "toast"], Texts(recorder));

        // Moves "close" ahead of "title" within the panel only; the panel still draws before both
        // and "toast" after them.
        close.SetAsFirstSibling();
        host.DrawFrame();
        Assert.Equal(["panel", "close", "title", "toast"], Texts(recorder));
    }

    [Fact]
    public void A_mask_clips_what_is_under_it_and_skips_what_lies_wholly_outside()
    {
        using var host = TestHost.Create();
        var recorder = host.UseRecorder(540, 960);
        var viewport = Ui.Box(Ui.Canvas().SceneObject, "Viewport", new Vector2(400, 400));
        viewport.SceneObject.AddComponent<RectMask>();
        // The viewport reaches 200 units above its centre. This label spans 150 to 250, so it is
        // drawn with a clip; the next spans 450 to 550 and is skipped altogether.
        Ui.Label(viewport.SceneObject, "half in", new Vector2(300, 100), new Vector2(0, 200));
        Ui.Label(viewport.SceneObject, "out", new Vector2(300, 100), new Vector2(0, 500));

        host.DrawFrame();
        var drawn = Assert.Single(recorder.CallsOf<DrawCall.Text>());
        Assert.Equal("half in", drawn.Value);
        Ui.AssertNear(Ui.Screen(new RectF(340, 760, 400, 400)), drawn.Clip!.Value);
    }

    [Fact]
    public void Canvas_groups_multiply_their_alpha_and_a_faded_out_group_draws_nothing()
    {
        using var host = TestHost.Create();
        var recorder = host.UseRecorder(540, 960);
        var panel = Ui.Image(Ui.Canvas().SceneObject, "Panel", new Vector2(600, 600));
        panel.Color = Color.White.WithAlpha(0.5f);
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        Ui.Image(panel.SceneObject, "Icon", new Vector2(100, 100)).Color = Color.White;

        host.DrawFrame();
        // The panel has its own 0.5 times the group's 0.5, a quarter of 255, giving 64. The icon
        // takes only the group's 0.5, giving 128: an image's colour does not pass to its children,
        // a group's alpha does.
        Assert.Equal([64, 128], recorder.CallsOf<DrawCall.Rect>().Select(r => (int)r.Color.A));

        group.Alpha = 0;
        host.DrawFrame();
        // With no camera in the scene there is no background rectangle either, so the frame can be
        // completely empty.
        Assert.Empty(recorder.Calls);
    }

    [Fact]
    public void A_world_canvas_draws_among_the_sprites_by_its_sorting_order()
    {
        using var host = TestHost.Create();
        var recorder = host.UseRecorder(540, 960);
        new SceneObject("Main Camera").AddComponent<Camera>();
        foreach (var (name, order) in new[] { ("bed", 1), ("nurse", 20) })
        {
            var sprite = new SceneObject(name).AddComponent<SpriteRenderer>();
            sprite.Sprite = new Sprite("Characters", name);
            sprite.SortingOrder = order;
        }
        var bubble = Ui.Canvas("Bubble", order: 10);
        // World mode places the bubble's order 10 on the same scale as the sprites, between 1 and
        // 20. The HUD stays an overlay and draws after them all.
        bubble.Mode = CanvasMode.World;
        Ui.Label(bubble.SceneObject, "order", new Vector2(100, 40));
        Ui.Label(Ui.Canvas("HUD").SceneObject, "hud", new Vector2(100, 40));

        host.DrawFrame();
        Assert.Equal(["sprite:bed", "order", "sprite:nurse", "hud"], Texts(recorder));
    }
}
