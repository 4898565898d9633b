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
