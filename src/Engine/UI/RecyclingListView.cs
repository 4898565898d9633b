using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>
/// A long list (a leaderboard, a mailbox) that makes only the rows it shows and reuses them as the
/// list scrolls: rows that leave the viewport are put aside (inactive) and the next row to come in of
/// the same template takes one of them. Each row index picks a named template and the list binds the
/// row to its index; a refresh binds the rows on screen again in place. It sits on a
/// <see cref="ScrollView"/> (added when missing) and lays its rows out along the scroll view's direction,
/// one after another with a gap, stretched across.
/// </summary>
public sealed class RecyclingListView : Component
{
    private readonly Dictionary<string, (Template Template, float Size)> templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Stack<SceneObject>> pools = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private readonly List<Row> live = [];             // the rows on screen, by index
    private float[] starts = [];
    private float[] sizes = [];
    private ScrollView? scroll;
    private string? firstTemplate;
    private int rowCount;
    private Padding padding;
    private float spacing = 16f;
    private (Vector2 Distance, Vector2 View) shown = (new Vector2(float.NaN), default);

    /// <summary>Reference pixels between rows (cards keep 16).</summary>
    public float Spacing { get => spacing; set { spacing = value; Rebuild(); } }

    /// <summary>Space before the first row, after the last, and on both sides of the rows.</summary>
    public Padding Padding { get => padding; set { padding = value; Rebuild(); } }

    /// <summary>The template name of each row; null gives every row the first template added.</summary>
    public Func<int, string>? TemplateForRow { get; set; }

    /// <summary>Fills a row with the data of its index; called when a row comes on screen and on a refresh.</summary>
    public Action<SceneObject, int>? BindRow { get; set; }

    /// <summary>How many rows the list has; setting it lays the list out again and shows the rows in view.</summary>
    public int RowCount
    {
        get => rowCount;
        set
        {
            rowCount = Math.Max(0, value);
            Rebuild();
        }
    }

    /// <summary>Rows made so far; each is reused from then on.</summary>
    public int CreatedRowCount { get; private set; }

    /// <summary>The scroll view the list sits on.</summary>
    public ScrollView ScrollView => scroll ??= GetComponent<ScrollView>() ?? SceneObject.AddComponent<ScrollView>();

    /// <summary>The rows on screen now, in index order.</summary>
    public IReadOnlyList<int> VisibleRows
    {
        get
        {
            var indices = new int[live.Count];
            for (var i = 0; i < live.Count; i++) indices[i] = live[i].Index;
            return indices;
        }
    }

    private bool Downwards => ScrollView.Vertical;

    protected override void OnCreated() => _ = ScrollView;

    protected override void OnActivated()
    {
        ScrollView.ValueChanged += OnScrolled;
        Rebuild();
    }

    /// <summary>Catches a viewport that changed size, or a scroll made without telling.</summary>
    protected override void OnLateFrame()
    {
        var view = ScrollView;
        if (view.ScrollDistance != shown.Distance || view.ViewSize != shown.View) Show();
    }

    protected override void OnDeactivated() => ScrollView.ValueChanged -= OnScrolled;

    /// <summary>Adds a kind of row: its template and its length along the list (its height in a list going down).</summary>
    public void AddRowTemplate(string name, Template template, float size)
    {
        ArgumentNullException.ThrowIfNull(template);
        templates[name] = (template, size);
        firstTemplate ??= name;
        if (!pools.ContainsKey(name)) pools[name] = new Stack<SceneObject>();
        Rebuild();
    }

    /// <summary>The row object showing an index now, or null when that row is not on screen.</summary>
    public SceneObject? GetRow(int index)
    {
        foreach (var row in live)
            if (row.Index == index) return row.Object;
        return null;
    }

    /// <summary>Scrolls so the row starts at the top (or left) of the viewport, as near as the end allows; at once or at a speed.</summary>
    public void ScrollToRow(int index, float speed = 0f)
    {
        if (rowCount == 0) return;
        var at = Start() + starts[Math.Clamp(index, 0, rowCount - 1)];
        var now = ScrollView.ScrollDistance;
        ScrollView.ScrollTo(Downwards ? now with { Y = at } : now with { X = at }, speed);
        Show();
    }

    /// <summary>
    /// The data changed: lays the rows out again (a row whose template changed gets one of the new kind)
    /// and binds every row on screen again, in place.
    /// </summary>
    public void RefreshRows()
    {
        Rebuild();
        for (var i = 0; i < live.Count; i++) Bind(live[i]);
    }

    private void OnScrolled(Vector2 position) => Show();

    private float Start() => Downwards ? padding.Top : padding.Left;

    private RectTransform? Content()
    {
        var view = ScrollView;
        if (view.Content.IsAlive()) return view.Content;
        var parent = view.Viewport.IsAlive() ? view.Viewport.SceneObject : SceneObject;
        var content = RectTransform.Create("Content", parent);
        view.Content = content;
        return content;
    }

    /// <summary>Works out where every row starts, sizes the content to hold them all, and shows the rows in view.</summary>
    private void Rebuild()
    {
        if (!IsActiveAndEnabled || templates.Count == 0 || Content() is not { } content) return;
        if (starts.Length != rowCount)
        {
            starts = new float[rowCount];
            sizes = new float[rowCount];
        }
        var at = 0f;
        for (var i = 0; i < rowCount; i++)
        {
            starts[i] = at;
            sizes[i] = templates.TryGetValue(TemplateOf(i), out var t) ? t.Size : 0f;
            at += sizes[i] + spacing;
        }
        var length = (rowCount > 0 ? at - spacing : 0f) + (Downwards ? padding.Vertical : padding.Horizontal);
        if (Downwards)
        {
            content.AnchorMin = new Vector2(0, 1);
            content.AnchorMax = Vector2.One;
            content.Pivot = new Vector2(0.5f, 1);
            content.SizeDelta = new Vector2(0, length);
        }
        else
        {
            content.AnchorMin = Vector2.Zero;
            content.AnchorMax = new Vector2(0, 1);
            content.Pivot = new Vector2(0, 0.5f);
            content.SizeDelta = new Vector2(length, 0);
        }
        for (var i = live.Count - 1; i >= 0; i--)
        {
            var row = live[i];
            if (row.Index >= rowCount || TemplateOf(row.Index) != row.Template) Release(i);
            else Place(row);
        }
        Show();
    }

    /// <summary>Puts aside the rows that left the viewport and brings in those that entered it.</summary>
    private void Show()
    {
        if (!IsActiveAndEnabled || starts.Length != rowCount || Content() is null) return;
        var view = ScrollView;
        var distance = view.ScrollDistance;
        var viewSize = view.ViewSize;
        shown = (distance, viewSize);
        var from = (Downwards ? distance.Y : distance.X) - Start();
        var to = from + (Downwards ? viewSize.Y : viewSize.X);
        var first = FirstEndingAfter(from);
        var last = first;
        while (last < rowCount && starts[last] < to) last++;
        last--;                                             // the last row starting before the viewport's end
        for (var i = live.Count - 1; i >= 0; i--)
            if (live[i].Index < first || live[i].Index > last) Release(i);
        for (var index = first; index <= last; index++)
            if (sizes[index] > 0 && GetRow(index) is null) Acquire(index);
    }

    /// <summary>The first row that ends after a point along the list (binary search over the starts).</summary>
    private int FirstEndingAfter(float point)
    {
        int lo = 0, hi = rowCount;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (starts[mid] + sizes[mid] > point) hi = mid;
            else lo = mid + 1;
        }
        return lo;
    }

    private void Acquire(int index)
    {
        var name = TemplateOf(index);
        if (!templates.TryGetValue(name, out var kind)) return;
        var pool = pools[name];
        SceneObject o;
        if (pool.Count > 0)
        {
            o = pool.Pop();
            o.SetActive(true);
        }
        else
        {
            o = kind.Template.Instantiate(ScrollView.Content!.SceneObject);
            CreatedRowCount++;
        }
        var row = new Row(index, name, o);
        var at = 0;
        while (at < live.Count && live[at].Index < index) at++;
        live.Insert(at, row);
        Place(row);
        Bind(row);
    }

    private void Release(int liveIndex)
    {
        var row = live[liveIndex];
        live.RemoveAt(liveIndex);
        if (!row.Object.IsAlive()) return;
        row.Object.SetActive(false);
        pools[row.Template].Push(row.Object);
    }

    /// <summary>Stretches the row across the list and puts it at its place along it.</summary>
    private void Place(Row row)
    {
        var box = row.Object.GetComponent<RectTransform>() ?? row.Object.AddComponent<RectTransform>();
        var along = Start() + starts[row.Index];
        var size = sizes[row.Index];
        if (Downwards)
        {
            box.AnchorMin = new Vector2(0, 1);
            box.AnchorMax = Vector2.One;
            box.Pivot = new Vector2(0.5f, 1);
            box.SizeDelta = new Vector2(-padding.Horizontal, size);
            box.AnchoredPosition = new Vector2((padding.Left - padding.Right) * 0.5f, -along);
        }
        else
        {
            box.AnchorMin = Vector2.Zero;
            box.AnchorMax = new Vector2(0, 1);
            box.Pivot = new Vector2(0, 0.5f);
            box.SizeDelta = new Vector2(size, -padding.Vertical);
            box.AnchoredPosition = new Vector2(along, (padding.Bottom - padding.Top) * 0.5f);
        }
    }

    private void Bind(Row row)
    {
        if (BindRow is null || !row.Object.IsAlive()) return;
        try { BindRow(row.Object, row.Index); }
#pragma warning disable CA1031 // one row's broken data must not empty the rest of the list
        catch (Exception ex) { Log.Exception($"Binding row {row.Index} of '{SafePath()}' failed", ex); }
#pragma warning restore CA1031
    }

    private string TemplateOf(int index)
    {
        var name = TemplateForRow is { } pick ? pick(index) : firstTemplate ?? "";
        if (!templates.ContainsKey(name) && reportedMissing.Add(name))
            Log.Error($"List '{SafePath()}' has no row template '{name}' (row {index}); such rows stay empty");
        return name;
    }

    private readonly record struct Row(int Index, string Template, SceneObject Object);
}
