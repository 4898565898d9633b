using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>
/// What a world drawable needs to draw itself: the renderer, the art, and the camera's mapping, worked
/// out once for the frame.
/// </summary>
public readonly struct WorldDrawContext
{
    private readonly Vector2 cameraAt;
    private readonly Vector2 screenCentre;
    private readonly float pixelsPerUnit;

    public WorldDrawContext(IRenderer renderer, ISpriteSource? sprites, Camera camera)
    {
        Renderer = renderer;
        Sprites = sprites;
        Camera = camera;
        var c = camera.Transform.Position;
        cameraAt = new Vector2(c.X, c.Y);
        screenCentre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        pixelsPerUnit = 1f / camera.UnitsPerPixel;
    }

    public IRenderer Renderer { get; }
    public ISpriteSource? Sprites { get; }
    public Camera Camera { get; }

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => pixelsPerUnit;

    /// <summary>Where a world point is on screen (y down), as <see cref="Camera.WorldToScreen"/> maps it.</summary>
    public Vector2 ToScreen(Vector2 world) =>
        new(screenCentre.X + (world.X - cameraAt.X) * pixelsPerUnit, screenCentre.Y - (world.Y - cameraAt.Y) * pixelsPerUnit);

    /// <summary>Draws a sprite centred on a world point, sized in world units, turned counter-clockwise in world degrees.</summary>
    public void DrawSprite(Sprite sprite, Vector2 world, Vector2 worldSize, float worldRotation, Color tint)
    {
        if (Sprites is null) return;
        Sprites.Draw(Renderer, sprite, ToScreen(world), worldSize * pixelsPerUnit, -worldRotation, tint);
    }

    /// <summary>As <see cref="DrawSprite(Sprite, Vector2, Vector2, float, Color)"/>, with the drawer's slot keeping the art's lookups between frames.</summary>
    public void DrawSprite(Sprite sprite, ref SpriteSlot slot, Vector2 world, Vector2 worldSize, float worldRotation, Color tint)
    {
        if (Sprites is null) return;
        Sprites.Draw(Renderer, sprite, ref slot, ToScreen(world), worldSize * pixelsPerUnit, -worldRotation, tint);
    }
}
