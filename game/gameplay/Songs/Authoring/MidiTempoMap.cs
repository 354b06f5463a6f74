namespace Pellamy.Game.Gameplay.Songs.Authoring;

/// <summary>Converts MIDI ticks to seconds through every tempo change of a file.</summary>
public sealed class MidiTempoMap
{
    public const int DefaultMicrosecondsPerQuarterNote = 500_000;

    readonly int m_TicksPerQuarterNote;
    readonly (long Tick, int MicrosecondsPerQuarter, double StartSeconds)[] m_Segments;

    /// <param name="ticksPerQuarterNote">The file's time division.</param>
    /// <param name="tempoChanges">Tempo events of all tracks, in any order; a file without one runs at 120 BPM.</param>
    public MidiTempoMap(int ticksPerQuarterNote, IEnumerable<(long Tick, int MicrosecondsPerQuarter)> tempoChanges)
    {
        if (ticksPerQuarterNote <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(ticksPerQuarterNote), "The time division must be a positive number of ticks per quarter note.");
        }
        m_TicksPerQuarterNote = ticksPerQuarterNote;
        // Later events at the same tick win, as a player applies them in order.
        var changes = tempoChanges.Select((c, i) => (c.Tick, c.MicrosecondsPerQuarter, Order: i))
            .OrderBy(c => c.Tick).ThenBy(c => c.Order).ToList();
        var segments = new List<(long, int, double)> { (0, DefaultMicrosecondsPerQuarterNote, 0.0) };
        foreach (var (tick, tempo, _) in changes)
        {
            var (lastTick, lastTempo, lastSeconds) = segments[^1];
            var seconds = lastSeconds + TicksToSeconds(tick - lastTick, lastTempo);
            if (tick == lastTick)
            {
                segments[^1] = (tick, tempo, lastSeconds);
            }
            else
            {
                segments.Add((tick, tempo, seconds));
            }
        }
        m_Segments = [.. segments];
    }

    public int TicksPerQuarterNote => m_TicksPerQuarterNote;

    /// <summary>The tempo in beats (quarter notes) per minute that holds at the given tick.</summary>
    public double BeatsPerMinuteAt(long tick) => 60_000_000.0 / SegmentAt(tick).MicrosecondsPerQuarter;

    public double ToSeconds(long tick)
    {
        var segment = SegmentAt(tick);
        return segment.StartSeconds + TicksToSeconds(tick - segment.Tick, segment.MicrosecondsPerQuarter);
    }

    (long Tick, int MicrosecondsPerQuarter, double StartSeconds) SegmentAt(long tick)
    {
        var index = m_Segments.Length - 1;
        while (index > 0 && m_Segments[index].Tick > tick)
        {
            index--;
        }
        return m_Segments[index];
    }

    double TicksToSeconds(long ticks, int microsecondsPerQuarter) =>
        ticks * (double)microsecondsPerQuarter / m_TicksPerQuarterNote / 1_000_000.0;
}
