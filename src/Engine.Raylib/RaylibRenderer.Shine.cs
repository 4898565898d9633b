using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quillmarrow.Engine.Raylib;

// The shine band: a quad over the graphic drawn with the shine shader; each corner's place across the band
// travels as its texture coordinate, the band's look as uniforms.
public sealed unsafe partial class RaylibRenderer : IShineRenderer
{
    public const string ShineShaderFile = "Shaders/ShinyEffect.fs";

    private Shader shineShader;
    private bool shineLoaded, shineFailed;
    private int locLocation, locWidth, locSoftness, locBrightness, locHighlight, locAspect;

    public void DrawShine(in ShineQuad quad)
    {
        if (!inFrame || !LoadShine()) return;
        Flush();
        // the queue may have ended on a cached label, blended with its alpha multiplied in: the band's light is not
        UsePlain();
        Rl.BeginShaderMode(shineShader);
        Rl.SetShaderValue(shineShader, locLocation, quad.Location, ShaderUniformDataType.Float);
        Rl.SetShaderValue(shineShader, locWidth, quad.Width, ShaderUniformDataType.Float);
        Rl.SetShaderValue(shineShader, locSoftness, quad.Softness, ShaderUniformDataType.Float);
        Rl.SetShaderValue(shineShader, locBrightness, quad.Brightness, ShaderUniformDataType.Float);
        Rl.SetShaderValue(shineShader, locHighlight, quad.Highlight, ShaderUniformDataType.Float);
        var height = System.Numerics.Vector2.Distance(quad.UpperLeft, quad.LowerLeft);
        var aspect = height > 0 ? System.Numerics.Vector2.Distance(quad.LowerRight, quad.LowerLeft) / height : 1f;
        Rl.SetShaderValue(shineShader, locAspect, aspect, ShaderUniformDataType.Float);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin((int)DrawMode.Quads);
        // the corner's place in the box rides in the colour's red and green, for the shader's rounded edge
        Corner(quad.UpperLeft, quad.Bands.Y, 0f, 1f, quad.Alpha);
        Corner(quad.LowerLeft, quad.Bands.X, 0f, 0f, quad.Alpha);
        Corner(quad.LowerRight, quad.Bands.W, 1f, 0f, quad.Alpha);
        Corner(quad.UpperRight, quad.Bands.Z, 1f, 1f, quad.Alpha);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rl.EndShaderMode();
    }

    private static void Corner(System.Numerics.Vector2 at, float band, float u, float v, float alpha)
    {
        Rlgl.Color4f(u, v, 1f, alpha);
        Rlgl.TexCoord2f(band, 0f);
        Rlgl.Vertex2f(at.X, at.Y);
    }

    private bool LoadShine()
    {
        if (shineLoaded) return true;
        if (shineFailed) return false;
        var path = Path.Combine(AppFolders.AssetsPath, ShineShaderFile);
        if (!File.Exists(path))
        {
            shineFailed = true;
            Log.Warning($"No shine shader '{IShineRenderer.ShaderName}' at '{path}': buttons shine no band");
            return false;
        }
        // the default vertex shader with ours: the source as a zero-ended UTF-8 string
        var source = System.Text.Encoding.UTF8.GetBytes(File.ReadAllText(path) + "\0");
        fixed (byte* fs = source) shineShader = Rl.LoadShaderFromMemory((sbyte*)null, (sbyte*)fs);
        if (!Rl.IsShaderValid(shineShader))
        {
            shineFailed = true;
            Log.Warning($"The shine shader '{IShineRenderer.ShaderName}' did not compile: buttons shine no band");
            return false;
        }
        locLocation = Rl.GetShaderLocation(shineShader, "location");
        locWidth = Rl.GetShaderLocation(shineShader, "width");
        locSoftness = Rl.GetShaderLocation(shineShader, "softness");
        locBrightness = Rl.GetShaderLocation(shineShader, "brightness");
        locHighlight = Rl.GetShaderLocation(shineShader, "highlight");
        locAspect = Rl.GetShaderLocation(shineShader, "aspect");
        shineLoaded = true;
        return true;
    }

    private void UnloadShine()
    {
        if (shineLoaded) Rl.UnloadShader(shineShader);
        shineLoaded = false;
    }
}
