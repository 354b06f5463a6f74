using Pellamy.Game.App.Settings;
using Pellamy.Game.Gameplay.Songs;
using Pellamy.Game.Gameplay.Track;
using Pellamy.Tools.Drive;

namespace Pellamy.Play.Tests.Scene;

/// <summary>The shipped songs played through the ordinary input by the driver's follower, on the real song scene.</summary>
[Collection("drive")]
public sealed class SongFollowTests
{
    public static TheoryData<string> Songs() => new("Twinkle Twinkle", "Ode to Joy", "Brother John", "Amazing Grace", "Greensleeves",
        "When the Saints", "Oh Susanna", "Drunken Sailor", "Mountain King");

    private static float[] Follow(string song, string scheme, int fps, float offset)
    {
        using var rig = new SongSceneRig(fps);
        var scene = rig.Load(song, scheme);
        var follower = new SongFollower(rig.Loop, offset);
        Assert.True(rig.Host.RunUntil(follower.Step, 400), $"{song} did not end");
        var notes = scene.ScoreManager!.CurrentSongScore!.Notes;
        Assert.NotEmpty(notes);
        return [.. notes.Select(n => n.Accuracy)];
    }

    [Theory]
    [MemberData(nameof(Songs))]
    public void Every_shipped_song_followed_on_pitch_with_one_finger_rates_each_note_at_least_0_97(string song)
    {
        var accuracies = Follow(song, "One finger", 60, 0f);
        Assert.True(accuracies.Min() >= 0.97f, $"lowest note {accuracies.Min():0.000} at {Array.IndexOf(accuracies, accuracies.Min())}");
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
        Assert.All(accuracies, a => Assert.InRange(a, expected - 0.06f, expected + 0.03f));
    }

    [Fact]
    public void A_track_that_runs_top_to_bottom_draws_rectangles_and_follows_the_same()
    {
        using var rig = new SongSceneRig(60);
        SettingsManager.GeneralSettings!.NoteMoveMode = NoteMoveMode.TopToBottom;
        var scene = rig.Load("Twinkle Twinkle", "Two fingers");
        var track = rig.Loop.FindFirst<TrackRenderer>()!;
        Assert.All(track.NoteRenderers, r => Assert.IsType<NoteRectRenderer>(r));
        var follower = new SongFollower(rig.Loop, 0f);
        Assert.True(rig.Host.RunUntil(follower.Step, 400));
        Assert.True(scene.ScoreManager!.CurrentSongScore!.Notes.Min(n => n.Accuracy) >= 0.97f);
    }
}
