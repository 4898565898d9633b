using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Engine.Raylib;
using Quillmarrow.Tests.Art;
using Raylib_cs;
using Color = Quillmarrow.Engine.Color;
using Rl = Raylib_cs.Raylib;

namespace Quillmarrow.Tests.Backend;

/// <summary>
/// Clipped draws on the screen in a real window, as a HUD draws them: a panel shape, sprites and a cached label under
/// a clip around the whole screen, a bar filled through a clip, a clock-hand fill of thin clipped strips, and texts
/// inside clips whose new letters move their glyph atlas to a larger texture while the runs before them still wait
/// to be drawn. The batching renderer notes the runs and clips and hands them to the driver together; the picture is
/// the one drawn call by call, pixel for pixel, and a clip left open at the frame's end clips nothing of the next.
/// </summary>
public sealed unsafe class RaylibClipWindowTests
{
    private const int Width = 240;
    private const int Height = 200;
    private const float LetterSize = 30;

    [WindowTheory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Clipped_runs_drawn_together_show_the_picture_drawn_call_by_call(int seed)
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.HiddenWindow);
        Rl.InitWindow(Width, Height, "clips");
        try
        {
            using var batched = new RaylibRenderer();
            using var plain = new RaylibRenderer { Unbatched = true };
            var mine = Draw(batched, seed);
            var theirs = Draw(plain, seed);
            var differing = 0;
            for (var i = 0; i < mine.Length; i++)
                if (mine[i] != theirs[i]) differing++;
            Assert.True(differing == 0, $"{differing} channels differ");
            Assert.Equal(0, batched.RaylibDraws);
            Assert.True(batched.DirectQuads > 100, $"{batched.DirectQuads} quads drawn from the renderer's own buffer");
            Assert.True(batched.GlyphReloads > 0, "no glyph atlas moved while runs of it waited");

            // the clip left open at the last frame's end is gone: a sprite over the whole screen shows in every corner
            var white = Solid(batched, 4, 4, new Color(250, 250, 250, 255));
            batched.BeginFrame(Color.Black);
            batched.DrawTexture(white, new RectF(0, 0, 4, 4), new RectF(0, 0, Width, Height), Vector2.Zero, 0, Color.White);
            var next = Read(batched);
            foreach (var (x, y) in new[] { (1, 1), (Width - 2, 1), (1, Height - 2), (Width - 2, Height - 2), (Width / 2, Height / 2) })
                Assert.Equal(250, next[(y * Width + x) * 4]);
        }
        finally
        {
            Rl.CloseWindow();
        }
    }

    /// <summary>One seeded frame with its clips, read back from the screen; a strip's clip is still open when it ends.</summary>
    private static byte[] Draw(RaylibRenderer renderer, int seed)
    {
        var random = new Random(seed);
        var font = renderer.LoadFont(Path.Combine(ShippedAssets.Folder, "Fonts", "DejaVuSans-Bold.ttf"));
        var sheets = Enumerable.Range(0, 6).Select(_ => Sheet(renderer, random, random.Next(8, 40), random.Next(8, 30))).ToArray();
        var label = renderer.CreateRenderTarget(96, 40);
        renderer.BeginFrame(Color.Black);
        renderer.BeginRenderTarget(label, new RectF(0, 0, 90, 36));                 // a cached label, drawn among the sprites below
        renderer.DrawText(font, "Ward 7", new Vector2(4, 4), 20, new Color(250, 240, 20, 255), new TextStyle(new Color(20, 20, 90, 255), 2, default, default));
        renderer.EndRenderTarget();
        renderer.FillRoundedRect(new RectF(6, 6, Width - 12, 60), 12, new Color(30, 90, 200, 255));   // still in Raylib's batch at the first clip
        renderer.DrawText(font, "ab", new Vector2(12, 150), LetterSize, Color.White);                  // its atlas's first letters
        renderer.PushClip(new RectF(3.5f, 2.25f, Width - 7, Height - 5));
        for (var i = 0; i < 3; i++)
        {
            Sprites(renderer, random, sheets, 12);
            renderer.PushClip(new RectF(20, 70 + 20 * i, 40 + random.NextSingle() * 120, 14));       // a bar filled part way
            Sprites(renderer, random, sheets, 6);
            renderer.PopClip();
            var shown = new RectF(random.Next(Width - 90), random.Next(Height - 40), 90, 36);
            renderer.DrawTexture(label, new RectF(0, 0, 90, 36), shown, Vector2.Zero, 0, new Color(255, 255, 255, (byte)random.Next(120, 256)));
        }
        // a clock-hand fill: a sprite drawn again through each thin strip of the part swept
        var sheet = sheets[random.Next(sheets.Length)];
        var box = new RectF(150.5f, 100.25f, 60, 60);
        for (var s = 0; s < 30; s++)
        {
            var top = MathF.Round(box.Y + box.Height * s / 30);
            var bottom = MathF.Round(box.Y + box.Height * (s + 1) / 30);
            var right = box.X + box.Width * (0.3f + 0.7f * random.NextSingle());
            renderer.PushClip(RectF.FromEdges(box.X + random.NextSingle() * 10, top, right, bottom));
            renderer.DrawTexture(sheet, new RectF(0, 0, sheet.Width, sheet.Height), box, Vector2.Zero, 0, Color.White);
            renderer.PopClip();
            if (s == 12)
            {
                // new letters inside a clip, the atlas's earlier runs noted and not yet drawn: it moves to a larger texture
                renderer.PushClip(new RectF(0, 140, Width, 50));
                renderer.DrawText(font, "The quick brown fox jumps over 0123456789 " + seed, new Vector2(30, 150), LetterSize, new Color(240, 200, 90, 255));
                renderer.PopClip();
            }
        }
        renderer.PopClip();
        renderer.FillRect(new RectF(200, 10, 20, 20), new Color(200, 30, 30, 200));                 // a shape after the notes
        Sprites(renderer, random, sheets, 10);
        renderer.PushClip(new RectF(0, 180, 120, 20));                                             // left open at the frame's end
        Sprites(renderer, random, sheets, 10);
        return Read(renderer);
    }

    /// <summary>Hands the frame to the driver, reads the screen back and ends the frame.</summary>
    private static byte[] Read(RaylibRenderer renderer)
    {
        renderer.Submit();
        var image = Rl.LoadImageFromScreen();
        try { return new Span<byte>(image.Data, image.Width * image.Height * 4).ToArray(); }
        finally
        {
            Rl.UnloadImage(image);
            renderer.EndFrame();
        }
    }

    /// <summary>Sprites from the sheets at whole pixels, 1:1, where they land.</summary>
    private static void Sprites(RaylibRenderer renderer, Random random, TextureHandle[] sheets, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var sheet = sheets[random.Next(sheets.Length)];
            var at = new Vector2(random.Next(-10, Width), random.Next(-10, Height));
            renderer.DrawTexture(sheet, new RectF(0, 0, sheet.Width, sheet.Height), new RectF(at.X, at.Y, sheet.Width, sheet.Height), Vector2.Zero, 0, Color.White);
        }
    }

    /// <summary>A small sheet of blocks of clear, see-through and solid colour.</summary>
    private static TextureHandle Sheet(RaylibRenderer renderer, Random random, int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var at = (y * width + x) * 4;
                pixels[at] = (byte)random.Next(256);
                pixels[at + 1] = (byte)random.Next(256);
                pixels[at + 2] = (byte)random.Next(256);
                pixels[at + 3] = ((x / 3 + y / 3) % 3) switch { 0 => 0, 1 => 128, _ => 255 };
            }
        return renderer.CreateTexture(width, height, pixels);
    }

    private static TextureHandle Solid(RaylibRenderer renderer, int width, int height, Color color)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4) (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (color.R, color.G, color.B, color.A);
        return renderer.CreateTexture(width, height, pixels);
    }
}
