namespace Pellamy.Game.Gameplay.Songs.Authoring;

/// <summary>What the song authoring reads from a MIDI file: the tempo map and the notes of each track chunk.</summary>
public sealed class MidiFileContent(MidiTempoMap tempoMap, IReadOnlyList<IReadOnlyList<MidiTimedNote>> tracks)
{
    public MidiTempoMap TempoMap { get; } = tempoMap;

    /// <summary>Notes of each track chunk, in file order, each list ordered by its notes' start.</summary>
    public IReadOnlyList<IReadOnlyList<MidiTimedNote>> Tracks { get; } = tracks;

    public int ChannelCount => Tracks.SelectMany(t => t).Select(n => n.Channel).Distinct().Count();

    /// <summary>Pairs the note events of one track: each end closes the earliest open note of its channel and pitch.</summary>
    public static List<MidiTimedNote> PairNotes(IEnumerable<MidiNoteEvent> trackEvents)
    {
        var open = new Dictionary<(int, int), Queue<MidiNoteEvent>>();
        var notes = new List<MidiTimedNote>();
        foreach (var e in trackEvents)
        {
            var key = (e.Channel, e.NoteNumber);
            if (e.StartsNote)
            {
                if (!open.TryGetValue(key, out var queue))
                {
                    open[key] = queue = new Queue<MidiNoteEvent>();
                }
                queue.Enqueue(e);
            }
            else if (open.TryGetValue(key, out var queue) && queue.Count > 0)
            {
                notes.Add(new MidiTimedNote(queue.Dequeue(), e));
            }
        }
        // A note that is never ended has no length to play; it is left out rather than guessed.
        return [.. notes.OrderBy(n => n.NoteOn.Tick)];
    }
}
