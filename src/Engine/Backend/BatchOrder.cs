using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>
/// Puts a run of quads into an order that draws the same picture with fewer texture changes. Each quad has a key
/// (its texture and blending) and the screen area it may touch. A quad moves earlier, to follow the last quad of
/// its key, when no quad it passes touches any pixel it touches; where two quads share a pixel they keep the order
/// they were added in, so every blended pixel sees the same colours in the same order. The quads are told in
/// drawing order, then <see cref="Order"/> gives their indices in the order to draw them.
/// </summary>
public sealed class BatchOrder
{
    /// <summary>How many runs back a quad looks for a run of its key; further back it starts a new run.</summary>
    public const int LookBack = 24;

    /// <summary>How many single quads one quad is compared with, at most, before a run it overlaps in bulk counts as in the way.</summary>
    private const int ItemChecks = 96;

    private int[] keys = new int[256];
    private Box[] boxes = new Box[256];
    private int[] next = new int[256];          // the quad after this one in its run, -1 at the run's end
    private int[] order = new int[256];
    private Run[] runs = new Run[64];
    private int count, runCount;
    private bool ordered;

    /// <summary>Quads told since the last <see cref="Clear"/>.</summary>
    public int Count => count;

    /// <summary>Runs of one key in <see cref="Order"/>: the texture changes the quads cost (one for the first run).</summary>
    public int Runs => runCount;

    public void Clear()
    {
        count = 0;
        runCount = 0;
        ordered = false;
    }

    /// <summary>
    /// The next quad in drawing order: its key and the area it may touch (any pixel it covers lies in the pixels
    /// this rectangle touches).
    /// </summary>
    public void Add(int key, RectF area)
    {
        if (count == keys.Length) Grow();
        var box = Box.Around(area);
        var index = count++;
        keys[index] = key;
        boxes[index] = box;
        next[index] = -1;
        ordered = false;

        var budget = ItemChecks;
        var stop = Math.Max(0, runCount - LookBack);
        for (var r = runCount - 1; r >= stop; r--)
        {
            ref var run = ref runs[r];
            if (run.Key == key)
            {
                next[run.Last] = index;
                run.Last = index;
                run.Area = run.Area.Union(box);
                run.Count++;
                return;
            }
            if (Blocks(ref run, box, ref budget)) break;
        }
        if (runCount == runs.Length) Array.Resize(ref runs, runs.Length * 2);
        runs[runCount++] = new Run { Key = key, First = index, Last = index, Area = box, Count = 1 };
    }

    /// <summary>The quads' indices in the order to draw them: run by run, each run in the order its quads were told.</summary>
    public ReadOnlySpan<int> Order()
    {
        if (!ordered)
        {
            var at = 0;
            for (var r = 0; r < runCount; r++)
                for (var i = runs[r].First; i >= 0; i = next[i])
                    order[at++] = i;
            ordered = true;
        }
        return order.AsSpan(0, count);
    }

    /// <summary>True when some quad of the run touches a pixel of the box; in bulk, by the run's whole area, once the budget of single checks is spent.</summary>
    private bool Blocks(ref Run run, Box box, ref int budget)
    {
        if (!run.Area.Overlaps(box)) return false;
        if (run.Count > budget) return true;
        budget -= run.Count;
        for (var i = run.First; i >= 0; i = next[i])
            if (boxes[i].Overlaps(box)) return true;
        return false;
    }

    private void Grow()
    {
        var size = keys.Length * 2;
        Array.Resize(ref keys, size);
        Array.Resize(ref boxes, size);
        Array.Resize(ref next, size);
        Array.Resize(ref order, size);
    }

    private struct Run
    {
        public int Key, First, Last, Count;
        public Box Area;
    }

    /// <summary>The whole pixels a rectangle touches, edges outward; two boxes that only meet at an edge share no pixel.</summary>
    private readonly record struct Box(int Left, int Top, int Right, int Bottom)
    {
        public static Box Around(RectF r)
        {
            var (left, right) = r.Width >= 0 ? (r.X, r.X + r.Width) : (r.X + r.Width, r.X);
            var (top, bottom) = r.Height >= 0 ? (r.Y, r.Y + r.Height) : (r.Y + r.Height, r.Y);
            return new(Floor(left), Floor(top), Ceiling(right), Ceiling(bottom));
        }

        public bool Overlaps(Box o) => Left < o.Right && o.Left < Right && Top < o.Bottom && o.Top < Bottom;

        public Box Union(Box o) => new(Math.Min(Left, o.Left), Math.Min(Top, o.Top), Math.Max(Right, o.Right), Math.Max(Bottom, o.Bottom));

        // a quad far off screen (or not a number) is clamped, never wrapped into the picture
        private static int Floor(float v) => float.IsNaN(v) ? int.MinValue / 2 : (int)Math.Clamp(MathF.Floor(v), -1e9f, 1e9f);

        private static int Ceiling(float v) => float.IsNaN(v) ? int.MaxValue / 2 : (int)Math.Clamp(MathF.Ceiling(v), -1e9f, 1e9f);
    }

    /// <summary>
    /// The area a textured quad may touch, as the window draws it: <paramref name="destination"/>'s X/Y is where
    /// <paramref name="origin"/> lands and the quad turns <paramref name="rotationDegrees"/> clockwise around it; a
    /// negative destination size is drawn as its positive one (mirroring is the source's).
    /// </summary>
    public static RectF QuadArea(RectF destination, Vector2 origin, float rotationDegrees)
    {
        destination = destination with { Width = MathF.Abs(destination.Width), Height = MathF.Abs(destination.Height) };
        var dx = -origin.X;
        var dy = -origin.Y;
        if (rotationDegrees == 0) return new RectF(destination.X + dx, destination.Y + dy, destination.Width, destination.Height);
        var (sin, cos) = MathF.SinCos(rotationDegrees * (MathF.PI / 180f));
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var corner = 0; corner < 4; corner++)
        {
            var x = dx + ((corner & 1) != 0 ? destination.Width : 0);
            var y = dy + ((corner & 2) != 0 ? destination.Height : 0);
            var px = destination.X + x * cos - y * sin;
            var py = destination.Y + x * sin + y * cos;
            minX = MathF.Min(minX, px);
            maxX = MathF.Max(maxX, px);
            minY = MathF.Min(minY, py);
            maxY = MathF.Max(maxY, py);
        }
        // a pixel's worth of slack for the rounding of the turned corners
        return RectF.FromEdges(minX - 1, minY - 1, maxX + 1, maxY + 1);
    }
}
