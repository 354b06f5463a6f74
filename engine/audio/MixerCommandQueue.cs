namespace Orvane.Engine.Audio;

/// <summary>
/// A fixed ring of commands from the game to the audio thread. Writers take a short lock among themselves;
/// the reader never locks, so the audio callback cannot be held up by the game.
/// </summary>
internal sealed class MixerCommandQueue
{
    private readonly MixerCommand[] m_Items;
    private readonly int m_Mask;
    private readonly Lock m_WriteLock = new();
    private long m_Head;
    private long m_Tail;

    public MixerCommandQueue(int capacity)
    {
        if (capacity <= 0 || (capacity & (capacity - 1)) != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(capacity), "The capacity is a power of two.");
        }
        m_Items = new MixerCommand[capacity];
        m_Mask = capacity - 1;
    }

    /// <summary>Queues a command; false when the audio thread has fallen a whole ring behind.</summary>
    public bool TryEnqueue(in MixerCommand command)
    {
        lock (m_WriteLock)
        {
            long tail = m_Tail;
            if (tail - Volatile.Read(ref m_Head) >= m_Items.Length)
            {
                return false;
            }
            m_Items[tail & m_Mask] = command;
            Volatile.Write(ref m_Tail, tail + 1);
            return true;
        }
    }

    public bool TryDequeue(out MixerCommand command)
    {
        long head = m_Head;
        if (head == Volatile.Read(ref m_Tail))
        {
            command = default;
            return false;
        }
        ref var slot = ref m_Items[head & m_Mask];
        command = slot;
        // Drop the clip reference so the ring does not keep old clips alive.
        slot.Clip = null;
        Volatile.Write(ref m_Head, head + 1);
        return true;
    }
}
