using System.Numerics;
using Orvane.Engine.Graphics;

namespace Orvane.Engine.Tweening;

/// <summary>Makes tweens on the current loop's runner. A new tween plays at once; its start value is read when its delay has passed.</summary>
public static class Tweens
{
    public static TweenRunner Runner => EngineLoop.Main.Tweens;

    public static Ease DefaultEase
    {
        get => Runner.DefaultEase;
        set => Runner.DefaultEase = value;
    }

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Runner.To(getter, setter, end, duration, Lerps.Float);

    public static Tweener<double> To(Func<double> getter, Action<double> setter, double end, float duration) =>
        Runner.To(getter, setter, end, duration, Lerps.Double);

    public static Tweener<int> To(Func<int> getter, Action<int> setter, int end, float duration) =>
        Runner.To(getter, setter, end, duration, Lerps.Int);

    public static Tweener<long> To(Func<long> getter, Action<long> setter, long end, float duration) =>
        Runner.To(getter, setter, end, duration, Lerps.Long);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Runner.To(getter, setter, end, duration, Lerps.Vector2);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Runner.To(getter, setter, end, duration, Lerps.Vector3);

    public static Tweener<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        Runner.To(getter, setter, end, duration, Lerps.Vector4);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Runner.To(getter, setter, end, duration, Color.LerpUnclamped);

    /// <summary>A rotation tween; it turns the shortest way.</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Runner.To(getter, setter, end, duration, Lerps.Rotation);

    /// <summary>A tween of any value type that brings its own unclamped interpolation (colours, for instance).</summary>
    public static Tweener<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration, Lerp<T> lerp) =>
        Runner.To(getter, setter, end, duration, lerp);

    /// <summary>Fades the alpha of <paramref name="target"/>, which becomes the tween's target.</summary>
    public static Tweener<float> Fade(IFadeable target, float end, float duration) =>
        To(() => target.Alpha, a => target.Alpha = a, end, duration).SetTarget(target);

    public static Sequence Sequence() => Runner.Sequence();

    public static int Kill(object target, bool complete = false) => Runner.Kill(target, complete);

    public static int Complete(object target) => Runner.Complete(target);

    public static bool IsTweening(object target) => Runner.IsTweening(target);

    public static void KillAll(bool complete = false) => Runner.KillAll(complete);
}
