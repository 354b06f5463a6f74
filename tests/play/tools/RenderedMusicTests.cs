using Pellamy.Tools;
using Pellamy.Tools.Audio;
using Pellamy.Tools.Songs;
using Xunit.Abstractions;

namespace Pellamy.Play.Tests.Tools;

/// <summary>Measures the committed renders against the baked notes they are played with.</summary>
public class RenderedMusicTests(ITestOutputHelper output)
{
    static readonly SongStore s_Store = new(ToolPaths.Content);

    public static TheoryData<string> Songs() => [.. s_Store.LoadAll().Where(s => !s.EndlessLoop).Select(s => s.GetName)];

    [Theory]
    [MemberData(nameof(Songs))]
    public void The_backing_sounds_with_the_first_and_last_note_within_10_ms(string id)
    {
        var song = s_Store.Load(id);
        var audio = OggFile.Read(s_Store.ContentPath(song.AudioClipReference.Address));
        var mono = audio.Mono();
        var notes = song.SongData.Notes;

        foreach (var note in new[] { notes[0], notes[^1] })
        {
            var onset = Onsets.Near(mono, audio.SampleRate, note.BeatStartSeconds);
            output.WriteLine($"{id}: note at {note.BeatStartSeconds:0.000} s, backing onset {(onset - note.BeatStartSeconds) * 1000:+0;-0} ms");
            Assert.InRange(onset - note.BeatStartSeconds, -0.010, 0.010);
            // The onset found does not follow the guess: looking 25 ms late still finds the same attack.
            Assert.InRange(Onsets.Near(mono, audio.SampleRate, note.BeatStartSeconds + 0.025) - onset, -0.002, 0.002);
        }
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

        Assert.All(levels, l => Assert.True(l.Peak < -0.1, $"{l.Id} peaks at {l.Peak:0.00} dBFS"));
        Assert.All(levels, l => Assert.True(Math.Abs(l.Rms - Loudness.TargetRmsDb) <= 1.0, $"{l.Id} plays at {l.Rms:0.0} dB"));
    }

    [Fact]
    public void There_are_eight_songs_or_more_of_one_to_two_minutes_over_every_difficulty()
    {
        var songs = s_Store.LoadAll().Where(s => !s.EndlessLoop).ToList();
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
        Assert.Equal([0, 1, 2, 3, 4], songs.Select(s => s.Difficulty).Distinct().Order());
        Assert.Contains(songs, s => s.GetTimingSetup() != null);
    }

    [Fact]
    public void The_jam_loop_lasts_exactly_its_bars_and_joins_end_to_start()
    {
        var loop = s_Store.LoadAll().Single(s => s.EndlessLoop);
        var audio = OggFile.Read(s_Store.ContentPath(loop.AudioClipReference.Address));
        var mono = audio.Mono();
        // Eight bars of four beats at 100 BPM.
        Assert.Equal(8 * 4 * 0.6 * audio.SampleRate, audio.Frames);
        Assert.True(Math.Abs(mono[^1] - mono[0]) < 0.1, "the loop steps where it joins");
    }
}
