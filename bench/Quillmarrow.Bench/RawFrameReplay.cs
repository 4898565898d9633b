using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Engine.Raylib;
using Raylib_cs;
using Color = Quillmarrow.Engine.Color;
using DrawCall = Quillmarrow.Engine.DrawCall;
using Rl = Raylib_cs.Raylib;

namespace Quillmarrow.Bench;

/// <summary>
/// One recorded frame drawn again straight through Raylib-cs, as a hand-written game would draw the same
/// picture: the same textures and glyph atlases, source and destination rectangles, turns, tints and texts,
/// with no scene, no sorting and no layout. Blend changes and clips are made only where the picture needs them;
/// outlined and shadowed texts are drawn as the same offset copies the window draws. Quads and texts are drawn in
/// the order the window draws them, grouped by texture where they do not overlap (as a hand-written game that packs
/// its sprites and batches them would), from the same shared pages.
/// </summary>
internal sealed class RawFrameReplay
{
    private static readonly Vector2[] EightWays = Ways(8);
    private static readonly Vector2[] SixteenWays = Ways(16);

    private readonly Op[] ops;

    public RawFrameReplay(IReadOnlyList<DrawCall> recorded, RaylibRenderer window)
    {
        var calls = Batched(recorded, window);
        var list = new List<Op>();
        var premultiplied = false;
        var clips = new Stack<RectF>();
        foreach (var call in calls)
        {
            switch (call)
            {
                case DrawCall.Texture t when window.TryGetNative(t.Handle, out var texture, out var isTarget, out var offset):
                    var source = new Rectangle(t.Source.X + offset.X, t.Source.Y + offset.Y, t.Source.Width, t.Source.Height);
                    var tint = ToRl(t.Tint);
                    if (isTarget)
                    {
                        // a render target's rows run bottom to top and its colours carry their alpha already
                        var h = texture.Height;
                        source = t.Source.Height >= 0
                            ? new Rectangle(t.Source.X, h - t.Source.Y - t.Source.Height, t.Source.Width, -t.Source.Height)
                            : new Rectangle(t.Source.X, h - t.Source.Y + t.Source.Height, t.Source.Width, -t.Source.Height);
                        var a = t.Tint.A / 255f;
                        tint = new Raylib_cs.Color((byte)(t.Tint.R * a), (byte)(t.Tint.G * a), (byte)(t.Tint.B * a), t.Tint.A);
                    }
                    if (isTarget != premultiplied && !t.Target.IsValid)
                    {
                        list.Add(new Op { Kind = isTarget ? OpKind.Premultiply : OpKind.StraightBlend });
                        premultiplied = isTarget;
                    }
                    list.Add(new Op { Kind = OpKind.Texture, Texture = texture, Source = source, Destination = Rect(t.Destination), Origin = t.Origin, Turn = t.RotationDegrees, Tint = tint });
                    break;
                case DrawCall.Text x:
                    var (atlas, spacing) = window.NativeFont(x.Font, x.Size);
                    void Copies(Vector2 at, Raylib_cs.Color color)
                    {
                        var ways = x.Style.OutlineWidth <= 2.5f ? EightWays : SixteenWays;
                        foreach (var way in ways) list.Add(Text(x, atlas, spacing, at + way * x.Style.OutlineWidth, color));
                    }
                    if (x.Style.HasShadow)
                    {
                        var at = x.Position + x.Style.ShadowOffset;
                        if (x.Style.HasOutline) Copies(at, ToRl(x.Style.ShadowColor));
                        list.Add(Text(x, atlas, spacing, at, ToRl(x.Style.ShadowColor)));
                    }
                    if (x.Style.HasOutline) Copies(x.Position, ToRl(x.Style.OutlineColor));
                    list.Add(Text(x, atlas, spacing, x.Position, ToRl(x.Color)));
                    break;
                case DrawCall.Rect r:
                    list.Add(new Op { Kind = r.Filled ? OpKind.FillRect : OpKind.OutlineRect, Destination = Rect(r.Bounds), Turn = r.Radius, Width = r.Thickness, Tint = ToRl(r.Color) });
                    break;
                case DrawCall.Circle c:
                    list.Add(new Op { Kind = c.Filled ? OpKind.FillCircle : OpKind.Ring, Origin = c.Center, Turn = c.Radius, Width = c.Thickness, Tint = ToRl(c.Color) });
                    break;
                case DrawCall.Line l:
                    list.Add(new Op { Kind = OpKind.Line, Origin = l.From, End = l.To, Width = l.Thickness, Tint = ToRl(l.Color) });
                    break;
                case DrawCall.Polygon p:
                    list.Add(new Op { Kind = p.Filled ? OpKind.FillPolygon : OpKind.OutlinePolygon, Points = [.. p.Points], Width = p.Thickness, Tint = ToRl(p.Color) });
                    break;
                case RecordingWindowRenderer.ClipCall { Push: true } clip:
                    var inside = clips.Count > 0 ? clips.Peek().Intersect(clip.Bounds) : clip.Bounds;
                    clips.Push(inside);
                    list.Add(new Op { Kind = OpKind.Scissor, Destination = Rect(inside) });
                    break;
                case RecordingWindowRenderer.ClipCall:
                    if (clips.Count == 0) break;
                    clips.Pop();
                    list.Add(clips.Count > 0 ? new Op { Kind = OpKind.Scissor, Destination = Rect(clips.Peek()) } : new Op { Kind = OpKind.EndScissor });
                    break;
                case RecordingWindowRenderer.TargetCall { Into.IsValid: true } into:
                    list.Add(new Op { Kind = OpKind.BeginTarget, Target = window.NativeTarget(into.Into), Destination = into.Area is { } area ? Rect(area) : default, Width = into.Area is null ? 0 : 1 });
                    break;
                case RecordingWindowRenderer.TargetCall:
                    list.Add(new Op { Kind = OpKind.EndTarget, Width = clips.Count, Destination = clips.Count > 0 ? Rect(clips.Peek()) : default });
                    break;
                default:
                    Skipped++;
                    break;
            }
        }
        if (premultiplied) list.Add(new Op { Kind = OpKind.StraightBlend });
        ops = [.. list];
        Textures = ops.Count(o => o.Kind == OpKind.Texture);
        Texts = recorded.Count(c => c is DrawCall.Text);
        TextDraws = ops.Count(o => o.Kind == OpKind.Text);
        TextureChanges = CountTextureChanges();
    }

    /// <summary>Textured quads the frame draws.</summary>
    public int Textures { get; }

    /// <summary>Texts the engine asked for, and the Raylib text draws they make with their outline and shadow copies.</summary>
    public int Texts { get; }

    public int TextDraws { get; }

    /// <summary>Places where the next draw comes from another texture than the one before (a glyph atlas counts as one).</summary>
    public int TextureChanges { get; }

    /// <summary>Calls not replayed (the shine band needs the window's shader).</summary>
    public int Skipped { get; private set; }

    /// <summary>The recorded calls with each run of quads and texts between other calls put in the window's batch order.</summary>
    private static List<DrawCall> Batched(IReadOnlyList<DrawCall> calls, RaylibRenderer window)
    {
        var result = new List<DrawCall>(calls.Count);
        var run = new List<DrawCall>();
        var order = new BatchOrder();
        void Close()
        {
            foreach (var index in order.Order()) result.Add(run[index]);
            run.Clear();
            order.Clear();
        }
        foreach (var call in calls)
        {
            switch (call)
            {
                case DrawCall.Texture t when window.TryGetNative(t.Handle, out var texture, out var isTarget, out _):
                    order.Add((int)(texture.Id * 3 + (t.Target.IsValid ? 1u : isTarget ? 2u : 0u)), BatchOrder.QuadArea(t.Destination, t.Origin, t.RotationDegrees));
                    run.Add(t);
                    break;
                case DrawCall.Text x:
                    order.Add((int)(window.NativeFont(x.Font, x.Size).Atlas.Texture.Id * 3 + (x.Target.IsValid ? 1u : 0u)), window.TextArea(x.Font, x.Value, x.Position, x.Size, x.Style));
                    run.Add(x);
                    break;
                default:
                    Close();
                    result.Add(call);
                    break;
            }
        }
        Close();
        return result;
    }

    private RawFrameReplay(Op[] ops)
    {
        this.ops = ops;
        Textures = ops.Count(o => o.Kind == OpKind.Texture);
        TextDraws = Texts = ops.Count(o => o.Kind == OpKind.Text);
        TextureChanges = CountTextureChanges();
    }

    /// <summary>The same draws with the clips left out.</summary>
    public RawFrameReplay WithoutClips() => new([.. ops.Where(o => o.Kind is not (OpKind.Scissor or OpKind.EndScissor))]);

    /// <summary>The same draws with the clips and blend changes left out, so nothing makes Raylib hand its batch to the driver before the caller does.</summary>
    public RawFrameReplay WithoutModes() => new([.. ops.Where(o => o.Kind is not (OpKind.Scissor or OpKind.EndScissor or OpKind.Premultiply or OpKind.StraightBlend))]);

    /// <summary>The same quads, all from the frame's first texture (the picture is wrong, the work the same but for the texture changes); texts as they are.</summary>
    public RawFrameReplay OnOneTexture()
    {
        var first = ops.First(o => o.Kind == OpKind.Texture).Texture;
        return new([.. ops.Select(o => o.Kind == OpKind.Texture ? o with { Texture = first } : o)]);
    }

    /// <summary>Only the textured quads, or only the texts.</summary>
    public RawFrameReplay Only(bool quads) => new([.. ops.Where(o => o.Kind != (quads ? OpKind.Text : OpKind.Texture))]);

    /// <summary>Issues the frame's draws; the frame itself is begun and ended by the caller.</summary>
    public void Issue()
    {
        foreach (ref readonly var op in ops.AsSpan())
        {
            switch (op.Kind)
            {
                case OpKind.Texture:
                    Rl.DrawTexturePro(op.Texture, op.Source, op.Destination, op.Origin, op.Turn, op.Tint);
                    break;
                case OpKind.Text:
                    Rl.DrawTextEx(op.Font, op.Value!, op.Origin, op.Turn, op.Width, op.Tint);
                    break;
                case OpKind.FillRect:
                    if (op.Turn > 0) Rl.DrawRectangleRounded(op.Destination, Roundness(op.Destination, op.Turn), 0, op.Tint);
                    else Rl.DrawRectangleRec(op.Destination, op.Tint);
                    break;
                case OpKind.OutlineRect:
                    // a rounded outline is stroked just inside the rectangle, as the window strokes it
                    var inner = new Rectangle(op.Destination.X + op.Width, op.Destination.Y + op.Width, op.Destination.Width - 2 * op.Width, op.Destination.Height - 2 * op.Width);
                    if (op.Turn <= op.Width || inner.Width <= 0 || inner.Height <= 0) Rl.DrawRectangleLinesEx(op.Destination, op.Width, op.Tint);
                    else Rl.DrawRectangleRoundedLinesEx(inner, Roundness(inner, op.Turn - op.Width), 0, op.Width, op.Tint);
                    break;
                case OpKind.FillCircle:
                    Rl.DrawCircleSector(op.Origin, op.Turn, 0, 360, 0, op.Tint);
                    break;
                case OpKind.Ring:
                    Rl.DrawRing(op.Origin, MathF.Max(op.Turn - op.Width, 0), op.Turn, 0, 360, 0, op.Tint);
                    break;
                case OpKind.Line:
                    Rl.DrawLineEx(op.Origin, op.End, op.Width, op.Tint);
                    break;
                case OpKind.FillPolygon:
                    unsafe
                    {
                        fixed (Vector2* first = op.Points) Rl.DrawTriangleFan(first, op.Points!.Length, op.Tint);
                    }
                    break;
                case OpKind.OutlinePolygon:
                    for (var i = 0; i < op.Points!.Length; i++) Rl.DrawLineEx(op.Points[i], op.Points[(i + 1) % op.Points.Length], op.Width, op.Tint);
                    break;
                case OpKind.Scissor:
                    Rl.BeginScissorMode((int)op.Destination.X, (int)op.Destination.Y, (int)op.Destination.Width, (int)op.Destination.Height);
                    break;
                case OpKind.EndScissor:
                    Rl.EndScissorMode();
                    break;
                case OpKind.Premultiply:
                    Rl.BeginBlendMode(BlendMode.AlphaPremultiply);
                    break;
                case OpKind.StraightBlend:
                    Rl.EndBlendMode();
                    break;
                case OpKind.BeginTarget:
                    Rl.BeginTextureMode(op.Target);
                    if (op.Width > 0) Rl.BeginScissorMode((int)op.Destination.X, (int)op.Destination.Y, (int)op.Destination.Width, (int)op.Destination.Height);
                    Rl.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
                    break;
                case OpKind.EndTarget:
                    Rl.EndTextureMode();
                    if (op.Width > 0) Rl.BeginScissorMode((int)op.Destination.X, (int)op.Destination.Y, (int)op.Destination.Width, (int)op.Destination.Height);
                    break;
            }
        }
    }

    private int CountTextureChanges()
    {
        var changes = 0;
        uint last = 0;
        foreach (var op in ops)
        {
            var id = op.Kind switch { OpKind.Texture => op.Texture.Id, OpKind.Text => op.Font.Texture.Id, _ => 0u };
            if (id == 0 || id == last) continue;
            changes++;
            last = id;
        }
        return changes;
    }

    private static Op Text(DrawCall.Text x, Font atlas, float spacing, Vector2 at, Raylib_cs.Color color) =>
        new() { Kind = OpKind.Text, Font = atlas, Value = x.Value, Origin = at, Turn = x.Size, Width = spacing, Tint = color };

    private static Rectangle Rect(RectF r) => new(r.X, r.Y, r.Width, r.Height);

    private static Raylib_cs.Color ToRl(Color c) => new(c.R, c.G, c.B, c.A);

    private static float Roundness(Rectangle r, float radius) => Math.Clamp(radius / (MathF.Min(r.Width, r.Height) * 0.5f), 0.001f, 1f);

    private static Vector2[] Ways(int count) =>
        [.. Enumerable.Range(0, count).Select(i => new Vector2(MathF.Cos(i * MathF.Tau / count), MathF.Sin(i * MathF.Tau / count)))];

    private enum OpKind { Texture, Text, FillRect, OutlineRect, FillCircle, Ring, Line, FillPolygon, OutlinePolygon, Scissor, EndScissor, Premultiply, StraightBlend, BeginTarget, EndTarget }

    /// <summary>One Raylib call with its arguments worked out; the fields are shared between kinds.</summary>
    private record struct Op
    {
        public OpKind Kind;
        public Texture2D Texture;
        public RenderTexture2D Target;
        public Font Font;
        public string? Value;
        public Rectangle Source, Destination;
        public Vector2 Origin, End;
        public float Turn, Width;
        public Raylib_cs.Color Tint;
        public Vector2[]? Points;
    }
}
