using System.Numerics;

namespace Quillmarrow.UI.Effects;

/// <summary>
/// One row of a label, a dotted filler and a value: the label is cut to its widest, the value too, and the filler
/// takes what lies between them.
/// </summary>
public sealed class TextDot
{
    public float WIDTH_TOTAL = 420f;
    public Label? txtBegin, txtEnd, txtDot;
    public float MaxBeginTextWidth = 150f;
    public float MaxEndTextWidth = 100f;

    public void UpdateUI()
    {
        if (txtBegin is null || txtEnd is null || txtDot is null) return;
        Layout(txtBegin.PreferredWidth, txtEnd.PreferredWidth);
    }

    /// <summary>Lays the row out for the label's and the value's own widths.</summary>
    public void Layout(float beginWidth, float endWidth)
    {
        if (txtBegin is null || txtEnd is null || txtDot is null) return;
        var b = MathF.Min(beginWidth, MaxBeginTextWidth);
        var e = MathF.Min(endWidth, MaxEndTextWidth);
        txtBegin.RectTransform.SetSize(b, txtBegin.RectTransform.SizeDelta.Y);
        txtEnd.RectTransform.SetSize(e, txtEnd.RectTransform.SizeDelta.Y);
        WIDTH_TOTAL = txtEnd.Transform.LocalPosition.X - txtBegin.Transform.LocalPosition.X;
        // the filler ends where the value begins: its cut width, so the two never overlap
        var dot = txtDot.RectTransform;
        dot.SetSize(WIDTH_TOTAL - b - e, dot.SizeDelta.Y);
        dot.AnchoredPosition = new Vector2(b, dot.AnchoredPosition.Y);
    }
}

/// <summary>The "today" marker breathes: it grows a little and back, for ever, also while the game is paused.</summary>
public sealed class TodayAnimation : Component
{
    public Tween? tween;

    protected override void OnActivated()
    {
        base.OnActivated();
        tween = Transform.ScaleTo(new Vector3(1.05f, 1.05f, 1f), 1f).SetUpdate(true).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDeactivated()
    {
        tween?.Kill(complete: true);
        tween = null;
        base.OnDeactivated();
    }

    public void callAnimations() => Transform.ScaleTo(new Vector3(1f, 1.4f, 1.4f), 1f).SetUpdate(true);
}

/// <summary>The splash screen laid out by the window's shape: squarish, very wide, or in between.</summary>
public sealed class ControlSplash : Component
{
    public RectTransform? character, logo, bg, plant1, plant2;
    public SkeletonAnimation? animChar, animPlant1, animPlant2;

    /// <summary>Background scale, character and plants' scale, character place, logo scale, plants' place (the first to the left).</summary>
    public readonly record struct Shape(float Background, float Figures, Vector2 Character, float Logo, Vector2 Plants);

    public static readonly Shape Squarish = new(0.8f, 0.7f, new Vector2(0, 460), 0.8f, new Vector2(850, 450));
    public static readonly Shape VeryWide = new(1.03f, 0.8f, new Vector2(0, 520), 0.9f, new Vector2(980, 520));
    public static readonly Shape Other = new(1f, 0.8f, new Vector2(0, 520), 0.8f, new Vector2(980, 520));
    public static readonly Vector2 LogoAt = new(30, -30);

    public static Shape ForScreen() => GameUtils.IsScreenIpad() ? Squarish : GameUtils.IsScreenMax() ? VeryWide : Other;

    protected override void OnCreated()
    {
        base.OnCreated();
        foreach (var anim in new[] { animChar, animPlant1, animPlant2 }) anim?.ClearTracks();      // starts them afresh
        Apply(ForScreen());
    }

    /// <summary>Lays the splash out; parts the layout lacks are skipped.</summary>
    public void Apply(Shape shape)
    {
        Scale(bg, shape.Background);
        Scale(character, shape.Figures);
        Scale(plant1, shape.Figures);
        Scale(plant2, shape.Figures);
        Scale(logo, shape.Logo);
        if (character is not null) character.AnchoredPosition = shape.Character;
        if (logo is not null) logo.AnchoredPosition = LogoAt;
        if (plant1 is not null) plant1.AnchoredPosition = shape.Plants with { X = -shape.Plants.X };
        if (plant2 is not null) plant2.AnchoredPosition = shape.Plants;
    }

    private static void Scale(RectTransform? box, float s)
    {
        if (box is not null) box.Transform.LocalScale = new Vector3(s, s, 1);
    }
}

/// <summary>
/// Chooses how its canvas fits the screen: by height on screens as wide as the design or wider, else by width, so
/// the design's area always shows whole. Chosen when it is made and again whenever the window changes its size.
/// </summary>
public sealed class UiScaler : Component
{
    public float baseWidth = 1080f, baseHeight = 1920f;

    /// <summary>The canvas it sets; its own object's canvas when the layout names none.</summary>
    public Canvas? scaler;

    /// <summary>The choice: 0 by width, 1 by height.</summary>
    public float raito;

    protected override void OnCreated()
    {
        base.OnCreated();
        scaler ??= GetComponent<Canvas>();
        Choose();
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        Screen.Resized += Choose;          // a desktop window changes shape: a choice kept from its first shape would crop it
        Choose();
    }

    protected override void OnDeactivated()
    {
        Screen.Resized -= Choose;
        base.OnDeactivated();
    }

    private void Choose()
    {
        var ratio = (Screen.Width / baseWidth) / (Screen.Height / baseHeight);
        raito = ratio >= 1f ? 1f : 0f;
        if (scaler.IsAlive()) scaler.MatchWidthOrHeight = raito;
    }
}

/// <summary>
/// Lifts a window's particle effects, nested canvases and animations above the window: each listed order is its
/// laid-out offset plus the window canvas's order, set afresh at every showing.
/// </summary>
public sealed class SetOrderLayerUI : Component
{
    public List<ParticleEffect?> lstParticle = [];
    public List<Canvas?> lstObjCanvas = [];
    public List<SkeletonAnimation?> lstAnim = [];
    private List<int>? offsets;

    protected override void OnActivated()
    {
        base.OnActivated();
        var o = SceneObject.GetComponent<Canvas>()?.SortingOrder ?? 0;
        // the orders as laid out are offsets: taken once, so a window shown again from the pool does not climb
        offsets ??= [.. lstParticle.Select(p => p?.SortingOrder ?? 0), .. lstObjCanvas.Select(c => c?.SortingOrder ?? 0), .. lstAnim.Select(a => a?.SortingOrder ?? 0)];
        var i = 0;
        foreach (var p in lstParticle) { if (p is not null) p.SortingOrder = offsets[i] + o; i++; }
        foreach (var c in lstObjCanvas) { if (c is not null) c.SortingOrder = offsets[i] + o; i++; }
        foreach (var a in lstAnim) { if (a is not null) a.SortingOrder = offsets[i] + o; i++; }
    }
}

/// <summary>Marks the map's UI as present; none once its object is gone.</summary>
public sealed class UIMapHandle : Component
{
    private static readonly InstanceGuard<UIMapHandle> guard = new();

    public static UIMapHandle? Instance => guard.Current;

    protected override void OnActivated()
    {
        base.OnActivated();
        guard.Take(this);
    }
}

/// <summary>A marker on background objects.</summary>
public sealed class Background : Component;
