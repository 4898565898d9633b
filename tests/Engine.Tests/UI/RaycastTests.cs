/*
 * Checks what a tap lands on when interface elements overlap each other, or lie over objects in
 * the world. The tests stack buttons that write their name into a journal, tap a point and read
 * who answered; the journal keeps growing, so the later expectations include the earlier taps.
 * Marker builds a small world canvas with one button, and TapCounter stands for a world object
 * that can be tapped. A press and its lift must both land on the same thing for a tap to count.
 */
using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.UI;

public class RaycastTests
{
    private static readonly Vector2 Middle = Ui.Screen(540, 960);

    [Fact]
    public void A_tap_reaches_the_topmost_element_by_canvas_layer_and_order_then_sibling_order()
    {
        using var host = TestHost.Create();
        host.UseRecorder(540, 960);
        var journal = new List<string>();
        var size = new Vector2(300, 300);
        var hud = Ui.Canvas("HUD").SceneObject;
        // The two buttons overlap: back spans x 290..590 and front 490..790. The middle at 540
        // lies in both, where the later sibling wins, and 320 lies in back alone.
        Ui.Button(hud, "back", size, new Vector2(-100, 0), journal);
        Ui.Button(hud, "front", size, new Vector2(100, 0), journal);

        host.Tap(Middle);
        Assert.Equal(["front"], journal);

        var shop = Ui.Canvas("Shop", order: 3, parent: hud);                    // nested with an order of its own
        Ui.Button(shop.SceneObject, "buy", size, Vector2.Zero, journal);
        // This image takes taps as well, so it would swallow the next one if sibling order counted
        // for more than the order of the nested canvas.
        Ui.Image(hud, "ribbon", size);                                          // a later sibling, but under the shop
        host.Tap(Middle);
        Assert.Equal(["front", "buy"], journal);

        // An order of -5 is below the shop's 3, so the popup can win only if the layer is compared
        // before the order.
        var popup = Ui.Canvas("Win", order: -5, layer: SortingLayers.Popup);
        Ui.Button(popup.SceneObject, "close", size, Vector2.Zero, journal);
        host.Tap(Middle);
        Assert.Equal(["front", "buy", "close"], journal);

        host.Tap(Ui.Screen(540 - 220, 960));                                    // only the back button is there
        Assert.Equal(["front", "buy", "close", "back"], journal);
    }

    [Fact]
    public void A_popup_backdrop_takes_taps_from_the_screen_under_it_even_while_still_transparent()
    {
        using var host = TestHost.Create();
        host.UseRecorder(540, 960);
        var journal = new List<string>();
        Ui.Button(Ui.Canvas("HUD").SceneObject, "play", new Vector2(300, 120), Vector2.Zero, journal);
        var popup = Ui.Canvas("Popup", layer: SortingLayers.Popup).SceneObject;
        var backdrop = RectTransform.Create("btnOutside", popup);
        backdrop.Stretch();
        var dim = backdrop.SceneObject.AddComponent<Image>();
        // With alpha 0 nothing shows, yet the image still counts as hit. A backdrop that is still
        // fading in therefore already covers the buttons below.
        dim.Color = Color.Black.WithAlpha(0);

        host.Tap(Middle);
        Assert.Empty(journal);
        // An empty journal alone could also mean that the tap hit nothing; this shows that the
        // backdrop took it.
        Assert.Same(dim, UiEvents.Raycast(Middle));
    }

    [Theory]
    [InlineData(false, true, "play")]         // the group lets taps through to what is behind it
    [InlineData(true, false, "")]             // the group's button does nothing, and still covers the one behind
    public void A_canvas_group_decides_whether_taps_pass_and_whether_its_buttons_work(bool blocks, bool interactable, string clicked)
    {
        using var host = TestHost.Create();
        host.UseRecorder(540, 960);
        var journal = new List<string>();
        var hud = Ui.Canvas("HUD").SceneObject;
        Ui.Button(hud, "play", new Vector2(300, 120), Vector2.Zero, journal);
        var panel = Ui.Box(hud, "Tutorial hand", new Vector2(600, 600));
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = blocks;
        group.Interactable = interactable;
        // Lies over the play button and is the later one, so without the group it would take the
        // tap. The two flags differ in effect: not blocking hands the tap to play, while not
        // interactable stops it here without a click.
        Ui.Button(panel.SceneObject, "skip", new Vector2(300, 300), Vector2.Zero, journal);

        host.Tap(Middle);
        Assert.Equal(clicked, string.Join(",", journal));
    }

    [Fact]
    public void Labels_and_images_that_take_no_taps_let_them_through()
    {
        using var host = TestHost.Create();
        host.UseRecorder(540, 960);
        var journal = new List<string>();
        var canvas = Ui.Canvas().SceneObject;
        Ui.Button(canvas, "play", new Vector2(300, 120), Vector2.Zero, journal);
        Ui.Label(canvas, "Tap to start", new Vector2(600, 300));
        // An image takes taps unless told not to, while the label above needs no such setting.
        // Both cover the play button completely, so either could stop the tap.
        Ui.Image(canvas, "glow", new Vector2(600, 300)).RaycastTarget = false;

        host.Tap(Middle);
        Assert.Equal(["play"], journal);
    }

    [Fact]
    public void A_row_scrolled_outside_its_mask_cannot_be_tapped()
    {
        using var host = TestHost.Create();
        host.UseRecorder(540, 960);
        var journal = new List<string>();
        var canvas = Ui.Canvas().SceneObject;
        Ui.Button(canvas, "behind", new Vector2(800, 800), Vector2.Zero, journal);
        var viewport = Ui.Box(canvas, "Viewport", new Vector2(400, 200));
        viewport.SceneObject.AddComponent<RectMask>();
        // The viewport reaches 100 above the centre and the row from 50 to 150, so the mask cuts
        // the row in half. A tap at 125 is inside the row's rectangle but outside the mask and
        // goes to the button behind; one at 75 is inside both.
        Ui.Button(viewport.SceneObject, "row", new Vector2(400, 100), new Vector2(0, 100), journal);   // 50..150 above the centre

        host.Tap(Ui.Screen(540, 960 - 125));
        Assert.Equal(["behind"], journal);
        host.Tap(Ui.Screen(540, 960 - 75));                 // the row's part inside the viewport
        Assert.Equal(["behind", "row"], journal);
    }

    [Fact]
    public void Taps_on_the_UI_never_reach_a_world_collider_under_it()
    {
        using var host = TestHost.Create();
        host.UseRecorder(540, 960);
        new SceneObject("Main Camera").AddComponent<Camera>();
        var bed = new SceneObject("Bed");
        // The collider is centred on the world's origin, which the camera shows in the middle of
        // the screen, right under the panel.
        bed.AddComponent<BoxCollider2D>().Size = new Vector2(4, 4);
        var taps = bed.AddComponent<TapCounter>();
        var panel = Ui.Image(Ui.Canvas().SceneObject, "Panel", new Vector2(300, 300));

        host.Tap(Middle);
        Assert.Equal(0, taps.Count);
        Assert.True(UiEvents.IsOverUi(Middle));

        // With the panel gone the same tap reaches the bed. This shows that the panel was what
        // held back the first tap, not a bed out of reach.
        panel.SceneObject.SetActive(false);
        host.Tap(Middle);
        Assert.Equal(1, taps.Count);
        Assert.False(UiEvents.IsPointerOverUi);
    }

    [Fact]
    public void Taps_land_on_world_canvas_buttons_and_through_them_on_the_station_as_the_canvases_come_go_and_change_order()
    {
        using var host = TestHost.Create();
        host.UseRecorder(540, 960);
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        var journal = new List<string>();
        var bed = new SceneObject("Bed");
        bed.AddComponent<BoxCollider2D>().Size = new Vector2(4, 4);
        bed.AddComponent<TapCounter>().Journal = journal;
        // a crowd of markers around the bed, as over a busy ward, none of them over its middle
        var crowd = Enumerable.Range(0, 40).Select(i => Marker("Crowd " + i, new Vector2(3 + i % 5, -4 + i / 5), i % 7, journal)).ToList();
        var at = camera.WorldToScreen(Vector2.Zero);
        // Returns just the names this tap added, so each step below can be checked on its own,
        // whatever was tapped before.
        string Tap()
        {
            var before = journal.Count;
            host.Tap(at);
            return string.Join(",", journal.Skip(before));
        }

        Assert.Equal("Bed", Tap());
        // Some of the crowd have orders up to 6, above this marker's 1, but they stand at x 3 and
        // beyond. Order decides only among the canvases under the finger.
        var first = Marker("First", Vector2.Zero, 1, journal);
        Assert.Equal("First", Tap());
        var second = Marker("Second", Vector2.Zero, 2, journal);
        Assert.Equal("Second", Tap());
        first.SortingOrder = 3;                         // brought to the front
        Assert.Equal("First", Tap());
        EngineObject.Destroy(first.SceneObject);
        host.Step();
        Assert.Equal("Second", Tap());
        // Removes the even ones, so crowd[1] is still there to be moved over the bed. Many
        // canvases leaving and one changing place and order must not upset who is on top.
        for (var i = 0; i < crowd.Count; i += 2) EngineObject.Destroy(crowd[i].SceneObject);
        crowd[1].Transform.Position = Vector3.Zero;     // one of the crowd moved over the bed, at the back
        crowd[1].SortingOrder = -1;
        host.Step();
        Assert.Equal("Second", Tap());
        // Disabled rather than destroyed, and tapped with no step in between: the canvas has to
        // drop out at once and let the next one below answer.
        second.Enabled = false;
        Assert.Equal("Crowd 1", Tap());
        crowd[1].SceneObject.SetActive(false);
        Assert.Equal("Bed", Tap());

        // the bed pressed, then covered by a marker before the finger lifts: the lift is over the marker, no one is tapped
        var heard = journal.Count;
        host.Press(at);
        second.Enabled = true;
        host.Release(at);
        Assert.Equal(heard, journal.Count);
        // Second has been enabled since before the lift, and a tap with both halves on it does
        // count. The silence before came from the press and the lift landing on different things.
        Assert.Equal("Second", Tap());
    }

    [Fact]
    public void Only_a_press_or_the_lift_of_a_pressed_station_asks_whether_the_finger_is_over_the_UI()
    {
        using var host = TestHost.Create();
        host.UseRecorder(540, 960);
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        var bed = new SceneObject("Bed");
        bed.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        var taps = bed.AddComponent<TapCounter>();
        Marker("Bubble", new Vector2(-3, 0), 0, []);
        var asked = 0;
        var router = host.Runtime.Service<PointerRouter>();
        // The old check is held in a variable before it is replaced. Calling router.UiClaims from
        // inside the new one would make it call itself without end.
        var overUi = router.UiClaims;
        router.UiClaims = p =>
        {
            asked++;
            return overUi(p);
        };

        (Vector2 Where, int Asks, int Taps)[] cases =
        [
            (Vector2.Zero, 2, 1),               // the bed: asked at the press and at the lift
            (new Vector2(3, 3), 1, 0),          // the bare floor: nothing pressed, the lift asks nothing
            (new Vector2(-3, 0), 1, 0),         // the bubble: the UI took the press, the lift asks nothing
        ];
        foreach (var (where, asks, tapped) in cases)
        {
            (asked, taps.Count) = (0, 0);
            host.TapWorld(where);
            // Idle steps with the finger up: a question asked on each frame, rather than at the
            // press or the lift, would raise the count here.
            host.Step(3);                       // the finger stays up
            Assert.True(asks == asked && tapped == taps.Count, $"at {where}: asked {asked} times, {taps.Count} taps");
        }
    }

    /// <summary>A world canvas at a world point with a button over its middle, as a bed's bubble.</summary>
    private static Canvas Marker(string name, Vector2 at, int order, List<string> journal)
    {
        var canvas = Ui.Canvas(name, order: order);
        canvas.Mode = CanvasMode.World;
        canvas.Transform.Position = new Vector3(at, 0);
        // A hundred units make one world unit, so the button is 0.6 across and reaches 0.3 either
        // side of its point. That covers the middle of a bed but leaves its edges free.
        canvas.RectTransform.SizeDelta = new Vector2(100, 100);
        Ui.Button(canvas.SceneObject, name, new Vector2(60, 60), Vector2.Zero, journal);
        return canvas;
    }

    /// <summary>
    /// Counts the taps that the world object itself receives. Count can be set from outside so that
    /// a test can start again from zero between cases, and Journal stays null where the number
    /// alone is of interest.
    /// </summary>
    private sealed class TapCounter : Component
    {
        public int Count { get; set; }

        public List<string>? Journal { get; set; }

        protected override void OnTapped()
        {
            Count++;
            Journal?.Add(SceneObject.Name);
        }
    }
}
