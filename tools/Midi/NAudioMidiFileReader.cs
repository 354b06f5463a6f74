/*
 * Parses a MIDI file into one shared tempo map and a list of paired notes for each track. NAudio
 * decodes the events; Read sorts them into tempos and notes, then leaves the pairing to
 * MidiFileContent. A missing file, the listed parser failures and an unsupported time division all
 * surface as InvalidDataException with the path in the message.
 */
using NAudio.Midi;
using Pellamy.Game.Gameplay.Songs.Authoring;

namespace Pellamy.Tools.Midi;

/// <summary>Reads MIDI files with NAudio's parser; the tempo map and the note pairing are our own.</summary>
public sealed class NAudioMidiFileReader : IMidiFileReader
{
    public MidiFileContent Read(string path)
    {
        if (!File.Exists(path))
        {
            throw new InvalidDataException($"{path}: no such MIDI file.");
        }
        MidiFile file;
        try
        {
            // With strict checking NAudio throws on notes that lack their partner; without it they
            // get as far as PairNotes.
            file = new MidiFile(path, strictChecking: false);
        }
        catch (Exception e) when (e is FormatException or EndOfStreamException or IOException or ArgumentException
            or InvalidOperationException or IndexOutOfRangeException or OverflowException)
        {
            throw new InvalidDataException($"{path}: not a readable MIDI file ({Describe(e)}).", e);
        }
        // In the MIDI header a set top bit of the division word (0x8000) marks time code instead
        // of ticks per quarter note.
        if (file.DeltaTicksPerQuarterNote <= 0 || file.DeltaTicksPerQuarterNote >= 0x8000)
        {
            throw new InvalidDataException($"{path}: time code divisions are not supported; the file needs ticks per quarter note.");
        }
        // Tempo changes from every track go into this one list, in track order and not sorted by
        // time.
        var tempos = new List<(long, int)>();
        var tracks = new List<IReadOnlyList<MidiTimedNote>>();
        for (var t = 0; t < file.Events.Tracks; t++)
        {
            var events = new List<MidiNoteEvent>();
            foreach (var e in file.Events[t])
            {
                switch (e)
                {
                    case TempoEvent tempo:
                        tempos.Add((tempo.AbsoluteTime, tempo.MicrosecondsPerQuarterNote));
                        break;
                    // NAudio also uses NoteEvent for key aftertouch, which the guard keeps out.
                    case NoteEvent note when note.CommandCode is MidiCommandCode.NoteOn or MidiCommandCode.NoteOff:
                        // NAudio counts channels from 1, so channel 1 becomes 0. A note-on with
                        // velocity 0 is passed on as a note-on, not turned into a note-off here.
                        events.Add(new MidiNoteEvent(note.AbsoluteTime, note.Channel - 1, note.NoteNumber, note.Velocity,
                            note.CommandCode == MidiCommandCode.NoteOn));
                        break;
                }
            }
            // A track without notes still adds its entry, which keeps list positions equal to the
            // file's track numbers.
            tracks.Add(MidiFileContent.PairNotes(events));
        }
        return new MidiFileContent(new MidiTempoMap(file.DeltaTicksPerQuarterNote, tempos), tracks);
    }

    static string Describe(Exception e) => e is EndOfStreamException ? "it ends early" : e.Message;
}
