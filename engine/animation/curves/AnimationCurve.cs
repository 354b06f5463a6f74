namespace Orvane.Engine.Animation;

/// <summary>
/// A value over time through ordered keys. Between keys it follows the keys' tangents (or straight lines, or steps);
/// before the first key and after the last it holds the end values. Evaluating allocates nothing.
/// </summary>
[Serializable]
public sealed class AnimationCurve
{
    public Keyframe[] Keys = [];
    public CurveMode Mode;

    public AnimationCurve()
    {
    }

    public AnimationCurve(params Keyframe[] keys)
    {
        Keys = keys;
    }

    public int Length => Keys?.Length ?? 0;

    /// <summary>The time of the last key, 0 for an empty curve.</summary>
    public float EndTime => Length == 0 ? 0f : Keys[^1].Time;

    /// <summary>A straight line from (start, from) to (end, to).</summary>
    public static AnimationCurve Linear(float start, float from, float end, float to)
    {
        float slope = end > start ? (to - from) / (end - start) : 0f;
        return new AnimationCurve(new Keyframe(start, from, slope, slope), new Keyframe(end, to, slope, slope));
    }

    /// <summary>One value at all times.</summary>
    public static AnimationCurve Constant(float start, float end, float value) =>
        new(new Keyframe(start, value), new Keyframe(end, value));

    public float Evaluate(float time)
    {
        var keys = Keys;
        if (keys == null || keys.Length == 0)
        {
            return 0f;
        }
        if (time <= keys[0].Time || keys.Length == 1)
        {
            return keys[0].Value;
        }
        if (time >= keys[^1].Time)
        {
            return keys[^1].Value;
        }
        // Binary search for the span that holds the time: curves with many keys are sampled every frame.
        int lo = 0, hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        return Interpolate(keys[lo], keys[hi], time);
    }

    private float Interpolate(in Keyframe a, in Keyframe b, float time)
    {
        float span = b.Time - a.Time;
        if (span <= 0f)
        {
            return b.Value;
        }
        float t = (time - a.Time) / span;
        switch (Mode)
        {
            case CurveMode.Linear:
                return a.Value + (b.Value - a.Value) * t;
            case CurveMode.Step:
                return a.Value;
        }
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
        {
            return a.Value;
        }
        if (a.Weighted || b.Weighted)
        {
            return WeightedBezier(a, b, span, t);
        }
        float t2 = t * t, t3 = t2 * t;
        float h00 = 2 * t3 - 3 * t2 + 1, h10 = t3 - 2 * t2 + t, h01 = -2 * t3 + 3 * t2, h11 = t3 - t2;
        return h00 * a.Value + h10 * span * a.OutTangent + h01 * b.Value + h11 * span * b.InTangent;
    }

    // A weighted span is a cubic Bezier in both time and value; find the curve parameter whose time is the one asked.
    private static float WeightedBezier(in Keyframe a, in Keyframe b, float span, float x)
    {
        float wOut = a.Weighted ? a.OutWeight : 1f / 3f;
        float wIn = b.Weighted ? b.InWeight : 1f / 3f;
        float x1 = wOut, x2 = 1f - wIn;
        float y0 = a.Value, y1 = a.Value + a.OutTangent * span * wOut, y2 = b.Value - b.InTangent * span * wIn, y3 = b.Value;
        float u = x;
        for (int i = 0; i < 8; i++)
        {
            float bx = Bezier(0f, x1, x2, 1f, u) - x;
            float d = BezierSlope(0f, x1, x2, 1f, u);
            if (MathF.Abs(bx) < 1e-6f)
            {
                break;
            }
            u = d > 1e-6f ? Math.Clamp(u - bx / d, 0f, 1f) : u;
        }
        return Bezier(y0, y1, y2, y3, u);
    }

    private static float Bezier(float p0, float p1, float p2, float p3, float u)
    {
        float v = 1f - u;
        return v * v * v * p0 + 3f * v * v * u * p1 + 3f * v * u * u * p2 + u * u * u * p3;
    }

    private static float BezierSlope(float p0, float p1, float p2, float p3, float u)
    {
        float v = 1f - u;
        return 3f * v * v * (p1 - p0) + 6f * v * u * (p2 - p1) + 3f * u * u * (p3 - p2);
    }
}
