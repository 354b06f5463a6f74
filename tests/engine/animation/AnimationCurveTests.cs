/*
 * Pins down how AnimationCurve evaluates between and beyond its keys: by mode, by tangents and by
 * weights. Each test builds a curve in code and compares samples with values worked out by hand or
 * with a second curve.
 */
using Orvane.Engine.Animation;

namespace Orvane.Engine.Tests.Animation;

public class AnimationCurveTests
{
    /// <summary>
    /// At 0.25 the smooth step is 0.1875 - 0.03125 = 0.15625, which times the rise of 10 gives
    /// 1.5625. Times -1 and 3 lie outside the keys and give the end values.
    /// </summary>
    [Theory]
    [InlineData(CurveMode.Linear, 0.25f, 2.5f)]
    [InlineData(CurveMode.Step, 0.99f, 0f)]
    // Flat tangents give the smooth step 3t² - 2t³.
    [InlineData(CurveMode.Smooth, 0.25f, 1.5625f)]
    [InlineData(CurveMode.Smooth, 0.5f, 5f)]
    [InlineData(CurveMode.Smooth, -1f, 0f)]
    [InlineData(CurveMode.Smooth, 3f, 10f)]
    public void A_curve_passes_between_its_keys_by_its_mode_and_holds_its_ends(CurveMode mode, float time, float expected)
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 10f)) { Mode = mode };

        Assert.Equal(expected, curve.Evaluate(time), 3);
    }

    [Fact]
    public void Tangents_shape_a_smooth_span_and_an_infinite_one_steps()
    {
        // The line rises 2 per second, hence 1 at 0.5 and 3 at 1.5.
        var straight = AnimationCurve.Linear(0f, 0f, 2f, 4f);
        // The infinite tangent is the one leaving the first key, so its value 1 holds until the
        // next key's exact time.
        var stepped = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));

        Assert.Equal(1f, straight.Evaluate(0.5f), 4);
        Assert.Equal(3f, straight.Evaluate(1.5f), 4);
        Assert.Equal(1f, stepped.Evaluate(0.9f));
        Assert.Equal(5f, stepped.Evaluate(1f));
    }

    [Fact]
    public void Weights_of_one_third_give_the_same_curve_as_no_weights()
    {
        var plain = new AnimationCurve(new Keyframe(0f, 0f, 0f, 1f), new Keyframe(1f, 1f, 1f, 0f));
        var weighted = new AnimationCurve(
            new Keyframe(0f, 0f, 0f, 1f) { Weighted = true },
            new Keyframe(1f, 1f, 1f, 0f) { Weighted = true });

        // A step of 0.125 is exact in binary, so the samples land on both ends, t = 1 included.
        for (float t = 0f; t <= 1f; t += 0.125f)
        {
            Assert.Equal(plain.Evaluate(t), weighted.Evaluate(t), 3);
        }
    }
}
