/*
 * Advances delay, cycles and gaps from one Update call per frame, reporting each moment through a
 * callback that resets leave in place. SetSettings or Reset prepares the counters, Update runs
 * them down until IsCompleted, and Restart lets SequenceT run the cycles again. Progress is kept
 * unclamped in m_t, because passing 1 is how Update notices that a cycle has ended; GetT does the
 * clamping.
 */
using Orvane.Engine;

namespace Orvane.Framework.Visuals;

/// <summary>Counts one group of cycles: a first delay, then cycles of raw progress 0 to 1 with gaps between them.</summary>
public sealed class BasicT
{
    /// <summary>The moments a group reports.</summary>
    public enum ActionTypes
    {
        FirstTimeDelayStart = 0,
        ProgressStart = 1,
        ProcessEnd = 2,
        /// <summary>
        /// Follows ProcessEnd in the same call, after the last cycle only; a group with zero loops
        /// completes without it.
        /// </summary>
        ProgressCompleted = 3,
    }

    /// <summary>Told of each moment; combined callbacks run in the order they were added.</summary>
    public Action<ActionTypes>? Action;

    internal float m_t;
    internal bool m_ProgressCompleted;
    internal int m_Loops = -1;
    internal float m_DelayTime;
    internal float m_FirstTimeDelay;
    /// <summary>
    /// Cycles left, the running one included: 3 goes to 2, then 1, where the group ends. A start of
    /// -1 counts away from 1, so the group keeps looping.
    /// </summary>
    internal int m_cTimes = -1;
    internal float m_cDelayTime;
    internal float m_cFirstTimeDelay;
    internal float m_DefaultT;
    internal bool DispatchLoopCompleted;
    internal bool DispatchLoopStart;

    public void SetSettings(int loops, float firstTimeDelay, float delayTime, bool randomFirstTimeDelay, bool randomDelay)
    {
        m_Loops = m_cTimes = loops;
        m_DelayTime = m_cDelayTime = delayTime;
        m_FirstTimeDelay = m_cFirstTimeDelay = firstTimeDelay;
        m_t = m_DefaultT = 0f;
        m_ProgressCompleted = DispatchLoopCompleted = DispatchLoopStart = false;
        if (randomFirstTimeDelay)
        {
            m_cFirstTimeDelay = (1f - EngineLoop.Main.Random.NextSingle()) * firstTimeDelay;
        }
        if (randomDelay)
        {
            // A random start phase.
            m_t = m_DefaultT = EngineLoop.Main.Random.NextSingle();
        }
    }

    public void Reset(bool resetFirstDelay)
    {
        m_cTimes = m_Loops;
        m_cDelayTime = m_DelayTime;
        if (resetFirstDelay)
        {
            m_cFirstTimeDelay = m_FirstTimeDelay;
        }
        m_t = m_DefaultT = 0f;
        m_ProgressCompleted = DispatchLoopCompleted = DispatchLoopStart = false;
    }

    /// <summary>Restarts the group for a repetition: the first delay is not run again.</summary>
    internal void Restart()
    {
        m_t = m_DefaultT = 0f;
        m_ProgressCompleted = false;
        m_cTimes = m_Loops;
        m_cDelayTime = m_DelayTime;
        DispatchLoopCompleted = DispatchLoopStart = false;
    }

    public float Update(float increment, float deltaTime)
    {
        if (m_ProgressCompleted || m_Loops == 0)
        {
            m_ProgressCompleted = true;
            return GetT();
        }
        // Equality with the full setting means no time has been taken off yet, so the report comes
        // before the countdown.
        if (m_cFirstTimeDelay != 0f && m_cFirstTimeDelay == m_FirstTimeDelay)
        {
            Action?.Invoke(ActionTypes.FirstTimeDelayStart);
        }
        m_cFirstTimeDelay -= deltaTime;
        if (m_cFirstTimeDelay > 0f)
        {
            return GetT();
        }
        if (m_t > 1f)
        {
            // The cycle ran past its end in an earlier frame: report it, then wait out the gap.
            m_cDelayTime -= deltaTime;
            if (!DispatchLoopCompleted)
            {
                DispatchLoopCompleted = true;
                DispatchLoopStart = false;
                // The increment at the end of this method pushes m_t past 1 again, so the next
                // frame re-enters this branch and goes on counting the gap.
                m_t = 1f;
                Action?.Invoke(ActionTypes.ProcessEnd);
                if (m_cTimes == 1)
                {
                    m_ProgressCompleted = true;
                    Action?.Invoke(ActionTypes.ProgressCompleted);
                }
            }
            // Without a gap, the next cycle starts in this same call. The overshoot is dropped: a
            // cycle that reached 1.05 restarts from 0, not 0.05.
            if (m_cDelayTime <= 0f && m_cTimes != 0 && m_cTimes != 1)
            {
                m_cTimes -= 1;
                m_cDelayTime = m_DelayTime;
                m_t = m_DefaultT = 0f;
                DispatchLoopCompleted = false;
            }
        }
        // Comparing with m_DefaultT instead of 0 lets a cycle with a random start phase report its
        // start too.
        if (!DispatchLoopStart && m_t == m_DefaultT)
        {
            DispatchLoopStart = true;
            Action?.Invoke(ActionTypes.ProgressStart);
        }
        m_t += increment;
        return GetT();
    }

    public float GetT() => MathF.Min(m_t, 1f);

    /// <summary>
    /// False during the first delay and in the gaps, where DispatchLoopStart is cleared.
    /// </summary>
    public bool IsProgressing() => DispatchLoopStart && m_t != m_DefaultT;

    public bool IsCompleted() => m_ProgressCompleted;
}
