using System.Diagnostics;
using System.Globalization;
using Quillmarrow.Engine;
using Quillmarrow.Engine.Raylib;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quillmarrow.Bench;

/// <summary>
/// What a new letter costs the glyph atlases, in a hidden window: the first text at a size (its atlas made),
/// one new letter added to a size's atlas (a player's Cyrillic name, letter by letter), and, beside them, what
/// making a whole atlas of every Latin letter at that size costs, as each size once did whenever a letter was new.
/// Also the atlases' bytes after all the letters. Run under a display:
/// <c>xvfb-run -a dotnet run -c Release --project bench/Quillmarrow.Bench -- glyph-letters</c>.
/// </summary>
internal static class GlyphLetterTiming
{
    private const string Cyrillic = "АБВГДЕЖЗИЙКЛМНОПРСТУФХЦЧШЩЪЫЬЭЮЯабвгдежзийклмнопрстуфхцчшщъыьэюя";

    public static int Run()
    {
        var inv = CultureInfo.InvariantCulture;
        var path = Path.Combine(BenchAssets.Folder, "Fonts", "DejaVuSans-Bold.ttf");
        var data = File.ReadAllBytes(path);
        int[] latin = [.. GlyphRanges.Latin.SelectMany(r => Enumerable.Range(r.First, r.Last - r.First + 1))];
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.HiddenWindow);
        Rl.InitWindow(64, 64, "glyph letters");
        using (var fonts = new RaylibFonts())
        {
            var font = fonts.Load(path);
            Console.WriteLine($"{"size",5} {"first text ms",14} {"new letter ms",14} {"slowest ms",11} {"whole Latin atlas ms",21}");
            foreach (var size in new[] { 20, 29, 46, 72, 150 })
            {
                var clock = Stopwatch.StartNew();
                fonts.Get(font, size, "Getting the wards ready...");
                var first = clock.Elapsed.TotalMilliseconds;
                var each = new double[Cyrillic.Length];
                for (var i = 0; i < Cyrillic.Length; i++)
                {
                    clock.Restart();
                    fonts.Get(font, size, Cyrillic[i].ToString());
                    each[i] = clock.Elapsed.TotalMilliseconds;
                }
                clock.Restart();
                var whole = Rl.LoadFontFromMemory(".ttf", data, size, latin, latin.Length);
                var wholeMs = clock.Elapsed.TotalMilliseconds;
                Rl.UnloadFont(whole);
                var slowest = each.Max();
                Array.Sort(each);
                Console.WriteLine(string.Create(inv, $"{size,5} {first,14:F3} {each[each.Length / 2],14:F3} {slowest,11:F3} {wholeMs,21:F3}"));
            }
            var bytes = fonts.Atlases().Sum(a => (long)a.Width * a.Height * fonts.BytesPerPixel);
            Console.WriteLine(string.Create(inv, $"atlases: {string.Join(' ', fonts.Atlases().Select(a => $"{a.Size}px {a.Width}x{a.Height}"))}; {bytes / 1024.0:F0} KiB at {fonts.BytesPerPixel} byte(s) a pixel, moved to a larger texture {fonts.Reloads} times"));
        }
        Rl.CloseWindow();
        return 0;
    }
}
