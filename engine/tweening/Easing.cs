/*
 * Maps linear progress to curved progress with one formula per ease, chosen by a switch and
 * without any state. In-out eases join two halves at t = 0.5, where both give 0.5. Elastic and
 * bounce are written once in their out form, in helper methods; the in and in-out forms mirror and
 * scale that curve.
 */
namespace Orvane.Engine.Tweening;

/// <summary>Evaluates the standard eases: progress 0..1 in, eased progress out (back and elastic eases overshoot).</summary>
public static class Easing
{
    /// <summary>The overshoot of the back eases when a tween sets none.</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>
    /// The share of the whole progress that one swing of the sine takes.
    /// </summary>
    private const float ElasticPeriod = 0.3f;
    private const float HalfPi = MathF.PI / 2f;

    /// <summary>
    /// Progress is not clamped here: Linear hands back 1.2 for 1.2. The overshoot matters to the
    /// three back eases only.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot)
    {
        switch (ease)
        {
            case Ease.Linear:
            // An ease still unset at this point runs as linear.
            case Ease.Unset:
                return t;
            case Ease.InSine:
                return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine:
                return MathF.Sin(t * HalfPi);
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad:
                // Examples: 0.25 gives 0.125 and 0.75 gives 1 - 0.25 / 2 = 0.875, the mirror
                // image. The cubic, quartic and quintic versions follow the same pattern.
                return t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f;
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                return 1f - MathF.Pow(1f - t, 3f);
            case Ease.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f;
            case Ease.InQuart:
                return t * t * t * t;
            case Ease.OutQuart:
                return 1f - MathF.Pow(1f - t, 4f);
            case Ease.InOutQuart:
                return t < 0.5f ? 8f * t * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 4f) / 2f;
            case Ease.InQuint:
                return t * t * t * t * t;
            case Ease.OutQuint:
                return 1f - MathF.Pow(1f - t, 5f);
            case Ease.InOutQuint:
                return t < 0.5f ? 16f * t * t * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 5f) / 2f;
            case Ease.InExpo:
                // The power alone would give 2^-10, about 0.001, at the start, so zero is returned
                // outright; OutExpo does the same for its end.
                return t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo:
                return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t <= 0f || t >= 1f)
                {
                    return t <= 0f ? 0f : 1f;
                }
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InCirc:
                // The limit keeps the root's argument from going negative, and the result from
                // being NaN, when t lies slightly outside the range.
                return 1f - MathF.Sqrt(1f - MathF.Min(1f, t * t));
            case Ease.OutCirc:
                return MathF.Sqrt(MathF.Max(0f, 1f - (t - 1f) * (t - 1f)));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(MathF.Max(0f, 1f - 4f * t * t))) / 2f
                    : (MathF.Sqrt(MathF.Max(0f, 1f - MathF.Pow(-2f * t + 2f, 2f))) + 1f) / 2f;
            case Ease.InElastic:
                // An in curve is its out curve turned by half a circle: run backwards and
                // subtracted from 1. InBounce does the same.
                return 1f - OutElastic(1f - t);
            case Ease.OutElastic:
                return OutElastic(t);
            case Ease.InOutElastic:
                // Each half runs the out curve at double speed and half height, mirrored in the
                // first half.
                return t < 0.5f ? (1f - OutElastic(1f - 2f * t)) / 2f : (1f + OutElastic(2f * t - 1f)) / 2f;
            case Ease.InBack:
                // Dips below zero first: with the default overshoot, 0.5 gives about -0.088.
                return (overshoot + 1f) * t * t * t - overshoot * t * t;
            case Ease.OutBack:
                {
                    float u = t - 1f;
                    return 1f + (overshoot + 1f) * u * u * u + overshoot * u * u;
                }
            case Ease.InOutBack:
                {
                    // Whatever this factor is, both halves still give exactly 0.5 at the middle.
                    float s = overshoot * 1.525f;
                    return t < 0.5f
                        ? MathF.Pow(2f * t, 2f) * ((s + 1f) * 2f * t - s) / 2f
                        : (MathF.Pow(2f * t - 2f, 2f) * ((s + 1f) * (t * 2f - 2f) + s) + 2f) / 2f;
                }
            case Ease.InBounce:
                return 1f - OutBounce(1f - t);
            case Ease.OutBounce:
                return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            default:
                throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        }
    }

    private static float OutElastic(float t)
    {
        // Makes the ends exact: at t = 1 the formula still swings and would give about 1.0005.
        if (t <= 0f || t >= 1f)
        {
            return t <= 0f ? 0f : 1f;
        }
        return MathF.Pow(2f, -10f * t) * MathF.Sin((t - ElasticPeriod / 4f) * (2f * MathF.PI) / ElasticPeriod) + 1f;
    }

    /// <summary>
    /// Four parabolas with joints at 1/d, 2/d and 2.5/d, about 0.36, 0.73 and 0.91. As n equals d
    /// squared, the first reaches exactly 1 at its joint. For the others t is shifted to the arc's
    /// middle, its lowest point: 0.5 becomes -0.045 and gives 0.0156 + 0.75, about 0.766.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
