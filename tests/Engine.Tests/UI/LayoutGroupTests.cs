/*
 * Checks where rows, columns and grids put their children. A table gives each case a name, its
 * child sizes and the expected rectangles; Configure turns the name into a layout group on a 600
 * by 400 box. One host step runs the layout, after which screen rectangles are converted back to
 * layout units from the box's upper-left corner. The last test covers when layout runs again: a
 * moved child is left alone until the set of children changes.
 */
using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.UI;

public class LayoutGroupTests
{
    private static readonly Vector2 Box = new(600, 400);

    /// <summary>
    /// The name selects the setup in Configure, so the two must match. Sizes come in pairs and
    /// expected rectangles in fours, one group for each child. In "row centred" two children and a
    /// gap take 210, so the first starts at (600 - 210) / 2 = 195 and (400 - 50) / 2 = 175, and the
    /// second 110 further on.
    /// </summary>
    public static TheoryData<string, float[], float[]> Cases => new()
    {
        // case, child sizes (w, h ...), expected child rects from the box's upper-left corner (x, y, w, h ...)
        { "row from the upper left", [100, 50, 150, 80], [10, 10, 100, 50, 130, 10, 150, 80] },
        { "row centred", [100, 50, 100, 50], [195, 175, 100, 50, 305, 175, 100, 50] },
        { "row shares its width", [50, 60, 50, 60, 50, 60], [20, 0, 173.33f, 60, 213.33f, 0, 173.33f, 60, 406.67f, 0, 173.33f, 60] },
        { "row with a flexible child", [10, 40, 10, 40], [0, 0, 100, 400, 100, 0, 500, 400] },
        { "column fills its width", [80, 100, 80, 140], [24, 24, 552, 100, 24, 140, 552, 140] },
        { "column at the lower right", [100, 50, 200, 50], [500, 300, 100, 50, 400, 350, 200, 50] },
        { "column grown to its content", [50, 50, 50, 50, 50, 50], [10, 10, 50, 50, 10, 65, 50, 50, 10, 120, 50, 50] },
        { "grid of three columns", [1, 1, 1, 1, 1, 1, 1, 1, 1, 1], [0, 0, 150, 100, 170, 0, 150, 100, 340, 0, 150, 100, 0, 110, 150, 100, 170, 110, 150, 100] },
        { "grid as wide as fits, centred", [1, 1, 1, 1, 1, 1, 1, 1], [30, 100, 180, 100, 210, 100, 180, 100, 390, 100, 180, 100, 30, 200, 180, 100] },
        { "grid filling columns first", [1, 1, 1, 1, 1, 1], [0, 0, 100, 100, 0, 100, 100, 100, 100, 0, 100, 100] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_layout_group_places_its_children(string name, float[] sizes, float[] expected)
    {
        using var host = TestHost.Create();
        var box = Ui.Box(Ui.Canvas().SceneObject, "Box", Box);
        var children = new List<RectTransform>();
        for (var i = 0; i < sizes.Length / 2; i++)
        {
            // Starts far outside the box, so a child that the layout missed cannot pass by chance.
            var child = Ui.Box(box.SceneObject, "Child" + i, new Vector2(sizes[2 * i], sizes[2 * i + 1]), new Vector2(999, 999));
            child.Pivot = new Vector2(0.3f, 0.8f);            // placing must not depend on the child's pivot
            children.Add(child);
        }
        // Comes after the children are made, because one case adds layout elements to them.
        Configure(name, box.SceneObject, children);

        host.Step();
        // Read after the step, since a box that grows to its content changes height, and its
        // corner may move with it.
        var origin = box.ScreenRect.Position;
        for (var i = 0; i < children.Count; i++)
        {
            var at = children[i].ScreenRect;
            // Screen rectangles are in pixels; dividing by the scale brings them back to the units
            // of the table.
            var fromCorner = new RectF((at.X - origin.X) / Ui.ScreenScale, (at.Y - origin.Y) / Ui.ScreenScale, at.Width / Ui.ScreenScale, at.Height / Ui.ScreenScale);
            Ui.AssertNear(new RectF(expected[4 * i], expected[4 * i + 1], expected[4 * i + 2], expected[4 * i + 3]), fromCorner, 0.02f);
        }
        // Three children of 50, two gaps of 5 and padding of 10 at each end make 180; the width
        // stays 600.
        if (name == "column grown to its content") Assert.Equal(new Vector2(600, 180), box.Size);
    }

    private static void Configure(string name, SceneObject o, List<RectTransform> children)
    {
        switch (name)
        {
            case "row from the upper left":
                Row(o, Padding.All(10), 20, Alignment.UpperLeft);
                break;
            case "row centred":
                Row(o, default, 10, Alignment.MiddleCenter);
                break;
            case "row shares its width":
                // Padding of 20 left and right and two gaps of 20 leave 520 of 600, so each child
                // gets 173.33 in place of its own 50. The second starts at 20 + 173.33 + 20 =
                // 213.33.
                var shared = Row(o, new Padding(20, 20, 0, 0), 20, Alignment.UpperLeft);
                shared.ControlChildWidth = shared.ExpandChildWidth = true;
                break;
            case "row with a flexible child":
                var flexible = Row(o, default, 0, Alignment.UpperLeft);
                flexible.ControlChildWidth = flexible.ControlChildHeight = flexible.ExpandChildHeight = true;
                // Both children ask for 100, which leaves 400 of the row. Only the second is
                // flexible, so it takes all of that and becomes 500 wide. Expanding the height
                // makes both 400 tall, whatever their own 40.
                children[0].SceneObject.AddComponent<LayoutElement>().PreferredWidth = 100;
                var grows = children[1].SceneObject.AddComponent<LayoutElement>();
                grows.PreferredWidth = 100;
                grows.FlexibleWidth = 1;
                break;
            case "column fills its width":
                var column = Column(o, Padding.All(24), 16, Alignment.UpperLeft);
                // The padding leaves 600 - 48 = 552 for the width. Heights are not controlled, so
                // the children keep 100 and 140, and the second starts at 24 + 100 + 16 = 140.
                column.ControlChildWidth = column.ExpandChildWidth = true;
                break;
            case "column at the lower right":
                // The children take 100 in height together, so the first starts at 300. Each is
                // pushed right by its own width, giving x 500 and 400.
                Column(o, default, 0, Alignment.LowerRight);
                break;
            case "column grown to its content":
                Column(o, Padding.All(10), 5, Alignment.UpperLeft).ResizeToContent = true;
                break;
            case "grid of three columns":
                // Grid children get the cell size and not their own, which is why the table lists
                // them as 1 by 1. The fourth child starts the second row at y 100 + 10.
                var fixedColumns = o.AddComponent<GridLayoutGroup>();
                fixedColumns.CellSize = new Vector2(150, 100);
                fixedColumns.Spacing = new Vector2(20, 10);
                fixedColumns.Constraint = GridConstraint.FixedColumnCount;
                fixedColumns.ConstraintCount = 3;
                break;
            case "grid as wide as fits, centred":
                // Without a constraint the width decides: three cells of 180 fit in 600. The block
                // of 540 by 200 is centred at (30, 100), and the lone fourth child stays at the
                // block's left edge.
                var fitting = o.AddComponent<GridLayoutGroup>();
                fitting.CellSize = new Vector2(180, 100);
                fitting.ChildAlignment = Alignment.MiddleCenter;
                break;
            case "grid filling columns first":
                var columns = o.AddComponent<GridLayoutGroup>();
                // Fills downwards, two to a column, so the third child opens a second column at x
                // 100. The cell size is left at its default, 100 by 100.
                columns.StartAxis = GridAxis.Vertical;
                columns.Constraint = GridConstraint.FixedRowCount;
                columns.ConstraintCount = 2;
                break;
            // A misspelt case name fails here with a clear message, not later as a wrong position.
            default:
                throw new ArgumentOutOfRangeException(nameof(name), name, "no such case");
        }
    }

    /// <summary>
    /// Returns the group so that a case can set further flags on it. Without those flags the
    /// children keep their own sizes.
    /// </summary>
    private static HorizontalLayoutGroup Row(SceneObject o, Padding padding, float spacing, Alignment alignment)
    {
        var row = o.AddComponent<HorizontalLayoutGroup>();
        row.Padding = padding;
        row.Spacing = spacing;
        row.ChildAlignment = alignment;
        return row;
    }

    private static VerticalLayoutGroup Column(SceneObject o, Padding padding, float spacing, Alignment alignment)
    {
        var column = o.AddComponent<VerticalLayoutGroup>();
        column.Padding = padding;
        column.Spacing = spacing;
        column.ChildAlignment = alignment;
        return column;
    }

    [Fact]
    public void A_child_moved_by_a_tween_stays_where_it_is_until_the_layout_changes()
    {
        using var host = TestHost.Create();
        var box = Ui.Box(Ui.Canvas().SceneObject, "Buttons", Box);
        Row(box.SceneObject, default, 0, Alignment.UpperLeft);
        var first = Ui.Box(box.SceneObject, "Claim", new Vector2(200, 100));
        var ignored = Ui.Box(box.SceneObject, "Badge", new Vector2(40, 40), new Vector2(250, 150));
        ignored.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        host.Step();
        // Where the layout put the child; the test moves it away from here and expects it back in
        // the end.
        var rest = first.AnchoredPosition;

        first.AnchoredPosition = rest + new Vector2(-50, 0);          // sliding in from the left
        // Several frames pass with no change to the layout, so a group that placed its children
        // every frame would pull this one back and undo a running tween.
        host.Step(3);
        Assert.Equal(rest + new Vector2(-50, 0), first.AnchoredPosition);
        // An ignored child keeps the position it was made with, through the first layout and after
        // it.
        Assert.Equal(new Vector2(250, 150), ignored.AnchoredPosition);

        // Adding a child makes the group place them all again, which also discards the offset
        // given to the first.
        Ui.Box(box.SceneObject, "Later", new Vector2(200, 100));        // a new child: laid out again
        host.Step();
        Assert.Equal(rest, first.AnchoredPosition);
    }
}
