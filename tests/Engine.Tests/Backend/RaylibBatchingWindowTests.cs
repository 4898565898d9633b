using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Engine.Raylib;
using Quillmarrow.Tests.Art;
using Raylib_cs;
using Color = Quillmarrow.Engine.Color;
using Rl = Raylib_cs.Raylib;

namespace Quillmarrow.Tests.Backend;

/// <summary>
/// The window's batching in a real window: a crowded, seeded frame of quads from many small textures (on shared
/// pages, some written again after they were made, wide ones filling a page so that a second one is made), texts
/// and a shape between them,
/// drawn by the batching renderer and by one that draws every call at once from textures of their own. Drawn 1:1 at
/// whole pixels the two pictures are the same pixel for pixel; scaled, turned, mirrored and see-through they differ
/// at most by the rounding of filtering between two texture sizes. Clipped draws on the screen, noted and handed over
/// together, show the picture drawn call by call too. Needs a display (run under xvfb-run); without one
/// the test has nothing to draw with and returns.
/// </summary>
public sealed unsafe class RaylibBatchingWindowTests
{
    private const int Width = 360;
    private const int Height = 280;

    private static bool HasDisplay =>
        Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } || Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 };

    [Theory]
    [InlineData(1, true, 0, 60, 500)]
    [InlineData(2, true, 0, 60, 500)]
    [InlineData(3, false, 2, 60, 500)]
    [InlineData(4, false, 2, 60, 500)]
    [InlineData(5, true, 0, 2, 500)]          // more texts than the queue first holds, from the shipped font at sizes by turns
    [InlineData(6, false, 2, 3, 500)]
    [InlineData(7, true, 0, 7, 4700)]         // more quads and letters than the window's own vertex buffer holds in a frame
    [InlineData(8, true, 0, 25, 500, 4)]      // labels cached on pages (render targets) drawn among the sprites, 1:1
    [InlineData(9, false, 2, 25, 500, 3)]     // the same scaled, turned, see-through and mirrored either way
    public void A_batched_frame_shows_the_picture_drawn_call_by_call(int seed, bool wholePixels, int tolerance, int textEvery, int quads, int cacheEvery = 0)
    {
        if (!HasDisplay) return;
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.HiddenWindow);
        Rl.InitWindow(64, 64, "batching");
        try
        {
            using var batched = new RaylibRenderer { QuadRoom = Room };
            using var plain = new RaylibRenderer { Unbatched = true };
            var (mine, changesInOrder) = Draw(batched, seed, wholePixels, textEvery, quads, cacheEvery);
            var (theirs, _) = Draw(plain, seed, wholePixels, textEvery, quads, cacheEvery);
            var worst = 0;
            var differing = 0;
            for (var i = 0; i < mine.Length; i++)
            {
                var d = Math.Abs(mine[i] - theirs[i]);
                worst = Math.Max(worst, d);
                if (d > tolerance) differing++;
            }
            Assert.True(differing == 0, $"{differing} channels differ by more than {tolerance} (worst {worst})");
            Assert.True(batched.SharedPages.Pages >= 2 && batched.SharedPages.Textures > 30, $"pages {batched.SharedPages}");
            Assert.True(batched.DirectQuads > Math.Min(300, Room - 10), $"{batched.DirectQuads} quads drawn from the renderer's own buffer");
            Assert.True(batched.DirectQuads <= Room);
            if (quads > Room) Assert.True(batched.DirectQuads > Room - 64, $"the buffer filled to {batched.DirectQuads}");
            Assert.Equal(0, plain.DirectQuads);
            // cached labels blend otherwise than sprites, so they keep a few more texture changes apart
            Assert.True(batched.FrameBatches.TextureChanges * (cacheEvery > 0 ? 2 : 3) < changesInOrder, $"{batched.FrameBatches.TextureChanges} texture changes batched, {changesInOrder} in call order");
            // with room to spare, every quad and text in the shipped font goes from the own buffer, cached labels and mirrored ones too
            if (cacheEvery > 0) Assert.Equal(0, batched.RaylibDraws);
        }
        finally
        {
            Rl.CloseWindow();
        }
    }

    /// <summary>The own buffer's room in the cases above: more than most frames here want, fewer than seed 7 draws.</summary>
    private const int Room = 4096;

    [Fact]
    public void A_frame_short_of_room_in_the_own_buffer_draws_the_rest_through_Raylib_and_the_next_frame_has_room_for_all()
    {
        if (!HasDisplay) return;
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.HiddenWindow);
        Rl.InitWindow(64, 64, "batching");
        try
        {
            using var plain = new RaylibRenderer { Unbatched = true };
            var (theirs, _) = Draw(plain, 9, false, 25, 500, 3);
            using var batched = new RaylibRenderer { QuadRoom = 100 };
            foreach (var frame in new[] { "short", "grown" })
            {
                var (mine, _) = Draw(batched, 9, false, 25, 500, 3);
                var differing = 0;
                for (var i = 0; i < mine.Length; i++)
                    if (Math.Abs(mine[i] - theirs[i]) > 2) differing++;
                Assert.True(differing == 0, $"{frame} frame: {differing} channels differ");
                if (frame == "short")
                {
                    Assert.Equal(100, batched.DirectQuads);
                    Assert.True(batched.RaylibDraws > 0);
                }
                else
                {
                    Assert.True(batched.QuadRoom > 500 && batched.QuadRoom <= 4096 && int.IsPow2(batched.QuadRoom), $"room {batched.QuadRoom}");
                    Assert.Equal(0, batched.RaylibDraws);
                    Assert.True(batched.DirectQuads > 500, $"{batched.DirectQuads} quads drawn from the own buffer");
                }
            }
        }
        finally
        {
            Rl.CloseWindow();
        }
    }

    /// <summary>
    /// One frame into a render target, read back; and the texture changes the calls make in the order given. With
    /// <paramref name="cacheEvery"/>, every so many quads one is a label drawn from a cache page: a render target
    /// written at the frame's start (the whole page or an area of it) with texts and quads.
    /// </summary>
    private static (byte[] Pixels, int Changes) Draw(RaylibRenderer renderer, int seed, bool wholePixels, int textEvery, int quads, int cacheEvery = 0)
    {
        var random = new Random(seed);
        var font = textEvery < 60 ? renderer.LoadFont(Path.Combine(ShippedAssets.Folder, "Fonts", "DejaVuSans-Bold.ttf")) : FontHandle.Default;
        var textures = new List<TextureHandle>();
        for (var i = 0; i < 40; i++)
        {
            // mostly small sheets; three wide ones fill a page; one too tall for a page keeps its own texture
            var (w, h) = i switch
            {
                < 3 => (random.Next(1200, 2000), random.Next(160, 240)),
                3 => (24, 600),
                _ => (random.Next(6, 60), random.Next(6, 44)),
            };
            var texture = renderer.CreateTexture(w, h, Pixels(random, w, h));
            if (i % 5 == 0)
            {
                // written again along its right edge and bottom after it was made, as a sheet takes new sprites
                var part = Math.Max(1, w / 3);
                Assert.True(renderer.UpdateTexture(texture, w - part, 0, part, h, Pixels(random, part, h)));
                Assert.True(renderer.UpdateTexture(texture, 0, h - 1, w, 1, Pixels(random, w, 1)));
            }
            textures.Add(texture);
        }
        var target = renderer.CreateRenderTarget(Width, Height);
        renderer.BeginFrame(Color.Black);
        var caches = cacheEvery > 0 ? CachePages(renderer, random, font, textures) : [];
        renderer.BeginRenderTarget(target);
        var changes = 0;
        var last = -1;
        for (var i = 0; i < quads; i++)
        {
            if (cacheEvery > 0 && i % cacheEvery == 0)
            {
                var page = random.Next(caches.Length);
                var cache = caches[page];
                var label = SubRect(random, cache.Width, cache.Height);
                var at = new Vector2(random.Next(Width - 40), random.Next(Height - 20));
                if (wholePixels) renderer.DrawTexture(cache, label, new RectF(at.X, at.Y, label.Width, label.Height), Vector2.Zero, 0, Color.White);
                else
                {
                    var mirror = random.Next(4);
                    if (mirror is 1 or 3) label = label with { Width = -label.Width };
                    if (mirror is 2 or 3) label = label with { Height = -label.Height };
                    var shown = new Vector2(MathF.Abs(label.Width), MathF.Abs(label.Height)) * (0.5f + random.NextSingle() * 1.5f);
                    var faded = new Color(255, (byte)random.Next(120, 256), (byte)random.Next(120, 256), (byte)random.Next(80, 256));
                    renderer.DrawTexture(cache, label, new RectF(at.X, at.Y, shown.X, shown.Y), shown * 0.5f, random.Next(3) == 0 ? random.Next(-30, 30) : 0, faded);
                }
                changes++;
                last = -1;
            }
            if (i == 250) renderer.FillRect(new RectF(100, 80, 60, 40), new Color(20, 200, 90, 160));
            if (i == 300) renderer.PushClip(new RectF(40, 30, 200, 150));
            if (i == 380) renderer.PopClip();
            if (i % textEvery == textEvery / 2)
            {
                var letters = font == FontHandle.Default ? 10 : 12 + 5 * (i / textEvery % 2);
                // some outlined (thin and wide), some with a shadow, some both
                var style = (i / textEvery % 5) switch
                {
                    1 => new TextStyle(new Color(20, 20, 90, 255), 2, default, default),
                    2 => new TextStyle(new Color(90, 20, 20, 200), 3, new Color(0, 0, 0, 120), new Vector2(2, 3)),
                    3 => new TextStyle(default, 0, new Color(0, 0, 0, 160), new Vector2(-1, 2)),
                    _ => default,
                };
                var words = i / textEvery % 7 == 6 ? "Ward\n\t" + i : "Ward " + i;     // now and then two lines
                renderer.DrawText(font, words, new Vector2(random.Next(Width - 60), random.Next(Height - 20)), letters, new Color(250, 240, 20, 255), style);
                last = -1;
                changes++;
            }
            var pick = random.Next(textures.Count);
            var texture = textures[pick];
            if (pick != last) changes++;
            last = pick;
            // the whole texture (reaching every edge) or a part of it
            var source = random.Next(3) == 0
                ? new RectF(0, 0, texture.Width, texture.Height)
                : SubRect(random, texture.Width, texture.Height);
            // half the quads crowd a few spots, half are scattered
            var spot = random.Next(2) == 0 ? new Vector2(60 + 120 * random.Next(3), 70 + 120 * random.Next(2)) + new Vector2(random.Next(-20, 20), random.Next(-20, 20)) : new Vector2(random.Next(Width), random.Next(Height));
            if (wholePixels)
            {
                renderer.DrawTexture(texture, source, new RectF(MathF.Round(spot.X), MathF.Round(spot.Y), source.Width, source.Height), Vector2.Zero, 0, Color.White);
                continue;
            }
            var scale = 0.4f + random.NextSingle() * 2f;
            if (random.Next(4) == 0) source = source with { Width = -source.Width };
            if (cacheEvery > 0 && random.Next(4) == 0) source = source with { Height = -source.Height };
            var size = new Vector2(MathF.Abs(source.Width), MathF.Abs(source.Height)) * scale;
            var turn = random.Next(3) == 0 ? random.Next(-40, 40) : 0;
            var tint = new Color((byte)random.Next(150, 256), (byte)random.Next(150, 256), 255, (byte)random.Next(60, 256));
            renderer.DrawTexture(texture, source, new RectF(spot.X, spot.Y, size.X, size.Y), size * 0.5f, turn, tint);
        }
        renderer.EndRenderTarget();
        Assert.True(renderer.TryGetNative(target, out var native, out _, out _));
        var read = (byte*)Rlgl.ReadTexturePixels(native.Id, native.Width, native.Height, native.Format);
        var pixels = new Span<byte>(read, Width * Height * 4).ToArray();
        Rl.MemFree(read);
        renderer.EndFrame();
        return (pixels, changes);
    }

    /// <summary>
    /// Two label cache pages as a frame begins: one written whole, one through an area of it, each with texts and
    /// sprites that differ row by row, so a page read the wrong way up shows.
    /// </summary>
    private static TextureHandle[] CachePages(RaylibRenderer renderer, Random random, FontHandle font, List<TextureHandle> textures)
    {
        var pages = new[] { renderer.CreateRenderTarget(160, 96), renderer.CreateRenderTarget(200, 120) };
        for (var p = 0; p < pages.Length; p++)
        {
            if (p == 0) renderer.BeginRenderTarget(pages[p]);
            else renderer.BeginRenderTarget(pages[p], new RectF(0, 0, 180, 110));
            renderer.FillRect(new RectF(0, 0, 200, 8), new Color(200, 40, 40, 255));       // a band along the top only
            for (var i = 0; i < 12; i++)
            {
                var texture = textures[random.Next(textures.Count)];
                var source = SubRect(random, texture.Width, texture.Height);
                renderer.DrawTexture(texture, source, new RectF(random.Next(150), 8 + random.Next(80), source.Width, source.Height), Vector2.Zero, 0, Color.White);
                var style = new TextStyle(new Color(20, 20, 90, 255), 2, default, default);
                renderer.DrawText(font, "No " + i, new Vector2(random.Next(140), 10 + 8 * i), 11 + i % 3, new Color(250, 240, 20, 230), style);
            }
            renderer.EndRenderTarget();
        }
        return pages;
    }

    private static RectF SubRect(Random random, int width, int height)
    {
        var x = random.Next(width);
        var y = random.Next(height);
        return new RectF(x, y, random.Next(1, width - x + 1), random.Next(1, height - y + 1));
    }

    /// <summary>Blocks of clear, see-through and solid colour, so filtering at every edge reads something that shows.</summary>
    private static byte[] Pixels(Random random, int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var at = (y * width + x) * 4;
                var block = (x / 3 + y / 3) % 3;
                pixels[at] = (byte)random.Next(256);
                pixels[at + 1] = (byte)random.Next(256);
                pixels[at + 2] = (byte)random.Next(256);
                pixels[at + 3] = block switch { 0 => 0, 1 => 128, _ => 255 };
            }
        return pixels;
    }

    // ---- clips on the screen ----

    private const int ScreenWidth = 240;
    private const int ScreenHeight = 200;
    private const float LetterSize = 30;

    /// <summary>
    /// Clipped draws on the screen, as a HUD draws them: a panel shape, sprites and a cached label under
    /// a clip around the whole screen, a bar filled through a clip, a clock-hand fill of thin clipped strips, and texts
    /// inside clips whose new letters move their glyph atlas to a larger texture while the runs before them still wait
    /// to be drawn. The batching renderer notes the runs and clips and hands them to the driver together; the picture is
    /// the one drawn call by call, pixel for pixel, and a clip left open at the frame's end clips nothing of the next.
    /// </summary>
    [WindowTheory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Clipped_runs_drawn_together_show_the_picture_drawn_call_by_call(int seed)
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.HiddenWindow);
        Rl.InitWindow(ScreenWidth, ScreenHeight, "clips");
        try
        {
            using var batched = new RaylibRenderer();
            using var plain = new RaylibRenderer { Unbatched = true };
            var mine = DrawClipped(batched, seed);
            var theirs = DrawClipped(plain, seed);
            var differing = 0;
            for (var i = 0; i < mine.Length; i++)
                if (mine[i] != theirs[i]) differing++;
            Assert.True(differing == 0, $"{differing} channels differ");
            Assert.Equal(0, batched.RaylibDraws);
            Assert.True(batched.DirectQuads > 100, $"{batched.DirectQuads} quads drawn from the renderer's own buffer");
            Assert.True(batched.GlyphReloads > 0, "no glyph atlas moved while runs of it waited");

            // the clip left open at the last frame's end is gone: a fill of the whole screen shows in every corner
            batched.BeginFrame(Color.Black);
            batched.FillRect(new RectF(0, 0, ScreenWidth, ScreenHeight), new Color(250, 250, 250, 255));
            var next = ReadScreen(batched);
            foreach (var (x, y) in new[] { (1, 1), (ScreenWidth - 2, 1), (1, ScreenHeight - 2), (ScreenWidth - 2, ScreenHeight - 2), (ScreenWidth / 2, ScreenHeight / 2) })
                Assert.Equal(250, next[(y * ScreenWidth + x) * 4]);
        }
        finally
        {
            Rl.CloseWindow();
        }
    }

    /// <summary>One seeded frame with its clips, read back from the screen; a strip's clip is still open when it ends.</summary>
    private static byte[] DrawClipped(RaylibRenderer renderer, int seed)
    {
        var random = new Random(seed);
        var font = renderer.LoadFont(Path.Combine(ShippedAssets.Folder, "Fonts", "DejaVuSans-Bold.ttf"));
        var sheets = Enumerable.Range(0, 6).Select(_ => (random.Next(8, 40), random.Next(8, 30))).Select(s => renderer.CreateTexture(s.Item1, s.Item2, Pixels(random, s.Item1, s.Item2))).ToArray();
        var label = renderer.CreateRenderTarget(96, 40);
        renderer.BeginFrame(Color.Black);
        renderer.BeginRenderTarget(label, new RectF(0, 0, 90, 36));                 // a cached label, drawn among the sprites below
        renderer.DrawText(font, "Ward 7", new Vector2(4, 4), 20, new Color(250, 240, 20, 255), new TextStyle(new Color(20, 20, 90, 255), 2, default, default));
        renderer.EndRenderTarget();
        renderer.FillRoundedRect(new RectF(6, 6, ScreenWidth - 12, 60), 12, new Color(30, 90, 200, 255));   // still in Raylib's batch at the first clip
        renderer.DrawText(font, "ab", new Vector2(12, 150), LetterSize, Color.White);                  // its atlas's first letters
        renderer.PushClip(new RectF(3.5f, 2.25f, ScreenWidth - 7, ScreenHeight - 5));
        for (var i = 0; i < 3; i++)
        {
            ClippedSprites(renderer, random, sheets, 12);
            renderer.PushClip(new RectF(20, 70 + 20 * i, 40 + random.NextSingle() * 120, 14));       // a bar filled part way
            ClippedSprites(renderer, random, sheets, 6);
            renderer.PopClip();
            var shown = new RectF(random.Next(ScreenWidth - 90), random.Next(ScreenHeight - 40), 90, 36);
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
                renderer.PushClip(new RectF(0, 140, ScreenWidth, 50));
                renderer.DrawText(font, "The quick brown fox jumps over 0123456789 " + seed, new Vector2(30, 150), LetterSize, new Color(240, 200, 90, 255));
                renderer.PopClip();
            }
        }
        renderer.PopClip();
        renderer.FillRect(new RectF(200, 10, 20, 20), new Color(200, 30, 30, 200));                 // a shape after the notes
        ClippedSprites(renderer, random, sheets, 10);
        renderer.PushClip(new RectF(0, 180, 120, 20));                                             // left open at the frame's end
        ClippedSprites(renderer, random, sheets, 10);
        return ReadScreen(renderer);
    }

    /// <summary>Hands the frame to the driver, reads the screen back and ends the frame.</summary>
    private static byte[] ReadScreen(RaylibRenderer renderer)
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
    private static void ClippedSprites(RaylibRenderer renderer, Random random, TextureHandle[] sheets, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var sheet = sheets[random.Next(sheets.Length)];
            var at = new Vector2(random.Next(-10, ScreenWidth), random.Next(-10, ScreenHeight));
            renderer.DrawTexture(sheet, new RectF(0, 0, sheet.Width, sheet.Height), new RectF(at.X, at.Y, sheet.Width, sheet.Height), Vector2.Zero, 0, Color.White);
        }
    }
}
