/*
 * Pins down the limits of SongFairness.Check, which returns a list of problems that is empty for a
 * fair song. Song builds the smallest settings the check needs from index, start and end, and the
 * cases sit just inside or just outside each limit of an 11 or 20 second clip.
 */
using Pellamy.Game.Gameplay.Songs;
using Pellamy.Tools.Songs;

namespace Pellamy.Play.Tests.Tools;

public class SongFairnessTests
{
    static SongSettings Song(params (int Index, float Start, float End)[] notes) => new()
    {
        SongData = new SongDescripion { BPM = 120, Notes = [.. notes.Select(n => new NoteTimed(n.Index, n.Start, n.End))] },
    };

    /// <summary>
    /// Several values sit right on a limit: indexes 24 and 48, a first note at 3 s, and an end at
    /// 10 s that leaves one second of the clip.
    /// </summary>
    [Fact]
    public void A_fair_song_passes() =>
        Assert.Empty(SongFairness.Check(Song((24, 3f, 3.5f), (48, 3.7f, 9.6f), (36, 9.8f, 10f)), clipSeconds: 11.0));

    public static TheoryData<(int, float, float)[], string> Unfair() => new()
    {
        { [(23, 3f, 4f)], "outside 24..48" },
        { [(49, 3f, 4f)], "outside 24..48" },
        { [(30, 3f, 4f), (31, 3.9f, 5f)], "overlaps" },
        { [(30, 3f, 3.05f)], "shorter than" },
        { [(30, 3f, 9.5f)], "longer than a breath" },
        { [(30, 3f, 5f), (31, 5.1f, 7f), (32, 7.1f, 9.2f)], "to breathe" },
        { [(30, 2.5f, 3f)], "get ready" },
        { [(30, 3f, 10.5f - 1f), (31, 9.6f, 10.5f)], "before the clip's end" },
    };

    /// <summary>
    /// Looks for the expected text among the problems instead of demanding a single one, since a
    /// row can break two rules: the last one also holds a note for 6.5 s, as long as the one
    /// reported as longer than a breath.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unfair))]
    public void Each_broken_rule_is_reported((int, float, float)[] notes, string expected) =>
        Assert.Contains(SongFairness.Check(Song(notes), clipSeconds: 11.0), p => p.Contains(expected));

    [Fact]
    public void A_cut_must_leave_a_second_after_its_last_note()
    {
        var song = Song((30, 3f, 4f), (31, 8f, 9f));
        // The note kept ends at 4 s, only 0.8 s before the cut. Uncut, the song would leave 2 s
        // after its last note, so the problem comes from the setup alone.
        song.TimingSetups = [new() { Active = true, Name = "short", NotesEndSeconds = 4.5f, SongEndSeconds = 4.8f }];

        Assert.Contains(SongFairness.Check(song, 11.0), p => p.Contains("'short'") && p.Contains("after its last note"));
    }

    [Fact]
    public void Only_a_loop_may_have_no_notes()
    {
        Assert.Contains(SongFairness.Check(Song(), 20.0), p => p.Contains("no notes"));
        Assert.Empty(SongFairness.Check(new SongSettings { EndlessLoop = true }, 20.0));
    }
}
