/*
 * Checks the two renderers that need no window. RecordingRenderer keeps a frame's draws as typed
 * DrawCall records, each with the clip that held when it was made, so a test can draw first and
 * inspect the list afterwards. NullRenderer is asked only for text measures. No engine host is
 * involved: a test creates its renderer and calls it directly.
 */
using System.Numerics;
using Quillmarrow.Engine;

namespace Quillmarrow.Tests.Backend;

public sealed class RecordingRendererTests
{
    [Fact]
    public void A_frame_records_its_draws_in_call_order_with_the_clip_in_force()
    {
        var renderer = new RecordingRenderer(540, 960);
        var texture = renderer.CreateTexture(2, 2, new byte[16]);
        renderer.BeginFrame(Color.FromHex("#EAF6FB"));
        renderer.FillRect(new RectF(0, 0, 540, 960), Color.White);
        renderer.PushClip(new RectF(0, 0, 100, 100));
        renderer.PushClip(new RectF(50, 50, 100, 100));                 // a mask inside a scroll view
        renderer.DrawTexture(texture, new RectF(0, 0, 2, 2), new RectF(60, 60, 10, 10), Vector2.Zero, 0, Color.White);
        renderer.PopClip();
        renderer.DrawText(FontHandle.Default, "Play", new Vector2(10, 10), 28, Color.White, TextStyle.Outlined(Color.Black, 2));
        renderer.PopClip();
        renderer.PopClip();                                              // one pop too many is ignored
        renderer.DrawLine(Vector2.Zero, Vector2.One, Color.Black, 1);
        renderer.EndFrame();

        Assert.Equal(Color.FromHex("#EAF6FB"), renderer.ClearColor);
        // Only the four draws leave an entry, not the pushes and pops. The nested clip is cut to
        // the outer one: 50 to 150 meets 0 to 100, leaving 50 to 100 on both axes. One pop brings
        // the outer clip back for the text.
        Assert.Collection(renderer.Calls,
            c => Assert.Null(Assert.IsType<DrawCall.Rect>(c).Clip),
            c => Assert.Equal(new RectF(50, 50, 50, 50), Assert.IsType<DrawCall.Texture>(c).Clip),
            c => Assert.Equal(new RectF(0, 0, 100, 100), Assert.IsType<DrawCall.Text>(c).Clip),
            c => Assert.Null(Assert.IsType<DrawCall.Line>(c).Clip));
        Assert.Equal(["Play"], renderer.Texts);
        Assert.Equal(1, renderer.FramesDrawn);
    }

    [Fact]
    public void The_next_frame_starts_empty_and_released_textures_are_not_counted()
    {
        var renderer = new RecordingRenderer();
        var texture = renderer.CreateTexture(1, 1, new byte[4]);
        renderer.BeginFrame(Color.Black);
        renderer.FillCircle(Vector2.Zero, 4, Color.White);
        renderer.EndFrame();
        // Starting a frame is what empties the list; after EndFrame the calls can still be read,
        // as the test above does.
        renderer.BeginFrame(Color.Black);
        Assert.Empty(renderer.Calls);

        renderer.ReleaseTexture(texture);
        // Releasing the same handle again must not push the count below zero.
        renderer.ReleaseTexture(texture);
        Assert.Equal(0, renderer.LiveTextureCount);
    }

    [Fact]
    public void Headless_text_measures_grow_with_letters_and_lines()
    {
        var renderer = new NullRenderer();
        var one = renderer.MeasureText(FontHandle.Default, "Coins", 40);
        var longer = renderer.MeasureText(FontHandle.Default, "Coins: 1200", 40);
        var twoLines = renderer.MeasureText(FontHandle.Default, "Coins\nGems", 40);
        Assert.True(longer.X > one.X);
        // Width is that of the widest line, not the sum, so the shorter "Gems" adds nothing.
        Assert.Equal(one.X, twoLines.X);
        Assert.Equal(TextLayout.Height(2, 40), twoLines.Y);
        Assert.True(twoLines.Y > 2 * one.Y);
    }
}
