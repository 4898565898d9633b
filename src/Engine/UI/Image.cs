using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>
/// A sprite stretched over its element's box, or, without a sprite, a plain colour fill with rounded
/// corners, an outline and a drop shadow (panels, pills, backdrops drawn without art). A fill method
/// shows only a share of it: across, up, or around like a clock hand. A greyed image (its button cannot
/// be used) draws the sprite tinted grey, or the plain fill grey with a grey outline. A turned element
/// turns its sprite; fills and plain shapes stay upright.
/// </summary>
public sealed class Image : Graphic
{
    private const int MinRadialStrips = 8;
    private const int MaxRadialStrips = 96;
    private const float RadialStripPixels = 2f;           // radial fills are drawn as clipped strips this tall

    private static readonly Color DisabledFill = Color.FromHex("#B8B8B8");
    private static readonly Color DisabledOutline = Color.FromHex("#8E8E8E");
    private static readonly Color ShadowColor = Color.Black.WithAlpha(0.2f);

    private float fillAmount = 1f;
    private SpriteSlot slot;                   // the art's lookups for the sprite, kept between frames

    /// <summary>The art drawn; null draws the plain fill.</summary>
    public Sprite? Sprite { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>The share shown by the fill method, 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Horizontal fills grow from the right instead of the left, vertical ones from the top instead of the bottom.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>Where a radial fill starts: clockwise degrees from twelve o'clock.</summary>
    public float FillStartAngle { get; set; }

    /// <summary>A radial fill grows clockwise (true) or the other way.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Draws the sprite at its own shape, as large as fits in the box and centred, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Plain fill: corner radius in reference pixels (half the height makes a pill, half the size a circle).</summary>
    public float CornerRadius { get; set; }

    /// <summary>Plain fill: the outline's colour; clear draws none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Plain fill: the outline's width in reference pixels, drawn inside the box.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Plain fill: a shadow (black at 20 %) this many reference pixels below it; 0 draws none.</summary>
    public float ShadowDistance { get; set; }

    /// <summary>The sprite's own size at the reference size (the box's size delta without a sprite).</summary>
    public Vector2 NativeSize => Sprite is { } sprite ? SpriteCatalog.NativeSize(sprite) : RectTransform.SizeDelta;

    /// <summary>Sizes the box to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null) RectTransform.SetSize(NativeSize);
    }

    protected internal override void Draw(in UiDrawContext context)
    {
        if (FillMethod != FillMethod.None && fillAmount <= 0f) return;
        var box = RectF.FromCenter(context.Center, Vector2.Abs(context.ScreenSize));
        if (FillMethod == FillMethod.None || fillAmount >= 1f)
        {
            DrawWhole(context, box);
            return;
        }
        if (FillMethod == FillMethod.Radial)
        {
            DrawRadial(context, box);
            return;
        }
        context.Renderer.PushClip(FilledPart(box));
        DrawWhole(context, box);
        context.Renderer.PopClip();
    }

    private RectF FilledPart(RectF box)
    {
        if (FillMethod == FillMethod.Horizontal)
        {
            var w = box.Width * fillAmount;
            return new RectF(FillFromEnd ? box.Right - w : box.X, box.Y, w, box.Height);
        }
        var h = box.Height * fillAmount;
        return new RectF(box.X, FillFromEnd ? box.Y : box.Bottom - h, box.Width, h);
    }

    private void DrawWhole(in UiDrawContext context, RectF box)
    {
        var tint = context.Faded(Color);
        if (Sprite is { } sprite)
        {
            if (context.Sprites is null || tint.A == 0) return;
            if (context.Greyed) tint = UiColors.Multiply(tint, DisabledFill);
            var source = context.Sprites;
            var size = context.ScreenSize;
            var art = context.ArtSize;
            if (PreserveAspect)
            {
                var native = source.NativeSize(sprite, ref slot);
                size = FitAspect(size, native);
                art = FitAspect(art, native);
            }
            source.Draw(context.Renderer, sprite, ref slot, context.Center, size, art, context.ScreenRotation, tint);
            return;
        }
        var r = context.Renderer;
        var own = Color.A / 255f;
        var radius = CornerRadius * context.PixelScale;
        if (ShadowDistance > 0)
        {
            var shadow = context.Faded(ShadowColor).MultiplyAlpha(own);
            if (shadow.A > 0) r.FillRoundedRect(box with { Y = box.Y + ShadowDistance * context.PixelScale }, radius, shadow);
        }
        var fill = context.Greyed ? DisabledFill.MultiplyAlpha(tint.A / 255f) : tint;
        if (fill.A > 0) r.FillRoundedRect(box, radius, fill);
        if (OutlineWidth <= 0 || OutlineColor.A == 0) return;
        var outline = context.Faded(context.Greyed ? DisabledOutline : OutlineColor).MultiplyAlpha(own);
        if (outline.A > 0) r.DrawRoundedRect(box, radius, outline, OutlineWidth * context.PixelScale);
    }

    /// <summary>
    /// A clock-hand fill: the box is cut into thin horizontal strips, and in each strip the runs inside
    /// the swept angle are drawn through a clip. Works the same for sprites and plain fills.
    /// </summary>
    private void DrawRadial(in UiDrawContext context, RectF box)
    {
        var sweep = fillAmount * 360f;
        var start = FillStartAngle;
        var end = FillClockwise ? start + sweep : start - sweep;
        var centre = box.Center;
        var strips = Math.Clamp((int)MathF.Ceiling(box.Height / RadialStripPixels), MinRadialStrips, MaxRadialStrips);
        Span<float> cuts = stackalloc float[4];
        for (var s = 0; s < strips; s++)
        {
            var top = MathF.Round(box.Y + box.Height * s / strips);
            var bottom = MathF.Round(box.Y + box.Height * (s + 1) / strips);
            if (bottom <= top) continue;
            var y = (top + bottom) * 0.5f;
            var n = 0;
            cuts[n++] = box.Left;
            n = AddCrossing(cuts, n, centre, start, y, box);
            n = AddCrossing(cuts, n, centre, end, y, box);
            cuts[n++] = box.Right;
            cuts[..n].Sort();
            var runStart = float.NaN;
            for (var i = 0; i + 1 < n; i++)
            {
                var a = cuts[i];
                var b = cuts[i + 1];
                var inside = b > a && InSweep(new Vector2((a + b) * 0.5f, y), centre, start, sweep);
                if (inside && float.IsNaN(runStart)) runStart = a;
                if (!inside && !float.IsNaN(runStart) && b > a)
                {
                    DrawStrip(context, box, RectF.FromEdges(runStart, top, a, bottom));
                    runStart = float.NaN;
                }
            }
            if (!float.IsNaN(runStart)) DrawStrip(context, box, RectF.FromEdges(runStart, top, box.Right, bottom));
        }
    }

    private void DrawStrip(in UiDrawContext context, RectF box, RectF strip)
    {
        context.Renderer.PushClip(strip);
        DrawWhole(context, box);
        context.Renderer.PopClip();
    }

    /// <summary>Adds where the ray from the centre at a clockwise angle from twelve o'clock crosses the line at height y.</summary>
    private static int AddCrossing(Span<float> cuts, int n, Vector2 centre, float degrees, float y, RectF box)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        var dy = -cos;
        if (MathF.Abs(dy) < 1e-6f) return n;
        var t = (y - centre.Y) / dy;
        if (t <= 0) return n;
        var x = centre.X + t * sin;
        if (x > box.Left && x < box.Right) cuts[n++] = x;
        return n;
    }

    private bool InSweep(Vector2 point, Vector2 centre, float start, float sweep)
    {
        var d = point - centre;
        var angle = MathF.Atan2(d.X, -d.Y) * (180f / MathF.PI);   // clockwise from twelve o'clock
        var from = FillClockwise ? angle - start : start - angle;
        from %= 360f;
        if (from < 0) from += 360f;
        return from <= sweep;
    }

    private static Vector2 FitAspect(Vector2 size, Vector2 native)
    {
        if (native.X <= 0 || native.Y <= 0) return size;
        var w = MathF.Abs(size.X);
        var h = MathF.Abs(size.Y);
        var aspect = native.X / native.Y;
        if (w / MathF.Max(h, 1e-6f) > aspect) w = h * aspect;
        else h = w / aspect;
        return new Vector2(MathF.CopySign(w, size.X), MathF.CopySign(h, size.Y));
    }
}
