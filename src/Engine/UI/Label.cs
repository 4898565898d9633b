using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>
/// A text in its element's box: font size in reference pixels, colour, alignment, word wrap at the box's
/// width, best fit (the largest size from <see cref="MinFontSize"/> up to <see cref="FontSize"/> that fits
/// the box), an outline and a drop shadow, and capitals by the current language's rules. The lines are
/// worked out again only when the text, the settings or the box change, so a label that stays the same
/// costs its draw calls and nothing else. A <see cref="LocalizedLabel"/> on the object writes its
/// translation here. Labels stay upright when their element is turned, and take no taps unless asked:
/// the tap goes to what is behind them. An outlined or shadowed label is drawn once into its place on a
/// shared texture (<see cref="LabelCachePages"/>), where the renderer has render targets, and shown from
/// there until its text, size, colours or style change: an outline costs one quad a frame instead of a
/// dozen copies of every letter.
/// </summary>
public sealed class Label : Graphic, ITextTarget
{
    private const float CaretWidth = 4f;
    private const int CacheMargin = 2;          // pixels around the letters, for the filtering at the edge

    private readonly List<string> lines = [];
    private readonly List<float> lineWidths = [];
    private string text = "";
    private LayoutInputs laidOut;
    private float shownSize;
    internal bool caretVisible;           // an input field being typed in shows where letters go
    private LabelCachePlace cache;
    private LabelCachePages? pages;
    private IRenderer? cacheRenderer;
    private IRenderer? withoutTargets;          // the renderer that gave no render target: letters are drawn directly
    private CacheInputs cached;
    private Vector2 cacheSize;
    private Vector2 cachePad;

    public Label() => RaycastTarget = false;

    /// <summary>The text as written (before capitals); '\n' starts a new line.</summary>
    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    /// <summary>Glyph height in reference pixels (titles 64-72, buttons 48-56, body 36-40, small 28).</summary>
    public float FontSize { get; set; } = 40f;

    public Alignment Alignment { get; set; } = Alignment.MiddleCenter;

    /// <summary>Breaks lines between words to stay inside the box's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Shrinks the text, down to <see cref="MinFontSize"/>, until it fits the box.</summary>
    public bool BestFit { get; set; }

    /// <summary>The smallest size best fit goes down to; the game's type never goes below 26.</summary>
    public float MinFontSize { get; set; } = 26f;

    /// <summary>Distance between lines as a share of the font size.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Outline width in reference pixels; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Where the shadow falls, in reference pixels, y up: (0, -6) is 6 below.</summary>
    public Vector2 ShadowOffset { get; set; }

    /// <summary>Shows the text in capitals, by the current language's rules.</summary>
    public bool UpperCase { get; set; }

    /// <summary>The font; null uses the game's font (<see cref="Display.Font"/>).</summary>
    public FontHandle? Font { get; set; }

    /// <summary>The size the text is drawn at: the font size, or smaller after best fit.</summary>
    public float ShownFontSize
    {
        get
        {
            LayOut(RectTransform.Size);
            return shownSize;
        }
    }

    /// <summary>Times the label's texture was drawn again (its text, size, colours or style changed).</summary>
    public int CacheRedraws { get; private set; }

    /// <summary>The lines as drawn in the box now.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            LayOut(RectTransform.Size);
            return lines;
        }
    }

    /// <summary>The width the text needs on one line per paragraph at its font size (a pill sized to its label).</summary>
    public float PreferredWidth
    {
        get
        {
            var shown = Shown();
            if (!shown.Contains('\n')) return Measure(shown, FontSize);
            var widest = 0f;
            foreach (var paragraph in shown.Split('\n')) widest = MathF.Max(widest, Measure(paragraph, FontSize));
            return widest;
        }
    }

    /// <summary>The height the text needs at the box's width and its font size.</summary>
    public float PreferredHeight
    {
        get
        {
            var width = RectTransform.Size.X;
            Break(Shown(), FontSize, width, lines, lineWidths);
            var height = BlockHeight(lines.Count, FontSize);
            laidOut = default;                // the lines were broken for this question, not for the box
            return height;
        }
    }

    protected internal override void Draw(in UiDrawContext context)
    {
        var box = context.LocalSize;
        LayOut(box);
        var own = Color.A / 255f;
        var fill = context.Faded(Color);
        var px = shownSize * context.PixelScale;
        if (px < 0.5f || (fill.A == 0 && !caretVisible)) return;
        var style = new TextStyle(
            context.Faded(OutlineColor).MultiplyAlpha(own), OutlineWidth * context.PixelScale,
            context.Faded(ShadowColor).MultiplyAlpha(own), new Vector2(ShadowOffset.X, -ShadowOffset.Y) * context.PixelScale);
        var font = Font ?? Display.Font;
        var lineHeight = shownSize * LineSpacing;
        var above = (box.Y - BlockHeight(lines.Count, shownSize)) * Alignment.TopShare();
        var left = Alignment.LeftShare();
        if ((style.HasOutline || style.HasShadow) && !caretVisible && DrawCached(context, font, box, above, left)) return;
        for (var i = 0; i < lines.Count; i++)
        {
            var x = (box.X - lineWidths[i]) * left;
            var top = box.Y - above - i * lineHeight;
            if (lines[i].Length > 0) context.Renderer.DrawText(font, lines[i], context.FromBoxCorner(new Vector2(x, top)), px, fill, style);
            if (caretVisible && i == lines.Count - 1)
            {
                var at = context.FromBoxCorner(new Vector2(x + lineWidths[i] + CaretWidth, top));
                context.Renderer.FillRect(new RectF(at.X, at.Y, CaretWidth * context.PixelScale, px), Color.A > 0 ? Color : Color.Black);
            }
        }
    }

    protected override void OnDestroyed() => DropCache();

    /// <summary>
    /// Shows the label from its texture, drawing the texture again first when what it shows changed.
    /// The whole label fades as one by its colour's alpha and the groups above. The texture holds the
    /// letters at the size they settle at: while a box above pops in, it is drawn stretched to the size
    /// of the moment, not drawn again every frame at every size passed. False when the renderer has no
    /// render targets: the caller draws the letters directly.
    /// </summary>
    private bool DrawCached(in UiDrawContext context, FontHandle font, Vector2 box, float above, float left)
    {
        var renderer = context.Renderer;
        if (ReferenceEquals(renderer, withoutTargets)) return false;
        if (!ReferenceEquals(renderer, cacheRenderer) || (pages is not null && !pages.Holds(cache))) DropCache();
        var scale = context.ArtPixelScale;
        if (!(scale > 0f)) scale = context.PixelScale;
        var px = shownSize * scale;
        var style = new TextStyle(OutlineColor, OutlineWidth * scale, ShadowColor, new Vector2(ShadowOffset.X, -ShadowOffset.Y) * scale);
        var inputs = new CacheInputs(laidOut, px, scale, Color.WithAlpha(1f), style, Alignment);
        if (!cache.IsValid || inputs != cached)
        {
            if (!Redraw(renderer, font, px, scale, style, box, left)) return false;
            cached = inputs;
        }
        var firstLeft = float.MaxValue;
        foreach (var w in lineWidths) firstLeft = MathF.Min(firstLeft, (box.X - w) * left);
        var stretch = context.PixelScale / scale;                                  // 1 once settled
        var corner = context.FromBoxCorner(new Vector2(firstLeft, box.Y - above)) - cachePad * stretch;
        var at = new Vector2(MathF.Round(corner.X), MathF.Round(corner.Y));      // whole pixels keep the letters sharp
        var tint = Color.White.WithAlpha(Color.A / 255f * context.Alpha);
        var onPage = cache.Corner;
        var shown = cacheSize * stretch;
        renderer.DrawTexture(cache.Texture, new RectF(onPage.X, onPage.Y, cacheSize.X, cacheSize.Y), new RectF(at.X, at.Y, shown.X, shown.Y), Vector2.Zero, 0, tint);
        return true;
    }

    /// <summary>Draws the lines into the label's texture (made or grown as needed) at full alpha.</summary>
    private bool Redraw(IRenderer renderer, FontHandle font, float px, float scale, TextStyle style, Vector2 box, float left)
    {
        var outline = style.HasOutline ? style.OutlineWidth : 0f;
        var shadow = style.HasShadow ? style.ShadowOffset : Vector2.Zero;
        var widest = 0f;
        var firstLeft = float.MaxValue;
        for (var i = 0; i < lines.Count; i++)
        {
            widest = MathF.Max(widest, (box.X - lineWidths[i]) * left * scale + renderer.MeasureText(font, lines[i], px).X);
            firstLeft = MathF.Min(firstLeft, (box.X - lineWidths[i]) * left * scale);
        }
        var pad = new Vector2(MathF.Ceiling(outline + MathF.Max(0, -shadow.X)) + CacheMargin, MathF.Ceiling(outline + MathF.Max(0, -shadow.Y)) + CacheMargin);
        var size = new Vector2(
            MathF.Ceiling(widest - firstLeft + pad.X + outline + MathF.Max(0, shadow.X) + CacheMargin),
            MathF.Ceiling(BlockHeight(lines.Count, shownSize) * scale + pad.Y + outline + MathF.Max(0, shadow.Y) + CacheMargin));
        if (!cache.IsValid || cache.Area.Width < size.X || cache.Area.Height < size.Y)
        {
            DropCache();
            pages = Runtime.Service<LabelCachePages>();
            cache = pages.Take(renderer, (int)size.X, (int)size.Y);
            if (!cache.IsValid)
            {
                if (pages.PageCount == 0) withoutTargets = renderer;   // no render targets at all; a label too big for a page just draws directly
                return false;
            }
            cacheRenderer = renderer;
        }
        cacheSize = size;
        cachePad = pad;
        var fill = Color.WithAlpha(1f);
        var lineHeight = shownSize * LineSpacing * scale;
        renderer.BeginRenderTarget(cache.Texture, cache.Area);
        for (var i = 0; i < lines.Count; i++)
        {
            if (lines[i].Length == 0) continue;
            var at = cache.Corner + pad + new Vector2((box.X - lineWidths[i]) * left * scale - firstLeft, i * lineHeight);
            renderer.DrawText(font, lines[i], at, px, fill, style);
        }
        renderer.EndRenderTarget();
        CacheRedraws++;
        return true;
    }

    private void DropCache()
    {
        if (cache.IsValid) pages?.Give(cache);
        cache = LabelCachePlace.None;
        cacheRenderer = null;
        cached = default;
    }

    private float BlockHeight(int lineCount, float size) => lineCount == 0 ? 0 : (lineCount - 1) * size * LineSpacing + size;

    private string Shown() => UpperCase ? Localization.ToUpper(text) : text;

    /// <summary>Breaks the text into lines for the box, choosing the best-fit size, unless nothing changed since the last time.</summary>
    private void LayOut(Vector2 box)
    {
        var font = Font ?? Display.Font;
        var inputs = new LayoutInputs(text, FontSize, MinFontSize, BestFit, Wrap, LineSpacing, UpperCase, font, box, Display.Renderer);
        if (inputs == laidOut) return;
        var shown = Shown();
        if (!ReferenceEquals(text, laidOut.Text)) Display.Renderer.RequestGlyphs(shown);
        laidOut = inputs;
        shownSize = FontSize;
        if (BestFit && !Fits(shown, FontSize, box))
        {
            var lo = (int)MathF.Ceiling(MathF.Min(MinFontSize, FontSize));
            var hi = (int)MathF.Floor(FontSize) - 1;
            while (lo < hi)
            {
                var mid = (lo + hi + 1) / 2;
                if (Fits(shown, mid, box)) lo = mid;
                else hi = mid - 1;
            }
            shownSize = Math.Max(lo, 1);
        }
        Break(shown, shownSize, box.X, lines, lineWidths);
    }

    private bool Fits(string shown, float size, Vector2 box)
    {
        Break(shown, size, box.X, lines, lineWidths);
        if (BlockHeight(lines.Count, size) > box.Y) return false;
        foreach (var w in lineWidths)
            if (w > box.X) return false;
        return true;
    }

    private void Break(string shown, float size, float width, List<string> into, List<float> widths)
    {
        into.Clear();
        widths.Clear();
        // a one-line label (most of them) is taken as it is, without splitting it into new strings
        if (!shown.Contains('\n')) BreakParagraph(shown, size, width, into, widths);
        else
            foreach (var paragraph in shown.Split('\n')) BreakParagraph(paragraph, size, width, into, widths);
    }

    private void BreakParagraph(string paragraph, float size, float width, List<string> into, List<float> widths)
    {
        if (!Wrap || width <= 0 || !paragraph.Contains(' '))
        {
            AddLine(paragraph, size, into, widths);
            return;
        }
        var current = "";
        foreach (var word in paragraph.Split(' '))
        {
            var candidate = current.Length == 0 ? word : current + " " + word;
            if (current.Length == 0 || Measure(candidate, size) <= width) current = candidate;
            else
            {
                AddLine(current, size, into, widths);
                current = word;
            }
        }
        AddLine(current, size, into, widths);
    }

    private void AddLine(string line, float size, List<string> into, List<float> widths)
    {
        into.Add(line);
        widths.Add(Measure(line, size));
    }

    private float Measure(string s, float size) =>
        s.Length == 0 ? 0f : Display.Renderer.MeasureText(Font ?? Display.Font, s, size).X;

    /// <summary>What the label's texture shows: the lines as laid out, their pixel size, colours and style.</summary>
    private readonly record struct CacheInputs(LayoutInputs Layout, float Pixels, float Scale, Color Fill, TextStyle Style, Alignment Alignment);

    private readonly record struct LayoutInputs(
        string? Text, float Size, float MinSize, bool BestFit, bool Wrap, float LineSpacing, bool Upper,
        FontHandle Font, Vector2 Box, IRenderer? Renderer);
}
