/*
 * Plays the shipped songs inside the test process on a SongSceneRig, without starting the whole
 * game. A SongFollower steers the ordinary input from the loop, and its Step serves as the end
 * condition of RunUntil; the robot tests do without it and wait for the request for the main menu.
 * Follow loads a song, plays it out and returns the accuracy of each note. The tests compare these
 * with limits for pitch, scheme, frame rate and track direction.
 */
using Pellamy.Game.App.Settings;
using Pellamy.Game.Gameplay.Clock;
using Pellamy.Game.Gameplay.Score;
using Pellamy.Game.Gameplay.Songs;
using Pellamy.Game.Gameplay.Track;
using Pellamy.Tools;
using Pellamy.Tools.Drive;
using Pellamy.Tools.Songs;

namespace Pellamy.Play.Tests.Scene;

/// <summary>The shipped songs played through the ordinary input by the driver's follower, on the real song scene.</summary>
[Collection("drive")]
public sealed class SongFollowTests
{
    /// <summary>Every song a player can pick, by its shown name: the jam loop has no end to play to.</summary>
    public static TheoryData<string> Songs() =>
        [.. new SongStore(ToolPaths.Content).LoadAll().Where(s => !s.EndlessLoop).Select(s => s.Name)];

    /// <summary>
    /// Offset 0 plays on pitch; other values shift the follower away from the note. The accuracies
    /// are copied into an array before the rig is disposed on return.
    /// </summary>
    private static float[] Follow(string song, string scheme, int fps, float offset)
    {
        using var rig = new SongSceneRig(fps);
        var scene = rig.Load(song, scheme);
        var follower = new SongFollower(rig.Loop, offset);
        // Step is called again and again as the condition, so it does the playing and also reports
        // the end. The limit of 400 turns a song that never ends into a failure.
        Assert.True(rig.Host.RunUntil(follower.Step, 400), $"{song} did not end");
        var notes = scene.ScoreManager!.CurrentSongScore!.Notes;
        // An empty list would make Assert.All pass without checking anything, and Min throw.
        Assert.NotEmpty(notes);
        return [.. notes.Select(n => n.Accuracy)];
    }

    [Theory]
    [MemberData(nameof(Songs))]
    public void Every_shipped_song_followed_on_pitch_with_one_finger_rates_each_note_at_least_0_97(string song)
    {
        var accuracies = Follow(song, "One finger", 60, 0f);
        // IndexOf returns the first note with the lowest accuracy, so the message points at a
        // place in the song.
        Assert.True(accuracies.Min() >= 0.97f, $"lowest note {accuracies.Min():0.000} at {Array.IndexOf(accuracies, accuracies.Min())}");
    }

    [Theory]
    [MemberData(nameof(Songs))]
    public void Every_shipped_song_followed_on_pitch_with_the_automatic_toot_reaches_the_top_rank(string song)
    {
        // The automatic toot has the smallest score bonus, so the top rank is hardest to reach with it.
        using var rig = new SongSceneRig(60);
        var scene = rig.Load(song, "Auto");
        var follower = new SongFollower(rig.Loop, 0f);
        Assert.True(rig.Host.RunUntil(follower.Step, 400), $"{song} did not end");
        var ranks = SettingsManager.ScoreRanks!.Select(r => r.Value).ToList();
        // The top rank is the one with the largest MaxScoreDelta, so the test does not depend on
        // the order of the table or on a rank's name.
        var top = ranks.MaxBy(r => r.MaxScoreDelta)!;

        // RankID may be null when no rank was given; reached is then null too, and the message
        // below says so.
        var reached = scene.ScoreManager!.CurrentSongScore!.RankID?.GetSettings();

        Assert.True(reached == top, $"{song} reached {reached?.Rank ?? "no rank"}, not {top.Rank}");
    }

    [Theory]
    [MemberData(nameof(Songs))]
    public void The_robot_plays_every_shipped_song_to_its_end_and_leaves_for_the_menu(string song)
    {
        using var rig = new SongSceneRig(30);
        var scene = rig.Load(song, "Robot");
        // The theory passes shown names, so the settings entry is looked up by Name and not by its
        // key.
        var settings = SettingsManager.SongSettings!.Select(s => s.Value).First(s => s.Name == song);
        // A song cut short by its timing setup ends after the last note the cut keeps.
        var lastNoteEnd = settings.SongData.Notes.Where(n => n.IsInTimedRange(settings.GetTimingSetup())).Max(n => n.BeatEndSeconds);
        // Holds the furthest song time seen while the clock was playing. It is gathered during the
        // run because the clock may have stopped or gone once the menu is asked for.
        var latest = 0f;

        // The condition also takes the sample: each call first notes the song time and then checks
        // whether the game has asked for the main menu.
        Assert.True(rig.Host.RunUntil(() =>
        {
            if (rig.Loop.FindFirst<SongPlayer>() is { IsPlaying: true } clock)
            {
                latest = Math.Max(latest, clock.SongTime);
            }
            return rig.Game.Scenes.MainMenuRequests > 0;
        }, 400), $"the robot did not finish {song}");

        // Reaching the menu is not enough, since a song broken off early would get there too; the
        // clock must have passed the end of the last kept note.
        Assert.True(latest >= lastNoteEnd, $"{song} stopped at {latest:0.00} s, before its last note ends at {lastNoteEnd:0.00} s");
        // A song played by the robot must not earn a rank.
        Assert.Null(scene.ScoreManager!.CurrentSongScore?.RankID);
    }

    [Theory]
    [InlineData("Auto", 30)]
    [InlineData("Auto", 120)]
    [InlineData("Two fingers", 30)]
    [InlineData("Two fingers", 120)]
    [InlineData("One finger", 120)]
    public void Following_on_pitch_rates_each_note_at_least_0_97_whatever_the_scheme_and_frame_rate(string scheme, int fps)
    {
        var accuracies = Follow("Greensleeves", scheme, fps, 0f);
        Assert.True(accuracies.Min() >= 0.97f, $"lowest note {accuracies.Min():0.000}");
    }

    [Theory]
    [InlineData("Auto", 60, 0.25f, 0.5f)]
    [InlineData("Two fingers", 30, 0.25f, 0.5f)]
    [InlineData("One finger", 120, 0.25f, 0.5f)]
    [InlineData("Auto", 120, 1f, 0f)]
    [InlineData("Two fingers", 60, 1f, 0f)]
    public void Following_off_pitch_rates_by_the_distance(string scheme, int fps, float offset, float expected)
    {
        var accuracies = Follow("Twinkle Twinkle", scheme, fps, offset);
        // A quarter off pitch should rate about 0.5 and a whole step off about 0, with slightly
        // more room below than above: 0.25 accepts 0.44 to 0.53.
        Assert.All(accuracies, a => Assert.InRange(a, expected - 0.06f, expected + 0.03f));
    }

    [Fact]
    public void A_track_that_runs_top_to_bottom_draws_rectangles_and_follows_the_same()
    {
        using var rig = new SongSceneRig(60);
        // The mode is set after the rig is built, when the settings are there, and before Load, so
        // that the track is created with it.
        SettingsManager.GeneralSettings!.NoteMoveMode = NoteMoveMode.TopToBottom;
        var scene = rig.Load("Twinkle Twinkle", "Two fingers");
        var track = rig.Loop.FindFirst<TrackRenderer>()!;
        // The type of the renderers shows that the mode took effect; the accuracy check alone
        // would also pass on the usual track.
        Assert.All(track.NoteRenderers, r => Assert.IsType<NoteRectRenderer>(r));
        var follower = new SongFollower(rig.Loop, 0f);
        Assert.True(rig.Host.RunUntil(follower.Step, 400));
        Assert.True(scene.ScoreManager!.CurrentSongScore!.Notes.Min(n => n.Accuracy) >= 0.97f);
    }
}
