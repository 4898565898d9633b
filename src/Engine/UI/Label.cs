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
/// dozen copies of every letter. A text that changes often (a countdown) is written with
/// <see cref="SetText(ReadOnlySpan{char})"/> into a buffer the label keeps: the lines are ranges of it, so no
/// string is made unless <see cref="Text"/> is read or the renderer needs strings.
/// </summary>
public sealed class Label : Graphic, ITextTarget
{
    private const float CaretWidth = 4f;
    private const int CacheMargin = 2;          // pixels around the letters, for the filtering at the edge

    private readonly List<Range> lines = [];          // the lines as ranges of the shown text
    private readonly List<float> lineWidths = [];
    private readonly List<string?> lineTexts = [];     // the lines as strings, made when a renderer or a reader asks
    private string? text = "";                         // null after a span write, until it is read
    private char[] written = [];                       // the letters of the last span write
    private int writtenLength;
    private int textVersion;
    private string? upper;                             // the shown capitals, made once per layout
    private int upperVersion = -1;                     // the text version capitalsDiffer was worked out for
    private bool capitalsDiffer;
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
        get => text ??= new string(written, 0, writtenLength);
        set
        {
            var next = value ?? "";
            if (!next.AsSpan().SequenceEqual(Written)) textVersion++;
            text = next;
        }
    }

    /// <summary>
    /// Writes the text from a span of letters, copied into the label's own buffer: the same letters as now change
    /// nothing and lay out nothing; others are laid out at the next draw, without a string being made.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(Written)) return;
        if (written.Length < value.Length) written = new char[Math.Max(value.Length, Math.Max(16, written.Length * 2))];
        value.CopyTo(written);
        writtenLength = value.Length;
        text = null;
        textVersion++;
    }

    /// <summary>Times the lines were worked out again (the text, a setting or the box changed).</summary>
    public int Layouts { get; private set; }

    private ReadOnlySpan<char> Written => text is not null ? text.AsSpan() : written.AsSpan(0, writtenLength);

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
            var all = new string[lines.Count];
            for (var i = 0; i < all.Length; i++) all[i] = LineText(i);
            return all;
        }
    }

    /// <summary>The width the text needs on one line per paragraph at its font size (a pill sized to its label).</summary>
    public float PreferredWidth
    {
        get
        {
            var shown = ShownSpan();
            var widest = 0f;
            foreach (var paragraph in shown.Split('\n')) widest = MathF.Max(widest, Measure(shown[paragraph], FontSize));
            return widest;
        }
    }

    /// <summary>The height the text needs at the box's width and its font size.</summary>
    public float PreferredHeight
    {
        get
        {
            var width = RectTransform.Size.X;
            Break(ShownSpan(), FontSize, width);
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
            if (LineLength(i) > 0) DrawLine(context.Renderer, font, i, context.FromBoxCorner(new Vector2(x, top)), px, fill, style);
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
            widest = MathF.Max(widest, (box.X - lineWidths[i]) * left * scale + MeasureLine(renderer, font, i, px));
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
            if (LineLength(i) == 0) continue;
            var at = cache.Corner + pad + new Vector2((box.X - lineWidths[i]) * left * scale - firstLeft, i * lineHeight);
            DrawLine(renderer, font, i, at, px, fill, style);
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

    // the text as shown: in capitals by the language's rules, made once per layout, unless there is nothing to raise
    private ReadOnlySpan<char> ShownSpan() => UpperCase && CapitalsDiffer() ? Upper() : Written;

    // the shown text as a string when there is one without making it (null for a span write not read yet)
    private string? ShownString() => UpperCase && CapitalsDiffer() ? Upper() : text;

    private string Upper() => upper ??= Localization.ToUpper(Text);

    // letters outside plain ASCII or small ASCII letters: only then can capitals differ ("00:12:05" stays as it is)
    private bool CapitalsDiffer()
    {
        if (upperVersion != textVersion)
        {
            var letters = Written;
            (capitalsDiffer, upperVersion, upper) = (letters.IndexOfAnyExceptInRange('\0', '\x7f') >= 0 || letters.IndexOfAnyInRange('a', 'z') >= 0, textVersion, null);
        }
        return capitalsDiffer;
    }

    private int LineLength(int i) => lines[i].GetOffsetAndLength(ShownSpan().Length).Length;

    private ReadOnlySpan<char> LineSpan(int i) => ShownSpan()[lines[i]];

    // a line as a string: the shown string itself when the line is all of it, else made once per layout
    private string LineText(int i)
    {
        if (lineTexts[i] is { } made) return made;
        var line = LineSpan(i);
        var whole = line.Length == ShownSpan().Length;
        return lineTexts[i] = whole ? ShownString() ?? Text : line.ToString();
    }

    private void DrawLine(IRenderer renderer, FontHandle font, int i, Vector2 at, float px, Color fill, TextStyle style)
    {
        if (renderer.TakesTextSpans) renderer.DrawText(font, LineSpan(i), at, px, fill, style);
        else renderer.DrawText(font, LineText(i), at, px, fill, style);
    }

    private float MeasureLine(IRenderer renderer, FontHandle font, int i, float px) =>
        renderer.TakesTextSpans ? renderer.MeasureText(font, LineSpan(i), px).X : renderer.MeasureText(font, LineText(i), px).X;

    /// <summary>Breaks the text into lines for the box, choosing the best-fit size, unless nothing changed since the last time.</summary>
    private void LayOut(Vector2 box)
    {
        var font = Font ?? Display.Font;
        var inputs = new LayoutInputs(textVersion, FontSize, MinFontSize, BestFit, Wrap, LineSpacing, UpperCase, font, box, Display.Renderer);
        if (inputs == laidOut) return;
        // a text written as a string asks for its letters ahead; a span's letters are asked for as they are drawn
        if ((textVersion != laidOut.TextVersion || laidOut.Renderer is null) && ShownString() is { } whole) Display.Renderer.RequestGlyphs(whole);
        laidOut = inputs;
        upper = null;                                  // the capitals by the language of now
        Layouts++;
        shownSize = FontSize;
        var shown = ShownSpan();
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
        Break(shown, shownSize, box.X);
    }

    private bool Fits(ReadOnlySpan<char> shown, float size, Vector2 box)
    {
        Break(shown, size, box.X);
        if (BlockHeight(lines.Count, size) > box.Y) return false;
        foreach (var w in lineWidths)
            if (w > box.X) return false;
        return true;
    }

    // the lines go into the label's own lists, as ranges of the shown text: nothing is split into new strings
    private void Break(ReadOnlySpan<char> shown, float size, float width)
    {
        lines.Clear();
        lineWidths.Clear();
        lineTexts.Clear();
        foreach (var paragraph in shown.Split('\n')) BreakParagraph(shown, paragraph.GetOffsetAndLength(shown.Length), size, width);
    }

    // words are taken one by one while the line with the next word fits; a line never starts with the blank of an
    // empty word (a leading or a doubled space at the break)
    private void BreakParagraph(ReadOnlySpan<char> shown, (int Offset, int Length) paragraph, float size, float width)
    {
        var (from, end) = (paragraph.Offset, paragraph.Offset + paragraph.Length);
        if (!Wrap || width <= 0 || !shown[from..end].Contains(' '))
        {
            AddLine(shown, from, end, size);
            return;
        }
        var (lineStart, lineEnd) = (from, from);
        for (var wordStart = from; ;)
        {
            var space = shown[wordStart..end].IndexOf(' ');
            var wordEnd = space < 0 ? end : wordStart + space;
            var empty = lineEnd == lineStart;
            var candidateStart = empty ? wordStart : lineStart;
            if (empty || Measure(shown[candidateStart..wordEnd], size) <= width) (lineStart, lineEnd) = (candidateStart, wordEnd);
            else
            {
                AddLine(shown, lineStart, lineEnd, size);
                (lineStart, lineEnd) = (wordStart, wordEnd);
            }
            if (space < 0) break;
            wordStart = wordEnd + 1;
        }
        AddLine(shown, lineStart, lineEnd, size);
    }

    private void AddLine(ReadOnlySpan<char> shown, int start, int end, float size)
    {
        lines.Add(start..end);
        lineWidths.Add(Measure(shown[start..end], size));
        lineTexts.Add(null);
    }

    private float Measure(ReadOnlySpan<char> s, float size)
    {
        if (s.IsEmpty) return 0f;
        var renderer = Display.Renderer;
        var font = Font ?? Display.Font;
        // a renderer that needs strings measures the whole text without a copy when the line is all of it
        if (renderer.TakesTextSpans) return renderer.MeasureText(font, s, size).X;
        var whole = ShownString();
        return whole is not null && s.Length == whole.Length ? renderer.MeasureText(font, whole, size).X : renderer.MeasureText(font, s.ToString(), size).X;
    }

    /// <summary>What the label's texture shows: the lines as laid out, their pixel size, colours and style.</summary>
    private readonly record struct CacheInputs(LayoutInputs Layout, float Pixels, float Scale, Color Fill, TextStyle Style, Alignment Alignment);

    private readonly record struct LayoutInputs(
        int TextVersion, float Size, float MinSize, bool BestFit, bool Wrap, float LineSpacing, bool Upper,
        FontHandle Font, Vector2 Box, IRenderer? Renderer);
}
