using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Engine.Raylib;
using Raylib_cs;
using Color = Quillmarrow.Engine.Color;
using Rl = Raylib_cs.Raylib;

namespace Quillmarrow.Tests.Backend;

/// <summary>
/// The mask cover in a real window, over a red screen with a queued sprite under it: the holes show the red (and the
/// sprite drawn before the cover, which the cover must not jump ahead of), the rest is darkened by the cover.
/// </summary>
public sealed unsafe class RaylibMaskWindowTests
{
    private static readonly Color Red = new(220, 40, 40, 255);
    private static readonly Color Green = new(40, 200, 60, 255);

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_holes_show_what_is_under_the_cover_and_the_rest_is_dark(bool twoHoles)
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.HiddenWindow);
        Rl.InitWindow(200, 120, "mask");
        try
        {
            using var renderer = new RaylibRenderer();
            var sprite = Solid(renderer, 10, 10, Green);
            renderer.BeginFrame(Color.Black);
            renderer.FillRect(new RectF(0, 0, 200, 120), Red);
            renderer.DrawTexture(sprite, new RectF(0, 0, 10, 10), new RectF(45, 55, 10, 10), Vector2.Zero, 0, Color.White);
            renderer.DrawTexture(sprite, new RectF(0, 0, 10, 10), new RectF(95, 55, 10, 10), Vector2.Zero, 0, Color.White);
            renderer.FillRect(new RectF(0, 0, 200, 120), Color.Clear);      // a clear blocker drawn just before, as a step's
            var first = new MaskHole(new Vector2(50, 60), new Vector2(30, 20));
            MaskHole? second = twoHoles ? new MaskHole(new Vector2(150, 60), new Vector2(20, 20)) : null;
            renderer.DrawMask(new MaskCover(new RectF(0, 0, 200, 120), new Color(0, 0, 0, 255), first, second));
            renderer.Submit();
            var image = Rl.LoadImageFromScreen();
            byte[] pixels;
            try { pixels = new Span<byte>(image.Data, image.Width * image.Height * 4).ToArray(); }
            finally { Rl.UnloadImage(image); renderer.EndFrame(); }

            Assert.Equal((Green.R, Green.G, Green.B), At(pixels, 50, 60));     // the sprite queued before the cover, in the hole
            Assert.Equal((Red.R, Red.G, Red.B), At(pixels, 25, 60));           // inside the wide hole, near its long end
            Assert.Equal((0, 0, 0), At(pixels, 50, 90));                       // below the hole: covered
            Assert.Equal((0, 0, 0), At(pixels, 100, 60));                      // between the holes, over the second sprite
            Assert.Equal(twoHoles ? (Red.R, Red.G, Red.B) : ((byte)0, (byte)0, (byte)0), At(pixels, 150, 60));
        }
        finally
        {
            Rl.CloseWindow();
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
