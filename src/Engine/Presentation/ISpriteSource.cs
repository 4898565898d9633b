using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>The art pipeline as the engine sees it: how big a sprite is and how to draw it.</summary>
public interface ISpriteSource
{
    /// <summary>The sprite's own size in pixels at the 1080 x 1920 reference size.</summary>
    Vector2 NativeSize(Sprite sprite);

    /// <summary>
    /// Draws the sprite with its pivot at <paramref name="position"/> (screen pixels), <paramref name="size"/>
    /// pixels large (a negative width or height mirrors it), turned clockwise by <paramref name="rotationDegrees"/>.
    /// </summary>
    void Draw(IRenderer renderer, Sprite sprite, Vector2 position, Vector2 size, float rotationDegrees, Color tint);

    /// <summary>As <see cref="NativeSize(Sprite)"/>, keeping the lookup in the drawer's <paramref name="slot"/> for the next frame.</summary>
    Vector2 NativeSize(Sprite sprite, ref SpriteSlot slot) => NativeSize(sprite);

    /// <summary>As <see cref="Draw(IRenderer, Sprite, Vector2, Vector2, float, Color)"/>, keeping the lookups in the drawer's <paramref name="slot"/>.</summary>
    void Draw(IRenderer renderer, Sprite sprite, ref SpriteSlot slot, Vector2 position, Vector2 size, float rotationDegrees, Color tint) =>
        Draw(renderer, sprite, position, size, rotationDegrees, tint);

    /// <summary>
    /// As <see cref="Draw(IRenderer, Sprite, ref SpriteSlot, Vector2, Vector2, float, Color)"/>, with the art chosen for
    /// <paramref name="artSize"/> pixels and stretched to <paramref name="size"/>: a box popping in draws the art it
    /// settles at, instead of having art made for every size it passes.
    /// </summary>
    void Draw(IRenderer renderer, Sprite sprite, ref SpriteSlot slot, Vector2 position, Vector2 size, Vector2 artSize, float rotationDegrees, Color tint) =>
        Draw(renderer, sprite, ref slot, position, size, rotationDegrees, tint);

    /// <summary>
    /// Works out the sprite's draw as one texture quad (arguments as for <see cref="Draw(IRenderer, Sprite, Vector2, Vector2, float, Color)"/>),
    /// so a drawer that has not changed can repeat it without asking again. False when this source draws
    /// sprites some other way: the drawer then calls <see cref="Draw(IRenderer, Sprite, ref SpriteSlot, Vector2, Vector2, float, Color)"/> every frame.
    /// </summary>
    bool TryPrepare(Sprite sprite, ref SpriteSlot slot, Vector2 position, Vector2 size, float rotationDegrees, Color tint, out SpriteDraw draw)
    {
        draw = default;
        return false;
    }

    /// <summary>Moves on whenever draws worked out before may have gone stale (the textures were made again).</summary>
    int Version => 0;
}
