using System.Numerics;

namespace Quillmarrow.Engine.Skia;

/// <summary>A sprite uploaded to the renderer at one pixel size, with what is needed to place it by its pivot.</summary>
public readonly record struct SpriteTexture(TextureHandle Texture, SpriteInfo Info)
{
    /// <summary>Draws the sprite with its pivot at <paramref name="position"/>, <paramref name="size"/> pixels large (negative mirrors).</summary>
    public void Draw(IRenderer renderer, Vector2 position, Vector2 size, Color tint, float rotationDegrees = 0)
    {
        var source = new RectF(0, 0, size.X < 0 ? -Texture.Width : Texture.Width, size.Y < 0 ? -Texture.Height : Texture.Height);
        var absolute = Vector2.Abs(size);
        renderer.DrawTexture(Texture, source, new RectF(position.X, position.Y, absolute.X, absolute.Y), absolute * Info.Pivot, rotationDegrees, tint);
    }
}
