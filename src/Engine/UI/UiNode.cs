using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>
/// One element as a frame sees it: its box, how its space maps to the screen, and what its canvas
/// groups and masks above it add (alpha, interactable, blocks raycasts, the clip). Worked out top-down
/// from the canvas each frame, so nothing is cached that could go stale.
/// </summary>
internal struct UiNode
{
    /// <summary>The element's own space (origin at its pivot, y up, reference pixels) to screen pixels.</summary>
    public Matrix3x2 ToScreen;

    /// <summary>Lower-left corner of the box in its own space.</summary>
    public Vector2 Min;

    public Vector2 Size;

    /// <summary>Screen pixels per unit of its own space along each axis; negative when mirrored.</summary>
    public Vector2 Scale;

    /// <summary>
    /// As <see cref="Scale"/>, with the settled scale of each box being animated in place of its scale of the moment
    /// and without a held button's zoom: the scale the art is made for.
    /// </summary>
    public Vector2 ArtScale;

    /// <summary>Counter-clockwise degrees, summed up the chain.</summary>
    public float Rotation;

    public float Alpha;

    public bool Interactable;

    public bool BlocksRaycasts;

    /// <summary>The screen area masks above leave visible; only meaningful when <see cref="Clipped"/>.</summary>
    public RectF Clip;

    public bool Clipped;

    /// <summary>The bounds of the box's corners on screen.</summary>
    public readonly RectF ScreenBounds
    {
        get
        {
            var a = Vector2.Transform(Min, ToScreen);
            var b = Vector2.Transform(Min + new Vector2(Size.X, 0), ToScreen);
            var c = Vector2.Transform(Min + Size, ToScreen);
            var d = Vector2.Transform(Min + new Vector2(0, Size.Y), ToScreen);
            var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return RectF.FromEdges(lo.X, lo.Y, hi.X, hi.Y);
        }
    }

    public readonly bool TryToLocal(Vector2 screen, out Vector2 local)
    {
        if (!Matrix3x2.Invert(ToScreen, out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screen, inverse);
        return true;
    }

    /// <summary>True when the screen point falls inside the box or on its edge (a backdrop takes taps on the window's very edge).</summary>
    public readonly bool Contains(Vector2 screen)
    {
        if (!TryToLocal(screen, out var p)) return false;
        return p.X >= Min.X && p.Y >= Min.Y && p.X <= Min.X + Size.X && p.Y <= Min.Y + Size.Y;
    }

    /// <summary>True when the point is inside the box and not cut off by a mask above.</summary>
    public readonly bool Hits(Vector2 screen) => (!Clipped || Clip.Contains(screen)) && Contains(screen);

    /// <summary>The node of a child element placed by <paramref name="box"/> inside this one; effects carry over.</summary>
    public readonly UiNode Child(RectTransform box)
    {
        var child = this;
        var size = Size * (box.AnchorMax - box.AnchorMin) + box.SizeDelta;
        var pivot = box.Pivot;
        var pivotAt = Min + Size * Vector2.Lerp(box.AnchorMin, box.AnchorMax, pivot) + box.AnchoredPosition;
        var t = box.Transform;
        var own = new Vector2(t.LocalScale.X, t.LocalScale.Y);
        var scale = own * box.pressScale;
        var local = Matrix3x2.CreateScale(scale);
        if (t.LocalRotation != 0) local *= Matrix3x2.CreateRotation(t.LocalRotation * (MathF.PI / 180f));
        local *= Matrix3x2.CreateTranslation(pivotAt);
        child.ToScreen = local * ToScreen;
        child.Size = size;
        child.Min = -pivot * size;
        child.Scale = Scale * scale;
        child.ArtScale = ArtScale * (box.SettledScale ?? own);
        child.Rotation = Rotation + t.LocalRotation;
        return child;
    }

    /// <summary>A canvas group's effect on everything from its object down.</summary>
    public void Apply(CanvasGroup group)
    {
        if (group.IgnoreParentGroups)
        {
            Alpha = group.Alpha;
            Interactable = group.Interactable;
            BlocksRaycasts = group.BlocksRaycasts;
            return;
        }
        Alpha *= group.Alpha;
        Interactable &= group.Interactable;
        BlocksRaycasts &= group.BlocksRaycasts;
    }

    /// <summary>A mask's effect on the element's children: they show, and take taps, only inside its box.</summary>
    public void ApplyMask()
    {
        var bounds = ScreenBounds;
        Clip = Clipped ? Clip.Intersect(bounds) : bounds;
        Clipped = true;
    }

    /// <summary>The node of a canvas's own box, laid over the window or placed in the world.</summary>
    public static UiNode ForCanvas(Canvas canvas)
    {
        var box = canvas.RectTransform;
        var node = new UiNode { Alpha = 1f, Interactable = true, BlocksRaycasts = true };
        if (canvas.Mode == CanvasMode.Overlay)
        {
            var screen = new Vector2(Screen.Width, Screen.Height);
            var scaler = new UiScaler(canvas.ReferenceSize, screen, canvas.MatchWidthOrHeight);
            var s = scaler.Scale;
            node.Size = screen / s;                       // the whole window, in reference pixels
            node.Min = -box.Pivot * node.Size;
            node.Scale = new Vector2(s, s);
            node.ArtScale = node.Scale;
            node.ToScreen = Matrix3x2.CreateScale(s, -s) *
                Matrix3x2.CreateTranslation(box.Pivot.X * screen.X, (1f - box.Pivot.Y) * screen.Y);
            return node;
        }
        node.Size = box.SizeDelta;
        node.Min = -box.Pivot * node.Size;
        var t = canvas.Transform;
        var camera = Camera.Main;
        var pixelsPerUnit = camera is null ? 1f : 1f / camera.UnitsPerPixel;
        var lossy = t.LossyScale;
        var k = Canvas.WorldUnitsPerPixel * pixelsPerUnit;
        node.Scale = new Vector2(k * lossy.X, k * lossy.Y);
        node.ArtScale = node.Scale;
        var rotation = t.Rotation;
        var m = Matrix3x2.CreateScale(node.Scale);
        if (rotation != 0) m *= Matrix3x2.CreateRotation(rotation * (MathF.PI / 180f));
        var p = t.Position;
        var at = camera is null ? new Vector2(p.X, p.Y) : camera.WorldToScreen(new Vector2(p.X, p.Y));
        node.ToScreen = m * Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(at);
        node.Rotation = rotation;
        return node;
    }
}
