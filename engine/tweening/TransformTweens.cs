/*
 * Builds tweens of a transform's local values by handing Tweens.To a getter and a setter, so the
 * start value is read when the tween starts and not when it is made. Setting the transform as
 * target lets the runner find the tween by it and kill it once its scene object is destroyed.
 */
using System.Numerics;

namespace Orvane.Engine.Tweening;

/// <summary>Tweens of a transform's position, scale and rotation; the transform is their target.</summary>
public static class TransformTweens
{
    public static Tweener<Vector3> TweenLocalMove(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.LocalPosition, v => transform.LocalPosition = v, end, duration).SetTarget(transform);

    /// <summary>
    /// Each step reads the current position and replaces X alone, so a Y tween can run on the same
    /// transform at the same time.
    /// </summary>
    public static Tweener<float> TweenLocalMoveX(this Transform transform, float end, float duration) =>
        Tweens.To(() => transform.LocalPosition.X, x => transform.LocalPosition = transform.LocalPosition with { X = x }, end, duration)
            .SetTarget(transform);

    public static Tweener<float> TweenLocalMoveY(this Transform transform, float end, float duration) =>
        Tweens.To(() => transform.LocalPosition.Y, y => transform.LocalPosition = transform.LocalPosition with { Y = y }, end, duration)
            .SetTarget(transform);

    public static Tweener<Vector3> TweenScale(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.LocalScale, v => transform.LocalScale = v, end, duration).SetTarget(transform);

    public static Tweener<Vector3> TweenScale(this Transform transform, float end, float duration) =>
        transform.TweenScale(new Vector3(end), duration);

    /// <summary>Turns to the rotation given by Euler angles in degrees (X, then Y, then Z), the shortest way.</summary>
    public static Tweener<Quaternion> TweenLocalRotate(this Transform transform, Vector3 eulerDegrees, float duration)
    {
        const float toRadians = MathF.PI / 180f;
        // The arguments go in as yaw, pitch, roll, hence Y before X. A quaternion holds no full
        // turns, so 360 degrees ends in the same orientation as 0.
        var end = Quaternion.CreateFromYawPitchRoll(eulerDegrees.Y * toRadians, eulerDegrees.X * toRadians, eulerDegrees.Z * toRadians);
        return Tweens.To(() => transform.LocalRotation, q => transform.LocalRotation = q, end, duration).SetTarget(transform);
    }
}
