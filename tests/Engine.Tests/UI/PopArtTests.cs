/*
 * Draws sprites and labels into a recorder frame by frame, then compares the recorded draw calls
 * and the scales the art was made at. Art sets up the host, the recorder and the sprite pipeline;
 * the tests change LocalScale under a SettledScale, draw a frame and read the calls. The recorder
 * answers for the latest frame, while IconSteps and CacheRedraws add up over the test, so a
 * needless remake in the middle of an animation still shows at the end. Expected works out a
 * sprite's quad from scratch, as the yardstick for the one the frame drew.
 */
using System.Globalization;
using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Engine.Skia;
using Quillmarrow.Testing;
using Quillmarrow.Tests.Art;

namespace Quillmarrow.Tests.UI;

/// <summary>
/// Boxes whose scale is animated (a window popping in, a held button): their art is made for the scale they
/// settle at and stretched meanwhile, so an animation makes no sprite pages or label textures of its own.
/// </summary>
public sealed class PopArtTests
{
    private const string Icons = "AslatFolder/Icons";

    // 84 reference pixels on the tests' half-size window is 42 px, 0.4375 of the coin's 96: the 0.5 scale step,
    // with the 0.42 step a little below (a held button's 95 % or a pop's 85 % reach it) and 0.59 above (its 101 %)
    private static readonly Vector2 CoinSize = new(84, 84);

    /// <summary>
    /// A pop starts small, overshoots to 1.01, dips to 0.995 and comes to rest at exactly 1. That
    /// last value matters: the settled scale is cleared after it, when the box already stands at
    /// its final size.
    /// </summary>
    private static readonly float[] Pop = [0.85f, 0.9f, 0.96f, 1.01f, 1.005f, 0.995f, 0.998f, 1f];

    /// <summary>A window of real art: the shipped sprites drawn into a recorder through the sprite pipeline.</summary>
    private sealed class Art : IDisposable
    {
        /// <summary>
        /// The same recorder serves as the display's renderer and as the owner of the sprite
        /// textures, so the handles in the recorded calls are those the pipeline made. The canvas
        /// comes last, once the screen size and the sprite source are in place.
        /// </summary>
        public Art()
        {
            Host = TestHost.Create();
            Recorder = new RecordingRenderer(540, 960, renderTargets: true);
            Display.Renderer = Recorder;
            Screen.SetSize(540, 960);
            Textures = new SpriteTextures(Recorder, new SpriteAtlasCatalog(ShippedAssets.Sprites, null));
            Source = new SkiaSpriteSource(Textures);
            Display.Sprites = Source;
            Canvas = Ui.Canvas().SceneObject;
        }

        public TestHost Host { get; }

        public RecordingRenderer Recorder { get; }

        public SpriteTextures Textures { get; }

        public SkiaSpriteSource Source { get; }

        public SceneObject Canvas { get; }

        public Image Coin(SceneObject parent, Vector2 at = default)
        {
            var coin = Ui.Image(parent, "Coin", CoinSize, at);
            coin.Color = Color.White;
            coin.Sprite = new Sprite(Icons, "COIN");
            return coin;
        }

        /// <summary>The scale steps the icons were made at so far, in thousandths.</summary>
        public string IconSteps() => string.Join(" ", Textures.PackedAtlases().Where(a => a.Atlas == Icons)
            .Select(a => ((int)MathF.Round(a.Scale * 1000)).ToString(CultureInfo.InvariantCulture)).Order(StringComparer.Ordinal));

        public void Dispose()
        {
            // Released in the reverse of the order they were made in: the textures first, then the
            // host they were set up under.
            Textures.Dispose();
            Host.Dispose();
        }
    }

    /// <summary>Draws a frame at each scale of the animation, the box settling at <paramref name="settled"/> meanwhile, then clears its settled scale.</summary>
    private static void Animate(Art art, RectTransform box, float[] scales, float settled)
    {
        // Set before the first scale change, so that no frame of the animation is drawn without
        // it. The scales are relative to it: with 0.8 settled, the pop's 0.85 puts the box at
        // 0.68.
        box.SettledScale = new Vector2(settled, settled);
        foreach (var s in scales)
        {
            box.Transform.LocalScale = new Vector3(s * settled, s * settled, 1);
            art.Host.DrawFrame();
        }
        // The box keeps its last scale, so the extra frame is drawn at the settled size without
        // the hint and would reveal art made again once the animation is over.
        box.SettledScale = null;
        art.Host.DrawFrame();
    }

    [Theory]
    [InlineData("pop", "500")]
    [InlineData("press", "500")]
    [InlineData("nested pops", "500")]
    [InlineData("settled scale changes", "354 500")]
    [InlineData("scale changes without a settled scale", "354 500")]
    public void A_box_animated_towards_its_settled_scale_has_its_icons_made_at_one_scale_step(string animation, string steps)
    {
        using var art = new Art();
        var panel = Ui.Box(art.Canvas, "Panel", new Vector2(600, 600));
        var coin = art.Coin(panel.SceneObject);
        art.Host.DrawFrame();
        // The starting point: 42 px / 96 = 0.4375, made at the 0.5 step. This step stays in the
        // list, which is why the cases that change size expect two steps and the others just this
        // one.
        Assert.Equal("500", art.IconSteps());

        switch (animation)
        {
            case "pop":
                Animate(art, panel, Pop, 1f);
                break;
            case "press":
                var button = coin.SceneObject.AddComponent<Button>();
                var at = coin.RectTransform.ScreenRect.Center;
                art.Host.Press(at);
                art.Host.DrawFrame();
                // Proves that the press landed on the button; without it the case could pass with
                // nothing animated.
                Assert.True(button.IsPressed);
                art.Host.Release(at);
                art.Host.DrawFrame();
                break;
            case "nested pops":
                var inner = Ui.Box(panel.SceneObject, "Reward", new Vector2(300, 300));
                art.Coin(inner.SceneObject, new Vector2(0, 120));
                // Both boxes get a settled scale, because the coin's size on screen comes from the
                // product of the two scales and either one alone could push it to another step.
                inner.SettledScale = panel.SettledScale = Vector2.One;
                for (var i = 0; i < Pop.Length + 3; i++)         // the reward pops a little after its window, from nothing
                {
                    var outer = Pop[Math.Min(i, Pop.Length - 1)];
                    // The inner box runs three frames behind: 0, 0.3 and 0.6, then the pop from
                    // its start. At i = 3 the outer box is at 1.01 and the inner at 0.85; by i =
                    // 10 both are at 1, so clearing the settled scales changes no size.
                    var own = i < 3 ? 0.3f * i : Pop[i - 3];
                    panel.Transform.LocalScale = new Vector3(outer, outer, 1);
                    inner.Transform.LocalScale = new Vector3(own, own, 1);
                    art.Host.DrawFrame();
                }
                inner.SettledScale = panel.SettledScale = null;
                art.Host.DrawFrame();
                break;
            case "settled scale changes":                         // the window settles smaller: its art is made again for that
                // 0.4375 * 0.8 = 0.35, which takes the 0.354 step. It is the one new step allowed,
                // though the box passes through other sizes on its way.
                Animate(art, panel, Pop, 0.8f);
                break;
            case "scale changes without a settled scale":
                // With no settled scale to go by, the art follows the current scale at once: again
                // 0.35 and the 0.354 step.
                panel.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
                art.Host.DrawFrame();
                break;
        }
        Assert.Equal(steps, art.IconSteps());
    }

    [Fact]
    public void Mid_pop_a_sprite_is_its_settled_art_stretched_to_the_size_of_the_moment_and_settled_it_is_drawn_as_before()
    {
        using var art = new Art();
        var panel = Ui.Box(art.Canvas, "Panel", new Vector2(600, 600));
        art.Coin(panel.SceneObject, new Vector2(100, 0));
        art.Host.DrawFrame();
        var before = Assert.Single(art.Recorder.CallsOf<DrawCall.Texture>());

        panel.SettledScale = Vector2.One;
        panel.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1);
        art.Host.DrawFrame();
        var mid = Assert.Single(art.Recorder.CallsOf<DrawCall.Texture>());
        // The same texture and the same part of it, so the smaller size comes from the destination
        // alone.
        Assert.Equal((before.Handle, before.Source), (mid.Handle, mid.Source));
        // X and Y here are the coin's centre, not its corner: 100 units right is 50 px, shrunk
        // with the panel to 42.5, so 312.5. The 42 px side shrinks to 35.7.
        Ui.AssertNear(new RectF(270 + 50 * 0.85f, 480, 42 * 0.85f, 42 * 0.85f), mid.Destination);

        panel.Transform.LocalScale = Vector3.One;
        panel.SettledScale = null;
        art.Host.DrawFrame();
        Assert.Equal(before, Assert.Single(art.Recorder.CallsOf<DrawCall.Texture>()));
    }

    [Fact]
    public void An_outlined_label_popping_in_keeps_the_one_texture_drawn_at_its_settled_size_and_stretches_it()
    {
        using var art = new Art();
        var panel = Ui.Box(art.Canvas, "Panel", new Vector2(600, 600));
        var label = Ui.Label(panel.SceneObject, "Keep going!", new Vector2(500, 120));
        label.Color = Color.White;
        label.OutlineColor = Color.FromHex("#1A5AA6");
        label.OutlineWidth = 4;
        art.Host.DrawFrame();
        var settled = Assert.Single(art.Recorder.CallsOf<DrawCall.Texture>());
        // Letters are recorded when the label's own texture is drawn, so their sizes are gathered
        // from each frame and judged together at the end.
        List<float> letterSizes = [.. art.Recorder.CallsOf<DrawCall.Text>().Select(t => t.Size)];

        panel.SettledScale = Vector2.One;
        foreach (var s in Pop)
        {
            panel.Transform.LocalScale = new Vector3(s, s, 1);
            art.Host.DrawFrame();
            letterSizes.AddRange(art.Recorder.CallsOf<DrawCall.Text>().Select(t => t.Size));
            var shown = Assert.Single(art.Recorder.CallsOf<DrawCall.Texture>());
            Assert.Equal(settled.Source, shown.Source);
            Assert.Equal(settled.Destination.Width * s, shown.Destination.Width, 0.01f);
            // The label sits in the middle of the panel and scales about that point, so its centre
            // stays put while its width follows the scale; a pixel of slack is allowed.
            Assert.Equal(settled.Destination.Center.Y, shown.Destination.Center.Y, 1f);
        }
        panel.SettledScale = null;
        art.Host.DrawFrame();

        // One redraw means that the texture from the first frame served the whole pop and the
        // frame after it. The letter sizes back this up: a redraw at another scale would add a
        // second size beside 20.
        Assert.Equal(1, label.CacheRedraws);
        Assert.Equal([20f], letterSizes.Distinct());
        Assert.Equal(settled, Assert.Single(art.Recorder.CallsOf<DrawCall.Texture>()));
    }

    [Theory]
    [InlineData("nothing")]
    [InlineData("size")]
    [InlineData("sprite")]
    [InlineData("colour")]
    [InlineData("textures made again")]
    [InlineData("turned")]
    [InlineData("own shape")]
    public void An_image_draws_the_quad_the_sprite_pipeline_works_out_for_it_and_again_after_a_change(string change)
    {
        using var art = new Art();
        var coin = art.Coin(art.Canvas, new Vector2(100, -40));
        coin.RectTransform.SizeDelta = new Vector2(120, 84);
        // Two frames, so the quad compared is one drawn when the image already had a frame behind
        // it. Whatever it keeps from the first must still give the right result.
        for (var i = 0; i < 2; i++) art.Host.DrawFrame();
        Assert.Equal(Expected(art, coin), Assert.Single(art.Recorder.CallsOf<DrawCall.Texture>()));

        switch (change)
        {
            case "size": coin.RectTransform.SizeDelta = new Vector2(240, 160); break;
            case "sprite": coin.Sprite = new Sprite(Icons, "HEART"); break;
            case "colour": coin.Color = Color.FromHex("#FFD84A"); break;
            // The image itself is untouched here, so it has to notice that the textures behind it
            // are gone.
            case "textures made again": art.Textures.Clear(); break;
            case "turned": coin.Transform.LocalRotation = 30; break;
            case "own shape": coin.PreserveAspect = true; break;
        }
        art.Host.DrawFrame();
        Assert.Equal(Expected(art, coin), Assert.Single(art.Recorder.CallsOf<DrawCall.Texture>()));
    }

    /// <summary>The quad the sprite pipeline draws for the image asked afresh, without anything kept from frames before.</summary>
    private static DrawCall.Texture Expected(Art art, Image image)
    {
        // A recorder of its own keeps this draw out of the calls the test is comparing with.
        var scratch = new RecordingRenderer(540, 960);
        scratch.BeginFrame(Color.Black);
        var box = image.RectTransform;
        // Taken from the box's own size rather than from its ScreenRect, which for a turned box is
        // the upright rectangle around it and so has other sides.
        var size = box.Size * Ui.ScreenScale;
        if (image.PreserveAspect)
        {
            var native = art.Source.NativeSize(image.Sprite!);
            // Fits the sprite inside the box: a sprite wider in shape than the box fills the
            // width, otherwise it fills the height. A square sprite in 120 x 84 units, 60 x 42 px,
            // has 1 against 1.43 and so becomes 42 x 42.
            size = native.X / native.Y > size.X / size.Y ? new Vector2(size.X, size.X * native.Y / native.X) : new Vector2(size.Y * native.X / native.Y, size.Y);
        }
        // The centre can come from ScreenRect, since turning a box about its middle leaves it in
        // place. The angle changes sign because the draw call turns the opposite way to
        // LocalRotation.
        art.Source.Draw(scratch, image.Sprite!, box.ScreenRect.Center, size, -box.Transform.LocalRotation, image.Color);
        return Assert.Single(scratch.CallsOf<DrawCall.Texture>());
    }
}
