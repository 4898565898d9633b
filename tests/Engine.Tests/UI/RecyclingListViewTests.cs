/*
 * Checks a scrolling list that makes row objects for the rows in view and uses them again for
 * others. Make builds the list with one kind of row, an array of names and a BindRow that writes
 * the name for an index into the row's label. The tests then scroll, refresh or change the row
 * count, and compare which indices are visible, what the rows show and how many were made.
 */
using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.UI;

// The viewport is 800 tall; item rows are 140 with 16 between, so a row every 156 and six in view at the top.
public class RecyclingListViewTests
{
    private const float Pitch = 156f;

    private static Template RowTemplate(string name) => new("Rows/" + name, root =>
    {
        root.AddComponent<RectTransform>();
        root.AddComponent<Image>().CornerRadius = 28;
        // BindRow and LabelOf find this child by its name, so the three must agree on it.
        RectTransform.Create("Label", root).SceneObject.AddComponent<Label>();
    });

    private static string LabelOf(SceneObject row) => row.Find("Label")!.GetComponent<Label>()!.Text;

    private static (TestHost Host, RecyclingListView List, string[] Data) Make(int rows)
    {
        var host = TestHost.Create();
        host.UseRecorder(540, 960);
        var viewport = Ui.Image(Ui.Canvas().SceneObject, "Ranking", new Vector2(600, 800));
        viewport.SceneObject.AddComponent<RectMask>();
        var list = viewport.SceneObject.AddComponent<RecyclingListView>();
        list.ScrollView.Movement = ScrollMovement.Clamped;
        list.AddRowTemplate("Item", RowTemplate("Item"), 140);
        var data = Enumerable.Range(0, 1000).Select(i => "Player " + i).ToArray();
        // Reads the array at the moment of binding, so a later change to the data shows only after
        // the row is bound again. It is set before RowCount, which brings in the rows that need
        // it.
        list.BindRow = (row, i) => row.Find("Label")!.GetComponent<Label>()!.Text = data[i];
        list.RowCount = rows;
        return (host, list, data);
    }

    [Fact]
    public void A_list_of_a_thousand_rows_makes_only_the_rows_in_view()
    {
        var (host, list, _) = Make(1000);
        using var _ = host;
        Assert.Equal([0, 1, 2, 3, 4, 5], list.VisibleRows);
        Assert.Equal(6, list.CreatedRowCount);
        // The last row has no gap after it: 1000 * 156 - 16 = 155984.
        Assert.Equal(1000 * Pitch - 16, list.ScrollView.Content!.Size.Y, 0.5f);
        Assert.Equal("Player 3", LabelOf(list.GetRow(3)!));
    }

    [Fact]
    public void Scrolling_through_the_whole_list_reuses_the_rows_and_each_shows_its_own_index_at_its_place()
    {
        var (host, list, data) = Make(1000);
        using var _ = host;
        var view = list.ScrollView;
        var viewTop = view.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Y;
        var seen = new HashSet<SceneObject>();
        // A step of 517 is a little over three rows, so the stops fall at varying places within a
        // row. The loop runs past the end on purpose, to 155617 where the range ends at 155184.
        for (var d = 0f; d <= view.ScrollRange.Y + 500; d += 517)
        {
            view.ScrollTo(new Vector2(0, d));
            host.Step();
            // The distance actually reached, which at the last stop is less than the one asked
            // for.
            var distance = view.ScrollDistance.Y;
            foreach (var index in list.VisibleRows)
            {
                var row = list.GetRow(index)!;
                seen.Add(row);
                Assert.Equal(data[index], LabelOf(row));
                Assert.Equal(viewTop + (index * Pitch - distance) * Ui.ScreenScale, row.GetComponent<RectTransform>()!.ScreenRect.Y, 0.05f);
            }
        }
        Assert.Equal(999, list.VisibleRows[^1]);
        // Six rows show at the top, but between stops a seventh can peek in: the tail of one
        // above, five whole rows and the head of one below.
        Assert.True(list.CreatedRowCount <= 7, $"{list.CreatedRowCount} rows made");
        Assert.Equal(list.CreatedRowCount, seen.Count);
    }

    [Fact]
    public void Each_row_uses_the_template_its_index_names_and_rows_of_each_kind_are_reused_by_kind()
    {
        var (host, list, _) = Make(0);
        using var _ = host;
        list.AddRowTemplate("Header", RowTemplate("Header"), 60);
        // Make was given no rows, so both templates and this choice are in place before the first
        // row is needed.
        list.TemplateForRow = i => i % 10 == 0 ? "Header" : "Item";
        list.RowCount = 100;
        var header = list.GetRow(0)!;
        Assert.Equal("Header", header.Name);

        list.ScrollToRow(10);
        // Row 0 takes 60 + 16 and rows 1 to 9 take 156 each, so row 10 starts at 1480.
        Assert.Equal(60 + 16 + 9 * Pitch, list.ScrollView.ScrollDistance.Y, 0.01f);
        Assert.Same(header, list.GetRow(10));               // the header that left at the top came back as row 10
        Assert.Equal("Item", list.GetRow(11)!.Name);
        list.ScrollToRow(20);
        Assert.Same(header, list.GetRow(20));
    }

    [Fact]
    public void A_refresh_binds_the_rows_on_screen_again_in_place()
    {
        var (host, list, data) = Make(1000);
        using var _ = host;
        var before = list.VisibleRows.Select(list.GetRow).ToList();
        data[2] = "Dr. Maple";
        list.RefreshRows();
        // Compares the row objects, not their text: each index must keep the object it had.
        Assert.Equal(before, list.VisibleRows.Select(list.GetRow).ToList());
        Assert.Equal("Dr. Maple", LabelOf(list.GetRow(2)!));
        Assert.Equal(6, list.CreatedRowCount);
    }

    [Fact]
    public void Scrolling_to_a_row_near_the_end_stops_at_the_end_and_a_shorter_list_lets_go_of_its_rows()
    {
        var (host, list, _) = Make(1000);
        using var _ = host;
        list.ScrollToRow(999);
        // Row 999 starts at 155844, beyond the furthest scroll of 155184, so the list stops with
        // that row at the bottom instead of the top.
        Assert.Equal(list.ScrollView.ScrollRange.Y, list.ScrollView.ScrollDistance.Y, 0.01f);
        Assert.Equal(999, list.VisibleRows[^1]);

        list.RowCount = 3;
        host.Step();
        Assert.Equal([0, 1, 2], list.VisibleRows);
        // Three rows are 452 tall and fit in the 800 of the viewport, so nothing is left to scroll
        // and the old distance must go.
        Assert.Equal(0, list.ScrollView.ScrollDistance.Y, 0.01f);
    }

    [Fact]
    public void A_row_index_without_its_template_is_reported_once_and_left_empty()
    {
        var (host, list, _) = Make(0);
        using var _ = host;
        host.ExpectError("has no row template 'Banner'");
        list.TemplateForRow = i => i == 1 ? "Banner" : "Item";
        list.RowCount = 5;
        // Goes over the rows again, including the one without a template, which must not be
        // reported a second time.
        list.RefreshRows();
        Assert.Equal([0, 2, 3, 4], list.VisibleRows);
        Assert.Single(host.Logs.Errors);
    }
}
