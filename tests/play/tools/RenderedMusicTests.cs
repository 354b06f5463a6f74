/*
 * Checks the committed audio, MIDI files and song settings against each other, reading what is on
 * disk and rendering nothing. Tests go through one shared store and decode the clip a song names;
 * the per-song theories take their ids from Songs, the others go over the store at once. MIDI
 * ticks pass through the file's own tempo map before they are compared, so note times are in
 * seconds throughout.
 */
using Pellamy.Tools;
using Pellamy.Tools.Audio;
using Pellamy.Tools.Music;
using Pellamy.Tools.Songs;
using Xunit.Abstractions;

namespace Pellamy.Play.Tests.Tools;

/// <summary>Measures the committed renders against the baked notes they are played with.</summary>
public class RenderedMusicTests(ITestOutputHelper output)
{
    static readonly SongStore s_Store = new(ToolPaths.Content);

    /// <summary>
    /// Endless loops are left out because they may have no notes, and the theories below index the
    /// first and last note or take a minimum over the melody, which throws on an empty list.
    /// </summary>
    public static TheoryData<string> Songs() => [.. s_Store.LoadAll().Where(s => !s.EndlessLoop).Select(s => s.GetName)];

    [Theory]
    [MemberData(nameof(Songs))]
    public void The_backing_sounds_with_the_first_and_last_note_within_10_ms(string id)
    {
        var song = s_Store.Load(id);
        var audio = OggFile.Read(s_Store.ContentPath(song.AudioClipReference.Address));
        var mono = audio.Mono();
        var notes = song.SongData.Notes;

        // A constant offset shows at both notes, but a tempo error grows: 0.1 % is 3 ms at 3 s and
        // 60 ms at 60 s, so the last note reveals it.
        foreach (var note in new[] { notes[0], notes[^1] })
        {
            var onset = Onsets.Near(mono, audio.SampleRate, note.BeatStartSeconds);
            output.WriteLine($"{id}: note at {note.BeatStartSeconds:0.000} s, backing onset {(onset - note.BeatStartSeconds) * 1000:+0;-0} ms");
            Assert.InRange(onset - note.BeatStartSeconds, -0.010, 0.010);
            // The onset found does not follow the guess: looking 25 ms late still finds the same attack.
            Assert.InRange(Onsets.Near(mono, audio.SampleRate, note.BeatStartSeconds + 0.025) - onset, -0.002, 0.002);
        }
    }

    [Theory]
    [MemberData(nameof(Songs))]
    public void Each_backing_has_bass_harmony_and_drums_a_count_in_and_an_ending(string id)
    {
        var song = s_Store.Load(id);
        var midi = new Pellamy.Tools.Midi.NAudioMidiFileReader().Read(s_Store.ContentPath(song.MidiFilePath));
        var notes = midi.Tracks.SelectMany(t => t)
            .Select(n => (n.Channel, Start: midi.TempoMap.ToSeconds(n.NoteOn.Tick), End: midi.TempoMap.ToSeconds(n.NoteOff.Tick))).ToList();
        var melody = notes.Where(n => n.Channel == ArrangedSong.MelodyChannel).ToList();
        var drums = notes.Where(n => n.Channel == ArrangedSong.DrumChannel).ToList();
        // Drum hits count as clicks only when they start more than 50 ms before this time, so a
        // hit played together with the first note is not taken for a lead-in.
        var firstNote = melody.Min(n => n.Start);
        var lastEnd = melody.Max(n => n.End);

        Assert.Contains(notes, n => n.Channel == ArrangedSong.BassChannel);
        Assert.Contains(notes, n => n.Channel is ArrangedSong.HarmonyChannel or ArrangedSong.PadChannel);
        // At least a bar's clicks lead in, and the backing holds on under the last note to its end.
        Assert.True(drums.Count(n => n.Start < firstNote - 0.05) >= 2, $"{id}: {drums.Count(n => n.Start < firstNote - 0.05)} clicks before the first note");
        Assert.True(notes.Where(n => n.Channel != ArrangedSong.MelodyChannel).Max(n => n.End) >= lastEnd - 0.01,
            $"{id}: the backing stops before the last note ends at {lastEnd:0.00} s");
    }

    [Fact]
    public void Every_song_is_equally_loud_and_none_clips()
    {
        var levels = s_Store.LoadAll().Select(s =>
        {
            var audio = OggFile.Read(s_Store.ContentPath(s.AudioClipReference.Address));
            return (Id: s.GetName, Rms: Loudness.GatedRmsDb(audio.Mono(), audio.SampleRate), Peak: Loudness.PeakDb(audio.Samples));
        }).ToList();
        foreach (var l in levels)
        {
            output.WriteLine($"{l.Id}: {l.Rms:0.00} dB RMS, peak {l.Peak:0.00} dBFS");
        }

        // Normalise limits peaks to -1.5 dB before encoding; this looser bound leaves the encoder
        // 1.4 dB to overshoot.
        Assert.All(levels, l => Assert.True(l.Peak < -0.1, $"{l.Id} peaks at {l.Peak:0.00} dBFS"));
        // The gain is set before the limiter, which can take some level away, so -21 to -19 dB
        // passes. A silent clip measures negative infinity and fails.
        Assert.All(levels, l => Assert.True(Math.Abs(l.Rms - Loudness.TargetRmsDb) <= 1.0, $"{l.Id} plays at {l.Rms:0.0} dB"));
    }

    [Fact]
    public void There_are_eight_songs_or_more_of_one_to_two_minutes_over_every_difficulty()
    {
        var songs = s_Store.LoadAll().Where(s => !s.EndlessLoop).ToList();
        // With no timing setup, or one whose end is zero, the length is that of the decoded clip.
        foreach (var song in songs)
        {
            // A timing setup cuts the song where it ends.
            var seconds = song.GetTimingSetup() is { SongEndSeconds: > 0 } cut
                ? cut.SongEndSeconds
                : OggFile.Read(s_Store.ContentPath(song.AudioClipReference.Address)).Seconds;
            output.WriteLine($"{song.GetName}: difficulty {song.Difficulty}, {seconds:0.0} s");
            Assert.InRange(seconds, 60, 120);
        }

        Assert.True(songs.Count >= 8, $"{songs.Count} songs");
        // The match is exact: a missing difficulty fails, and so does one outside 0 to 4.
        Assert.Equal([0, 1, 2, 3, 4], songs.Select(s => s.Difficulty).Distinct().Order());
        Assert.Contains(songs, s => s.GetTimingSetup() != null);
    }

    [Fact]
    public void The_jam_loop_lasts_exactly_its_bars_and_joins_end_to_start()
    {
        // Single throws unless the store holds exactly one endless loop.
        var loop = s_Store.LoadAll().Single(s => s.EndlessLoop);
        var audio = OggFile.Read(s_Store.ContentPath(loop.AudioClipReference.Address));
        var mono = audio.Mono();
        // Eight bars of four beats at 100 BPM.
        Assert.Equal(8 * 4 * 0.6 * audio.SampleRate, audio.Frames);
        // Played in a loop, the last sample is followed directly by the first, so a large
        // difference between them would be heard as a click.
        Assert.True(Math.Abs(mono[^1] - mono[0]) < 0.1, "the loop steps where it joins");
    }
}
