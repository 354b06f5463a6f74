/*
 * Feeds hand-built MIDI files to the baking code and checks the notes, times and error messages
 * that come out. Most tests go through BakeCommand.PrintMidi, which writes JSON to a given writer;
 * the merging test calls the reader and SongSettings.Analyze directly to see the tracks and notes.
 * The files are written to a folder that Dispose deletes after each test.
 */
using Pellamy.Tools.Commands;
using Pellamy.Tools.Midi;

namespace Pellamy.Play.Tests.Tools;

public sealed class BakeTests : IDisposable
{
    readonly string m_Dir = Directory.CreateTempSubdirectory("bake-tests").FullName;

    public void Dispose() => Directory.Delete(m_Dir, recursive: true);

    string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(m_Dir, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    // 480 ticks a quarter. Track 0: 120 BPM, then 60 BPM from beat 2. Track 1: channel 1 notes under running status,
    // ended by note-on with velocity 0; channel 0 holds one note that must not be baked for channel 1.
    static byte[] TempoChangeFile() => MidiBytes.File(1, 480,
        MidiBytes.Track([.. MidiBytes.Delta(0), .. MidiBytes.Tempo(500_000), .. MidiBytes.Delta(960), .. MidiBytes.Tempo(1_000_000)]),
        MidiBytes.Track([
            0x00, 0x91, 60, 100,       // beat 0: C4 on, channel 1
            .. MidiBytes.Delta(480), 60, 0,   // running status: velocity 0 ends it at 0.5 s
            0x00, 62, 90,              // D4 on at 0.5 s
            .. MidiBytes.Delta(960), 62, 0,   // ends at beat 3: 1 s + 1 s = 2 s
            0x00, 0x90, 40, 80,        // channel 0
            .. MidiBytes.Delta(240), 0x80, 40, 0,
        ]));

    [Fact]
    public void Notes_follow_tempo_changes_running_status_and_velocity_zero_note_offs()
    {
        var file = Write("song.mid", TempoChangeFile());
        var output = new StringWriter();

        Assert.Equal(0, BakeCommand.PrintMidi(file, channel: 1, octaveShift: -2, output));

        // The BPM is the file's first tempo, though a second one follows. Both notes drop 24
        // semitones, 60 to 36 and 62 to 38, and note 40 is absent because it's on channel 0.
        Assert.Equal("{\"BPM\":120,\"Notes\":[{\"AbsoluteNoteIndex\":36,\"BeatStartSeconds\":0,\"BeatEndSeconds\":0.5},"
            + "{\"AbsoluteNoteIndex\":38,\"BeatStartSeconds\":0.5,\"BeatEndSeconds\":2}]}", output.ToString().Trim());
    }

    [Fact]
    public void Notes_of_several_tracks_are_merged_in_start_order()
    {
        // At 96 ticks a quarter and the default 120 BPM, the first note runs from 0 to 1 s. The
        // second starts at tick 96, or 0.5 s, and ends at tick 144, or 0.75 s, so the two overlap.
        var file = Write("two.mid", MidiBytes.File(1, 96,
            MidiBytes.Track([0x00, 0x90, 50, 64, .. MidiBytes.Delta(192), 0x80, 50, 0]),
            MidiBytes.Track([.. MidiBytes.Delta(96), 0x90, 55, 64, .. MidiBytes.Delta(48), 0x80, 55, 0])));

        var content = new NAudioMidiFileReader().Read(file);
        var settings = new Pellamy.Game.Gameplay.Songs.SongSettings { MidiFilePath = file };
        settings.Analyze(new NAudioMidiFileReader());

        Assert.Equal(2, content.Tracks.Count);
        Assert.Equal([50, 55], settings.SongData.Notes.Select(n => n.AbsoluteNoteIndex));
        Assert.Equal([0f, 0.5f], settings.SongData.Notes.Select(n => n.BeatStartSeconds));
        Assert.Equal(0.75f, settings.SongData.Notes[1].BeatEndSeconds, 5);
    }

    /// <summary>
    /// The cut falls one byte short of the first track's end: 14 bytes of file header, 8 of track
    /// header and 19 of events make 41. The second track, which the header still counts, is gone
    /// altogether.
    /// </summary>
    public static TheoryData<string, byte[]?, string> BadFiles() => new()
    {
        { "missing.mid", null, "no such MIDI file" },
        { "text.mid", "this is not music"u8.ToArray(), "not a readable MIDI file" },
        { "cut.mid", TempoChangeFile()[..40], "not a readable MIDI file" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Unreadable_files_fail_with_a_message_that_names_them(string name, byte[]? bytes, string expected)
    {
        // A null entry writes nothing, so the path names a file that doesn't exist.
        var path = bytes == null ? Path.Combine(m_Dir, name) : Write(name, bytes);

        var error = Assert.Throws<InvalidDataException>(() => BakeCommand.PrintMidi(path, 0, 0, TextWriter.Null));

        Assert.Contains(name, error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void A_channel_without_notes_is_refused()
    {
        var file = Write("song.mid", TempoChangeFile());

        // The file has notes on channels 0 and 1, so channel 5 is valid but empty.
        var error = Assert.Throws<InvalidDataException>(() => BakeCommand.PrintMidi(file, channel: 5, octaveShift: 0, TextWriter.Null));

        Assert.Contains("channel 5 has no notes", error.Message);
    }
}
