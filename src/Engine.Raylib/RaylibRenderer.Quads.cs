using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quillmarrow.Engine.Raylib;

/// <summary>
/// The frame's quads and the letters of its texts written straight into a vertex buffer of the renderer's own and handed
/// to the driver one run of a texture at a time, with the graphics context's default shader, instead of one Raylib call
/// (and a dozen of its vertex calls) per quad or letter. Each quad becomes the same four corners, texture coordinates and
/// colour a textured quad is drawn with: its destination less its origin, turned about the destination point, sampled
/// over its source rectangle (mirrored where the source's width or height is negative, as a render target's rows,
/// stored bottom to top, are read); each letter the quad of its padded bitmap on the atlas, placed from the pen. Texts
/// in the built-in font and draws past the buffer's room go through Raylib as before.
/// </summary>
public sealed unsafe partial class RaylibRenderer
{
    /// <summary>
    /// Quads the buffer holds a frame at first: a level's frame fits, and the buffer and the driver's copy of it cost a
    /// quarter of a megabyte. A frame that wanted more has the rest drawn through Raylib and the buffer made again, as
    /// large as that frame wanted, for the frames after.
    /// </summary>
    internal const int FirstQuadRoom = 1024;

    /// <summary>The most quads the buffer ever holds: four corners each, numbered in 16 bits.</summary>
    internal const int MostQuadRoom = 16384;

    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    // Depth is neither tested nor written in flat drawing: any depth inside the view does.
    private const float QuadDepth = -0.5f;

    private uint quadArray, quadCorners, quadTexels, quadColours, quadIndices;
    private float[]? corners;       // x, y, z per corner
    private float[]? texels;        // u, v per corner
    private byte[]? colours;        // r, g, b, a per corner
    private int directQuads;        // quads written this frame
    private bool quadsBound;        // the default shader and the quad buffer are bound for the next run
    private bool directBroken;      // the buffer could not be made: everything goes through Raylib
    private int quadRoom = FirstQuadRoom;
    private int wantedQuads;        // quads this frame wanted from the buffer, those it had no room for too
    private int uploadedQuads;      // quads of the buffer handed to the driver so far this frame
    private Note[] notes = new Note[64];
    private int noted;              // runs and clips noted to be drawn at the next flush

    /// <summary>Quads the buffer holds a frame now; set it before the first frame to start with another room.</summary>
    internal int QuadRoom
    {
        get => quadRoom;
        init => quadRoom = Math.Clamp(value, 1, MostQuadRoom);
    }

    /// <summary>Quads drawn from the renderer's own buffer this frame so far.</summary>
    internal int DirectQuads => directQuads;

    /// <summary>Queued quads and texts handed to Raylib's own drawing this frame so far, as the buffer could not take them.</summary>
    internal int RaylibDraws { get; private set; }

    [LibraryImport(Rlgl.NativeLibName, EntryPoint = "rlDrawVertexArrayElements")]
    private static partial void DrawElements(int offset, int count, void* buffer);

    /// <summary>True when the quad can be drawn from the own buffer: a quad (of a texture, a page or a render target) with room left.</summary>
    private bool Direct(in Queued item)
    {
        if (item.Text != 0) return false;
        wantedQuads++;
        return directQuads < quadRoom;
    }

    /// <summary>Writes a queued quad into the buffer; the place it took.</summary>
    private int WriteQuad(in Queued q) => WriteQuad(q.Texture, q.Source, q.Destination, q.Origin, q.Rotation, q.Tint);

    /// <summary>
    /// Writes a queued text's letters into the buffer, shadow and outline copies first as <see cref="DrawTextNow"/> draws
    /// them, and gives the place of the first and how many; false, with nothing written, when its font has no atlas of
    /// its own here (the built-in font) or the buffer has no room for all its letters.
    /// </summary>
    private bool WriteText(in QueuedText t, out int first, out int count, out Texture2D texture)
    {
        (first, count, texture) = (directQuads, 0, default);
        if (!fonts.TryGetAtlas(t.Font, t.Size, out var atlas, out var letters) || !Holds(letters, t.Text)) return false;
        texture = atlas.Texture;                       // the atlas as it is now, as the text is drawn from it
        var copies = 1 + (t.Style.HasOutline ? (t.Style.OutlineWidth <= ThinOutline ? EightWays.Length : SixteenWays.Length) : 0);
        if (t.Style.HasShadow) copies *= 2;
        wantedQuads += copies * t.Text.Length;
        if (directQuads + copies * t.Text.Length > quadRoom) return false;
        var spacing = Spacing(t.Font, t.Size);
        if (t.Style.HasShadow)
        {
            var shadow = ToRl(t.Style.ShadowColor);
            var at = t.Position + t.Style.ShadowOffset;
            if (t.Style.HasOutline) WriteOutline(atlas, letters, t, at, spacing, shadow);
            WriteLetters(atlas, letters, t.Text, at, t.Size, spacing, shadow);
        }
        if (t.Style.HasOutline) WriteOutline(atlas, letters, t, t.Position, spacing, ToRl(t.Style.OutlineColor));
        WriteLetters(atlas, letters, t.Text, t.Position, t.Size, spacing, ToRl(t.Color));
        count = directQuads - first;
        return true;
    }

    /// <summary>True when the atlas's letter list holds every letter the text is drawn with.</summary>
    private static bool Holds(LetterMap<int> letters, string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value != '\n' && !letters.Contains(Letters.LookedUp(rune.Value))) return false;
        return true;
    }

    private void WriteOutline(in Font atlas, LetterMap<int> letters, in QueuedText t, Vector2 at, float spacing, Raylib_cs.Color color)
    {
        var ways = t.Style.OutlineWidth <= ThinOutline ? EightWays : SixteenWays;
        foreach (var way in ways) WriteLetters(atlas, letters, t.Text, at + way * t.Style.OutlineWidth, t.Size, spacing, color);
    }

    /// <summary>
    /// One copy of a text's letters from its atlas: each letter's bitmap with the atlas's padding around it, placed by
    /// its offsets from the pen and scaled from the atlas size; the pen moves on by the letter's advance (its bitmap's
    /// width where it has none) and the spacing. Spaces and tabs move the pen only; a new line starts the next line
    /// below by the size and the line gap.
    /// </summary>
    private void WriteLetters(in Font atlas, LetterMap<int> letters, string text, Vector2 position, float size, float spacing, Raylib_cs.Color color)
    {
        var scale = size / atlas.BaseSize;
        var padding = (float)atlas.GlyphPadding;
        float penX = 0, penY = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                penY += size + LineGap(size);
                penX = 0;
                continue;
            }
            letters.TryGet(Letters.LookedUp(rune.Value), out var index);
            var rec = atlas.Recs[index];
            ref readonly var glyph = ref atlas.Glyphs[index];
            if (rune.Value != ' ' && rune.Value != '\t')
            {
                var at = new Vector2(position.X + penX, position.Y + penY);
                var destination = new Rectangle(at.X + glyph.OffsetX * scale - padding * scale, at.Y + glyph.OffsetY * scale - padding * scale,
                    (rec.Width + 2.0f * atlas.GlyphPadding) * scale, (rec.Height + 2.0f * atlas.GlyphPadding) * scale);
                var source = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + 2.0f * atlas.GlyphPadding, rec.Height + 2.0f * atlas.GlyphPadding);
                WriteQuad(atlas.Texture, source, destination, Vector2.Zero, 0, color);
            }
            penX += glyph.AdvanceX == 0 ? rec.Width * scale + spacing : glyph.AdvanceX * scale + spacing;
        }
    }

    /// <summary>
    /// Writes a quad's four corners into the buffer at the next place; the place it took. A negative source width reads
    /// the source right to left, a negative height bottom to top; a negative destination size counts as its size.
    /// </summary>
    private int WriteQuad(in Texture2D texture, in Rectangle source, in Rectangle destination, Vector2 origin, float rotation, Raylib_cs.Color tint)
    {
        var slot = directQuads++;
        var d = destination;
        d.Width = MathF.Abs(d.Width);
        d.Height = MathF.Abs(d.Height);
        float tlx, tly, blx, bly, brx, bry, trx, tr_y;
        if (rotation == 0)
        {
            var x = d.X - origin.X;
            var y = d.Y - origin.Y;
            (tlx, tly) = (x, y);
            (trx, tr_y) = (x + d.Width, y);
            (blx, bly) = (x, y + d.Height);
            (brx, bry) = (x + d.Width, y + d.Height);
        }
        else
        {
            var turn = rotation * (MathF.PI / 180f);
            var sin = MathF.Sin(turn);
            var cos = MathF.Cos(turn);
            var dx = -origin.X;
            var dy = -origin.Y;
            tlx = d.X + dx * cos - dy * sin;
            tly = d.Y + dx * sin + dy * cos;
            trx = d.X + (dx + d.Width) * cos - dy * sin;
            tr_y = d.Y + (dx + d.Width) * sin + dy * cos;
            blx = d.X + dx * cos - (dy + d.Height) * sin;
            bly = d.Y + dx * sin + (dy + d.Height) * cos;
            brx = d.X + (dx + d.Width) * cos - (dy + d.Height) * sin;
            bry = d.Y + (dx + d.Width) * sin + (dy + d.Height) * cos;
        }
        var s = source;
        float w = texture.Width, h = texture.Height;
        // mirrored: the same texels, swapped end for end, worked out in the same steps as an unmirrored source
        var mirrorX = s.Width < 0;
        if (mirrorX) s.Width = -s.Width;
        if (s.Height < 0) s.Y -= s.Height;
        var left = s.X / w;
        var right = (s.X + s.Width) / w;
        if (mirrorX) (left, right) = (right, left);
        var top = s.Y / h;
        var bottom = (s.Y + s.Height) / h;

        // corners in the order top left, bottom left, bottom right, top right
        var c = corners.AsSpan(slot * 12, 12);
        c[0] = tlx; c[1] = tly; c[2] = QuadDepth;
        c[3] = blx; c[4] = bly; c[5] = QuadDepth;
        c[6] = brx; c[7] = bry; c[8] = QuadDepth;
        c[9] = trx; c[10] = tr_y; c[11] = QuadDepth;
        var t = texels.AsSpan(slot * 8, 8);
        t[0] = left; t[1] = top;
        t[2] = left; t[3] = bottom;
        t[4] = right; t[5] = bottom;
        t[6] = right; t[7] = top;
        var k = colours.AsSpan(slot * 16, 16);
        for (var i = 0; i < 16; i += 4)
        {
            k[i] = tint.R;
            k[i + 1] = tint.G;
            k[i + 2] = tint.B;
            k[i + 3] = tint.A;
        }
        return slot;
    }

    /// <summary>Hands the quads written into the buffer since the last hand-over to the driver, in one piece.</summary>
    private void UploadWritten()
    {
        var first = uploadedQuads;
        var count = directQuads - first;
        if (count <= 0) return;
        uploadedQuads = directQuads;
        fixed (float* c = corners) Rlgl.UpdateVertexBuffer(quadCorners, c + first * 12, count * 12 * sizeof(float), first * 12 * sizeof(float));
        fixed (float* t = texels) Rlgl.UpdateVertexBuffer(quadTexels, t + first * 8, count * 8 * sizeof(float), first * 8 * sizeof(float));
        fixed (byte* k = colours) Rlgl.UpdateVertexBuffer(quadColours, k + first * 16, count * 16, first * 16);
    }

    /// <summary>
    /// Draws a run of quads of one texture from the buffer, after whatever Raylib's own batch holds. The shader and
    /// the buffer stay bound from run to run until Raylib draws something between (<see cref="quadsBound"/> false).
    /// </summary>
    private void DrawQuadRun(uint texture, int first, int count)
    {
        if (quadsBound)
        {
            Rlgl.EnableTexture(texture);
            DrawElements(first * 6, count * 6, null);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        var shader = Rlgl.GetShaderIdDefault();
        var locs = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(shader);
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Rlgl.GetMatrixProjection());   // nothing moves the drawing: the projection alone
        var white = new Vector4(1, 1, 1, 1);
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        var unit = 0;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture);
        Rlgl.EnableVertexArray(quadArray);
        DrawElements(first * 6, count * 6, null);
        quadsBound = true;
    }

    /// <summary>Lets go of the shader and buffer the quad runs keep bound, before Raylib draws again.</summary>
    private void UnbindQuads()
    {
        if (!quadsBound) return;
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        quadsBound = false;
    }

    /// <summary>
    /// True when the quads can go from the own buffer now: it is made (on first use: corners, texture coordinates and
    /// colours, and the two triangles of every quad) and nothing moves Raylib's drawing (its corners are the screen's or
    /// the render target's own pixels, as every draw of this renderer gives them).
    /// </summary>
    private bool EnsureQuadBuffer()
    {
        if (Rlgl.GetMatrixModelview() != Matrix4x4.Identity || Rlgl.GetMatrixTransform() != Matrix4x4.Identity) return false;
        if (quadArray != 0) return true;
        if (directBroken) return false;
        corners = new float[quadRoom * 12];
        texels = new float[quadRoom * 8];
        colours = new byte[quadRoom * 16];
        var locs = Rlgl.GetShaderLocsDefault();
        quadArray = Rlgl.LoadVertexArray();
        if (quadArray == 0)
        {
            directBroken = true;
            return false;
        }
        Rlgl.EnableVertexArray(quadArray);
        quadCorners = Attribute(locs[(int)ShaderLocationIndex.VertexPosition], 3, GlFloat, false, quadRoom * 12 * sizeof(float));
        quadTexels = Attribute(locs[(int)ShaderLocationIndex.VertexTexcoord01], 2, GlFloat, false, quadRoom * 8 * sizeof(float));
        quadColours = Attribute(locs[(int)ShaderLocationIndex.VertexColor], 4, GlUnsignedByte, true, quadRoom * 16);
        var indices = new ushort[quadRoom * 6];
        for (var q = 0; q < quadRoom; q++)
        {
            var v = (ushort)(q * 4);
            indices[q * 6] = v;
            indices[q * 6 + 1] = (ushort)(v + 1);
            indices[q * 6 + 2] = (ushort)(v + 2);
            indices[q * 6 + 3] = v;
            indices[q * 6 + 4] = (ushort)(v + 2);
            indices[q * 6 + 5] = (ushort)(v + 3);
        }
        fixed (ushort* i = indices) quadIndices = Rlgl.LoadVertexBufferElement(i, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        return true;
    }

    private static uint Attribute(int location, int size, int type, bool normalised, int bytes)
    {
        var buffer = Rlgl.LoadVertexBuffer(null, bytes, true);
        Rlgl.SetVertexAttribute((uint)location, size, type, normalised, 0, 0);
        Rlgl.EnableVertexAttribute((uint)location);
        return buffer;
    }

    /// <summary>Whether runs and clips are noted to be drawn later: in a batched frame.</summary>
    private bool Noting => inFrame && !Unbatched;

    /// <summary>Notes a run of quads written into the buffer; it joins the run noted last when it follows it in the buffer with the same texture and blending.</summary>
    private void NoteRun(uint texture, int first, int count, Blend runBlend)
    {
        if (noted > 0)
        {
            ref var last = ref notes[noted - 1];
            if (last.Kind == NoteKind.Run && last.Texture == texture && last.Blend == runBlend && last.First + last.Count == first)
            {
                last.Count += count;
                return;
            }
        }
        Add(new Note { Kind = NoteKind.Run, Texture = texture, First = first, Count = count, Blend = runBlend });
    }

    /// <summary>Notes a clip taking effect after the runs noted so far; null lifts the clip.</summary>
    private void NoteClip(RectF? clip) => Add(clip is { } c ? new Note { Kind = NoteKind.Clip, Clip = c } : new Note { Kind = NoteKind.NoClip });

    private void Add(in Note note)
    {
        if (noted == notes.Length) Array.Resize(ref notes, notes.Length * 2);
        notes[noted++] = note;
    }

    /// <summary>
    /// Hands the written quads to the driver and draws the noted runs and clips in the order they came: the same draws
    /// with the same clips as drawing each run at once, with one hand-over of the buffer and the shader kept bound from
    /// run to run. Raylib's own batch (shapes drawn before the notes) is drawn first, so a clip only has to set the
    /// scissor: Raylib's scissor calls draw its batch again and let go of the shader, which would leave the next run
    /// unbound.
    /// </summary>
    private void DrawNoted()
    {
        if (noted == 0) return;
        Rlgl.DrawRenderBatchActive();
        UploadWritten();
        foreach (ref readonly var note in notes.AsSpan(0, noted))
        {
            switch (note.Kind)
            {
                case NoteKind.Run:
                    if (note.Blend != blend) UnbindQuads();
                    Use(note.Blend);
                    DrawQuadRun(note.Texture, note.First, note.Count);
                    break;
                case NoteKind.Clip:
                    Scissor(note.Clip);
                    break;
                case NoteKind.NoClip:
                    Rlgl.DisableScissorTest();
                    break;
            }
        }
        noted = 0;
        UnbindQuads();
    }

    /// <summary>The clip's whole pixels as the scissor, as Raylib sets it: counted from the bottom of the screen or of the target drawn into.</summary>
    private void Scissor(RectF clip)
    {
        var (left, top, width, height) = ClipPixels(clip);
        var bottom = target != 0 ? textures[target].Texture.Height : Raylib_cs.Raylib.GetRenderHeight();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(left, bottom - (top + height), width, height);
    }

    private enum NoteKind { Run, Clip, NoClip }

    /// <summary>A run of quads in the buffer (its texture, first quad, count and blending), or a clip set or lifted.</summary>
    private struct Note
    {
        public NoteKind Kind;
        public uint Texture;
        public int First, Count;
        public Blend Blend;
        public RectF Clip;
    }

    /// <summary>
    /// At a frame's start: when the frame before wanted more quads than the buffer holds, lets the buffer go so that it
    /// is made again as large as that frame wanted (a power of two, at most <see cref="MostQuadRoom"/>).
    /// </summary>
    private void GrowQuadRoomIfShort()
    {
        var wanted = wantedQuads;
        wantedQuads = 0;
        if (wanted <= quadRoom || quadRoom >= MostQuadRoom) return;
        UnloadQuadBuffer();
        quadRoom = (int)Math.Min(MostQuadRoom, System.Numerics.BitOperations.RoundUpToPowerOf2((uint)wanted));
    }

    private void UnloadQuadBuffer()
    {
        if (quadArray == 0) return;
        Rlgl.UnloadVertexArray(quadArray);
        foreach (var b in new[] { quadCorners, quadTexels, quadColours, quadIndices }) Rlgl.UnloadVertexBuffer(b);
        quadArray = 0;
    }
}
