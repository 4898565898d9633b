using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>
/// Answers what the engine needs to know of sprites without drawing them: their native size in
/// pixels at the reference size. The art pipeline installs the real lookup; headless runs use 100 x 100.
/// </summary>
public static class SpriteCatalog
{
    /// <summary>Size used when nothing better is known.</summary>
    public static readonly Vector2 DefaultSize = new(100, 100);

    public static Func<Sprite, Vector2?> SizeLookup { get; set; } = static _ => null;

    public static Vector2 NativeSize(Sprite sprite) => SizeLookup(sprite) ?? DefaultSize;
}
