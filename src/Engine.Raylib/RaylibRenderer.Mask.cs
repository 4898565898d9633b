/*
 * Draws a colour over an area of the screen with one or two holes left in it, as the shader
 * decides for each fragment. DrawMask picks the shader by whether the cover has a second hole, has
 * it loaded on first use, sets the holes and feather as uniforms, then sends the four corners.
 * Each MaskShader remembers whether its load succeeded or failed, so the file is read once and not
 * on every draw.
 */
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quillmarrow.Engine.Raylib;

// The mask cover: one quad over the cover's area drawn with a mask shader; each corner carries its own screen point
// as its texture coordinate, so the shader measures every fragment against the holes in screen pixels.
public sealed unsafe partial class RaylibRenderer : IMaskRenderer
{
    public const string MaskCircleFile = "Shaders/UI/Mask_Circle.fs";
    public const string MaskTwoCircleFile = "Shaders/UI/Mask_TwoCircle.fs";

    private readonly MaskShader maskOne = new(MaskCircleFile, IMaskRenderer.CircleShader);
    private readonly MaskShader maskTwo = new(MaskTwoCircleFile, IMaskRenderer.TwoCircleShader);

    public void DrawMask(in MaskCover cover)
    {
        if (!inFrame) return;
        var shader = cover.Hole1 is null ? maskOne : maskTwo;
        // Checked before any drawing state changes, so a failed shader leaves the frame as it was.
        if (!shader.Load()) return;
        Flush();
        UsePlain();
        Rl.BeginShaderMode(shader.Shader);
        shader.Hole(0, cover.Hole0);
        if (cover.Hole1 is { } second) shader.Hole(1, second);
        Rl.SetShaderValue(shader.Shader, shader.LocFeather, cover.Feather, ShaderUniformDataType.Float);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin((int)DrawMode.Quads);
        var a = cover.Area;
        var c = cover.Cover;
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // Corners run top left, bottom left, bottom right, top right: an area at (10, 20) sized
        // 100 x 50 gives (10, 20), (10, 70), (110, 70), (110, 20). Reversing the order would turn
        // the quad's back to the viewer, and culling would drop it.
        MaskCorner(a.X, a.Y);
        MaskCorner(a.X, a.Y + a.Height);
        MaskCorner(a.X + a.Width, a.Y + a.Height);
        MaskCorner(a.X + a.Width, a.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rl.EndShaderMode();
    }

    private static void MaskCorner(float x, float y)
    {
        // Set before the vertex, which takes the texture coordinate current when it is added.
        Rlgl.TexCoord2f(x, y);
        Rlgl.Vertex2f(x, y);
    }

    private void UnloadMasks()
    {
        maskOne.Unload();
        maskTwo.Unload();
    }

    /// <summary>One mask shader, loaded from the assets at its first use; a missing or broken file draws no cover (logged once).</summary>
    private sealed class MaskShader(string file, string name)
    {
        private bool loaded, failed;
        private readonly int[] locCenter = new int[2], locAxes = new int[2];

        public Shader Shader;
        public int LocFeather;

        public bool Load()
        {
            if (loaded) return true;
            if (failed) return false;
            var path = Path.Combine(AppFolders.AssetsPath, file);
            if (!File.Exists(path))
            {
                failed = true;
                Log.Warning($"No mask shader '{name}' at '{path}': tutorial steps dim nothing");
                return false;
            }
            // The native loader reads a C string, hence the closing zero; the null vertex source
            // selects raylib's default vertex shader.
            var source = System.Text.Encoding.UTF8.GetBytes(File.ReadAllText(path) + "\0");
            fixed (byte* fs = source) Shader = Rl.LoadShaderFromMemory((sbyte*)null, (sbyte*)fs);
            if (!Rl.IsShaderValid(Shader))
            {
                failed = true;
                Log.Warning($"The mask shader '{name}' did not compile: tutorial steps dim nothing");
                return false;
            }
            // Looks up center0, axes0, center1 and axes1; a name the shader lacks gives -1.
            for (var i = 0; i < 2; i++)
            {
                locCenter[i] = Rl.GetShaderLocation(Shader, "center" + i);
                locAxes[i] = Rl.GetShaderLocation(Shader, "axes" + i);
            }
            LocFeather = Rl.GetShaderLocation(Shader, "feather");
            loaded = true;
            return true;
        }

        public void Hole(int i, MaskHole hole)
        {
            Rl.SetShaderValue(Shader, locCenter[i], hole.Center, ShaderUniformDataType.Vec2);
            Rl.SetShaderValue(Shader, locAxes[i], hole.HalfAxes, ShaderUniformDataType.Vec2);
        }

        public void Unload()
        {
            // Clearing the flag makes a second call harmless and lets a later Load compile again,
            // while a failed shader stays failed.
            if (loaded) Rl.UnloadShader(Shader);
            loaded = false;
        }
    }
}
