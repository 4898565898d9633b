using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quillmarrow.Engine.Raylib;

/// <summary>
/// Draws through Raylib into the open window, in call order, in window pixels. Needs an open
/// <see cref="RaylibWindow"/>: textures and fonts live in its graphics context. Render targets hold
/// their pixels with the alpha already multiplied in, so a label's outline and fill drawn into one
/// blend onto the screen as they would have been drawn there directly.
/// </summary>
public sealed unsafe partial class RaylibRenderer : IRenderer, IDisposable
{
    /// <summary>Outlines up to this width look round with 8 offset copies; wider ones use 16.</summary>
    private const float ThinOutline = 2.5f;

    private static readonly Vector2[] EightWays = Directions(8);
    private static readonly Vector2[] SixteenWays = Directions(16);

    // OpenGL's blend factors, for drawing into a render target with its alpha multiplied in.
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private NativeTexture[] textures = new NativeTexture[64];   // by handle id; a freed one is empty
    private readonly RaylibFonts fonts = new();
    private readonly Utf8Text utf8 = new();
    private readonly Stack<RectF> clips = new();
    private string? screenshotPath;
    private bool inFrame;
    private int nextTextureId;
    private int liveTextures;
    private int target;                 // the render target drawn into, 0 for the screen
    private bool targetClipped;         // only an area of it
    private Blend blend = Blend.Straight;
    private readonly BatchOrder batchOrder = new();
    private Queued[] queued = new Queued[256];
    private QueuedText[] queuedTexts = new QueuedText[64];
    private int textCount;

    public int ScreenWidth => Rl.GetScreenWidth();

    public int ScreenHeight => Rl.GetScreenHeight();

    /// <summary>
    /// Draws every quad and text the moment it is asked for and gives every texture one of its own, as the window
    /// drew before it batched: the picture to compare the batched one with.
    /// </summary>
    internal bool Unbatched { get; init; }

    /// <summary>Frames ended so far.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>The last screenshot written, null until one is.</summary>
    public string? LastScreenshot { get; private set; }

    /// <summary>Letters the font atlases hold.</summary>
    public int GlyphCount => fonts.GlyphCount;

    /// <summary>Times a glyph atlas was full and its letters moved to a larger texture.</summary>
    public int GlyphReloads => fonts.Reloads;

    /// <summary>The glyph atlases made so far: font, pixel size and the atlas texture's size.</summary>
    public IEnumerable<(int Font, int Size, int Width, int Height)> FontAtlases() => fonts.Atlases();

    /// <summary>Textures and render targets held now.</summary>
    public int TextureCount => liveTextures;

    /// <summary>Quads and texts drawn this frame so far, and the texture changes they cost once put in order.</summary>
    public (int Draws, int TextureChanges) FrameBatches => (frameDraws, frameChanges);

    private int frameDraws, frameChanges;

    private enum Blend { Straight, IntoTarget, Premultiplied }

    public void BeginFrame(Color clear)
    {
        Rl.BeginDrawing();
        Rl.ClearBackground(ToRl(clear));
        inFrame = true;
        frameDraws = frameChanges = 0;
        GrowQuadRoomIfShort();
        directQuads = uploadedQuads = 0;
        RaylibDraws = 0;
    }

    public void EndFrame()
    {
        Flush();
        if (target != 0) EndRenderTarget();
        while (clips.Count > 0) PopClip();
        DrawNoted();                                    // the clips' ends reach the driver before the frame is shown
        Use(Blend.Straight);
        if (screenshotPath is not null) WriteScreenshot(screenshotPath);
        screenshotPath = null;
        Rl.EndDrawing();
        inFrame = false;
        FramesDrawn++;
    }

    /// <summary>
    /// Hands everything drawn so far this frame to the graphics driver: the queued quads and texts, then Raylib's
    /// batch. The frame goes on; timing a frame's drawing up to here counts all its draw work but the showing.
    /// </summary>
    public void Submit()
    {
        if (!inFrame) return;
        Flush();
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// Writes a frame as PNG: the frame being drawn, when it ends and before it is shown (called between
    /// frames, the next one). The folder is made if needed; a failure is logged.
    /// </summary>
    public void TakeScreenshot(string path) => screenshotPath = Path.GetFullPath(path);

    public void FillRect(RectF rect, Color color)
    {
        Flush();
        UsePlain();
        Rl.DrawRectangleRec(ToRl(rect), ToRl(color));
    }

    public void DrawRect(RectF rect, Color color, float thickness)
    {
        Flush();
        UsePlain();
        Rl.DrawRectangleLinesEx(ToRl(rect), thickness, ToRl(color));
    }

    public void FillRoundedRect(RectF rect, float radius, Color color)
    {
        if (rect.IsEmpty) return;
        Flush();
        UsePlain();
        if (radius <= 0) FillRect(rect, color);
        else Rl.DrawRectangleRounded(ToRl(rect), Roundness(rect, radius), 0, ToRl(color));
    }

    /// <summary>Raylib strokes rounded outlines outside the rectangle; it is given the inner edge so the stroke stays inside.</summary>
    public void DrawRoundedRect(RectF rect, float radius, Color color, float thickness)
    {
        if (rect.IsEmpty || thickness <= 0) return;
        Flush();
        UsePlain();
        var inner = rect.Inflate(-thickness);
        if (radius <= thickness || inner.IsEmpty) DrawRect(rect, color, thickness);
        else Rl.DrawRectangleRoundedLinesEx(ToRl(inner), Roundness(inner, radius - thickness), 0, thickness, ToRl(color));
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
        Flush();
        UsePlain();
        Rl.DrawCircleSector(center, radius, 0, 360, 0, ToRl(color));
    }

    public void DrawCircle(Vector2 center, float radius, Color color, float thickness)
    {
        Flush();
        UsePlain();
        Rl.DrawRing(center, MathF.Max(radius - thickness, 0), radius, 0, 360, 0, ToRl(color));
    }

    public void DrawLine(Vector2 from, Vector2 to, Color color, float thickness)
    {
        Flush();
        UsePlain();
        Rl.DrawLineEx(from, to, thickness, ToRl(color));
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3) return;
        Flush();
        UsePlain();
        fixed (Vector2* first = points) Rl.DrawTriangleFan(first, points.Length, ToRl(color));
    }

    public void DrawPolygon(ReadOnlySpan<Vector2> points, Color color, float thickness)
    {
        Flush();
        UsePlain();
        for (var i = 0; i < points.Length; i++) Rl.DrawLineEx(points[i], points[(i + 1) % points.Length], thickness, ToRl(color));
    }

    /// <summary>
    /// Quads wait in the frame's queue until something other than a quad or a text is drawn (a shape, a clip, a render
    /// target, the frame's end); then they are drawn in the order <see cref="BatchOrder"/> gives, which groups them by
    /// texture wherever they do not overlap, so the driver is handed fewer texture changes for the same picture.
    /// </summary>
    public void DrawTexture(TextureHandle texture, RectF source, RectF destination, Vector2 origin, float rotationDegrees, Color tint)
    {
        var id = texture.Id;
        var held = textures;
        if ((uint)id >= (uint)held.Length || held[id].Texture.Id == 0) return;
        ref var native = ref held[id];
        var area = BatchOrder.QuadArea(destination, origin, rotationDegrees);
        if (!native.IsTarget && inFrame && !Unbatched)
        {
            // the common case, written straight into the queue: every sprite of a frame passes here
            var index = batchOrder.Count;
            if (index == queued.Length) Array.Resize(ref queued, queued.Length * 2);
            ref var q = ref queued[index];
            q.Texture = native.Texture;
            q.Source = native.Page != 0 ? new Rectangle(source.X + native.X, source.Y + native.Y, source.Width, source.Height) : ToRl(source);
            q.Destination = ToRl(destination);
            q.Origin = origin;
            q.Rotation = rotationDegrees;
            q.Tint = ToRl(tint);
            q.Blend = PlainBlend;
            q.Text = 0;
            batchOrder.Add((int)(native.Texture.Id * 3 + (uint)q.Blend), area);
            return;
        }
        if (!native.IsTarget)
        {
            if (native.Page != 0) source = source with { X = source.X + native.X, Y = source.Y + native.Y };
            Queue(new Queued { Texture = native.Texture, Source = ToRl(source), Destination = ToRl(destination), Origin = origin, Rotation = rotationDegrees, Tint = ToRl(tint), Blend = PlainBlend }, area);
            return;
        }
        // A render target's rows run bottom to top, and its colours carry their alpha already.
        var height = native.Texture.Height;
        var flipped = source.Height >= 0
            ? new Rectangle(source.X, height - source.Y - source.Height, source.Width, -source.Height)
            : new Rectangle(source.X, height - source.Y + source.Height, source.Width, -source.Height);
        var a = tint.A / 255f;
        var premultiplied = new Raylib_cs.Color((byte)(tint.R * a), (byte)(tint.G * a), (byte)(tint.B * a), tint.A);
        Queue(new Queued { Texture = native.Texture, Source = flipped, Destination = ToRl(destination), Origin = origin, Rotation = rotationDegrees, Tint = premultiplied, Blend = target != 0 ? Blend.IntoTarget : Blend.Premultiplied }, area);
    }

    /// <summary>
    /// The target's pixels replace the screen's under it, blending off: the software renderer then neither reads the
    /// pixels under the quad nor shades what was drawn there before in the frame (the clear). Drawn at once, between
    /// the quads queued before it and those after, so the picture stays in call order.
    /// </summary>
    public void DrawOpaque(TextureHandle target, RectF destination)
    {
        var id = target.Id;
        if ((uint)id >= (uint)textures.Length || !textures[id].IsTarget || this.target != 0 || !inFrame)
        {
            if ((uint)id < (uint)textures.Length && textures[id].Texture.Id != 0)
                DrawTexture(target, new RectF(0, 0, target.Width, target.Height), destination, Vector2.Zero, 0, Color.White);
            return;
        }
        Flush();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var native = textures[id].Texture;
        Rl.DrawTexturePro(native, new Rectangle(0, 0, native.Width, -native.Height), ToRl(destination), Vector2.Zero, 0, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        frameDraws++;
        frameChanges++;
        RaylibDraws++;
    }

    /// <summary>A run of world sprites, queued one by one as <see cref="DrawTexture"/> queues them.</summary>
    public void DrawTextures(ReadOnlySpan<SpriteDraw> draws)
    {
        foreach (ref readonly var d in draws)
            if (d.Texture.Id != 0) DrawTexture(d.Texture, d.Source, d.Destination, d.Origin, d.RotationDegrees, d.Tint);
    }

    public FontHandle LoadFont(string path) => fonts.Load(path);

    /// <summary>Queued with the quads: a text's letters, its outline and its shadow all come from one glyph atlas.</summary>
    public void DrawText(FontHandle font, string text, Vector2 position, float size, Color color, TextStyle style = default)
    {
        if (string.IsNullOrEmpty(text) || size <= 0) return;
        // new letters may move the atlas to a larger texture: the runs noted from the old one are drawn first
        if (noted > 0 && !(fonts.TryGetAtlas(font, size, out _, out var held) && Holds(held, text))) DrawNoted();
        var atlas = fonts.Get(font, size, text);
        if (!inFrame)
        {
            UsePlain();
            DrawTextNow(atlas, font, text, position, size, color, style);
            return;
        }
        if (Unbatched)
        {
            Use(PlainBlend);
            DrawTextNow(atlas, font, text, position, size, color, style);
            return;
        }
        if (textCount == queuedTexts.Length) Array.Resize(ref queuedTexts, queuedTexts.Length * 2);
        queuedTexts[textCount++] = new QueuedText { Text = text, Font = font, Size = size, Position = position, Color = color, Style = style };
        Queue(new Queued { Texture = atlas.Texture, Blend = PlainBlend, Text = textCount }, TextArea(font, text, position, size, style));
    }

    /// <summary>Where a text may draw: its measured box grown by the outline, the shadow and the letters' padding in the atlas.</summary>
    internal RectF TextArea(FontHandle font, string text, Vector2 position, float size, TextStyle style)
    {
        var measured = MeasureText(font, text, size);
        var area = new RectF(position.X, position.Y, measured.X, measured.Y);
        if (style.HasShadow) area = RectF.FromEdges(
            MathF.Min(area.Left, area.Left + style.ShadowOffset.X), MathF.Min(area.Top, area.Top + style.ShadowOffset.Y),
            MathF.Max(area.Right, area.Right + style.ShadowOffset.X), MathF.Max(area.Bottom, area.Bottom + style.ShadowOffset.Y));
        return area.Inflate((style.HasOutline ? style.OutlineWidth : 0) + size * 0.5f + 2);
    }

    private void DrawTextNow(Font atlas, FontHandle font, string text, Vector2 position, float size, Color color, TextStyle style)
    {
        var spacing = Spacing(font, size);
        if (text.Contains('\n')) SetLineGap(size);
        fixed (byte* bytes = utf8.Set(text))
        {
            var native = (sbyte*)bytes;
            if (style.HasShadow)
            {
                var shadow = ToRl(style.ShadowColor);
                var at = position + style.ShadowOffset;
                if (style.HasOutline) DrawOutline(atlas, native, at, size, spacing, style.OutlineWidth, shadow);
                Rl.DrawTextEx(atlas, native, at, size, spacing, shadow);
            }
            if (style.HasOutline) DrawOutline(atlas, native, position, size, spacing, style.OutlineWidth, ToRl(style.OutlineColor));
            Rl.DrawTextEx(atlas, native, position, size, spacing, ToRl(color));
        }
    }

    public Vector2 MeasureText(FontHandle font, string text, float size)
    {
        if (string.IsNullOrEmpty(text) || size <= 0) return new Vector2(0, size);
        var gap = LineGap(size);
        if (fonts.TryMeasure(font, text, size, Spacing(font, size), gap, out var measured)) return measured;
        if (text.Contains('\n')) Rl.SetTextLineSpacing(gap);
        fixed (byte* bytes = utf8.Set(text)) return Rl.MeasureTextEx(Rl.GetFontDefault(), (sbyte*)bytes, size, Spacing(font, size));
    }

    /// <summary>Nothing to load ahead: each atlas takes a text's new letters as it is drawn at the atlas's size, into free space.</summary>
    public void RequestGlyphs(string text) { }

    /// <summary>Nothing to load ahead on a language change either: the new language's letters reach the atlases as they are drawn.</summary>
    public void RequestGlyphRanges(IEnumerable<GlyphRange> ranges) { }

    /// <summary>
    /// In a frame the quads queued so far are put in order and written into the own buffer, and the clip is noted
    /// after their runs: the driver is handed the runs and the clips together at the next shape, target or the frame's
    /// end, in the order they came, so a run of small clipped draws (a clock-hand fill's strips) costs one hand-over.
    /// </summary>
    public void PushClip(RectF rect)
    {
        var clip = clips.Count > 0 ? clips.Peek().Intersect(rect) : rect;
        if (!Noting)
        {
            Flush();
            clips.Push(clip);
            ApplyClip(clip);
            return;
        }
        CloseQueue();
        clips.Push(clip);
        NoteClip(clip);
    }

    public void PopClip()
    {
        if (!Noting)
        {
            Flush();
            if (clips.Count == 0) return;
            clips.Pop();
            if (clips.Count > 0) ApplyClip(clips.Peek());
            else Rl.EndScissorMode();
            return;
        }
        CloseQueue();
        if (clips.Count == 0) return;
        clips.Pop();
        if (clips.Count > 0) NoteClip(clips.Peek());
        else NoteClip(null);
    }

    public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length < width * height * 4) throw new ArgumentException("Fewer pixels than width x height", nameof(rgba));
        if (!Unbatched && Pageable(width, height) && KeepOnPage(width, height, rgba) is { IsValid: true } paged) return paged;
        Texture2D native;
        fixed (byte* pixels = rgba)
        {
            var image = new Raylib_cs.Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            native = Rl.LoadTextureFromImage(image);
        }
        if (native.Id == 0)
        {
            Log.Warning($"Texture {width} x {height} could not be made");
            return TextureHandle.None;
        }
        Rl.SetTextureFilter(native, TextureFilter.Bilinear);
        Rl.SetTextureWrap(native, TextureWrap.Clamp);   // edges do not bleed in from the opposite side
        return Keep(new NativeTexture(native, default, false), width, height);
    }

    public bool UpdateTexture(TextureHandle texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        var id = texture.Id;
        if ((uint)id >= (uint)textures.Length || textures[id].Texture.Id == 0 || textures[id].IsTarget) return false;
        Flush();                                        // quads queued so far are handed on before the pixels change, as they were drawn
        if (textures[id].Page != 0)
        {
            ref var paged = ref textures[id];
            if (width <= 0 || height <= 0 || x < 0 || y < 0 || x + width > paged.Width - 2 * Frame || y + height > paged.Height - 2 * Frame || rgba.Length < width * height * 4)
                return false;
            WritePaged(ref paged, x, y, width, height, rgba);
            return true;
        }
        var native = textures[id].Texture;
        if (width <= 0 || height <= 0 || x < 0 || y < 0 || x + width > native.Width || y + height > native.Height || rgba.Length < width * height * 4)
            return false;
        fixed (byte* pixels = rgba) Rl.UpdateTextureRec(native, new Rectangle(x, y, width, height), pixels);
        return true;
    }

    public TextureHandle CreateRenderTarget(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var rendered = LoadColourTarget(width, height);
        if (rendered.Id == 0 || rendered.Texture.Id == 0)
        {
            Log.Warning($"Render target {width} x {height} could not be made");
            return TextureHandle.None;
        }
        Rl.SetTextureWrap(rendered.Texture, TextureWrap.Clamp);
        return Keep(new NativeTexture(rendered.Texture, rendered, true), width, height);
    }

    /// <summary>
    /// A frame buffer with a colour texture and nothing else: flat drawing never tests depth, so the depth buffer
    /// Raylib's own render textures carry (as many bytes again as the colour) is left out.
    /// </summary>
    private static RenderTexture2D LoadColourTarget(int width, int height)
    {
        var frame = Rlgl.LoadFramebuffer();
        if (frame == 0) return default;
        Rlgl.EnableFramebuffer(frame);
        var colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(frame, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = colour != 0 && Rlgl.FramebufferComplete(frame);
        Rlgl.DisableFramebuffer();
        var texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (complete) return new RenderTexture2D { Id = frame, Texture = texture };
        if (colour != 0) Rlgl.UnloadTexture(colour);
        Rlgl.UnloadFramebuffer(frame);
        return default;
    }

    /// <summary>Scissor clips belong to the screen: they are lifted while a target is drawn and set again after.</summary>
    public void BeginRenderTarget(TextureHandle texture)
    {
        var id = texture.Id;
        if (target != 0 || (uint)id >= (uint)textures.Length || !textures[id].IsTarget) return;
        Flush();
        if (clips.Count > 0) Rl.EndScissorMode();
        Rl.BeginTextureMode(textures[id].Target);
        Rl.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        target = id;
        Use(Blend.IntoTarget);
    }

    /// <summary>The area is cleared and drawn into through a scissor in the target's own pixels.</summary>
    public void BeginRenderTarget(TextureHandle texture, RectF area)
    {
        var id = texture.Id;
        if (target != 0 || (uint)id >= (uint)textures.Length || !textures[id].IsTarget) return;
        Flush();
        if (clips.Count > 0) Rl.EndScissorMode();
        Rl.BeginTextureMode(textures[id].Target);
        Rl.BeginScissorMode((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
        Rl.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        target = id;
        targetClipped = true;
        Use(Blend.IntoTarget);
    }

    public void EndRenderTarget()
    {
        if (target == 0) return;
        Flush();
        if (targetClipped) Rl.EndScissorMode();
        targetClipped = false;
        Rl.EndTextureMode();
        target = 0;
        Use(Blend.Straight);
        if (clips.Count > 0) ApplyClip(clips.Peek());
    }

    public void ReleaseTexture(TextureHandle texture)
    {
        var id = texture.Id;
        if ((uint)id >= (uint)textures.Length || textures[id].Texture.Id == 0) return;
        Flush();
        var native = textures[id];
        if (id == target) EndRenderTarget();
        textures[id] = default;
        liveTextures--;
        if (inFrame) Rlgl.DrawRenderBatchActive();
        Unload(native);
    }

    public void Dispose()
    {
        foreach (var native in textures)
            if (native.Texture.Id != 0) Unload(native);
        textures = [];
        liveTextures = 0;
        UnloadPages();
        fonts.Dispose();
        UnloadShine();
        UnloadMasks();
        UnloadQuadBuffer();
    }

    /// <summary>
    /// The Raylib texture behind a handle, whether it is a render target, and where the handle's pixels start in it (on a
    /// shared page); false for a freed or unknown handle.
    /// </summary>
    internal bool TryGetNative(TextureHandle texture, out Texture2D native, out bool isTarget, out Vector2 offset)
    {
        var id = texture.Id;
        var known = (uint)id < (uint)textures.Length && textures[id].Texture.Id != 0;
        native = known ? textures[id].Texture : default;
        isTarget = known && textures[id].IsTarget;
        offset = known && textures[id].Page != 0 ? new Vector2(textures[id].X, textures[id].Y) : Vector2.Zero;
        return known;
    }

    /// <summary>The Raylib render target behind a handle; default for one that is not a target.</summary>
    internal RenderTexture2D NativeTarget(TextureHandle texture) =>
        (uint)texture.Id < (uint)textures.Length && textures[texture.Id].IsTarget ? textures[texture.Id].Target : default;

    /// <summary>The glyph atlas text of this font and size is drawn from, and the letter spacing it is drawn with.</summary>
    internal (Font Atlas, float Spacing) NativeFont(FontHandle font, float size) => (fonts.Get(font, size), Spacing(font, size));

    private TextureHandle Keep(NativeTexture native, int width, int height)
    {
        var handle = new TextureHandle(++nextTextureId, width, height);
        if (handle.Id >= textures.Length) Array.Resize(ref textures, Math.Max(textures.Length * 2, handle.Id + 1));
        textures[handle.Id] = native;
        liveTextures++;
        return handle;
    }

    private void Unload(NativeTexture native)
    {
        if (native.Page != 0) ReleasePaged(native);
        else if (native.IsTarget) Rl.UnloadRenderTexture(native.Target);
        else Rl.UnloadTexture(native.Texture);
    }

    /// <summary>Shapes, letters and sprites blend as drawn, into a target with the alpha multiplied in.</summary>
    private void UsePlain() => Use(PlainBlend);

    private Blend PlainBlend => target != 0 ? Blend.IntoTarget : Blend.Straight;

    /// <summary>Adds a quad or text to the frame's queue; outside a frame a quad is drawn at once.</summary>
    private void Queue(in Queued item, RectF area)
    {
        if (!inFrame || Unbatched)
        {
            Use(item.Blend);
            Rl.DrawTexturePro(item.Texture, item.Source, item.Destination, item.Origin, item.Rotation, item.Tint);
            return;
        }
        var index = batchOrder.Count;
        if (index == queued.Length) Array.Resize(ref queued, queued.Length * 2);
        queued[index] = item;
        batchOrder.Add((int)(item.Texture.Id * 3 + (uint)item.Blend), area);
    }

    /// <summary>
    /// Draws the queue in batch order and the runs and clips noted before it, and empties both; shapes, targets, texture
    /// changes and the frame's end call this first, so they keep their place.
    /// </summary>
    private void Flush()
    {
        CloseQueue();
        DrawNoted();
    }

    /// <summary>
    /// Puts the queue in batch order, writes its quads and letters into the own buffer and notes their runs to be drawn
    /// at the next <see cref="Flush"/>; a queue with draws the buffer cannot take (the built-in font, no room left) is
    /// drawn at once instead, after everything noted before it.
    /// </summary>
    private void CloseQueue()
    {
        if (batchOrder.Count == 0) return;
        frameDraws += batchOrder.Count;
        frameChanges += batchOrder.Runs;
        var items = queued;
        var order = batchOrder.Order();
        // the quads that can go from the own buffer are written there first and handed on in one piece
        var direct = !Unbatched && EnsureQuadBuffer();
        var allDirect = direct;
        if (direct)
        {
            foreach (var index in order)
            {
                ref var item = ref items[index];
                (item.Slot, item.Count) = (-1, 1);
                if (item.Text != 0 && WriteText(queuedTexts[item.Text - 1], out var letter, out var letters, out var atlas)) (item.Slot, item.Count, item.Texture) = (letter, letters, atlas);
                else if (Direct(item)) item.Slot = WriteQuad(item);
                if (item.Slot < 0) allDirect = false;
            }
        }
        if (allDirect)
        {
            foreach (var index in order)
            {
                ref readonly var item = ref items[index];
                if (item.Count > 0) NoteRun(item.Texture.Id, item.Slot, item.Count, item.Blend);   // a text of spaces draws nothing
            }
        }
        else DrawMixed(items, order, direct);
        Array.Clear(queuedTexts, 0, textCount);          // the texts' strings are not held past the frame
        textCount = 0;
        batchOrder.Clear();
    }

    /// <summary>The queue drawn now, run by run from the own buffer where its items were written there, else through Raylib.</summary>
    private void DrawMixed(Queued[] items, ReadOnlySpan<int> order, bool direct)
    {
        DrawNoted();
        UploadWritten();
        var (runTexture, runFirst, runCount) = (0u, 0, 0);
        foreach (var index in order)
        {
            ref var item = ref items[index];
            if (direct && item.Slot >= 0)
            {
                if (item.Count == 0) continue;                  // a text of spaces
                if (runCount > 0 && item.Texture.Id == runTexture && item.Blend == blend && item.Slot == runFirst + runCount)
                {
                    runCount += item.Count;
                    continue;
                }
                if (runCount > 0) DrawQuadRun(runTexture, runFirst, runCount);
                if (item.Blend != blend) UnbindQuads();
                Use(item.Blend);
                (runTexture, runFirst, runCount) = (item.Texture.Id, item.Slot, item.Count);
                continue;
            }
            if (runCount > 0) DrawQuadRun(runTexture, runFirst, runCount);
            runCount = 0;
            UnbindQuads();
            Use(item.Blend);
            RaylibDraws++;
            if (item.Text == 0)
            {
                Rl.DrawTexturePro(item.Texture, item.Source, item.Destination, item.Origin, item.Rotation, item.Tint);
                continue;
            }
            ref var t = ref queuedTexts[item.Text - 1];
            // the atlas as it is now: letters added since the text was queued may have moved it to a larger texture
            DrawTextNow(fonts.Get(t.Font, t.Size), t.Font, t.Text, t.Position, t.Size, t.Color, t.Style);
        }
        if (runCount > 0) DrawQuadRun(runTexture, runFirst, runCount);
        UnbindQuads();
    }

    private void Use(Blend wanted)
    {
        if (wanted == blend) return;
        blend = wanted;
        switch (wanted)
        {
            case Blend.Straight:
                Rl.EndBlendMode();
                break;
            case Blend.Premultiplied:
                Rl.BeginBlendMode(BlendMode.AlphaPremultiply);
                break;
            case Blend.IntoTarget:
                Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
                Rl.BeginBlendMode(BlendMode.CustomSeparate);
                break;
        }
    }

    private void WriteScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = Rl.LoadImageFromScreen();
        try
        {
            if (Rl.ExportImage(image, path)) LastScreenshot = path;
            else Log.Error("Screenshot not written: " + path);
        }
        finally { Rl.UnloadImage(image); }
    }

    private void DrawOutline(Font atlas, sbyte* text, Vector2 at, float size, float spacing, float width, Raylib_cs.Color color)
    {
        var ways = width <= ThinOutline ? EightWays : SixteenWays;
        foreach (var way in ways) Rl.DrawTextEx(atlas, text, at + way * width, size, spacing, color);
    }

    /// <summary>Raylib moves down by the size plus this gap at each new line.</summary>
    private static void SetLineGap(float size) => Rl.SetTextLineSpacing(LineGap(size));

    private static int LineGap(float size) => (int)MathF.Round(size * (TextLayout.LineSpacing - 1));

    private static void ApplyClip(RectF clip)
    {
        var (left, top, width, height) = ClipPixels(clip);
        Rl.BeginScissorMode(left, top, width, height);
    }

    /// <summary>The whole pixels a clip keeps: its edges rounded outward; none for an empty clip.</summary>
    private static (int Left, int Top, int Width, int Height) ClipPixels(RectF clip)
    {
        var left = (int)MathF.Floor(clip.Left);
        var top = (int)MathF.Floor(clip.Top);
        var width = clip.IsEmpty ? 0 : (int)MathF.Ceiling(clip.Right) - left;
        var height = clip.IsEmpty ? 0 : (int)MathF.Ceiling(clip.Bottom) - top;
        return (left, top, width, height);
    }

    /// <summary>The built-in font needs air between letters; the shipped fonts space themselves.</summary>
    private static float Spacing(FontHandle font, float size) => font == FontHandle.Default ? size / 10f : 0f;

    private static float Roundness(RectF rect, float radius) =>
        Math.Clamp(radius / (MathF.Min(rect.Width, rect.Height) * 0.5f), 0.001f, 1f);

    private static Vector2[] Directions(int count) =>
        [.. Enumerable.Range(0, count).Select(i => new Vector2(MathF.Cos(i * MathF.Tau / count), MathF.Sin(i * MathF.Tau / count)))];

    private static Raylib_cs.Color ToRl(Color color) => new(color.R, color.G, color.B, color.A);

    private static Rectangle ToRl(RectF rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

    /// <summary>
    /// A quad or a text waiting in the frame's queue: a text is its atlas and blending here, the rest in
    /// <see cref="queuedTexts"/> at <see cref="Text"/> less one; 0 for a quad. Kept small, as every draw of a frame passes through it.
    /// </summary>
    private struct Queued
    {
        public Texture2D Texture;
        public Rectangle Source, Destination;
        public Vector2 Origin;
        public float Rotation;
        public Raylib_cs.Color Tint;
        public Blend Blend;
        public int Text;
        public int Slot;            // its place in the own quad buffer while the queue is drawn, -1 for none
        public int Count;           // the quads it takes there: 1, or a text's letters
    }

    /// <summary>A queued text: what it says, in which font and size, where, and how it is coloured and styled.</summary>
    private struct QueuedText
    {
        public string Text;
        public FontHandle Font;
        public float Size;
        public Vector2 Position;
        public Color Color;
        public TextStyle Style;
    }

    /// <summary>A texture the renderer holds; a render target also keeps its frame buffer.</summary>
    /// <summary>On a shared page (<see cref="Page"/> counts from 1), the place it holds there, frame included; its pixels start one in.</summary>
    private readonly record struct NativeTexture(Texture2D Texture, RenderTexture2D Target, bool IsTarget, int Page = 0, int X = 0, int Y = 0, int Width = 0, int Height = 0);
}
