namespace Quillmarrow.Engine;

/// <summary>
/// A texture made by a renderer. Only the renderer that made it knows what the id stands for; the
/// size is in pixels. The default value is no texture: drawing it draws nothing.
/// </summary>
public readonly record struct TextureHandle(int Id, int Width, int Height)
{
    public static readonly TextureHandle None = default;

    public bool IsValid => Id > 0;
}
