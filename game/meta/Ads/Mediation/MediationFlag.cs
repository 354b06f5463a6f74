namespace Pellamy.Game.Meta.Ads;

/// <summary>
/// A flag that the mediation's callbacks set on any thread and the main thread's update reads and clears; every
/// access stands between full memory barriers.
/// </summary>
internal struct MediationFlag
{
    private int m_Value;

    public void Set() => Interlocked.Exchange(ref m_Value, 1);

    public void Clear() => Interlocked.Exchange(ref m_Value, 0);

    public readonly bool IsSet
    {
        get
        {
            Interlocked.MemoryBarrier();
            var value = m_Value;
            Interlocked.MemoryBarrier();
            return value != 0;
        }
    }

    /// <summary>Clears the flag and tells whether it was set, in one step.</summary>
    public bool TakeIfSet() => Interlocked.Exchange(ref m_Value, 0) != 0;
}
