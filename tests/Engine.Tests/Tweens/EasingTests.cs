/*
 * Checks Easing.Evaluate at known points of the curves and at both ends of every ease. The curve
 * points allow a small tolerance for float rounding, while the ends must be exact.
 */
using Quillmarrow.Engine;

namespace Quillmarrow.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Taken from the enum, so a newly added ease is tested at its ends without touching this
    /// class.
    /// </summary>
    public static TheoryData<Ease> AllEases => [.. Enum.GetValues<Ease>()];

    /// <summary>
    /// The expected values follow from the formulas: OutQuad at 0.1 is 1 - 0.9 * 0.9 = 0.19,
    /// InOutCubic at 0.25 is 4 * 0.25^3 = 0.0625, and OutSine at a third is the sine of 30 degrees,
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutQuad, 0.1f, 0.19f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710678f)]
    [InlineData(Ease.OutSine, 1f / 3f, 0.5f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]    // dips back before it goes
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]    // swings past the end, then settles
    [InlineData(Ease.OutBack, 0.2f, 0.7058022f)]
    public void Eases_follow_their_curves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-5f);

    [Theory, MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_lands_exactly_on_one_even_past_the_ends(Ease ease)
    {
        // No tolerance here: a tween can only land exactly on its end value if the ease gives
        // exactly 1. Times outside 0 to 1 count as the nearer end, also for the curves that swing
        // past it.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }
}
