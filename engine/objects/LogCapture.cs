/*
 * Captures nest as a per-thread chain: EngineLog.Write adds to the innermost, and disposing
 * reinstates the outer one, so close them innermost first.
 */
namespace Orvane.Engine;

/// <summary>The log lines written on one thread while it is open.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly LogCapture? m_Outer;
    private readonly Action<LogCapture?> m_Restore;
    private readonly List<(LogLevel Level, string Text)> m_Lines = [];

    internal LogCapture(LogCapture? outer, Action<LogCapture?> restore)
    {
        m_Outer = outer;
        m_Restore = restore;
    }

    public IReadOnlyList<(LogLevel Level, string Text)> Lines => m_Lines;

    public int Errors => m_Lines.Count(l => l.Level == LogLevel.Error);

    internal void Add(LogLevel level, string text)
    {
        m_Lines.Add((level, text));
        // Passing lines outward keeps an outer capture complete: one error inside two nested
        // captures counts once in each.
        m_Outer?.Add(level, text);
    }

    /// <summary>
    /// Sets the calling thread's slot, so dispose on the thread that opened the capture.
    /// </summary>
    public void Dispose() => m_Restore(m_Outer);
}
