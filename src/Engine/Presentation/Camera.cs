using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>
/// The orthographic world camera. <see cref="OrthographicSize"/> is half the visible height in world
/// units; zoom divides it. World y points up, screen y points down.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Art is drawn for 100 pixels per world unit at the 1920-pixel reference height.</summary>
    public const float PixelsPerUnit = 100f;

    private static Camera? main;

    static Camera() => EngineRuntime.Starting += () => main = null;

    /// <summary>Half the visible height in world units at zoom 1 (9.6 shows the 1920-pixel reference height).</summary>
    public float OrthographicSize { get; set; } = 9.6f;

    /// <summary>1 is normal; 2 shows half as much, twice as big.</summary>
    public float Zoom { get; set; } = 1f;

    /// <summary>Colour drawn behind the world: a neutral grey until the scene sets its own.</summary>
    public Color Background { get; set; } = new(128, 128, 128);

    /// <summary>The camera the world is drawn with: the first one made and still active.</summary>
    public static Camera? Main
    {
        get
        {
            if (!main.IsAlive() || !main.IsActiveAndEnabled) main = SceneObject.FindFirstOfType<Camera>();
            return main;
        }
    }

    /// <summary>Half the visible height in world units, zoom applied.</summary>
    public float ViewHalfHeight => OrthographicSize / Math.Max(0.0001f, Zoom);

    public float ViewHalfWidth => ViewHalfHeight * Screen.Width / Math.Max(1, Screen.Height);

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => 2f * ViewHalfHeight / Math.Max(1, Screen.Height);

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var c = Transform.Position;
        var u = UnitsPerPixel;
        return new Vector2(c.X + (screen.X - Screen.Width / 2f) * u, c.Y + (Screen.Height / 2f - screen.Y) * u);
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var c = Transform.Position;
        var u = UnitsPerPixel;
        return new Vector2(Screen.Width / 2f + (world.X - c.X) / u, Screen.Height / 2f - (world.Y - c.Y) / u);
    }

    /// <summary>True when the world point is inside the visible area.</summary>
    public bool IsVisible(Vector2 world)
    {
        var c = Transform.Position;
        return Math.Abs(world.X - c.X) <= ViewHalfWidth && Math.Abs(world.Y - c.Y) <= ViewHalfHeight;
    }

    /// <summary>The visible area in world units (x, y of the lower-left corner, then size).</summary>
    public RectF ViewRect
    {
        get
        {
            var c = Transform.Position;
            return new RectF(c.X - ViewHalfWidth, c.Y - ViewHalfHeight, 2 * ViewHalfWidth, 2 * ViewHalfHeight);
        }
    }

    protected override void OnActivated()
    {
        if (!main.IsAlive()) main = this;
    }
}
