using System.Numerics;

namespace Quillmarrow.Engine.Skia;

/// <summary>
/// A sprite uploaded to the renderer at one pixel size: the texture it sits in (its atlas page, or one of
/// its own), where in that texture, and what is needed to place it by its pivot.
/// </summary>
public readonly record struct SpriteTexture(TextureHandle Texture, RectF Source, SpriteInfo Info)
{
    /// <summary>The sprite's size in texture pixels.</summary>
    public Vector2 PixelSize => Source.Size;

    /// <summary>Draws the sprite with its pivot at <paramref name="position"/>, <paramref name="size"/> pixels large (a negative width or height mirrors it).</summary>
    public void Draw(IRenderer renderer, Vector2 position, Vector2 size, Color tint, float rotationDegrees = 0)
    {
        var source = Source with
        {
            Width = size.X < 0 ? -Source.Width : Source.Width,
            Height = size.Y < 0 ? -Source.Height : Source.Height,
        };
        var absolute = Vector2.Abs(size);
        renderer.DrawTexture(Texture, source, new RectF(position.X, position.Y, absolute.X, absolute.Y), absolute * Info.Pivot, rotationDegrees, tint);
    }
}
