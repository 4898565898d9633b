namespace Quillmarrow.Engine;

/// <summary>
/// Something a canvas draws in its element's box (an image, a label). Its colour multiplies with the
/// canvas groups above it; while <see cref="RaycastTarget"/> it takes taps inside its box, whatever its
/// alpha (a backdrop fading in already stops taps reaching the screen behind it). Graphics draw in the
/// order of the hierarchy: parents before children, siblings in order.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? box;
    internal Selectable? owner;          // the control this graphic shows, greyed while it cannot be used

    /// <summary>Tint and alpha.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Takes taps inside its box.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour's alpha, 0 to 1.</summary>
    public float Alpha
    {
        get => Color.A / 255f;
        set => Color = Color.WithAlpha(Math.Clamp(value, 0f, 1f));
    }

    /// <summary>The element's box (added when missing).</summary>
    public RectTransform RectTransform => box.IsAlive() ? box : box = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    protected override void OnCreated() => _ = RectTransform;

    /// <summary>Draws the graphic; the canvas calls it during its draw with the element's place on screen.</summary>
    protected internal abstract void Draw(in UiDrawContext context);
}
