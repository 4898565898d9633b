using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>
/// How a label is decorated around its fill: an outline of a width in pixels and a drop shadow at an
/// offset. Widths of 0 and clear colours switch each part off; the default is plain text.
/// </summary>
public readonly record struct TextStyle(Color OutlineColor, float OutlineWidth, Color ShadowColor, Vector2 ShadowOffset)
{
    public static readonly TextStyle Plain = default;

    public bool HasOutline => OutlineWidth > 0 && OutlineColor.A > 0;

    public bool HasShadow => ShadowColor.A > 0 && ShadowOffset != Vector2.Zero;

    /// <summary>White-on-colour button labels and counters: an outline in the button's outline colour.</summary>
    public static TextStyle Outlined(Color color, float width) => new(color, width, Color.Clear, Vector2.Zero);

    /// <summary>This style with a drop shadow added.</summary>
    public TextStyle WithShadow(Color color, Vector2 offset) => this with { ShadowColor = color, ShadowOffset = offset };
}
