/*
 * Checks the values a FloatCurve gives between, on and outside its keys, blended or stepped, and
 * that the overload taking a search hint agrees with the plain one whatever the hint. Both
 * theories use one curve whose keys are added out of order, with one time keyed twice.
 */
using Quillmarrow.Engine;

namespace Quillmarrow.Tests.Animation;

public class FloatCurveTests
{
    private static FloatCurve Curve(bool stepped) =>
        new FloatCurve(stepped).Add(0.5f, 10f).Add(0f, -2f).Add(1f, 4f).Add(1.25f, 4f).Add(2f, 0f).Add(1f, 6f);   // 1 s keyed twice: the last holds

    /// <summary>
    /// At 1.5 s a third of the way from 4 (at 1.25 s) to 0 (at 2 s) is done, leaving 4 * 2 / 3.
    /// </summary>
    [Theory]
    [InlineData(false, -1f, -2f)]        // before the first key: its value
    [InlineData(false, 0f, -2f)]
    [InlineData(false, 0.25f, 4f)]       // halfway between -2 and 10
    [InlineData(false, 0.5f, 10f)]
    [InlineData(false, 1f, 6f)]
    [InlineData(false, 1.5f, 4f * 2 / 3f)]
    [InlineData(false, 2f, 0f)]
    [InlineData(false, 9f, 0f)]          // after the last key: its value
    [InlineData(true, 0.25f, -2f)]       // stepped: held until the next key
    [InlineData(true, 0.99f, 10f)]
    [InlineData(true, 1.1f, 6f)]
    public void A_curve_blends_between_its_keys_and_holds_its_ends(bool stepped, float time, float value) =>
        Assert.Equal(value, Curve(stepped).Evaluate(time), 0.0001f);

    [Theory, InlineData(false), InlineData(true)]
    public void A_search_started_from_any_key_finds_the_same_value_as_one_from_the_start(bool stepped)
    {
        var curve = Curve(stepped);
        // Carried from one time to the next, as a caller playing forward would do. Bits are
        // compared, so even a rounding difference fails.
        var forward = 0;
        for (var time = -0.5f; time < 2.5f; time += 0.01f)
        {
            var expected = curve.Evaluate(time);
            Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(curve.Evaluate(time, ref forward)));
            // -3 and 99 lie outside the keys: a stale or wild hint must still give the right
            // value.
            foreach (var start in new[] { -3, 0, 1, 2, 3, 4, 99 })
            {
                var hint = start;
                Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(curve.Evaluate(time, ref hint)));
            }
        }
    }

    [Fact]
    public void A_curve_without_keys_is_zero() => Assert.Equal(0f, new FloatCurve().Evaluate(1f));
}
