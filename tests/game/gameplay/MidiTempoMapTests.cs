/*
 * Checks that a tempo map turns MIDI ticks into seconds and that raw note events pair up into
 * notes.
 */
using Pellamy.Game.Gameplay.Songs.Authoring;

namespace Pellamy.Game.Tests.Gameplay;

public class MidiTempoMapTests
{
    [Fact]
    public void Seconds_add_up_over_tempo_changes_given_in_any_order()
    {
        // 120 BPM for two beats, 60 BPM for one, then 240 BPM.
        var map = new MidiTempoMap(100, [(300, 250_000), (0, 500_000), (200, 1_000_000)]);

        // At 100 ticks a beat, ticks 0 to 200 take 2 × 0.5 s, 200 to 300 take 1 s, and 300 to 500
        // take 2 × 0.25 s.
        Assert.Equal(1.0, map.ToSeconds(200), 9);
        Assert.Equal(2.0, map.ToSeconds(300), 9);
        Assert.Equal(2.5, map.ToSeconds(500), 9);
        Assert.Equal(120.0, map.BeatsPerMinuteAt(0), 9);
        Assert.Equal(240.0, map.BeatsPerMinuteAt(1000), 9);
    }

    [Fact]
    public void A_file_without_tempo_runs_at_120_bpm() =>
        Assert.Equal(1.5, new MidiTempoMap(480, []).ToSeconds(1440), 9);

    [Fact]
    public void Repeated_notes_close_in_the_order_they_opened()
    {
        // The note-on at tick 20 has velocity 0, so it counts as a release and closes the note
        // from tick 0. The release of 61 has no open note and gives no pair.
        var notes = MidiFileContent.PairNotes([
            new(0, 0, 60, 90, true), new(10, 0, 60, 90, true), new(20, 0, 60, 0, true), new(30, 0, 60, 0, false),
            new(40, 0, 61, 0, false),
        ]);

        Assert.Equal([(0L, 20L), (10L, 30L)], notes.Select(n => (n.NoteOn.Tick, n.NoteOff.Tick)));
    }
}
