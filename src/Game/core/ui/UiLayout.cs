using System.Numerics;
using System.Text.Json;

namespace Quillmarrow.Core.UI;

/// <summary>
/// A screen's layout authored as data (a JSON file under Resources/Prefabs): a tree of named rectangles, each
/// plain, an image, a button, a text or a scroll column, with anchors, pivot, position, size, sprite and text.
/// Building it makes the objects under a root; the screen's controller then takes its parts by name. A layout
/// may also hold named templates (a list's item) that are built on demand.
/// </summary>
/// <remarks>
/// Node fields: "name" (required, unique within the tree), "kind" ("rect", "image", "button", "text", "scroll"),
/// "anchor" [minX, minY, maxX, maxY], "stretch" (anchors at the parent's corners, no offsets), "pivot" [x, y],
/// "pos" [x, y], "size" [w, h], "active" (false: made hidden), "sprite" ("Atlas/Folder/Name": the part after the last
/// slash is the sprite name), "native" (size from the sprite), "color" and, for texts, "term" or "text",
/// "fontSize", "align" (an <see cref="Alignment"/> name), "outline", "wrap" (lines break at the box's width); "raycast" (false: clicks pass through);
/// "content" (a scroll's content child), "horizontal" (a scroll that runs sideways); at the root, "groups" (a name to a list of node names); "layout" (children in a row or column); "children".
/// </remarks>
public sealed class UiLayout
{
    private readonly JsonElement root;
    private readonly Dictionary<string, JsonElement> templates = new(StringComparer.Ordinal);

    private UiLayout(JsonElement root)
    {
        this.root = root;
        if (root.TryGetProperty("templates", out var list))
            foreach (var template in list.EnumerateObject()) templates[template.Name] = template.Value;
    }

    /// <summary>The layout at a resource path ("Prefabs/UI/Map/UIMapButtons", read from its ".json"), none when missing or unreadable.</summary>
    public static UiLayout? Load(string path)
    {
        var text = Resources.LoadText(path + ".json");
        if (text is null)
        {
            Log.Error($"Layout '{path}' is missing");
            return null;
        }
        return FromText(path, text);
    }

    /// <summary>A layout read from its JSON text; none (with an error naming <paramref name="path"/>) when it does not read.</summary>
    public static UiLayout? FromText(string path, string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            return new UiLayout(document.RootElement.Clone());
        }
        catch (JsonException ex)
        {
            Log.Error($"Layout '{path}' does not read: {ex.Message}");
            return null;
        }
    }

    /// <summary>The names of the layout's templates.</summary>
    public IEnumerable<string> TemplateNames => templates.Keys;

    /// <summary>Builds the layout's tree into <paramref name="top"/>: the root node's own settings apply to it.</summary>
    public LayoutParts Build(SceneObject top)
    {
        var parts = new LayoutParts();
        Apply(top, root, parts);
        AddGroups(parts);
        return parts;
    }

    /// <summary>Builds the named template into <paramref name="top"/>, as <see cref="Build"/> does.</summary>
    public LayoutParts BuildTemplate(SceneObject top, string template)
    {
        var parts = new LayoutParts();
        if (templates.TryGetValue(template, out var node)) Apply(top, node, parts);
        else Log.Error($"Layout template '{template}' is missing");
        return parts;
    }

    /// <summary>The size the named template is authored at.</summary>
    public Vector2 TemplateSize(string template) =>
        templates.TryGetValue(template, out var node) && node.TryGetProperty("size", out var size) ? ReadVector(size) : Vector2.Zero;

    private void AddGroups(LayoutParts parts)
    {
        if (!root.TryGetProperty("groups", out var groups)) return;
        foreach (var group in groups.EnumerateObject())
            parts.AddGroup(group.Name, [.. group.Value.EnumerateArray().Select(name => parts.Object(name.GetString() ?? ""))]);
    }

    private static void Apply(SceneObject obj, JsonElement node, LayoutParts parts)
    {
        var name = node.TryGetProperty("name", out var named) ? named.GetString() ?? obj.Name : obj.Name;
        parts.Add(name, obj);
        var box = obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();
        if (node.TryGetProperty("stretch", out var stretch) && stretch.GetBoolean()) box.Stretch();
        if (node.TryGetProperty("anchor", out var anchor))
        {
            var a = ReadFloats(anchor);
            box.AnchorMin = new Vector2(a[0], a[1]);
            box.AnchorMax = new Vector2(a[2], a[3]);
        }
        if (node.TryGetProperty("pivot", out var pivot)) box.Pivot = ReadVector(pivot);
        if (node.TryGetProperty("size", out var size)) box.SizeDelta = ReadVector(size);
        if (node.TryGetProperty("pos", out var pos)) box.AnchoredPosition = ReadVector(pos);

        var kind = node.TryGetProperty("kind", out var k) ? k.GetString() : "rect";
        switch (kind)
        {
            case "image":
            case "button":
                var image = obj.AddComponent<Image>();
                if (node.TryGetProperty("sprite", out var sprite) && sprite.GetString() is { } spritePath) image.Sprite = SpriteAt(spritePath);
                image.PreserveAspect = true;
                if (node.TryGetProperty("color", out var tint)) image.Color = Color.FromHex(tint.GetString() ?? "#FFFFFF");
                if (node.TryGetProperty("native", out var native) && native.GetBoolean()) image.SetNativeSize();
                // a card drawn at any size: corner radius, edge colour and width in reference pixels
                if (node.TryGetProperty("radius", out var radius)) image.CornerRadius = radius.GetSingle();
                if (node.TryGetProperty("edge", out var edge)) image.OutlineColor = Color.FromHex(edge.GetString() ?? "#000000");
                if (node.TryGetProperty("edgeWidth", out var edgeWidth)) image.OutlineWidth = edgeWidth.GetSingle();
                image.RaycastTarget = kind == "button" || node.TryGetProperty("raycast", out var hit) && hit.GetBoolean();
                if (kind == "button") obj.AddComponent<Button>();
                break;
            case "text":
                var label = obj.AddComponent<Label>();
                if (node.TryGetProperty("fontSize", out var fontSize)) label.FontSize = fontSize.GetSingle();
                if (node.TryGetProperty("color", out var color)) label.Color = Color.FromHex(color.GetString() ?? "#FFFFFF");
                if (node.TryGetProperty("outline", out var outline))
                {
                    label.OutlineColor = Color.FromHex(outline.GetString() ?? "#000000");
                    label.OutlineWidth = 3f;
                }
                if (node.TryGetProperty("align", out var align) && Enum.TryParse<Alignment>(align.GetString(), out var alignment)) label.Alignment = alignment;
                label.BestFit = true;
                label.Wrap = node.TryGetProperty("wrap", out var wrap) && wrap.GetBoolean();
                if (node.TryGetProperty("term", out var term) && term.GetString() is { } key) obj.AddComponent<LocalizedLabel>().Term = key;
                else if (node.TryGetProperty("text", out var text)) label.Text = text.GetString() ?? "";
                break;
            case "scroll":
                obj.AddComponent<RectMask>();
                var scroll = obj.AddComponent<ScrollView>();
                scroll.Viewport = box;
                var sideways = node.TryGetProperty("horizontal", out var across) && across.GetBoolean();
                scroll.Horizontal = sideways;
                scroll.Vertical = !sideways;
                break;
        }

        if (node.TryGetProperty("layout", out var layout)) AddLayoutGroup(obj, layout);

        if (node.TryGetProperty("children", out var children))
            foreach (var child in children.EnumerateArray())
            {
                var childName = child.TryGetProperty("name", out var n) ? n.GetString() ?? "node" : "node";
                Apply(new SceneObject(childName, obj), child, parts);
            }

        if (kind == "scroll" && node.TryGetProperty("content", out var content) && content.GetString() is { } contentName
            && parts.Find(contentName) is { } contentObject && obj.GetComponent<ScrollView>() is { } view)
            view.Content = contentObject.GetComponent<RectTransform>();
        if (node.TryGetProperty("active", out var active) && !active.GetBoolean()) obj.SetActive(false);
    }

    // "layout": {"dir": "vertical" | "horizontal", "spacing": px, "align": Alignment name, "fit": resize to the children,
    //            "padding": [left, right, top, bottom]}
    private static void AddLayoutGroup(SceneObject obj, JsonElement layout)
    {
        LinearLayoutGroup group = layout.TryGetProperty("dir", out var dir) && dir.GetString() == "horizontal"
            ? obj.AddComponent<HorizontalLayoutGroup>()
            : obj.AddComponent<VerticalLayoutGroup>();
        group.ControlChildWidth = false;
        group.ControlChildHeight = false;
        if (layout.TryGetProperty("spacing", out var spacing)) group.Spacing = spacing.GetSingle();
        if (layout.TryGetProperty("align", out var align) && Enum.TryParse<Alignment>(align.GetString(), out var alignment)) group.ChildAlignment = alignment;
        if (layout.TryGetProperty("fit", out var fit)) group.ResizeToContent = fit.GetBoolean();
        if (layout.TryGetProperty("padding", out var padding) && ReadFloats(padding) is [var left, var right, var top, var bottom])
            group.Padding = new Padding(left, right, top, bottom);
    }

    /// <summary>A sprite by its path under Sprites: the folders are the atlas, the last segment the name.</summary>
    public static Sprite SpriteAt(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? new Sprite("", path) : new Sprite(path[..slash], path[(slash + 1)..]);
    }

    private static float[] ReadFloats(JsonElement array) => [.. array.EnumerateArray().Select(v => v.GetSingle())];

    private static Vector2 ReadVector(JsonElement array)
    {
        var v = ReadFloats(array);
        return new Vector2(v[0], v[1]);
    }
}

/// <summary>The objects a layout made, by node name; a screen's controller takes its parts from here.</summary>
public sealed class LayoutParts
{
    private readonly Dictionary<string, SceneObject> byName = new(StringComparer.Ordinal);

    /// <summary>Every node name made, in building order.</summary>
    public IReadOnlyCollection<string> Names => byName.Keys;

    private readonly Dictionary<string, SceneObject[]> groups = new(StringComparer.Ordinal);

    /// <summary>The objects of a named group of the layout ("groups": name to node names), empty when it has none.</summary>
    public SceneObject[] Group(string name) => groups.GetValueOrDefault(name) ?? [];

    internal void AddGroup(string name, SceneObject[] members) => groups[name] = members;

    internal void Add(string name, SceneObject obj)
    {
        if (!byName.TryAdd(name, obj)) Log.Error($"Layout node '{name}' is named twice");
    }

    /// <summary>The object of a node, none when the layout has no such node.</summary>
    public SceneObject? Find(string name) => byName.GetValueOrDefault(name);

    /// <summary>The object of a node the screen needs; a layout without it is broken, which is logged.</summary>
    public SceneObject Object(string name)
    {
        if (byName.TryGetValue(name, out var obj)) return obj;
        Log.Error($"Layout has no node '{name}'");
        return new SceneObject(name);
    }

    public Button? Button(string name) => Find(name)?.GetComponent<Button>() ?? Missing<Button>(name);

    public Label? Label(string name) => Find(name)?.GetComponent<Label>() ?? Missing<Label>(name);

    public Image? Image(string name) => Find(name)?.GetComponent<Image>() ?? Missing<Image>(name);

    public ScrollView? Scroll(string name) => Find(name)?.GetComponent<ScrollView>() ?? Missing<ScrollView>(name);

    public RectTransform? Rect(string name) => Find(name)?.GetComponent<RectTransform>() ?? Missing<RectTransform>(name);

    private static T? Missing<T>(string name) where T : class
    {
        Log.Error($"Layout node '{name}' has no {typeof(T).Name}");
        return null;
    }
}
