/*
 * Stands between its caller and a RaylibRenderer, with two independent switches: Recording decides
 * whether a draw becomes a DrawCall record, PassOn whether it goes on to the window. Draws, clips
 * and target switches are recorded through Add, which stamps each record with the render target
 * current at that moment. Resource, font and measuring calls go straight to the window, so the
 * handles in the records are the window's own. RawFrameReplay takes the finished list together
 * with that same window, turns the handles into native textures and fonts, and relies on the list
 * keeping call order.
 */
using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Engine.Raylib;

namespace Quillmarrow.Bench;

/// <summary>
/// The window's renderer with a notebook: every call is passed on to the window as it comes, and while
/// <see cref="Recording"/> is on it is also written down in call order, with the render target it went
/// into, so one frame of the level can be drawn again later without the engine.
/// </summary>
internal sealed class RecordingWindowRenderer(RaylibRenderer window) : IRenderer, IShineRenderer
{
    private readonly List<DrawCall> calls = [];
    /// <summary>
    /// Followed even while Recording is off, so that recording switched on between a begin and an
    /// end of a target still stamps the right one.
    /// </summary>
    private TextureHandle target;

    /// <summary>Records from the next <see cref="BeginFrame"/> until it is switched off.</summary>
    public bool Recording { get; set; }

    /// <summary>
    /// This is the live list, not a copy: it survives EndFrame and Recording being switched off,
    /// but the next BeginFrame with Recording on empties it, so read it before then.
    /// </summary>
    public IReadOnlyList<DrawCall> Calls => calls;

    /// <summary>Draws reach the window; off, they stop here (the frame itself still begins and ends there).</summary>
    public bool PassOn { get; set; } = true;

    public RaylibRenderer Window => window;

    public int ScreenWidth => window.ScreenWidth;

    public int ScreenHeight => window.ScreenHeight;

    public void BeginFrame(Color clear)
    {
        // Clearing only while recording keeps the last recorded frame readable during later
        // unrecorded frames. Calls noted after switching on in mid-frame are dropped here as well,
        // leaving whole frames only.
        if (Recording) calls.Clear();
        window.BeginFrame(clear);
    }

    public void EndFrame() => window.EndFrame();

    public void FillRect(RectF rect, Color color)
    {
        // Radius 0 marks square corners: the replay rounds a filled rectangle only when its radius
        // is above 0.
        if (Recording) Add(new DrawCall.Rect(rect, 0, color, true, 0));
        if (PassOn) window.FillRect(rect, color);
    }

    public void DrawRect(RectF rect, Color color, float thickness)
    {
        if (Recording) Add(new DrawCall.Rect(rect, 0, color, false, thickness));
        if (PassOn) window.DrawRect(rect, color, thickness);
    }

    public void FillRoundedRect(RectF rect, float radius, Color color)
    {
        if (Recording) Add(new DrawCall.Rect(rect, radius, color, true, 0));
        if (PassOn) window.FillRoundedRect(rect, radius, color);
    }

    public void DrawRoundedRect(RectF rect, float radius, Color color, float thickness)
    {
        if (Recording) Add(new DrawCall.Rect(rect, radius, color, false, thickness));
        if (PassOn) window.DrawRoundedRect(rect, radius, color, thickness);
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
        if (Recording) Add(new DrawCall.Circle(center, radius, color, true, 0));
        if (PassOn) window.FillCircle(center, radius, color);
    }

    public void DrawCircle(Vector2 center, float radius, Color color, float thickness)
    {
        if (Recording) Add(new DrawCall.Circle(center, radius, color, false, thickness));
        if (PassOn) window.DrawCircle(center, radius, color, thickness);
    }

    public void DrawLine(Vector2 from, Vector2 to, Color color, float thickness)
    {
        if (Recording) Add(new DrawCall.Line(from, to, color, thickness));
        if (PassOn) window.DrawLine(from, to, color, thickness);
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        // A span cannot be kept in a record and its memory may be reused after the call, so the
        // points are copied.
        if (Recording) Add(new DrawCall.Polygon(points.ToArray(), color, true, 0));
        if (PassOn) window.FillPolygon(points, color);
    }

    public void DrawPolygon(ReadOnlySpan<Vector2> points, Color color, float thickness)
    {
        if (Recording) Add(new DrawCall.Polygon(points.ToArray(), color, false, thickness));
        if (PassOn) window.DrawPolygon(points, color, thickness);
    }

    public void DrawTexture(TextureHandle texture, RectF source, RectF destination, Vector2 origin, float rotationDegrees, Color tint)
    {
        if (Recording) Add(new DrawCall.Texture(texture, source, destination, origin, rotationDegrees, tint));
        if (PassOn) window.DrawTexture(texture, source, destination, origin, rotationDegrees, tint);
    }

    public void DrawOpaque(TextureHandle target, RectF destination)
    {
        // Recorded as a plain untinted quad over the whole target: a 256 by 128 target gives the
        // source rectangle (0, 0, 256, 128). The parameter hides the field of the same name here,
        // but Add still stamps the field, the target being drawn into.
        if (Recording) Add(new DrawCall.Texture(target, new RectF(0, 0, target.Width, target.Height), destination, Vector2.Zero, 0, Color.White));
        if (PassOn) window.DrawOpaque(target, destination);
    }

    public void DrawTextures(ReadOnlySpan<SpriteDraw> draws)
    {
        // A batch is flattened into one record per visible sprite, in span order, while the window
        // receives the whole span, hidden sprites included.
        if (Recording)
            foreach (ref readonly var d in draws)
                if (d.IsVisible) Add(new DrawCall.Texture(d.Texture, d.Source, d.Destination, d.Origin, d.RotationDegrees, d.Tint));
        if (PassOn) window.DrawTextures(draws);
    }

    public FontHandle LoadFont(string path) => window.LoadFont(path);

    public void DrawText(FontHandle font, string text, Vector2 position, float size, Color color, TextStyle style = default)
    {
        if (Recording) Add(new DrawCall.Text(font, text, position, size, color, style));
        if (PassOn) window.DrawText(font, text, position, size, color, style);
    }

    public Vector2 MeasureText(FontHandle font, string text, float size) => window.MeasureText(font, text, size);

    public void RequestGlyphs(string text) => window.RequestGlyphs(text);

    public void RequestGlyphRanges(IEnumerable<GlyphRange> ranges) => window.RequestGlyphRanges(ranges);

    public void PushClip(RectF rect)
    {
        // The rectangle is noted as given, not cut to the clips around it; the replay intersects
        // it with its own stack. Pushing (50, 50, 100, 100) inside (0, 0, 100, 100) leaves (50,
        // 50, 50, 50) there.
        if (Recording) Add(new ClipCall(rect, Push: true));
        if (PassOn) window.PushClip(rect);
    }

    public void PopClip()
    {
        // A pop needs no rectangle, since the replay finds the outer clip on its stack.
        if (Recording) Add(new ClipCall(default, Push: false));
        if (PassOn) window.PopClip();
    }

    public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => window.CreateTexture(width, height, rgba);

    public bool UpdateTexture(TextureHandle texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba) =>
        window.UpdateTexture(texture, x, y, width, height, rgba);

    public void ReleaseTexture(TextureHandle texture) => window.ReleaseTexture(texture);

    public TextureHandle CreateRenderTarget(int width, int height) => window.CreateRenderTarget(width, height);

    public void BeginRenderTarget(TextureHandle texture)
    {
        // Set before Add, so the switch itself carries the new target. The window call below
        // ignores PassOn, which keeps begins and ends paired there even when draws are held back.
        target = texture;
        if (Recording) Add(new TargetCall(texture, null));
        window.BeginRenderTarget(texture);
    }

    public void BeginRenderTarget(TextureHandle texture, RectF area)
    {
        target = texture;
        if (Recording) Add(new TargetCall(texture, area));
        window.BeginRenderTarget(texture, area);
    }

    public void EndRenderTarget()
    {
        // Only one target is remembered, not a stack: any end returns the stamp to the screen.
        target = TextureHandle.None;
        if (Recording) Add(new TargetCall(TextureHandle.None, null));
        window.EndRenderTarget();
    }

    public void DrawShine(in ShineQuad quad)
    {
        // The replay has no case for this record and counts it in Skipped.
        if (Recording) Add(new ShineCall(quad));
        if (PassOn) window.DrawShine(quad);
    }

    /// <summary>
    /// The with expression stores a copy of the record, so callers need not fill in Target
    /// themselves.
    /// </summary>
    private void Add(DrawCall call) => calls.Add(call with { Target = target });

    /// <summary>A clip pushed (with its rectangle) or popped.</summary>
    public sealed record ClipCall(RectF Bounds, bool Push) : DrawCall;

    /// <summary>Draws aimed at a render target (its area, null for the whole of it), or back at the screen with <see cref="TextureHandle.None"/>.</summary>
    public sealed record TargetCall(TextureHandle Into, RectF? Area) : DrawCall;
}
