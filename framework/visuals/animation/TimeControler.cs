/*
 * Feeds frame time to a SequenceT, which yields raw progress, and passes that through GetT to get
 * the output value. A play request restarts the counters through Reset, Update then runs once per
 * frame, and Value, IsCompleted and IsLoopingProgressing describe the state it left. Loop and
 * delay settings are copied into the counters on Reset or Stop, so changing them mid-run waits for
 * the next one; Duration, the ease and TDimension are read at each update and act at once.
 */
using Orvane.Engine.Animation;

namespace Orvane.Framework.Visuals;

/// <summary>
/// The one timing model of the procedural animators: turns the frame times fed to it into a shaped progress value
/// through a first delay, cycles with gaps, repetitions of the group, an ease, and the shaping of
/// <see cref="TDimension"/>.
/// </summary>
[Serializable]
public class TimeControler
{
    /// <summary>How a play request restarts the timing.</summary>
    public enum PlayMode
    {
        FromBegin = 0,
        FromBeginOnce = 1,
        RandomInTime = 2,
        RandomInTimeOnce = 3,
        OnPlay = 4,
    }

    /// <summary>The built-in eases.</summary>
    public enum EaseFunctions
    {
        Linear = 0,
        QuaterSin = 1,
        HalfSin = 2,
        Sin = 3,
        OutQuint = 4,
        OutElastic = 5,
        InOutCubic = 6,
        InCubic = 7,
        Digital = 8,
    }

    public static float MINIMAL_DURATION = 0.0001f;

    /// <summary>Raised once, when the timing completes.</summary>
    [NonSerialized] public Action? TIMING_COMPETED;

    /// <summary>Raised each time a play request restarts the timing.</summary>
    [NonSerialized] public Action? RESET_FROM_ENABLE;

    public float Duration = 1f;
    public float FirstDelay;
    public float Delay;
    public int Loops = -1;
    public float SequenceLoopDelay;
    public int SequenceLoops;
    public PlayMode _PlayMode = PlayMode.FromBegin;
    public bool CustomEase;
    public bool OverrideDuration;
    public AnimationCurve EaseCurve = new(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
    public EaseFunctions EaseFunction = EaseFunctions.QuaterSin;

    [NonSerialized] internal float m_OverridedTByFunction;
    public TimeDimension TDimension = new();
    [NonSerialized] internal readonly SequenceT m_SequenceT = new();
    [NonSerialized] internal bool m_Completed;
    [NonSerialized] internal float m_OriginalT;
    /// <summary>
    /// Marks that a play request has started the timing. The two "Once" modes check it and let a
    /// running timing carry on; Reset and Stop clear it.
    /// </summary>
    [NonSerialized] internal bool m_StartTimeSet;

    /// <summary>The cycle-event callback, kept by the inner group counter.</summary>
    public Action<BasicT.ActionTypes>? Action
    {
        get => m_SequenceT.m_BasicT.Action;
        set => m_SequenceT.m_BasicT.Action = value;
    }

    /// <summary>The value the last update returned.</summary>
    public float Value => m_OverridedTByFunction;

    public float Update(float delta)
    {
        // Keeps the division below away from zero; the raised value is written back to the
        // setting.
        if (Duration < MINIMAL_DURATION)
        {
            Duration = MINIMAL_DURATION;
        }
        // Only cycle progress is scaled by Duration. With a Duration of 2 and a delta of 0.1,
        // progress grows by 0.05 while a delay loses the full 0.1.
        float raw = m_SequenceT.Update(delta / Duration, delta);
        m_OriginalT = raw;
        bool done = m_SequenceT.IsCompleted();
        float value;
        if (m_Completed)
        {
            value = GetT(1f);
        }
        else
        {
            value = GetT(raw);
            if (done)
            {
                TIMING_COMPETED?.Invoke();
            }
            // Set after the callback, so IsCompleted is still false inside the handler. From the
            // next update on, the branch above holds the end value without raising the event
            // again.
            m_Completed = done;
        }
        m_OverridedTByFunction = value;
        return value;
    }

    /// <summary>Shapes a raw progress (0 to 1) into the output value.</summary>
    public float GetT(float t)
    {
        var d = TDimension;
        bool split = d.TSplit >= 2;
        if (split)
        {
            t = d.TSplitEaseCurve.Evaluate(t);
        }
        float y = 0f;
        float a;
        if (d.YoyoEmulation)
        {
            // Doubles the progress so that one cycle holds two passes: 0.9 gives y = 1.8 and a =
            // 0.8, which a linear ease and the flip further down turn into 0.2.
            y = 2f * t;
            a = y <= 1f ? y : MathHelper.Modulo(y, 1f);
        }
        else
        {
            a = t;
        }
        float step = 0f;
        int index = 0;
        if (split)
        {
            step = 1f / d.TSplit;
            float share = MathHelper.GetDistribution(d.TSplit, d.TSplitPercentDelay).ProgressDistribution;
            // The small offset keeps a finished pass in the last step: with four steps, 1 gives
            // 3.99996 and index 3, not 4. At 0 the slightly negative result truncates to 0.
            index = (int)((a - 0.00001f) / step);
            // Movement takes up only the share of a step; the cap at 1 holds the value for the
            // rest of it.
            a = MathF.Min(MathHelper.Modulo(a, step) / share, 1f);
        }
        float e = CustomEase ? EaseCurve.Evaluate(a) : GetTByFunction(a, EaseFunction);
        if (split)
        {
            // Fits the ease into its own step. With four steps, a share of 0.2 and a linear ease,
            // 0.6 is halfway through step 2 and gives 0.5 + 0.25 * 0.5 = 0.625.
            e = step * index + step * e;
        }
        if (d.YoyoEmulation && y > 1f)
        {
            e = 1f - e;
        }
        float x0 = d.TRange.X, x1 = d.TRange.Y;
        float v;
        // Unshifted values are not wrapped, so an ease that overshoots may leave the range. A
        // shift wraps instead: range 0 to 2, shift 0.25 and e = 0.9 give 2.3, which becomes 0.3.
        if (d.TShift == 0f)
        {
            v = x0 + (x1 - x0) * e;
        }
        else
        {
            float length = MathF.Abs(x0 - x1);
            v = MathF.Min(x0, x1) + MathHelper.Modulo(e * length + d.TShift * length, length);
            if (x0 > x1)
            {
                v = 1f - v;
            }
        }
        // Raw progress also rests at 1 in the gaps between cycles, so the end value shows there
        // too, not just once the timing has completed.
        if (MathF.Abs(t - 1f) <= 0.00001f)
        {
            return d.TEndValue switch
            {
                TimeEndValue.Custom => d.TEndValueCustom,
                TimeEndValue.Start => d.TShift == 0f ? x0 : v,
                _ => v,
            };
        }
        return v;
    }

    public static float GetTByFunction(float t, EaseFunctions easeFunction)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (easeFunction)
        {
            case EaseFunctions.Linear:
                return t;
            case EaseFunctions.QuaterSin:
                return MathF.Sin(1.57079f * t);
            case EaseFunctions.HalfSin:
                return MathF.Sin(3.1415f * t);
            case EaseFunctions.Sin:
                // Starts at 0, peaks at 1 halfway and returns to 0.
                return (MathF.Cos(6.283f * ((t + 0.5f) % 1f)) + 1f) * 0.5f;
            case EaseFunctions.OutQuint:
                float q = t - 1f;
                return q * q * q * q * q + 1f;
            case EaseFunctions.OutElastic:
                // Overshoots before settling: at t = 0.175 the result is about 1.3.
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t - 0.0875f) * 6.2831855f / 0.35f) + 1f;
            case EaseFunctions.InOutCubic:
                if (t < 0.5f)
                {
                    // Both halves use the fourth power and meet at 0.5 when t is 0.5.
                    return 8f * t * t * t * t;
                }
                float r = t - 1f;
                return 1f - 8f * r * r * r * r;
            case EaseFunctions.InCubic:
                return t * t * t;
            default:
                // Digital, and any value not listed, is on for the first half and off from 0.5.
                return t < 0.5f ? 1f : 0f;
        }
    }

    /// <summary>A play request, restarting the timing as <see cref="_PlayMode"/> says.</summary>
    public void ProcessPlay()
    {
        switch (_PlayMode)
        {
            case PlayMode.FromBeginOnce:
                if (!m_StartTimeSet)
                {
                    Restart(false, false);
                }
                break;
            case PlayMode.RandomInTime:
                // Randomness goes into the first delay when there is one, otherwise into the start
                // phase.
                Restart(FirstDelay != 0f, FirstDelay == 0f);
                break;
            case PlayMode.RandomInTimeOnce:
                if (!m_StartTimeSet)
                {
                    Restart(FirstDelay != 0f, FirstDelay == 0f);
                }
                break;
            default:
                Restart(false, false);
                break;
        }
    }

    public void Play() => ProcessPlay();

    /// <summary>The block's own enable step; the same as a play request.</summary>
    public void OnEnable() => ProcessPlay();

    /// <summary>Ends the timing at once: the next update completes the group on the spot, without moving.</summary>
    public void Stop()
    {
        m_StartTimeSet = false;
        m_Completed = false;
        // Zero loops make the group complete on its next update, with raw progress still at 0.
        m_SequenceT.SetSettings(0, Delay, FirstDelay, SequenceLoops, SequenceLoopDelay, false, false);
    }

    public void Reset(bool randomFirstDelay, bool randomDelay)
    {
        m_StartTimeSet = false;
        m_Completed = false;
        m_SequenceT.SetSettings(Loops, Delay, FirstDelay, SequenceLoops, SequenceLoopDelay, randomFirstDelay, randomDelay);
    }

    public bool IsCompleted() => m_Completed;

    public bool IsLoopingProgressing() => m_SequenceT.m_BasicT.IsProgressing();

    private void Restart(bool randomFirstDelay, bool randomDelay)
    {
        Reset(randomFirstDelay, randomDelay);
        // Must follow Reset, which clears the flag. The event comes last, so handlers see counters
        // that are already restarted.
        m_StartTimeSet = true;
        RESET_FROM_ENABLE?.Invoke();
    }
}
