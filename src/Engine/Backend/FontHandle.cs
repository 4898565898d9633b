namespace Quillmarrow.Engine;

/// <summary>
/// A font file loaded by a renderer; one handle serves every size. The default value is the renderer's
/// built-in font, which stands in when a font file cannot be read.
/// </summary>
public readonly record struct FontHandle(int Id)
{
    public static readonly FontHandle Default = default;
}
