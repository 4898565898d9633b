using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>What a world drawable needs to draw itself: the renderer, the art, and the camera's mapping.</summary>
public readonly struct WorldDrawContext(IRenderer renderer, ISpriteSource? sprites, Camera camera)
{
    public IRenderer Renderer { get; } = renderer;
    public ISpriteSource? Sprites { get; } = sprites;
    public Camera Camera { get; } = camera;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => 1f / Camera.UnitsPerPixel;

    public Vector2 ToScreen(Vector2 world) => Camera.WorldToScreen(world);

    /// <summary>Draws a sprite centred on a world point, sized in world units, turned counter-clockwise in world degrees.</summary>
    public void DrawSprite(Sprite sprite, Vector2 world, Vector2 worldSize, float worldRotation, Color tint)
    {
        if (Sprites is null) return;
        Sprites.Draw(Renderer, sprite, ToScreen(world), worldSize * PixelsPerUnit, -worldRotation, tint);
    }
}
