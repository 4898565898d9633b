/*
 * Checks what the world renderer draws, in which order and where, by reading back the calls noted
 * by a recording renderer and sprite source. Put makes the named sprites, a host step draws a
 * frame, and the recorded names or pixel positions are compared with values worked out by hand.
 * The tests set up the recorder before stepping, and all but one add a camera, without which
 * nothing is drawn. Later tests change a scene that has already been drawn, so that stale
 * positions or a stale sorting order would show.
 */
using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Presentation;

public class WorldRendererTests
{
    /// <summary>
    /// Makes an active sprite at the world origin. The name serves both the object and the sprite,
    /// so recorded entries such as "sprite:bed" can be traced back to it.
    /// </summary>
    private static SpriteRenderer Put(string name, int order, string layer = SortingLayers.Default)
    {
        var r = new SceneObject(name).AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite("Characters", name);
        r.SortingOrder = order;
        r.SortingLayer = layer;
        return r;
    }

    [Fact]
    public void Sprites_draw_by_layer_then_order_then_the_order_they_were_made()
    {
        using var host = TestHost.Create();
        var recorder = host.UseRecorder();
        new SceneObject("Main Camera").AddComponent<Camera>();
        // The layer outranks the order: the bubble has the lowest order, -5, yet comes last
        // because of its layer. The nurse and the patient tie at 10, so the nurse, made first, is
        // drawn first and lies below.
        Put("nurse", 10);
        Put("floor", 0, "Background");
        Put("patient", 10);
        Put("bed", 3);
        Put("bubble", -5, "Foreground");
        var hidden = Put("ghost", 99);
        hidden.SceneObject.SetActive(false);

        host.Step();
        Assert.Equal(["sprite:floor", "sprite:bed", "sprite:nurse", "sprite:patient", "sprite:bubble"],
            recorder.Texts.Where(t => t.StartsWith("sprite:", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_sprite_is_drawn_where_the_camera_sees_it_at_its_world_size()
    {
        using var host = TestHost.Create();
        host.UseRecorder(540, 960);
        var source = (RecordingSpriteSource)Display.Sprites!;
        new SceneObject("Main Camera").AddComponent<Camera>();        // 19.2 units tall: 50 px a unit at 960
        var coin = Put("coin", 0);
        coin.Transform.Position = new Vector3(2, 1, 0);
        coin.Transform.LocalScale = new Vector3(2, 2, 1);
        coin.FlipX = true;
        host.Step();
        var (_, at, size) = Assert.Single(source.Drawn);
        // The camera looks at the origin, which is pixel (270, 480). Two units right add 100
        // pixels, and one unit up subtracts 50 because screen y grows downwards.
        Assert.True(Vector2.Distance(new Vector2(270 + 100, 480 - 50), at) < 0.01f, $"drawn at {at}");
        // FlipX shows as a negative width, while the position stays that of the unflipped sprite.
        Assert.True(Vector2.Distance(new Vector2(-100, 100), size) < 0.01f, $"drawn {size}");   // 1 unit of art, doubled, mirrored
    }

    [Fact]
    public void Nothing_is_drawn_without_a_camera()
    {
        using var host = TestHost.Create();
        var recorder = host.UseRecorder();
        Put("nurse", 0);
        host.Step();
        // Checks every recorded call, not just the sprite entries.
        Assert.Empty(recorder.Calls);
    }

    /// <summary>The sprites of one more frame, in drawing order.</summary>
    private static string[] StepAndRead(TestHost host, RecordingRenderer recorder)
    {
        // Begins a fresh recording, so the result holds this frame's sprites and none from earlier
        // steps.
        recorder.BeginFrame(Color.White);
        host.Step();
        return [.. recorder.Texts.Where(t => t.StartsWith("sprite:", StringComparison.Ordinal))];
    }

    /// <summary>
    /// Checks that a change to a parent reaches places already computed for its descendants, and
    /// that a detached child no longer follows.
    /// </summary>
    [Fact]
    public void A_moved_parent_moves_the_drawn_place_of_its_children_and_grandchildren()
    {
        using var host = TestHost.Create();
        host.UseRecorder(540, 960);
        var source = (RecordingSpriteSource)Display.Sprites!;
        new SceneObject("Main Camera").AddComponent<Camera>();      // 50 px a unit at 960
        var bed = Put("bed", 0);
        var blanket = Put("blanket", 1);
        // With worldPositionStays false the child takes its place from its local values, which the
        // next line sets.
        blanket.SceneObject.SetParent(bed.SceneObject, worldPositionStays: false);
        blanket.Transform.LocalPosition = new Vector3(1, 0, 0);
        var badge = Put("badge", 2);
        badge.SceneObject.SetParent(blanket.SceneObject, worldPositionStays: false);
        badge.Transform.LocalPosition = new Vector3(0, 1, 0);
        host.Step();                                                 // world places worked out and kept

        bed.Transform.Position = new Vector3(2, 0, 0);
        bed.Transform.LocalRotation = 90;                            // the blanket swings up, the badge to the left of it
        // Without clearing, the first frame's entries would remain and ToDictionary would throw on
        // the repeated names.
        source.Drawn.Clear();
        host.Step();
        // Turned by 90 degrees, the blanket's offset (1, 0) becomes (0, 1), which puts it at world
        // (2, 1). The badge's offset (0, 1) becomes (-1, 0), which puts it at (1, 1), pixel (320,
        // 430).
        var at = source.Drawn.ToDictionary(d => d.Sprite.Name, d => d.Position);
        Assert.True(Vector2.Distance(new Vector2(270 + 100, 480), at["bed"]) < 0.01f, $"bed at {at["bed"]}");
        Assert.True(Vector2.Distance(new Vector2(270 + 100, 480 - 50), at["blanket"]) < 0.01f, $"blanket at {at["blanket"]}");
        Assert.True(Vector2.Distance(new Vector2(270 + 50, 480 - 50), at["badge"]) < 0.01f, $"badge at {at["badge"]}");

        badge.SceneObject.SetParent(null);                           // keeps its place, then follows nobody
        bed.Transform.Position = Vector3.Zero;
        source.Drawn.Clear();
        host.Step();
        // The badge is still at world (1, 1), while the blanket, still a child of the turned bed,
        // has moved back with it to (0, 1).
        Assert.True(Vector2.Distance(new Vector2(270 + 50, 480 - 50), source.Drawn.Single(d => d.Sprite.Name == "badge").Position) < 0.01f);
        Assert.True(Vector2.Distance(new Vector2(270, 480 - 50), source.Drawn.Single(d => d.Sprite.Name == "blanket").Position) < 0.01f);
    }

    [Fact]
    public void A_changed_sorting_order_or_layer_redraws_in_the_new_order_and_a_still_scene_sorts_once()
    {
        using var host = TestHost.Create();
        var recorder = host.UseRecorder();
        new SceneObject("Main Camera").AddComponent<Camera>();
        var nurse = Put("nurse", 5);
        var patient = Put("patient", 3);
        Put("chair", 4);
        Assert.Equal(["sprite:patient", "sprite:chair", "sprite:nurse"], StepAndRead(host, recorder));

        var world = host.Runtime.Service<WorldRenderer>();
        // Read after the first frame has sorted, so any rise over the next five unchanged frames
        // would be a needless sort.
        var sorts = world.SortCount;
        host.Step(5);
        Assert.Equal(sorts, world.SortCount);

        nurse.SortingOrder = 1;                                      // walks in front of the chair's base
        Assert.Equal(["sprite:nurse", "sprite:patient", "sprite:chair"], StepAndRead(host, recorder));
        // The layer alone moves the patient to the end, although its order 3 is below the chair's
        // 4.
        patient.SortingLayer = SortingLayers.Foreground;
        Assert.Equal(["sprite:nurse", "sprite:chair", "sprite:patient"], StepAndRead(host, recorder));
        patient.SortingLayer = SortingLayers.Default;
        patient.SortingOrder = 1;                                    // a tie: the one made first stays below
        Assert.Equal(["sprite:nurse", "sprite:patient", "sprite:chair"], StepAndRead(host, recorder));
    }

    [Fact]
    public void Destroyed_and_hidden_sprites_leave_the_world_and_the_rest_keep_their_order()
    {
        using var host = TestHost.Create();
        var recorder = host.UseRecorder();
        new SceneObject("Main Camera").AddComponent<Camera>();
        // Orders fall from 10 for s0 to 5 for s5, so the drawing order is the reverse of the order
        // of making.
        var sprites = Enumerable.Range(0, 6).Select(i => Put("s" + i, 10 - i)).ToArray();
        host.Step();
        var world = host.Runtime.Service<WorldRenderer>();
        Assert.Equal(6, world.Count);

        EngineObject.Destroy(sprites[2].SceneObject);
        sprites[4].SceneObject.SetActive(false);
        Assert.Equal(["sprite:s5", "sprite:s3", "sprite:s1", "sprite:s0"], StepAndRead(host, recorder));
        // The hidden sprite leaves the count just as the destroyed one does: 6 - 2 = 4.
        Assert.Equal(4, world.Count);

        sprites[4].SceneObject.SetActive(true);                      // back in its place, once
        // Ties with s3 at order 7 and was made later, so it is drawn right after s3.
        var late = Put("late", 7);
        Assert.Equal(["sprite:s5", "sprite:s4", "sprite:s3", "sprite:late", "sprite:s1", "sprite:s0"], StepAndRead(host, recorder));
        Assert.Equal(6, world.Count);
        // Destroys the renderer component, not its scene object as above; that alone must end the
        // drawing.
        EngineObject.Destroy(late);
        Assert.DoesNotContain("sprite:late", StepAndRead(host, recorder));
    }
}
