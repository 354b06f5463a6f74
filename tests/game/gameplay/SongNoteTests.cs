/*
 * Checks the small rules around song notes: their names and guide lines, the cut set by a timing
 * setup, the gaps put between close notes, and the debug scale.
 */
using Pellamy.Game.Gameplay.Songs;

namespace Pellamy.Game.Tests.Gameplay;

public class SongNoteTests
{
    /// <summary>
    /// The octave is the index divided by 12 and the name comes from the remainder: 30 is 2 × 12 +
    /// 6, so F#2. The note below C is called H, and a negative index gives a fixed text instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData(-1, "OUT OF BOUNDS!")]
    [InlineData(0, "C0")]
    [InlineData(11, "H0")]
    [InlineData(12, "C1")]
    [InlineData(24, "C2")]
    [InlineData(30, "F#2")]
    [InlineData(48, "C4")]
    public void Notes_are_named_with_their_octave(int index, string expected) =>
        Assert.Equal(expected, new NoteDescription(index).GetNoteDescription());

    [Theory]
    [InlineData(36, 0.35f)]
    [InlineData(37, 0.1f)]
    [InlineData(38, 0.1f)]
    public void Only_the_c_of_each_octave_has_a_strong_guide_line(int index, float alpha) =>
        Assert.Equal(alpha, new NoteDescription(index).GetNoteLineColor().W);

    [Fact]
    public void A_timed_note_describes_its_span_and_pitch() =>
        Assert.Equal("[1.50 - 2.25]<07> - G0", new NoteTimed(7, 1.5f, 2.25f).GetNoteAndTimeDescription());

    /// <summary>
    /// A cut of zero or below means no cut. A note ending exactly at the cut still plays.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, true)]
    [InlineData(-1f, 100f, true)]
    [InlineData(10f, 10f, true)]
    [InlineData(10f, 10.01f, false)]
    public void Notes_ending_after_the_cut_are_not_played(float notesEnd, float noteEnd, bool played)
    {
        var setup = new SongSettings.SongTimingSetup { Active = true, NotesEndSeconds = notesEnd };
        Assert.Equal(played, new NoteTimed(30, 0f, noteEnd).IsInTimedRange(setup));
    }

    /// <summary>
    /// Inactive setups are skipped, and with none active the result is null.
    /// </summary>
    [Fact]
    public void The_first_active_timing_setup_is_the_one_used()
    {
        var song = new SongSettings
        {
            TimingSetups = [new() { Name = "off" }, new() { Active = true, Name = "a" }, new() { Active = true, Name = "b" }],
        };
        Assert.Equal("a", song.GetTimingSetup()?.Name);
        Assert.Null(new SongSettings { TimingSetups = [new() { Name = "off" }] }.GetTimingSetup());
    }

    [Fact]
    public void Close_notes_get_a_gap_unless_that_would_swallow_the_note()
    {
        // At 120 BPM a beat lasts 0.5 s, and the gap of 0.03125 s is a sixteenth of that. The
        // first note is shortened to end that long before the second starts at 1.01.
        var song = new SongSettings { AutoDelayBetweenNotes = true };
        song.SongData.BPM = 120f;
        song.SongData.Notes = [new(30, 0f, 1f), new(31, 1.01f, 1.02f), new(32, 1.03f, 2f)];

        song.CheckNoteDelays();

        Assert.Equal(1.01f - 0.03125f, song.SongData.Notes[0].BeatEndSeconds, 5);
        // 1.03 - 0.03125 lies before the second note's own start: it stays as it was.
        Assert.Equal(1.02f, song.SongData.Notes[1].BeatEndSeconds);
    }

    [Fact]
    public void Debug_notes_rise_over_the_whole_range()
    {
        var song = new SongSettings();
        song.DebugSetAllNotes(2f, 0.5f, 1f);

        // One note for each index from 24 to 48. Starts are 1 s apart after a lead of 2 s, so the
        // last begins at 2 + 24 × 1 = 26 and lasts 0.5 s.
        Assert.Equal(Enumerable.Range(24, 25), song.SongData.Notes.Select(n => n.AbsoluteNoteIndex));
        Assert.Equal((26f, 26.5f), (song.SongData.Notes[24].BeatStartSeconds, song.SongData.Notes[24].BeatEndSeconds));
    }
}
