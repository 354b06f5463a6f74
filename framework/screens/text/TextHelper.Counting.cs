using Orvane.Engine;
using Orvane.Engine.Tweening;
using Orvane.Framework.Core;

namespace Orvane.Framework.Screens;

// Counting a number up or down over time.
public partial class TextHelper
{
    /// <summary>Counts the shown whole number to <paramref name="number"/>; completes when the count ends or is stopped.</summary>
    public async Task SetNumberWithAnimation_Task(long number, float animationTime, float delay, Action? onTickCompleted, Action? onFinished)
    {
        Tweens.Kill(this);
        if (animationTime <= 0f || number == _currentNumber)
        {
            SetNumber(number);
            onFinished?.Invoke();
            return;
        }
        var tween = Tweens.To(() => _currentNumber, value =>
            {
                if (value != _currentNumber)
                {
                    onTickCompleted?.Invoke();
                }
                _currentNumber = value;
            }, number, animationTime)
            .SetEase(Ease.Linear)
            .SetDelay(delay)
            .SetTarget(this)
            .OnUpdate(() => SetNumberWithAnimationUpdate(false))
            .OnComplete(() =>
            {
                SetNumberWithAnimationUpdate(true);
                SetNumber(number);
                onFinished?.Invoke();
            });
        m_LastTweener = tween;
        tween.TimeScale = RealTimeScale();
        m_Timeout = _UpdateDuration;
        // Awaiting the tween's end leaves its completion callback in place, so the last refresh, the signal and
        // onFinished still run.
        await tween.Ended;
    }

    public void SetNumberWithAnimation(long number, float animationTime, float delay, Action? onTickCompleted, Action? onFinished) =>
        SetNumberWithAnimation_Task(number, animationTime, delay, onTickCompleted, onFinished).Forget("A counted number");

    /// <summary>Counts a decimal number from <paramref name="fromNumber"/> to <paramref name="toNumber"/>; not throttled and not awaited.</summary>
    public void SetNumberWithAnimationFloat(float fromNumber, float toNumber, int maxPrecision, float animationTime, float delay, Action? onTickCompleted, Action? onFinished)
    {
        Tweens.Kill(this);
        if (animationTime <= 0f)
        {
            SetText(toNumber, maxPrecision);
            onFinished?.Invoke();
            return;
        }
        float current = fromNumber;
        var tween = Tweens.To(() => fromNumber, value =>
            {
                if (value != current)
                {
                    onTickCompleted?.Invoke();
                }
                current = value;
            }, toNumber, animationTime)
            .From(fromNumber)
            .SetEase(Ease.Linear)
            .SetDelay(delay)
            .SetTarget(this)
            .OnUpdate(() => SetText(current, maxPrecision))
            .OnComplete(() =>
            {
                SetText(toNumber, maxPrecision);
                onFinished?.Invoke();
            });
        m_LastTweener = tween;
        tween.TimeScale = RealTimeScale();
        m_Timeout = _UpdateDuration;
    }

    /// <summary>One refresh step of a running whole-number count.</summary>
    public void SetNumberWithAnimationUpdate(bool onCompleted)
    {
        if (_clearZero && _currentNumber == 0)
        {
            SetText("");
        }
        else
        {
            if (_UpdateDuration != 0f && _OverrideDurationUpdate)
            {
                m_Timeout -= Time.UnscaledDeltaTime;
                if (m_Timeout > 0f && !onCompleted)
                {
                    return;
                }
                m_Timeout = _UpdateDuration;
            }
            SetText(string.Format(System.Globalization.CultureInfo.CurrentCulture, WholeNumberFormat, m_Prefix, _currentNumber, m_Suffix));
            if (onCompleted)
            {
                SIGNAL_ANIMATION_TEXT_COMPLETED.Dispatch();
            }
        }
        if (_UnScaledTime && m_LastTweener is { IsActive: true } running)
        {
            running.TimeScale = RealTimeScale();
        }
    }

    // The count keeps real-time speed whatever the game's time scale.
    private static float RealTimeScale() => 1f / Math.Max(Time.TimeScale, 0.009f);
}
