/*
 * Checks that scene sprites are drawn correctly and cheaply from frame to frame. Both tests put a
 * fake renderer and an atlas-backed sprite source into the static Display, build a scene, then let
 * host steps drive the drawing. One counts draws, allocated bytes and textures over many frames;
 * the other compares the recorded draw calls of successive frames. Display has to be set before
 * the first step, and the early frames act as warm-up or baseline for the later asserts.
 */
using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Engine.Skia;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Art;

public class SteadyWorldTests
{
    /// <summary>Counts as a screen (so the world is drawn) and counts the sprites that reach it.</summary>
    private sealed class CountingRenderer() : NullRenderer(540, 960)
    {
        public int Textures { get; private set; }

        /// <summary>
        /// Only counts, because keeping the calls would allocate and spoil the byte count taken
        /// around the frames.
        /// </summary>
        public override void DrawTexture(TextureHandle texture, RectF source, RectF destination, Vector2 origin, float rotationDegrees, Color tint) => Textures++;
    }

    [Fact]
    public void A_ward_of_sprites_draws_from_the_atlas_without_allocating_and_follows_a_moved_parent()
    {
        using var host = TestHost.Create(seed: 7);
        var renderer = new CountingRenderer();
        using var textures = new SpriteTextures(renderer, new SpriteAtlasCatalog(ShippedAssets.Sprites, null));
        Display.Renderer = renderer;
        Display.Sprites = new SkiaSpriteSource(textures);
        Screen.SetSize(540, 960);
        new SceneObject("Main Camera").AddComponent<Camera>();
        string[] names = ["COIN", "GEM_LARGE", "HEART", "STAR", "BOOST_SPEED"];
        var ward = new SceneObject("ward");
        var random = new Random(7);
        for (var i = 0; i < 300; i++)
        {
            // Even-numbered icons hang under the ward and odd ones have no parent, so 150 of the
            // 300 slide with it and 150 stay put.
            var o = new SceneObject("icon" + i, i % 2 == 0 ? ward : null);
            // At 50 px a unit the screen is 10.8 by 19.2 units, so centres within 5 and 9 units of
            // the middle start in view.
            o.Transform.LocalPosition = new Vector3(random.NextSingle() * 10 - 5, random.NextSingle() * 18 - 9, 0);
            o.Transform.LocalRotation = random.NextSingle() * 360;
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = new Sprite("AslatFolder/Icons", names[i % names.Length]);
            // Orders run from 0 to 19, so 300 icons must share them and the sort has ties to
            // settle.
            r.SortingOrder = random.Next(0, 20);
        }
        host.Step(2);                                               // the atlas page is made on the first frame

        var pages = textures.TextureCount;
        // The baselines are taken after the warm-up steps, so one-off work such as making the
        // atlas page is not charged to the measured frames.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var drawnBefore = renderer.Textures;
        for (var i = 0; i < 20; i++)
        {
            ward.Transform.Position = new Vector3(MathF.Sin(i), 0, 0);     // half the ward slides each frame
            host.Step();
        }
        // Read before the asserts, so that nothing they allocate is counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(300 * 20, renderer.Textures - drawnBefore);
        Assert.Equal(0, allocated);
        Assert.Equal(pages, textures.TextureCount);
    }

    [Fact]
    public void Kept_sprite_draws_follow_a_moved_parent_a_new_tint_a_new_order_and_a_destroyed_sprite()
    {
        using var host = TestHost.Create();
        var recorder = new RecordingRenderer(540, 960);
        using var textures = new SpriteTextures(recorder, new SpriteAtlasCatalog(ShippedAssets.Sprites, null));
        Display.Renderer = recorder;
        Display.Sprites = new SkiaSpriteSource(textures);
        Screen.SetSize(540, 960);
        new SceneObject("Main Camera").AddComponent<Camera>();      // 50 px a unit
        var bed = new SceneObject("bed");
        SpriteRenderer Icon(string name, int order, Vector3 local)
        {
            var o = new SceneObject(name, bed);
            o.Transform.LocalPosition = local;
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = new Sprite("AslatFolder/Icons", name);
            r.SortingOrder = order;
            return r;
        }
        var coin = Icon("COIN", 1, new Vector3(1, 0, 0));
        var heart = Icon("HEART", 2, new Vector3(0, 1, 0));
        var star = Icon("STAR", 3, new Vector3(-1, 0, 0));
        DrawCall.Texture[] Frame()
        {
            recorder.BeginFrame(Color.White);
            host.Step();
            // Copied into an array, since one frame's calls are compared with those of frames
            // recorded later.
            return [.. recorder.CallsOf<DrawCall.Texture>()];
        }
        var first = Frame();
        Assert.Equal(3, first.Length);
        var world = host.Runtime.Service<WorldRenderer>();
        Frame();
        Assert.Equal(0, world.SpritesPrepared);                      // nothing changed: every draw was kept

        bed.Transform.Position = new Vector3(2, 0, 0);
        var moved = Frame();
        Assert.Equal(3, world.SpritesPrepared);
        // Moving the bed 2 units at 50 px a unit shifts each draw 100 px right; the tolerance
        // absorbs float rounding.
        for (var i = 0; i < 3; i++)
            Assert.True(Vector2.Distance(first[i].Destination.Position + new Vector2(100, 0), moved[i].Destination.Position) < 0.01f, $"draw {i} at {moved[i].Destination}");

        heart.Color = Color.White.WithAlpha(0.5f);
        star.SortingOrder = 0;                                       // now below the coin
        var changed = Frame();
        // Half of 255 is 127.5, which comes out as 128. The heart is last because the orders are
        // now star 0, coin 1, heart 2.
        Assert.Equal(128, changed[2].Tint.A);
        Assert.Equal(moved[2].Destination, changed[0].Destination);  // the star first, in its place
        Assert.Equal(moved[0].Destination, changed[1].Destination);

        EngineObject.Destroy(coin.SceneObject);
        heart.SceneObject.SetActive(false);
        var left = Assert.Single(Frame());
        // The bed has not moved since that frame, so the star, third then and alone now, must land
        // on the same rectangle.
        Assert.Equal(moved[2].Destination, left.Destination);
        heart.SceneObject.SetActive(true);
        Assert.Equal(2, Frame().Length);
    }
}
