using Orvane.Engine;
using Orvane.Engine.Tweening;

namespace Orvane.Framework.Core;

/// <summary>Awaiting tweens.</summary>
public static class TweenExtensions
{
    /// <summary>
    /// Finishes on the first frame after the tween completed or was killed. The tween's own completion and kill
    /// callbacks are kept: a count-up that refreshes its text and signals from them must still do so when awaited.
    /// </summary>
    public static async Task WaitForCompleteTask<T>(this T tween) where T : Tween => await new WaitWhile(() => tween.IsActive);

    public static Task PlayAndWaitForCompleteTask<T>(this T tween) where T : Tween
    {
        tween.Play();
        return tween.WaitForCompleteTask();
    }
}
