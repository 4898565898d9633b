namespace Quillmarrow.Engine;

/// <summary>Space kept free inside a box's edges, in reference pixels (a popup's content is padded 48).</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public static Padding All(float amount) => new(amount, amount, amount, amount);

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;
}
