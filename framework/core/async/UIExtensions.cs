using Orvane.Engine;
using Orvane.Engine.Tweening;
using Orvane.Engine.UI;

namespace Orvane.Framework.Core;

/// <summary>Awaitable canvas-group fades and button listener helpers.</summary>
public static class UIExtensions
{
    /// <summary>Sets the start alpha at once, then fades to the end alpha on unscaled time with an out-exponential ease.</summary>
    public static Task FadeInAlpha_Task(this CanvasGroup group, float time, float startAlpha, float endAlpha)
    {
        group.Alpha = startAlpha;
        return group.FadeOutAlpha_Task(time, endAlpha);
    }

    /// <summary>Fades from whatever alpha the group has to the end alpha, on unscaled time.</summary>
    public static Task FadeOutAlpha_Task(this CanvasGroup group, float time, float endAlpha)
    {
        var sequence = Tweens.Sequence();
        sequence.Append(Tweens.To(() => group.Alpha, a => group.Alpha = a, endAlpha, time).SetEase(Ease.OutExpo));
        sequence.SetUpdate(true);
        return sequence.PlayAndWaitForCompleteTask();
    }

    public static void AddClearListener(this Button button, Action callback)
    {
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(callback);
    }

    public static void AddClearListener(this Button button, Func<Task> callback) => button.AddClearListener(Forget(callback));

    public static void AddListener(this Button button, Action callback) => button.OnClick.AddListener(callback);

    public static void AddListener(this Button button, Func<Task> callback) => button.OnClick.AddListener(Forget(callback));

    public static void RemoveListener(this Button button, Action callback) => button.OnClick.RemoveListener(callback);

    private static Action Forget(Func<Task> callback) => () => callback().Forget("A button's click");
}
