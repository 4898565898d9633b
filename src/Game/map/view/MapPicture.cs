using System.Numerics;

namespace Quillmarrow.Map;

/// <summary>
/// The hospital picture the map's root carries: a lawn (tiles of grass over the lawn's colour) with the three hospitals' buildings, the paths between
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
        foreach (var d in layout.doctors) Doctor(d, layout);
        foreach (var v in layout.visitors) Visitor(v, layout);
    }

    private static Vector3 Point(float[] p) => new(p.Length > 0 ? p[0] : 0, p.Length > 1 ? p[1] : 0, 0);

    private SkeletonAnimation Character(string name, string rig, string skin, Vector3 at, MapPictureLayout layout)
    {
        var o = new SceneObject(name, SceneObject);
        o.SetActive(false);                          // switched on once its route is set: a doctor then checks its item
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = new Vector3(layout.characterScale);
        var skeleton = o.AddComponent<SkeletonAnimation>();
        skeleton.Load(rig);
        if (skin.Length > 0) skeleton.SetSkin(skin);
        skeleton.SortingOrder = layout.characterOrder;
        return skeleton;
    }

    /// <summary>A doctor, standing at the first point of its route, off until its item is unlocked.</summary>
    private void Doctor(MapDoctorLayout d, MapPictureLayout layout)
    {
        var route = d.route.Select(Point).ToArray();
        var skeleton = Character(d.name, Level.DoctorRig.Paths[Math.Clamp(d.look, 0, Level.DoctorRig.Paths.Length - 1)], d.skin,
            route.Length > 0 ? route[0] : Vector3.Zero, layout);
        skeleton.SetAnimation(0, Level.DoctorRig.IdleRight, true);
        var doctor = skeleton.SceneObject.AddComponent<AnimDoctorMap>();
        doctor.lstPosMove = route;
        doctor.ListAnim = [.. d.steps.Select(static s => Enum.TryParse<AnimationNameDoctor>(s, out var k) ? k : AnimationNameDoctor.None)];
        doctor.DurationAnim = [.. d.seconds];
        doctor._speedCus = d.speed;
        doctor.conditionItemDecor = d.item;
        skeleton.SceneObject.SetActive(true);
    }

    /// <summary>A visitor at the first point of its stroll.</summary>
    private void Visitor(MapVisitorLayout v, MapPictureLayout layout)
    {
        var points = v.points.Select(Point).ToArray();
        var skeleton = Character(v.name, Level.PatientRig.Paths[Math.Clamp(v.look, 0, Level.PatientRig.Paths.Length - 1)], v.skin,
            points.Length > 0 ? points[0] : Vector3.Zero, layout);
        skeleton.SetAnimation(0, CusAIMap.IdleRight2, true);
        var visitor = skeleton.SceneObject.AddComponent<CusAIMap>();
        visitor.posMove = points;
        visitor.isCusMove = v.move;
        skeleton.SceneObject.SetActive(true);
    }

    private (SpriteRenderer, RectF) Piece(string name, string sprite, float x, float y, float w, float h, int order)
    {
        var piece = new SceneObject(name, SceneObject);
        piece.Transform.LocalPosition = new Vector3(x, y, 0);
        var renderer = piece.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(SceneMapBuilder.MapAtlas, sprite);
        // the lawn's tiles are clear at their edges over the lawn's colour behind them, so no seam shows at any zoom
        renderer.Size = new Vector2(w, h);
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
