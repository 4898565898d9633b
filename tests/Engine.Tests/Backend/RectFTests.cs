using System.Numerics;
using Quillmarrow.Engine;

namespace Quillmarrow.Tests.Backend;

public sealed class RectFTests
{
    [Theory]
    [InlineData(10, 20, true)]     // top-left corner is inside
    [InlineData(59.9f, 49.9f, true)]
    [InlineData(60, 30, false)]    // right edge is outside: neighbouring buttons never both take a tap
    [InlineData(30, 50, false)]
    [InlineData(9.9f, 30, false)]
    public void Contains_takes_the_top_left_edges_but_not_the_bottom_right(float x, float y, bool inside) =>
        Assert.Equal(inside, new RectF(10, 20, 50, 30).Contains(new Vector2(x, y)));

    [Theory]
    [InlineData(5, 5, 20, 20, 5, 5, 5, 5)]       // overlapping corner
    [InlineData(2, 2, 4, 4, 2, 2, 4, 4)]         // inside
    [InlineData(10, 0, 5, 5, 0, 0, 0, 0)]        // touching edges share nothing
    [InlineData(50, 50, 5, 5, 0, 0, 0, 0)]       // apart
    public void Intersect_gives_the_shared_area(float x, float y, float w, float h, float ex, float ey, float ew, float eh)
    {
        var shared = new RectF(0, 0, 10, 10).Intersect(new RectF(x, y, w, h));
        Assert.Equal(new RectF(ex, ey, ew, eh), shared);
        Assert.Equal(ew > 0, new RectF(0, 0, 10, 10).Overlaps(new RectF(x, y, w, h)));
    }
}
