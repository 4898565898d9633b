using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>
/// A headless renderer that keeps every draw call of the current frame, in call order, so a test can
/// check what the player would have seen (which texts, which sprites, in what order, under which clip).
/// With render targets on, a call drawn into one carries that target (<see cref="DrawCall.Target"/>).
/// </summary>
public sealed class RecordingRenderer(int screenWidth = 1080, int screenHeight = 1920, bool renderTargets = false)
    : NullRenderer(screenWidth, screenHeight, renderTargets), IShineRenderer, IMaskRenderer
{
    private readonly List<DrawCall> calls = [];

    /// <summary>The calls since the last <see cref="BeginFrame"/>: the frame being drawn, or the one drawn last.</summary>
    public IReadOnlyList<DrawCall> Calls => calls;

    /// <summary>The colour the current frame was cleared with.</summary>
    public Color ClearColor { get; private set; }

    /// <summary>The texts drawn this frame, in order.</summary>
    public IEnumerable<string> Texts => calls.OfType<DrawCall.Text>().Select(t => t.Value);

    public IEnumerable<T> CallsOf<T>() where T : DrawCall => calls.OfType<T>();

    public override void BeginFrame(Color clear)
    {
        base.BeginFrame(clear);
        calls.Clear();
        ClearColor = clear;
    }

    public override void FillRect(RectF rect, Color color) => Add(new DrawCall.Rect(rect, 0, color, true, 0));

    public override void DrawRect(RectF rect, Color color, float thickness) => Add(new DrawCall.Rect(rect, 0, color, false, thickness));

    public override void FillRoundedRect(RectF rect, float radius, Color color) => Add(new DrawCall.Rect(rect, radius, color, true, 0));

    public override void DrawRoundedRect(RectF rect, float radius, Color color, float thickness) =>
        Add(new DrawCall.Rect(rect, radius, color, false, thickness));

    public override void FillCircle(Vector2 center, float radius, Color color) => Add(new DrawCall.Circle(center, radius, color, true, 0));

    public override void DrawCircle(Vector2 center, float radius, Color color, float thickness) =>
        Add(new DrawCall.Circle(center, radius, color, false, thickness));

    public override void DrawLine(Vector2 from, Vector2 to, Color color, float thickness) => Add(new DrawCall.Line(from, to, color, thickness));

    public override void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => Add(new DrawCall.Polygon(points.ToArray(), color, true, 0));

    public override void DrawPolygon(ReadOnlySpan<Vector2> points, Color color, float thickness) =>
        Add(new DrawCall.Polygon(points.ToArray(), color, false, thickness));

    public override void DrawTexture(TextureHandle texture, RectF source, RectF destination, Vector2 origin, float rotationDegrees, Color tint) =>
        Add(new DrawCall.Texture(texture, source, destination, origin, rotationDegrees, tint));

    public override void DrawText(FontHandle font, string text, Vector2 position, float size, Color color, TextStyle style = default) =>
        Add(new DrawCall.Text(font, text, position, size, color, style));

    /// <summary>Records the span's letters as the string form would.</summary>
    public override void DrawText(FontHandle font, ReadOnlySpan<char> text, Vector2 position, float size, Color color, TextStyle style = default) =>
        DrawText(font, text.ToString(), position, size, color, style);

    public void DrawShine(in ShineQuad quad) => Add(new ShineCall(quad));

    public void DrawMask(in MaskCover cover) => Add(new MaskCall(cover));

    private void Add(DrawCall call) => calls.Add(CurrentTarget.IsValid ? call with { Target = CurrentTarget } : call with { Clip = CurrentClip });
}
