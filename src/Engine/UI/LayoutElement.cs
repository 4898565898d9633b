namespace Quillmarrow.Engine;

/// <summary>
/// What a child asks of the layout group it is in: to be left out, a preferred size (negative: none),
/// and a share of the space left over (flexible, 0: none).
/// </summary>
public sealed class LayoutElement : Component
{
    /// <summary>The group places and sizes the element as if it were not there (a badge over a button).</summary>
    public bool IgnoreLayout { get; set; }

    public float PreferredWidth { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;

    /// <summary>Its weight in sharing the width left over; 0 takes none.</summary>
    public float FlexibleWidth { get; set; }

    public float FlexibleHeight { get; set; }

    internal float Preferred(int axis) => axis == 0 ? PreferredWidth : PreferredHeight;

    internal float Flexible(int axis) => axis == 0 ? FlexibleWidth : FlexibleHeight;
}
