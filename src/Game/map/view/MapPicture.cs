using System.Numerics;

namespace Quillmarrow.Map;

/// <summary>
/// The hospital picture the map's root carries: a lawn of tiles with the three hospitals' buildings, the paths between
/// them and trees, far larger than the screen. Only the pieces that the camera sees are drawn: each frame the view is
/// worked out in the picture's own units and a piece's renderer is switched on while its box overlaps it.
/// </summary>
public sealed class MapPicture : Component
{
    public const string LayoutPath = "Prefabs/Map/MapPicture";

    private SpriteRenderer[] renderers = [];
    private RectF[] boxes = [];
    private RectF lastView;
    private bool placed;

    /// <summary>The pieces, in the order they were made.</summary>
    public IReadOnlyList<SpriteRenderer> Pieces => renderers;

    /// <summary>Pieces drawn at the moment.</summary>
    public int Shown { get; private set; }

    /// <summary>The picture's layout as packaged, or an empty one (logged) when it cannot be read.</summary>
    public static MapPictureLayout LoadLayout()
    {
        var text = Resources.LoadText(LayoutPath);
        if (text is null)
        {
            Log.Error($"The map picture's layout {LayoutPath} is missing");
            return new MapPictureLayout();
        }
        try
        {
            return DataJson.Read<MapPictureLayout>(text) ?? new MapPictureLayout();
        }
#pragma warning disable CA1031 // a broken layout leaves a bare map, not a crash
        catch (Exception ex)
#pragma warning restore CA1031
        {
            Log.Exception($"The map picture's layout {LayoutPath} cannot be read", ex);
            return new MapPictureLayout();
        }
    }

    /// <summary>Makes the pieces of a layout under this object, all hidden until the first frame shows those in view.</summary>
    public void Build(MapPictureLayout layout)
    {
        var made = new List<(SpriteRenderer, RectF)>();
        var size = Math.Max(0.5f, layout.tileSize);
        if (layout.tiles.Count > 0)
        {
            var columns = (int)MathF.Ceiling((layout.maxX - layout.minX) / size);
            var rows = (int)MathF.Ceiling((layout.maxY - layout.minY) / size);
            for (var row = 0; row < rows; row++)
                for (var column = 0; column < columns; column++)
                {
                    var x = layout.minX + (column + 0.5f) * size;
                    var y = layout.minY + (row + 0.5f) * size;
                    var tile = layout.tiles[(row + column) % layout.tiles.Count];
                    made.Add(Piece("tile", tile, x, y, size, size, layout.tileOrder));
                }
        }
        foreach (var p in layout.pieces) made.Add(Piece(p.name, p.sprite, p.x, p.y, p.w, p.h, p.order));
        renderers = [.. made.Select(static m => m.Item1)];
        boxes = [.. made.Select(static m => m.Item2)];
        placed = false;
    }

    private (SpriteRenderer, RectF) Piece(string name, string sprite, float x, float y, float w, float h, int order)
    {
        var piece = new SceneObject(name, SceneObject);
        piece.Transform.LocalPosition = new Vector3(x, y, 0);
        var renderer = piece.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(SceneMapBuilder.MapAtlas, sprite);
        // the lawn's tiles overlap by a hair, so no seam shows between them at any zoom
        renderer.Size = name == "tile" ? new Vector2(w + 0.02f, h + 0.02f) : new Vector2(w, h);
        renderer.SortingOrder = order;
        renderer.Enabled = false;
        return (renderer, new RectF(x - w / 2, y - h / 2, w, h));
    }

    protected override void OnLateFrame() => Cull();

    /// <summary>Shows the pieces inside the camera's view and hides the others; nothing to do while neither the view nor the picture moved.</summary>
    public void Cull()
    {
        if (Camera.Main is not { } camera) return;
        var view = camera.ViewRect;
        var at = Transform.Position;
        view = new RectF(view.X - at.X, view.Y - at.Y, view.Width, view.Height);
        if (placed && view == lastView) return;
        placed = true;
        lastView = view;
        var shown = 0;
        for (var i = 0; i < renderers.Length; i++)
        {
            var inView = Overlaps(boxes[i], view);
            if (renderers[i].Enabled != inView) renderers[i].Enabled = inView;
            if (inView) shown++;
        }
        Shown = shown;
    }

    private static bool Overlaps(in RectF a, in RectF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
