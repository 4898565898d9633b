using System.Numerics;

namespace Quillmarrow.Screens.Tutorial;

/// <summary>How many holes a tutorial mask cuts.</summary>
public enum TYPE_TUTORIAL
{
    ONE_RECT = 0,
    TWO_RECT = 1,
}

/// <summary>The values a mask cover is drawn with: its shader's name and the holes' numbers, by name.</summary>
public sealed class TutorialMaskMaterial
{
    /// <summary>The shader: "UI/Default" until a mask is chosen.</summary>
    public string shader = UITutorialPlus.DefaultShader;

    private readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public void SetVector(string name, Vector4 value) => vectors[name] = value;

    public Vector4 GetVector(string name) => vectors.GetValueOrDefault(name);

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name) => floats.GetValueOrDefault(name);
}

/// <summary>
/// The dark cover of a focus marker, with one or two elliptic holes: each hole is the focus rectangle's, 90 % of
/// its half-width across and its height-to-width share of that high, centred on it, in the focus canvas's units.
/// The window draws it with the mask shaders; headless nothing is drawn, and a recording renderer notes the holes.
/// It takes no taps: the blocker under it and the tap areas over it do.
/// </summary>
public sealed class UITutorialPlus : Graphic
{
    public const string DefaultShader = "UI/Default";
    public const float HoleShare = 0.9f;
    public static readonly Color CoverColor = new(0, 0, 0, 170);

    public static UITutorialPlus? instance;

    public TutorialMaskMaterial _material = new();
    public float diameter, diameter1;
    public TYPE_TUTORIAL tYPE;
    public readonly Vector2[] corners = new Vector2[4], corners1 = new Vector2[4];
    public float tile, tile1;

    /// <summary>The box whose units the holes are measured in: the tutorial canvas's.</summary>
    public RectTransform? _focusCanvas;

    public SceneObject? _coverImage;

    /// <summary>The rectangles to cut out: the first, and the second for two holes.</summary>
    public RectTransform? imgFocus, imgFocus1;

    public bool CheckGP;

    public UITutorialPlus() => RaycastTarget = false;

    protected override void OnActivated()
    {
        base.OnActivated();
        instance = this;
        Refresh();
    }

    protected override void OnDeactivated()
    {
        if (instance == this) instance = null;
        base.OnDeactivated();
    }

    // the focus rectangles may move with their markers; the holes follow them each frame
    protected override void OnLateFrame() => Refresh();

    /// <summary>Measures the holes anew from the focus rectangles and writes them into the material.</summary>
    public void Refresh()
    {
        _material.shader = DefaultShader;
        _focusCanvas ??= RectTransform.RootCanvas?.RectTransform;
        _material.shader = tYPE == TYPE_TUTORIAL.ONE_RECT ? IMaskRenderer.CircleShader : IMaskRenderer.TwoCircleShader;
        var holes = tYPE == TYPE_TUTORIAL.ONE_RECT ? 1 : 2;
        for (var i = 0; i < holes; i++)
        {
            _material.SetVector("_Center" + N(i), Vector4.Zero);
            _material.SetFloat("_SilderX" + N(i), 0f);
            _material.SetFloat("_SilderY" + N(i), 0f);
        }
        if (Measure(imgFocus, corners) is { } first)
        {
            (tile, diameter) = (first.Tile, first.HalfWidth);
            Write(0, first);
        }
        if (holes == 2 && Measure(imgFocus1, corners1) is { } second)
        {
            (tile1, diameter1) = (second.Tile, second.HalfWidth);
            Write(1, second);
        }
    }

    private void Write(int i, Hole hole)
    {
        _material.SetVector("_Center" + N(i), new Vector4(hole.Center, 0, 0));
        _material.SetFloat("_SilderX" + N(i), hole.HalfWidth * HoleShare);
        _material.SetFloat("_SilderY" + N(i), hole.HalfWidth * hole.Tile * HoleShare);
    }

    private static string N(int i) => i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A focus rectangle's hole before the 90 %: its centre and half-width in the focus canvas's units, and its height-to-width share.</summary>
    public readonly record struct Hole(Vector2 Center, float HalfWidth, float Tile);

    // the rectangle's four corners on screen (lower left, upper left, upper right, lower right) in the focus
    // canvas's units; none when there is no rectangle or no canvas to measure in
    private Hole? Measure(RectTransform? focus, Vector2[] into)
    {
        if (!focus.IsAlive() || !_focusCanvas.IsAlive()) return null;
        var r = focus.LocalRect;
        Vector2[] local = [new(r.X, r.Y), new(r.X, r.Y + r.Height), new(r.X + r.Width, r.Y + r.Height), new(r.X + r.Width, r.Y)];
        for (var i = 0; i < 4; i++)
            if (!_focusCanvas.ScreenToLocal(focus.LocalToScreen(local[i]), out into[i])) return null;
        return HoleOf(into, focus.Size);
    }

    /// <summary>
    /// The hole of four corners (lower left, upper left, upper right, lower right) in the focus canvas's units: half
    /// the first-to-fourth distance across, centred between the first and fourth in x and the first and second in y;
    /// <paramref name="size"/> gives the share of height to width (none for a rectangle of no width).
    /// </summary>
    public static Hole HoleOf(IReadOnlyList<Vector2> c, Vector2 size)
    {
        var tile = size.X == 0f ? 0f : size.Y / size.X;
        var half = Vector2.Distance(c[0], c[3]) / 2f;
        var center = new Vector2((c[0].X + c[3].X) / 2f, (c[0].Y + c[1].Y) / 2f);
        return new Hole(center, half, tile);
    }

    /// <summary>The cover as it is drawn on a screen of this size: the holes from the material in screen pixels.</summary>
    public MaskCover? CoverOn(RectF screen)
    {
        if (!_focusCanvas.IsAlive()) return null;
        var unit = Vector2.Distance(_focusCanvas.LocalToScreen(Vector2.UnitX), _focusCanvas.LocalToScreen(Vector2.Zero));
        MaskHole HoleAt(int i)
        {
            var c = _material.GetVector("_Center" + N(i));
            var axes = new Vector2(_material.GetFloat("_SilderX" + N(i)), _material.GetFloat("_SilderY" + N(i))) * unit;
            return new MaskHole(_focusCanvas.LocalToScreen(new Vector2(c.X, c.Y)), axes);
        }
        var color = CoverColor.MultiplyAlpha(Alpha);
        return new MaskCover(screen, color, HoleAt(0), tYPE == TYPE_TUTORIAL.TWO_RECT ? HoleAt(1) : null);
    }

    protected override void Draw(in UiDrawContext context)
    {
        if (context.Renderer is not IMaskRenderer mask) return;
        var screen = new RectF(0, 0, context.Renderer.ScreenWidth, context.Renderer.ScreenHeight);
        if (CoverOn(screen) is { } cover) mask.DrawMask(cover with { Cover = context.Faded(cover.Cover) });
    }
}
