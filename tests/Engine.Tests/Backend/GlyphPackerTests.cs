using Quillmarrow.Engine.Raylib;

namespace Quillmarrow.Tests.Backend;

/// <summary>
/// Letters placed on a glyph atlas one at a time: each keeps its gap to every other letter and to the edges
/// (the blank border drawn around a letter and the filtering past it must never reach a neighbour), the
/// height covers them all, and the atlas stays tightly filled.
/// </summary>
public sealed class GlyphPackerTests
{
    /// <summary>A page of fixed rows: a rectangle that would end below them is refused and takes no room, and smaller ones still fill the rows left.</summary>
    [Fact]
    public void A_rectangle_past_the_last_row_is_refused_and_takes_no_room()
    {
        var packer = new GlyphPacker(100, 0);
        Assert.True(packer.TryPlace(100, 60, 100, out _, out var y0));
        Assert.Equal(0, y0);
        Assert.False(packer.TryPlace(50, 41, 100, out _, out _));
        Assert.Equal(60, packer.Height);
        Assert.True(packer.TryPlace(50, 40, 100, out var x, out var y));
        Assert.Equal((0, 60), (x, y));
        Assert.True(packer.TryPlace(50, 40, 100, out x, out y));
        Assert.Equal((50, 60), (x, y));
        Assert.False(packer.TryPlace(1, 1, 100, out _, out _));
        Assert.Equal(100, packer.Height);
    }

    [Theory]
    [InlineData(128, 5, 20, 1)]      // small text: letters of about 20 pixels
    [InlineData(256, 5, 40, 2)]
    [InlineData(512, 5, 72, 3)]      // titles
    [InlineData(64, 0, 12, 4)]       // no gap at all
    public void Letters_keep_their_gap_and_fill_the_atlas_tightly(int width, int gap, int size, int seed)
    {
        var random = new Random(seed);
        var packer = new GlyphPacker(width, gap);
        var placed = new List<(int X, int Y, int W, int H)>();
        for (var i = 0; i < 150; i++)
        {
            var (w, h) = Letter(random, size);
            Assert.True(packer.TryPlace(w, h, out var x, out var y));
            placed.Add((x, y, w, h));
        }

        AssertApart(placed, gap, packer);
        var cells = placed.Sum(p => (long)(p.W + gap) * (p.H + gap));
        Assert.True(packer.Width * (long)packer.Height <= cells * 1.45, $"{packer.Width}x{packer.Height} for {cells} pixels of letters");
    }

    [Fact]
    public void A_letter_wider_than_the_atlas_fits_once_it_is_widened_and_the_others_stay_put()
    {
        var packer = new GlyphPacker(64, 5);
        var placed = new List<(int X, int Y, int W, int H)>();
        for (var i = 0; i < 6; i++)
        {
            Assert.True(packer.TryPlace(20, 30, out var x, out var y));
            placed.Add((x, y, 20, 30));
        }
        var before = packer.Height;

        Assert.False(packer.TryPlace(60, 30, out _, out _));          // 5 + 60 + 5 > 64
        packer.Widen(128);
        Assert.True(packer.TryPlace(60, 30, out var wx, out var wy));
        placed.Add((wx, wy, 60, 30));
        Assert.True(wy < before, "the wide letter goes into the new space beside the others, not below them");

        var random = new Random(7);
        for (var i = 0; i < 40; i++)
        {
            var (w, h) = Letter(random, 24);
            Assert.True(packer.TryPlace(w, h, out var x, out var y));
            placed.Add((x, y, w, h));
        }
        AssertApart(placed, 5, packer);
    }

    [Fact]
    public void Empty_letters_still_get_a_blank_place_of_their_own()
    {
        var packer = new GlyphPacker(64, 5);
        var placed = new List<(int X, int Y, int W, int H)>();
        foreach (var (w, h) in new[] { (10, 12), (0, 0), (0, 0), (8, 9), (0, 0) })
        {
            Assert.True(packer.TryPlace(w, h, out var x, out var y));
            placed.Add((x, y, w, h));
        }
        AssertApart(placed, 5, packer);
        Assert.Equal(3, placed.Where(p => p.W == 0).Select(p => (p.X, p.Y)).Distinct().Count());
    }

    /// <summary>A letter's bitmap at a pixel size: narrow to wide, short (a comma) to tall (a capital with a mark).</summary>
    private static (int W, int H) Letter(Random random, int size) =>
        (random.Next(1, size * 9 / 10), random.Next(size / 5 + 1, size * 12 / 10));

    private static void AssertApart(List<(int X, int Y, int W, int H)> placed, int gap, GlyphPacker packer)
    {
        foreach (var p in placed)
        {
            Assert.True(p.X >= gap && p.Y >= gap, $"letter at {p.X},{p.Y} too near the top or left edge");
            Assert.True(p.X + p.W + gap <= packer.Width, $"letter at {p.X},{p.Y} too near the right edge");
            Assert.True(p.Y + p.H + gap <= packer.Height, $"letter at {p.X},{p.Y} below the atlas's height {packer.Height}");
        }
        Assert.Equal(placed.Max(p => p.Y + p.H) + gap, packer.Height);
        for (var i = 0; i < placed.Count; i++)
            for (var j = i + 1; j < placed.Count; j++)
            {
                var (a, b) = (placed[i], placed[j]);
                var apart = a.X + a.W + gap <= b.X || b.X + b.W + gap <= a.X || a.Y + a.H + gap <= b.Y || b.Y + b.H + gap <= a.Y;
                Assert.True(apart, $"letters at {a.X},{a.Y} ({a.W}x{a.H}) and {b.X},{b.Y} ({b.W}x{b.H}) are nearer than {gap}");
            }
    }
}
