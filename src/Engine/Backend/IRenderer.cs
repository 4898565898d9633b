using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>
/// The door to the drawing backend. Coordinates are screen pixels, x to the right and y down from the
/// top-left corner. Draws happen in call order between <see cref="BeginFrame"/> and
/// <see cref="EndFrame"/>; whatever sorts sprites and canvases does so before calling here.
/// Outlines are drawn inside the shape's bounds, so a fill and its outline cover the same area.
/// </summary>
public interface IRenderer
{
    /// <summary>Width of the drawing surface in pixels (the window's client area).</summary>
    int ScreenWidth { get; }

    /// <summary>Height of the drawing surface in pixels.</summary>
    int ScreenHeight { get; }

    /// <summary>Starts a frame and fills the whole surface with <paramref name="clear"/>.</summary>
    void BeginFrame(Color clear);

    /// <summary>Ends the frame and shows it; clips left pushed are popped.</summary>
    void EndFrame();

    void FillRect(RectF rect, Color color);

    void DrawRect(RectF rect, Color color, float thickness);

    /// <summary>A rectangle with corners rounded to <paramref name="radius"/> pixels (clamped to half the shorter side).</summary>
    void FillRoundedRect(RectF rect, float radius, Color color);

    void DrawRoundedRect(RectF rect, float radius, Color color, float thickness);

    void FillCircle(Vector2 center, float radius, Color color);

    void DrawCircle(Vector2 center, float radius, Color color, float thickness);

    void DrawLine(Vector2 from, Vector2 to, Color color, float thickness);

    /// <summary>Fills a convex polygon; the points may wind either way.</summary>
    void FillPolygon(ReadOnlySpan<Vector2> points, Color color);

    /// <summary>Outlines a closed polygon.</summary>
    void DrawPolygon(ReadOnlySpan<Vector2> points, Color color, float thickness);

    /// <summary>
    /// Draws the <paramref name="source"/> part of a texture (texture pixels; a negative width or height
    /// mirrors it) into <paramref name="destination"/>. The destination's X/Y is where
    /// <paramref name="origin"/> (pixels from the destination's top-left) lands, and the quad turns
    /// <paramref name="rotationDegrees"/> clockwise around it. The tint multiplies the texture's colours.
    /// </summary>
    void DrawTexture(TextureHandle texture, RectF source, RectF destination, Vector2 origin, float rotationDegrees, Color tint);

    /// <summary>Draws the quads in order, as <see cref="DrawTexture"/> would one by one; those without a texture are skipped.</summary>
    void DrawTextures(ReadOnlySpan<SpriteDraw> draws)
    {
        foreach (ref readonly var d in draws)
            if (d.IsVisible) DrawTexture(d.Texture, d.Source, d.Destination, d.Origin, d.RotationDegrees, d.Tint);
    }

    /// <summary>Loads a TrueType/OpenType font file. A file that cannot be read logs once and gives <see cref="FontHandle.Default"/>.</summary>
    FontHandle LoadFont(string path);

    /// <summary>
    /// Draws text with its top-left at <paramref name="position"/>, glyphs <paramref name="size"/> pixels
    /// tall; '\n' starts a new line, <see cref="TextLayout.LineSpacing"/> sizes below. The style's shadow is drawn first, then the outline, then the fill.
    /// </summary>
    void DrawText(FontHandle font, string text, Vector2 position, float size, Color color, TextStyle style = default);

    /// <summary>The width and height in pixels that <see cref="DrawText(FontHandle, string, Vector2, float, Color, TextStyle)"/> would cover (without outline or shadow).</summary>
    Vector2 MeasureText(FontHandle font, string text, float size);

    /// <summary>
    /// True when the renderer draws and measures a span of letters without making a string of it (the headless
    /// renderers); a renderer that keeps its texts until the frame's end needs strings, and a label hands it strings.
    /// </summary>
    bool TakesTextSpans => false;

    /// <summary>As <see cref="DrawText(FontHandle, string, Vector2, float, Color, TextStyle)"/>, from a span of letters; by default through a string.</summary>
    void DrawText(FontHandle font, ReadOnlySpan<char> text, Vector2 position, float size, Color color, TextStyle style = default) =>
        DrawText(font, text.ToString(), position, size, color, style);

    /// <summary>As <see cref="MeasureText(FontHandle, string, float)"/>, of a span of letters; by default through a string.</summary>
    Vector2 MeasureText(FontHandle font, ReadOnlySpan<char> text, float size) => MeasureText(font, text.ToString(), size);

    /// <summary>
    /// Makes sure every letter of <paramref name="text"/> can be drawn (a language change, a player's
    /// name). Text drawn later asks for its own letters too; asking early avoids a reload mid-frame.
    /// </summary>
    void RequestGlyphs(string text);

    /// <summary>Makes every letter of the ranges drawable at once: on a language change, <see cref="GlyphRanges.ForLanguage"/>.</summary>
    void RequestGlyphRanges(IEnumerable<GlyphRange> ranges);

    /// <summary>Restricts drawing to <paramref name="rect"/>, intersected with the clip already pushed (nested masks).</summary>
    void PushClip(RectF rect);

    /// <summary>Returns to the clip before the matching <see cref="PushClip"/>; an unmatched pop is ignored.</summary>
    void PopClip();

    /// <summary>Makes a texture from <paramref name="rgba"/>: width × height pixels, 4 bytes each, rows top to bottom.</summary>
    TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba);

    /// <summary>
    /// Writes width × height pixels (4 bytes each, rows top to bottom) into a texture made by <see cref="CreateTexture"/>,
    /// with their top-left corner at (x, y); the rest of the texture keeps its pixels. False, with nothing written, for an
    /// unknown texture, a render target, an area not inside the texture or too few pixels, or a renderer that cannot.
    /// </summary>
    bool UpdateTexture(TextureHandle texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba) => false;

    /// <summary>Frees a texture or render target; releasing one twice or <see cref="TextureHandle.None"/> does nothing.</summary>
    void ReleaseTexture(TextureHandle texture);

    /// <summary>
    /// Makes a transparent texture of width × height pixels that draws can be aimed at with
    /// <see cref="BeginRenderTarget(TextureHandle)"/>, and that <see cref="DrawTexture"/> then draws like any other
    /// (its pixels top to bottom, blended as if they had been drawn in place). A backend without
    /// render targets gives <see cref="TextureHandle.None"/>, and the caller draws straight to the screen.
    /// </summary>
    TextureHandle CreateRenderTarget(int width, int height) => TextureHandle.None;

    /// <summary>
    /// Aims the draws that follow at <paramref name="target"/>, cleared to transparent, until
    /// <see cref="EndRenderTarget"/>; coordinates are the target's pixels from its top-left, and the
    /// screen's clips do not apply inside. A target is not begun inside another one.
    /// </summary>
    void BeginRenderTarget(TextureHandle target) { }

    /// <summary>
    /// As <see cref="BeginRenderTarget(TextureHandle)"/>, but only <paramref name="area"/> (target pixels)
    /// is cleared and drawn into: the rest of the target keeps what it holds (labels sharing a page).
    /// </summary>
    void BeginRenderTarget(TextureHandle target, RectF area) { }

    /// <summary>Aims the draws back at the screen, under the clip pushed before.</summary>
    void EndRenderTarget() { }

    /// <summary>
    /// Draws the whole of a render target every pixel of which is opaque over <paramref name="destination"/>,
    /// replacing what was there rather than blending onto it: the same picture as <see cref="DrawTexture"/> gives for
    /// such a target, for less work where blending costs (a software renderer reads every pixel under a blended quad).
    /// </summary>
    void DrawOpaque(TextureHandle target, RectF destination) =>
        DrawTexture(target, new RectF(0, 0, target.Width, target.Height), destination, Vector2.Zero, 0, Color.White);
}
