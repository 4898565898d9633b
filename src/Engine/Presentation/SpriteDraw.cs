using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>
/// A sprite's draw worked out as one texture quad, in the terms of <see cref="IRenderer.DrawTexture"/>.
/// The default is nothing to draw (a clear sprite, a missing size).
/// </summary>
public readonly record struct SpriteDraw(TextureHandle Texture, RectF Source, RectF Destination, Vector2 Origin, float RotationDegrees, Color Tint)
{
    public bool IsVisible => Texture.IsValid;

    public void Draw(IRenderer renderer)
    {
        if (Texture.IsValid) renderer.DrawTexture(Texture, Source, Destination, Origin, RotationDegrees, Tint);
    }
}
