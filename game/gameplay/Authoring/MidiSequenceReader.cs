/*
 * Turns a MIDI file into one timed event list, and writes a test file to feed back in. Reading
 * merges the tracks, builds a tempo map from their tempo events, then uses it to turn each event's
 * ticks into seconds. The notes are converted on the way to the form the output devices expect.
 */
using NAudio.Midi;
using Pellamy.Game.Gameplay.Songs.Authoring;

namespace Pellamy.Game.Gameplay.Authoring;

/// <summary>Reads a whole MIDI file for playback, with NAudio's parser and our own tempo map.</summary>
public static class MidiSequenceReader
{
    public static MidiSequence Read(string path)
    {
        MidiFile file;
        try
        {
            file = new MidiFile(path, strictChecking: false);
        }
        catch (Exception e) when (e is FormatException or EndOfStreamException or IOException or ArgumentException or InvalidOperationException)
        {
            // Gives callers one exception type for a missing, cut-off or malformed file, with the
            // cause kept inside.
            throw new InvalidDataException($"{path}: not a readable MIDI file ({e.Message}).", e);
        }
        var all = Enumerable.Range(0, file.Events.Tracks).SelectMany(t => file.Events[t]).ToList();
        // Tempo changes are gathered across the tracks, because a tempo in one track times the
        // notes of the others.
        var map = new MidiTempoMap(file.DeltaTicksPerQuarterNote,
            all.OfType<TempoEvent>().Select(e => (e.AbsoluteTime, e.MicrosecondsPerQuarterNote)));
        // Takes the numerator of the first time signature in track order, so 3/4 gives 3; a file
        // without one counts 4 beats.
        var beatsPerBar = all.OfType<TimeSignatureEvent>().FirstOrDefault()?.Numerator ?? 4;
        // OrderBy is stable: events on the same tick keep their track order, and their order
        // within a track.
        var events = all.OrderBy(e => e.AbsoluteTime).Select(e => new MidiSequence.Event(map.ToSeconds(e.AbsoluteTime),
            e is MetaEvent meta ? meta.MetaEventType.ToString() : e.CommandCode.ToString(), e.ToString(), Note(e))).ToList();
        // Max would throw on an empty list, so a file without events gets length 0.
        var length = events.Count == 0 ? 0 : events.Max(e => e.Seconds);
        return new MidiSequence(map, events, beatsPerBar, length);
    }

    /// <summary>
    /// NAudio numbers channels from 1 and the devices from 0, so the drum channel 10 becomes 9. Key
    /// aftertouch is also a NoteEvent, which is why the command is checked.
    /// </summary>
    static MidiNoteEvent? Note(MidiEvent e) => e is NoteEvent note && note.CommandCode is MidiCommandCode.NoteOn or MidiCommandCode.NoteOff
        ? new MidiNoteEvent(note.AbsoluteTime, note.Channel - 1, note.NoteNumber, note.Velocity, note.CommandCode == MidiCommandCode.NoteOn)
        : null;

    /// <summary>A file of every note number 0 to 127 as eighth notes at full velocity, with program 6, at the
    /// default tempo; for trying a device's whole range.</summary>
    public static void WriteTestFile(string path)
    {
        const int quarter = 480;
        var events = new MidiEventCollection(0, quarter);
        events.AddEvent(new PatchChangeEvent(0, 1, 6), 0);
        for (var note = 0; note < 128; note++)
        {
            // Each note lasts 240 ticks and starts where the one before ends: note 2 runs from
            // tick 480 to 720.
            var on = new NoteOnEvent(note * quarter / 2, 1, note, 127, quarter / 2);
            events.AddEvent(on, 0);
            events.AddEvent(on.OffEvent!, 0);
        }
        // Tick 30720 is the end of note 127, 64 quarters in, or 32 seconds at 120 beats a minute.
        events.AddEvent(new MetaEvent(MetaEventType.EndTrack, 0, 128 * quarter / 2), 0);
        events.PrepareForExport();
        MidiFile.Export(path, events);
    }
}
