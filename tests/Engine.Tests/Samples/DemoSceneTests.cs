/*
 * Runs the sample scene without a window and checks what it draws and where its walking figure
 * goes. Every test builds its own DemoScene from the shipped art over a test renderer and disposes
 * it on the way out. The drawing tests use a RecordingRenderer and read its texts and calls back
 * once a frame has been drawn. The walking test needs only the position after each Draw, so a
 * NullRenderer is enough there.
 */
using Quillmarrow.Engine;
using Quillmarrow.Engine.Skia;
using Quillmarrow.Samples;
using Quillmarrow.Tests.Art;

namespace Quillmarrow.Tests.Samples;

public sealed class DemoSceneTests
{
    [Fact]
    public void The_demo_draws_its_title_counters_and_button_and_the_nurse_in_front_of_the_gem()
    {
        var renderer = new RecordingRenderer(540, 960);
        using var scene = new DemoScene(renderer, ShippedAssets.Folder, new SpriteAtlasCatalog(ShippedAssets.Sprites, null));

        renderer.BeginFrame(Color.Black);
        scene.Draw(1f / 60f);
        renderer.EndFrame();

        Assert.Contains(DemoScene.Title, renderer.Texts);
        Assert.Contains(DemoScene.PlayLabel, renderer.Texts);
        Assert.Contains("1,250", renderer.Texts);
        var title = renderer.CallsOf<DrawCall.Text>().First(t => t.Value == DemoScene.Title);
        Assert.True(title.Style.HasOutline && title.Style.HasShadow);

        var sprites = renderer.CallsOf<DrawCall.Texture>().ToList();
        // Sprites are told apart by source width, with Abs so that a negative width matches too.
        // FindLastIndex gives -1 when nothing matches, so gem >= 0 together with nurse > gem
        // proves that both were drawn.
        var gem = sprites.FindLastIndex(s => MathF.Abs(s.Source.Width) == 60);      // the floor gem at half size
        var nurse = sprites.FindLastIndex(s => MathF.Abs(s.Source.Width) == 90);    // the nurse at half of 1.5 x 120
        Assert.True(nurse > gem && gem >= 0, "the nurse is drawn after (in front of) the gem");
        Assert.All(renderer.Calls, call => Assert.Equal(new RectF(0, 0, 540, 960), call.Clip));
    }

    [Fact]
    public void The_nurse_walks_to_and_fro_across_the_floor()
    {
        using var scene = new DemoScene(new NullRenderer(540, 960), ShippedAssets.Folder, new SpriteAtlasCatalog(ShippedAssets.Sprites, null));
        var xs = new List<float>();
        // 600 frames of 1/60 s are ten seconds, in which the walk must reach both ends for the
        // minimum and maximum to fall in their ranges.
        for (var frame = 0; frame < 600; frame++)
        {
            scene.Draw(1f / 60f);
            xs.Add(scene.NursePosition.X);
        }
        Assert.InRange(xs.Min(), 100, 300);
        Assert.InRange(xs.Max(), 780, 980);
        Assert.Equal(1690, scene.NursePosition.Y);
    }

    [Fact]
    public void A_letterboxed_window_keeps_the_scene_inside_the_reference_area()
    {
        var renderer = new RecordingRenderer(800, 700);
        using var scene = new DemoScene(renderer, ShippedAssets.Folder, new SpriteAtlasCatalog(ShippedAssets.Sprites, null));
        renderer.BeginFrame(Color.Black);
        scene.Draw(0);
        var viewport = UiScaler.ForScreen(800, 700).Viewport;
        Assert.All(renderer.Calls, call => Assert.Equal(viewport, call.Clip));
        Assert.Equal(viewport, Assert.IsType<DrawCall.Rect>(renderer.Calls[0]).Bounds);   // the wall fills it, the bars stay clear
    }
}
