using System.Numerics;
using Quillmarrow.Engine;

namespace Quillmarrow.Tests.Backend;

/// <summary>
/// The window's quad order: quads of one texture are drawn together where they can be, and no two quads that can
/// touch the same pixel ever swap, so the picture is the one drawn in the order the quads came.
/// </summary>
public sealed class BatchOrderTests
{
    /// <summary>Each quad: its texture key and its left, top, width, height; a 10x10 quad per letter when not given.</summary>
    public static TheoryData<string, (int Key, float X, float Y, float W, float H)[], int[], int> Cases => new()
    {
        // two characters apart, each a body (key 1) with a face on top (key 2): the second body joins the first
        { "apart characters merge", [(1, 0, 0, 10, 10), (2, 2, 2, 5, 5), (1, 50, 0, 10, 10), (2, 52, 2, 5, 5)], [0, 2, 1, 3], 2 },
        // the same two characters overlapping: the second body would cover the first face, so nothing moves
        { "overlapping characters keep their order", [(1, 0, 0, 10, 10), (2, 2, 2, 5, 5), (1, 4, 0, 10, 10), (2, 6, 2, 5, 5)], [0, 1, 2, 3], 4 },
        // quads that only meet at an edge share no pixel
        { "touching edges do not block", [(1, 0, 0, 10, 10), (2, 10, 0, 10, 10), (1, 20, 0, 10, 10)], [0, 2, 1], 2 },
        // within a pixel of each other they may share one, so they keep their order
        { "a shared pixel blocks", [(1, 0, 0, 10, 10), (2, 10.2f, 0, 10.1f, 10), (1, 20.6f, 0, 10, 10)], [0, 1, 2], 3 },
        { "a pixel one quad only reaches does not", [(1, 0, 0, 10, 10), (2, 10.2f, 0, 9.8f, 10), (1, 20.4f, 0, 10, 10)], [0, 2, 1], 2 },
        // a quad passes several runs it does not overlap, and stops at the first it does
        { "a quad moves past every run it does not touch", [(1, 0, 0, 10, 10), (2, 20, 0, 10, 10), (3, 40, 0, 10, 10), (1, 60, 0, 10, 10)], [0, 3, 1, 2], 3 },
        { "and no further than one it touches", [(1, 0, 0, 10, 10), (2, 20, 0, 10, 10), (3, 55, 0, 10, 10), (1, 60, 0, 10, 10)], [0, 1, 2, 3], 4 },
        // a quad joins the latest run of its key, the one it can reach
        { "it joins the nearest run of its key", [(1, 0, 0, 10, 10), (2, 5, 0, 10, 10), (1, 8, 0, 10, 10), (3, 40, 0, 10, 10), (1, 60, 0, 10, 10)], [0, 1, 2, 4, 3], 4 },
        // a mirrored quad (negative size) covers the pixels to its left and above
        { "mirrored quads are seen where they are", [(1, 20, 0, 10, 10), (2, 20, 10, -10, -10), (1, 12, 0, 8, 8)], [0, 1, 2], 3 },
        { "and move where they are apart", [(1, 20, 0, 10, 10), (2, 40, 10, -10, -10), (1, 0, 0, 8, 8)], [0, 2, 1], 2 },
        // the same texture in a row is one run however it overlaps itself
        { "a run of one texture stays in order", [(1, 0, 0, 10, 10), (1, 5, 5, 10, 10), (1, 2, 2, 10, 10)], [0, 1, 2], 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Quads_group_by_texture_only_where_nothing_between_touches_them(string name, (int Key, float X, float Y, float W, float H)[] quads, int[] expected, int runs)
    {
        var order = new BatchOrder();
        foreach (var q in quads) order.Add(q.Key, new RectF(q.X, q.Y, q.W, q.H));
        Assert.True(expected.SequenceEqual(order.Order().ToArray()), $"{name}: got {string.Join(",", order.Order().ToArray())}");
        Assert.Equal(runs, order.Runs);
    }

    /// <summary>
    /// A crowded frame, seeded: hundreds of quads from a handful of textures, large and small, scattered and piled.
    /// Every quad is drawn once, every pair that shares a pixel keeps its order, and the texture changes drop.
    /// </summary>
    [Theory]
    [InlineData(1, 300, 4, 40f)]
    [InlineData(2, 2000, 12, 12f)]
    [InlineData(3, 600, 3, 200f)]      // large quads: little can move
    [InlineData(4, 1000, 30, 6f)]      // many textures, small scattered quads: more than the look-back holds
    public void A_crowded_frame_keeps_the_order_of_every_overlapping_pair(int seed, int count, int textures, float size)
    {
        var random = new Random(seed);
        var keys = new int[count];
        var areas = new RectF[count];
        var order = new BatchOrder();
        for (var round = 0; round < 2; round++)       // the second frame reuses the first one's arrays
        {
            order.Clear();
            for (var i = 0; i < count; i++)
            {
                keys[i] = random.Next(textures);
                areas[i] = new RectF(random.NextSingle() * 540, random.NextSingle() * 960, (0.2f + random.NextSingle()) * size, (0.2f + random.NextSingle()) * size);
                order.Add(keys[i], areas[i]);
            }
            var drawn = order.Order().ToArray();
            Assert.Equal(Enumerable.Range(0, count), drawn.Order());
            var place = new int[count];
            for (var at = 0; at < count; at++) place[drawn[at]] = at;
            for (var a = 0; a < count; a++)
                for (var b = a + 1; b < count; b++)
                    if (keys[a] != keys[b] && Pixels(areas[a]).Overlaps(Pixels(areas[b])))
                        Assert.True(place[a] < place[b], $"quads {a} and {b} share a pixel and were swapped");
            var changes = 1 + Enumerable.Range(1, count - 1).Count(i => keys[drawn[i]] != keys[drawn[i - 1]]);
            Assert.Equal(changes, order.Runs);
            var before = 1 + Enumerable.Range(1, count - 1).Count(i => keys[i] != keys[i - 1]);
            Assert.True(order.Runs < before, $"{order.Runs} texture changes, {before} in the order told");
        }
    }

    [Theory]
    [InlineData(0f, 10f, 20f, 30f, 40f)]
    [InlineData(90f, -20f, 10f, 50f, 30f)]
    [InlineData(45f, 0f, 0f, 20f, 20f)]
    [InlineData(-30f, 5f, 25f, 8f, 60f)]
    public void A_turned_quad_lies_inside_its_area(float degrees, float ox, float oy, float w, float h)
    {
        var destination = new RectF(200, 300, w, h);
        var origin = new Vector2(ox, oy);
        var area = BatchOrder.QuadArea(destination, origin, degrees);
        // the corners as the window turns them: clockwise on screen around where the origin lands
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        foreach (var (cx, cy) in new[] { (0f, 0f), (w, 0f), (0f, h), (w, h) })
        {
            var (x, y) = (cx - ox, cy - oy);
            var corner = new Vector2(200 + x * cos - y * sin, 300 + x * sin + y * cos);
            Assert.True(corner.X >= area.Left && corner.X <= area.Right && corner.Y >= area.Top && corner.Y <= area.Bottom, $"corner {corner} outside {area}");
        }
        Assert.True(area.Width <= (w + h) * 1.5f + 2 && area.Height <= (w + h) * 1.5f + 2, "the area is the quad's, not the screen");
    }

    private static (int L, int T, int R, int B) Pixels(RectF r) =>
        ((int)MathF.Floor(r.Left), (int)MathF.Floor(r.Top), (int)MathF.Ceiling(r.Right), (int)MathF.Ceiling(r.Bottom));
}

internal static class PixelBoxes
{
    public static bool Overlaps(this (int L, int T, int R, int B) a, (int L, int T, int R, int B) b) =>
        a.L < b.R && b.L < a.R && a.T < b.B && b.T < a.B;
}
