/*
 * Checks that a screen at rest costs no managed memory: a popup is built and left to settle, then
 * twenty frames with raycasts are run between two readings of the thread's allocation counter.
 * SilentRenderer and SilentSprites take the drawing calls without producing a picture or
 * allocating, so what is measured comes from the engine and the UI.
 */
using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Samples;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.UI;

public class SteadyFrameTests
{
    /// <summary>A renderer that draws nowhere but counts as a screen, so the UI draws through it.</summary>
    private sealed class SilentRenderer : NullRenderer
    {
        public int Draws { get; private set; }

        public override void FillRoundedRect(RectF rect, float radius, Color color) => Draws++;

        public override void DrawText(FontHandle font, string text, Vector2 position, float size, Color color, TextStyle style = default) => Draws++;

        public override void DrawText(FontHandle font, ReadOnlySpan<char> text, Vector2 position, float size, Color color, TextStyle style = default) => Draws++;
    }

    /// <summary>
    /// Sprites drawn here do not add to SilentRenderer.Draws, which counts rounded rectangles and
    /// texts.
    /// </summary>
    private sealed class SilentSprites : ISpriteSource
    {
        public Vector2 NativeSize(Sprite sprite) => SpriteCatalog.DefaultSize;

        public void Draw(IRenderer renderer, Sprite sprite, Vector2 position, Vector2 size, float rotationDegrees, Color tint) { }
    }

    [Fact]
    public void A_steady_screen_draws_and_takes_raycasts_without_allocating()
    {
        using var host = TestHost.Create();
        var renderer = new SilentRenderer();
        Display.Renderer = renderer;
        Display.Sprites = new SilentSprites();
        var popup = SamplePopup.Build(Ui.Canvas().SceneObject);
        host.StepSeconds(1f);                                     // the entrance is over, the rows are made
        var claim = Ui.CentreOf(popup.Find("root/Buttons/btnClaim")!.GetComponent<Button>()!);
        // One raycast before the first reading keeps one-time costs of the first call out of the
        // count.
        _ = UiEvents.Raycast(claim);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            host.Step();
            Assert.NotNull(UiEvents.Raycast(claim));
            Assert.True(UiEvents.IsOverUi(Vector2.Zero));
        }
        // Read before the asserts below, because building the draws message allocates a string.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(renderer.Draws > 20 * 10, $"{renderer.Draws} draws");
        Assert.Equal(0, allocated);
    }
}
