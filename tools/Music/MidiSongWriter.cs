/*
 * Translates an ArrangedSong into NAudio events and exports them. Track 0 holds the time signature
 * and tempo changes, and each channel that has notes follows on a track of its own. Leaving out
 * the melody gives the backing that SongRenderer turns into audio.
 */
using NAudio.Midi;

namespace Pellamy.Tools.Music;

/// <summary>Writes an arranged song as a type-1 MIDI file: the tempo track, then one track per channel.</summary>
public static class MidiSongWriter
{
    static readonly Dictionary<int, int> s_ChannelVolumes = new()
    {
        [ArrangedSong.MelodyChannel] = 100,
        [ArrangedSong.BassChannel] = 104,
        [ArrangedSong.HarmonyChannel] = 82,
        [ArrangedSong.PadChannel] = 72,
        [ArrangedSong.DrumChannel] = 96,
    };

    public static void Write(ArrangedSong song, string path, bool includeMelody)
    {
        var events = new MidiEventCollection(1, ArrangedSong.TicksPerQuarter);
        events.AddTrack();
        // MIDI stores the lower figure as a power of two, so 2 means quarter notes.
        events.AddEvent(new TimeSignatureEvent(0, song.BeatsPerBar, 2, 24, 8), 0);
        foreach (var (tick, tempo) in song.Tempos)
        {
            events.AddEvent(new TempoEvent(tempo, tick), 0);
        }
        events.AddEvent(new MetaEvent(MetaEventType.EndTrack, 0, song.EndTick), 0);
        var channels = song.Notes.Select(n => n.Channel).Distinct().Order()
            .Where(c => includeMelody || c != ArrangedSong.MelodyChannel).ToList();
        foreach (var channel in channels)
        {
            // Read before the track is added, the count is the new track's index.
            var track = events.Tracks;
            events.AddTrack();
            // NAudio numbers channels from 1, the arrangement from 0, so drums on 9 become 10.
            var midiChannel = channel + 1;
            if (song.Programs.TryGetValue(channel, out var program) && channel != ArrangedSong.DrumChannel)
            {
                events.AddEvent(new PatchChangeEvent(0, midiChannel, program), track);
            }
            events.AddEvent(new ControlChangeEvent(0, midiChannel, MidiController.MainVolume, s_ChannelVolumes.GetValueOrDefault(channel, 90)), track);
            foreach (var note in song.Notes.Where(n => n.Channel == channel).OrderBy(n => n.StartTick))
            {
                var on = new NoteOnEvent(note.StartTick, midiChannel, note.Pitch, note.Velocity, (int)(note.EndTick - note.StartTick));
                events.AddEvent(on, track);
                // The note-on only refers to its note-off; without this line the note would never
                // be released.
                events.AddEvent(on.OffEvent!, track);
            }
            // The track may not end before its own last note. Max has something to work on because
            // the channel list comes from the notes.
            events.AddEvent(new MetaEvent(MetaEventType.EndTrack, 0, Math.Max(song.EndTick, song.Notes.Where(n => n.Channel == channel).Max(n => n.EndTick))), track);
        }
        // Sorts each track by time, as note-offs were added ahead of later note-ons.
        events.PrepareForExport();
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        MidiFile.Export(path, events);
    }
}
