/*
 * Builds object trees from JSON layout text and checks the numbers that come out: a vertical
 * column that grows to fit its children, and a named group that lists its nodes. Text that can't
 * be parsed must give null and a logged error, not an exception.
 */
using System.Numerics;
using Quillmarrow.Core.UI;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.UI;

public class UiLayoutTests
{
    /// <summary>
    /// The hidden btnB takes no room in the column yet is still listed in the group. In the padding
    /// the first number is the left side, the third the top and the fourth the bottom.
    /// </summary>
    private const string Column = """
        {"name": "root", "stretch": true, "groups": {"slides": ["colA", "btnB"]}, "children": [
          {"name": "colA", "anchor": [0, 1, 0, 1], "pivot": [0.5, 1], "size": [200, 50],
           "layout": {"dir": "vertical", "spacing": 10, "fit": true, "padding": [4, 6, 8, 12]},
           "children": [
             {"name": "btnA", "kind": "button", "size": [100, 100]},
             {"name": "btnB", "kind": "button", "size": [100, 100], "active": false},
             {"name": "btnC", "kind": "button", "size": [100, 100]}]}]}
        """;

    [Fact]
    public void A_column_fits_its_shown_buttons_inside_its_padding_and_a_group_lists_its_nodes()
    {
        using var host = TestHost.Create();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var top = RectTransform.Create("root", canvas).SceneObject;
        var parts = UiLayout.FromText("test", Column)!.Build(top);
        host.Step();

        var column = parts.Rect("colA")!;
        // Two shown buttons and one gap make 230, which replaces the height of 50 in the text.
        Assert.Equal(8 + 100 + 10 + 100 + 12, column.SizeDelta.Y);
        // Positions are button centres measured from the column's top left corner, with y going
        // down: (54, -58) for btnA and -168 for btnC.
        Assert.Equal(new Vector2(4 + 50, -8 - 50), parts.Rect("btnA")!.AnchoredPosition);
        Assert.Equal(-8 - 100 - 10 - 50, parts.Rect("btnC")!.AnchoredPosition.Y);
        Assert.Equal(["colA", "btnB"], parts.Group("slides").Select(o => o.Name));
        Assert.Empty(host.UnexpectedErrors);
    }

    [Fact]
    public void A_layout_that_does_not_read_is_none_with_an_error_naming_it()
    {
        using var host = TestHost.Create();
        host.ExpectError("Layout 'Prefabs/Broken' does not read");
        Assert.Null(UiLayout.FromText("Prefabs/Broken", "{\"name\": "));
    }
}
