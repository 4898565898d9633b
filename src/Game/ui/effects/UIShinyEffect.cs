using System.Collections;
using System.Numerics;

namespace Quillmarrow.UI.Effects;

/// <summary>How a shine sweeps on its own: looping or once, the pause between sweeps, a sweep's length, its clock.</summary>
public struct UIShinyEffectConfig
{
    public const int UnscaledTime = 2;

    public bool isLoop;
    public float delay;
    public float duration;
    public int animatorUpdateMode;

    public readonly bool Unscaled => animatorUpdateMode == UnscaledTime;

    /// <summary>The frame's time on the sweep's clock.</summary>
    public readonly float FrameTime => Unscaled ? GameTime.UnscaledDelta : GameTime.Delta;

    /// <summary>The pause between sweeps, on the same clock (an unscaled shine goes on sweeping while the game is paused).</summary>
    public readonly object Wait() => Unscaled ? new WaitRealSeconds(delay) : new WaitSeconds(delay);
}

/// <summary>
/// A glossy band of light sweeping across a UI graphic. Before the graphic is drawn it writes into each corner's
/// second channel where that corner lies across the band and the band's look and place, packed into two floats;
/// the window's shine shader draws the band from them. It sweeps <see cref="Location"/> from 0 to 1 on its own,
/// or as one of a <see cref="UIShinyGroup"/>.
/// </summary>
public sealed class UIShinyEffect : MeshModifier
{
    public const float DegreesToRadians = 0.017453292f;

    public float location;
    public float width = 0.25f;
    public float highlight = 0.3f;
    public float brightness = 0.15f;
    public float softness = 0.8f;
    public float rotation = 45f;
    public string? effectMaterial = IShineRenderer.ShaderName;
    public UIShinyGroup? uIShinyGroup;
    public UIShinyEffectConfig uIShinyEffectConfig;
    public Routine? playing;
    public object? waitForSeconds;

    /// <summary>The material on the graphic while the shine is on; none while it is off.</summary>
    public string? AppliedMaterial { get; private set; }

    public string? EffectMaterial => effectMaterial;

    public float Location { get => location; set => Store(ref location, Math.Clamp(value, 0f, 1f)); }

    public float Width { get => width; set => Store(ref width, Math.Clamp(value, 0f, 1f)); }

    public float Softness { get => softness; set => Store(ref softness, Math.Clamp(value, 0.01f, 1f)); }

    public float Brightness { get => brightness; set => Store(ref brightness, Math.Clamp(value, 0f, 1f)); }

    public float Highlight { get => highlight; set => Store(ref highlight, Math.Clamp(value, 0f, 1f)); }

    public float Rotation
    {
        get => rotation;
        set
        {
            if (MathF.Abs(value - rotation) < 1e-5f) return;      // the same direction: nothing to rebuild
            rotation = value;
            if (Graphic is not null) SetVerticesDirty();
        }
    }

    private void Store(ref float field, float value)
    {
        field = value;
        if (Graphic is not null) SetVerticesDirty();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (uIShinyGroup is null && uIShinyEffectConfig.isLoop) waitForSeconds = uIShinyEffectConfig.Wait();
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        AppliedMaterial = EffectMaterial;
        if (uIShinyGroup is null) playing = StartRoutine(Play());
    }

    protected override void OnDeactivated()
    {
        AppliedMaterial = null;
        if (playing is not null) StopRoutine(playing);
        playing = null;
        base.OnDeactivated();
    }

    private IEnumerator Play()
    {
        var config = uIShinyEffectConfig;
        if (config.duration <= 0f) yield break;
        waitForSeconds ??= config.Wait();
        var t = 0f;
        while (true)
        {
            while (t < config.duration)
            {
                Location = t / config.duration;
                t += config.FrameTime;
                yield return null;
            }
            if (!config.isLoop) yield break;
            t -= config.duration;
            yield return waitForSeconds;
        }
    }

    // ---- the corners ----

    /// <summary>Where a point of the box lies across the band, 0 to 1 (the centre at 0.5).</summary>
    public static float BandCoordinate(Vector2 point, RectF rect, float rotationDegrees)
    {
        var a = rotationDegrees * DegreesToRadians;
        var dir = Vector2.Normalize(new Vector2(MathF.Cos(a) * rect.Height / rect.Width, MathF.Sin(a)));
        var (c, s) = (dir.X, dir.Y);
        var u = (point.X - rect.X) / rect.Width;
        var v = (point.Y - rect.Y) / rect.Height;
        return Math.Clamp(s * (u - 0.5f) + c * (v - 0.5f) + 0.5f, 0f, 1f);
    }

    protected override void ModifyMesh(Span<UiVertex> corners, RectF rect)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var y = PackLook(location, highlight);
        for (var i = 0; i < corners.Length; i++)
            corners[i].Uv1 = new Vector2(PackBand(BandCoordinate(corners[i].Position, rect, rotation), softness, width, brightness), y);
    }

    /// <summary>Four 6-bit fields in one float: the band coordinate, softness, width, brightness.</summary>
    public static float PackBand(float p, float soft, float wide, float bright) =>
        Six(p) | (Six(soft) << 6) | (Six(wide) << 12) | (Six(bright) << 18);

    /// <summary>Two 12-bit fields in one float: the band's place and the highlight.</summary>
    public static float PackLook(float place, float light) => Twelve(place) | (Twelve(light) << 12);

    public static (float P, float Softness, float Width, float Brightness) UnpackBand(float packed)
    {
        var bits = (int)packed;
        return ((bits & 63) / 63f, ((bits >> 6) & 63) / 63f, ((bits >> 12) & 63) / 63f, ((bits >> 18) & 63) / 63f);
    }

    public static (float Location, float Highlight) UnpackLook(float packed)
    {
        var bits = (int)packed;
        return ((bits & 4095) / 4095f, ((bits >> 12) & 4095) / 4095f);
    }

    private static int Six(float v) => (int)MathF.Floor(Math.Clamp(v, 0f, 1f) * 63);

    private static int Twelve(float v) => (int)MathF.Floor(Math.Clamp(v, 0f, 1f) * 4095);

    /// <summary>The window draws the band from the corners' channels, unpacked; headless nothing is drawn.</summary>
    protected override void DrawOver(in UiDrawContext context)
    {
        if (context.Renderer is not IShineRenderer shine || AppliedMaterial is null || Vertices.Count < 4) return;
        var rect = SceneObject.GetComponent<RectTransform>()?.LocalRect ?? default;
        var min = new Vector2(rect.X, rect.Y);
        var at = new Vector2[4];
        for (var i = 0; i < 4; i++) at[i] = context.FromBoxCorner(Vertices[i].Position - min);
        var band = new Vector4(UnpackBand(Vertices[0].Uv1.X).P, UnpackBand(Vertices[1].Uv1.X).P,
            UnpackBand(Vertices[2].Uv1.X).P, UnpackBand(Vertices[3].Uv1.X).P);
        var (_, soft, wide, bright) = UnpackBand(Vertices[0].Uv1.X);
        var (place, light) = UnpackLook(Vertices[0].Uv1.Y);
        var alpha = context.Alpha * (Graphic?.Alpha ?? 1f);
        shine.DrawShine(new ShineQuad(at[0], at[1], at[2], at[3], band, place, wide, soft, bright, light, alpha));
    }
}
