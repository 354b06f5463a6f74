/*
 * Bakes a small MIDI file into a song's stored settings and reads the result back through the same
 * SongStore. The constructor adds one song that points at music/tune.mid but doesn't create that
 * file, so each test writes it before baking. A good file must change the notes alone, and a bad
 * one must leave the settings file exactly as it was.
 */
using Pellamy.Tools.Commands;
using Pellamy.Tools.Songs;

namespace Pellamy.Play.Tests.Tools;

public sealed class BakeSongTests : IDisposable
{
    readonly string m_Root = Directory.CreateTempSubdirectory("bake-song").FullName;
    readonly SongStore m_Store;

    public BakeSongTests()
    {
        m_Store = new SongStore(m_Root);
        Directory.CreateDirectory(Path.Combine(m_Root, "music"));
        m_Store.Add("tune", new Pellamy.Game.Gameplay.Songs.SongSettings
        {
            Name = "A Tune",
            Difficulty = 3,
            MidiFilePath = "music/tune.mid",
            MidiChannel = 0,
            OctaveShift = -2,
        });
    }

    public void Dispose() => Directory.Delete(m_Root, recursive: true);

    /// <summary>
    /// The note lasts 96 ticks, one quarter at this division. Without a tempo event MIDI runs at
    /// 120 BPM, so that is 0.5 s.
    /// </summary>
    static byte[] OneNote(int note) => MidiBytes.File(0, 96, MidiBytes.Track([0x00, 0x90, (byte)note, 90, .. MidiBytes.Delta(96), 0x80, (byte)note, 0]));

    [Fact]
    public void Baking_replaces_the_notes_and_keeps_every_other_setting()
    {
        File.WriteAllBytes(Path.Combine(m_Root, "music/tune.mid"), OneNote(60));

        BakeCommand.BakeSong(m_Store, "A Tune", TextWriter.Null);

        var song = m_Store.Load("tune");
        Assert.Equal(("A Tune", 3), (song.Name, song.Difficulty));
        var note = Assert.Single(song.SongData.Notes);
        // The octave shift of -2 takes 24 semitones off: 60 becomes 36.
        Assert.Equal((36, 0f, 0.5f), (note.AbsoluteNoteIndex, note.BeatStartSeconds, note.BeatEndSeconds));
    }

    public static TheoryData<byte[]?> BadFiles() => new()
    {
        null,                                                   // missing
        new byte[] { 0x4D, 0x54, 0x68, 0x64, 0, 0 },            // cut short in its header
        "not a MIDI file at all"u8.ToArray(),
        MidiBytes.File(0, 96, MidiBytes.Track([0x00, 0x93, 60, 90, .. MidiBytes.Delta(96), 0x83, 60, 0])), // notes only on channel 3
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_midi_file_leaves_the_settings_as_they_were(byte[]? midi)
    {
        // A good bake comes first, so that there are real notes a failed bake could damage.
        File.WriteAllBytes(Path.Combine(m_Root, "music/tune.mid"), OneNote(62));
        BakeCommand.BakeSong(m_Store, "tune", TextWriter.Null);
        var before = File.ReadAllText(m_Store.SongPath("tune"));
        var path = Path.Combine(m_Root, "music/tune.mid");
        if (midi == null)
        {
            File.Delete(path);
        }
        else
        {
            File.WriteAllBytes(path, midi);
        }

        Assert.Throws<InvalidDataException>(() => BakeCommand.BakeSong(m_Store, "tune", TextWriter.Null));

        Assert.Equal(before, File.ReadAllText(m_Store.SongPath("tune")));
    }
}
