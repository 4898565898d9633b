using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Engine.Raylib;
using Raylib_cs;
using Color = Quillmarrow.Engine.Color;
using Rl = Raylib_cs.Raylib;

namespace Quillmarrow.Tests.Backend;

/// <summary>
/// The shine band in a real window, over a green pill-sized button with a cached label beside it (a render target,
/// blended with its alpha multiplied in), as the settings' shining button is drawn: the band lights only where it
/// is and leaves the rest of the button as it is drawn without it.
/// </summary>
public sealed unsafe class RaylibShineWindowTests
{
    private static readonly Color Green = new(40, 160, 60, 255);
    private static readonly RectF Button = new(20, 20, 160, 60);

    [WindowTheory]
    [InlineData(0f, false)]       // the band waits off the button's edge: nothing shows
    [InlineData(1f, false)]       // and has left past the other edge
    [InlineData(0.5f, true)]      // across the middle: lighter there, the rounded corners untouched
    public void A_shining_button_differs_from_the_unshone_one_only_where_the_band_is(float location, bool bandOnButton)
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.HiddenWindow);
        Rl.InitWindow(200, 120, "shine");
        try
        {
            using var renderer = new RaylibRenderer();
            var pill = Solid(renderer, 40, 20, Green);
            var label = renderer.CreateRenderTarget(40, 16);
            var unshone = Frame(renderer, pill, label, null);
            var shone = Frame(renderer, pill, label, location);

            Assert.Equal(At(unshone, 25, 25), At(shone, 25, 25));       // a corner, outside the pill's rounding
            Assert.Equal(At(unshone, 175, 75), At(shone, 175, 75));
            Assert.Equal(At(unshone, 100, 100), At(shone, 100, 100));    // the label below the button
            var (r, g, b) = At(shone, 100, 50);
            if (!bandOnButton)
            {
                Assert.Equal(At(unshone, 100, 50), (r, g, b));
                return;
            }
            // lighter towards the band's warm white by its light at the middle (0.45), far from white itself
            Assert.InRange(r, 120, 155);
            Assert.InRange(g, 190, 215);
            Assert.InRange(b, 120, 155);
        }
        finally
        {
            Rl.CloseWindow();
        }
    }

    /// <summary>One frame read back: the button, its label from the cache beside it, then the band (none when null).</summary>
    private static byte[] Frame(RaylibRenderer renderer, TextureHandle pill, TextureHandle label, float? location)
    {
        renderer.BeginFrame(Color.Black);
        renderer.BeginRenderTarget(label);
        renderer.FillRect(new RectF(0, 0, 40, 16), new Color(250, 240, 20, 255));
        renderer.EndRenderTarget();
        renderer.DrawTexture(pill, new RectF(0, 0, 40, 20), Button, Vector2.Zero, 0, Color.White);
        renderer.DrawTexture(label, new RectF(0, 0, 40, 16), new RectF(80, 92, 40, 16), Vector2.Zero, 0, Color.White);
        if (location is { } place)
            renderer.DrawShine(new ShineQuad(
                new(Button.Left, Button.Bottom), new(Button.Left, Button.Top), new(Button.Right, Button.Top), new(Button.Right, Button.Bottom),
                new Vector4(0.3f, 0f, 0.7f, 1f), place, 0.25f, 0.8f, 0.15f, 0.3f, 1f));
        renderer.Submit();
        var image = Rl.LoadImageFromScreen();
        try
        {
            return new Span<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        }
        finally
        {
            Rl.UnloadImage(image);
            renderer.EndFrame();
        }
    }

    private static (byte R, byte G, byte B) At(byte[] pixels, int x, int y)
    {
        var at = (y * 200 + x) * 4;
        return (pixels[at], pixels[at + 1], pixels[at + 2]);
    }

    private static TextureHandle Solid(RaylibRenderer renderer, int width, int height, Color color)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4) (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (color.R, color.G, color.B, color.A);
        return renderer.CreateTexture(width, height, pixels);
    }
}
