using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>
/// A renderer with no screen, for the headless host: draws go nowhere, but textures, fonts, clips and
/// text sizes behave as in the window so the code above runs unchanged.
/// </summary>
public class NullRenderer : IRenderer
{
    /// <summary>Width of a glyph as a share of its height, a fair average for a sans font.</summary>
    private const float GlyphWidthShare = 0.55f;

    private readonly Stack<RectF> clips = new();
    private readonly HashSet<int> liveTextures = [];
    private readonly Dictionary<string, FontHandle> fonts = new(StringComparer.Ordinal);
    private readonly HashSet<int> targets = [];
    private int nextTextureId;

    /// <param name="screenWidth">Width of the pretend screen in pixels.</param>
    /// <param name="screenHeight">Its height.</param>
    /// <param name="renderTargets">Hands out render targets as a window does, so what is drawn through one can be tested.</param>
    public NullRenderer(int screenWidth = 1080, int screenHeight = 1920, bool renderTargets = false)
    {
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        RenderTargets = renderTargets;
    }

    /// <summary>True when <see cref="CreateRenderTarget"/> gives targets; false gives none, as a backend without them.</summary>
    public bool RenderTargets { get; }

    /// <summary>The render target drawn into now, <see cref="TextureHandle.None"/> for the screen.</summary>
    public TextureHandle CurrentTarget { get; private set; }

    /// <summary>Settable: a test resizes the "window".</summary>
    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    /// <summary>Frames ended so far.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>Textures made and not yet released (a leak shows here).</summary>
    public int LiveTextureCount => liveTextures.Count;

    /// <summary>The clip in force: the intersection of every pushed clip, or null.</summary>
    protected RectF? CurrentClip => clips.Count > 0 ? clips.Peek() : null;

    public virtual void BeginFrame(Color clear)
    {
        clips.Clear();
        CurrentTarget = TextureHandle.None;
    }

    public virtual void EndFrame()
    {
        clips.Clear();
        CurrentTarget = TextureHandle.None;
        FramesDrawn++;
    }

    public virtual void FillRect(RectF rect, Color color) { }

    public virtual void DrawRect(RectF rect, Color color, float thickness) { }

    public virtual void FillRoundedRect(RectF rect, float radius, Color color) { }

    public virtual void DrawRoundedRect(RectF rect, float radius, Color color, float thickness) { }

    public virtual void FillCircle(Vector2 center, float radius, Color color) { }

    public virtual void DrawCircle(Vector2 center, float radius, Color color, float thickness) { }

    public virtual void DrawLine(Vector2 from, Vector2 to, Color color, float thickness) { }

    public virtual void FillPolygon(ReadOnlySpan<Vector2> points, Color color) { }

    public virtual void DrawPolygon(ReadOnlySpan<Vector2> points, Color color, float thickness) { }

    public virtual void DrawTexture(TextureHandle texture, RectF source, RectF destination, Vector2 origin, float rotationDegrees, Color tint) { }

    public virtual void DrawText(FontHandle font, string text, Vector2 position, float size, Color color, TextStyle style = default) { }

    /// <summary>Each font path gets one handle; nothing is read, so a missing file is not noticed here.</summary>
    public FontHandle LoadFont(string path)
    {
        if (!fonts.TryGetValue(path, out var handle))
        {
            handle = new FontHandle(fonts.Count + 1);
            fonts[path] = handle;
        }
        return handle;
    }

    /// <summary>An estimate from the letter count: the longest line's letters at a fixed width; lines as <see cref="TextLayout"/> spaces them.</summary>
    public Vector2 MeasureText(FontHandle font, string text, float size)
    {
        if (string.IsNullOrEmpty(text)) return new Vector2(0, size);
        var lines = text.Split('\n');
        var longest = lines.Max(line => line.EnumerateRunes().Count());
        return new Vector2(longest * size * GlyphWidthShare, TextLayout.Height(lines.Length, size));
    }

    /// <summary>Spans of letters are measured and drawn as they are, without a string.</summary>
    public virtual bool TakesTextSpans => true;

    /// <summary>Draws nothing, as the string form.</summary>
    public virtual void DrawText(FontHandle font, ReadOnlySpan<char> text, Vector2 position, float size, Color color, TextStyle style = default) { }

    /// <summary>The same estimate as the string form, worked out on the span.</summary>
    public Vector2 MeasureText(FontHandle font, ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty) return new Vector2(0, size);
        var (longest, lineCount) = (0, 0);
        foreach (var line in text.Split('\n'))
        {
            var runes = 0;
            foreach (var _ in text[line].EnumerateRunes()) runes++;
            longest = Math.Max(longest, runes);
            lineCount++;
        }
        return new Vector2(longest * size * GlyphWidthShare, TextLayout.Height(lineCount, size));
    }

    public void RequestGlyphs(string text) { }

    public void RequestGlyphRanges(IEnumerable<GlyphRange> ranges) { }

    public void PushClip(RectF rect) => clips.Push(clips.Count > 0 ? clips.Peek().Intersect(rect) : rect);

    public void PopClip()
    {
        if (clips.Count > 0) clips.Pop();
    }

    public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length < width * height * 4) throw new ArgumentException("Fewer pixels than width x height", nameof(rgba));
        var handle = new TextureHandle(++nextTextureId, width, height);
        liveTextures.Add(handle.Id);
        return handle;
    }

    public bool UpdateTexture(TextureHandle texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba) =>
        liveTextures.Contains(texture.Id) && !targets.Contains(texture.Id) && width > 0 && height > 0 && x >= 0 && y >= 0
        && x + width <= texture.Width && y + height <= texture.Height && rgba.Length >= width * height * 4;

    public void ReleaseTexture(TextureHandle texture)
    {
        liveTextures.Remove(texture.Id);
        targets.Remove(texture.Id);
        if (CurrentTarget.Id == texture.Id) CurrentTarget = TextureHandle.None;
    }

    public TextureHandle CreateRenderTarget(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (!RenderTargets) return TextureHandle.None;
        var handle = new TextureHandle(++nextTextureId, width, height);
        liveTextures.Add(handle.Id);
        targets.Add(handle.Id);
        return handle;
    }

    public virtual void BeginRenderTarget(TextureHandle target)
    {
        if (CurrentTarget.IsValid || !targets.Contains(target.Id)) return;
        CurrentTarget = target;
    }

    public virtual void BeginRenderTarget(TextureHandle target, RectF area) => BeginRenderTarget(target);

    public virtual void EndRenderTarget() => CurrentTarget = TextureHandle.None;
}
