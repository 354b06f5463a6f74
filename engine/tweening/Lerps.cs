/*
 * Blends from a to b by t without limiting it, so eases that overshoot carry values past either
 * end.
 */
using System.Numerics;

namespace Orvane.Engine.Tweening;

/// <summary>The unclamped interpolations of the built-in value types.</summary>
public static class Lerps
{
    public static readonly Lerp<float> Float = (a, b, t) => a + (b - a) * t;
    public static readonly Lerp<double> Double = (a, b, t) => a + (b - a) * t;
    /// <summary>
    /// Subtracts as double, so b - a cannot overflow int. Halves round to even: 0 to 5 at 0.5 gives
    /// 2.
    /// </summary>
    public static readonly Lerp<int> Int = (a, b, t) => (int)Math.Round(a + ((double)b - a) * t);
    public static readonly Lerp<long> Long = (a, b, t) => (long)Math.Round(a + ((double)b - a) * t);
    public static readonly Lerp<Vector2> Vector2 = (a, b, t) => a + (b - a) * t;
    public static readonly Lerp<Vector3> Vector3 = (a, b, t) => a + (b - a) * t;
    public static readonly Lerp<Vector4> Vector4 = (a, b, t) => a + (b - a) * t;
    /// <summary>
    /// Slerp follows the arc between the rotations; normalizing removes rounding drift in length.
    /// </summary>
    public static readonly Lerp<Quaternion> Rotation = (a, b, t) => Quaternion.Normalize(Quaternion.Slerp(a, b, t));
}
