using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Engine.Raylib;
using Quillmarrow.Tests.Art;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quillmarrow.Tests.Backend;

/// <summary>
/// The glyph atlases in a real window: letters added as texts need them, at many sizes, a Cyrillic name
/// arriving mid-way and atlases growing, must draw pixel for pixel and measure exactly as text drawn from
/// Raylib's own atlas of every letter at that size (within a level or two of colour where the size is
/// between whole pixels). Needs a display (run under xvfb-run); without one the
/// test has nothing to draw with and returns.
/// </summary>
public sealed unsafe class RaylibFontsWindowTests
{
    private const int TargetWidth = 1400;
    private const int TargetHeight = 360;

    private static readonly string[] Texts =
    [
        "Level 12", "Getting the wards ready...", "Анна Петрова", "Café Ökonomie Łódź – «ok»",
        "WWW mmm 0123456789", "a\tb?", "Two\nlines", "Getting the wards ready... Анна", "no such letter: 漢😀",
    ];

    private static readonly float[] Sizes = [13f, 20f, 23.6f, 29f, 46f, 72.4f, 150f];

    private static bool HasDisplay =>
        Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } || Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 };

    [Fact]
    public void Letters_added_as_needed_draw_and_measure_as_from_a_whole_atlas()
    {
        if (!HasDisplay) return;
        var path = Path.Combine(ShippedAssets.Folder, "Fonts", "DejaVuSans-Bold.ttf");
        var data = File.ReadAllBytes(path);
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.HiddenWindow);
        Rl.InitWindow(64, 64, "glyph atlases");
        try
        {
            var whole = Reference(data);
            var mine = Rl.LoadRenderTexture(TargetWidth, TargetHeight);
            var theirs = Rl.LoadRenderTexture(TargetWidth, TargetHeight);
            foreach (var oneByte in new[] { true, false })
            {
                using var fonts = new RaylibFonts(oneByte);
                var font = fonts.Load(path);
                for (var pass = 0; pass < 2; pass++)             // the second pass draws the first texts again after the atlases grew
                    foreach (var size in Sizes)
                        foreach (var text in Texts)
                        {
                            var reference = whole[AtlasSize(size)];
                            var gap = (int)MathF.Round(size * 0.15f);
                            Rl.SetTextLineSpacing(gap);
                            Assert.True(fonts.TryMeasure(font, text, size, 0, gap, out var measured));
                            Assert.Equal(Rl.MeasureTextEx(reference, text, size, 0), measured);

                            Draw(mine, fonts.Get(font, size, text), text, size);
                            Draw(theirs, reference, text, size);
                            var (differing, most) = Compare(mine, theirs);
                            var what = $"drawing \"{text}\" at {size} px, {(oneByte ? 1 : 2)} bytes a pixel";
                            if (size == MathF.Round(size)) Assert.True(differing == 0, $"{differing} pixels differ {what}");
                            else Assert.True(most <= 2, $"a colour is {most} off {what}");
                        }
                Assert.True(fonts.TryMeasure(font, "Only measured", 64, 0, 10, out var onlyMeasured) && onlyMeasured.X > 0);
                Assert.DoesNotContain(fonts.Atlases(), a => a.Size == 64);     // a size only measured keeps no atlas
                Assert.Equal(oneByte ? 1 : 2, fonts.BytesPerPixel);
                Assert.True(fonts.Reloads > 0, "the atlases were expected to grow");
                Assert.Equal(Sizes.Select(AtlasSize).Distinct().Count(), fonts.Atlases().Count());
            }
            Rl.UnloadRenderTexture(mine);
            Rl.UnloadRenderTexture(theirs);
            foreach (var f in whole.Values) Rl.UnloadFont(f);
        }
        finally { Rl.CloseWindow(); }
    }

    [Fact]
    public void A_font_file_that_cannot_be_read_falls_back_to_the_built_in_font()
    {
        if (!HasDisplay) return;
        var broken = Path.Combine(Path.GetTempPath(), $"glyphs-{Environment.ProcessId}.ttf");
        File.WriteAllText(broken, "not a font");
        Rl.SetTraceLogLevel(TraceLogLevel.None);
        Rl.SetConfigFlags(ConfigFlags.HiddenWindow);
        Rl.InitWindow(64, 64, "glyph atlases");
        try
        {
            using var fonts = new RaylibFonts();
            var font = fonts.Load(broken);
            Assert.Equal(Rl.GetFontDefault().Texture.Id, fonts.Get(font, 20, "Level 12").Texture.Id);
            Assert.False(fonts.TryMeasure(font, "Level 12", 20, 0, 3, out _));
            Assert.Empty(fonts.Atlases());
        }
        finally
        {
            Rl.CloseWindow();
            File.Delete(broken);
        }
    }

    private static int AtlasSize(float size) => Math.Clamp((int)MathF.Round(size), 8, 160);

    /// <summary>Raylib's own atlas per size, of every letter of the Latin ranges and of the texts, as the game once made them.</summary>
    private static Dictionary<int, Font> Reference(byte[] data)
    {
        var letters = new SortedSet<int>();
        foreach (var range in GlyphRanges.Latin)
            for (var c = range.First; c <= range.Last; c++) letters.Add(c);
        foreach (var text in Texts)
            foreach (var rune in text.EnumerateRunes())
                if (rune.Value >= 0x80) letters.Add(rune.Value);
        int[] codePoints = [.. letters];
        var fonts = new Dictionary<int, Font>();
        foreach (var size in Sizes.Select(AtlasSize).Distinct())
        {
            var font = Rl.LoadFontFromMemory(".ttf", data, size, codePoints, codePoints.Length);
            Rl.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            fonts[size] = font;
        }
        return fonts;
    }

    /// <summary>The text at a position between pixels, so the letters are filtered as outlines and shadows draw them.</summary>
    private static void Draw(RenderTexture2D target, Font font, string text, float size)
    {
        Rl.BeginTextureMode(target);
        Rl.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rl.DrawTextEx(font, text, new Vector2(3.4f, 5.7f), size, 0, new Raylib_cs.Color(40, 20, 10, 255));
        Rl.DrawTextEx(font, text, new Vector2(1.5f, 8.25f), size, 0, new Raylib_cs.Color(250, 240, 200, 160));
        Rl.EndTextureMode();
    }

    /// <summary>
    /// Pixels that differ and by how much at most in any channel. Drawn at a size between whole pixels, a letter
    /// is filtered at places that depend on where it sits on its atlas, so the rounding may differ by a level or two.
    /// </summary>
    private static (int Differing, int Most) Compare(RenderTexture2D a, RenderTexture2D b)
    {
        var imageA = Rl.LoadImageFromTexture(a.Texture);
        var imageB = Rl.LoadImageFromTexture(b.Texture);
        try
        {
            var pixelsA = new ReadOnlySpan<byte>(imageA.Data, TargetWidth * TargetHeight * 4);
            var pixelsB = new ReadOnlySpan<byte>(imageB.Data, TargetWidth * TargetHeight * 4);
            int differing = 0, most = 0;
            for (var i = 0; i < pixelsA.Length; i += 4)
            {
                var off = 0;
                for (var c = 0; c < 4; c++) off = Math.Max(off, Math.Abs(pixelsA[i + c] - pixelsB[i + c]));
                if (off > 0) differing++;
                most = Math.Max(most, off);
            }
            return (differing, most);
        }
        finally
        {
            Rl.UnloadImage(imageA);
            Rl.UnloadImage(imageB);
        }
    }
}
