/*
 * Checks that a layout group is found when it turns up in a canvas that has already been stepped
 * without one. Each test steps the host a few times so that the layout pass has settled, makes one
 * change, and then allows a single step for the result. Arrival cases bring a row in by adding the
 * component or by moving a whole box. FromCorner turns screen rectangles into layout units,
 * measured from the row's upper-left corner.
 */
using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.UI;

// The layout pass skips subtrees without a layout group; a group that arrives in a subtree later, however it
// arrives, is laid out on the next frame all the same.
public class LayoutSkipTests
{
    /// <summary>How a row comes into a laid-out canvas: its box (with two children) is made first, then one step brings the row in.</summary>
    public sealed record Arrival(string Name, bool BoxOutside, Action<SceneObject, SceneObject> BringIn)
    {
        /// <summary>
        /// Gives the test case a readable name in place of the record's full list of members.
        /// </summary>
        public override string ToString() => Name;
    }

    public static TheoryData<Arrival> Arrivals() =>
    [
        new("a row put on a box already there", BoxOutside: false, static (box, _) => Row(box)),
        new("a box with a row moved in", BoxOutside: true, static (box, panel) => box.SetParent(panel, worldPositionStays: false)),
    ];

    [Theory, MemberData(nameof(Arrivals))]
    public void A_layout_group_arriving_after_frames_without_one_lays_out_its_children(Arrival arrival)
    {
        using var host = TestHost.Create();
        var canvas = Ui.Canvas();
        // The panel lies two boxes below the canvas, so the news of a new group has to travel up
        // through more than one parent.
        var panel = Ui.Box(Ui.Box(canvas.SceneObject, "Outer", new Vector2(400, 300)).SceneObject, "Panel", new Vector2(300, 100)).SceneObject;
        // The box is made either without a parent, outside the canvas, or already in the panel;
        // its size is then set the same for both.
        var box = arrival.BoxOutside ? RectTransform.Create("Row", null).SceneObject : Ui.Box(panel, "Row", new Vector2(300, 100)).SceneObject;
        box.GetComponent<RectTransform>()!.SizeDelta = new Vector2(300, 100);
        // An outside box gets its row before it is moved, so the change of parent is the only
        // thing that can announce it.
        if (arrival.BoxOutside) Row(box);
        var a = Ui.Box(box, "A", new Vector2(50, 40), new Vector2(999, 999));
        var b = Ui.Box(box, "B", new Vector2(50, 40), new Vector2(999, 999));
        // Must come before the row is brought in: these steps are what let the layout pass treat
        // the canvas as having no groups.
        host.Step(3);

        arrival.BringIn(box, panel);
        host.Step();

        var origin = box.GetComponent<RectTransform>()!.ScreenRect.Position;
        Ui.AssertNear(new RectF(0, 0, 50, 40), FromCorner(a, origin), 0.02f);
        // The first child is 50 wide and the gap is 10, so the second starts at 60. Both were made
        // at (999, 999), so only a layout can have put them here.
        Ui.AssertNear(new RectF(60, 0, 50, 40), FromCorner(b, origin), 0.02f);
    }

    [Fact]
    public void A_new_box_with_a_row_under_a_laid_out_canvas_is_laid_out()
    {
        using var host = TestHost.Create();
        var panel = Ui.Box(Ui.Canvas().SceneObject, "Panel", new Vector2(300, 100)).SceneObject;
        host.Step(3);

        // Here the box, its row and its child are all new, added after the canvas has settled.
        var row = Ui.Box(panel, "Row", new Vector2(300, 100)).SceneObject;
        Row(row);
        var a = Ui.Box(row, "A", new Vector2(50, 40), new Vector2(999, 999));
        host.Step();

        Ui.AssertNear(new RectF(0, 0, 50, 40), FromCorner(a, row.GetComponent<RectTransform>()!.ScreenRect.Position), 0.02f);
    }

    [Fact]
    public void A_child_added_to_a_row_later_is_placed_beside_the_others()
    {
        using var host = TestHost.Create();
        var row = Ui.Box(Ui.Canvas().SceneObject, "Row", new Vector2(300, 100)).SceneObject;
        Row(row);
        var a = Ui.Box(row, "A", new Vector2(50, 40));
        host.Step(3);

        // The row has already been laid out, so this checks that a new child alone is enough to
        // run it again.
        var b = Ui.Box(row, "B", new Vector2(50, 40), new Vector2(999, 999));
        host.Step();

        var origin = row.GetComponent<RectTransform>()!.ScreenRect.Position;
        Ui.AssertNear(new RectF(0, 0, 50, 40), FromCorner(a, origin), 0.02f);
        Ui.AssertNear(new RectF(60, 0, 50, 40), FromCorner(b, origin), 0.02f);
    }

    /// <summary>
    /// Needs an origin read after the last step, in screen pixels; the difference is then divided
    /// by the scale.
    /// </summary>
    private static RectF FromCorner(RectTransform box, Vector2 origin)
    {
        var at = box.ScreenRect;
        return new RectF((at.X - origin.X) / Ui.ScreenScale, (at.Y - origin.Y) / Ui.ScreenScale, at.Width / Ui.ScreenScale, at.Height / Ui.ScreenScale);
    }

    /// <summary>
    /// Sets no control or expand flags, so children keep their own 50 by 40 and only their
    /// positions change.
    /// </summary>
    private static void Row(SceneObject o)
    {
        var row = o.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 10;
        row.ChildAlignment = Alignment.UpperLeft;
    }
}
