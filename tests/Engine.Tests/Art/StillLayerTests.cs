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
