using System.Numerics;

namespace Quillmarrow.Engine.Skia;

/// <summary>
/// A sprite as the game addresses it (atlas "AslatFolder/Icons", name "GEM_LARGE"): its size in px at
/// the 1080 x 1920 reference, and its pivot as a share of that size (0.5, 0.5 is the centre).
/// A missing sprite has no file and stands in with the placeholder.
/// </summary>
public sealed record SpriteInfo(string Atlas, string Name, Vector2 NativeSize, Vector2 Pivot, string? FilePath)
{
    /// <summary>The pivot every sprite has until art says otherwise.</summary>
    public static readonly Vector2 CentrePivot = new(0.5f, 0.5f);

    public bool IsPlaceholder => FilePath is null;

    /// <summary>"atlas/name", as logs name it.</summary>
    public string Key => Atlas + "/" + Name;
}
