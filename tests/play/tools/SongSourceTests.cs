using Pellamy.Tools.Music;

namespace Pellamy.Play.Tests.Tools;

public class SongSourceTests
{
    const string Header = "title: T\ntempo: 120\ntime: 4/4\ncount-in: 1\n";

    static SongSource Parse(string body) => SongSourceParser.Parse(Header + body, "test.song");

    [Fact]
    public void Sections_play_in_form_order_with_the_pickup_before_the_bar()
    {
        // Section b takes over a's melody, pickup and chords and changes only the bass, so the
        // five notes sound twice. The closing quarter rest makes room for b's pickup.
        var song = Parse("form: a b\n[a]\npickup: q\nchords: C | G7\nmelody: G3:q | C4:h. E4:e D4:e | C4:h., r:q\n[b : a]\nbass: walk\n");
        var arranged = Arranger.Arrange(song);
        var melody = arranged.Notes.Where(n => n.Channel == ArrangedSong.MelodyChannel).OrderBy(n => n.StartTick).ToList();
        var tempo = new Pellamy.Game.Gameplay.Songs.Authoring.MidiTempoMap(ArrangedSong.TicksPerQuarter, arranged.Tempos);

        Assert.Equal(10, melody.Count);
        Assert.Equal([55, 60, 64, 62, 60], melody.Take(5).Select(n => n.Pitch));
        // The second section's pickup sounds on the last beat of the first one.
        var secondStart = melody[5].StartTick + ArrangedSong.TicksPerQuarter;
        Assert.Equal(melody[1].StartTick + 2 * 4 * ArrangedSong.TicksPerQuarter, secondStart);
        // One count-in bar lasts only 2 s at 120 BPM, so the lead-in has to be longer than the
        // header asks for.
        Assert.True(tempo.ToSeconds(melody[0].StartTick) >= 3.0, "the player gets three seconds before the first note");
        Assert.All(melody.Zip(melody.Skip(1)), pair => Assert.True(pair.First.EndTick < pair.Second.StartTick));
        // A breath mark leaves a real rest after the note.
        Assert.True(tempo.ToSeconds(melody[5].StartTick) - tempo.ToSeconds(melody[4].EndTick) >= 0.2);
    }

    [Theory]
    [InlineData("form: a\n[a]\nchords: C\nmelody: C4:h\n", "melody lasts 2 beats")]
    [InlineData("form: a b\n[a]\nchords: C\n", "unknown section [b]")]
    [InlineData("form: a\n[a]\nchords: C | Hm\n", "test.song:7: 'Hm' is not a chord")]
    [InlineData("form: a\n[a]\nchords: C\nmelody: H4:w\n", "'H4' is not a pitch")]
    [InlineData("form: a\n[a]\nchords: C\nmelody: C4-w\n", "needs the form PITCH:LENGTH")]
    [InlineData("drums: disco\n", "unknown style 'disco'")]
    public void Mistakes_name_the_file_and_what_is_wrong(string body, string expected)
    {
        // Parsing alone must throw here; the arranger is not reached.
        var error = Assert.Throws<InvalidDataException>(() => Parse(body));
        Assert.Contains(expected, error.Message);
        Assert.Contains("test.song", error.Message);
    }

    [Fact]
    public void A_pickup_over_the_last_note_of_the_section_before_is_refused()
    {
        // The whole note fills the bar, so on the second pass the pickup would start on beat four
        // while that note still sounds. Parsing succeeds because the section is valid by itself.
        var song = Parse("form: a a\n[a]\npickup: q\nchords: C\nmelody: G3:q | C4:w\n");
        var error = Assert.Throws<InvalidDataException>(() => Arranger.Arrange(song));
        Assert.Contains("test.song:9: this melody note starts before", error.Message);
    }

    [Fact]
    public void Sharps_are_pitches_and_a_spaced_hash_is_a_comment()
    {
        var song = Parse("form: a # the only section\n[a]\nchords: F#m\nmelody: F#4:h. r:q\n");
        // F sharp 4 is 66, six semitones above C4 at 60.
        Assert.Equal(66, song.Sections["a"].Melody[0].Pitch);
        Assert.Equal(["a"], song.Form);
    }

    [Fact]
    public void A_loop_lasts_exactly_its_bars()
    {
        var song = Parse("loop: yes\nclick: yes\nform: a\n[a]\nchords: C | G\n");
        var arranged = Arranger.Arrange(song);
        // Two bars of four beats make 8 quarters; the header's count-in bar must not be added, or
        // the end would lie at 12.
        Assert.Equal(8L * ArrangedSong.TicksPerQuarter, arranged.EndTick);
        Assert.Equal(8, arranged.Notes.Count(n => n.Pitch is 76 or 77));
    }
}
