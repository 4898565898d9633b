using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>Sprite sizes for layout and colliders, from the art pipeline when there is one.</summary>
public static class SpriteCatalog
{
    /// <summary>Size used when nothing better is known (headless runs without art).</summary>
    public static readonly Vector2 DefaultSize = new(100, 100);

    public static Vector2 NativeSize(Sprite sprite) => Display.Sprites?.NativeSize(sprite) ?? DefaultSize;
}
