namespace Orvane.Engine.Audio;

internal enum SourceReportState
{
    None,
    Scheduled,
    Playing,
    Paused,
    Ended,
}

/// <summary>What the audio thread last knew of one source's voice, read by the game between callbacks.</summary>
internal struct SourceReport
{
    public int Generation;
    public SourceReportState State;

    /// <summary>Clip frames advanced since the voice started, not wrapped at loops.</summary>
    public double Played;

    /// <summary>Clip frames advanced per mixer frame at the end of the block.</summary>
    public double Rate;

    /// <summary>The mixer frame at which <see cref="Played"/> was true.</summary>
    public long Frame;

    public long StartFrame;

    /// <summary>The mixer frame at which a clip that ran out went silent.</summary>
    public long EndFrame;
}

/// <summary>
/// The reports of every source slot, each behind a sequence counter: the audio thread writes without
/// waiting and the game retries the rare read that overlapped a write.
/// </summary>
internal sealed class SourceReportTable
{
    private readonly SourceReport[] m_Reports;
    private readonly int[] m_Sequence;

    public SourceReportTable(int capacity)
    {
        m_Reports = new SourceReport[capacity];
        m_Sequence = new int[capacity];
    }

    public void Write(int slot, in SourceReport report)
    {
        Interlocked.Increment(ref m_Sequence[slot]);
        m_Reports[slot] = report;
        Volatile.Write(ref m_Sequence[slot], m_Sequence[slot] + 1);
    }

    public SourceReport Read(int slot)
    {
        while (true)
        {
            int before = Volatile.Read(ref m_Sequence[slot]);
            var report = m_Reports[slot];
            Interlocked.MemoryBarrier();
            if ((before & 1) == 0 && before == Volatile.Read(ref m_Sequence[slot]))
            {
                return report;
            }
            Thread.SpinWait(4);
        }
    }
}
