using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>A label's place on a shared page: the page's texture and the rectangle in it, in pixels.</summary>
public readonly record struct LabelCachePlace(TextureHandle Texture, RectF Area, int Page, int Row, int FirstColumn, int Columns, int Generation)
{
    public static readonly LabelCachePlace None = default;

    public bool IsValid => Texture.IsValid;

    /// <summary>The place's top-left corner on its page.</summary>
    public Vector2 Corner => Area.Position;
}
