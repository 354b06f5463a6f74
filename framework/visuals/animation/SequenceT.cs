/*
 * Runs its BasicT to completion, counts down the gap, then restarts it while repetitions remain.
 * Repetitions come on top of the first run, so 3 cycles repeated 2 times make 9, and -1 repeats
 * without end. TimeControler calls Update each frame and reads IsCompleted straight afterwards.
 */
namespace Orvane.Framework.Visuals;

/// <summary>Repeats a group of cycles, with a gap before each repetition.</summary>
public sealed class SequenceT
{
    internal int m_repeatAnimationSequence;
    internal float m_delayOnAnimationSequence;
    internal int m_cRepeatAnimationSequence;
    internal float m_cDelayOnAnimationSequence;
    internal readonly BasicT m_BasicT = new();

    public void SetSettings(int timesAnimate, float delayOnAnimation, float firstTimeDelay, int repeatAnimationSequence,
        float delayOnAnimationSequence, bool randomFirstTimeDelay, bool randomDelay)
    {
        m_repeatAnimationSequence = repeatAnimationSequence;
        m_delayOnAnimationSequence = delayOnAnimationSequence;
        // Loads the counters from the two values just stored. It has to come before the group's
        // own settings, because the group reset inside it would wipe a random first delay or start
        // phase.
        Reset(true);
        m_BasicT.SetSettings(timesAnimate, firstTimeDelay, delayOnAnimation, randomFirstTimeDelay, randomDelay);
    }

    public void Reset(bool resetFirstDelay)
    {
        m_BasicT.Reset(resetFirstDelay);
        m_cRepeatAnimationSequence = m_repeatAnimationSequence;
        m_cDelayOnAnimationSequence = m_delayOnAnimationSequence;
    }

    public float Update(float increment, float deltaTime)
    {
        if (!m_BasicT.IsCompleted())
        {
            m_BasicT.Update(increment, deltaTime);
        }
        else if (m_cRepeatAnimationSequence > 0 || m_repeatAnimationSequence == -1)
        {
            m_cDelayOnAnimationSequence -= deltaTime;
            if (m_cDelayOnAnimationSequence <= 0f)
            {
                m_cRepeatAnimationSequence -= 1;
                bool more = m_cRepeatAnimationSequence > 0 || m_repeatAnimationSequence == -1;
                // The last repetition leaves zero here, since IsCompleted wants an elapsed gap and
                // nothing counts it down any more.
                m_cDelayOnAnimationSequence = more ? m_delayOnAnimationSequence : 0f;
                m_BasicT.Restart();
            }
        }
        return m_BasicT.GetT();
    }

    public bool IsCompleted() =>
        m_BasicT.IsCompleted() && m_cRepeatAnimationSequence <= 0 && m_repeatAnimationSequence != -1 && m_cDelayOnAnimationSequence <= 0f;

    public bool IsProgressing() => m_BasicT.IsProgressing();

    public BasicT GetBasicT() => m_BasicT;
}
