using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Engine.Skia;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Art;

/// <summary>
/// The world's still layer: the background and the leading sprites that stand still go into one render target once
/// they have stood still, and each frame after that shows them in one quad, until one of them changes, one is added
/// among them or taken away, or the camera moves; whatever moves is drawn over it as before. Without render targets,
/// or with the layers switched off, everything is drawn straight through.
/// </summary>
public sealed class StillLayerTests : IDisposable
{
    private readonly TestHost host = TestHost.Create(seed: 3);
    private readonly RecordingRenderer recorder;
    private readonly SpriteTextures textures;
    private readonly WorldRenderer world;
    private readonly Camera camera;

    public StillLayerTests()
    {
        recorder = new RecordingRenderer(540, 960, renderTargets: true);
        textures = new SpriteTextures(recorder, new SpriteAtlasCatalog(ShippedAssets.Sprites, null));
        Display.Renderer = recorder;
        Display.Sprites = new SkiaSpriteSource(textures);
        Screen.SetSize(540, 960);
        camera = new SceneObject("Main Camera").AddComponent<Camera>();
        world = host.Runtime.Service<WorldRenderer>();
    }

    public void Dispose()
    {
        CachedLayer.Enabled = true;
        textures.Dispose();
        host.Dispose();
    }

    private static SpriteRenderer Put(string name, int order, float x)
    {
        var r = new SceneObject(name).AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite("AslatFolder/Icons", name);
        r.SortingOrder = order;
        r.Transform.Position = new Vector3(x, 0, 0);
        return r;
    }

    /// <summary>One frame: what reached the screen, and how many sprite quads went into a render target.</summary>
    private (DrawCall.Texture[] Screen, int IntoTarget) Frame() => Frame(recorder);

    private (DrawCall.Texture[] Screen, int IntoTarget) Frame(RecordingRenderer drawn)
    {
        drawn.BeginFrame(Color.Black);
        host.Step();
        var quads = drawn.CallsOf<DrawCall.Texture>().ToArray();
        return ([.. quads.Where(static q => !q.Target.IsValid)], quads.Count(static q => q.Target.IsValid));
    }

    private bool FromLayer(DrawCall.Texture quad) => quad.Handle.Width == 540 && quad.Handle.Height == 960 && world.StillLayer.IsHeld;

    [Fact]
    public void A_still_picture_is_drawn_once_into_its_texture_and_then_shown_in_one_quad_with_what_moves_drawn_over_it()
    {
        Put("COIN", 0, -3);
        Put("GEM_LARGE", 1, 0);
        Put("HEART", 2, 3);
        host.Step(2);                                        // the atlas page made, every draw kept
        var recorded = Frame();
        for (var i = 0; i < CachedLayer.StillFramesBeforeCaching && recorded.IntoTarget == 0; i++)
        {
            Assert.Equal(3, recorded.Screen.Length);         // not still long enough: drawn straight
            recorded = Frame();
        }
        Assert.Equal(3, recorded.IntoTarget);                // drawn into the texture, then the texture to the screen
        Assert.True(FromLayer(Assert.Single(recorded.Screen)));
        var redraws = world.StillLayer.Redraws;
        for (var i = 0; i < 10; i++)
        {
            var (screen, into) = Frame();
            Assert.Equal(0, into);
            Assert.True(FromLayer(Assert.Single(screen)));
        }
        Assert.Equal(redraws, world.StillLayer.Redraws);

        var walker = Put("STAR", 3, 1);                      // above the still ones, moving every frame
        for (var i = 0; i < 5; i++)
        {
            walker.Transform.Position = new Vector3(i * 0.2f, 1, 0);
            var (screen, into) = Frame();
            Assert.Equal(0, into);
            Assert.Equal(2, screen.Length);
            Assert.True(FromLayer(screen[0]));
            Assert.False(FromLayer(screen[1]));
        }
        Assert.Equal(redraws, world.StillLayer.Redraws);
    }

    // an opaque ground fills every pixel of the picture, which may then replace the screen under it; over a see-through
    // ground what was drawn before it must show through, so it is blended
    [Theory]
    [InlineData(255, true)]
    [InlineData(200, false)]
    public void The_still_picture_is_shown_opaque_only_over_an_opaque_ground(byte alpha, bool opaque)
    {
        camera.Background = new Color(10, 20, 30, alpha);
        Put("COIN", 0, 0);
        for (var i = 0; i < 3 + CachedLayer.StillFramesBeforeCaching; i++) Frame();
        Assert.True(world.StillLayer.IsHeld);
        Assert.Equal(opaque, world.StillLayer.Opaque);
    }

    // a character walking between the still sprites: the heart above it joins the still picture only while the
    // character's measured area is clear of it; over it, or unmeasured, the heart is drawn over the character as before
    [Theory]
    [InlineData("clear of it", true)]
    [InlineData("over it", false)]
    [InlineData("unmeasured", false)]
    public void A_still_sprite_past_something_moving_joins_the_picture_only_where_nothing_moving_crosses_it(string where, bool joins)
    {
        Put("COIN", 0, -3);
        var walker = new Walker(SortingLayers.Key(SortingLayers.Default, 1));
        world.Add(walker);
        Put("HEART", 2, 3);
        host.Step(2);
        var heart = Frame().Screen[^1];
        var heartArea = BatchOrder.QuadArea(heart.Destination, heart.Origin, heart.RotationDegrees);
        walker.Measured = where != "unmeasured";
        for (var i = 0; i < CachedLayer.StillFramesBeforeCaching + 4; i++)
        {
            walker.Area = where == "over it"
                ? RectF.FromCenter(heartArea.Center + new Vector2(i, 0), new Vector2(20, 20))
                : new RectF(i, 0, 20, 20);                                    // moving every frame, up in the corner
            var calls = Frame().Screen;
            Assert.True(world.StillLayer.IsHeld || i < CachedLayer.StillFramesBeforeCaching + 1);
            var drawn = recorder.Calls.Where(static c => !c.Target.IsValid).ToList();
            var walked = drawn.FindIndex(static c => c is DrawCall.Rect { Color.R: 1 });
            var heartAt = drawn.FindIndex(c => c is DrawCall.Texture t && t.Destination == heart.Destination);
            Assert.True(walked >= 0);
            if (!world.StillLayer.IsHeld) Assert.True(heartAt > walked, "drawn straight, the heart is drawn over the character");
            else if (joins) Assert.Equal(-1, heartAt);                       // in the picture, under the character
            else Assert.True(heartAt > walked && calls.Length == 2, "the heart is drawn over the character, after the picture");
        }
        Assert.True(world.StillLayer.IsHeld);
        Assert.Equal(joins ? 1 : 0, world.StillPastTheRun);
        Assert.Equal(1, world.StillLayer.Redraws);                           // the character moving did not redraw it
        if (!joins) return;

        walker.Area = heartArea;                                             // walks over the heart: drawn straight at once
        Frame();
        var over = recorder.Calls.Where(static c => !c.Target.IsValid).ToList();
        Assert.False(world.StillLayer.IsHeld);
        Assert.True(over.FindIndex(c => c is DrawCall.Texture t && t.Destination == heart.Destination) > over.FindIndex(static c => c is DrawCall.Rect { Color.R: 1 }));
    }

    [Fact]
    public void A_walking_characters_measured_area_holds_every_part_it_draws()
    {
        var nurse = new SceneObject("Nurse").AddComponent<SkeletonAnimation>();
        Assert.True(nurse.Load("Rigs/Nurse"));
        nurse.SetAnimation(0, "walk", true);
        nurse.Transform.LocalScale = new Vector3(-1.5f, 1.5f, 1);               // mirrored and grown, as a walker turning back
        for (var i = 0; i < 40; i++)
        {
            nurse.Transform.Position = new Vector3(-2 + i * 0.1f, 0, 0);
            var parts = Frame().Screen;
            Assert.True(((IWorldDrawable)nurse).TryMeasure(new WorldDrawContext(recorder, Display.Sprites, camera), out var area));
            Assert.NotEmpty(parts);
            foreach (var part in parts)
            {
                var quad = BatchOrder.QuadArea(part.Destination, part.Origin, part.RotationDegrees);
                var inside = area.Left <= quad.Left && area.Top <= quad.Top && area.Right >= quad.Right && area.Bottom >= quad.Bottom;
                Assert.True(inside, $"frame {i}: a part at {quad} lies outside the measured {area}");
            }
        }
    }

    /// <summary>Something moving every frame that says where it draws, as a character does, or that it cannot tell.</summary>
    private sealed class Walker(long key) : IWorldDrawable
    {
        public RectF Area;
        public bool Measured = true;

        public long SortKey => key;

        public long MadeIndex => 0;

        public void Draw(WorldDrawContext context) => context.Renderer.FillRect(Area, new Color(1, 2, 3, 255));

        public bool TryMeasure(WorldDrawContext context, out RectF area)
        {
            area = Area;
            return Measured;
        }
    }

    public static TheoryData<string> Changes => ["moved", "tinted", "hidden", "added below", "camera moved", "ground colour"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_the_still_picture_shows_in_the_same_frame_and_the_picture_is_kept_again_once_still(string change)
    {
        Put("COIN", 0, -3);
        var gem = Put("GEM_LARGE", 1, 0);
        Put("HEART", 2, 3);
        host.Step(3);
        Frame();
        Assert.True(world.StillLayer.IsHeld);
        var redraws = world.StillLayer.Redraws;

        switch (change)
        {
            case "moved": gem.Transform.Position = new Vector3(1, 2, 0); break;
            case "tinted": gem.Color = new Color(255, 0, 0, 128); break;
            case "hidden": gem.SceneObject.SetActive(false); break;
            case "added below": Put("STAR", -1, 2); break;
            case "camera moved": camera.Transform.Position = new Vector3(0.5f, 0, 0); break;
            default: camera.Background = new Color(10, 20, 30, 255); break;
        }
        var (screen, into) = Frame();
        Assert.Equal(0, into);                               // drawn straight: the kept picture is stale
        Assert.DoesNotContain(screen, FromLayer);
        var expected = change switch { "hidden" => 2, "added below" => 4, _ => 3 };
        Assert.Equal(expected, screen.Length);
        if (change == "tinted") Assert.Contains(screen, static q => q.Tint == new Color(255, 0, 0, 128));
        Assert.Equal(redraws, world.StillLayer.Redraws);

        for (var i = 0; i < CachedLayer.StillFramesBeforeCaching + 1; i++) Frame();
        Assert.Equal(redraws + 1, world.StillLayer.Redraws);
        Assert.True(FromLayer(Assert.Single(Frame().Screen)));
    }

    [Fact]
    public void A_picture_that_changes_every_frame_is_drawn_straight_through_without_a_texture()
    {
        var coin = Put("COIN", 0, -3);
        Put("HEART", 1, 3);
        host.Step(2);
        for (var i = 0; i < 20; i++)
        {
            coin.Transform.Position = new Vector3(-3 + i * 0.1f, 0, 0);       // the first sprite moves: nothing is still
            var (screen, into) = Frame();
            Assert.Equal((2, 0), (screen.Length, into));
        }
        Assert.Equal(0, world.StillLayer.Redraws);
    }

    [Fact]
    public void Switched_off_or_on_a_renderer_without_render_targets_everything_is_drawn_straight_through()
    {
        Put("COIN", 0, -3);
        Put("HEART", 1, 3);
        host.Step(4);
        Assert.True(world.StillLayer.IsHeld);
        CachedLayer.Enabled = false;
        var (screen, into) = Frame();
        Assert.Equal((2, 0), (screen.Length, into));
        Assert.False(world.StillLayer.IsHeld);
        CachedLayer.Enabled = true;

        host.Step(4);
        var redraws = world.StillLayer.Redraws;
        var withoutTargets = new RecordingRenderer(540, 960);
        Display.Renderer = withoutTargets;
        for (var i = 0; i < 6; i++) Assert.Equal((2, 0), (Frame(withoutTargets).Screen.Length, Frame(withoutTargets).IntoTarget));
        Assert.Equal(redraws, world.StillLayer.Redraws);
        Assert.False(world.StillLayer.IsHeld);
    }
}
