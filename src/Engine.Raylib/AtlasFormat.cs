using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quillmarrow.Engine.Raylib;

/// <summary>
/// How glyph atlases keep their pixels. A letter is white with its coverage as alpha. Where the graphics
/// context can read a texture's channels in another order (OpenGL 3.3 and later), an atlas keeps only the
/// coverage, one byte a pixel, and is read as white with that byte for alpha; elsewhere it keeps a white
/// grey and the coverage, two bytes a pixel, as Raylib's own font atlases do. Both draw the same.
/// </summary>
internal sealed unsafe class AtlasFormat
{
    private const int GlTexture2D = 0x0DE1;
    private const int GlSwizzleR = 0x8E42;
    private const int GlSwizzleG = 0x8E43;
    private const int GlSwizzleB = 0x8E44;
    private const int GlSwizzleA = 0x8E45;
    private const int GlOne = 1;
    private const int GlRed = 0x1903;

    private readonly delegate* unmanaged<int, int, int, void> texParameteri;
    private byte[] converted = [];

    private AtlasFormat(delegate* unmanaged<int, int, int, void> texParameteri) => this.texParameteri = texParameteri;

    public int BytesPerPixel => texParameteri is null ? 2 : 1;

    public PixelFormat Pixels => texParameteri is null ? PixelFormat.UncompressedGrayAlpha : PixelFormat.UncompressedGrayscale;

    /// <summary>One byte a pixel when the window's OpenGL can swizzle and Raylib's loader shows its entry for it; else two.</summary>
    public static AtlasFormat Choose(bool oneByte = true)
    {
        if (!oneByte) return new AtlasFormat(null);
        var version = Rlgl.GetVersion();
        if (version is not (GlVersion.OpenGl33 or GlVersion.OpenGl43)) return new AtlasFormat(null);
        if (!NativeLibrary.TryLoad("raylib", typeof(Rl).Assembly, null, out var library)) return new AtlasFormat(null);
        if (!NativeLibrary.TryGetExport(library, "glad_glTexParameteri", out var slot)) return new AtlasFormat(null);
        var function = *(IntPtr*)slot;                        // the loader keeps the GL function's address here
        return new AtlasFormat((delegate* unmanaged<int, int, int, void>)function);
    }

    /// <summary>The two-byte form's empty pixel is white with no coverage, so filtering at a letter's edge blends white.</summary>
    public static void Blank(byte* pixels, int count)
    {
        for (var i = 0; i < count; i++) pixels[2 * i] = 255;
    }

    /// <summary>Smooth filtering, edges clamped, and for the one-byte form its coverage read as alpha on white.</summary>
    public void Prepare(Texture2D texture)
    {
        Rl.SetTextureFilter(texture, TextureFilter.Bilinear);
        Rl.SetTextureWrap(texture, TextureWrap.Clamp);
        if (texParameteri is null) return;
        Rlgl.EnableTexture(texture.Id);
        texParameteri(GlTexture2D, GlSwizzleR, GlOne);
        texParameteri(GlTexture2D, GlSwizzleG, GlOne);
        texParameteri(GlTexture2D, GlSwizzleB, GlOne);
        texParameteri(GlTexture2D, GlSwizzleA, GlRed);
        Rlgl.DisableTexture();
    }

    /// <summary>Writes a letter's coverage bitmap (one byte a pixel) into the texture at (x, y).</summary>
    public void Upload(Texture2D texture, int x, int y, int width, int height, byte* coverage)
    {
        if (texParameteri is not null)
        {
            Rlgl.UpdateTexture(texture.Id, x, y, width, height, Pixels, coverage);
            return;
        }
        var count = width * height;
        if (converted.Length < 2 * count) converted = new byte[Math.Max(2 * count, 2 * converted.Length)];
        for (var i = 0; i < count; i++)
        {
            converted[2 * i] = 255;
            converted[2 * i + 1] = coverage[i];
        }
        fixed (byte* pixels = converted) Rlgl.UpdateTexture(texture.Id, x, y, width, height, Pixels, pixels);
    }
}
